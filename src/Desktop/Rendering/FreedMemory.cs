using System.Diagnostics;
using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// A software renderer keeps textures in the process's own heap, and the C allocator keeps what they leave when
/// freed for later use: a screen's cache textures, freed when the screen is left, would stay in the window's
/// memory for good. After the caches free some, the allocator is asked to give its free memory back, at most once
/// every <see cref="SecondsApart"/> (the ask walks the heap).
/// </summary>
internal static partial class FreedMemory
{
    private const double SecondsApart = 2.0;

    private static bool sFreed;
    private static long sLastReturn;
    private static bool sUnavailable = !OperatingSystem.IsLinux();

    /// <summary>Notes that textures were freed.</summary>
    public static void Note() => sFreed = true;

    /// <summary>Gives freed memory back when some was freed and the last time is long enough ago; call once a frame.</summary>
    public static void ReturnWhenDue()
    {
        if (!sFreed || sUnavailable) return;
        long now = Stopwatch.GetTimestamp();
        if (now - sLastReturn < SecondsApart * Stopwatch.Frequency) return;
        sLastReturn = now;
        sFreed = false;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { sUnavailable = true; }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
