/*
 * Builds the game's own events from the player data, the current session and the battle report,
 * and sends them through the inherited TrackEvent fan-out. The static helpers reach the component
 * through I, which finds or creates one instance per engine world. The overrides add game facts,
 * such as the story level or mission progress, before or after handing over to the base class. As
 * a save record it keeps the text of the remote rules: UpdateCustomRuleData stores accepted text,
 * and OnAllDataLoaded builds the rule table from it again.
 */
using System.Globalization;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>The game's analytics: its own event catalogue, a few overrides, and the saved rule text ("tracking").</summary>
public sealed class GameTracking : TrackingManager, ISaveData
{
    public const string X2REWARD_PARAM = "x2_";
    public const string HERO_PARAM = "hero_";
    public const string TRIAL_PARAM = "trial_";
    public const string BOOSTER_PARAM = "booster_";
    public const string REBORD_PARAM = "reborn";
    public const string REFRESHTASK_PARAM = "refresh_dailytask";
    public const string ADSPACK_PARAM = "ads_pack";
    public const string HERO_BUY = "hero_buy_";
    public const string CASINO_SPIN = "spin";
    public const string CASINO_SPIN10X = "spin10x";
    /// <summary>
    /// Mission whose progress TrackAdsView raises by one for each rewarded video viewed.
    /// </summary>
    public const int WatchVideoMissionId = 3;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        /// <summary>
        /// Kept per engine world rather than in a static field, so a new world does not pick up the
        /// component of an earlier one.
        /// </summary>
        public GameTracking? Instance;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private TrackingSaveData mSaveData = new();

    /// <summary>The game's analytics component: the scene's when there is one, else a new one.</summary>
    public static new GameTracking I
    {
        get
        {
            if (S.Instance != null) return S.Instance!;
            // The scene is searched first, so a component already placed there is used and a
            // second one is not created beside it. The result is cached, and later calls skip the
            // search.
            S.Instance = FindObjectOfType<GameTracking>() ?? new GameObject("[@GameTracking]").AddComponent<GameTracking>();
            return S.Instance;
        }
    }

    public static new GameTracking instance => I;

    public bool DataChanged { get; set; }
    public TrackingSaveData SaveData => mSaveData;

    public object GetData() => mSaveData;

    /// <summary>
    /// Empty text means there is no saved record, so a fresh one is used and no rules are restored.
    /// </summary>
    public void SetData(string data)
        => mSaveData = string.IsNullOrEmpty(data) ? new TrackingSaveData() : SaveRecordReader.Read<TrackingSaveData>(data);

    public void OnAllDataLoaded()
    {
        // Calls the base version on purpose: the override would write the same text back and set
        // DataChanged, marking the record as changed just because it was loaded.
        if (!string.IsNullOrEmpty(mSaveData.CustomEventData)) base.UpdateCustomRuleData(mSaveData.CustomEventData);
    }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("tracking", this);

    // ---- overrides -------------------------------------------------------------------------------------

    public override void TrackAdsView(AdsType adsType, Dictionary<string, object> args)
    {
        base.TrackAdsView(adsType, args);
        // Only RewardedVideo counts for the mission; a view of InterstitialRewardedVideo is
        // tracked by the base class but adds no progress.
        if (adsType == AdsType.RewardedVideo) ServiceHost.Current.UpdateMissionProgress(WatchVideoMissionId, 1);
    }

    /// <summary>
    /// The battle menu is reported under the fixed name "in_game_menu"; other menu names pass
    /// through unchanged.
    /// </summary>
    public override void TrackMenuActiveTime(string menuName, float time, Dictionary<string, object>? additionalParams)
        => base.TrackMenuActiveTime(menuName == GlobalInfo.UIMenuBattle ? "in_game_menu" : menuName, time, additionalParams);

