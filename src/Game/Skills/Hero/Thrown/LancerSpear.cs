using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The thrown spear: pins the opponent when it flies close to its body, or strikes what its ray meets, and is gone.</summary>
public class LancerSpear : ThrownWeapon
{
    /// <summary>Within this distance of the opponent's body point the spear strikes without a ray.</summary>
    public const float PinDistance = 20f;

    protected override HitDataIndexName HitIndex => HitDataIndexName.ULTIMATE_MOVE_1;

    public override void Update()
    {
        if (!IsRunning || mRemoval.Gone) return;
        var step = Step();
        if (!hitSth && Pin()) return;
        if (RayTest(step) || mRemoval.Gone) return;
        var p = transform.position;
        transform.position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
    }

    /// <summary>The proximity strike on the opponent's body point; true when it struck.</summary>
    private bool Pin()
    {
        var op = Opponent;
        if (op == null) return false;
        var body = HeroSteps.PointOf(op.body, op);
        var p = transform.position;
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(body.X, body.Y)) > PinDistance) return false;
        if (hitData is not null) op.OnGetHit(hitData, p);
        op.PlayAnimation(BulwarkSkillControl.HardLoopAnimation, true, false);
        StrikeEffects(body);
        hitSth = true;
        ReportStrike();
        Remove();
        return true;
    }

    protected override void Struck(in ScanHit h)
    {
        if (h.Kind == ScanHitKind.Fighter && h.Victim != null)
        {
            if (hitData is not null) h.Victim.OnGetHit(hitData, transform.position);
            h.Victim.PlayAnimation(HitHardEndAnimation, false, false);
            ReportStrike();
        }
        StrikeEffects(h.Point3);
        hitSth = true;
        Remove();
    }

    public const string HitHardEndAnimation = "hit/hit_hard_end";
}
