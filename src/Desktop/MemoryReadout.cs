using System.Diagnostics;
using System.Runtime;

namespace AuraDuel.Desktop;

/// <summary>
/// With <c>--developer</c>, a line in the game's log once a minute saying what the window process holds: its resident
/// memory, the managed heap and what the collector has committed for it, and how long the last full collection
/// stopped the game. What is left beyond them is native: the drawing's textures and the driver's own buffers.
/// </summary>
internal sealed class MemoryReadout
{
    private static readonly long Interval = Stopwatch.Frequency * 60;
    private long mNext = Stopwatch.GetTimestamp() + Interval;

    /// <summary>Call once a frame; writes the line when a minute has passed.</summary>
    public void Tick()
    {
        long now = Stopwatch.GetTimestamp();
        if (now < mNext) return;
        mNext = now + Interval;
        var gc = GC.GetGCMemoryInfo();
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        AuraDuel.Engine.Debug.Log($"[Memory] process {Environment.WorkingSet >> 20} MB resident; managed heap {gc.HeapSizeBytes >> 20} MB, {gc.TotalCommittedBytes >> 20} MB committed by the collector ({(GCSettings.IsServerGC ? "server" : "workstation")} collector); last full collection paused {full.PauseDurations[0].TotalMilliseconds:0.0} ms");
    }
}
