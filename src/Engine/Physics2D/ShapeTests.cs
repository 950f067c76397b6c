namespace AuraDuel.Engine;

/// <summary>Exact overlap, penetration and ray tests between <see cref="WorldShape"/>s.</summary>
internal static class ShapeTests
{
    private const float AxisEpsilon = 1e-12f;

    /// <summary>
    /// Separating-axis test. <paramref name="depth"/> is the smallest overlap over the candidate axes
    /// (negative when apart); moving <paramref name="a"/> by normal × depth separates the two.
    /// Axes: the cores' edge normals plus, for each core vertex, the direction to the other core's
    /// nearest point — enough to make the test exact for rounded cores.
    /// </summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, out Vector2 normal, out float depth)
    {
        depth = float.PositiveInfinity;
        normal = Vector2.UnitY;
        bool any = false;
        for (int pass = 0; pass < 2; pass++)
        {
            ref readonly WorldShape s = ref pass == 0 ? ref a : ref b;
            ref readonly WorldShape o = ref pass == 0 ? ref b : ref a;
            if (s.Count == 4)
            {
                TestAxis(a, b, s.AxisU, ref depth, ref normal, ref any);
                TestAxis(a, b, s.AxisV, ref depth, ref normal, ref any);
            }
            else if (s.Count == 2) TestAxis(a, b, s.AxisV, ref depth, ref normal, ref any);
            for (int i = 0; i < s.Count; i++)
            {
                Vector2 v = s.Vertex(i);
                Vector2 axis = o.ClosestOnCore(v) - v;
                float len2 = axis.LengthSquared();
                if (len2 > AxisEpsilon) TestAxis(a, b, axis / MathF.Sqrt(len2), ref depth, ref normal, ref any);
            }
        }
        if (!any) depth = a.Radius + b.Radius; // coincident points
        return depth >= 0f;
    }

    public static bool Overlap(in WorldShape a, in WorldShape b) => Overlap(a, b, out _, out _);

    private static void TestAxis(in WorldShape a, in WorldShape b, Vector2 axis, ref float depth, ref Vector2 normal, ref bool any)
    {
        any = true;
        a.Project(axis, out float aMin, out float aMax);
        b.Project(axis, out float bMin, out float bMax);
        float pushPositive = bMax - aMin; // move a along +axis
        float pushNegative = aMax - bMin; // move a along -axis
        float overlap = MathF.Min(pushPositive, pushNegative);
        if (overlap < depth)
        {
            depth = overlap;
            normal = pushPositive < pushNegative ? axis : -axis;
        }
    }

    /// <summary>
    /// First entry of the ray o + d·t (d unit) into the shape swollen by <paramref name="extraRadius"/>,
    /// for t in [0, maxDistance]. The caller handles an origin that starts inside.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector2 o, Vector2 d, float maxDistance, float extraRadius,
        out float t, out Vector2 normal)
    {
        float r = s.Radius + extraRadius;
        t = float.PositiveInfinity;
        normal = Vector2.Zero;
        if (s.Count == 4) RayBox(o, d, s.Center, s.AxisU, s.AxisV, s.Half, ref t, ref normal);
        if (r > 0f)
        {
            int edges = s.EdgeCount;
            for (int i = 0; i < edges; i++)
            {
                Vector2 a = s.Vertex(i), b = s.Vertex((i + 1) % s.Count);
                Vector2 ab = b - a;
                float len = ab.Length();
                if (len <= 1e-9f) continue;
                Vector2 u = ab / len;
                RayBox(o, d, (a + b) * 0.5f, u, new Vector2(-u.Y, u.X), new Vector2(len * 0.5f, r), ref t, ref normal);
            }
            for (int i = 0; i < s.Count; i++) RayCircle(o, d, s.Vertex(i), r, ref t, ref normal);
        }
        return t <= maxDistance;
    }

    private static void RayBox(Vector2 o, Vector2 d, Vector2 c, Vector2 u, Vector2 v, Vector2 half,
        ref float best, ref Vector2 bestNormal)
    {
        Vector2 rel = o - c;
        float ox = Vector2.Dot(rel, u), oy = Vector2.Dot(rel, v);
        float dx = Vector2.Dot(d, u), dy = Vector2.Dot(d, v);
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        Vector2 n = Vector2.Zero;
        if (!Slab(ox, dx, half.X, u, ref tEnter, ref tExit, ref n)) return;
        if (!Slab(oy, dy, half.Y, v, ref tEnter, ref tExit, ref n)) return;
        if (tEnter < 0f || tEnter > tExit || tEnter >= best) return;
        best = tEnter;
        bestNormal = n;
    }

    private static bool Slab(float o, float d, float h, Vector2 axis, ref float tEnter, ref float tExit, ref Vector2 n)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float t1 = (-h - o) / d, t2 = (h - o) / d;
        Vector2 n1 = -axis;
        if (t1 > t2) { (t1, t2) = (t2, t1); n1 = axis; }
        if (t1 > tEnter) { tEnter = t1; n = n1; }
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    private static void RayCircle(Vector2 o, Vector2 d, Vector2 c, float r, ref float best, ref Vector2 bestNormal)
    {
        Vector2 m = o - c;
        float b = Vector2.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        if (cc > 0f && b > 0f) return;
        float disc = b * b - cc;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= best) return;
        best = t;
        bestNormal = Vector2.Normalize(o + d * t - c);
    }
}
