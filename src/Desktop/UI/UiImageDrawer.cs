/*
 * Turns an image's shape, fill and outline settings into draw calls, holding no state between
 * them. Draw drops what would be invisible, then takes one of three paths: a radial sector, a bar
 * cut to its filled part, or the whole shape. Bars go to UiBarFill first and fall back to a clip
 * around DrawShape, which paints the outline after the body so that it lies on top.
 */
using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;
using Image = AuraDuel.Engine.Image;

namespace AuraDuel.Desktop;

/// <summary>Draws one image: its procedural shape, outline and fill, in a pixel box.</summary>
internal static class UiImageDrawer
{
    public static void Draw(Image img, Rectangle box, float unitPx, float alpha, bool rotated, UiRenderer renderer)
    {
        bool grey = img.isGrey;
        var col = UiRenderer.ToRaylib(img.drawColor, alpha, grey);
        // A fully transparent body still goes on when there is an outline to show.
        if (col.A == 0 && (img.outlineWidth <= 0 || img.outlineColor.a <= 0)) return;
        float radius = img.cornerRadius * unitPx;

        var fill = img.fillMethod;
        float amount = img.fillAmount;
        // An empty fill draws nothing, outline included; an amount of 1 or more falls through to
        // the whole shape.
        if (fill != FillMethod.None && amount <= 0f) return;
        if (fill == FillMethod.Radial360 && amount < 1f)
        {
            DrawRadial(img, box, col, amount);
            return;
        }
        bool barFill = (fill == FillMethod.Horizontal || fill == FillMethod.Vertical) && amount < 1f;
        if (barFill)
        {
            var part = BarRect(box, fill, img.fillOrigin, amount);
            // A turned bar has the shape itself fitted into the filled part, because a clip
            // rectangle stays upright and would cut it wrongly.
            if (rotated) { DrawShape(img, part, radius, col, alpha, grey); return; }
            if (UiBarFill.TryDraw(img, box, part, radius, col, alpha, grey)) return;
            // Outlined images and shapes UiBarFill refuses are drawn at full size under a clip, so
            // the cut does not squeeze them.
            renderer.PushClip(part);
            DrawShape(img, box, radius, col, alpha, grey);
            renderer.PopClip();
            return;
        }
        DrawShape(img, box, radius, col, alpha, grey);
    }

    /// <summary>
    /// The filled part grows from the origin's side; any origin but Right or Top counts as left or
    /// bottom. A box at x 10, 200 wide and a quarter full from the right, gives x 160 and width 50.
    /// </summary>
    private static Rectangle BarRect(Rectangle box, FillMethod fill, int origin, float amount)
    {
        if (fill == FillMethod.Horizontal)
        {
            float w = box.Width * amount;
            return origin == FillOrigin.Right ? new Rectangle(box.X + box.Width - w, box.Y, w, box.Height) : new Rectangle(box.X, box.Y, w, box.Height);
        }
        float h = box.Height * amount;
        return origin == FillOrigin.Top ? new Rectangle(box.X, box.Y, box.Width, h) : new Rectangle(box.X, box.Y + box.Height - h, box.Width, h);
    }

    private static void DrawShape(Image img, Rectangle box, float radius, Raylib_cs.Color col, float alpha, bool grey)
    {
        switch (img.shape)
        {
            case ImageShape.Solid:
                Raylib.DrawRectangleRec(box, col);
                break;
            case ImageShape.RoundedRect:
                UiShapes.RoundedRect(box, radius, col);
                break;
            case ImageShape.Circle:
                UiShapes.Ellipse(new Vector2(MathF.Round(box.X + box.Width / 2), MathF.Round(box.Y + box.Height / 2)), box.Width / 2, box.Height / 2, col);
                break;
            case ImageShape.Ring:
            {
                float r = MathF.Min(box.Width, box.Height) / 2;
                UiShapes.Ring(UiIconDrawer.Centre(box), r * (1 - img.ringThickness), r, 64, col);
                break;
            }
            case ImageShape.Gradient:
                UiShapes.Gradient(box, radius, col, UiRenderer.ToRaylib(img.gradientColor * img.tint, alpha, grey), img.gradientHorizontal);
                break;
            case ImageShape.Panel:
                UiShapes.RoundedRect(box, radius, col);
                break;
            case ImageShape.Icon:
            {
                var icon = img.ResolveIcon();
                // Passes the unconverted colour, since the icon drawer applies alpha and grey
                // itself for each part. The return below skips the outline.
                if (icon is not null) UiIconDrawer.Draw(icon, UiIconDrawer.Square(box), img.drawColor, alpha, grey);
                return;
            }
        }
        if (img.outlineWidth > 0)
        {
            // Pixels per layout unit: a 300 pixel box for a rect 150 wide gives 2, so an outline
            // of 3 is 6 pixels thick. The floor of 1 avoids dividing by zero.
            float unit = box.Width / MathF.Max(1, img.rectTransform.rect.width);
            var oc = UiRenderer.ToRaylib(img.outlineColor * img.tint, alpha, grey);
            if (img.shape == ImageShape.Circle)
            {
                float r = MathF.Min(box.Width, box.Height) / 2;
                UiShapes.Ring(UiIconDrawer.Centre(box), r - img.outlineWidth * unit, r, 64, oc);
            }
            else UiShapes.RoundedOutline(box, img.shape == ImageShape.Solid ? 0 : radius, img.outlineWidth * unit, oc);
        }
    }

    private static void DrawRadial(Image img, Rectangle box, Raylib_cs.Color col, float amount)
    {
        // Screen angles: 0 = right, 90 = down (y down), growing clockwise.
        float start = img.fillOrigin switch { FillOrigin.RadialRight => 0f, FillOrigin.RadialTop => -90f, FillOrigin.RadialLeft => 180f, _ => 90f };
        float sweep = 360f * amount * (img.fillClockwise ? 1 : -1);
        // Puts the angles in ascending order for either direction: a quarter from the top,
        // counter-clockwise, runs from -180 to -90. RadialRect gets the signed sweep instead.
        float a0 = MathF.Min(start, start + sweep), a1 = MathF.Max(start, start + sweep);
        var c = UiIconDrawer.Centre(box);
        float r = MathF.Min(box.Width, box.Height) / 2;
        // Segments shrink with the arc, 32 for a half, but never below 8, which keeps short arcs
        // round.
        int segs = Math.Max(8, (int)(64 * amount));
        switch (img.shape)
        {
            case ImageShape.Circle:
                Raylib.DrawCircleSector(c, r, a0, a1, segs, col);
                break;
            case ImageShape.Ring:
                Raylib.DrawRing(c, r * (1 - img.ringThickness), r, a0, a1, segs, col);
                break;
            default:
                UiShapes.RadialRect(box, start, sweep, col);
                break;
        }
    }
}
