using System.Numerics;
using AuraDuel.Engine;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>Draws a <see cref="SpriteRenderer"/>: halo, fill (solid or gradient) and outline.</summary>
public static class SpriteDrawer
{

    public static void Draw(SpriteRenderer r, Matrix3x2 view, float pixelsPerUnit)
    {
        var fill = r.finalColor;
        // Every colour of the sprite carries its alpha: at zero (a faded-out flash) nothing would show.
        if (fill.a <= 0f) return;
        var world = r.transform.WorldMatrix;
        var flip = Matrix3x2.CreateScale(r.flipX ? -1f : 1f, r.flipY ? -1f : 1f);
        Painter.Transform = flip * world * view;

        var min = r.LocalMin;
        var max = r.LocalMax;
        var s = r.transform.lossyScale;
        float radiusPx = MathF.Max(MathF.Abs((max.X - min.X) * s.X), MathF.Abs((max.Y - min.Y) * s.Y)) * 0.5f * pixelsPerUnit;
        int segments = Math.Clamp((int)(radiusPx * 0.6f), 16, 96);

        if (r.glow > 0f) DrawGlow(r, min, max, fill, segments);
        BlendState.Set(r.blend);

        float unitPx = MathF.Sqrt(MathF.Abs(Painter.Transform.M11 * Painter.Transform.M22 - Painter.Transform.M12 * Painter.Transform.M21));
        var loop = ShapeOutline.Build(r.shape, min, max, r, segments, unitPx);
        var center = (min + max) * 0.5f;
        switch (r.shape)
        {
            case SpriteShape.LinearGradient:
                if (DrawLinearGradient(r, min, max)) NoteWindowCover(r, min, max);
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
            {
                bool outlined = r.outlineWidth > 0f &&
                                Painter.OutlinedFill(loop, r.outlineWidth, Tint(r, r.outlineColor), fill, fill, Painter.LinearRamp.None);
                if (!outlined && loop.Length >= 3) Painter.Fill(loop, fill);
                if (r.shape == SpriteShape.Rectangle && Opaque(fill)) NoteWindowCover(r, min, max);
                if (r.shape is SpriteShape.Circle or SpriteShape.Ellipse or SpriteShape.Capsule or SpriteShape.RoundedRectangle)
                    DrawSheen(r, loop, center, fill);
                if (outlined) return;
                break;
            }
        }
        if (r.outlineWidth > 0f && loop.Length >= 2) Painter.Stroke(loop, r.outlineWidth, Tint(r, r.outlineColor));
    }

    private static bool Opaque(EColor c) => Painter.ToRaylib(c).A == 255;

    /// <summary>
    /// Tells the pass's clear when this rectangle, just drawn opaque, covers the whole window: then every pixel is
    /// written by it or by what lies nearer, and the window's colour need not be cleared first.
    /// </summary>
    private static void NoteWindowCover(SpriteRenderer r, Vector2 min, Vector2 max)
    {
        if (!PassClear.Asked || r.blend != RenderBlend.Normal || BlendState.IntoTexture) return;
        var t = Painter.Transform;
        if (t.M12 != 0f || t.M21 != 0f) return;
        var a = Vector2.Transform(min, t);
        var b = Vector2.Transform(max, t);
        if (MathF.Min(a.X, b.X) <= 0f && MathF.Min(a.Y, b.Y) <= 0f &&
            MathF.Max(a.X, b.X) >= Raylib_cs.Raylib.GetScreenWidth() && MathF.Max(a.Y, b.Y) >= Raylib_cs.Raylib.GetScreenHeight())
            PassClear.WindowCovered();
    }

    private static EColor Tint(Renderer r, EColor c) => new(c.r, c.g, c.b, c.a * r.color.a * (r.sharedMaterial?.color.a ?? 1f));

    /// <summary>A faint highlight towards the top of rounded shapes, so they read as lit rather than flat.</summary>
    private static void DrawSheen(SpriteRenderer r, ReadOnlySpan<Vector2> loop, Vector2 center, EColor fill)
    {
        if (r.blend == RenderBlend.Additive || fill.a < 0.5f) return;
        var top = center + new Vector2(0f, (r.LocalMax.Y - r.LocalMin.Y) * 0.22f);
        var hi = new EColor(1f, 1f, 1f, 0.16f * fill.a);
        var none = new EColor(1f, 1f, 1f, 0f);
        Span<Vector2> inner = stackalloc Vector2[Math.Min(loop.Length, 128)];
        for (int i = 0; i < inner.Length; i++) inner[i] = top + (loop[i] - center) * 0.55f;
        Painter.FadingFan(top, hi, inner, none);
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
        // The glow's even core: an opaque round fill drawn next hides it whole, else a few wide triangles carry it.
        if (!HidesGlowCore(r, fill, half)) Painter.Fill(a, inner);
        Painter.Band(a, inner, b, mid);
        var outer = ShapeOutline.EllipseLoop(center, half.X + reach, half.Y + reach, segments, 2);
        Painter.Band(b, mid, outer, none);
    }

