using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>What one frame of a dash came to.</summary>
internal enum DashOutcome
{
    /// <summary>Nothing ahead yet; the dash goes on.</summary>
    Running,
    /// <summary>Out of time or at the view's edge; the dash timer still runs this frame.</summary>
    Missed,
    /// <summary>The victim took the first hit but is in no hit state; the frame ends here.</summary>
    Blocked,
    /// <summary>The first hit landed and the victim reels.</summary>
    Connected,
}

/// <summary>
/// The dash-detect-connect step shared by the run-and-teleport and rope controllers: a ray of the detection
/// length ahead of the owner on its opponents' layers, the first hit (made broken when asked), the hit-state
/// test, the move and the view-edge test.
/// </summary>
internal static class DashStepCore
{
    /// <param name="mover">The fighter moved while nothing is ahead (the owner, or the opponent pulled in).</param>
    /// <param name="moveSign">+1 moves the mover along the dash direction, −1 against it.</param>
    public static DashOutcome Step(BaseCharacter owner, Vector3 moveDirection, float detectOffset, float dashSpeed,
        float dashTime, float timer, bool brokenAtFirst, HitData? hitNormal, BaseCharacter? mover, float moveSign,
        out BaseCharacter? victim, out Vector3 point)
    {
        victim = null;
        point = Vector3.Zero;
        if (dashTime > 0f && timer >= dashTime) return DashOutcome.Missed;

        var p = owner.transform.position;
        var dir = new Vector2(moveDirection.X, moveDirection.Y);
        var hit = dir.LengthSquared() > 0f
            ? Physics2D.Raycast(new Vector2(p.X, p.Y), dir, detectOffset, owner.opMask)
            : default;
        if (hit.collider is not null)
        {
            victim = owner._opponent?.CurrentCharacter;
            point = new Vector3(hit.point, 0f);
            if (SkillHitScan.Classify((Transform?)null, hit).Victim is BaseCharacter struck)
            {
                victim = struck;
                if (hitNormal is not null)
                {
                    if (brokenAtFirst && hitNormal.hitType == HitType.Normal) hitNormal.hitType = HitType.Broken;
                    struck.OnGetHit(hitNormal, point);
                }
            }
            return SkillReports.InHitState(victim) ? DashOutcome.Connected : DashOutcome.Blocked;
        }

        mover?.physicHandler.Move(moveSign * moveDirection.X * dashSpeed * Time.deltaTime, 0f);
        return OwnerSkillKit.NearViewEdge(owner, moveDirection.X) ? DashOutcome.Missed : DashOutcome.Running;
    }
}
