using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// The C allocator's settings for the window process, set before the window opens so the rasteriser's threads
/// and the first textures meet them from the start.
/// <para>Arenas: the allocator gives every thread that meets contention an arena of its own, up to eight per core,
/// and memory freed in one is kept there for its thread. The window runs a software rasteriser with a thread per
/// core beside the game's workers, and the arenas they leave grew the process by tens of megabytes over a session;
/// two arenas are enough for what the window allocates natively (textures are made on the window's thread).</para>
/// <para>Large blocks: the software renderer keeps textures in the C heap. By default the allocator raises the size
/// from which it maps a block on its own each time a mapped block is freed, so after the first cache texture is
/// freed the next ones land in the heap, where what they leave when freed stays in the process between smaller
/// blocks. A fixed size keeps every texture-sized block mapped on its own and given back whole when freed.</para>
/// </summary>
internal static partial class NativeHeapTuning
{
    private const int ArenaMaxOption = -8;
    private const int MmapThresholdOption = -3;
    public const int WindowArenas = 2;
    /// <summary>The allocator's own starting size: a 256 by 128 texture and larger are mapped blocks.</summary>
    public const int MappedBlockBytes = 128 * 1024;

    public static void ApplyForWindow()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(ArenaMaxOption, WindowArenas);
            _ = mallopt(MmapThresholdOption, MappedBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // another C library: left as it is
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);
}
