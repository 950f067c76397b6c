namespace AuraDuel.Services;

/// <summary>
/// One full-screen show and its callback chain. Time-outs, reward waits and SDK reports act on the show they
/// belong to, so a late event of one show never settles another.
/// </summary>
public sealed class FullscreenShow
{
    private static int sNextId;

    public readonly int Id = Interlocked.Increment(ref sNextId);
    public readonly AdsType Kind;
    public readonly List<Action<bool>> Callbacks;

    /// <summary>The network opened it (rewarded opened, or interstitial show succeeded).</summary>
    public bool Opened;

    /// <summary>The network reported the reward for it.</summary>
    public bool Rewarded;

    /// <summary>The network reported it closed (its open report may still be on the way).</summary>
    public bool Closed;

    /// <summary>It was reported as failed by the time-out; a late open re-arms it.</summary>
    public bool TimedOut;

    /// <summary>Its chain has already been told false (by the time-out), so a later false is not repeated.</summary>
    public bool FailureReported;

    /// <summary>Its chain has been invoked with its final result.</summary>
    public bool Finished;

    public FullscreenShow(AdsType kind, List<Action<bool>> callbacks)
    {
        Kind = kind;
        Callbacks = callbacks;
    }

    /// <summary>Invokes the chain in order; a failing callback does not stop the ones after it.</summary>
    public void Invoke(bool result)
    {
        for (int i = 0; i < Callbacks.Count; i++)
        {
            try { Callbacks[i](result); }
            catch (Exception e) { AuraDuel.Engine.Debug.LogError("[Ads] Advert callback failed: " + e); }
        }
    }
}
