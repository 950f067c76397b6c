using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// The C allocator's settings for the window process, set before the window opens so the rasteriser's threads
/// and the first textures meet them from the start.
/// <para>Arenas: the allocator gives every thread that meets contention an arena of its own, up to eight per core,
/// and memory freed in one is kept there for its thread. The window runs a software rasteriser with a thread per
/// core beside the game's workers, and the arenas they leave grew the process by tens of megabytes over a session;
/// two arenas are enough for what the window allocates natively (textures are made on the window's thread).</para>
/// <para>The size from which the allocator maps a block on its own is left to the allocator: fixed low, the
/// rasteriser's own per-frame working blocks were mapped and unmapped every frame, which cost a fight frame about
/// a third more time. The memory freed between fights is handed back by <see cref="WindowMemoryTidy"/>.</para>
/// </summary>
internal static partial class NativeHeapTuning
{
    private const int ArenaMaxOption = -8;
    public const int WindowArenas = 2;

    public static void ApplyForWindow()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(ArenaMaxOption, WindowArenas); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // another C library: left as it is
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);
}
