using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The one hit scan of skills: a cast (the collider's bounds as a box, a circle, or a ray) on the skill's target
/// mask into the skill's own buffer, the classification of each hit (own object, another skill's blast or beam,
/// a fighter's hurt box, anything else), and the walk over the classified hits (<see cref="Walk"/>) that settles
/// blasts and beams by the skill's rules and hands it the rest. The owner-moving dashes cast on the opponent's
/// layers instead (<see cref="FirstRay"/>).
/// </summary>
public static class SkillHitScan
{
    /// <summary>A box of the collider's world bounds at <paramref name="angle"/>, zero distance; 0 without a collider.</summary>
    public static int Bounds(BaseSkill skill, Collider2D? collider, float angle, RaycastHit2D[] buffer)
    {
        if (collider is null) return 0;
        var b = collider.bounds;
        return Physics2D.BoxCastNonAlloc(b.center, b.size, angle, Vector2.Zero, buffer, 0f, skill.targetMask);
    }

    /// <summary>A box at a centre and size (world units) with zero distance.</summary>
    public static int Box(BaseSkill skill, Vector2 centre, Vector2 size, float angle, RaycastHit2D[] buffer) =>
        Physics2D.BoxCastNonAlloc(centre, size, angle, Vector2.Zero, buffer, 0f, skill.targetMask);

    /// <summary>A circle cast from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static int Circle(BaseSkill skill, Vector2 origin, float radius, Vector2 direction, float distance, RaycastHit2D[] buffer) =>
        Physics2D.CircleCastNonAlloc(origin, radius, direction, buffer, distance, skill.targetMask);

    /// <summary>A ray from <paramref name="origin"/>; 0 for a zero direction or distance.</summary>
    public static int Ray(BaseSkill skill, Vector2 origin, Vector2 direction, float distance, RaycastHit2D[] buffer)
    {
        float len = direction.Length();
        if (len <= 1e-6f || distance <= 0f) return 0;
        return Physics2D.RaycastNonAlloc(origin, direction / len, buffer, distance, skill.targetMask);
    }

    /// <summary>The nearest collider on <paramref name="mask"/> along a ray; none for a zero direction.</summary>
    public static RaycastHit2D FirstRay(Vector2 origin, Vector2 direction, float distance, int mask) =>
        direction.LengthSquared() > 0f ? Physics2D.Raycast(origin, direction, distance, mask) : default;

    /// <summary>The colliders on the skill's target mask inside a circle, into <paramref name="buffer"/>.</summary>
    public static int OverlapCircle(BaseSkill skill, Vector2 centre, float radius, Collider2D[] buffer) =>
        Physics2D.OverlapCircleNonAlloc(centre, radius, buffer, skill.targetMask);

    /// <summary>Walks the first <paramref name="count"/> hits of <paramref name="buffer"/> for <paramref name="skill"/> under <paramref name="rules"/>.</summary>
    public static SkillHits Walk(BaseSkill skill, RaycastHit2D[] buffer, int count, ScanRules rules) => new(skill, buffer, count, rules);

    /// <summary>What one hit of a cast is to <paramref name="skill"/>.</summary>
    public static ScanHit Classify(BaseSkill skill, in RaycastHit2D hit) => Classify(skill.transform, hit);

    /// <summary>What one hit of a cast is to the object <paramref name="self"/> that cast it (null: no object of its own).</summary>
    public static ScanHit Classify(Transform? self, in RaycastHit2D hit)
    {
        var c = hit.collider;
        if (c is null || (self is not null && ReferenceEquals(c.transform, self))) return new ScanHit(ScanHitKind.Self, c, hit.point, null, null);
        if (c.CompareTag(SkillTags.KiBlast)) return new ScanHit(ScanHitKind.Blast, c, hit.point, null, c.GetComponent<BaseSkill>());
        if (c.CompareTag(SkillTags.KiBeam)) return new ScanHit(ScanHitKind.Beam, c, hit.point, null, c.GetComponent<BaseSkill>());
        var area = c.GetComponent<HitboxArea>();
        if (area is not null && area.parent != null) return new ScanHit(ScanHitKind.Fighter, c, hit.point, area.parent, null);
        return new ScanHit(ScanHitKind.Other, c, hit.point, null, null);
    }
}
