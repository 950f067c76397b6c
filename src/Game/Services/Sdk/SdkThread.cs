using AuraDuel.Engine;

namespace AuraDuel.Services.Sdk;

/// <summary>Runs stand-in SDK work on pool threads, the way the real SDKs call back from their own threads.</summary>
public static class SdkThread
{
    /// <summary>Runs <paramref name="work"/> on a worker thread after <paramref name="seconds"/> of real time.</summary>
    public static void Later(float seconds, Action work)
    {
        int ms = Math.Max(0, (int)(seconds * 1000f));
        _ = Task.Run(async () =>
        {
            if (ms > 0) await Task.Delay(ms).ConfigureAwait(false);
            try { work(); }
            catch (Exception e) { Debug.LogError("[Sdk] Worker failed: " + e); }
        });
    }

    /// <summary>Blocks the current worker for a while between two events of one sequence.</summary>
    public static void Pause(float seconds)
    {
        if (seconds > 0f) Thread.Sleep((int)(seconds * 1000f));
    }
}
