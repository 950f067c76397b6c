using System.Collections;
using System.Globalization;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.Battle;

/// <summary>
/// The battle's one view of the application frame: progress, tables, settings and the screen stack forward to
/// their owners; the line-up is copied in by the launch, and the HUD binds its hooks when it loads, so the battle
/// runs headless (the simulator, tests) with no menus at all.
/// </summary>
public static class BattleFrame
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public int[] P1FighterID = { 0 };
        public int[] P2FighterID = { 1 };
        public Action? PushBattleHud;
        public Action<Action>? ReadyFX;
        public Action? Startx2DamageNotice;
        public Action? ShowTouchControls;
        public Action<float>? VolumeUpMusic;
        public Func<Action<bool>?, string, bool>? ShowInterstitial;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The fight's line-up: one fighter id per side slot, -1 for an empty slot (GameManager's).</summary>
    public static ref int[] P1FighterID => ref S.P1FighterID;
    public static ref int[] P2FighterID => ref S.P2FighterID;

    /// <summary>The HUD hooks; unset when the fight runs without menus.</summary>
    public static ref Action? PushBattleHud => ref S.PushBattleHud;
    public static ref Action<Action>? ReadyFX => ref S.ReadyFX;
    public const float ReadyFxLength = 1.5f;
    public static ref Action? Startx2DamageNotice => ref S.Startx2DamageNotice;
    /// <summary>Brings the on-screen controls back (the revive).</summary>
    public static ref Action? ShowTouchControls => ref S.ShowTouchControls;
    public static ref Action<float>? VolumeUpMusic => ref S.VolumeUpMusic;
    /// <summary>Shows an interstitial (callback, location), calling back either way; unset without menus.</summary>
    public static ref Func<Action<bool>?, string, bool>? ShowInterstitial => ref S.ShowInterstitial;

    public const float CharacterScale = GlobalInfo.CharacterScale;
    public static System.Numerics.Vector3 CharacterOffset => GlobalInfo.CharacterOffset;
    public static System.Numerics.Vector2 CharacterJump => GlobalInfo.CharacterJump;
    public const int MaxFPS_Menu = GlobalInfo.MaxFPS_Menu;
    public const int MaxFPS_AP = GlobalInfo.MaxFPS_AP;

    private const int FallbackRosterSize = 31;



    public static void ResetDefaults()
    {
        P1FighterID = new[] { 0 };
        P2FighterID = new[] { 1 };
        PushBattleHud = null;
        ReadyFX = null;
        Startx2DamageNotice = null;
        ShowTouchControls = null;
        VolumeUpMusic = null;
        ShowInterstitial = null;
    }

    /// <summary>The opponent's side changed mid-fight (survival): the fight and the game manager's line-up both follow it.</summary>
    public static void SetOpponentLineUp(int[] ids)
    {
        P2FighterID = ids;
        if (GameManager.IsInstanceValid()) GameManager.I.P2FighterID = (int[])ids.Clone();
    }

    public static GameMode CurrentMode => GameData.I.CurrentGameMode;
    public static bool IsDoneTutorial { get => GameData.I.IsDoneTutorial; set => GameData.I.IsDoneTutorial = value; }
    public static bool OnTutorial => BattleTutorialLink.OnTutorial;
    public static int MatchCount => GameData.I.GetMatchCount();

    /// <summary>Writes every save record at once (the first fight's tutorial flag must survive a crash).</summary>
    public static void SaveNow() => SaveGameManager.I.Save(true, true, true);
    public static double x2DamageTime => AuraDuel.Services.GameRemoteConfig.I.x2DamageTime;
    public static int StoryMapId => AuraDuel.UI.Menus.MainMenu.CurrentMission?.MapId ?? 0;
    /// <summary>The AI row of the next opponent, for the current mode's difficulty or story mission.</summary>
    public static int RandomAILevel()
        => GameManager.IsInstanceValid() ? GameManager.I.RandomAILevel()
            : GameManager.RandomAILevel(CurrentMode, GameData.I.GetDifficulty(CurrentMode), AuraDuel.UI.Menus.MainMenu.CurrentMission);
    /// <summary>The remote switch is on, the draw out of 100000 falls under the rate, and interstitials may show.</summary>
    public static bool PreBattleInterstitialDue()
    {
        if (ShowInterstitial is null) return false;
        var config = AuraDuel.Services.GameRemoteConfig.I;
        return config.PreBattleAdsFeature && AuraDuel.Engine.Random.Range(0, 100000) < config.GetPrebattleAdsRate()
            && GameManager.CanShowInterstitial();
    }

    public static bool KiBoosterEnabled => GameData.I.IsBoosterEnabled(BoosterType.KI);
    public static bool IsPopupShown() => CanvasManager.IsPopupShown();

    public static void RecordResult(bool isWin)
    {
        if (isWin) GameData.I.WinBattle();
        else GameData.I.LoseBattle();
    }

    /// <summary>Loads the data tables when their files exist (a content-less test world skips them).</summary>
    /// <summary>Loads the data tables; a table that is missing or broken ends the wait with its fault, so a fight
    /// never runs on stand-in maps or fighters.</summary>
    public static IEnumerator CRLoadTables()
    {
        var tables = ConfigDataManager.I;
        tables.Init(null);
        while (!tables.InitDone && StartupFailure.Message is null) yield return null;
    }

    /// <summary>Why the tables did not load, or none once they have.</summary>
    public static string? TablesFault => ConfigDataManager.I.InitDone ? null : StartupFailure.Message ?? "the data tables did not load";

    /// <summary>Ids of the fighters the table offers, in table order.</summary>
    public static List<int> AvailableFighters()
    {
        var ids = new List<int>(FallbackRosterSize);
        if (ConfigDataManager.availableFighters.Length > 0) ids.AddRange(ConfigDataManager.availableFighters);
        else for (int i = 0; i < FallbackRosterSize; i++) ids.Add(i);
        return ids;
    }

    /// <summary>The fighter's comma-separated list of definition names, one per power level.</summary>
    public static string? LevelData(int fighterId)
    {
        var table = ConfigDataManager.configFighter;
        if (table is not null) return table.GetRecord(fighterId)?.level_data;
        return fighterId is >= 0 and < FallbackRosterSize ? fighterId.ToString(CultureInfo.InvariantCulture) : null;
    }

    /// <summary>Map template names in table order; none without the table (a fight never guesses its maps).</summary>
    public static IReadOnlyList<string> MapPrefabs
    {
        get
        {
            var table = ConfigDataManager.configBattleMap;
            if (table is null || table.records.Count == 0) return Array.Empty<string>();
            var names = new string[table.records.Count];
            for (int i = 0; i < names.Length; i++) names[i] = table.records[i].prefab;
            return names;
        }
    }
}
