/*
 * Stores a rectangle as centre and half-size, and derives size, min and max from these two on each
 * read. The corner setters and Encapsulate go through SetMinMax, which recomputes both fields.
 */
namespace AuraDuel.Engine;

/// <summary>An axis-aligned rectangle in world units: a collider's world bounds.</summary>
public struct Bounds2D : IEquatable<Bounds2D>
{
    public Vector2 center;
    public Vector2 extents;

    public Bounds2D(Vector2 center, Vector2 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    public Vector2 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public Vector2 min
    {
        readonly get => center - extents;
        // The opposite corner is read before anything is written, so it stays in place while
        // centre and extents both change.
        set => SetMinMax(value, max);
    }

    public Vector2 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    /// <summary>
    /// The corners are not sorted: a newMin above newMax gives negative extents, and Contains is
    /// then false for every point.
    /// </summary>
    public void SetMinMax(Vector2 newMin, Vector2 newMax)
    {
        center = (newMin + newMax) * 0.5f;
        extents = (newMax - newMin) * 0.5f;
    }

    /// <summary>True when the point lies inside or on the edge.</summary>
    public readonly bool Contains(Vector2 point)
    {
        Vector2 lo = min, hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y;
    }

    /// <summary>True when the two rectangles overlap or touch.</summary>
    public readonly bool Intersects(Bounds2D other)
    {
        Vector2 lo = min, hi = max, olo = other.min, ohi = other.max;
        return lo.X <= ohi.X && hi.X >= olo.X && lo.Y <= ohi.Y && hi.Y >= olo.Y;
    }

    /// <summary>
    /// Grows just enough to take in the point; a point already inside leaves the rectangle as it
    /// is, apart from rounding.
    /// </summary>
    public void Encapsulate(Vector2 point) => SetMinMax(Vector2.Min(min, point), Vector2.Max(max, point));

    /// <summary>
    /// The amount is added to the full size, half on each side: Expand(2) moves each edge out by 1.
    /// </summary>
    public void Expand(float amount) => extents += new Vector2(amount * 0.5f);

    public readonly bool Equals(Bounds2D other) => center == other.center && extents == other.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds2D b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds2D a, Bounds2D b) => a.Equals(b);
    public static bool operator !=(Bounds2D a, Bounds2D b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
