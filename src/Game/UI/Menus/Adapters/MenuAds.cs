namespace AuraDuel.UI.Menus;

// ADAPTER: rewarded videos for the screens. The advert facade has no rewarded-video calls yet; until it does,
// a source set here answers (the simulated network, or a test). With none set no video is ever available.
/// <summary>Rewarded videos as the screens ask for them: availability by location, then a show with a result.</summary>
public static class MenuAds
{
    /// <summary>Whether a rewarded video can be shown for a location.</summary>
    public static Func<string, bool>? IsAvailable;

    /// <summary>Shows a video (callback, location, item tag) and answers whether one started.</summary>
    public static Func<Action<bool>, string, string, bool>? Show;

    public static bool IsRewardAvailable(string location) => IsAvailable?.Invoke(location) ?? false;

    public static bool ShowRewardVideo(Action<bool> callback, string location, string itemTag)
        => Show?.Invoke(callback, location, itemTag) ?? false;

    public static void ShowBanner() { }

    public static void HideBanner() => Services.GameAds.I.HideBanner();

    static MenuAds()
    {
        Engine.EngineLoop.Resetting += () => { IsAvailable = null; Show = null; };
    }
}
