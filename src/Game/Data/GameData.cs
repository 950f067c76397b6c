using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Data;

/// <summary>
/// The player's progress record and every operation on it; the single place rewards are granted.
/// Saved under "SaveGameData"; loading repairs and migrates older records.
/// </summary>
public sealed partial class GameData : Singleton<GameData>, ISaveData
{
    public const int CURRENT_SAVE_VERSION = 6;
    public const int FreeChestCooldownTime = 86400;
    public const int MaxAdsGift = 3;
    /// <summary>Stars a story mission can be won with.</summary>
    public const int MaxStoryMissionRank = 3;
    public const string UnhandledCaseLog = "[ERROR] Unhandle case";

    /// <summary>Adverts watched towards each fighter, by fighter id.</summary>
    public sealed class UnlockProgress : SerializableDictionary<int, int> { }

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Action? EventOnSoftCurrencyChanged;
        public Action? EventOnHardCurrencyChanged;
        public Action? EventOnCharacterUnlocked;
        public Action? EventOnCasinoSpinsUpdated;
        public Action? EventOnAdsGiftClaimed;
        public Action<CurrencyType, int, string>? EventOnCurrencyEarned, EventOnCurrencySpent;
        public Action<CurrencyType>? EventOnCurrencyShort;
        public Action<int, FighterUnlockReason, string>? EventOnPricedCharacterUnlocked;
        public Action<int>? EventOnAdsUnlockCompleted;
        public Action<int, bool>? EventOnTutorialStepCompleted;
        public Action? EventOnRemoveAdsGranted;
        public Action<string>? EventOnAdsPackClaimed;
        public IAdsPackTerms AdsPackTerms = NoAdsPack.Instance;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static event Action? EventOnSoftCurrencyChanged { add => S.EventOnSoftCurrencyChanged += value; remove => S.EventOnSoftCurrencyChanged -= value; }
    public static event Action? EventOnHardCurrencyChanged { add => S.EventOnHardCurrencyChanged += value; remove => S.EventOnHardCurrencyChanged -= value; }
    public static event Action? EventOnCharacterUnlocked { add => S.EventOnCharacterUnlocked += value; remove => S.EventOnCharacterUnlocked -= value; }
    public static event Action? EventOnCasinoSpinsUpdated { add => S.EventOnCasinoSpinsUpdated += value; remove => S.EventOnCasinoSpinsUpdated -= value; }
    public static event Action? EventOnAdsGiftClaimed { add => S.EventOnAdsGiftClaimed += value; remove => S.EventOnAdsGiftClaimed -= value; }

    // What the record tells the game around it (analytics, adverts, the top-up stores); the composition root listens.
    /// <summary>Gold or diamonds added: currency, amount, reason.</summary>
    public static event Action<CurrencyType, int, string>? EventOnCurrencyEarned { add => S.EventOnCurrencyEarned += value; remove => S.EventOnCurrencyEarned -= value; }
    /// <summary>Gold or diamonds spent: currency, amount, reason.</summary>
    public static event Action<CurrencyType, int, string>? EventOnCurrencySpent { add => S.EventOnCurrencySpent += value; remove => S.EventOnCurrencySpent -= value; }
    /// <summary>A spend refused for too little gold or too few diamonds.</summary>
    public static event Action<CurrencyType>? EventOnCurrencyShort { add => S.EventOnCurrencyShort += value; remove => S.EventOnCurrencyShort -= value; }
    /// <summary>A fighter that has a price unlocked: id, reason, location.</summary>
    public static event Action<int, FighterUnlockReason, string>? EventOnPricedCharacterUnlocked { add => S.EventOnPricedCharacterUnlocked += value; remove => S.EventOnPricedCharacterUnlocked -= value; }
    /// <summary>A fighter paid for with adverts.</summary>
    public static event Action<int>? EventOnAdsUnlockCompleted { add => S.EventOnAdsUnlockCompleted += value; remove => S.EventOnAdsUnlockCompleted -= value; }
    /// <summary>A menu tutorial step done: step, skipped.</summary>
    public static event Action<int, bool>? EventOnTutorialStepCompleted { add => S.EventOnTutorialStepCompleted += value; remove => S.EventOnTutorialStepCompleted -= value; }
    /// <summary>A reward or pack that removes the adverts granted.</summary>
    public static event Action? EventOnRemoveAdsGranted { add => S.EventOnRemoveAdsGranted += value; remove => S.EventOnRemoveAdsGranted -= value; }
    /// <summary>An advert-priced pack granted, by name.</summary>
    public static event Action<string>? EventOnAdsPackClaimed { add => S.EventOnAdsPackClaimed += value; remove => S.EventOnAdsPackClaimed -= value; }

    /// <summary>The advert-pack promotion's terms; until the composition root sets them, no promotion runs.</summary>
    public static IAdsPackTerms AdsPackTerms { get => S.AdsPackTerms; set => S.AdsPackTerms = value; }

    private sealed class NoAdsPack : IAdsPackTerms
    {
        public static readonly NoAdsPack Instance = new();
        public bool FeatureAvailable => false;
        public int AvailableDay => 0;
        public int HourLimit => 0;
        public IReadOnlyDictionary<string, int>? Prices => null;
        public int PlayedDay => 0;
    }

    private SaveGameData mData;
    private readonly bool[] mBoosterStates = new bool[(int)BoosterType.NUM];
    private bool hasParseAdsPromoDate;

    public bool DataChanged { get; set; }

    public DateTime NextCasinoTime { get; set; }
    public DateTime NextFreeGoldTime { get; set; }
    public DateTime NextFreeDiamondTime { get; set; }
    public DateTime NextChestTime { get; set; }
    public DateTime AdsPromoEndDate { get; set; }

