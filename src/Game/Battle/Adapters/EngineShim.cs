/*
 * Answers ray and box queries by scanning one static list of colliders. A collider joins the list
 * in OnEnable and leaves it in OnDisable, so an override of either must call the base. Each query
 * skips inactive colliders and layers outside the mask, then works on world bounds: the two ray
 * queries get their hit distance from Slab, while BoxCast compares edges directly. Shapes count as
 * axis-aligned boxes, capsules included.
 */
using System.Numerics;

// ADAPTER: a minimal stand-in for the engine's physics queries, which are landing on their own branch. Only what the battle core calls is here; delete this file when they merge.
namespace AuraDuel.Engine;

public abstract class Collider2D : Behaviour
{
    private static readonly List<Collider2D> sAll = new();
    internal static List<Collider2D> All => sAll;
    public Vector2 offset;
    public bool isTrigger;
    public abstract Vector2 Size { get; }

    public override void OnEnable() => sAll.Add(this);
    public override void OnDisable() => sAll.Remove(this);

    /// <summary>
    /// The offset goes through the whole transform, the size only through its scale. Abs keeps the
    /// extent positive under mirroring: a width of 2 at scale -1 is still 2.
    /// </summary>
    public Bounds bounds
    {
        get
        {
            var s = transform.lossyScale;
            var c = transform.TransformPoint(new Vector3(offset, 0f));
            var size = Size;
            return new Bounds(c, new Vector3(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y), 0f));
        }
    }
}

public class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
    public override Vector2 Size => size;
}

public class CapsuleCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
    public override Vector2 Size => size;
}

public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public float distance;
}

public static class Physics2D
{
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        RaycastHit2D best = default;
        float bestT = float.MaxValue;
        // With a unit direction, t is a world distance and can be compared with the distance
        // limit.
        var d = Vector2.Normalize(direction);
        foreach (var c in Collider2D.All)
        {
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            var b = c.bounds;
            // A tie does not replace the best hit, so of two colliders equally far the one enabled
            // earlier wins.
            if (!Slab(origin, d, new Vector2(b.min.X, b.min.Y), new Vector2(b.max.X, b.max.Y), out float t) || t > distance || t >= bestT) continue;
            bestT = t;
            best = new RaycastHit2D { collider = c, point = origin + d * t, distance = t };
        }
        return best;
    }

    /// <summary>Every collider the ray meets within the distance, nearest first; the count written.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance, int layerMask)
    {
        int n = 0;
        var d = Vector2.Normalize(direction);
        foreach (var c in Collider2D.All)
        {
            if (n >= results.Length) break;
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            var b = c.bounds;
            if (!Slab(origin, d, new Vector2(b.min.X, b.min.Y), new Vector2(b.max.X, b.max.Y), out float t) || t > distance) continue;
            int i = n++;
            // Insertion step: farther hits move one place right until the new one fits, so 2 and 5
            // with a new 3 become 2, 3, 5.
            while (i > 0 && results[i - 1].distance > t) { results[i] = results[i - 1]; i--; }
            results[i] = new RaycastHit2D { collider = c, point = origin + d * t, distance = t };
        }
        return n;
    }

    /// <summary>Overlap test of an axis-aligned box (distance 0): the first collider found, with the nearest point of it to the box centre.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask)
    {
        var lo = origin - size * 0.5f;
        var hi = origin + size * 0.5f;
        foreach (var c in Collider2D.All)
        {
            if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            var b = c.bounds;
            // Strict comparisons reject real gaps only, so boxes that just touch count as
            // overlapping.
            if (b.max.X < lo.X || b.min.X > hi.X || b.max.Y < lo.Y || b.min.Y > hi.Y) continue;
            var p = new Vector2(Math.Clamp(origin.X, b.min.X, b.max.X), Math.Clamp(origin.Y, b.min.Y, b.max.Y));
            return new RaycastHit2D { collider = c, point = p, distance = 0f };
        }
        return default;
    }

    /// <summary>
    /// Clips the ray against the box one axis at a time and returns the entry distance. From x = 0
    /// along +x, a box spanning 2 to 4 gives t = 2; an origin inside gives 0, and a box behind
    /// fails because tmax drops below tmin.
    /// </summary>
    private static bool Slab(Vector2 o, Vector2 d, Vector2 min, Vector2 max, out float t)
    {
        float tmin = 0f, tmax = float.MaxValue;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            // A ray parallel to this axis's edges would divide by almost zero; it can only hit if
            // its origin already lies between them.
            if (MathF.Abs(da) < 1e-8f) { if (oa < lo || oa > hi) { t = 0; return false; } continue; }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) { t = 0; return false; }
        }
        t = tmin;
        return true;
    }
}

