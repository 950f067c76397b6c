/*
 * Plays an advert SDK without a network. Init starts the rewarded video and offerwall fills, the
 * load methods start the others, and each successful fill raises an event from a worker, after
 * setting a ready flag for every kind but the banner. A show checks its flag, opens a panel and
 * sends its events through one lane, which keeps open, reward and close in order; load results,
 * refusals and clicks go through SdkThread.Later instead. A rewarded video starts its own refill
 * after closing, while an interstitial has to be loaded again.
 */
namespace AuraDuel.Services.Sdk;

/// <summary>
/// A local advert network: adverts become ready after a fill delay, shows open an <see cref="AdvertPanel"/>
/// and every event is raised from a worker thread, as a real network would (a show's own events in order). <see cref="Script"/> bends it.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediationSdk
{
    /// <summary>
    /// Guards the ready flags and the script reads made here, since callers and workers touch both.
    /// It is released before an event is raised, so handlers never run under it.
    /// </summary>
    private readonly object mLock = new();
    private readonly SdkEventLane mShowEvents = new();
    private bool mInited;
    private bool mRewardedReady;
    private bool mInterstitialReady;
    private bool mOfferwallReady;
    private bool mRewardedUnit;
    private bool mOfferwallUnit;

    public AdNetworkScript Script { get; } = new();

    /// <summary>Shows asked for, by kind, for tools that check what the game requested.</summary>
    public int RewardedShows { get; private set; }
    public int InterstitialShows { get; private set; }
    public int OfferwallShows { get; private set; }
    public bool Paused { get; private set; }

    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action<string>? RewardedVideoClicked;
    public event Action? OfferwallOpened;
    public event Action? OfferwallClosed;
    public event Action<string>? OfferwallShowFailed;
    public event Action<Dictionary<string, object>>? OfferwallCredited;
    public event Action<string>? OfferwallCreditsFailed;
    public event Action<bool>? OfferwallAvailable;

    public void SetClientSideOfferwallCredits(bool clientSide) { }

    public void ShouldTrackNetworkState(bool track) { }

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        lock (mLock)
        {
            // Only the first call counts; a later one with other ad units changes nothing.
            if (mInited) return;
            mInited = true;
            mRewardedUnit = adUnits.Contains(AdUnitNames.RewardedVideo);
            mOfferwallUnit = adUnits.Contains(AdUnitNames.Offerwall);
        }
        if (mRewardedUnit) FillRewarded();
        if (mOfferwallUnit) FillOfferwall();
    }

    public bool IsInterstitialReady() { lock (mLock) return mInterstitialReady; }
    public bool IsRewardedVideoAvailable() { lock (mLock) return mRewardedReady; }
    public bool IsOfferwallAvailable() { lock (mLock) return mOfferwallReady; }

    public void LoadInterstitial()
    {
        SdkThread.Later(FillDelay, () =>
        {
            // Read when the delay has passed, not when the load was asked for, so a change to the
            // script in between still decides the outcome.
            if (NoFill) { InterstitialLoadFailed?.Invoke("no fill"); return; }
            // Set before the event, so a handler that asks IsInterstitialReady finds it true.
            lock (mLock) mInterstitialReady = true;
            InterstitialReady?.Invoke();
        });
    }

    public void LoadBanner(bool atTop)
    {
        SdkThread.Later(FillDelay, () =>
        {
            if (NoFill) BannerLoadFailed?.Invoke("no fill");
            else BannerLoaded?.Invoke();
        });
    }

    public void DisplayBanner() { }

    public void HideBanner() { }

    public void ShowRewardedVideo()
    {
        // Counted before the checks, so refused shows are included.
        RewardedShows++;
        if (Read(s => s.FailShows) || !IsRewardedVideoAvailable())
        {
            SdkThread.Later(0f, () => RewardedVideoShowFailed?.Invoke("show failed"));
            return;
        }
        // No panel and no event follow, and the advert stays ready because its flag is cleared
        // only below.
        if (Read(s => s.NeverOpen)) return;
        // One fill serves one show: a second request is refused until FillRewarded has set the
        // flag again.
        lock (mLock) mRewardedReady = false;
        AdvertPanel.Open("Advertisement", Read(s => s.VideoSeconds), OnRewardedPanelClosed);
        mShowEvents.Raise(() =>
        {
            RewardedVideoOpened?.Invoke();
            RewardedVideoAvailabilityChanged?.Invoke(false);
        });
    }

    /// <summary>
    /// The sign of RewardDelay picks the order for a completed video: negative gives no reward, 0
    /// raises it just before the close event, and 2 raises the close first and the reward 2 seconds
    /// after it. An uncompleted video only closes.
    /// </summary>
    private void OnRewardedPanelClosed(bool completed)
    {
        float rewardDelay = Read(s => s.RewardDelay);
        bool reward = completed && rewardDelay >= 0f;
        bool late = reward && rewardDelay > 0f;
        mShowEvents.Raise(() =>
        {
            if (reward && !late) RewardedVideoRewarded?.Invoke("DefaultRewardedVideo");
            RewardedVideoClosed?.Invoke();
            // With a late reward the refill waits for it, so the next video cannot become ready
            // before the previous reward is raised.
            if (!late) FillRewarded();
        });
        if (late)
        {
            mShowEvents.RaiseAfter(rewardDelay, () =>
            {
                RewardedVideoRewarded?.Invoke("DefaultRewardedVideo");
                FillRewarded();
            });
        }
    }

    public void ShowInterstitial()
    {
        InterstitialShows++;
        if (Read(s => s.FailShows) || !IsInterstitialReady())
        {
            SdkThread.Later(0f, () => InterstitialShowFailed?.Invoke("show failed"));
            return;
        }
        if (Read(s => s.NeverOpen)) return;
        // Nothing refills this kind by itself; the next show needs another LoadInterstitial.
        lock (mLock) mInterstitialReady = false;
        // The panel's result is ignored, as closing an interstitial earns nothing either way.
        AdvertPanel.Open("Advertisement", 0f, _ => mShowEvents.Raise(() => InterstitialClosed?.Invoke()));
        mShowEvents.Raise(() => InterstitialShowSucceeded?.Invoke());
    }

    public void ShowOfferwall(string? placement)
    {
        OfferwallShows++;
        if (Read(s => s.FailShows) || !IsOfferwallAvailable())
        {
            SdkThread.Later(0f, () => OfferwallShowFailed?.Invoke("show failed"));
            return;
        }
        AdvertPanel.Open("Offerwall", 0f, _ =>
        {
            // Closing only adds to the pending sum, which waits for GetOfferwallCredits: two
            // visits at a payout of 50 leave 100 to collect.
            lock (mLock) Script.PendingOfferwallCredits += Script.OfferwallPayout;
            mShowEvents.Raise(() => OfferwallClosed?.Invoke());
        });
        mShowEvents.Raise(() => OfferwallOpened?.Invoke());
    }

    public void GetOfferwallCredits()
    {
        int credits;
        // Taking and zeroing the sum under one lock keeps two calls from reporting the same
        // credits; a second call reports 0 unless another offerwall closed in between.
        lock (mLock)
        {
            credits = Script.PendingOfferwallCredits;
            Script.PendingOfferwallCredits = 0;
        }
        SdkThread.Later(0.2f, () =>
        {
            if (NoFill)
            {
                OfferwallCreditsFailed?.Invoke("no fill");
                return;
            }
            // Both entries hold the same amount as invariant text, not as a number, so a handler
            // has to parse them.
            var report = new Dictionary<string, object>
            {
                ["credits"] = credits.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["totalCredits"] = credits.ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            OfferwallCredited?.Invoke(report);
        });
    }

    public void OnApplicationPause(bool paused) => Paused = paused;

    /// <summary>Simulates the player tapping the advert being shown.</summary>
    public void ClickRewardedVideo() => SdkThread.Later(0f, () => RewardedVideoClicked?.Invoke("DefaultRewardedVideo"));

    public void ClickInterstitial() => SdkThread.Later(0f, () => InterstitialClicked?.Invoke());

    public void ClickBanner() => SdkThread.Later(0f, () => BannerClicked?.Invoke());

    private float FillDelay => Read(s => s.FillDelay);
    private bool NoFill => Read(s => s.NoFill);

    /// <summary>
    /// Under NoFill this ends silently, with no event and no retry.
    /// </summary>
    private void FillRewarded()
    {
        SdkThread.Later(FillDelay, () =>
        {
            if (NoFill) return;
            lock (mLock) mRewardedReady = true;
            RewardedVideoAvailabilityChanged?.Invoke(true);
        });
    }

    /// <summary>
    /// Needed once, from Init: no show clears the offerwall's flag, so a single fill serves every
    /// visit.
    /// </summary>
    private void FillOfferwall()
    {
        SdkThread.Later(FillDelay, () =>
        {
            if (NoFill) return;
            lock (mLock) mOfferwallReady = true;
            OfferwallAvailable?.Invoke(true);
        });
    }

    /// <summary>
    /// Locks for one read only, so the script may change between two calls; a decision that uses a
    /// value twice should keep it in a local, as OnRewardedPanelClosed does with the delay.
    /// </summary>
    private T Read<T>(Func<AdNetworkScript, T> read)
    {
        lock (mLock) return read(Script);
    }
}
