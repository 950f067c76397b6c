/*
 * Sends the game's analytics events and keeps a small saved record beside them. The static methods
 * each build a parameter dictionary and pass it to Send, so callers need no instance. The instance
 * side is a save participant: RegisterSaveData hands it to the save manager under its key, and
 * GetData and SetData carry the record out and in.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>The game's analytics: its own events and the analytics record saved under "tracking".</summary>
public sealed class GameTracking : TrackingManager, ISaveData
{
    /// <summary>The saved analytics state; empty until the analytics issue fills it.</summary>
    public sealed class TrackingSaveData { }

    private static GameTracking? sInstance;
    private TrackingSaveData mData = new();

    static GameTracking()
    {
        EngineLoop.Resetting += () => sInstance = null;
    }

    /// <summary>The game's analytics component: the scene's tracking manager when it is this class, else a new one.</summary>
    public static new GameTracking I
    {
        get
        {
            if (sInstance != null) return sInstance!;
            sInstance = FindObjectOfType<GameTracking>() ?? new GameObject("[@GameTracking]").AddComponent<GameTracking>();
            return sInstance;
        }
    }

    public bool DataChanged { get; set; }
    public object GetData() => mData;

    public void SetData(string data)
    {
        // Null or empty text gives a fresh record and never reaches the JSON parser.
        mData = string.IsNullOrEmpty(data) ? new TrackingSaveData() : JsonRecord.FromJson<TrackingSaveData>(data);
    }

    public void OnAllDataLoaded() { }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("tracking", this);

    /// <summary>
    /// Only the battle menu's name is swapped for the event name; other names, the time and the
    /// extra parameters pass through unchanged.
    /// </summary>
    public override void TrackMenuActiveTime(string menuName, float time, Dictionary<string, object>? additionalParams)
        => base.TrackMenuActiveTime(menuName == GlobalInfo.UIMenuBattle ? "in_game_menu" : menuName, time, additionalParams);

    public static void FirstPlay() => Send("FIRST_PLAY", new Dictionary<string, object>());

    public static void EnterPolicy() => Send("ENTER_POLICY", new Dictionary<string, object>());

    public static void TrackGameSession()
    {
        // Raised before it is read, so the event carries the number after the increase.
        GameData.I.IncreaseCurrentSession();
        Send("game_session", new Dictionary<string, object> { ["num"] = GameData.I.GetCurrentSessionNumber() });
    }

    public static void TrackUITutorial(int step, string status)
        => Send("TUTORIAL_UI", new Dictionary<string, object> { ["current_step"] = step, ["status"] = status });

    public static void TrackUnlockFighter(int fighterID, FighterUnlockReason reason, string location)
    {
        var parameters = new Dictionary<string, object>
        {
            ["Unlock_character_id"] = fighterID,
            ["Unlock_way"] = reason.ToString(),
        };
        // Only these three reasons add a price. For other reasons, or when the configuration or
        // the fighter's record is missing, the event still goes out, without Unlock_detail.
        if (reason is FighterUnlockReason.GOLD or FighterUnlockReason.DIAMOND or FighterUnlockReason.ADS)
        {
            var record = ConfigDataManager.configFighter?.GetRecord(fighterID);
            if (record is not null) parameters["Unlock_detail"] = record.unlock_price;
        }
        parameters["screen"] = location;
        Send("UNLOCK_CHARACTER", parameters);
    }

    public static void TrackAdsPack(string packName)
        => Send("ADS_PACK_PURCHASE", new Dictionary<string, object> { ["name"] = packName });
}
