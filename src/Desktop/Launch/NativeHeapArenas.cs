using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// The C allocator gives every thread that meets contention an arena of its own, up to eight per core, and memory
/// freed in one is kept there for its thread. The window process runs a software rasteriser with a thread per core
/// beside the game's workers, and the arenas they leave grew the process by tens of megabytes over a session;
/// two arenas are enough for what the window allocates natively (textures are made on the window's thread).
/// Set before the window opens, so the rasteriser's threads share them from the start.
/// </summary>
internal static partial class NativeHeapArenas
{
    private const int ArenaMaxOption = -8;
    public const int WindowArenas = 2;

    public static void LimitForWindow()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(ArenaMaxOption, WindowArenas); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // another C library: left as it is
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);
}
