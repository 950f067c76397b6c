/*
 * Paints an icon as a stack of filled shapes, going through its parts in array order so that later
 * parts cover earlier ones. Draw maps part points into the given box through UiShapes and tints
 * each part's own colour. Square and Centre are the box geometry that callers use to place icons
 * and round shapes.
 */
using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>Paints a vector icon from the icon library into a pixel box, tinted by a colour.</summary>
internal static class UiIconDrawer
{
    public static void Draw(IconDefinition icon, Rectangle box, EColor tint, float alpha, bool grey)
    {
        var parts = icon.parts;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var col = UiRenderer.ToRaylib(p.color * tint, alpha, grey);
            // Radii and ring widths are shares of the shorter side, so circles and rings stay
            // round in an oblong box.
            float side = MathF.Min(box.Width, box.Height);
            switch (p.kind)
            {
                case IconPartKind.Circle:
                    UiShapes.Circle(UiShapes.Map(p.points[0], box), p.radius * side, col);
                    break;
                case IconPartKind.Ring:
                {
                    var c = UiShapes.Map(p.points[0], box);
                    float r = p.radius * side, w = p.width * side;
                    // The width straddles the radius: radius 0.4 and width 0.1 in a 100 pixel box
                    // fill from 35 to 45 pixels.
                    UiShapes.Ring(c, r - w * 0.5f, r + w * 0.5f, 48, col);
                    break;
                }
                case IconPartKind.Fan:
                    UiShapes.Fan(p.points, box, col);
                    break;
                case IconPartKind.Stroke:
                    UiShapes.Stroke(p.points, box, p.width, col);
                    break;
            }
        }
    }

    /// <summary>The square box an icon occupies, centred in a rectangle.</summary>
    public static Rectangle Square(Rectangle r)
    {
        float side = MathF.Min(r.Width, r.Height);
        return new Rectangle(r.X + (r.Width - side) / 2, r.Y + (r.Height - side) / 2, side, side);
    }

    public static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
