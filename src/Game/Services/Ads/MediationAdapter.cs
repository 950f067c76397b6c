/*
 * Turns advert requests into calls on the mediation SDK and turns the SDK's reports into status
 * updates, sound changes and callback results. Init must run first, since it picks the SDK, hooks
 * its events and creates the ad handlers. Each full-screen request makes a FullscreenShow and
 * starts a time-out, then reports of opening, reward, close or failure pass through
 * MainThreadDispatcher and change that show's flags. Reports may come late or out of order, so
 * handlers look at the flags before acting, and FailShow or Settle passes the result to the
 * callback chain. Rewarded shows may also wait in a coroutine for a reward that follows the close.
 */
using System.Collections;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>
/// The game's advert adapter over the mediation network: builds the four units, loads what needs an explicit
/// load, shows with a time-out, waits briefly for a late reward, delays "ready" by the safe time and mutes
/// the game while a full-screen advert plays. Every network event is moved to the main thread first.
/// </summary>
public sealed class MediationAdapter : BaseAdsAdapter
{
    /// <summary>
    /// Keys into mAdDownloadHandler. The two prefixes get an index appended, so the interstitial is
    /// stored under "interstitialad0".
    /// </summary>
    public const string RewardKey = "rewardad";
    public const string OfferwallKey = "offerwall";
    public const string InterstitialKeyPrefix = "interstitialad";
    public const string BannerKeyPrefix = "bannerad";
    /// <summary>
    /// The time-out needs both limits to pass, seconds and frames, so a game that renders few
    /// frames gives the network longer than seven seconds.
    /// </summary>
    public const float ShowTimeoutSeconds = 7f;
    public const int ShowTimeoutFrames = 90;
    public const float RewardWaitSeconds = 1f;
    public const float RewardPollSeconds = 0.03f;

    private IAdMediationSdk mSdk = ServiceSdks.Ads;
    private bool mSubscribed;

    /// <summary>
    /// Settling reads Rewarded on the show itself, not this flag, which is cleared when a rewarded
    /// show is marked opened and when a reward wait runs out or pays.
    /// </summary>
    public bool mHaveRewarded;
    /// <summary>
    /// Handles are changed through Restart and Stop, so starting a routine again replaces the one
    /// running in the same field.
    /// </summary>
    private Coroutine? mAdsInterstitialTimeoutThread;
    private Coroutine? mAdsRewardTimeoutThread;
    private Coroutine? mDelayRewardCheckThread;
    private Coroutine? mRewardedVideoDelayEventChanged;
    private Coroutine? mOfferWallDelayEventChanged;

    /// <summary>
    /// The latest rewarded show asked for. It is kept apart from the opened one because a new show
    /// can be requested while the previous one still waits for its reward.
    /// </summary>
    private FullscreenShow? mRewardShow;
    private FullscreenShow? mOpenedRewardShow;
    /// <summary>
    /// The closed show that CRWaitForReward is polling for. Settle clears it.
    /// </summary>
    private FullscreenShow? mWaitingRewardShow;
    private FullscreenShow? mInterstitialShow;

    public BaseAdapterConfig? Config => mConfig;
    public IAdMediationSdk Sdk => mSdk;

    public override void Init(object[] parameters)
    {
        // An empty array or a first item of another type leaves the config null, and the SDK then
        // gets an empty id below.
        mConfig = parameters.Length > 0 ? parameters[0] as BaseAdapterConfig : null;
        mSdk = ServiceSdks.Ads;
        var ads = AdsManager.I;
        var units = new List<string>();
        // The units named to the SDK follow SupportAdsType, while UpdateDownloadList creates
        // handlers by IsAdEnabled. A kind needs both to be requested here and tracked later.
        if (ads.SupportAdsType[(int)AdsType.Banner]) units.Add(AdUnitNames.Banner);
        if (ads.SupportAdsType[(int)AdsType.Interstitial]) units.Add(AdUnitNames.Interstitial);
        if (ads.SupportAdsType[(int)AdsType.RewardedVideo]) units.Add(AdUnitNames.RewardedVideo);
        if (ads.SupportAdsType[(int)AdsType.OfferWall])
        {
            mSdk.SetClientSideOfferwallCredits(true);
            units.Add(AdUnitNames.Offerwall);
        }
        // Hooked before the SDK starts, so that reports raised during its start-up are not missed.
        Subscribe();
        mSdk.ShouldTrackNetworkState(true);
        mSdk.Init(mConfig?.Android?.MediationId ?? "", units);
        UpdateDownloadList();
        mInited = true;
    }

