using System.Numerics;
using AuraDuel.Engine;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>Draws a <see cref="SpriteRenderer"/>: halo, fill (solid or gradient) and outline.</summary>
public static class SpriteDrawer
{
    private const int GradientCells = 12;
    private static readonly EColor[] sColors = new EColor[512];

    public static void Draw(SpriteRenderer r, Matrix3x2 view, float pixelsPerUnit)
    {
        var world = r.transform.WorldMatrix;
        var flip = Matrix3x2.CreateScale(r.flipX ? -1f : 1f, r.flipY ? -1f : 1f);
        Painter.Transform = flip * world * view;

        var min = r.LocalMin;
        var max = r.LocalMax;
        var s = r.transform.lossyScale;
        float radiusPx = MathF.Max(MathF.Abs((max.X - min.X) * s.X), MathF.Abs((max.Y - min.Y) * s.Y)) * 0.5f * pixelsPerUnit;
        int segments = Math.Clamp((int)(radiusPx * 0.6f), 16, 96);
        var fill = r.finalColor;

        if (r.glow > 0f) DrawGlow(r, min, max, fill, segments);
        BlendState.Set(r.blend);

        var loop = ShapeOutline.Build(r.shape, min, max, r, segments);
        var center = (min + max) * 0.5f;
        switch (r.shape)
        {
            case SpriteShape.LinearGradient:
                DrawLinearGradient(r, min, max);
                break;
            case SpriteShape.RadialGradient:
                DrawRadialGradient(r, center, (max - min) * 0.5f, segments);
                break;
            case SpriteShape.Ring:
            {
                var half = (max - min) * 0.5f;
                float k = 1f - Math.Clamp(r.ringThickness, 0.01f, 1f);
                var inner = ShapeOutline.EllipseLoop(center, half.X * k, half.Y * k, loop.Length, 3);
                Painter.Band(inner, fill, loop, fill);
                if (r.outlineWidth > 0f) Painter.Stroke(inner, r.outlineWidth, Tint(r, r.outlineColor));
                break;
            }
            default:
                if (loop.Length >= 3) Painter.Fan(Centroid(loop), fill, loop, fill);
                if (r.shape is SpriteShape.Circle or SpriteShape.Ellipse or SpriteShape.Capsule or SpriteShape.RoundedRectangle)
                    DrawSheen(r, loop, center, fill);
                break;
        }
        if (r.outlineWidth > 0f && loop.Length >= 2) Painter.Stroke(loop, r.outlineWidth, Tint(r, r.outlineColor));
    }

    private static EColor Tint(Renderer r, EColor c) => new(c.r, c.g, c.b, c.a * r.color.a * (r.sharedMaterial?.color.a ?? 1f));

    private static Vector2 Centroid(ReadOnlySpan<Vector2> loop)
    {
        var sum = Vector2.Zero;
        foreach (var p in loop) sum += p;
        return sum / loop.Length;
    }

    /// <summary>A faint highlight towards the top of rounded shapes, so they read as lit rather than flat.</summary>
    private static void DrawSheen(SpriteRenderer r, ReadOnlySpan<Vector2> loop, Vector2 center, EColor fill)
    {
        if (r.blend == RenderBlend.Additive || fill.a < 0.5f) return;
        var top = center + new Vector2(0f, (r.LocalMax.Y - r.LocalMin.Y) * 0.22f);
        var hi = new EColor(1f, 1f, 1f, 0.16f * fill.a);
        var none = new EColor(1f, 1f, 1f, 0f);
        Span<Vector2> inner = stackalloc Vector2[Math.Min(loop.Length, 128)];
        for (int i = 0; i < inner.Length; i++) inner[i] = top + (loop[i] - center) * 0.55f;
        Painter.Fan(top, hi, inner, none);
    }

