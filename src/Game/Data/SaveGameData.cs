using AuraDuel.Engine;

namespace AuraDuel.Data;

/// <summary>
/// The player's saved progress, stored under "SaveGameData". Fields are written in declaration order; arrays
/// left null here are created or resized by <see cref="GameData.SetData"/> when the record is loaded.
/// </summary>
public class SaveGameData
{
    /// <summary>Times each advert item or pack was taken, by item name.</summary>
    public sealed class ItemPurchaseData : SerializableDictionary<string, int> { }

    public int SAVE_VERSION = GameData.CURRENT_SAVE_VERSION;
    public int SoftCurrency;
    public int HardCurrency;
    public int WinRecord;
    public int LostRecord;
    public int[] BoosterNum = null!;
    public List<CharacterSaveInfo> CharacterProgress = new();
    public int[] FreeChests = null!;
    public string NextFreeChestTime = "";
    public int MatchCount;
    public int LastBuySingleFighter = -1;
    public GameData.UnlockProgress AdsUnlockProgress = new();
    public int StoryModeProgress;
    public short[] StoryModePlayTime = null!;
    public int StoryBonusClaimed;
    public bool[] StoryModeCompleted = null!;
    public List<int>? UnlockedFighter;
    public bool RateStatus;
    public bool SoundStatus = true;
    public bool MusicStatus = true;
    public bool VibrationStatus = true;
    public GameMode CurrentGameMode = GameMode.STORY;
    public GameDifficult[] ModeDifficult = null!;
    public int[] LastSelectFighters = null!;
    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public bool IsDoneTutorial;
    public int TutorialStep;
    public int SessionNumber;
    public ItemPurchaseData PurchaseData = new();
    public string NextFreeGoldTime = "";
    public string NextFreeDiamondTime = "";
    public int AdsGiftClaimed;
    public string NextCasinoTime = "";
    public int CasinoSpinTime;
    public int CasinoClaimTime;
    public bool LocalPushHeroClaimed;
    public bool rewardCollected;
    public AdsPackProgress PromoAdsPackProgress = new();
    /// <summary>Best star count won on each story mission (0 to 3), one entry per mission.</summary>
    public int[] StoryMissionRanks = null!;
    /// <summary>A casino win drawn but not yet paid (the wheel was still turning), with its reward reason.</summary>
    public RewardData? CasinoPendingWin;
    public string CasinoPendingReason = "";
    /// <summary>Packs the store charged for that are not handed over yet; they are delivered at the next start.</summary>
    public List<string> PendingPackDeliveries = new();
}