    /// <summary>
    /// The handler keeps the SDK instance it is given, so handlers have to be created after Init
    /// has chosen mSdk.
    /// </summary>
    public override AdStatusHandler CreateAdHandler(AdsType type, string id) => new MediationAdStatusHandler(type, id, mSdk);

    /// <summary>
    /// The order of these lines is the order in which handlers enter mAdHighPriorityList: rewarded,
    /// offerwall, interstitial, banner.
    /// </summary>
    public override void UpdateDownloadList()
    {
        var ads = AdsManager.I;
        if (ads.IsAdEnabled(AdsType.RewardedVideo)) AddHandler(RewardKey, AdsType.RewardedVideo, mDefaultRewardAdList);
        if (ads.IsAdEnabled(AdsType.OfferWall)) AddHandler(OfferwallKey, AdsType.OfferWall, mDefaultOfferWallList);
        if (ads.IsAdEnabled(AdsType.Interstitial)) AddHandler(InterstitialKeyPrefix + 0, AdsType.Interstitial, mDefaultInterstitialAdList);
        if (ads.IsAdEnabled(AdsType.Banner)) AddHandler(BannerKeyPrefix + 0, AdsType.Banner, mDefaultBannerAdList);
    }

    private void AddHandler(string key, AdsType type, List<AdStatusHandler> defaults)
    {
        // One instance goes into the dictionary and both lists, so an availability change made
        // through one of them is seen through the others.
        var handler = CreateAdHandler(type, "");
        mAdDownloadHandler[key] = handler;
        mAdHighPriorityList.Add(handler);
        defaults.Add(handler);
    }

    public override void DownloadAd(AdStatusHandler ad)
    {
        base.DownloadAd(ad);
        // Rewarded videos and the offerwall get no load call here; their availability arrives
        // through the SDK's own events. The banner position is reduced to top or bottom first, so
        // TopLeft loads as top and any position outside the three top ones as bottom.
        if (ad._Type == AdsType.Interstitial) mSdk.LoadInterstitial();
        else if (ad._Type == AdsType.Banner) mSdk.LoadBanner(IsTop(AdapterBannerPosition(mBannerPosition)));
    }

    /// <summary>The network knows only top and bottom banners.</summary>
    public static BannerPosition AdapterBannerPosition(BannerPosition position)
        => position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight ? BannerPosition.Top : BannerPosition.Bottom;

    private static bool IsTop(BannerPosition position) => position == BannerPosition.Top;

    /// <summary>
    /// Only stored: the position is read when a banner is loaded, so a banner already loaded keeps
    /// its place.
    /// </summary>
    public override void SetBannerPosition(BannerPosition position) => mBannerPosition = position;

    public override void ShowAdsBanner()
    {
        // The wish is remembered even when no banner is ready, and HandleonBannerAdLoadedEvent
        // calls this method again once one has loaded.
        mBannerAdVisibility = true;
        var banner = FirstOf(mDefaultBannerAdList);
        if (banner is not null && banner._Available)
        {
            mSdk.DisplayBanner();
            AdsManager.RaiseBannerChanged(true);
        }
    }

    public override void HideAdsBanner()
    {
        mBannerAdVisibility = false;
        // Listeners are told even when no banner was loaded; only the SDK call depends on
        // availability.
        AdsManager.RaiseBannerChanged(false);
        var banner = FirstOf(mDefaultBannerAdList);
        if (banner is not null && banner._Available) mSdk.HideBanner();
    }

    /// <summary>
    /// Stricter than FullscreenAdShowing: a show that was requested but not yet reported opened
    /// does not count, nor does one already closed.
    /// </summary>
    public override bool FullscreenAdOnScreen
        => FullscreenAdShowing && (mInterstitialShow is { Opened: true, Closed: false } || mOpenedRewardShow is { Opened: true, Closed: false });

