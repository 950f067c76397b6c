namespace AuraDuel.Engine;

/// <summary>
/// Decides when a click that the system's raw input saw, but the window's per-frame button state did not,
/// is fed as a click: a raw press was followed by a raw release (in the same frame or a later one), the button
/// is up, and the window itself has shown no button edge for a few frames, so a raw report that lags behind a
/// click the window did see is never counted twice.
/// </summary>
public sealed class MissedClickRule
{
    /// <summary>Frames after a button edge the window saw during which raw reports belong to that click.</summary>
    public int quietFrames = 3;

    private int mFramesSinceEdge = int.MaxValue;
    private bool mRawPressPending;

    /// <summary>Call once per frame; true when a missed click is to be fed this frame.</summary>
    public bool Update(bool windowSawEdge, bool held, int rawPresses, int rawReleases)
    {
        bool completed = false;
        if (rawPresses > 0 && rawReleases > 0) completed = true;
        else if (rawReleases > 0 && mRawPressPending) completed = true;
        mRawPressPending = rawPresses > rawReleases || (mRawPressPending && rawReleases == 0);
        if (completed) mRawPressPending = rawPresses > rawReleases;

        if (windowSawEdge || held)
        {
            mFramesSinceEdge = 0;
            mRawPressPending = false;
            return false;
        }
        if (mFramesSinceEdge < int.MaxValue) mFramesSinceEdge++;
        return completed && mFramesSinceEdge > quietFrames;
    }
}
