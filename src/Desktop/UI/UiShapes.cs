using System.Numerics;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Filled shapes in window pixels, for the UI drawer: triangles in either winding, fans, strokes, rounded gradients.</summary>
internal static class UiShapes
{
    private static readonly Vector2[] sClipped = new Vector2[MaxSweepPoints];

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

    /// <summary>
    /// A convex polygon cut into triangles swept from its leftmost point to its rightmost along both sides at once,
    /// so each triangle spans only the stretch between neighbouring corners. A fan from one point lays long slivers
    /// over each other, and a software rasteriser shades every small block a triangle touches, covered or not.
    /// </summary>
    public static void ConvexSweep(ReadOnlySpan<Vector2> loop, Color color)
    {
        Span<int> corners = stackalloc int[3 * MaxSweepPoints];
        int count = Sweep(loop, corners);
        for (int t = 0; t < count; t++) Triangle(loop[corners[3 * t]], loop[corners[3 * t + 1]], loop[corners[3 * t + 2]], color);
    }

    /// <summary>Most corners a polygon given to the sweeps may have.</summary>
    public const int MaxSweepPoints = 4 * (MaxCornerSegments + 1) + 16;

    /// <summary>The triangles of <see cref="ConvexSweep"/> as corner indices, three a triangle; returns how many.</summary>
    internal static int Sweep(ReadOnlySpan<Vector2> loop, Span<int> corners)
    {
        int n = Math.Min(loop.Length, MaxSweepPoints);
        if (n < 3) return 0;
        int left = 0, right = 0;
        for (int k = 1; k < n; k++)
        {
            if (loop[k].X < loop[left].X) left = k;
            if (loop[k].X > loop[right].X) right = k;
        }
        // One side walks forward through the loop, the other backward, until both reach the rightmost point.
        int a = left, b = left, count = 0;
        while (a != right || b != right)
        {
            int nextA = (a + 1) % n, nextB = (b - 1 + n) % n;
            bool stepA = b == right || (a != right && loop[nextA].X <= loop[nextB].X);
            int from = stepA ? a : b, other = stepA ? b : a, next = stepA ? nextA : nextB;
            if (from != other && next != other)
            {
                corners[3 * count] = other;
                corners[3 * count + 1] = from;
                corners[3 * count + 2] = next;
                count++;
            }
            if (stepA) a = nextA;
            else b = nextB;
        }
        return count;
    }

    /// <summary>
    /// A convex polygon coloured by a gradient running from <paramref name="start"/> to <paramref name="end"/> across
    /// <paramref name="span"/> (left to right, or top to bottom), each corner taking the colour at its place.
    /// </summary>
    public static void ConvexGradient(ReadOnlySpan<Vector2> loop, Rectangle span, Color start, Color end, bool horizontal)
    {
        Span<int> corners = stackalloc int[3 * MaxSweepPoints];
        int count = Sweep(loop, corners);
        if (count == 0) return;
        var texture = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        float u0 = rect.X / texture.Width, v0 = rect.Y / texture.Height;
        float u1 = (rect.X + rect.Width) / texture.Width, v1 = (rect.Y + rect.Height) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int t = 0; t < count; t++)
        {
            var a = loop[corners[3 * t]];
            var b = loop[corners[3 * t + 1]];
            var c = loop[corners[3 * t + 2]];
            // The winding the window library's own shapes have (see Triangle), the last corner doubled.
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0) (b, c) = (c, b);
            Corner(a, u0, v0, span, start, end, horizontal);
            Corner(b, u0, v1, span, start, end, horizontal);
            Corner(c, u1, v1, span, start, end, horizontal);
            Corner(c, u1, v0, span, start, end, horizontal);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 p, float u, float v, Rectangle span, Color start, Color end, bool horizontal)
    {
        var c = Lerp(start, end, horizontal ? (p.X - span.X) / span.Width : (p.Y - span.Y) / span.Height);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// The outline of a rounded rectangle as the window library draws it, clockwise on screen from the top-left
    /// corner's start, each corner in as many pieces as its radius needs; returns the points written.
    /// </summary>
    public static int RoundedLoop(Rectangle r, float rad, Span<Vector2> output)
    {
        Span<Vector2> centres = stackalloc Vector2[4]
        {
            new(r.X + rad, r.Y + rad), new(r.X + r.Width - rad, r.Y + rad),
            new(r.X + r.Width - rad, r.Y + r.Height - rad), new(r.X + rad, r.Y + r.Height - rad),
        };
        Span<float> starts = stackalloc float[4] { 180f, 270f, 0f, 90f };
        int segments = CornerSegments(rad);
        float step = 90f / segments;
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            float angle = starts[k];
            for (int i = 0; i <= segments; i++)
            {
                output[n++] = centres[k] + new Vector2(MathF.Cos(Raylib.DEG2RAD * angle), MathF.Sin(Raylib.DEG2RAD * angle)) * rad;
                angle += step;
            }
        }
        return n;
    }

    /// <summary>A filled ellipse, as quads (see <see cref="Triangle"/>), cut into as many pieces as its radius needs on screen.</summary>
    public static void Ellipse(Vector2 centre, float radiusX, float radiusY, Color color)
    {
        int n = CurveSegments.Circle(MathF.Max(radiusX, radiusY), FullCircleSegments);
        Span<Vector2> rim = stackalloc Vector2[FullCircleSegments];
        // Clockwise on screen, the winding the window library's own ellipse has. Swept rather than fanned from the
        // centre, where every piece would meet (see ConvexSweep).
        for (int i = 0; i < n; i++)
        {
            float angle = MathF.Tau * (n - i) / n;
            rim[i] = centre + new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY);
        }
        ConvexSweep(rim[..n], color);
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
        // The rounded outline as one polygon, its corners coloured where they lie: strips stepping round the ends
        // cost a software rasteriser a pass over their blocks each.
        Span<Vector2> loop = stackalloc Vector2[MaxSweepPoints];
        int n = RoundedLoop(r, rad, loop);
        if (cut is Rectangle c)
        {
            n = UiBarFill.ClipToRect(loop[..n], c, sClipped);
            sClipped.AsSpan(0, n).CopyTo(loop);
        }
        ConvexGradient(loop[..n], r, from, to, horizontal);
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
