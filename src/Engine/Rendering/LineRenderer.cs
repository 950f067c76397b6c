namespace AuraDuel.Engine;

/// <summary>
/// A polyline whose width and colour run from its start to its end. Points are world positions when
/// <see cref="useWorldSpace"/>, else local to the transform (and widths then scale with it).
/// </summary>
[FreshRecords]
public class LineRenderer : Renderer
{
    public Vector3[] positions = new Vector3[2];
    [SerializeField] private int mPositionCount = 2;
    public bool useWorldSpace = true;
    public float startWidth = 1f;
    public float endWidth = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;
    /// <summary>Draws half-circle caps at both ends.</summary>
    public bool roundCaps = true;

    public int positionCount
    {
        get => mPositionCount;
        set
        {
            int n = Math.Max(0, value);
            if (positions.Length < n) Array.Resize(ref positions, Math.Max(n, positions.Length * 2));
            mPositionCount = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)mPositionCount) throw new ArgumentOutOfRangeException(nameof(index), $"index {index} outside 0..{mPositionCount - 1}");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)mPositionCount) throw new ArgumentOutOfRangeException(nameof(index), $"index {index} outside 0..{mPositionCount - 1}");
        return positions[index];
    }

    /// <summary>Sets the count to the array's length and copies the points.</summary>
    public void SetPositions(Vector3[] points) => SetPositions(points, points.Length);

    public void SetPositions(Vector3[] points, int count)
    {
        positionCount = count;
        Array.Copy(points, positions, count);
    }

    public int GetPositions(Vector3[] buffer)
    {
        int n = Math.Min(buffer.Length, mPositionCount);
        Array.Copy(positions, buffer, n);
        return n;
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = positions[index];
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    /// <summary>Width at a fraction 0..1 along the line, in world units.</summary>
    public float WidthAt(float t)
    {
        float w = startWidth + (endWidth - startWidth) * Mathf.Clamp01(t);
        return useWorldSpace ? w : w * WorldScaleFactor();
    }

    public Color ColorAt(float t)
    {
        var c = Color.Lerp(startColor, endColor, t);
        var tint = finalColor;
        return new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
    }

    protected override Bounds ComputeBounds()
    {
        if (mPositionCount == 0) return new Bounds(transform.position, Vector3.Zero);
        var first = GetWorldPosition(0);
        var lo = new Vector2(first.X, first.Y);
        var hi = lo;
        for (int i = 1; i < mPositionCount; i++)
        {
            var p = GetWorldPosition(i);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        float pad = MathF.Max(WidthAt(0f), WidthAt(1f)) * 0.5f;
        return Bounds.FromMinMax(lo - new Vector2(pad), hi + new Vector2(pad), first.Z);
    }
}
