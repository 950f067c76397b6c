using AuraDuel.Engine;

namespace AuraDuel.Services.Sdk;

/// <summary>
/// The stand-ins' answers timed by a world's frames instead of the wall clock: each is due at the world's
/// unscaled time it was asked at plus its delay, and at the start of the frame that reaches it, it runs on a
/// worker thread while the frame waits. Answers run in due order, those due together in the order asked.
/// </summary>
public sealed class SdkFrameClock
{
    /// <summary>A bound on answers per frame, so work that keeps asking for more at once cannot hold a frame.</summary>
    private const int MaxPerFrame = 256;

    private readonly object mLock = new();
    private readonly List<Entry> mQueue = new();
    private double mNow;
    private long mOrder;

    private readonly record struct Entry(double Due, long Order, Action Work);

    /// <summary>Answers asked for and not yet run.</summary>
    public int Pending { get { lock (mLock) return mQueue.Count; } }

    public void Later(float seconds, Action work)
    {
        lock (mLock) Add(mNow + Math.Max(0f, seconds), work);
    }

    /// <summary>Queues <paramref name="work"/> <paramref name="seconds"/> after <paramref name="notBefore"/> (or
    /// after now, if later); returns when it is due, for the next work of the same sequence.</summary>
    public double LaterThan(double notBefore, float seconds, Action work)
    {
        lock (mLock)
        {
            double due = Math.Max(mNow, notBefore) + Math.Max(0f, seconds);
            Add(due, work);
            return due;
        }
    }

    private void Add(double due, Action work) => mQueue.Add(new Entry(due, mOrder++, work));

    /// <summary>
    /// Runs every answer due by this frame's unscaled time, one after another on a thread of their own that the
    /// frame waits for (not a pool thread, which many worlds waiting at once would starve).
    /// </summary>
    public void RunDue()
    {
        lock (mLock)
        {
            mNow = Time.unscaledTimeAsDouble;
            if (NextDue() < 0) return;
        }
        var worker = new Thread(RunDueOnWorker) { IsBackground = true, Name = "Sdk answers" };
        worker.Start();
        worker.Join();
    }

    private void RunDueOnWorker()
    {
        for (int ran = 0; ran < MaxPerFrame; ran++)
        {
            Action work;
            lock (mLock)
            {
                int next = NextDue();
                if (next < 0) return;
                work = mQueue[next].Work;
                mQueue.RemoveAt(next);
            }
            SdkThread.Run(work);
        }
    }

    /// <summary>The index of the earliest answer due by now (the first asked among equals), or -1.</summary>
    private int NextDue()
    {
        int next = -1;
        for (int i = 0; i < mQueue.Count; i++)
        {
            var e = mQueue[i];
            if (e.Due > mNow) continue;
            if (next < 0 || e.Due < mQueue[next].Due || (e.Due == mQueue[next].Due && e.Order < mQueue[next].Order)) next = i;
        }
        return next;
    }
}
