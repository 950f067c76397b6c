using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The shot and the reach box the stun-shot dash controllers share.</summary>
public static class StunShotSteps
{
    /// <summary>
    /// The shooting step: the animation once, the step and bullet timers run down, and once the bullet timer is
    /// out the bullet leaves from the owner + <paramref name="offset"/> (mirrored in place when the owner stands
    /// right of the opponent), aimed along the owner's attack direction, with the controller as its parent.
    /// </summary>
    public static void Shoot(BaseSkillwBulletCanStun control, BaseCharacter o, BaseCharacter op, string anim, ref bool played,
        ref float stepTimer, ref float bulletTimer, ref bool created, GameObject? bullet, ref Vector2 offset)
    {
        if (!played)
        {
            played = true;
            o.PlayAnimation(anim, false, false);
        }
        stepTimer -= Time.deltaTime;
        bulletTimer -= Time.deltaTime;
        if (bulletTimer > 0f || created) return;
        created = true;
        var t = SkillFx.Spawn(o, bullet);
        if (t is null) return;
        SkillFx.SetRight(t, o.GetAtkDirection());
        if (o.transform.position.X > op.transform.position.X) offset.X = -offset.X;
        var p = o.transform.position;
        t.position = new Vector3(p.X + offset.X, p.Y + offset.Y, 0f);
        if (t.GetComponent<UltimateKiBlast>() is UltimateKiBlast blast)
        {
            blast.parentSkill = control;
            blast.StartSkill(o);
        }
        else t.GetComponent<BaseSkill>()?.StartSkill(o);
    }

    /// <summary>The dash's reach: within <paramref name="x"/> horizontally and <paramref name="y"/> vertically.</summary>
    public static bool InReach(BaseCharacter o, BaseCharacter op, float x, float y)
    {
        var a = o.transform.position;
        var b = op.transform.position;
        return MathF.Abs(a.X - b.X) <= x && MathF.Abs(a.Y - b.Y) <= y;
    }

    /// <summary>
    /// Whether the dash to the stunned opponent has failed: it ran past the opponent (the opponent lies behind it,
    /// beyond the reach, say high in the air above the run), a wall holds it, or it is past the view's edge by
    /// <paramref name="edgeMargin"/>. The caller's release then frees the opponent from its stun.
    /// </summary>
    public static bool DashFailed(BaseCharacter o, BaseCharacter op, float directionX, float reachX, float edgeMargin, DashStall stall)
    {
        if ((op.transform.position.X - o.transform.position.X) * MathF.Sign(directionX) < -reachX) return true;
        if (stall.Held(o)) return true;
        return HeroSteps.CameraLimits(edgeMargin, out float left, out float right) && HeroSteps.PastEdge(o, directionX, left, right);
    }
}
