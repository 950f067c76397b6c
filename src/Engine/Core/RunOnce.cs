namespace AuraDuel.Engine;

/// <summary>
/// Runs a process-wide set-up once, whichever world's thread gets there first; the others wait until it is
/// done. A nested call from inside the set-up returns at once, as a plain flag would.
/// </summary>
public sealed class RunOnce
{
    private readonly object mLock = new();
    private volatile bool mDone;
    private bool mStarted;

    public void Run(Action setUp)
    {
        if (mDone) return;
        lock (mLock)
        {
            if (mStarted) return;
            mStarted = true;
            try { setUp(); }
            finally { mDone = true; }
        }
    }
}
