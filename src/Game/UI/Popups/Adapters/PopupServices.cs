using System.Collections;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Services;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// The popups' one door to the adverts, the analytics and the long-lived routine host: rewarded videos go through
/// the menus' video source, interstitials through the advert facade, end-of-play reports through the game's
/// analytics events. Tests replace the delegates.
/// </summary>
public static class PopupServices
{
    public const string EndOfPlayEvent = "END_PLAY";

    /// <summary>The component that runs routines which must outlive a popup (the game manager).</summary>
    public static Func<Behaviour> RoutineHost = () => GameManager.I;

    public static Func<string, bool> IsRewardAvailable = MenuAds.IsRewardAvailable;
    public static Func<Action<bool>, string, string, bool> ShowRewardVideo = MenuAds.ShowRewardVideo;
    /// <summary>Shows an interstitial (callback, location); answers whether one is up. Must call back either way.</summary>
    public static Func<Action<bool>?, string, bool> ShowInterstitial = (callback, location) => GameAds.I.ShowInterstitial(callback, location, null);
    public static Action ShowBanner = MenuAds.ShowBanner;
    public static Func<bool> CanShowInterstitial = GameManager.CanShowInterstitial;
    /// <summary>End-of-play report: "win", "lose" or "exit"; runs while the fight is still loaded.</summary>
    public static Action<string> ReportEndOfPlay = SendEndOfPlay;

    static PopupServices()
    {
        EngineLoop.Resetting += () =>
        {
            RoutineHost = () => GameManager.I;
            IsRewardAvailable = MenuAds.IsRewardAvailable;
            ShowRewardVideo = MenuAds.ShowRewardVideo;
            ShowInterstitial = (callback, location) => GameAds.I.ShowInterstitial(callback, location, null);
            ShowBanner = MenuAds.ShowBanner;
            CanShowInterstitial = GameManager.CanShowInterstitial;
            ReportEndOfPlay = SendEndOfPlay;
        };
    }

    public static Coroutine StartRoutine(IEnumerator routine) => RoutineHost().StartCoroutine(routine);

    public static void StopRoutine(Coroutine? routine)
    {
        if (routine is not null) RoutineHost().StopCoroutine(routine);
    }

    public static void StartUpAdThread()
    {
        if (GameManager.IsInstanceValid()) GameManager.I.UpdateAdThread();
    }

    /// <summary>The standard level-up report (the story sends "story" and the mission number).</summary>
    public static void LevelUp(string character, int level)
        => TrackingManager.Send("level_up", new Dictionary<string, object> { ["character"] = character, ["level"] = level });

    /// <summary>The standard score report.</summary>
    public static void PostScore(string character, int level, int score)
        => TrackingManager.Send("post_score", new Dictionary<string, object> { ["character"] = character, ["level"] = level, ["score"] = score });

    private static void SendEndOfPlay(string result)
    {
        switch (result)
        {
            case "win": GameTracking.TrackWinMode(); break;
            case "lose": GameTracking.TrackLoseMode(); break;
            default: GameTracking.TrackExitMode(); break;
        }
    }
}
