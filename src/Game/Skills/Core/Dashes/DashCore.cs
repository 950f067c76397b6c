using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The outcome of one dash step.</summary>
public enum DashStepResult { Moving, Missed, Connected }

/// <summary>
/// The dash, detect and connect step shared by the owner-moving controllers: a ray ahead on the opponent's
/// layers; a hurt box takes the first hit; the dash connects when the victim is then in a hit state, and misses
/// on time out, at the view's edge, or when the victim is in no hit state.
/// </summary>
public static class DashCore
{
    /// <summary>Inward margin from the view's edges at which a dash counts as missed.</summary>
    public const float ViewMargin = 20f;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public readonly RaycastHit2D[] Hit = new RaycastHit2D[1];
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private static RaycastHit2D[] sHit => S.Hit;

    /// <summary>The dash direction: towards the opponent, or the owner's facing when they stand at the same x.</summary>
    public static Vector3 DirectionOf(BaseCharacter owner)
    {
        var d = owner.GetOpDirection();
        if (d.X == 0f) d = SkillFx.Facing(owner);
        return new Vector3(MathF.Sign(d.X), 0f, 0f);
    }

    /// <summary>
    /// One dash frame. <paramref name="timer"/> is the seconds spent dashing before this frame; it grows here.
    /// The first hit's record is made broken on the owner's own (per-fight) hit table when asked.
    /// </summary>
    public static DashStepResult Step(BaseCharacter owner, Vector3 moveDirection, float detectOffset, float dashSpeed,
        float dashTime, bool brokenAtFirst, HitData? hitNormal, ref float timer, out BaseCharacter? victim, out Vector3 contact)
    {
        victim = null;
        contact = Vector3.Zero;
        var result = StepCore(owner, moveDirection, detectOffset, dashSpeed, dashTime, brokenAtFirst, hitNormal, timer, ref victim, ref contact);
        timer += Time.deltaTime;
        return result;
    }

    private static DashStepResult StepCore(BaseCharacter owner, Vector3 moveDirection, float detectOffset, float dashSpeed,
        float dashTime, bool brokenAtFirst, HitData? hitNormal, float timer, ref BaseCharacter? victim, ref Vector3 contact)
    {
        if (dashTime > 0f && timer >= dashTime) return DashStepResult.Missed;
        var p = owner.transform.position;
        int n = Physics2D.RaycastNonAlloc(new Vector2(p.X, p.Y), new Vector2(moveDirection.X, moveDirection.Y), sHit, detectOffset, owner.opMask.value);
        if (n > 0 && sHit[0].collider is Collider2D c)
        {
            victim = owner._opponent?.CurrentCharacter;
            contact = new Vector3(sHit[0].point, 0f);
            if (SkillHitScan.Classify((Transform?)null, sHit[0]).Victim is BaseCharacter struck)
            {
                victim = struck;
                if (hitNormal is not null)
                {
                    if (brokenAtFirst && hitNormal.hitType == HitType.Normal) hitNormal.hitType = HitType.Broken;
                    victim.OnGetHit(hitNormal, contact);
                }
            }
            return SkillReports.InHitState(victim) ? DashStepResult.Connected : DashStepResult.Missed;
        }
        owner.physicHandler.Move(moveDirection.X * dashSpeed * Time.deltaTime, 0f);
        if (!SkillFx.ViewEdges(out float left, out float right)) return DashStepResult.Moving;
        float x = owner.transform.position.X;
        if (moveDirection.X > 0f && x > right - ViewMargin) return DashStepResult.Missed;
        if (moveDirection.X < 0f && x < left + ViewMargin) return DashStepResult.Missed;
        return DashStepResult.Moving;
    }
}
