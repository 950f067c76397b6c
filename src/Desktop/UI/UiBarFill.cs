using System.Numerics;
using Raylib_cs;
using Image = AuraDuel.Engine.Image;
using ImageShape = AuraDuel.Engine.ImageShape;

namespace AuraDuel.Desktop;

/// <summary>
/// Draws the filled part of a bar (health, energy) cut to that part by its geometry instead of a scissor: a software
/// rasteriser waits at each scissor change for what was drawn before it, in a fight the whole world, several times
/// a frame. The cut is the pixel rectangle the scissor would have had, so the same pixels are drawn.
/// </summary>
internal static class UiBarFill
{
    /// <summary>Raylib's pieces per rounded corner in <see cref="UiShapes.RoundedRect"/>.</summary>
    private const int CornerSegments = 12;
    private static readonly Vector2[] sLoop = new Vector2[4 * (CornerSegments + 1) + 8];
    private static readonly Vector2[] sClipped = new Vector2[4 * (CornerSegments + 1) + 16];

    /// <summary>Draws <paramref name="box"/>'s shape cut to <paramref name="part"/>; false for the shapes it does not cut (drawn under a scissor then).</summary>
    public static bool TryDraw(Image img, Rectangle box, Rectangle part, float radius, Color col, float alpha, bool grey)
    {
        if (img.outlineWidth > 0) return false;
        var cut = ScissorRect(part);
        switch (img.shape)
        {
            case ImageShape.Solid:
                DrawRect(Intersect(box, cut), col);
                return true;
            case ImageShape.RoundedRect:
            case ImageShape.Panel:
                RoundedRect(box, radius, col, cut);
                return true;
            case ImageShape.Gradient when !img.gradientHorizontal:
                VerticalGradient(box, radius, col, UiRenderer.ToRaylib(img.gradientColor * img.tint, alpha, grey), cut);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The whole pixels a scissor of <paramref name="r"/> keeps.</summary>
    private static Rectangle ScissorRect(Rectangle r)
        => new(MathF.Floor(r.X), MathF.Floor(r.Y), MathF.Ceiling(r.Width), MathF.Ceiling(r.Height));

    private static void DrawRect(Rectangle r, Color col)
    {
        if (r.Width > 0 && r.Height > 0) Raylib.DrawRectangleRec(r, col);
    }

    /// <summary>The rounded rectangle's outline as the window library draws it, cut to <paramref name="cut"/> and filled.</summary>
    private static void RoundedRect(Rectangle r, float radiusPx, Color col, Rectangle cut)
    {
        float rad = MathF.Min(radiusPx, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radiusPx <= 0.5f || rad <= 0f)
        {
            DrawRect(Intersect(r, cut), col);
            return;
        }
        Span<Vector2> centres = stackalloc Vector2[4]
        {
            new(r.X + rad, r.Y + rad), new(r.X + r.Width - rad, r.Y + rad),
            new(r.X + r.Width - rad, r.Y + r.Height - rad), new(r.X + rad, r.Y + r.Height - rad),
        };
        Span<float> starts = stackalloc float[4] { 180f, 270f, 0f, 90f };
        const float step = 90f / CornerSegments;
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            float angle = starts[k];
            for (int i = 0; i <= CornerSegments; i++)
            {
                sLoop[n++] = centres[k] + new Vector2(MathF.Cos(Raylib.DEG2RAD * angle), MathF.Sin(Raylib.DEG2RAD * angle)) * rad;
                angle += step;
            }
        }
        int m = ClipToRect(sLoop.AsSpan(0, n), cut, sClipped);
        if (m < 3) return;
        var centre = Vector2.Zero;
        for (int i = 0; i < m; i++) centre += sClipped[i];
        centre /= m;
        for (int i = 0; i < m; i++) UiShapes.Triangle(centre, sClipped[i], sClipped[(i + 1) % m], col);
    }

    /// <summary><see cref="UiShapes.Gradient"/> (top to bottom) with each of its strips cut to <paramref name="cut"/>.</summary>
    private static void VerticalGradient(Rectangle r, float radiusPx, Color from, Color to, Rectangle cut)
    {
        float rad = MathF.Min(radiusPx, MathF.Min(r.Width, r.Height) * 0.5f);
        if (rad <= 0.5f)
        {
            GradientRect(r, from, to, cut);
            return;
        }
        float length = r.Height;
        int strips = Math.Max(2, (int)MathF.Ceiling(rad / 1.5f));
        float step = rad / strips;
        for (int end = 0; end < 2; end++)
            for (int i = 0; i < strips; i++)
            {
                float d0 = i * step, d1 = (i + 1) * step;
                float mid = (d0 + d1) * 0.5f;
                float dy = rad - mid;
                float inset = rad - MathF.Sqrt(MathF.Max(0, rad * rad - dy * dy));
                float t0 = end == 0 ? d0 : length - d1, t1 = end == 0 ? d1 : length - d0;
                GradientRect(new Rectangle(r.X + inset, r.Y + t0, r.Width - inset * 2, t1 - t0 + 0.5f),
                    UiShapes.Lerp(from, to, t0 / length), UiShapes.Lerp(from, to, t1 / length), cut);
            }
        GradientRect(new Rectangle(r.X, r.Y + rad, r.Width, r.Height - rad * 2),
            UiShapes.Lerp(from, to, rad / length), UiShapes.Lerp(from, to, 1 - rad / length), cut);
    }

    /// <summary>A rectangle whose colour runs from <paramref name="top"/> to <paramref name="bottom"/>, cut to <paramref name="cut"/>.</summary>
    private static void GradientRect(Rectangle r, Color top, Color bottom, Rectangle cut)
    {
        var c = Intersect(r, cut);
        if (c.Width <= 0 || c.Height <= 0) return;
        // A cut across the run of colour takes the colour at the cut; sideways cuts keep both.
        if (c.Y != r.Y || c.Height != r.Height)
        {
            var (t, b) = (top, bottom);
            top = UiShapes.Lerp(t, b, (c.Y - r.Y) / r.Height);
            bottom = UiShapes.Lerp(t, b, (c.Y + c.Height - r.Y) / r.Height);
        }
        Raylib.DrawRectangleGradientEx(c, top, bottom, bottom, top);
    }

    /// <summary>Cuts a convex loop to a rectangle (one edge after another); returns the points written to <paramref name="output"/>.</summary>
    internal static int ClipToRect(ReadOnlySpan<Vector2> loop, Rectangle cut, Vector2[] output)
    {
        Span<Vector2> a = stackalloc Vector2[output.Length];
        Span<Vector2> b = stackalloc Vector2[output.Length];
        loop.CopyTo(a);
        int n = loop.Length;
        n = ClipEdge(a[..n], b, 0, cut.X, 1f);
        n = ClipEdge(b[..n], a, 0, cut.X + cut.Width, -1f);
        n = ClipEdge(a[..n], b, 1, cut.Y, 1f);
        n = ClipEdge(b[..n], a, 1, cut.Y + cut.Height, -1f);
        a[..n].CopyTo(output);
        return n;
    }

    /// <summary>Keeps the part of the loop where the coordinate (0: x, 1: y) lies on the kept side of <paramref name="limit"/>.</summary>
    private static int ClipEdge(ReadOnlySpan<Vector2> input, Span<Vector2> output, int axis, float limit, float sign)
    {
        int k = 0;
        for (int i = 0; i < input.Length; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % input.Length];
            float dp = ((axis == 0 ? p.X : p.Y) - limit) * sign, dq = ((axis == 0 ? q.X : q.Y) - limit) * sign;
            if (dp >= 0f) output[k++] = p;
            if (dp >= 0f != dq >= 0f && k < output.Length) output[k++] = Vector2.Lerp(p, q, dp / (dp - dq));
            if (k >= output.Length) break;
        }
        return k;
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
