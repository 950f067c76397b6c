/*
 * Stores a box as its centre and half-size, from which size, min and max are computed on each
 * read. The overlap and point tests compare centre distances with half-sizes in x and y, while
 * equality and Encapsulate include z. Encapsulate and Expand change the struct in place, so
 * calling them on a copy leaves the source as it was.
 */
namespace AuraDuel.Engine;

/// <summary>An axis-aligned box in world space (z is carried along but ignored by 2D tests).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

    public Vector3 size { get => extents * 2f; set => extents = value * 0.5f; }
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector2 min, Vector2 max, float z = 0f) =>
        new(new Vector3((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f, z), new Vector3(max.X - min.X, max.Y - min.Y, 0f));

    /// <summary>True when the two boxes overlap in x and y (touching edges count).</summary>
    public bool Intersects(Bounds other) =>
        MathF.Abs(center.X - other.center.X) <= extents.X + other.extents.X &&
        MathF.Abs(center.Y - other.center.Y) <= extents.Y + other.extents.Y;

    public bool Contains(Vector3 point) =>
        MathF.Abs(point.X - center.X) <= extents.X && MathF.Abs(point.Y - center.Y) <= extents.Y;

    /// <summary>Grows the box so it contains <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point)
    {
        // Both corners are taken before center changes, since min and max derive from it. In x, a
        // box 0..2 given point 5 becomes 0..5: center 2.5, extents 2.5.
        var lo = Vector3.Min(min, point);
        var hi = Vector3.Max(max, point);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    /// <summary>
    /// Each side moves by half the amount, so size 2 expanded by 1 becomes 3; z keeps its extent.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f, amount * 0.5f, 0f);

    public bool Equals(Bounds other) => center == other.center && extents == other.extents;
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => $"Center: {center}, Extents: {extents}";
}