    /// <summary>
    /// False means nothing was started and the callback will not be called. True means only that
    /// the SDK was asked; the outcome comes later through the callback chain.
    /// </summary>
    public override bool ShowAdsInterstitial(Action<bool>? callback, string? adId)
    {
        if (!IsInterstitialAdAvailable(adId)) return false;
        var handler = FirstOf(mDefaultInterstitialAdList);
        if (handler is null) return false;
        var show = new FullscreenShow(AdsType.Interstitial, NewChain(callback));
        mInterstitialAdCallback = show.Callbacks;
        mInterstitialShow = show;
        mCurrentFullscreenAd = handler;
        // The show, its handler and its time-out are in place before the SDK is called, so even an
        // immediate report finds the show it belongs to.
        Restart(ref mAdsInterstitialTimeoutThread, CRShowTimeout(show));
        mSdk.ShowInterstitial();
        return true;
    }

    /// <summary>
    /// Same contract as ShowAdsInterstitial, but the chain's true means that the reward was earned,
    /// not merely that the advert closed.
    /// </summary>
    public override bool ShowAdsReward(Action<bool>? callback, string? adId)
    {
        if (!IsRewardAdAvailable(adId)) return false;
        var handler = FirstOf(mDefaultRewardAdList);
        if (handler is null) return false;
        var show = new FullscreenShow(AdsType.RewardedVideo, NewChain(callback));
        mRewardAdCallback = show.Callbacks;
        mRewardShow = show;
        mCurrentFullscreenAd = handler;
        Restart(ref mAdsRewardTimeoutThread, CRShowTimeout(show));
        mSdk.ShowRewardedVideo();
        return true;
    }

    public override bool ShowOfferWall(string? placementName)
    {
        mSdk.ShowOfferwall(string.IsNullOrEmpty(placementName) ? null : placementName);
        // Says only that the request was passed on; a failure to open is reported through
        // OfferwallShowFailed.
        return true;
    }

    /// <summary>
    /// The answer comes back as an event: OfferwallCredited hands the credits to mOfferWallCallback
    /// and OfferwallCreditsFailed hands it null.
    /// </summary>
    public override void CheckOfferwallReward() => mSdk.GetOfferwallCredits();

    public override void OnApplicationPause(bool pause) => mSdk.OnApplicationPause(pause);

    public override void OnDestroy() => Unsubscribe();

    // ---- network events, re-posted to the main thread -------------------------------------------------

    private void Subscribe()
    {
        // The guard keeps a repeated Init from adding the handlers twice, which would process each
        // report twice. An event added here needs its matching removal in Unsubscribe.
        if (mSubscribed) return;
        mSubscribed = true;
        mSdk.BannerLoaded += OnBannerLoaded;
        mSdk.BannerLoadFailed += OnBannerLoadFailed;
        mSdk.BannerClicked += OnBannerClicked;
        mSdk.InterstitialReady += OnInterstitialReady;
        mSdk.InterstitialLoadFailed += OnInterstitialLoadFailed;
        mSdk.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        mSdk.InterstitialShowFailed += OnInterstitialShowFailed;
        mSdk.InterstitialClicked += OnInterstitialClicked;
        mSdk.InterstitialClosed += OnInterstitialClosed;
        mSdk.RewardedVideoOpened += OnRewardedOpened;
        mSdk.RewardedVideoClosed += OnRewardedClosed;
        mSdk.RewardedVideoAvailabilityChanged += OnRewardedAvailability;
        mSdk.RewardedVideoRewarded += OnRewardedRewarded;
        mSdk.RewardedVideoShowFailed += OnRewardedShowFailed;
        mSdk.RewardedVideoClicked += OnRewardedClicked;
        mSdk.OfferwallOpened += OnOfferwallOpened;
        mSdk.OfferwallClosed += OnOfferwallClosed;
        mSdk.OfferwallShowFailed += OnOfferwallShowFailed;
        mSdk.OfferwallCredited += OnOfferwallCredited;
        mSdk.OfferwallCreditsFailed += OnOfferwallCreditsFailed;
        mSdk.OfferwallAvailable += OnOfferwallAvailable;
    }

