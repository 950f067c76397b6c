namespace AuraDuel.UI.Menus;

/// <summary>
/// Rewarded videos as the screens ask for them: availability by location, then a show with a result. They go to
/// the advert facade unless a test sets its own source here.
/// </summary>
public static class MenuAds
{
    /// <summary>Whether a rewarded video can be shown for a location.</summary>
    public static Func<string, bool>? IsAvailable;

    /// <summary>Shows a video (callback, location, item tag) and answers whether one started.</summary>
    public static Func<Action<bool>, string, string, bool>? Show;

    public static bool IsRewardAvailable(string location)
        => IsAvailable?.Invoke(location) ?? Services.AdsManager.I.IsRewardAvailable(location, null, false);

    public static bool ShowRewardVideo(Action<bool> callback, string location, string itemTag)
        => Show?.Invoke(callback, location, itemTag) ?? Services.AdsManager.I.ShowRewardVideo(callback, location, itemTag, null, false);

    public static void ShowBanner() => Services.AdsManager.I.ShowBanner();

    public static void HideBanner() => Services.GameAds.I.HideBanner();

    static MenuAds()
    {
        Engine.EngineLoop.Resetting += () => { IsAvailable = null; Show = null; };
    }
}
