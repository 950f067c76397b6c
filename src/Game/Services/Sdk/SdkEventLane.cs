namespace AuraDuel.Services.Sdk;

/// <summary>
/// Raises a stand-in SDK's events on worker threads one after another, in the order they were raised, the way
/// a real SDK reports one show's open, reward and close from its own thread.
/// </summary>
public sealed class SdkEventLane
{
    private readonly object mLock = new();
    private Task mTail = Task.CompletedTask;
    private double mFrameTail = double.NegativeInfinity;

    /// <summary>Queues <paramref name="work"/> behind every event queued before it.</summary>
    public void Raise(Action work) => RaiseAfter(0f, work);

    /// <summary>Queues <paramref name="work"/> to run <paramref name="seconds"/> after every event queued before it has run.</summary>
    public void RaiseAfter(float seconds, Action work)
    {
        lock (mLock)
        {
            if (SdkThread.FrameClock is { } clock)
            {
                mFrameTail = clock.LaterThan(mFrameTail, seconds, work);
                return;
            }
            int ms = Math.Max(0, (int)(seconds * 1000f));
            mTail = mTail.ContinueWith(async _ =>
            {
                if (ms > 0) await Task.Delay(ms).ConfigureAwait(false);
                SdkThread.Run(work);
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }
}
