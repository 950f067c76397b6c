using System.Collections;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The loading screen between the menus and a fight: completes the line-up, uses a free trial for a locked
/// fighter, counts the daily missions and the match, and launches the battle on the game manager.
/// </summary>
public class PreBattleMenu : BaseUIMenu
{
    public const string Identifier = "PreBattle";
    public const float MinimumShowTime = 1f;
    /// <summary>Real seconds after which the launch gives up waiting (a stalled load or an advert freeze).</summary>
    public const float LaunchTimeout = 20f;
    public const int BattleFrameRate = 45;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public float ForceLoadingTime = -1f;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Real time (unscaled seconds) before which the battle may not start.</summary>
    public static ref float sForceLoadingTime => ref S.ForceLoadingTime;

    public FighterPortrait?[] P1Image = Array.Empty<FighterPortrait?>();
    public FighterPortrait?[] P2Image = Array.Empty<FighterPortrait?>();
    public Text? enemyNameText;
    public Text? playerNameText;

    public PreBattleMenu() { _UILayer = eUILayer.AlwaysOnTop; }

    public override void OnEnable() => Prepare();

    /// <summary>Steps done each time the screen is shown (the launch routine then runs on its own).</summary>
    private void Prepare()
    {
        var p1 = GameSession.P1FighterID;
        var p2 = GameSession.P2FighterID;
        CompleteLineUp(p1, p2);
        ShowFighters(p1, p2);
        sForceLoadingTime = Time.unscaledTime + MinimumShowTime;
        AppHost.StartRoutine(CRLoadBattleScene());
        var mode = GameData.I.CurrentGameMode;
        if (mode == GameMode.STORY) DailyTaskManager.I.UpdateMissionProgress(1, 1);
        else if (mode == GameMode.TOURNAMENT) DailyTaskManager.I.UpdateMissionProgress(2, 1);
        if (mode != GameMode.TRAINING) GameData.I.StartBattle();
    }

    /// <summary>Draws an opponent into every empty slot and uses at most one free trial for a locked fighter.</summary>
    public static void CompleteLineUp(int[] p1, int[] p2)
    {
        var pool = OpponentPool(p1, p2);
        bool trialUsed = false;
        bool foughtBefore = GameData.I.LastSelectFighter.Length > 0 && GameData.I.LastSelectFighter[0] >= 0;
        for (int i = 0; i < p1.Length && i < p2.Length; i++)
        {
            if (p1[i] >= 0 && p2[i] < 0 && pool.Count > 0)
            {
                int k = Engine.Random.Range(0, pool.Count);
                p2[i] = pool[k];
                pool.RemoveAt(k);
            }
            if (!trialUsed && p1[i] >= 0 && foughtBefore && !GameData.I.IsUnlockedFighter(p1[i]))
            {
                trialUsed = true;
                DailyTaskManager.I.UseFreeTry();
                ChooseFighterMenu.FreeTryAdsActivated = false;
            }
        }
    }

    /// <summary>Available fighters minus the line-up; when that leaves none, any table fighter but the player's.</summary>
    public static List<int> OpponentPool(int[] p1, int[] p2)
    {
        var pool = new List<int>(ConfigDataManager.availableFighters);
        foreach (int id in p1) pool.Remove(id);
        foreach (int id in p2) pool.Remove(id);
        if (pool.Count == 0 && ConfigDataManager.configFighter is not null)
            foreach (var record in ConfigDataManager.configFighter.records)
                if (Array.IndexOf(p1, record.id) < 0) pool.Add(record.id);
        return pool;
    }

    private void ShowFighters(int[] p1, int[] p2)
    {
        foreach (var image in P1Image) MenuUi.Show(image, false);
        foreach (var image in P2Image) MenuUi.Show(image, false);
        var table = ConfigDataManager.configFighter;
        var r1 = p1.Length > 0 ? table?.GetRecord(p1[0]) : null;
        var r2 = p2.Length > 0 ? table?.GetRecord(p2[0]) : null;
        if (r1 is not null && P1Image.Length > 0 && P1Image[0] is FighterPortrait a) { a.SetFighter(r1, FighterPortrait.Framing.FullBody); a.gameObject.SetActive(true); }
        if (r2 is not null && P2Image.Length > 0 && P2Image[0] is FighterPortrait b) { b.SetFighter(r2, FighterPortrait.Framing.FullBody); b.gameObject.SetActive(true); }
        if (enemyNameText is not null) enemyNameText.text = r2?.name ?? "";
        if (playerNameText is not null) playerNameText.text = r1?.name ?? "";
    }

    public override void LateUpdate() => transform.SetAsFirstSibling();

    /// <summary>
    /// Loads the battle scene, keeps this screen up at least one second, starts the fight the session's line-up,
    /// mode and mission describe, and closes the loader.
    /// </summary>
    public static IEnumerator CRLoadBattleScene()
    {
        float deadline = Time.unscaledTime + LaunchTimeout;
        ScreenLinks.Services.HideBanner();
        var launch = ScreenLinks.Launch;
        var loaded = launch.LoadBattleScene();
        while (!loaded())
        {
            if (Time.unscaledTime > deadline) { GiveUp("the battle scene did not load"); yield break; }
            yield return null;
        }
        AppHost.UICamera?.gameObject.SetActive(false);
        yield return null;
        while (Time.unscaledTime < sForceLoadingTime) yield return null;
        launch.StartActionPhase(BattleSetup.FromSession());
        StoreLastSelected();
        TrackLaunch();
        while (!launch.FightStarted)
        {
            if (Time.unscaledTime > deadline) { GiveUp("the fight did not start"); yield break; }
            yield return null;
        }
        yield return new WaitForSeconds(0.1f);
        CanvasManager.PopAllLayer(eUILayer.AlwaysOnTop);
        Application.targetFrameRate = BattleFrameRate;
    }

    private static void GiveUp(string what)
    {
        Debug.LogError("[PreBattleMenu] Launch abandoned: " + what + " within " + LaunchTimeout + " s");
        CanvasManager.PopAllLayer(eUILayer.AlwaysOnTop);
    }

    private static void StoreLastSelected()
    {
        if (GameData.I.LastSelectFighter.Length > 0 && GameData.I.LastSelectFighter[0] < 0)
        {
            var table = ConfigDataManager.configFighter;
            if (table is null) return;
            foreach (var record in table.records)
                if (GameData.I.IsUnlockedFighter(record.id)) { GameData.I.SetLastSelectFighter(new[] { record.id }); return; }
            return;
        }
        GameData.I.SetLastSelectFighter(GameSession.P1FighterID);
    }

    private static void TrackLaunch()
    {
        GameTracking.TrackPlayMode();
        GameTracking.TrackPlayedFighter(GameSession.P1FighterID);
    }

    /// <summary>Kept for the leave-battle routines; nothing is cached.</summary>
    public static void DeleteCache() { }
}