    public override void CloudEarnVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams)
    {
        // A dictionary passed by the caller is written to directly, and a "level" already in it is
        // replaced by the story progress. The base class then copies these extras into the event.
        additionalParams ??= new Dictionary<string, object>();
        additionalParams["level"] = GameData.I.GetStoryModeProgress();
        base.CloudEarnVirtualCurrency(_type, _amount, _reason, additionalParams);
    }

    public override void CloudSpendVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams)
    {
        // Same handling as for earned currency: the level goes into the caller's dictionary, or
        // into a new one when null was passed.
        additionalParams ??= new Dictionary<string, object>();
        additionalParams["level"] = GameData.I.GetStoryModeProgress();
        base.CloudSpendVirtualCurrency(_type, _amount, _reason, additionalParams);
    }

    public override bool UpdateCustomRuleData(string? data)
    {
        // The base class parses first, so unreadable text returns here and leaves the saved rules
        // as they were. Null or empty text counts as accepted: it clears the table and is saved
        // too, so the rules stay cleared after the next load.
        if (!base.UpdateCustomRuleData(data)) return false;
        mSaveData.CustomEventData = data;
        DataChanged = true;
        return true;
    }

    // ---- the game's events -----------------------------------------------------------------------------

    public static void TrackPlayMode()
    {
        var data = GameData.I;
        var mode = data.CurrentGameMode;
        // Read once, so the select_content and START_PLAY events name the same fighter; it is -1
        // when there is no line-up.
        int firstFighter = FirstFighter();
        var parameters = new Dictionary<string, object>
        {
            ["StartPlay_mode"] = mode.ToString(),
            ["StartPlay_difficultly"] = data.GetDifficulty(mode).ToString(),
            ["StartPlay_stage"] = StageOf(mode),
            ["StartPlay_character0"] = firstFighter,
        };
        // Sent as an event of its own ahead of START_PLAY, with the fighter id as text.
        I.CloudSelectContent("fighter", firstFighter.ToString(CultureInfo.InvariantCulture), null);
        parameters["StartPlay_max_stage"] = data.GetStoryModeProgress();
        I.TrackEvent("START_PLAY", parameters);
        // Goes to the limited list and its listeners without parameters, and does not pass through
        // the rules or the normal back-ends.
        I.TrackLimitedEvent("af_play_battle");
    }

    public static void TrackPlayedFighter(int[] fighterID)
    {
        foreach (int id in fighterID)
        {
            // Negative ids stand for no fighter and are skipped. When the configuration, the
            // record or its name is missing, the id itself is sent as text, so the event still
            // goes out.
            if (id < 0) continue;
            string name = ConfigDataManager.configFighter?.GetRecord(id)?.name ?? id.ToString(CultureInfo.InvariantCulture);
            I.TrackEvent("USE_CHAR", new Dictionary<string, object> { ["character"] = name });
        }
    }

    public static void TrackWinMode() => TrackPlayEnd("win");
    public static void TrackLoseMode() => TrackPlayEnd("lose");
    public static void TrackExitMode() => TrackPlayEnd("exit");

    /// <summary>
    /// Shared by the win, lose and exit helpers. It sends two events, END_PLAY with the outcome and
    /// then BATTLE_ACTIONS with the move counts, both read from the same battle report.
    /// </summary>
    public static void TrackPlayEnd(string result)
    {
        var data = GameData.I;
        var mode = data.CurrentGameMode;
        // Without a current battle a blank report is used, so both events are still sent, with
        // that report's initial values.
        var battle = ServiceHost.Current.CurrentBattle() ?? new BattleReport();
        I.TrackEvent("END_PLAY", new Dictionary<string, object>
        {
            ["EndPlay_mode"] = mode.ToString(),
            ["EndPlay_time"] = (int)MathUtil.RoundHalfEven(battle.FightTime),
            ["EndPlay_difficultly"] = data.GetDifficulty(mode).ToString(),
            ["EndPlay_stage"] = StageOf(mode),
            ["EndPlay_revive"] = battle.CanReborn ? "No" : "Yes",
            ["EndPlay_character0"] = FirstFighter(),
            ["EndPlay_result"] = result,
            ["EndPlay_stars"] = result == "win" ? GameSession.LastMissionStars : 0,
        });
        // May be null or hold fewer than four entries; ComboAt turns each missing one into 0, so
        // the event has the same keys every time.
        var combo = battle.Battle_Combo;
        I.TrackEvent("BATTLE_ACTIONS", new Dictionary<string, object>
        {
            ["Battle_Combo1"] = ComboAt(combo, 0),
            ["Battle_Combo2"] = ComboAt(combo, 1),
            ["Battle_Combo3"] = ComboAt(combo, 2),
            ["Battle_Combo4"] = ComboAt(combo, 3),
            ["Battle_Shot_skill"] = battle.Battle_Shot_skill,
            ["Battle_Ulti_skill"] = battle.Battle_Ulti_skill,
            ["Battle_Enemy_combo"] = battle.Battle_Enemy_combo,
            ["Battle_Enemy_shot_skill"] = battle.Battle_Enemy_shot_skill,
            ["Battle_Enemy_Ulti_skill"] = battle.Battle_Enemy_Ulti_skill,
            ["Battle_Enemy_Defend"] = battle.Battle_Enemy_Defend,
        });
    }

    public static void TrackUnlockFighter(int fighterID, FighterUnlockReason reason, string location)
    {
        var parameters = new Dictionary<string, object>
        {
            ["Unlock_character_id"] = fighterID,
            ["Unlock_way"] = reason.ToString(),
        };
        // The price is added just for unlocks by gold, diamonds or adverts, and only when the
        // fighter has a configuration record; otherwise the "Unlock_detail" key is absent.
        if (reason is FighterUnlockReason.GOLD or FighterUnlockReason.DIAMOND or FighterUnlockReason.ADS)
        {
            var record = ConfigDataManager.configFighter?.GetRecord(fighterID);
            if (record is not null) parameters["Unlock_detail"] = record.unlock_price;
        }
        parameters["screen"] = location;
        I.TrackEvent("UNLOCK_CHARACTER", parameters);
    }

    public static void TrackDailyReward(int day, string rewardType, int rewardNumber)
        => I.TrackEvent("DAILY_REWARD", new Dictionary<string, object>
        {
            ["DailyReward_day"] = day,
            ["DailyReward_reward"] = rewardType,
            ["DailyReward_detail"] = rewardNumber,
        });

    public static void TrackDailyMission(int id, int num)
        => I.TrackEvent("DAILY_QUEST", new Dictionary<string, object>
        {
            ["DailyQuest_quest_ID_finish"] = id,
            ["DailyQuest_number_of_quest"] = num,
        });

    /// <summary>A casino spin's reward; the spin kind is the casino's own enumeration, sent by name.</summary>
    public static void TrackCasino<TSpin>(TSpin spinType, int num, string rewardType, int rewardNumber) where TSpin : struct, Enum
        => I.TrackEvent("CASINO", new Dictionary<string, object>
        {
            ["Casino_times_in_day"] = num,
            ["Casino_type"] = spinType.ToString(),
            ["Casino_reward"] = rewardType,
            ["Casino_reward_detail"] = rewardNumber,
        });

    public static void SkipTutorial(string tuorial_name, int step)
        => I.TrackEvent("TUTORIAL_SKIP", new Dictionary<string, object> { ["type"] = tuorial_name, ["current_step"] = step });

    public static void TrackUITutorial(int step, string status)
        => I.TrackEvent("TUTORIAL_UI", new Dictionary<string, object> { ["current_step"] = step, ["status"] = status });

    public static void TrackGameSession()
    {
        // The counter is raised before it is read, so the number sent includes the session now
        // starting: after 4 stored sessions the event carries 5.
        GameData.I.IncreaseCurrentSession();
        I.TrackEvent("game_session", new Dictionary<string, object> { ["num"] = GameData.I.GetCurrentSessionNumber() });
    }

    public static void FirstPlay() => I.TrackEvent("FIRST_PLAY", new Dictionary<string, object>());
    public static void EnterPolicy() => I.TrackEvent("ENTER_POLICY", new Dictionary<string, object>());
    public static void ExitPolicy() => I.TrackEvent("EXIT_POLICY", new Dictionary<string, object>());

    public void TrackAdsPackRequest(string packName, string location)
        => TrackEvent("ADS_PACK_REQUEST ", new Dictionary<string, object> { ["name"] = packName, ["location"] = location });

    public void TrackAdsPackImpression(string packName, string location)
        => TrackEvent("ADS_PACK_IMPRESSION", new Dictionary<string, object> { ["name"] = packName, ["location"] = location });

    /// <summary>The standard level-up report (the story sends "story" and the mission number).</summary>
    public static void LevelUp(string character, int level)
        => TrackingManager.Send("level_up", new Dictionary<string, object> { ["character"] = character, ["level"] = level });

    /// <summary>The standard score report.</summary>
    public static void PostScore(string character, int level, int score)
        => TrackingManager.Send("post_score", new Dictionary<string, object> { ["character"] = character, ["level"] = level, ["score"] = score });

    /// <summary>Sent when an ads-priced pack is granted (class-wide, as the player record calls it).</summary>
    public static void TrackAdsPack(string packName)
        => I.TrackEvent("ADS_PACK_PURCHASE", new Dictionary<string, object> { ["name"] = packName });

    private static int FirstFighter()
    {
        // Checked before GameSession is touched, so without a running host the answer is -1. An
        // empty line-up gives the same value.
        if (AppHost.Current is null) return -1;
        var lineUp = GameSession.P1FighterID;
        return lineUp.Length > 0 ? lineUp[0] : -1;
    }

    /// <summary>
    /// Only story mode with a current mission has a stage; every other case reports -1.
    /// </summary>
    private static int StageOf(GameMode mode)
        => mode == GameMode.STORY && GameSession.CurrentMission is { } mission ? mission.MissionID : -1;

    private static int ComboAt(int[]? combo, int index) => combo is not null && index < combo.Length ? combo[index] : 0;
}
