using System.Numerics;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Filled shapes in window pixels, for the UI drawer: triangles in either winding, fans, strokes, rounded gradients.</summary>
internal static class UiShapes
{
    /// <summary>
    /// A triangle in either winding. Like every shape here it is drawn as the window library's textured quads
    /// (a fan of one), so a run of shapes is one draw call; its own triangles start a draw of their own, and a
    /// software rasteriser pays for each draw far more than for the triangles in it.
    /// </summary>
    public static unsafe void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        Vector2* fan = stackalloc Vector2[3];
        fan[0] = a;
        fan[1] = cross > 0 ? c : b;
        fan[2] = cross > 0 ? b : c;
        Raylib.DrawTriangleFan(fan, 3, color);
    }

    /// <summary>A filled ellipse, as quads (see <see cref="Triangle"/>), cut into as many pieces as its radius needs on screen.</summary>
    public static unsafe void Ellipse(Vector2 centre, float radiusX, float radiusY, Color color)
    {
        int n = CurveSegments.Circle(MathF.Max(radiusX, radiusY), FullCircleSegments);
        Vector2* fan = stackalloc Vector2[FullCircleSegments + 2];
        fan[0] = centre;
        // Clockwise on screen, the winding the window library's own ellipse has.
        for (int i = 0; i <= n; i++)
        {
            float angle = MathF.Tau * (n - i) / n;
            fan[i + 1] = centre + new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY);
        }
        Raylib.DrawTriangleFan(fan, n + 2, color);
    }

    /// <summary>A straight stroke <paramref name="width"/> wide from <paramref name="a"/> to <paramref name="b"/>, as one quad.</summary>
    public static unsafe void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length <= 0 || width <= 0) return;
        var side = new Vector2(-d.Y, d.X) * (width / (2 * length));
        Vector2* fan = stackalloc Vector2[4];
        fan[0] = b - side;
        fan[1] = a - side;
        fan[2] = a + side;
        fan[3] = b + side;
        Raylib.DrawTriangleFan(fan, 4, color);
    }

    /// <summary>A fan from points[0] over the rest, mapped from a unit box into <paramref name="box"/>.</summary>
    public static void Fan(ReadOnlySpan<Vector2> unit, Rectangle box, Color color)
    {
        if (unit.Length < 3) return;
        var c = Map(unit[0], box);
        var prev = Map(unit[1], box);
        for (int i = 2; i < unit.Length; i++)
        {
            var p = Map(unit[i], box);
            Triangle(c, prev, p, color);
            prev = p;
        }
    }

    /// <summary>Most pieces a rounded corner is cut into: a large corner's.</summary>
    public const int MaxCornerSegments = 12;

    /// <summary>Pieces of a rounded corner of <paramref name="radiusPx"/> window pixels: as many as its radius needs on screen.</summary>
    public static int CornerSegments(float radiusPx) => Math.Clamp((CurveSegments.Circle(radiusPx, 4 * MaxCornerSegments) + 3) / 4, 4, MaxCornerSegments);

    /// <summary>A filled circle cut into as many pieces as its radius needs on screen.</summary>
    public static void Circle(Vector2 centre, float radiusPx, Color color)
        => Raylib.DrawCircleSector(centre, radiusPx, 0, 360, CurveSegments.Circle(radiusPx, FullCircleSegments), color);

    /// <summary>A ring cut into as many pieces as its outer radius needs on screen, at most <paramref name="max"/>.</summary>
    public static void Ring(Vector2 centre, float inner, float outer, int max, Color color)
        => Raylib.DrawRing(centre, inner, outer, 0, 360, CurveSegments.Circle(outer, max), color);

    /// <summary>The pieces the window library cuts a whole filled circle into.</summary>
    private const int FullCircleSegments = 36;

    public static Vector2 Map(Vector2 unit, Rectangle box) => new(box.X + unit.X * box.Width, box.Y + unit.Y * box.Height);

    public static void Stroke(ReadOnlySpan<Vector2> unit, Rectangle box, float width, Color color)
    {
        float w = width * MathF.Min(box.Width, box.Height);
        for (int i = 0; i + 1 < unit.Length; i++)
        {
            var a = Map(unit[i], box);
            var b = Map(unit[i + 1], box);
            Line(a, b, w, color);
            Circle(a, w * 0.5f, color);
        }
        if (unit.Length > 0) Circle(Map(unit[^1], box), w * 0.5f, color);
    }

    public static float Roundness(Rectangle r, float radiusPx)
    {
        float side = MathF.Min(r.Width, r.Height);
        return side <= 0 ? 0 : Math.Clamp(radiusPx * 2 / side, 0, 1);
    }

    public static void RoundedRect(Rectangle r, float radiusPx, Color color)
    {
        if (radiusPx <= 0.5f) Raylib.DrawRectangleRec(r, color);
        else
        {
            float roundness = Roundness(r, radiusPx);
            Raylib.DrawRectangleRounded(r, roundness, CornerSegments(roundness * MathF.Min(r.Width, r.Height) * 0.5f), color);
        }
    }

    public static void RoundedOutline(Rectangle r, float radiusPx, float thickness, Color color)
    {
        if (thickness <= 0 || color.A == 0) return;
        var inner = new Rectangle(r.X + thickness * 0.5f, r.Y + thickness * 0.5f, r.Width - thickness, r.Height - thickness);
        if (radiusPx <= 0.5f) Raylib.DrawRectangleLinesEx(r, thickness, color);
        else
        {
            float roundness = Roundness(inner, MathF.Max(0, radiusPx - thickness * 0.5f));
            // The line runs outside the inner rectangle: its outer edge takes the most pieces.
            float outer = roundness * MathF.Min(inner.Width, inner.Height) * 0.5f + thickness;
            Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments(outer), thickness, color);
        }
    }

    /// <summary>
    /// A two-colour gradient, rounded by drawing horizontal (or vertical) strips inset at the corners; with
    /// <paramref name="cut"/>, each strip is cut to that rectangle (a bar's filled part).
    /// </summary>
    public static void Gradient(Rectangle r, float radiusPx, Color from, Color to, bool horizontal, Rectangle? cut = null)
    {
        float rad = MathF.Min(radiusPx, MathF.Min(r.Width, r.Height) * 0.5f);
        if (rad <= 0.5f)
        {
            if (cut is not null) Band(r, from, to, horizontal, cut);
            else if (horizontal) Raylib.DrawRectangleGradientH((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), from, to);
            else Raylib.DrawRectangleGradientEx(r, from, to, to, from);
            return;
        }
        float length = horizontal ? r.Width : r.Height;
        int strips = Math.Max(2, (int)MathF.Ceiling(rad / 1.5f));
        // Rounded ends as strips, the straight middle as one gradient quad.
        float step = rad / strips;
        for (int end = 0; end < 2; end++)
            for (int i = 0; i < strips; i++)
            {
                float d0 = i * step, d1 = (i + 1) * step;
                float mid = (d0 + d1) * 0.5f;
                float dy = rad - mid;
                float inset = rad - MathF.Sqrt(MathF.Max(0, rad * rad - dy * dy));
                float t0 = end == 0 ? d0 : length - d1, t1 = end == 0 ? d1 : length - d0;
                var c0 = Lerp(from, to, t0 / length);
                var c1 = Lerp(from, to, t1 / length);
                var strip = horizontal
                    ? new Rectangle(r.X + t0, r.Y + inset, t1 - t0 + 0.5f, r.Height - inset * 2)
                    : new Rectangle(r.X + inset, r.Y + t0, r.Width - inset * 2, t1 - t0 + 0.5f);
                Band(strip, c0, c1, horizontal, cut);
            }
        var a = Lerp(from, to, rad / length);
        var b = Lerp(from, to, 1 - rad / length);
        Band(horizontal ? new Rectangle(r.X + rad, r.Y, r.Width - rad * 2, r.Height) : new Rectangle(r.X, r.Y + rad, r.Width, r.Height - rad * 2), a, b, horizontal, cut);
    }

    /// <summary>
    /// A rectangle whose colour runs from <paramref name="start"/> to <paramref name="end"/> across it (left to right, or
    /// top to bottom); a cut across the run takes the colour at the cut.
    /// </summary>
    private static void Band(Rectangle r, Color start, Color end, bool horizontal, Rectangle? cut)
    {
        if (cut is Rectangle c)
        {
            var kept = PixelRects.Intersect(r, c);
            if (kept.Width <= 0 || kept.Height <= 0) return;
            float from = horizontal ? (kept.X - r.X) / r.Width : (kept.Y - r.Y) / r.Height;
            float to = horizontal ? (kept.X + kept.Width - r.X) / r.Width : (kept.Y + kept.Height - r.Y) / r.Height;
            if (from > 0f || to < 1f) (start, end) = (Lerp(start, end, from), Lerp(start, end, to));
            r = kept;
        }
        if (horizontal) Raylib.DrawRectangleGradientEx(r, start, start, end, end);
        else Raylib.DrawRectangleGradientEx(r, start, end, end, start);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>A radial wedge of a rectangle: from the centre, sweeping <paramref name="sweepDeg"/> from <paramref name="startDeg"/> (screen angles).</summary>
    public static void RadialRect(Rectangle r, float startDeg, float sweepDeg, Color color)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDeg) / 6));
        Vector2 prev = EdgePoint(r, c, startDeg);
        for (int i = 1; i <= steps; i++)
        {
            var p = EdgePoint(r, c, startDeg + sweepDeg * i / steps);
            Triangle(c, prev, p, color);
            prev = p;
        }
    }

    private static Vector2 EdgePoint(Rectangle r, Vector2 c, float deg)
    {
        float a = deg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = MathF.Abs(d.X) > 1e-5f ? (r.Width / 2) / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-5f ? (r.Height / 2) / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }
}
