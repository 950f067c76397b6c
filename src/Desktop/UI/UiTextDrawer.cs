using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Draws a text's laid-out pieces at the final pixel size: runs with their colours and sizes, inline icons, shadow and outline.</summary>
internal static class UiTextDrawer
{
    private static readonly Vector2[] sOutlineDirs =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };

    public static void Draw(Text text, Rectangle box, float unitPx, float alpha, bool rotated, UiRenderer renderer, UiTextCache cache)
    {
        // Plain text is one pass already; rotated text keeps the pushed matrix a texture pass would reset.
        if (!rotated && IsDecorated(text) && cache.TryDraw(text, box, unitPx, alpha, renderer)) return;
        DrawPieces(text, box, unitPx, alpha);
    }

    /// <summary>True when the text has a shadow or an outline: passes of glyphs its cache texture can replace.</summary>
    public static bool IsDecorated(Text text)
        => (text.outlineWidth > 0 && text.outlineColor.a > 0) || (text.shadowOffset != Vector2.Zero && text.shadowColor.a > 0);

    /// <summary>Where the drawn pieces (outline and shadow included) reach, relative to the box's top-left corner.</summary>
    public static Rectangle Extent(Text text, float unitPx)
    {
        var pieces = text.layout.pieces;
        float pad = MathF.Max(1, text.outlineWidth * unitPx) + 1;
        var shadow = text.shadowOffset * unitPx;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            float px = p.size * unitPx;
            float width = p.isSprite ? p.width * unitPx : MathF.Max(p.width * unitPx, FontLibrary.Measure(p.text, px, p.bold).X);
            x0 = MathF.Min(x0, p.x * unitPx);
            y0 = MathF.Min(y0, p.top * unitPx);
            x1 = MathF.Max(x1, p.x * unitPx + width);
            y1 = MathF.Max(y1, p.top * unitPx + px * 1.25f);
        }
        if (x0 > x1) return default;
        x0 -= pad + MathF.Max(0, -shadow.X);
        x1 += pad + MathF.Max(0, shadow.X);
        y0 -= pad + MathF.Max(0, shadow.Y);
        y1 += pad + MathF.Max(0, -shadow.Y);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Every piece with its shadow and outline, straight to the current target.</summary>
    public static void DrawPieces(Text text, Rectangle box, float unitPx, float alpha)
    {
        var layout = text.layout;
        var pieces = layout.pieces;
        bool grey = text.isGrey;
        var tint = text.tint;
        var shadow = text.shadowOffset;
        bool hasShadow = shadow != Vector2.Zero && text.shadowColor.a > 0;
        bool hasOutline = text.outlineWidth > 0 && text.outlineColor.a > 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var pos = new Vector2(box.X + p.x * unitPx, box.Y + p.top * unitPx);
            float px = p.size * unitPx;
            if (p.isSprite)
            {
                var icon = IconLibrary.Get(p.sprite);
                if (icon is null) continue;
                float side = px * 1.0f;
                var r = new Rectangle(pos.X + (p.width * unitPx - side) / 2, pos.Y + px * 0.02f, side, side);
                var ic = p.color;
                // Icons keep their own colours unless the run is tinted away from white.
                UiIconDrawer.Draw(icon, r, new AuraDuel.Engine.Color(1, 1, 1, ic.a) * tint, alpha, grey);
                continue;
            }
            if (hasShadow)
            {
                var sc = UiRenderer.ToRaylib(text.shadowColor, alpha * p.color.a, grey);
                FontLibrary.Draw(p.text, pos + new Vector2(shadow.X, -shadow.Y) * unitPx, px, sc, p.bold);
            }
            if (hasOutline)
            {
                var oc = UiRenderer.ToRaylib(text.outlineColor, alpha * p.color.a, grey);
                float ow = MathF.Max(1, text.outlineWidth * unitPx);
                foreach (var d in sOutlineDirs) FontLibrary.Draw(p.text, pos + d * ow, px, oc, p.bold);
            }
            FontLibrary.Draw(p.text, pos, px, UiRenderer.ToRaylib(p.color * tint, alpha, grey), p.bold);
        }
    }
}
