using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>One classified hit of a skill's cast: its kind, collider, contact point and the fighter or skill behind it.</summary>
public readonly struct ScanHit
{
    public readonly ScanHitKind Kind;
    public readonly Collider2D? Collider;
    public readonly Vector2 Point;
    public readonly BaseCharacter? Victim;
    public readonly BaseSkill? Skill;

    public ScanHit(ScanHitKind kind, Collider2D? collider, Vector2 point, BaseCharacter? victim, BaseSkill? skill)
    {
        Kind = kind;
        Collider = collider;
        Point = point;
        Victim = victim;
        Skill = skill;
    }

    /// <summary>The contact point in 3D (z 0).</summary>
    public Vector3 Point3 => new(Point.X, Point.Y, 0f);

    /// <summary>
    /// Shoots down the blast this hit met (its <c>GetDestroy</c>); with <paramref name="respectCannotBeDestroyed"/> a
    /// blast marked as not destroyable is left alone. True when the request was made.
    /// </summary>
    public bool ShootDown(bool respectCannotBeDestroyed = false)
    {
        if (Kind != ScanHitKind.Blast || Skill is null) return false;
        if (respectCannotBeDestroyed && Skill.cannotBeDestroyed) return false;
        Skill.GetDestroy();
        return true;
    }
}
