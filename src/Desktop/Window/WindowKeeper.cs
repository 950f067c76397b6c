using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Reopens the window as the player left it (size, place and full screen, fitted to the monitors there are now),
/// switches full screen on F11 returning to the window's own size and place, and keeps all of it for the next run.
/// </summary>
public sealed class WindowKeeper
{
    private readonly bool mKeeps;
    private readonly WindowSettings? mKept;
    /// <summary>The window's size and place while windowed, kept while it is in full screen.</summary>
    private DesktopRect mWindowed;

    /// <param name="keeps">False for runs that must open the default window and leave no trace (the screen benchmark).</param>
    public WindowKeeper(bool keeps)
    {
        mKeeps = keeps;
        mKept = keeps ? WindowSettings.Load() : null;
    }

    /// <summary>The size to open the window at, before the monitors can be asked.</summary>
    public (int width, int height) OpeningSize
    {
        get
        {
            var (width, height, _) = WindowPlacement.Restore(mKept, Array.Empty<DesktopRect>());
            return (width, height);
        }
    }

    /// <summary>Once the window is open: fits it to the monitors and returns it to full screen when it was.</summary>
    public void Restore()
    {
        if (mKept is null) return;
        var (width, height, place) = WindowPlacement.Restore(mKept, Monitors());
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(width, height);
        if (place is var (x, y)) Raylib.SetWindowPosition(x, y);
        var at = Raylib.GetWindowPosition();
        if (mKept.Fullscreen) EnterFullscreen(new DesktopRect(place?.x ?? (int)at.X, place?.y ?? (int)at.Y, width, height));
    }

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen()) EnterFullscreen(CurrentWindow());
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(mWindowed.Width, mWindowed.Height);
            Raylib.SetWindowPosition(mWindowed.X, mWindowed.Y);
        }
        Screen.fullScreen = Raylib.IsWindowFullscreen();
    }

    /// <summary>Keeps the window's state for the next run; called while the window is still open.</summary>
    public void Keep()
    {
        if (!mKeeps) return;
        bool fullscreen = Raylib.IsWindowFullscreen();
        var window = fullscreen ? mWindowed : CurrentWindow();
        new WindowSettings { Width = window.Width, Height = window.Height, HasPosition = true, X = window.X, Y = window.Y, Fullscreen = fullscreen }.Save();
    }

    private void EnterFullscreen(DesktopRect windowed)
    {
        mWindowed = windowed;
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
        Screen.fullScreen = Raylib.IsWindowFullscreen();
    }

    private static DesktopRect CurrentWindow()
    {
        var at = Raylib.GetWindowPosition();
        return new DesktopRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<DesktopRect> Monitors()
    {
        var monitors = new List<DesktopRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
