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

    public static void Draw(Text text, Rectangle box, float unitPx, float alpha)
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
