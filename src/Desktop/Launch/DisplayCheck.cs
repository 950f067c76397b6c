using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// Whether a window can open at all. On Linux the window library talks to an X display and crashes the process
/// when there is none, so the display is opened (and closed again) here first and a missing one is named in one
/// line. Elsewhere the window library reports its own failure.
/// </summary>
public static unsafe class DisplayCheck
{
    private const string LibX11 = "libX11.so.6";
    private const string Advice = "so no window can open; use --headless to run without one";

    /// <summary>One line naming why no window can open, or none when the display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return $"No display: DISPLAY is not set, {Advice}";
        if (!NativeLibrary.TryLoad(LibX11, out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            return $"No display: the X11 library ({LibX11}) is missing, {Advice}";
        var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (connection == IntPtr.Zero) return $"No display: the X display '{display}' cannot be opened, {Advice}";
        _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
        return null;
    }
}
