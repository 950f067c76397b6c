using AuraDuel.Engine;

namespace AuraDuel.Services.Sdk;

/// <summary>
/// Runs stand-in SDK work on pool threads, the way the real SDKs call back from their own threads: after real
/// seconds, or by the world's frame clock once <see cref="UseFrameClock"/> has installed one.
/// </summary>
public static class SdkThread
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public SdkFrameClock? FrameClock;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The frame clock this world's stand-ins answer by, or none (real time).</summary>
    public static SdkFrameClock? FrameClock => S.FrameClock;

    /// <summary>
    /// From now on this world's stand-ins count their delays in frame time and answer at the start of the frame
    /// that reaches them, so a run that steps fixed frames meets every answer at the same frame on any machine.
    /// </summary>
    public static SdkFrameClock UseFrameClock()
    {
        var state = S;
        if (state.FrameClock is { } existing) return existing;
        var clock = new SdkFrameClock();
        state.FrameClock = clock;
        EngineLoop.AddHook(FramePhase.Input, clock.RunDue);
        return clock;
    }

    /// <summary>Runs <paramref name="work"/> on a worker thread after <paramref name="seconds"/>.</summary>
    public static void Later(float seconds, Action work)
    {
        if (FrameClock is { } clock)
        {
            clock.Later(seconds, work);
            return;
        }
        int ms = Math.Max(0, (int)(seconds * 1000f));
        _ = Task.Run(async () =>
        {
            if (ms > 0) await Task.Delay(ms).ConfigureAwait(false);
            Run(work);
        });
    }

    internal static void Run(Action work)
    {
        try { work(); }
        catch (Exception e) { Debug.LogError("[Sdk] Worker failed: " + e); }
    }
}
