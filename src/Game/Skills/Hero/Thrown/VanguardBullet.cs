using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The returning weapon: flies out, strikes whatever it meets, and flies back to its thrower's hand.</summary>
public class VanguardBullet : ThrownWeapon
{
    /// <summary>How close to the owner a returning weapon is caught.</summary>
    public const float CatchDistance = 25f;
    public const float ReturnDelay = 0.15f;

    protected override HitDataIndexName HitIndex => HitDataIndexName.ULTIMATE_MOVE_0;

    public override void Update()
    {
        if (!IsRunning || mRemoval.Gone) return;
        var step = Step();
        if (RayTest(step)) return;
        var p = transform.position;
        if (!returning)
        {
            transform.position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
            return;
        }
        var back = new Vector3(p.X - step.X, p.Y - step.Y, p.Z);
        transform.position = back;
        var o = owner!.transform.position;
        if (Vector2.Distance(new Vector2(back.X, back.Y), new Vector2(o.X, o.Y)) <= CatchDistance) Remove();
    }

    protected override void Struck(in ScanHit h)
    {
        if (h.Kind == ScanHitKind.Fighter && h.Victim != null && hitData is not null)
        {
            h.Victim.OnGetHit(hitData, transform.position);
            ReportStrike();
        }
        StrikeEffects(h.Point3);
        hitSth = true;
        StartCoroutine(OwnerSkillKit.After(ReturnDelay, ReturnToHand));
    }

    /// <summary>Turns the weapon round: from now on it flies back along its path.</summary>
    public void ReturnToHand() => returning = true;
}
