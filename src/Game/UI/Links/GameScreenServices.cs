using AuraDuel.Services;

namespace AuraDuel.UI;

/// <summary>
/// The game's own adverts and reports as the screens use them: rewarded videos and the banner through the advert
/// manager, interstitials through the game's advert policy, end-of-play reports through the analytics events.
/// </summary>
public sealed class GameScreenServices : IScreenServices
{
    public static readonly GameScreenServices Instance = new();

    public bool IsRewardAvailable(string? location) => AdsManager.I.IsRewardAvailable(location, null, false);

    public bool ShowRewardVideo(Action<bool> callback, string location, string itemTag)
        => AdsManager.I.ShowRewardVideo(callback, location, itemTag, null, false);

    public bool ShowInterstitial(Action<bool>? callback, string location) => GameAds.I.ShowInterstitial(callback, location, null);

    public bool CanShowInterstitial() => GameAds.CanShowInterstitial();

    public void ShowBanner() => AdsManager.I.ShowBanner();

    public void HideBanner() => GameAds.I.HideBanner();

    public void ReportEndOfPlay(string result)
    {
        switch (result)
        {
            case "win": GameTracking.TrackWinMode(); break;
            case "lose": GameTracking.TrackLoseMode(); break;
            default: GameTracking.TrackExitMode(); break;
        }
    }

    public bool AnalyticsReady => CloudInstance.HasInstance;
}
