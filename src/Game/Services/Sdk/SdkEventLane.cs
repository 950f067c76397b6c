namespace AuraDuel.Services.Sdk;

/// <summary>
/// Raises a stand-in SDK's events on worker threads one after another, in the order they were raised, the way
/// a real SDK reports one show's open, reward and close from its own thread.
/// </summary>
public sealed class SdkEventLane
{
    private readonly object mLock = new();
    private Task mTail = Task.CompletedTask;

    /// <summary>Queues <paramref name="work"/> behind every event queued before it.</summary>
    public void Raise(Action work)
    {
        lock (mLock)
            mTail = mTail.ContinueWith(_ => Run(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private static void Run(Action work)
    {
        try { work(); }
        catch (Exception e) { AuraDuel.Engine.Debug.LogError("[Sdk] Worker failed: " + e); }
    }
}
