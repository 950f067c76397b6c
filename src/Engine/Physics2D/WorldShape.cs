namespace AuraDuel.Engine;

/// <summary>
/// A collider's shape in world space as a convex core (a point, a segment or a box) swollen by a radius.
/// Circles, capsules and boxes all fit this form, so one set of tests serves every pair.
/// </summary>
internal struct WorldShape
{
    /// <summary>Core vertices: 1 for a circle, 2 for a capsule, 4 for a box (counter-clockwise).</summary>
    public int Count;
    public Vector2 V0, V1, V2, V3;
    public float Radius;
    public Vector2 Center;
    /// <summary>Box: its unit axes. Capsule: <see cref="AxisU"/> runs along the segment.</summary>
    public Vector2 AxisU, AxisV;
    /// <summary>Box: half extents along the axes. Capsule: X is half the segment length.</summary>
    public Vector2 Half;

    public static WorldShape Box(Vector2 center, Vector2 axisU, Vector2 axisV, Vector2 half)
    {
        Vector2 hu = axisU * half.X, hv = axisV * half.Y;
        return new WorldShape
        {
            Count = 4, Center = center, AxisU = axisU, AxisV = axisV, Half = half,
            V0 = center - hu - hv, V1 = center + hu - hv, V2 = center + hu + hv, V3 = center - hu + hv,
        };
    }

    public static WorldShape Circle(Vector2 center, float radius) => new()
    {
        Count = 1, Center = center, Radius = radius, V0 = center, AxisU = Vector2.UnitX, AxisV = Vector2.UnitY,
    };

    public static WorldShape Capsule(Vector2 center, Vector2 axis, float halfLength, float radius)
    {
        if (halfLength <= 0f) return Circle(center, radius);
        return new WorldShape
        {
            Count = 2, Center = center, Radius = radius, AxisU = axis, AxisV = new Vector2(-axis.Y, axis.X),
            Half = new Vector2(halfLength, 0f), V0 = center - axis * halfLength, V1 = center + axis * halfLength,
        };
    }

    public readonly Vector2 Vertex(int i) => i switch { 0 => V0, 1 => V1, 2 => V2, _ => V3 };

    /// <summary>Number of edges of the core (a box has 4, a segment 1, a point none).</summary>
    public readonly int EdgeCount => Count == 4 ? 4 : Count == 2 ? 1 : 0;

    public readonly Bounds2D Bounds
    {
        get
        {
            Vector2 ext;
            if (Count == 4)
                ext = new Vector2(MathF.Abs(AxisU.X) * Half.X + MathF.Abs(AxisV.X) * Half.Y,
                                  MathF.Abs(AxisU.Y) * Half.X + MathF.Abs(AxisV.Y) * Half.Y);
            else if (Count == 2)
                ext = new Vector2(MathF.Abs(AxisU.X), MathF.Abs(AxisU.Y)) * Half.X;
            else ext = Vector2.Zero;
            ext += new Vector2(Radius);
            return new Bounds2D { center = Center, extents = ext };
        }
    }

    /// <summary>The point of the core nearest to <paramref name="p"/> (p itself when inside a box core).</summary>
    public readonly Vector2 ClosestOnCore(Vector2 p)
    {
        switch (Count)
        {
            case 4:
            {
                Vector2 d = p - Center;
                float x = Math.Clamp(Vector2.Dot(d, AxisU), -Half.X, Half.X);
                float y = Math.Clamp(Vector2.Dot(d, AxisV), -Half.Y, Half.Y);
                return Center + AxisU * x + AxisV * y;
            }
            case 2: return ClosestOnSegment(V0, V1, p);
            default: return V0;
        }
    }

    /// <summary>The point of the whole shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector2 ClosestPoint(Vector2 p)
    {
        Vector2 q = ClosestOnCore(p);
        Vector2 d = p - q;
        float len = d.Length();
        return len <= Radius ? p : q + d * (Radius / len);
    }

    public readonly bool Contains(Vector2 p)
    {
        const float Tolerance = 1e-5f;
        if (Count == 4 && Radius == 0f)
        {
            Vector2 d = p - Center;
            return MathF.Abs(Vector2.Dot(d, AxisU)) <= Half.X + Tolerance && MathF.Abs(Vector2.Dot(d, AxisV)) <= Half.Y + Tolerance;
        }
        float r = Radius + Tolerance;
        return Vector2.DistanceSquared(p, ClosestOnCore(p)) <= r * r;
    }

    /// <summary>Min and max of the core projected onto <paramref name="axis"/>.</summary>
    public readonly void Project(Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(V0, axis);
        for (int i = 1; i < Count; i++)
        {
            float p = Vector2.Dot(Vertex(i), axis);
            if (p < min) min = p;
            else if (p > max) max = p;
        }
        min -= Radius;
        max += Radius;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }
}
