namespace AuraDuel.Desktop;

/// <summary>A rectangle of the desktop in pixels: a monitor, or the window's place on it.</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The area this and <paramref name="other"/> share; 0 when they do not meet.</summary>
    public long Overlap(DesktopRect other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window reopens: the kept size and place, moved and shrunk as little as needed to lie on one of the
/// monitors there are now (a monitor unplugged since, a smaller screen). A place no monitor shows any more gives
/// the window centred on the first monitor; with nothing kept the window opens at its default size where the
/// window library puts it.
/// </summary>
public static class WindowPlacement
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    /// <summary>The smallest window the game is laid out for.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    /// <returns>The size to open at, and the place to move to (none: leave it to the window library).</returns>
    public static (int width, int height, (int x, int y)? place) Restore(WindowSettings? kept, IReadOnlyList<DesktopRect> monitors)
    {
        int width = kept?.Width ?? DefaultWidth, height = kept?.Height ?? DefaultHeight;
        if (monitors.Count == 0) return (Math.Max(width, MinWidth), Math.Max(height, MinHeight), null);

        var keptRect = kept is { HasPosition: true } ? new DesktopRect(kept.X, kept.Y, width, height) : (DesktopRect?)null;
        var monitor = monitors[0];
        long best = 0;
        if (keptRect is DesktopRect r)
            foreach (var m in monitors)
                if (r.Overlap(m) > best) { best = r.Overlap(m); monitor = m; }

        width = Math.Clamp(width, Math.Min(MinWidth, monitor.Width), monitor.Width);
        height = Math.Clamp(height, Math.Min(MinHeight, monitor.Height), monitor.Height);
        if (kept is null) return (width, height, null);
        if (keptRect is DesktopRect place && best > 0)
            return (width, height, (Math.Clamp(place.X, monitor.X, monitor.Right - width), Math.Clamp(place.Y, monitor.Y, monitor.Bottom - height)));
        return (width, height, (monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2));
    }
}
