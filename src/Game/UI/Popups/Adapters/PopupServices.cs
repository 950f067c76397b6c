using System.Collections;
using AuraDuel.App;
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

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Func<Behaviour> RoutineHost = () => GameManager.I;
        public Func<string, bool> IsRewardAvailable = MenuAds.IsRewardAvailable;
        public Func<Action<bool>, string, string, bool> ShowRewardVideo = MenuAds.ShowRewardVideo;
        public Func<Action<bool>?, string, bool> ShowInterstitial = (callback, location) => GameAds.I.ShowInterstitial(callback, location, null);
        public Action ShowBanner = MenuAds.ShowBanner;
        public Func<bool> CanShowInterstitial = GameManager.CanShowInterstitial;
        public Action<string> ReportEndOfPlay = SendEndOfPlay;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The component that runs routines which must outlive a popup (the game manager).</summary>
    public static ref Func<Behaviour> RoutineHost => ref S.RoutineHost;

    public static ref Func<string, bool> IsRewardAvailable => ref S.IsRewardAvailable;
    public static ref Func<Action<bool>, string, string, bool> ShowRewardVideo => ref S.ShowRewardVideo;
    /// <summary>Shows an interstitial (callback, location); answers whether one is up. Must call back either way.</summary>
    public static ref Func<Action<bool>?, string, bool> ShowInterstitial => ref S.ShowInterstitial;
    public static ref Action ShowBanner => ref S.ShowBanner;
    public static ref Func<bool> CanShowInterstitial => ref S.CanShowInterstitial;
    /// <summary>End-of-play report: "win", "lose" or "exit"; runs while the fight is still loaded.</summary>
    public static ref Action<string> ReportEndOfPlay => ref S.ReportEndOfPlay;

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
