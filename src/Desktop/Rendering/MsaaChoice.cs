using System.Runtime.InteropServices;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// Decides whether the window asks for 4x multisampling: software rasterisers get none (a multisampled window
/// costs them more than the whole rest of a frame), everything else does. It must be chosen before the window
/// exists, so the renderer seen on the last start is kept in the cache folder; on a folder's first start the system
/// is asked instead: a software renderer forced by the environment, an X server that offers no direct rendering,
/// or no graphics device to render on all leave only the software one. <c>--msaa on|off</c> overrides the choice.
/// </summary>
public static class MsaaChoice
{
    public const string FileName = "renderer.txt";

    /// <summary>X extensions through which a client renders on the graphics hardware.</summary>
    private static readonly string[] sDirectRendering = { "DRI3", "DRI2", "NV-GLX" };

    public static bool Decide(bool? forced)
    {
        if (forced is bool b) return b;
        string? last = ReadLast();
        if (last is not null) return !GlRendererName.IsSoftware(last);
        return !SystemRendersInSoftware();
    }

    /// <summary>Keeps the renderer of this start for the next one (written only when it changed).</summary>
    public static void Remember(string renderer)
    {
        if (renderer == "unknown" || ReadLast() == renderer) return;
        PlainFile.WriteText(PathOfFile(), renderer);
    }

    /// <summary>
    /// True when the environment forces the software renderer, or (on Linux) there is no graphics device to render
    /// on or the X server the window will open on offers no direct rendering. False when it cannot tell.
    /// </summary>
    public static bool SystemRendersInSoftware()
    {
        if (IsSet("LIBGL_ALWAYS_SOFTWARE")) return true;
        string? gallium = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (gallium is not null && GlRendererName.IsSoftware(gallium)) return true;
        if (!OperatingSystem.IsLinux()) return false;
        if (!HasGraphicsDevice()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            try
            {
                foreach (var name in sDirectRendering)
                    if (XQueryExtension(display, name, out _, out _, out _)) return false;
                return true;
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>A render node of the kernel's graphics drivers, or a device of the one driver that has none.</summary>
    private static bool HasGraphicsDevice()
    {
        try
        {
            return (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any())
                || File.Exists("/dev/nvidiactl");
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    private static bool IsSet(string variable)
        => Environment.GetEnvironmentVariable(variable) is string v && v is not ("" or "0" or "false" or "no");

    private static string? ReadLast() => PlainFile.ReadText(PathOfFile())?.Trim();

    private static string PathOfFile() => Path.Combine(PlatformPaths.CacheFolder, FileName);

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
}