    /// <summary>The record itself (read-only use: operations keep the flags and events right).</summary>
    public SaveGameData Data => mData;

    public GameData()
    {
        // A usable fresh record even before the save file is loaded, so early readers never see none.
        mData = new SaveGameData();
        RepairArrays(mData);
        ReadDates();
    }

    public object GetData() => mData;

    public void OnAllDataLoaded() { }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("SaveGameData", this);

    /// <summary>Loads the record and repairs it: version migration, array sizes, free fighters, dates.</summary>
    public void SetData(string data)
    {
        // A field that does not read takes its default on its own; only text that is not a record at all fails
        // (and the save system then tries the backup's copy).
        var record = string.IsNullOrEmpty(data) ? new SaveGameData() : SaveRecordReader.Read<SaveGameData>(data);
        record.CharacterProgress ??= new List<CharacterSaveInfo>();
        record.AdsUnlockProgress ??= new UnlockProgress();
        record.PurchaseData ??= new SaveGameData.ItemPurchaseData();
        record.PromoAdsPackProgress ??= new AdsPackProgress();
        record.PromoAdsPackProgress.adsWatched ??= new AdsPackProgress.UnlockProgress();
        record.PendingPackDeliveries ??= new List<string>();
        record.NextFreeChestTime ??= "";
        record.NextFreeGoldTime ??= "";
        record.NextFreeDiamondTime ??= "";
        record.NextCasinoTime ??= "";

        // Profiles from before the tutorial existed skip it.
        if (record.SAVE_VERSION < CURRENT_SAVE_VERSION)
        {
            record.TutorialStep = 2;
            record.IsDoneTutorial = true;
            record.SAVE_VERSION = CURRENT_SAVE_VERSION;
        }

        if (record.LastSelectFighters is null) record.LastSelectFighters = new[] { -1 };
        else if (record.LastSelectFighters.Length != 1)
        {
            record.LastSelectFighters = Utility.ResizeArray(record.LastSelectFighters, 1, -1);
            if (record.LastSelectFighters[0] < 0) record.LastSelectFighters[0] = 1;
        }
        mData = record;
        RepairArrays(record);
        RepairRanges(record);

        var table = ConfigDataManager.configFighter;
        if (table is not null)
            foreach (var row in table.records)
                if (row.price_type == CurrencyType.GOLD && row.unlock_price == 0 && !IsUnlockedFighter(row.id))
                    UnlockFighter(row.id, FighterUnlockReason.FREE, "first_launch");

        ReadDates();
        hasParseAdsPromoDate = false;
        mData.SAVE_VERSION = CURRENT_SAVE_VERSION;
        DataChanged = true;
    }

    private static void RepairArrays(SaveGameData record)
    {
        int modes = Enum.GetNames<GameMode>().Length;
        record.LastSelectFighters ??= new[] { -1 };
        record.ModeDifficult = record.ModeDifficult is null
            ? Utility.ResizeArray(Array.Empty<GameDifficult>(), modes, GameDifficult.EASY)
            : record.ModeDifficult.Length != modes ? Utility.ResizeArray(record.ModeDifficult, modes, GameDifficult.EASY) : record.ModeDifficult;
        record.BoosterNum = Resize(record.BoosterNum, (int)BoosterType.NUM, 0, null);
        record.FreeChests = Resize(record.FreeChests, (int)CharacterRarity.NUM, 0, new[] { 1, 0, 0, 0 });

        int missions = GlobalInfo.StoryMissionCount;
        record.StoryModePlayTime = record.StoryModePlayTime is null
            ? new short[missions]
            : record.StoryModePlayTime.Length != missions ? Utility.ResizeArray(record.StoryModePlayTime, missions, (short)0) : record.StoryModePlayTime;
        if (record.StoryModeCompleted is null)
        {
            record.StoryModeCompleted = new bool[missions];
            for (int i = 0; i < missions; i++) record.StoryModeCompleted[i] = i < record.StoryModeProgress;
        }
        else if (record.StoryModeCompleted.Length != missions)
            record.StoryModeCompleted = Utility.ResizeArray(record.StoryModeCompleted, missions, false);
        record.StoryMissionRanks = Resize(record.StoryMissionRanks, missions, 0, null);
        // Records written before progress was kept still know which missions were won.
        int highestWon = Array.LastIndexOf(record.StoryModeCompleted, true);
        record.StoryModeProgress = Math.Max(record.StoryModeProgress, highestWon + 1); // the range repair clamps it
    }

    private static int[] Resize(int[]? array, int length, int fill, int[]? fresh)
    {
        if (array is null) return fresh ?? new int[length];
        return array.Length == length ? array : Utility.ResizeArray(array, length, fill);
    }

    /// <summary>Saved texts to run-time dates; a text that does not read makes the offer available at once.</summary>
    private void ReadDates()
    {
        NextCasinoTime = ReadDate(ref mData.NextCasinoTime);
        NextChestTime = ReadDate(ref mData.NextFreeChestTime);
        NextFreeGoldTime = ReadDate(ref mData.NextFreeGoldTime);
        NextFreeDiamondTime = ReadDate(ref mData.NextFreeDiamondTime);
    }

    private static DateTime ReadDate(ref string text)
    {
        if (DateText.TryRead(text, out var value)) return value;
        value = Utility.GetCurrentTime().AddYears(-1);
        text = DateText.Write(value);
        return value;
    }

    /// <summary>Logs and refuses an index outside an array of the record.</summary>
    private static bool InRange(int index, int length)
    {
        if (index >= 0 && index < length) return true;
        Debug.LogError(UnhandledCaseLog);
        return false;
    }
}
