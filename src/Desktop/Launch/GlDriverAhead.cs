using System.Runtime.InteropServices;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// Opening the window loads the system's OpenGL driver, and a software driver brings a whole compiler with it
/// (tens of milliseconds of linking on the window's path). The driver file the window loaded is kept in the cache
/// folder, and the next start loads that same file on a worker thread while it gets ready, so the window finds it
/// linked. Only a driver from the system's own library folders is ever loaded ahead; anything else is ignored and
/// left for the window to decide, as before.
/// </summary>
public static class GlDriverAhead
{
    public const string FileName = "gl-driver.txt";

    private static readonly string[] sSystemFolders = { "/usr/lib/", "/usr/lib64/", "/lib/", "/lib64/" };

    /// <summary>Starts loading the driver the last start used; does nothing when there is none to load.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || ReadLast() is not string path) return;
        var worker = new Thread(() => NativeLibrary.TryLoad(path, out _)) { IsBackground = true, Name = "GL driver ahead" };
        worker.Start();
    }

    /// <summary>Keeps the driver the open window loaded for the next start (written only when it changed).</summary>
    public static void Remember()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? loaded = LoadedDriver();
        if (loaded is null || ReadLast() == loaded) return;
        PlainFile.WriteText(PathOfFile(), loaded);
    }

    /// <summary>True for a driver file the system's OpenGL would load itself: a "*_dri.so" in a system library folder.</summary>
    public static bool IsSystemDriver(string path)
    {
        if (!path.EndsWith("_dri.so", StringComparison.Ordinal) || path.Contains("/../", StringComparison.Ordinal)
            || !path.Contains("/dri/", StringComparison.Ordinal)) return false;
        foreach (var folder in sSystemFolders)
            if (path.StartsWith(folder, StringComparison.Ordinal)) return true;
        return false;
    }

    private static string? LoadedDriver()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                string path = line[slash..];
                if (IsSystemDriver(path)) return path;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    private static string? ReadLast()
    {
        string? path = PlainFile.ReadText(PathOfFile())?.Trim();
        return path is not null && IsSystemDriver(path) && File.Exists(path) ? path : null;
    }

    private static string PathOfFile() => Path.Combine(PlatformPaths.CacheFolder, FileName);
}
