using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>What the owner-moving controllers share: spawning their damage objects, delayed calls, the owner's skeleton.</summary>
internal static class OwnerSkillKit
{
    /// <summary>
    /// A damage object: a copy of <c>bullet.prefab</c> at the owner's spawn point for its offset, aimed at the
    /// opponent's side and started with the owner; kept in <paramref name="keep"/> unless it removes itself.
    /// </summary>
    public static BaseSkill? SpawnProjectile(BaseCharacter owner, Projectile bullet, List<GameObject> keep)
    {
        var t = SkillFx.Spawn(owner, bullet.prefab);
        if (t is null) return null;
        t.position = owner.CalculatorSpawnPosition(bullet.offset);
        SkillFx.SetRight(t, owner.GetOpDirectionOrFacing());
        if (!bullet.isAutoDestroy) keep.Add(t.gameObject);
        var skill = t.GetComponent<BaseSkill>();
        skill?.StartSkill(owner);
        return skill;
    }

    /// <summary>Destroys every kept object that still exists.</summary>
    public static void DestroyAll(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null) EngineObject.Destroy(list[i]);
        list.Clear();
    }

    /// <summary>Waits <paramref name="seconds"/> of game time, then calls back (events only, never per frame).</summary>
    public static IEnumerator After(float seconds, Action callback)
    {
        if (seconds > 0f) yield return WaitForSeconds.Of(seconds);
        callback();
    }

    public static SkeletonAnimation? Skeleton(BaseCharacter? owner) => owner?.animator?.SkeletionAni;

    public static void SetBodyCollider(BaseCharacter? owner, bool on)
    {
        if (owner == null) return;
        var c = owner.bodyCollider;
        if (c is not null) c.enabled = on;
    }

    /// <summary>The owner's direction to the opponent as a flat 3D vector.</summary>
    public static Vector3 OpDirection(BaseCharacter owner)
    {
        var d = owner.GetOpDirection();
        return new Vector3(d.X, d.Y, 0f);
    }

    /// <summary>Normalised in the plane (z dropped); zero stays zero instead of becoming NaN.</summary>
    public static Vector3 FlatNormal(Vector3 v)
    {
        v.Z = 0f;
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.Zero;
    }

    /// <summary>True when the collider's world bounds lie entirely beyond either edge of the view.</summary>
    public static bool OutOfView(Collider2D? collider)
    {
        if (collider is null || !SkillFx.ViewEdges(out float left, out float right)) return false;
        var b = collider.bounds;
        return b.min.X > right || b.max.X < left;
    }
}
