using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Rewarded videos as the screens ask for them: availability by location, then a show with a result. They go to
/// the advert facade unless a test sets its own source here.
/// </summary>
public static class MenuAds
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Func<string, bool>? IsAvailable;
        public Func<Action<bool>, string, string, bool>? Show;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Whether a rewarded video can be shown for a location.</summary>
    public static ref Func<string, bool>? IsAvailable => ref S.IsAvailable;

    /// <summary>Shows a video (callback, location, item tag) and answers whether one started.</summary>
    public static ref Func<Action<bool>, string, string, bool>? Show => ref S.Show;

    public static bool IsRewardAvailable(string location)
        => S.IsAvailable?.Invoke(location) ?? Services.AdsManager.I.IsRewardAvailable(location, null, false);

    public static bool ShowRewardVideo(Action<bool> callback, string location, string itemTag)
        => S.Show?.Invoke(callback, location, itemTag) ?? Services.AdsManager.I.ShowRewardVideo(callback, location, itemTag, null, false);

    public static void ShowBanner() => Services.AdsManager.I.ShowBanner();

    public static void HideBanner() => Services.GameAds.I.HideBanner();

}
