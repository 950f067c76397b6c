using AuraDuel.Services;

namespace AuraDuel.UI;

/// <summary>
/// The game's own adverts and reports as the screens use them: rewarded videos and the banner through the advert
/// manager, interstitials through the game's advert policy, end-of-play reports through the analytics events.
/// Tools and tests override the answers they choose.
/// </summary>
public class GameScreenServices : IScreenServices
{
    public static readonly GameScreenServices Instance = new();

    public virtual bool IsRewardAvailable(string? location) => AdsManager.I.IsRewardAvailable(location, null, false);

    public virtual bool ShowRewardVideo(Action<bool> callback, string location, string itemTag)
        => AdsManager.I.ShowRewardVideo(callback, location, itemTag, null, false);

    public virtual bool ShowInterstitial(Action<bool>? callback, string location) => GameAds.I.ShowInterstitial(callback, location, null);

    public virtual bool CanShowInterstitial() => GameAds.CanShowInterstitial();

    public virtual void ShowBanner() => AdsManager.I.ShowBanner();

    public virtual void HideBanner() => GameAds.I.HideBanner();

    public virtual void ReportEndOfPlay(string result)
    {
        switch (result)
        {
            case "win": GameTracking.TrackWinMode(); break;
            case "lose": GameTracking.TrackLoseMode(); break;
            default: GameTracking.TrackExitMode(); break;
        }
    }

    public virtual bool AnalyticsReady => CloudInstance.HasInstance;
}
