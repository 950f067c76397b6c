using System.Numerics;
using System.Runtime.CompilerServices;
using AuraDuel.Engine;
using Raylib_cs;
using Image = AuraDuel.Engine.Image;
using Text = AuraDuel.Engine.Text;

namespace AuraDuel.Desktop;

/// <summary>
/// What a UI graphic looks like on screen, for the caches that keep drawn UI in textures: a hash of everything
/// its drawing reads, the window rectangle it can reach, and whether it keeps changing on its own (a live figure).
/// </summary>
internal static class UiLook
{
    /// <summary>Adds everything the drawing of <paramref name="item"/> reads to <paramref name="hash"/>.</summary>
    public static void Add(ref HashCode hash, in UIDrawItem item)
    {
        var g = item.graphic;
        bool shown = !g.IsDestroyed && g.isActiveAndEnabled;
        hash.Add(shown);
        if (!shown) return;
        hash.Add(item.alpha);
        hash.Add(item.clipped);
        if (item.clipped) hash.Add(item.clip);
        var rt = g.rectTransform;
        hash.Add(rt.WorldMatrix);
        hash.Add(rt.rect);
        hash.Add(g.color);
        hash.Add(g.tint);
        hash.Add(g.isGrey);
        switch (g)
        {
            case Image image: AddImage(ref hash, image); break;
            case Text text: AddText(ref hash, text); break;
            case SkeletonGraphic figure:
                // Only figures that hold their pose are hashed (see IsLive): their rig, skin and framing.
                hash.Add(figure.Skeleton);
                hash.Add(figure.Skeleton.Skin);
                hash.Add(figure.RigToRect);
                break;
            case HoleMask hole:
                hash.Add(hole.HoleLocal());
                hash.Add(hole.circle);
                break;
        }
    }

    /// <summary>
    /// A hash of everything <see cref="Footprint"/> follows from: the window, the canvas scale, the mask, the
    /// rectangle and where it is, and what sizes a text's reach. Cheaper than the whole look.
    /// </summary>
    public static int Place(in UIDrawItem item, Canvas canvas, Rectangle window)
    {
        var g = item.graphic;
        var rt = g.rectTransform;
        var hash = new HashCode();
        hash.Add(window.Width);
        hash.Add(window.Height);
        hash.Add(canvas.scaleFactor);
        hash.Add(item.clipped);
        if (item.clipped) hash.Add(item.clip);
        hash.Add(rt.WorldMatrix);
        hash.Add(g is Image image ? image.DrawRect() : rt.rect);
        switch (g)
        {
            case Text text:
                hash.Add(RuntimeHelpers.GetHashCode(text.layout));
                hash.Add(text.layout.version);
                hash.Add(text.outlineWidth);
                hash.Add(text.shadowOffset);
                break;
            case SkeletonGraphic figure:
                hash.Add(figure.clipToRect);
                break;
        }
        return hash.ToHashCode();
    }

    private static void AddImage(ref HashCode hash, Image image)
    {
        hash.Add(image.shape);
        hash.Add(image.cornerRadius);
        hash.Add(image.ringThickness);
        hash.Add(image.gradientColor);
        hash.Add(image.gradientHorizontal);
        hash.Add(image.outlineColor);
        hash.Add(image.outlineWidth);
        hash.Add(image.icon);
        hash.Add(image.iconIndex);
        hash.Add(image.fillMethod);
        hash.Add(image.fillAmount);
        hash.Add(image.fillOrigin);
        hash.Add(image.fillClockwise);
        hash.Add(image.DrawRect());
    }

    private static void AddText(ref HashCode hash, Text text)
    {
        hash.Add(text.outlineColor);
        hash.Add(text.outlineWidth);
        hash.Add(text.shadowColor);
        hash.Add(text.shadowOffset);
        // The layout counts the builds that placed its pieces differently: no piece needs reading here.
        var layout = text.layout;
        hash.Add(RuntimeHelpers.GetHashCode(layout));
        hash.Add(layout.version);
    }

