using System.Collections;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Popups;

/// <summary>
/// The one road from a fight back to the menus that the four leave-battle routes take: one route at a time,
/// the battle scene unloaded once, the menu scene given back, and an interstitial wait that can never leave the
/// game frozen.
/// </summary>
public static class LeaveBattle
{
    public const string BattleSceneName = "Battle";
    /// <summary>Real seconds a route waits for an interstitial to call back before it carries on.</summary>
    public const float InterstitialTimeout = 5f;
    public const float AfterAdvertWait = 0.1f;
    public const int MenuFrameRate = GlobalInfo.MaxFPS_Menu;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Action? BattleUnloaded;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Raised after the battle scene has been unloaded (tools and tests listen).</summary>
    public static event Action? BattleUnloaded { add => S.BattleUnloaded += value; remove => S.BattleUnloaded -= value; }

    /// <summary>
    /// Runs <paramref name="route"/>: nothing while another route runs (the session's leave guard, set until this
    /// one ends); the end-of-play report; the battle scene unloaded; the menu scene and UI camera back; the fight's
    /// screens closed; a frame later, when the route asks for one, an interstitial with game time frozen and a
    /// short wait; then the destination.
    /// </summary>
    public static IEnumerator CRLeave(LeaveRoute route)
    {
        if (GameSession.IsLeavingBattle) yield break;
        route.OnStart?.Invoke();
        GameSession.IsLeavingBattle = true;
        try
        {
            if (route.Lead is not null) yield return route.Lead();
            ScreenLinks.Services.ReportEndOfPlay(route.Result);
            route.BeforeUnload?.Invoke();
            yield return CRUnload();
            RestoreMenuScene();
            route.CloseScreens();
            if (route.FrozenInterstitialAt is string location)
            {
                yield return null;
                InterstitialRequest? request = route.InterstitialDue() ? RequestFrozenInterstitial(location) : null;
                yield return CRWaitAfterAdvert(request);
            }
            route.Arrive();
        }
        finally
        {
            GameSession.IsLeavingBattle = false;
            route.Finally?.Invoke();
        }
    }

    /// <summary>Unloads the battle scene and waits until the unload is done (the next frame).</summary>
    public static IEnumerator CRUnload()
    {
        if (ScreenLinks.Launch.UnloadBattleScene()) S.BattleUnloaded?.Invoke();
        // The fight's pause and slow-motion requests end with it; a pause left counted would freeze the next
        // fight at its first slow motion.
        Battle.BattleTimeScale.Reset();
        yield return null;
    }

    /// <summary>The battle scene: the one holding the battle manager, else the one named "Battle".</summary>
    public static Scene? FindBattleScene()
    {
        var loaded = SceneManager.LoadedScenes;
        if (loaded.Count == 0) return null;
        var menuScene = loaded[0];
        if (Battle.BattleManager.IsInstanceValid())
        {
            var scene = Battle.BattleManager.I.gameObject.scene;
            if (scene is not null && scene != menuScene && scene.isLoaded && scene.name != "DontDestroyOnLoad") return scene;
        }
        var named = SceneManager.GetSceneByName(BattleSceneName);
        return named is not null && named != menuScene ? named : null;
    }

    /// <summary>Unloads the battle scene <see cref="FindBattleScene"/> finds; answers whether there was one.</summary>
    public static bool UnloadFoundBattleScene()
    {
        var scene = FindBattleScene();
        if (scene is null)
        {
            Debug.LogWarning("[LeaveBattle] No battle scene is loaded");
            return false;
        }
        SceneManager.UnloadScene(scene);
        return true;
    }

    /// <summary>UI camera on and the menu scene active again.</summary>
    public static void RestoreMenuScene()
    {
        AppHost.UICamera?.gameObject.SetActive(true);
        var loaded = SceneManager.LoadedScenes;
        if (loaded.Count > 0) SceneManager.SetActiveScene(loaded[0]);
    }

    /// <summary>
    /// Freezes game time for an interstitial and releases it when the advert calls back. Answers the request so
    /// the wait can tell a late callback from the current one.
    /// </summary>
    public static InterstitialRequest RequestFrozenInterstitial(string location)
    {
        var request = new InterstitialRequest();
        Time.timeScale = 0f;
        ScreenLinks.Services.ShowInterstitial(_ =>
        {
            if (request.Released) return;
            request.Released = true;
            Time.timeScale = 1f;
        }, location);
        return request;
    }

    /// <summary>
    /// Waits <see cref="AfterAdvertWait"/> of game time. A frozen advert holds the wait until it calls back, or
    /// until <see cref="InterstitialTimeout"/> real seconds pass: then time is released and the route goes on.
    /// </summary>
    public static IEnumerator CRWaitAfterAdvert(InterstitialRequest? request)
    {
        float deadline = Time.unscaledTime + InterstitialTimeout;
        float waited = 0f;
        while (waited < AfterAdvertWait)
        {
            yield return null;
            if (Time.unscaledTime >= deadline && Time.timeScale == 0f)
            {
                Debug.LogWarning("[LeaveBattle] The interstitial never closed; resuming");
                if (request is not null) request.Released = true;
                Time.timeScale = 1f;
            }
            waited += Time.deltaTime;
        }
    }

    /// <summary>The common end: boosters of the fight disarmed, the destination opened.</summary>
    public static void OpenDestination(string menu)
    {
        GameData.I.ResetCurrentBooster();
        CanvasManager.Push(menu);
    }
}
