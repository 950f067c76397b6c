namespace AuraDuel.Services.Sdk;

/// <summary>
/// How the simulated advert network behaves; tests and tools change it to provoke the network's bad days.
/// Read under the network's lock, so it may be changed from any thread.
/// </summary>
public sealed class AdNetworkScript
{
    /// <summary>Real seconds before a requested or used advert is ready again.</summary>
    public float FillDelay = 1.5f;

    /// <summary>Length of a rewarded video in real seconds; the reward is earned when it has run out.</summary>
    public float VideoSeconds = 5f;

    /// <summary>Nothing ever becomes ready; interstitial and banner loads fail.</summary>
    public bool NoFill;

    /// <summary>Every show fails at once with an error.</summary>
    public bool FailShows;

    /// <summary>A show is accepted but never opens (nothing is drawn, no event follows).</summary>
    public bool NeverOpen;

    /// <summary>Real seconds between the close and the reward event: 0 sends the reward before the close,
    /// a negative value never sends it.</summary>
    public float RewardDelay;

    /// <summary>Credits the offerwall reports at the next credits query (then zero).</summary>
    public int PendingOfferwallCredits;

    /// <summary>Credits a visit to the offerwall earns, reported at the next credits query.</summary>
    public int OfferwallPayout;

    /// <summary>Reports <paramref name="credits"/> at the first query and pays as much for every offerwall visit.</summary>
    public void SetOfferwallCredits(int credits)
    {
        PendingOfferwallCredits = credits;
        OfferwallPayout = credits;
    }
}