    private void Unsubscribe()
    {
        if (!mSubscribed) return;
        mSubscribed = false;
        mSdk.BannerLoaded -= OnBannerLoaded;
        mSdk.BannerLoadFailed -= OnBannerLoadFailed;
        mSdk.BannerClicked -= OnBannerClicked;
        mSdk.InterstitialReady -= OnInterstitialReady;
        mSdk.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        mSdk.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
        mSdk.InterstitialShowFailed -= OnInterstitialShowFailed;
        mSdk.InterstitialClicked -= OnInterstitialClicked;
        mSdk.InterstitialClosed -= OnInterstitialClosed;
        mSdk.RewardedVideoOpened -= OnRewardedOpened;
        mSdk.RewardedVideoClosed -= OnRewardedClosed;
        mSdk.RewardedVideoAvailabilityChanged -= OnRewardedAvailability;
        mSdk.RewardedVideoRewarded -= OnRewardedRewarded;
        mSdk.RewardedVideoShowFailed -= OnRewardedShowFailed;
        mSdk.RewardedVideoClicked -= OnRewardedClicked;
        mSdk.OfferwallOpened -= OnOfferwallOpened;
        mSdk.OfferwallClosed -= OnOfferwallClosed;
        mSdk.OfferwallShowFailed -= OnOfferwallShowFailed;
        mSdk.OfferwallCredited -= OnOfferwallCredited;
        mSdk.OfferwallCreditsFailed -= OnOfferwallCreditsFailed;
        mSdk.OfferwallAvailable -= OnOfferwallAvailable;
    }

    /// <summary>
    /// These wrappers only forward. The SDK may raise events on other threads, so engine objects
    /// and show state are touched only inside the posted action.
    /// </summary>
    private void OnBannerLoaded() => MainThreadDispatcher.Post(HandleonBannerAdLoadedEvent);
    private void OnBannerLoadFailed(string error) => MainThreadDispatcher.Post(() => HandleonBannerAdLoadFailedEvent(error));
    private void OnBannerClicked() => MainThreadDispatcher.Post(HandleonBannerAdClickedEvent);
    private void OnInterstitialReady() => MainThreadDispatcher.Post(HandleonInterstitialAdReadyEvent);
    private void OnInterstitialLoadFailed(string error) => MainThreadDispatcher.Post(() => HandleonInterstitialAdLoadFailedEvent(error));
    private void OnInterstitialShowSucceeded() => MainThreadDispatcher.Post(HandleonInterstitialAdShowSucceededEvent);
    private void OnInterstitialShowFailed(string error) => MainThreadDispatcher.Post(() => HandleonInterstitialAdShowFailedEvent(error));
    private void OnInterstitialClicked() => MainThreadDispatcher.Post(HandleonInterstitialAdClickedEvent);
    private void OnInterstitialClosed() => MainThreadDispatcher.Post(HandleonInterstitialAdClosedEvent);
    private void OnRewardedOpened() => MainThreadDispatcher.Post(HandleonRewardedVideoAdOpenedEvent);
    private void OnRewardedClosed() => MainThreadDispatcher.Post(HandleonRewardedVideoAdClosedEvent);
    private void OnRewardedAvailability(bool available) => MainThreadDispatcher.Post(() => HandleonRewardedVideoAvailabilityChangedEvent(available));
    private void OnRewardedRewarded(string placement) => MainThreadDispatcher.Post(() => HandleonRewardedVideoAdRewardedEvent(placement));
    private void OnRewardedShowFailed(string error) => MainThreadDispatcher.Post(() => HandleonRewardedVideoAdShowFailedEvent(error));
    private void OnRewardedClicked(string placement) => MainThreadDispatcher.Post(HandleonRewardedVideoAdClickedEvent);
    private void OnOfferwallOpened() => MainThreadDispatcher.Post(() => AudioListener.volume = 0f);
    private void OnOfferwallClosed() => MainThreadDispatcher.Post(() => AudioListener.volume = 1f);
    /// <summary>
    /// Restores the sound as a close does, because a failed offerwall may not be followed by a
    /// close report.
    /// </summary>
    private void OnOfferwallShowFailed(string error) => MainThreadDispatcher.Post(() => AudioListener.volume = 1f);
    private void OnOfferwallCredited(Dictionary<string, object> credits) => MainThreadDispatcher.Post(() => mOfferWallCallback?.Invoke(credits));
    private void OnOfferwallCreditsFailed(string error) => MainThreadDispatcher.Post(() => mOfferWallCallback?.Invoke(null));
    private void OnOfferwallAvailable(bool available) => MainThreadDispatcher.Post(() => HandleonOfferwallAvailableEvent(available));

