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
    private static readonly Vector2[] sLoop = new Vector2[4 * (UiShapes.MaxCornerSegments + 1) + 8];
    private static readonly Vector2[] sClipped = new Vector2[4 * (UiShapes.MaxCornerSegments + 1) + 16];

    /// <summary>Draws <paramref name="box"/>'s shape cut to <paramref name="part"/>; false for the shapes it does not cut (drawn under a scissor then).</summary>
    public static bool TryDraw(Image img, Rectangle box, Rectangle part, float radius, Color col, float alpha, bool grey)
    {
        if (img.outlineWidth > 0) return false;
        var cut = ScissorRect(part);
        switch (img.shape)
        {
            case ImageShape.Solid:
                DrawRect(PixelRects.Intersect(box, cut), col);
                return true;
            case ImageShape.RoundedRect:
            case ImageShape.Panel:
                RoundedRect(box, radius, col, cut);
                return true;
            case ImageShape.Gradient:
                UiShapes.Gradient(box, radius, col, UiRenderer.ToRaylib(img.gradientColor * img.tint, alpha, grey), img.gradientHorizontal, cut);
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
            DrawRect(PixelRects.Intersect(r, cut), col);
            return;
        }
        int n = UiShapes.RoundedLoop(r, rad, sLoop);
        int m = ClipToRect(sLoop.AsSpan(0, n), cut, sClipped);
        UiShapes.ConvexSweep(sClipped.AsSpan(0, m), col);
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
}
