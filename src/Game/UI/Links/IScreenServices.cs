namespace AuraDuel.UI;

/// <summary>The screens' and popups' one door to the adverts and the end-of-play reports.</summary>
public interface IScreenServices
{
    /// <summary>Whether a rewarded video can be shown for a location (none: for any, without reporting a request).</summary>
    bool IsRewardAvailable(string? location);

    /// <summary>Shows a rewarded video (callback, location, item tag) and answers whether one started.</summary>
    bool ShowRewardVideo(Action<bool> callback, string location, string itemTag);

    /// <summary>Shows an interstitial (callback, location); answers whether one is up. Calls back either way.</summary>
    bool ShowInterstitial(Action<bool>? callback, string location);

    bool CanShowInterstitial();
    void ShowBanner();
    void HideBanner();

    /// <summary>End-of-play report: "win", "lose" or "exit"; sent while the fight is still loaded.</summary>
    void ReportEndOfPlay(string result);

    /// <summary>Whether the analytics back-end is ready.</summary>
    bool AnalyticsReady { get; }
}