    /// <summary>
    /// True when the sprite's own fill, drawn after its glow, covers the glow's core (its points at 0.85 of the
    /// half size) with opaque colour: a circle or ellipse on the same angles, filled whole in normal blending.
    /// </summary>
    private static bool HidesGlowCore(SpriteRenderer r, EColor fill, Vector2 half)
    {
        if (r.blend != RenderBlend.Normal || !Opaque(fill)) return false;
        return r.shape == SpriteShape.Ellipse ||
               (r.shape == SpriteShape.Circle && MathF.Max(half.X, half.Y) * 0.85f <= MathF.Min(half.X, half.Y) * 0.98f);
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

    /// <summary>
    /// The rectangle cut into bands between the gradient's breaks (its middle stop, and each wrap when the
    /// material repeats it): inside a band the colour is linear, so the vertex colours of one polygon are exact.
    /// </summary>
    /// <returns>True when the rectangle was filled whole with opaque colours.</returns>
    private static bool DrawLinearGradient(SpriteRenderer r, Vector2 min, Vector2 max)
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

        Span<Vector2> corners = stackalloc Vector2[4];
        Span<float> cornerT = stackalloc float[4];
        corners[0] = min;
        corners[1] = new Vector2(max.X, min.Y);
        corners[2] = max;
        corners[3] = new Vector2(min.X, max.Y);
        float tMin = float.MaxValue, tMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var u = size.X != 0f && size.Y != 0f ? (corners[i] - min) / size : Vector2.Zero;
            cornerT[i] = 0.5f + Vector2.Dot(u * scale + offset - new Vector2(0.5f), dir) / span;
            tMin = MathF.Min(tMin, cornerT[i]);
            tMax = MathF.Max(tMax, cornerT[i]);
        }
        if (!repeat)
        {
            // Unrepeated, the gradient spans the quad once: one band, or two either side of the middle stop.
            if (!r.useGradientMiddle) DrawGradientBand(r, corners, cornerT, float.MinValue, float.MaxValue, 0f, a, m, b);
            else
            {
                DrawGradientBand(r, corners, cornerT, float.MinValue, 0.5f, 0f, a, m, b);
                DrawGradientBand(r, corners, cornerT, 0.5f, float.MaxValue, 0f, a, m, b);
            }
            return Opaque(a) && Opaque(b) && (!r.useGradientMiddle || Opaque(m));
        }
        float step = r.useGradientMiddle ? 0.5f : 1f;
        int first = (int)MathF.Floor(tMin / step);
        for (int k = first; k * step < tMax && k - first < MaxGradientBands; k++)
        {
            float lo = k * step;
            DrawGradientBand(r, corners, cornerT, lo, lo + step, MathF.Floor(lo + step * 0.5f), a, m, b);
        }
        return false;
    }

    private const int MaxGradientBands = 256;

    /// <summary>The part of the quad whose gradient position lies in [lo, hi], coloured at each point.</summary>
    private static void DrawGradientBand(SpriteRenderer r, ReadOnlySpan<Vector2> corners, ReadOnlySpan<float> cornerT,
        float lo, float hi, float wrap, EColor a, EColor m, EColor b)
    {
        Span<Vector2> p1 = stackalloc Vector2[8];
        Span<float> t1 = stackalloc float[8];
        Span<Vector2> p2 = stackalloc Vector2[8];
        Span<float> t2 = stackalloc float[8];
        int n = Clip(corners, cornerT, 4, lo, 1f, p1, t1);
        n = Clip(p1, t1, n, hi, -1f, p2, t2);
        if (n < 3) return;
        Span<EColor> colors = stackalloc EColor[8];
        var centre = Vector2.Zero;
        float tc = 0f;
        for (int i = 0; i < n; i++)
        {
            colors[i] = GradientAt(r, Math.Clamp(t2[i] - wrap, 0f, 1f), a, m, b);
            centre += p2[i];
            tc += t2[i];
        }
        centre /= n;
        Painter.Fan(centre, GradientAt(r, Math.Clamp(tc / n - wrap, 0f, 1f), a, m, b), p2[..n], colors[..n]);
    }

    /// <summary>Keeps the part of a convex polygon where t ≥ limit (<paramref name="sign"/> 1) or t ≤ limit (sign -1).</summary>
    private static int Clip(ReadOnlySpan<Vector2> p, ReadOnlySpan<float> t, int n, float limit, float sign, Span<Vector2> outP, Span<float> outT)
    {
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            bool inI = (t[i] - limit) * sign >= 0f, inJ = (t[j] - limit) * sign >= 0f;
            if (inI) { outP[k] = p[i]; outT[k++] = t[i]; }
            if (inI != inJ)
            {
                float f = (limit - t[i]) / (t[j] - t[i]);
                outP[k] = Vector2.Lerp(p[i], p[j], f);
                outT[k++] = limit;
            }
        }
        return k;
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
