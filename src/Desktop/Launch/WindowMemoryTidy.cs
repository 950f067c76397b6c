using System.Runtime;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// When a fight's scene is unloaded, what it held becomes garbage all at once, and the collector, sized for the
/// fight, keeps the memory it committed for later use; the C allocator does the same with what the fight's
/// textures and the renderer's buffers freed. A moment after the unload (once the caches of the screen left have
/// let go of their textures) the window asks both to give back what they no longer use: one full, compacting
/// collection that also returns the collector's spare memory, then a trim of the C heap. The collection runs on
/// a pool thread from a timer, so no frame waits beyond the collector's own pause; the trim is the window
/// thread's usual one, at its next frame.
/// </summary>
internal static class WindowMemoryTidy
{
    /// <summary>Past the frames a left screen's caches keep their textures (90 frames at 30 to 60 fps).</summary>
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(4);

    private static Timer? sTimer;

    /// <summary>Tidies after every scene unloaded from now on; call once, when the window has opened.</summary>
    public static void AfterSceneUnloads()
    {
        sTimer ??= new Timer(_ => Tidy(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        SceneManager.SceneUnloaded += _ => sTimer.Change(Delay, Timeout.InfiniteTimeSpan);
    }

    private static void Tidy()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The window's thread trims the C heap at its next frame.
        FreedMemory.Note();
    }
}
