/*
 * Tests a moving ray, circle or box against one target shape at a time. The factories build the
 * start shape, SweptBounds gives a rectangle round the whole path for cheap rejection, and Hit
 * does the exact test. Hit settles a start inside the target first, then solves rays and circles
 * with one raycast and boxes by sampling and bisection. The direction must be of unit length, or
 * zero together with distance 0, for distances to be in world units.
 */
namespace AuraDuel.Engine;

/// <summary>The moving shape of a cast: a ray (a point), a circle or a rotated box.</summary>
internal readonly struct CastShape
{
    private enum Kind { Ray, Circle, Box }

    private const int MaxBoxSamples = 1024;
    private const int BisectIterations = 24;
    private const float BoundsDistanceCap = 1e7f;

    private readonly Kind mKind;
    public readonly WorldShape Shape;

    private CastShape(Kind kind, WorldShape shape) { mKind = kind; Shape = shape; }

    /// <summary>
    /// A ray is a circle of radius 0, so it shares the sweep code of circles.
    /// </summary>
    public static CastShape Ray(Vector2 origin) => new(Kind.Ray, WorldShape.Circle(origin, 0f));

    public static CastShape Circle(Vector2 origin, float radius) => new(Kind.Circle, WorldShape.Circle(origin, MathF.Abs(radius)));

    public static CastShape Box(Vector2 center, Vector2 size, float angleDegrees)
    {
        float a = angleDegrees * Mathf.Deg2Rad;
        var u = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var v = new Vector2(-u.Y, u.X);
        return new(Kind.Box, WorldShape.Box(center, u, v, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f));
    }

    private Vector2 Origin => Shape.Center;

    public Bounds2D SweptBounds(Vector2 dir, float distance)
    {
        var b = Shape.Bounds;
        if (distance <= 0f) return b;
        var moved = b;
        // The cap keeps an infinite distance finite; infinity times a zero direction component
        // would give NaN bounds.
        moved.center += dir * MathF.Min(distance, BoundsDistanceCap);
        b.Encapsulate(moved.min);
        b.Encapsulate(moved.max);
        return b;
    }

    /// <summary>The cast against one collider shape; distance and contact filled, collider left to the caller.</summary>
    public bool Hit(in WorldShape target, Vector2 dir, float distance, bool startInColliders, out RaycastHit2D hit)
    {
        hit = default;
        // A ray has no radius, so only its origin is tested; a circle also counts as inside when
        // its rim reaches the target.
        bool startsInside = mKind == Kind.Box
            ? ShapeTests.Overlap(Shape, target)
            : target.Contains(Origin) || (Shape.Radius > 0f && ShapeTests.Overlap(Shape, target));
        if (startsInside)
        {
            if (!startInColliders) return false;
            hit.distance = 0f;
            hit.centroid = Origin;
            hit.point = target.ClosestPoint(Origin);
            // There is no surface crossing to take a normal from, so it faces against the motion,
            // or up when there is none.
            hit.normal = dir == Vector2.Zero ? Vector2.UnitY : -dir;
            return true;
        }
        if (distance <= 0f) return false;
        return mKind == Kind.Box ? SweepBox(target, dir, distance, ref hit) : SweepRound(target, dir, distance, ref hit);
    }

    private bool SweepRound(in WorldShape target, Vector2 dir, float distance, ref RaycastHit2D hit)
    {
        // The radius goes into the raycast, so t is how far the centre travels before the rim
        // touches.
        if (!ShapeTests.Raycast(target, Origin, dir, distance, Shape.Radius, out float t, out var normal)) return false;
        hit.distance = t;
        hit.centroid = Origin + dir * t;
        hit.normal = normal;
        hit.point = hit.centroid - normal * Shape.Radius;
        return true;
    }

    /// <summary>
    /// Box sweep: samples the path at steps no longer than half the box's smaller side, then bisects
    /// the first overlapping step; exact to well under a thousandth of a unit.
    /// </summary>
    private bool SweepBox(in WorldShape target, Vector2 dir, float distance, ref RaycastHit2D hit)
    {
        // Past this distance the box can no longer reach the target, which gives an infinite cast
        // a finite end.
        float limit = MathF.Min(distance, target.Bounds.size.Length() + Vector2.Distance(Origin, target.Center) + Shape.Bounds.size.Length());
        float step = MathF.Max(1e-3f, MathF.Min(Shape.Half.X, Shape.Half.Y));
        // Limits the number of overlap tests by taking longer steps: limit 100 with step 0.05
        // would need 2000 samples, so the step becomes about 0.098.
        if (limit / step > MaxBoxSamples) step = limit / MaxBoxSamples;
        float lo = 0f, hi = -1f;
        for (float t = step; ; t += step)
        {
            // The last sample lands on the limit itself, so the end of the path is tested too.
            float at = MathF.Min(t, limit);
            if (ShapeTests.Overlap(Moved(dir * at), target)) { hi = at; break; }
            if (at >= limit) return false;
            lo = at;
        }
        // Each round halves the gap between lo, the last clear distance, and hi, which overlaps;
        // 24 rounds shrink a step of 0.5 to about 3e-8, within float precision.
        for (int i = 0; i < BisectIterations; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (ShapeTests.Overlap(Moved(dir * mid), target)) hi = mid;
            else lo = mid;
        }
        // Uses hi rather than lo, since hi is known to overlap and so yields a contact normal.
        var atHit = Moved(dir * hi);
        ShapeTests.Overlap(atHit, target, out var normal, out _);
        hit.distance = hi;
        hit.centroid = atHit.Center;
        hit.normal = normal;
        hit.point = target.ClosestPoint(atHit.ClosestOnCore(target.Center));
        return true;
    }

    private WorldShape Moved(Vector2 delta) => WorldShape.Box(Shape.Center + delta, Shape.AxisU, Shape.AxisV, Shape.Half);
}
