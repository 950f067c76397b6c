using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The launches the volley controllers share: a rocket from a point beside the body, a bullet from an offset.</summary>
public static class VolleySteps
{
    /// <summary>
    /// A rocket copy placed at the owner's body point + <paramref name="spawnPoint"/> (not mirrored), flying from
    /// there along the owner's attack direction; not started yet, so the caller can set its flags first.
    /// </summary>
    public static WindingMissile2? Rocket(BaseCharacter o, GameObject? prefab, Vector2 spawnPoint)
    {
        var t = SkillFx.Spawn(o, prefab);
        if (t is null) return null;
        SkillFx.SetRight(t, o.GetAtkDirection());
        var b = HeroSteps.PointOf(o.body, o);
        var at = new Vector3(b.X + spawnPoint.X, b.Y + spawnPoint.Y, 0f);
        t.position = at;
        var rocket = t.GetComponent<WindingMissile2>();
        if (rocket is not null) rocket.startPos = at;
        return rocket;
    }

    /// <summary>The side point of launch <paramref name="index"/>: right for odd, left for even.</summary>
    public static Vector2 Side(int index, Vector2 left, Vector2 right) => index % 2 == 1 ? right : left;

    /// <summary>A skill copy placed at <paramref name="at"/>, aimed along <paramref name="aim"/> and started; null without a template.</summary>
    public static BaseSkill? Fire(BaseCharacter o, GameObject? prefab, Vector3 at, Vector2 aim, BaseSkillwBulletCanStun? parent = null, bool? smallHit = null)
    {
        var t = SkillFx.Spawn(o, prefab);
        if (t is null) return null;
        t.position = at;
        SkillFx.SetRight(t, aim);
        var skill = t.GetComponent<BaseSkill>();
        if (skill is UltimateKiBlast blast)
        {
            if (parent is not null) blast.parentSkill = parent;
            if (smallHit is bool s) blast.smallHit = s;
        }
        skill?.StartSkill(o);
        return skill;
    }

    /// <summary>The owner's position + an offset, z 0.</summary>
    public static Vector3 FromOwner(BaseCharacter o, Vector2 offset)
    {
        var p = o.transform.position;
        return new Vector3(p.X + offset.X, p.Y + offset.Y, 0f);
    }
}