    // ---- main-thread handlers ---------------------------------------------------------------------------

    public void HandleonBannerAdLoadedEvent()
    {
        AdDownloadCallback(AdsType.Banner, true, "");
        // A banner that finishes loading after HideAdsBanner is hidden again rather than appearing
        // unasked.
        if (mBannerAdVisibility) ShowAdsBanner();
        else HideAdsBanner();
    }

    public void HandleonBannerAdLoadFailedEvent(string error) => AdDownloadCallback(AdsType.Banner, false, error);

    public void HandleonBannerAdClickedEvent() => TrackingManager.I.TrackAdsClick(AdsType.Banner);

    public void HandleonInterstitialAdReadyEvent() => AdDownloadCallback(AdsType.Interstitial, true, "");

    public void HandleonInterstitialAdLoadFailedEvent(string error) => AdDownloadCallback(AdsType.Interstitial, false, error);

    public void HandleonInterstitialAdShowSucceededEvent()
    {
        var show = mInterstitialShow;
        // A report that comes after the close (events hop threads) must not mute the game again.
        if (show is null || show.Finished || show.Closed || show.Opened) return;
        AudioListener.volume = 0f;
        Stop(ref mAdsInterstitialTimeoutThread);
        show.Opened = true;
        // The time-out has already told the chain false and released the handler, so the show must
        // be put back as current.
        if (show.TimedOut) Rearm(show, mDefaultInterstitialAdList);
    }

    public void HandleonInterstitialAdShowFailedEvent(string error)
    {
        Stop(ref mAdsInterstitialTimeoutThread);
        FailShow(mInterstitialShow, timedOut: false);
    }

    public void HandleonInterstitialAdClickedEvent() => TrackingManager.I.TrackAdsClick(AdsType.Interstitial);

    public void HandleonInterstitialAdClosedEvent()
    {
        AudioListener.volume = 1f;
        // Sound and handler are restored before the check below, so a close still cleans up when
        // its show is already settled.
        ReleaseFullscreen();
        var show = mInterstitialShow;
        if (show is null || show.Finished) return;
        show.Closed = true;
        Stop(ref mAdsInterstitialTimeoutThread);
        // A closed interstitial counts as success even if its open report has not arrived; Closed
        // then makes that late report do nothing.
        Settle(show, true);
    }

    public void HandleonRewardedVideoAdOpenedEvent()
    {
        var show = UnopenedRewardShow();
        // Already opened by an earlier report of its close or reward: a late open must not mute the game again.
        if (show is null) return;
        AudioListener.volume = 0f;
        MarkRewardOpened(show);
    }

    public void HandleonRewardedVideoAdRewardedEvent(string placement)
    {
        mHaveRewarded = true;
        // A closed show is accepted because the reward may follow the close. For example, with the
        // close at 0 s and the reward at 0.4 s, this sets Rewarded and the next poll of
        // CRWaitForReward settles the show with true.
        var show = LiveOpenedRewardShow(includeClosed: true);
        // With no opened show waiting, a reward that overtook the open report proves that the
        // requested show did open.
        if (show is null && UnopenedRewardShow() is { } early)
        {
            MarkRewardOpened(early);
            show = early;
        }
        if (show is not null) show.Rewarded = true;
    }

    public void HandleonRewardedVideoAdClosedEvent()
    {
        AudioListener.volume = 1f;
        ReleaseFullscreen();
        // Closed shows are left out, so a repeated close report does not restart the reward wait
        // of the same show.
        var show = LiveOpenedRewardShow(includeClosed: false);
        if (show is null && UnopenedRewardShow() is { } early)
        {
            // The close overtook the open report: the network only closes what it opened.
            MarkRewardOpened(early);
            show = early;
        }
        if (show is null) return;
        show.Closed = true;
        if (show.Rewarded)
        {
            Settle(show, true);
            return;
        }
        // A wait still running belongs to an earlier show: settle that one with what it got, then wait for this one.
        var earlier = mWaitingRewardShow;
        // All waits share one coroutine field, so the Restart below stops the earlier wait.
        // Without settling first, that show's chain would never get its final result.
        if (earlier is not null && !earlier.Finished) Settle(earlier, earlier.Rewarded);
        mWaitingRewardShow = show;
        Restart(ref mDelayRewardCheckThread, CRWaitForReward(show));
    }