    /// <summary>True for a figure drawn with its live pose every frame (too big or turned to be kept still).</summary>
    public static bool IsLive(Graphic g, Canvas canvas)
    {
        if (g is not SkeletonGraphic figure || !figure.IsValid) return false;
        var rectToScreen = RectToScreen(g, canvas);
        return !UiFigureCache.Wants(UiSkeletonDrawer.ScreenBounds(g.rectTransform.rect, rectToScreen), rectToScreen);
    }

    /// <summary>
    /// The window rectangle the drawer keeps the graphic for (before any mask), in pixels: texts and figures that
    /// are not cropped may overhang their rectangle by half its size. Cheap: no text is measured.
    /// </summary>
    public static Rectangle ReachBounds(Graphic g, Canvas canvas)
    {
        var local = g is Image img ? img.DrawRect() : g.rectTransform.rect;
        var bounds = UiSkeletonDrawer.ScreenBounds(local, RectToScreen(g, canvas));
        bool overhangs = g is Text || g is SkeletonGraphic { clipToRect: false };
        return overhangs ? Grow(bounds, MathF.Max(bounds.Width, bounds.Height) * 0.5f) : bounds;
    }

    /// <summary>The window rectangle the graphic draws in (before any mask), in pixels; texts are measured.</summary>
    public static Rectangle ScreenBounds(Graphic g, Canvas canvas)
    {
        var rectToScreen = RectToScreen(g, canvas);
        var local = g is Image img ? img.DrawRect() : g.rectTransform.rect;
        var bounds = UiSkeletonDrawer.ScreenBounds(local, rectToScreen);
        switch (g)
        {
            case SkeletonGraphic figure when !figure.clipToRect:
                return Grow(bounds, MathF.Max(bounds.Width, bounds.Height) * 0.5f);
            case Text text:
                bool turned = MathF.Abs(rectToScreen.M12) > 1e-4f || MathF.Abs(rectToScreen.M21) > 1e-4f;
                float unitPx = local.width > 0 ? bounds.Width / local.width : canvas.scaleFactor;
                if (turned || text.layout.pieces.Count == 0) return Grow(bounds, MathF.Max(bounds.Width, bounds.Height) * 0.5f);
                var extent = UiTextDrawer.Extent(text, unitPx);
                return Union(bounds, new Rectangle(bounds.X + extent.X, bounds.Y + extent.Y, extent.Width, extent.Height));
            default:
                return bounds;
        }
    }

    /// <summary>
    /// The whole window pixels drawing the item can change: its reach (texts measured), inside its mask and the
    /// window, with a pixel to spare for soft edges; empty when it draws nothing in the window.
    /// </summary>
    public static Rectangle Footprint(in UIDrawItem item, Canvas canvas, Rectangle window)
    {
        var g = item.graphic;
        var r = PixelRects.Snap(PixelRects.Grow(g is Text ? ScreenBounds(g, canvas) : ReachBounds(g, canvas), 2f));
        if (item.clipped)
        {
            float s = canvas.scaleFactor;
            var clip = item.clip;
            r = PixelRects.Intersect(r, PixelRects.Snap(new Rectangle(clip.xMin * s, (canvas.size.Y - clip.yMax) * s, clip.width * s, clip.height * s)));
        }
        return PixelRects.Intersect(r, window);
    }

    /// <summary>The window rectangle of the graphic's own rectangle (what a mask on it lets through), in pixels.</summary>
    public static Rectangle RectBounds(Graphic g, Canvas canvas) => UiSkeletonDrawer.ScreenBounds(g.rectTransform.rect, RectToScreen(g, canvas));

    public static bool Meet(Rectangle a, Rectangle b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Matrix3x2 RectToScreen(Graphic g, Canvas canvas)
    {
        float s = canvas.scaleFactor;
        return g.rectTransform.WorldMatrix * Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0f, canvas.size.Y * s);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
