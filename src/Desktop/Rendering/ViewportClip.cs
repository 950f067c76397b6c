using System.Numerics;

namespace AuraDuel.Desktop;

/// <summary>
/// Cuts a triangle to the window's rectangle before it is submitted. The software driver sends the vertices of a
/// draw call with any point outside the window through its slower general path, which also leaves it work on every
/// later draw call; a stage's sky, ground and far ridges reach far past the window, so the whole world pass went
/// that way. Cut here, the same pixels are covered (the cut runs a fraction of a pixel inside the border, short of
/// the last pixel centres); a colour blended along a cut edge is rounded to whole levels there, so a gradient's
/// pixels next to the border may come out one level apart.
/// </summary>
public static class ViewportClip
{
    /// <summary>How far inside the window's border the cut runs: less than the half pixel to the nearest pixel centre.</summary>
    public const float Inset = 1f / 64f;

    /// <summary>Most points a triangle cut by four edges can have.</summary>
    public const int MaxPoints = 7;

    public enum Fit { Inside, Outside, Crossing }

    /// <summary>Where the triangle lies against the rectangle [min, max].</summary>
    public static Fit Classify(Vector2 a, Vector2 b, Vector2 c, Vector2 min, Vector2 max)
    {
        if (Within(a, min, max) && Within(b, min, max) && Within(c, min, max)) return Fit.Inside;
        if ((a.X < min.X && b.X < min.X && c.X < min.X) || (a.X > max.X && b.X > max.X && c.X > max.X) ||
            (a.Y < min.Y && b.Y < min.Y && c.Y < min.Y) || (a.Y > max.Y && b.Y > max.Y && c.Y > max.Y))
            return Fit.Outside;
        return Fit.Crossing;
    }

    private static bool Within(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>
    /// Cuts the polygon in <paramref name="points"/> and <paramref name="colours"/> (packed r, g, b, a; room for
    /// <see cref="MaxPoints"/>) to the rectangle, in place; returns how many points are left (0, or 3 and more).
    /// </summary>
    public static int Cut(Span<Vector2> points, Span<uint> colours, int count, Vector2 min, Vector2 max)
    {
        Span<Vector2> p2 = stackalloc Vector2[MaxPoints];
        Span<uint> c2 = stackalloc uint[MaxPoints];
        count = CutEdge(points, colours, count, p2, c2, 0, min.X, 1f);
        count = CutEdge(p2, c2, count, points, colours, 0, max.X, -1f);
        count = CutEdge(points, colours, count, p2, c2, 1, min.Y, 1f);
        count = CutEdge(p2, c2, count, points, colours, 1, max.Y, -1f);
        return count < 3 ? 0 : count;
    }

    /// <summary>Keeps the part where the coordinate <paramref name="axis"/> is ≥ limit (sign 1) or ≤ limit (sign -1).</summary>
    private static int CutEdge(ReadOnlySpan<Vector2> p, ReadOnlySpan<uint> c, int n, Span<Vector2> outP, Span<uint> outC, int axis, float limit, float sign)
    {
        int k = 0;
        for (int i = 0; i < n && k < MaxPoints; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            float di = (p[i][axis] - limit) * sign, dj = (p[j][axis] - limit) * sign;
            if (di >= 0f) { outP[k] = p[i]; outC[k++] = c[i]; }
            if ((di >= 0f) != (dj >= 0f) && k < MaxPoints)
            {
                // Worked out from the same end whichever way round the edge is walked: a neighbour sharing the edge
                // is cut at the very same point, so no pixel along the edge falls between the two or is drawn twice.
                bool fromI = Before(p[i], p[j]);
                int s = fromI ? i : j, e = fromI ? j : i;
                float ds = fromI ? di : dj, de = fromI ? dj : di;
                float t = ds / (ds - de);
                var q = Vector2.Lerp(p[s], p[e], t);
                // Exactly on the cut, whatever the rounding of the blend.
                if (axis == 0) q.X = limit;
                else q.Y = limit;
                outP[k] = q;
                outC[k++] = LerpColour(c[s], c[e], t);
            }
        }
        return k;
    }

    private static bool Before(Vector2 a, Vector2 b) => a.X < b.X || (a.X == b.X && a.Y < b.Y);

    private static uint LerpColour(uint a, uint b, float t)
    {
        if (a == b) return a;
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            float x = (a >> shift) & 0xFF, y = (b >> shift) & 0xFF;
            uint v = (uint)Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
            result |= v << shift;
        }
        return result;
    }
}
