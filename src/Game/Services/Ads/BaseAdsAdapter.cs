/*
 * Keeps advert units loaded and answers whether one is available, with virtual methods where a
 * subclass does the network work. Init has UpdateDownloadList fill the unit lists; StartAdsThread
 * then runs a coroutine that picks an unavailable unit, calls DownloadAd and watches mAdLoadState
 * until AdDownloadCallback or the time-out ends the load. The result goes into the unit's
 * AdStatusHandler, which the availability questions read. mConfig must be set and the lists filled
 * before StartAdsThread, because the loop copies the lists once.
 */
using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.Services;

/// <summary>
/// The network-independent half of the advert adapter: one availability record per unit, the facade's
/// availability answers, and the request loop that keeps every unit loaded, one load at a time.
/// </summary>
public class BaseAdsAdapter : Behaviour
{
    /// <summary>
    /// Seconds a unit must have been available before callers are told so; the request loop uses 0
    /// instead, so it does not reload a unit still inside this time.
    /// </summary>
    public const float AdsAvailableSafeTime = 1.0f;
    public static readonly int[] sAdsErrorDelayTime = { 0, 2, 4, 6 };

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Action? InternalEventOnBannerAdsChanged;
        public Action? InternalEventOnInterstitialAdsChanged;
        public Action? InternalEventOnRewardAdsChanged;
        public Action? InternalEventOnOfferWallChanged;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static event Action? InternalEventOnBannerAdsChanged { add => S.InternalEventOnBannerAdsChanged += value; remove => S.InternalEventOnBannerAdsChanged -= value; }
    public static event Action? InternalEventOnInterstitialAdsChanged { add => S.InternalEventOnInterstitialAdsChanged += value; remove => S.InternalEventOnInterstitialAdsChanged -= value; }
    public static event Action? InternalEventOnRewardAdsChanged { add => S.InternalEventOnRewardAdsChanged += value; remove => S.InternalEventOnRewardAdsChanged -= value; }
    public static event Action? InternalEventOnOfferWallChanged { add => S.InternalEventOnOfferWallChanged += value; remove => S.InternalEventOnOfferWallChanged -= value; }

    protected bool mInited;
    protected BaseAdapterConfig? mConfig;
    protected BannerPosition mBannerPosition = BannerPosition.Bottom;
    protected List<Action<bool>> mRewardAdCallback = new();
    protected List<Action<bool>> mInterstitialAdCallback = new();
    protected Action<Dictionary<string, object>?>? mOfferWallCallback;
    protected Coroutine? mAdsThreadHolder;
    protected bool mBannerAdVisibility;
    /// <summary>
    /// Finds a unit by key for questions that name one; questions without a key go through the
    /// default lists below.
    /// </summary>
    protected readonly Dictionary<string, AdStatusHandler> mAdDownloadHandler = new();
    protected readonly List<AdStatusHandler> mAdHighPriorityList = new();
    protected readonly List<AdStatusHandler> mAdLowPriorityList = new();
    protected readonly List<AdStatusHandler> mDefaultBannerAdList = new();
    protected readonly List<AdStatusHandler> mDefaultInterstitialAdList = new();
    protected readonly List<AdStatusHandler> mDefaultRewardAdList = new();
    protected readonly List<AdStatusHandler> mDefaultOfferWallList = new();
    protected AdsLoadState mAdLoadState = AdsLoadState.Idle;
    /// <summary>
    /// Set by DownloadAd and cleared by AdDownloadCallback, so null means that no load is awaiting
    /// an answer.
    /// </summary>
    protected AdStatusHandler? mCurrentDownload;
    protected AdStatusHandler? mCurrentFullscreenAd;

    public bool IsInited => mInited;
    public AdsLoadState LoadState => mAdLoadState;
    public AdStatusHandler? CurrentDownload => mCurrentDownload;
    public bool FullscreenAdShowing => mCurrentFullscreenAd is not null;

