using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Rectangle arithmetic in window pixels for the UI's still layer: whole-pixel snapping, overlap, cutting.</summary>
internal static class PixelRects
{
    /// <summary>The smallest rectangle of whole pixels that holds <paramref name="r"/>.</summary>
    public static Rectangle Snap(Rectangle r)
    {
        float x0 = MathF.Floor(r.X), y0 = MathF.Floor(r.Y);
        return new Rectangle(x0, y0, MathF.Ceiling(r.X + r.Width) - x0, MathF.Ceiling(r.Y + r.Height) - y0);
    }

    public static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    public static bool IsEmpty(Rectangle r) => r.Width <= 0f || r.Height <= 0f;

    public static float Area(Rectangle r) => IsEmpty(r) ? 0f : r.Width * r.Height;

    /// <summary>True when the two share some area.</summary>
    public static bool Meet(Rectangle a, Rectangle b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>True when <paramref name="inner"/> lies wholly inside <paramref name="outer"/>.</summary>
    public static bool Holds(Rectangle outer, Rectangle inner)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    /// <summary>The shared area (empty, zero-sized, when there is none).</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (IsEmpty(a)) return b;
        if (IsEmpty(b)) return a;
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Adds to <paramref name="pieces"/> rectangles that together cover <paramref name="area"/> less
    /// <paramref name="cut"/>, without overlapping one another: up to four bands around the cut.
    /// </summary>
    public static void Subtract(Rectangle area, Rectangle cut, List<Rectangle> pieces)
    {
        if (IsEmpty(area)) return;
        var c = Intersect(area, cut);
        if (IsEmpty(c)) { pieces.Add(area); return; }
        float ax1 = area.X + area.Width, ay1 = area.Y + area.Height, cx1 = c.X + c.Width, cy1 = c.Y + c.Height;
        if (c.Y > area.Y) pieces.Add(new Rectangle(area.X, area.Y, area.Width, c.Y - area.Y));
        if (cy1 < ay1) pieces.Add(new Rectangle(area.X, cy1, area.Width, ay1 - cy1));
        if (c.X > area.X) pieces.Add(new Rectangle(area.X, c.Y, c.X - area.X, c.Height));
        if (cx1 < ax1) pieces.Add(new Rectangle(cx1, c.Y, ax1 - cx1, c.Height));
    }

    /// <summary>
    /// Merges overlapping rectangles of the list into their unions until none overlap; returns the total area.
    /// </summary>
    public static float MergeOverlapping(List<Rectangle> rects)
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < rects.Count && !merged; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    if (!Meet(rects[i], rects[j])) continue;
                    rects[i] = Union(rects[i], rects[j]);
                    rects.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
        float area = 0f;
        foreach (var r in rects) area += Area(r);
        return area;
    }
}
