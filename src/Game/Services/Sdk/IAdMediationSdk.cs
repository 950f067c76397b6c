/*
 * Splits advert work into calls that start something and events that report how it went. After
 * Init, the load and show methods return nothing, so callers learn the outcome from the matching
 * ready, failed, opened or closed event, or poll the three availability checks before showing.
 */
namespace AuraDuel.Services.Sdk;

/// <summary>
/// The advert mediation network as the adapter uses it. Events may arrive on any thread; the adapter moves
/// them to the main thread before it acts on them.
/// </summary>
public interface IAdMediationSdk
{
    event Action? BannerLoaded;
    event Action<string>? BannerLoadFailed;
    event Action? BannerClicked;

    event Action? InterstitialReady;
    event Action<string>? InterstitialLoadFailed;
    event Action? InterstitialShowSucceeded;
    event Action<string>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action? InterstitialClosed;

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    /// <summary>
    /// In the simulated network this can come before the close, after it or not at all, depending
    /// on RewardDelay, so a close alone does not prove that no reward is due.
    /// </summary>
    event Action<string>? RewardedVideoRewarded;
    event Action<string>? RewardedVideoShowFailed;
    event Action<string>? RewardedVideoClicked;

    event Action? OfferwallOpened;
    event Action? OfferwallClosed;
    event Action<string>? OfferwallShowFailed;
    event Action<Dictionary<string, object>>? OfferwallCredited;
    event Action<string>? OfferwallCreditsFailed;
    event Action<bool>? OfferwallAvailable;

    void SetClientSideOfferwallCredits(bool clientSide);
    void ShouldTrackNetworkState(bool track);
    void Init(string appKey, IReadOnlyList<string> adUnits);

    bool IsInterstitialReady();
    bool IsRewardedVideoAvailable();
    bool IsOfferwallAvailable();

    void LoadInterstitial();
    void LoadBanner(bool atTop);
    void DisplayBanner();
    void HideBanner();

    void ShowInterstitial();
    void ShowRewardedVideo();
    void ShowOfferwall(string? placement);
    /// <summary>
    /// Returns nothing itself; the answer comes through OfferwallCredited or
    /// OfferwallCreditsFailed.
    /// </summary>
    void GetOfferwallCredits();
    void OnApplicationPause(bool paused);
}