    /// <summary>A full-screen advert asked for has opened and is on screen (not merely requested).</summary>
    public virtual bool FullscreenAdOnScreen => false;
    public BannerPosition AdapterPosition => mBannerPosition;

    /// <summary>The handler under a key, or none (an unknown key answers "not available").</summary>
    public AdStatusHandler? GetHandler(string key) => mAdDownloadHandler.TryGetValue(key, out var h) ? h : null;

    public virtual void Init(object[] parameters)
    {
        // Comes before mInited, since AdsManager waits for IsInited and then starts the loop that
        // copies these lists.
        UpdateDownloadList();
        mInited = true;
    }

    public void StartAdsThread()
    {
        // Without a configuration there is no time-out or retry interval to use. The holder is not
        // cleared, so the loop is started once.
        if (mConfig is null || mAdsThreadHolder is not null) return;
        mAdsThreadHolder = StartCoroutine(CRAutoRequestThread());
    }

    public virtual void SetBannerPosition(BannerPosition position) => mBannerPosition = position;
    public virtual void ShowAdsBanner() => mBannerAdVisibility = true;
    public virtual void HideAdsBanner() => mBannerAdVisibility = false;

    public virtual bool ShowAdsInterstitial(Action<bool>? callback, string? adId)
    {
        // Replaces the callbacks of any earlier show; the false answer means that this base class
        // shows nothing.
        mInterstitialAdCallback = NewChain(callback);
        return false;
    }

    public virtual bool ShowAdsReward(Action<bool>? callback, string? adId)
    {
        mRewardAdCallback = NewChain(callback);
        return false;
    }

    public virtual bool ShowOfferWall(string? placementName) => false;

    public virtual void CheckOfferwallReward() { }

    public bool IsInterstitialAdAvailable(string? adId) => IsKindAvailable(adId, mDefaultInterstitialAdList);
    public bool IsRewardAdAvailable(string? adId) => IsKindAvailable(adId, mDefaultRewardAdList);
    public bool IsOfferWallAvailable(string? adId) => IsKindAvailable(adId, mDefaultOfferWallList);

    /// <summary>
    /// A key asks that one unit, and an unknown key answers false. Without a key, one ready unit
    /// among the defaults is enough.
    /// </summary>
    private bool IsKindAvailable(string? adId, List<AdStatusHandler> defaults)
    {
        if (!string.IsNullOrEmpty(adId))
            return mAdDownloadHandler.TryGetValue(adId!, out var keyed) && keyed.IsAvailable(AdsAvailableSafeTime);
        for (int i = 0; i < defaults.Count; i++)
            if (defaults[i].IsAvailable(AdsAvailableSafeTime)) return true;
        return false;
    }

    public virtual AdStatusHandler CreateAdHandler(AdsType type, string id) => new(type, id);

    public virtual void UpdateDownloadList() { }

    /// <summary>
    /// An override must keep both assignments: the loop waits on the state, and AdDownloadCallback
    /// ignores results while no unit is current.
    /// </summary>
    public virtual void DownloadAd(AdStatusHandler ad)
    {
        mAdLoadState = AdsLoadState.Downloading;
        mCurrentDownload = ad;
    }

    public void AdDownloadCallback(AdsType adType, bool result, string message)
    {
        // Drops an answer that comes when nothing is loading, such as after a time-out, or that is
        // for another kind of advert.
        if (mCurrentDownload is null || mCurrentDownload._Type != adType) return;
        mAdLoadState = result ? AdsLoadState.Loaded : AdsLoadState.Error;
        mCurrentDownload.OnAdAvailabilityUpdate(result);
        mCurrentDownload = null;
    }

    public void AddRewardCallback(Action<bool> callback) => mRewardAdCallback.Add(callback);
    public void AddInterstitialCallback(Action<bool> callback) => mInterstitialAdCallback.Add(callback);
    public void SetOfferWallCallback(Action<Dictionary<string, object>?> callback) => mOfferWallCallback = callback;