    private static void DrawGlow(SpriteRenderer r, Vector2 min, Vector2 max, EColor fill, int segments)
    {
        BlendState.Set(RenderBlend.Additive);
        var c = r.glowColor.a > 0f ? r.glowColor : fill;
        float strength = Math.Clamp(r.glow, 0f, 1f);
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float reach = r.glowReach * MathF.Max(max.X - min.X, max.Y - min.Y);
        var inner = new EColor(c.r, c.g, c.b, 0.55f * strength * fill.a);
        var mid = new EColor(c.r, c.g, c.b, 0.22f * strength * fill.a);
        var none = new EColor(c.r, c.g, c.b, 0f);
        var a = ShapeOutline.EllipseLoop(center, half.X * 0.85f, half.Y * 0.85f, segments, 2);
        var b = ShapeOutline.EllipseLoop(center, half.X + reach * 0.45f, half.Y + reach * 0.45f, segments, 3);
        Painter.Fan(center, inner, a, inner);
        Painter.Band(a, inner, b, mid);
        var outer = ShapeOutline.EllipseLoop(center, half.X + reach, half.Y + reach, segments, 2);
        Painter.Band(b, mid, outer, none);
    }

    private static EColor Stop(SpriteRenderer r, EColor c)
    {
        var withAlpha = new EColor(c.r, c.g, c.b, c.a * r.color.a);
        return r.sharedMaterial?.Apply(withAlpha) ?? withAlpha;
    }

    private static EColor GradientAt(SpriteRenderer r, float t, EColor a, EColor m, EColor b)
    {
        if (!r.useGradientMiddle) return EColor.Lerp(a, b, t);
        return t < 0.5f ? EColor.Lerp(a, m, t * 2f) : EColor.Lerp(m, b, (t - 0.5f) * 2f);
    }

    private static void DrawLinearGradient(SpriteRenderer r, Vector2 min, Vector2 max)
    {
        var a = Stop(r, new EColor(r.color.r, r.color.g, r.color.b, 1f));
        var m = Stop(r, r.gradientMiddle);
        var b = Stop(r, r.gradientEnd);
        float rad = r.gradientAngle * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float span = MathF.Abs(dir.X) + MathF.Abs(dir.Y);
        var mat = r.sharedMaterial;
        var scale = mat?.mainTextureScale ?? Vector2.One;
        var offset = mat?.mainTextureOffset ?? Vector2.Zero;
        bool repeat = scale != Vector2.One || offset != Vector2.Zero;
        var size = max - min;
        int n = GradientCells;
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                var u = new Vector2(i / (float)n, j / (float)n);
                var uv = u * scale + offset;
                float t = 0.5f + Vector2.Dot(uv - new Vector2(0.5f), dir) / span;
                if (repeat) t -= MathF.Floor(t);
                sColors[j * (n + 1) + i] = GradientAt(r, Math.Clamp(t, 0f, 1f), a, m, b);
            }
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                var p00 = min + size * new Vector2(i / (float)n, j / (float)n);
                var p11 = min + size * new Vector2((i + 1) / (float)n, (j + 1) / (float)n);
                int k = j * (n + 1) + i;
                Painter.Quad(p00, sColors[k], new Vector2(p11.X, p00.Y), sColors[k + 1],
                    p11, sColors[k + n + 2], new Vector2(p00.X, p11.Y), sColors[k + n + 1]);
            }
    }

    private static void DrawRadialGradient(SpriteRenderer r, Vector2 center, Vector2 half, int segments)
    {
        var a = Stop(r, new EColor(r.color.r, r.color.g, r.color.b, 1f));
        var b = Stop(r, r.gradientEnd);
        if (!r.useGradientMiddle)
        {
            Painter.RadialDisc(center, half, a, b, segments);
            return;
        }
        var m = Stop(r, r.gradientMiddle);
        var midLoop = ShapeOutline.EllipseLoop(center, half.X * 0.5f, half.Y * 0.5f, segments, 2);
        var rim = ShapeOutline.EllipseLoop(center, half.X, half.Y, segments, 3);
        Painter.Fan(center, a, midLoop, m);
        Painter.Band(midLoop, m, rim, b);
    }
}
