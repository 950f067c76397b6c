using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>What one frame of a dash came to.</summary>
public enum DashOutcome
{
    /// <summary>Nothing ahead yet; the dash goes on.</summary>
    Running,
    /// <summary>Out of time or at the view's edge.</summary>
    Missed,
    /// <summary>The victim took the first hit but is in no hit state.</summary>
    Blocked,
    /// <summary>The first hit landed and the victim reels.</summary>
    Connected,
}

/// <summary>
/// The dash, detect and connect step shared by the owner-moving controllers: a ray of the detection length
/// ahead of the owner on its opponents' layers; a hurt box takes the first hit (made broken when asked), and the
/// dash connects when the victim is then in a hit state. Nothing ahead: the mover moves, and the dash misses on
/// time out or within <see cref="ViewMargin"/> of the view's edge it runs towards.
/// </summary>
public static class DashCore
{
    /// <summary>Inward margin from the view's edges at which a dash counts as missed.</summary>
    public const float ViewMargin = 20f;

    /// <summary>The dash direction: towards the opponent, or the owner's facing when they stand at the same x.</summary>
    public static Vector3 DirectionOf(BaseCharacter owner)
    {
        var d = owner.GetOpDirection();
        if (d.X == 0f) d = SkillFx.Facing(owner);
        return new Vector3(MathF.Sign(d.X), 0f, 0f);
    }

    /// <param name="timer">Seconds spent dashing before this frame (the caller counts them).</param>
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
        var hit = SkillHitScan.FirstRay(new Vector2(p.X, p.Y), new Vector2(moveDirection.X, moveDirection.Y), detectOffset, owner.opMask);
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
        return NearViewEdge(owner, moveDirection.X) ? DashOutcome.Missed : DashOutcome.Running;
    }

    /// <summary>The owner is within <see cref="ViewMargin"/> of the view's edge it runs towards.</summary>
    public static bool NearViewEdge(BaseCharacter owner, float directionX)
    {
        if (!SkillFx.ViewEdges(out float left, out float right)) return false;
        float x = owner.transform.position.X;
        if (directionX > 0f) return x > right - ViewMargin;
        if (directionX < 0f) return x < left + ViewMargin;
        return false;
    }
}