    /// <summary>The wait after a failed load: the retry interval plus the extra for consecutive errors.</summary>
    public static float ErrorWait(BaseAdapterConfig config, int errorCount)
        => config.GetErrorRetryInterval() + sAdsErrorDelayTime[Math.Min(errorCount, sAdsErrorDelayTime.Length - 1)];

    private IEnumerator CRAutoRequestThread()
    {
        var high = mAdHighPriorityList.ToArray();
        var low = mAdLowPriorityList.ToArray();
        // Low-priority units alone do not keep the loop going; without a high-priority unit it
        // ends here.
        if (high.Length == 0) yield break;
        int offsetIndex = 0;
        int errorCount = 0;
        AdStatusHandler? lastDownloadHandler = null;
        while (true)
        {
            AdStatusHandler? selected = null;
            foreach (var h in high)
            {
                // Takes the first unavailable unit in list order but not the one tried last, so a
                // failing unit cannot hold up the rest.
                if (!h.IsAvailable(0f) && h != lastDownloadHandler) { selected = h; break; }
            }
            if (selected is not null) lastDownloadHandler = selected;
            else
            {
                for (int j = 0; j < low.Length; j++)
                {
                    // Each pass that reaches this list starts one unit further on: with three
                    // units and an offset of 4 the order is 1, 2, 0. An empty list skips the loop,
                    // so there is no division by zero.
                    var h = low[(j + offsetIndex) % low.Length];
                    if (!h.IsAvailable(0f) && h != lastDownloadHandler) { selected = h; break; }
                }
                // Becomes null when nothing was found, which frees the last unit for another try.
                // A lone failing unit is thus skipped for one pass and chosen again on the next.
                lastDownloadHandler = selected;
                offsetIndex++;
            }
            if (selected is null)
            {
                yield return null;
                continue;
            }

            while (FullscreenAdShowing) yield return null;
            DownloadAd(selected);
            float downloadTime = 0f;
            while (mAdLoadState == AdsLoadState.Downloading)
            {
                yield return null;
                downloadTime += Time.deltaTime;
                if (downloadTime >= mConfig!.GetDownloadTimeout())
                {
                    // Set directly as well, because AdDownloadCallback returns early if no
                    // matching load is current, and this wait would then not end.
                    mAdLoadState = AdsLoadState.Error;
                    AdDownloadCallback(selected._Type, false, "timeout");
                }
            }
            if (mAdLoadState == AdsLoadState.Error)
            {
                // The count is raised only after the wait, so with the default interval of 3 s
                // failures in a row wait 3, 5, 7 and then 9 s. The count is shared by all units
                // and returns to 0 after a load that succeeds.
                yield return new WaitForSeconds(ErrorWait(mConfig!, errorCount));
                errorCount++;
            }
            else errorCount = 0;
            // Gives up at least one frame per pass, even when a load finishes inside DownloadAd.
            yield return null;
        }
    }

    /// <summary>
    /// Builds a new list for each show; a null callback gives an empty one, to which more can still
    /// be added.
    /// </summary>
    protected static List<Action<bool>> NewChain(Action<bool>? callback)
    {
        var list = new List<Action<bool>>();
        if (callback is not null) list.Add(callback);
        return list;
    }

    protected static void RaiseInternalRewardChanged() => S.InternalEventOnRewardAdsChanged?.Invoke();
    protected static void RaiseInternalOfferWallChanged() => S.InternalEventOnOfferWallChanged?.Invoke();

    /// <summary>Never raised by the game's adapter; kept so the facade's subscriptions read as designed.</summary>
    protected static void RaiseInternalInterstitialChanged() => S.InternalEventOnInterstitialAdsChanged?.Invoke();
    protected static void RaiseInternalBannerChanged() => S.InternalEventOnBannerAdsChanged?.Invoke();
}
