using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// Loads the system's OpenGL libraries on a worker thread as the process starts, so opening the window finds
/// them already mapped and linked instead of loading them itself. Loading a library is safe from any thread and
/// is done once per process; a library that is not there is simply skipped (opening the window decides).
/// </summary>
public static class GlDriverPreload
{
    private static readonly string[] sLinuxLibraries = { "libGL.so.1", "libGLX_mesa.so.0" };

    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        var worker = new Thread(static () =>
        {
            foreach (var name in sLinuxLibraries) NativeLibrary.TryLoad(name, out _);
        })
        { IsBackground = true, Name = "GL preload" };
        worker.Start();
    }
}