    public void HandleonRewardedVideoAdShowFailedEvent(string error)
    {
        AudioListener.volume = 1f;
        Stop(ref mAdsRewardTimeoutThread);
        // The close has not happened in this case, so FailShow also releases the handler.
        FailShow(mRewardShow, timedOut: false);
    }

    public void HandleonRewardedVideoAdClickedEvent() => TrackingManager.I.TrackAdsClick(AdsType.RewardedVideo);

    public void HandleonRewardedVideoAvailabilityChangedEvent(bool isAvailable)
        => OnKindAvailability(isAvailable, AdsType.RewardedVideo, mDefaultRewardAdList, ref mRewardedVideoDelayEventChanged);

    public void HandleonOfferwallAvailableEvent(bool isAvailable)
        => OnKindAvailability(isAvailable, AdsType.OfferWall, mDefaultOfferWallList, ref mOfferWallDelayEventChanged);

    private void OnKindAvailability(bool isAvailable, AdsType kind, List<AdStatusHandler> defaults, ref Coroutine? delayed)
    {
        var first = FirstOf(defaults);
        if (first is null) return;
        // When this handler is the one being downloaded, the report completes that download
        // through AdDownloadCallback instead of only updating the status.
        if (isAvailable && mCurrentDownload == first)
        {
            AdDownloadCallback(kind, true, "");
            Restart(ref delayed, CRDelayInternalEvent(kind));
            return;
        }
        first.OnAdAvailabilityUpdate(isAvailable);
        if (isAvailable) Restart(ref delayed, CRDelayInternalEvent(kind));
        else
        {
            // Losing availability is announced at once and cancels a pending "ready". If an advert
            // becomes available and vanishes within the safe time, listeners hear only of the
            // loss.
            Stop(ref delayed);
            RaiseInternal(kind);
        }
    }

    // ---- shows ------------------------------------------------------------------------------------------

    /// <summary>The asked-for rewarded show while the network has not reported it opened, closed or rewarded.</summary>
    private FullscreenShow? UnopenedRewardShow()
    {
        var show = mRewardShow;
        // A timed-out show still qualifies, since the time-out does not set Finished; that is how
        // a late open is matched to it.
        return show is null || show.Finished || show.Opened || show.Closed ? null : show;
    }

    /// <summary>The opened rewarded show still waiting for its result; a closed one only when asked for.</summary>
    private FullscreenShow? LiveOpenedRewardShow(bool includeClosed)
    {
        var show = mOpenedRewardShow;
        return show is null || show.Finished || (show.Closed && !includeClosed) ? null : show;
    }

    private void MarkRewardOpened(FullscreenShow show)
    {
        // Clears a reward flag left over from an earlier show. Open, reward and close reports all
        // come through here, whichever arrives first.
        mHaveRewarded = false;
        Stop(ref mAdsRewardTimeoutThread);
        show.Opened = true;
        mOpenedRewardShow = show;
        if (show.TimedOut) Rearm(show, mDefaultRewardAdList);
    }

    /// <summary>The network reported a show as failed (or the time-out did): its chain gets false.</summary>
    private void FailShow(FullscreenShow? show, bool timedOut)
    {
        ReleaseFullscreen();
        // After a time-out the chain already has its false, so a failure report from the network
        // that follows it adds nothing.
        if (show is null || show.Finished || show.TimedOut) return;
        show.Invoke(false);
        show.FailureReported = true;
        // A time-out leaves the show unfinished so that a late open or close can still act on it,
        // whereas a failure reported by the network is final.
        if (timedOut) show.TimedOut = true;
        else show.Finished = true;
    }

    /// <summary>A show the time-out gave up on opened after all: it is up again, and its close pays as usual.</summary>
    private void Rearm(FullscreenShow show, List<AdStatusHandler> defaults)
    {
        // FailureReported stays set, so a later false is kept from the chain while a later true
        // still gets through.
        show.TimedOut = false;
        mCurrentFullscreenAd = FirstOf(defaults);
    }

    private void Settle(FullscreenShow show, bool result)
    {
        // Set before the chain runs, so a callback that leads back here finds the show already
        // finished.
        show.Finished = true;
        if (show == mWaitingRewardShow) mWaitingRewardShow = null;
        // A timed-out show that opens late and closes without a reward causes no second call. If
        // the reward was earned, the chain gets true after its earlier false.
        if (result || !show.FailureReported) show.Invoke(result);
    }

    private void ReleaseFullscreen()
    {
        var current = mCurrentFullscreenAd;
        if (current is null) return;
        // A shown advert is used up, so its handler is unavailable until the network reports a new
        // one. Later calls find no current handler and do nothing.
        current.OnAdAvailabilityUpdate(false);
        mCurrentFullscreenAd = null;
    }

    private IEnumerator CRShowTimeout(FullscreenShow show)
    {
        int startFrame = Time.frameCount;
        float remaining = ShowTimeoutSeconds;
        while (remaining > 0f)
        {
            yield return new WaitForSecondsRealtime(0.5f);
            // Fourteen waits of half a second make up the seven seconds. Each counts as 0.5
            // however long it really took, so a long stall uses up one step, not the whole limit.
            // The frame check follows: started at frame 1000, it passes at frame 1091.
            remaining -= 0.5f;
        }
        while (Time.frameCount <= startFrame + ShowTimeoutFrames) yield return null;
        if (show.Opened || show.Finished) yield break;
        if (show.Kind == AdsType.RewardedVideo)
        {
            mAdsRewardTimeoutThread = null;
            // A newer request has replaced this show, so its time-out must not touch the sound or
            // the current handler.
            if (show != mRewardShow) yield break;
            AudioListener.volume = 1f;
        }
        else
        {
            mAdsInterstitialTimeoutThread = null;
            if (show != mInterstitialShow) yield break;
        }
        Debug.Log("[Ads] Show timed out (-1, timeout)");
        FailShow(show, timedOut: true);
    }

    private IEnumerator CRWaitForReward(FullscreenShow show)
    {
        // The deadline is read from the real clock, so slow frames do not stretch the second.
        float deadline = Time.unscaledTime + RewardWaitSeconds;
        while (Time.unscaledTime < deadline)
        {
            yield return new WaitForSecondsRealtime(RewardPollSeconds);
            // Settled elsewhere, for instance by the close of a newer show, so there is nothing
            // left to report.
            if (show.Finished) yield break;
            if (show.Rewarded)
            {
                mHaveRewarded = false;
                Settle(show, true);
                yield break;
            }
        }
        mHaveRewarded = false;
        // The second is over: without a reward the chain gets false, unless the time-out has
        // already told it so.
        if (!show.Finished) Settle(show, show.Rewarded);
    }

    private IEnumerator CRDelayInternalEvent(AdsType kind)
    {
        // Runs on game time, unlike the real-time waits above, so it follows the time scale.
        yield return new WaitForSeconds(AdsAvailableSafeTime);
        yield return null;
        // The field cleared must be the one OnKindAvailability received for this kind; other kinds
        // than RewardedVideo are treated as the offerwall.
        if (kind == AdsType.RewardedVideo) mRewardedVideoDelayEventChanged = null;
        else mOfferWallDelayEventChanged = null;
        RaiseInternal(kind);
    }

    private static void RaiseInternal(AdsType kind)
    {
        if (kind == AdsType.RewardedVideo) RaiseInternalRewardChanged();
        else RaiseInternalOfferWallChanged();
    }

    private void Restart(ref Coroutine? field, IEnumerator routine)
    {
        Stop(ref field);
        field = StartCoroutine(routine);
    }

    private void Stop(ref Coroutine? field)
    {
        if (field is not null) StopCoroutine(field);
        // Cleared even if the routine had already ended, so a later Stop has no old handle to act
        // on.
        field = null;
    }

    /// <summary>
    /// Null stands for a kind without a handler, which callers take as not available.
    /// </summary>
    private static AdStatusHandler? FirstOf(List<AdStatusHandler> list) => list.Count > 0 ? list[0] : null;
}
