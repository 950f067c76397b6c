/*
 * Reads and changes the player's saved counters, settings, story progress, boosters and
 * free-reward timers. The values live in mData, and a method that alters them sets DataChanged so
 * that the change goes out with the next save. Armed boosters are the exception: they sit in
 * mBoosterStates, outside mData, until ResetCurrentBooster clears them. Values indexed by an enum
 * or a mission id are range-checked first, so a bad index reads as a default and writes nothing.
 * Each cooldown is kept twice, as a DateTime for comparing and as a DateText string in mData, and
 * both must be set together.
 */
using AuraDuel.Engine;
using AuraDuel.Frame;
namespace AuraDuel.Data;

public sealed partial class GameData
{
    /// <summary>
    /// The test is "greater than", so 999,999, which is also the cap, is the one count that
    /// GainBooster can leave as permanent.
    /// </summary>
    public const int PermanentBoosterThreshold = 999998;
    public const int MaxBoosterCount = 999999;

    public void WinBattle() { mData.WinRecord = SafeMath.SaturatingAdd(mData.WinRecord, 1); DataChanged = true; }
    public void LoseBattle() { mData.LostRecord = SafeMath.SaturatingAdd(mData.LostRecord, 1); DataChanged = true; }
    public void StartBattle() { mData.MatchCount = SafeMath.SaturatingAdd(mData.MatchCount, 1); DataChanged = true; }
    public int GetWinCount() => mData.WinRecord;
    public int GetMatchCount() => mData.MatchCount;

    public bool GetSoundStatus() => mData.SoundStatus;
    public void SetSoundStatus(bool status) { mData.SoundStatus = status; DataChanged = true; }
    public bool GetMusicStatus() => mData.MusicStatus;
    public void SetMusicStatus(bool status) { mData.MusicStatus = status; DataChanged = true; }
    public bool GetVibrationStatus() => mData.VibrationStatus;
    public void SetVibrationStatus(bool status) { mData.VibrationStatus = status; DataChanged = true; }

    // Volumes are saved with the next write like every other setting, not lost when nothing else changes.
    public float GetSoundVolume() => mData.soundVolume;
    public void SetSoundVolume(float value) { mData.soundVolume = value; DataChanged = true; }
    public float GetMusicVolume() => mData.musicVolume;
    public void SetMusicVolume(float value) { mData.musicVolume = value; DataChanged = true; }

    public bool RateStatus { get => mData.RateStatus; set { mData.RateStatus = value; DataChanged = true; } }
    public GameMode CurrentGameMode { get => mData.CurrentGameMode; set { mData.CurrentGameMode = value; DataChanged = true; } }

    public GameDifficult GetDifficulty(GameMode mode)
        => InRange((int)mode, mData.ModeDifficult.Length) ? mData.ModeDifficult[(int)mode] : GameDifficult.EASY;

    public void SetDifficulty(GameMode mode, GameDifficult newDifficulty)
    {
        // An unknown mode is ignored here, while GetDifficulty answers EASY for it. Choosing the
        // difficulty already stored returns as well, so it does not mark the data as changed.
        if (!InRange((int)mode, mData.ModeDifficult.Length)) return;
        if (mData.ModeDifficult[(int)mode] == newDifficulty) return;
        mData.ModeDifficult[(int)mode] = newDifficulty;
        DataChanged = true;
    }

    public bool IsDoneTutorial { get => mData.IsDoneTutorial; set { mData.IsDoneTutorial = value; DataChanged = true; } }
    public int GetTutorialStep() => mData.TutorialStep;

    /// <summary>
    /// Hands out the stored array itself, not a copy. Change it through SetLastSelectFighter, which
    /// also sets DataChanged.
    /// </summary>
    public int[] LastSelectFighter => mData.LastSelectFighters;

    public void SetLastSelectFighter(int[] newData)
    {
        // Only the overlap is copied, so the stored array keeps its length: with three stored
        // slots and two new ids, the third slot keeps its old id, and surplus new ids are dropped.
        int n = Math.Min(newData.Length, mData.LastSelectFighters.Length);
        for (int i = 0; i < n; i++) mData.LastSelectFighters[i] = newData[i];
        DataChanged = true;
    }

    public int GetLastBuySingleFighter() => mData.LastBuySingleFighter;
    public void SetLastBuySingleFighter(int id) { mData.LastBuySingleFighter = id; DataChanged = true; }

    public bool LocalPushHeroClaimed { get => mData.LocalPushHeroClaimed; set { mData.LocalPushHeroClaimed = value; DataChanged = true; } }
    public bool CasinoRewardCollected { get => mData.rewardCollected; set { mData.rewardCollected = value; DataChanged = true; } }

    public int CasinoSpinTime => mData.CasinoSpinTime;

    public void AddCasinoSpinTime(int amount)
    {
        mData.CasinoSpinTime = SafeMath.SaturatingAdd(mData.CasinoSpinTime, amount);
        // Raised after the new total is stored, so listeners that read CasinoSpinTime see the
        // updated count.
        S.EventOnCasinoSpinsUpdated?.Invoke();
        DataChanged = true;
    }

    /// <summary>The casino win held from its draw until it is paid; saved, so quitting mid-spin loses nothing.</summary>
    public RewardData? PendingCasinoWin => mData.CasinoPendingWin;

    /// <summary>
    /// Stores the win together with its reason and returns the very object held. The caller needs
    /// that reference, because TakeCasinoWin compares by identity and not by type and amount. A
    /// second call replaces the win held before.
    /// </summary>
    public RewardData HoldCasinoWin(RewardType type, int amount, string reason)
    {
        var win = new RewardData(type, amount);
        mData.CasinoPendingWin = win;
        mData.CasinoPendingReason = reason;
        DataChanged = true;
        return win;
    }

    /// <summary>Releases the held win for payment, once: false when <paramref name="win"/> is no longer the one held.</summary>
    public bool TakeCasinoWin(RewardData win, out string reason)
    {
        reason = mData.CasinoPendingReason;
        // An equal copy is refused. After the save has been loaded again the held win is a
        // different object, so it has to be fetched through PendingCasinoWin. The reason is filled
        // in even when the answer is false.
        if (!ReferenceEquals(mData.CasinoPendingWin, win)) return false;
        // Cleared before the caller pays, so a second call with the same win gets false and cannot
        // pay twice.
        mData.CasinoPendingWin = null;
        mData.CasinoPendingReason = "";
        DataChanged = true;
        return true;
    }

    public int CasinoClaimTime => mData.CasinoClaimTime;
    public void AddCasinoClaimTime(int amount) { mData.CasinoClaimTime = SafeMath.SaturatingAdd(mData.CasinoClaimTime, amount); DataChanged = true; }

    public int GetCurrentSessionNumber() => mData.SessionNumber;
    public void IncreaseCurrentSession() { mData.SessionNumber = SafeMath.SaturatingAdd(mData.SessionNumber, 1); DataChanged = true; }

    /// <summary>
    /// The number of times the pack was bought, not a moment in time; a pack never bought gives 0.
    /// </summary>
    public int GetPurchaseTime(string packName) => mData.PurchaseData.TryGetValue(packName, out int n) ? n : 0;

    public void PurchasePackage(string packName)
    {
        // A missing pack leaves n at 0, so the first purchase stores 1.
        mData.PurchaseData.TryGetValue(packName, out int n);
        mData.PurchaseData[packName] = SafeMath.SaturatingAdd(n, 1);
        DataChanged = true;
    }

    public int GetAdsGiftClaimed() => mData.AdsGiftClaimed;
    public bool CanClaimAdsGift() => mData.AdsGiftClaimed < MaxAdsGift;

    /// <summary>
    /// Only counts the claim; the limit is tested in CanClaimAdsGift, not here.
    /// </summary>
    public void ClaimOneAdsGift()
    {
        mData.AdsGiftClaimed = SafeMath.SaturatingAdd(mData.AdsGiftClaimed, 1);
        S.EventOnAdsGiftClaimed?.Invoke();
        DataChanged = true;
    }

    public int GetStoryModeProgress() => mData.StoryModeProgress;

    /// <summary>Progress is the highest won mission + 1: it only moves forward and never past the last mission.</summary>
    public void SetStoryModeProgress(int newProgress)
    {
        // The upper bound is the mission count itself, since progress is one past the last win:
        // with 20 missions, winning index 19 gives 20, and 25 is cut to 20.
        int progress = Math.Clamp(newProgress, 0, mData.StoryModeCompleted.Length);
        if (progress <= mData.StoryModeProgress) return;
        mData.StoryModeProgress = progress;
        DataChanged = true;
    }

    /// <summary>Keeps the best star count won on the mission.</summary>
    public void SetStoryMissionRank(int missionId, int newRank)
    {
        if (!InRange(missionId, mData.StoryMissionRanks.Length)) return;
        int rank = Math.Clamp(newRank, 0, MaxStoryMissionRank);
        if (rank <= mData.StoryMissionRanks[missionId]) return;
        mData.StoryMissionRanks[missionId] = rank;
        DataChanged = true;
    }

    public int GetStoryMissionRank(int missionId)
        => missionId >= 0 && missionId < mData.StoryMissionRanks.Length ? mData.StoryMissionRanks[missionId] : 0;

    public int GetStoryMissionPlayTime(int missionId)
        => InRange(missionId, mData.StoryModePlayTime.Length) ? mData.StoryModePlayTime[missionId] : 0;

    public void AddStoryMissionPlayTime(int missionId)
    {
        if (!InRange(missionId, mData.StoryModePlayTime.Length)) return;
        mData.StoryModePlayTime[missionId] = SafeMath.SaturatingIncrement(mData.StoryModePlayTime[missionId]);
        DataChanged = true;
    }

    public void SetStoryMissionComplete(int id)
    {
        if (!InRange(id, mData.StoryModeCompleted.Length)) return;
        mData.StoryModeCompleted[id] = true;
        DataChanged = true;
    }

    public bool IsStoryMissionCompleted(int id) => InRange(id, mData.StoryModeCompleted.Length) && mData.StoryModeCompleted[id];

    // Boosters: counts above 999,998 are permanent and count as armed in every fight.
    public void GainBooster(BoosterType type, int amount)
    {
        if (!InRange((int)type, mData.BoosterNum.Length)) return;
        // The cap keeps a large gain at the permanent mark: 999,997 plus 5 would be 1,000,002 and
        // is stored as 999,999.
        mData.BoosterNum[(int)type] = Math.Min(SafeMath.SaturatingAdd(mData.BoosterNum[(int)type], amount), MaxBoosterCount);
        DataChanged = true;
    }

    public int GetBoosterNum(BoosterType type) => InRange((int)type, mData.BoosterNum.Length) ? mData.BoosterNum[(int)type] : 0;
    public bool HasBooster(BoosterType type) => GetBoosterNum(type) > 0;
    public bool IsPermanentBooster(BoosterType type) => GetBoosterNum(type) > PermanentBoosterThreshold;

    /// <summary>
    /// Enabled means armed by UseBooster or held permanently, so a permanent booster stays enabled
    /// after ResetCurrentBooster.
    /// </summary>
    public bool IsBoosterEnabled(BoosterType type)
        => InRange((int)type, mBoosterStates.Length) && (mBoosterStates[(int)type] || IsPermanentBooster(type));

    public void UseBooster(BoosterType type)
    {
        // A booster already armed is not charged again. A permanent one counts as enabled, so it
        // returns here too and its count is never reduced.
        if (!InRange((int)type, mBoosterStates.Length) || IsBoosterEnabled(type)) return;
        if (!IsPermanentBooster(type))
        {
            mData.BoosterNum[(int)type] -= 1;
            DataChanged = true;
        }
        mBoosterStates[(int)type] = true;
    }

    public void ResetCurrentBooster()
    {
        // Disarms the boosters without giving back the counts that UseBooster spent.
        Array.Clear(mBoosterStates);
        DataChanged = true;
    }

    // Daily free chest: the Common chest comes back 24 h after the last one was taken.
    public int GetFreeChestAmount(CharacterRarity rarity)
    {
        if (!InRange((int)rarity, mData.FreeChests.Length)) return 0;
        int n = mData.FreeChests[(int)rarity];
        if (rarity != CharacterRarity.Common || n > 0) return n;
        // The returned chest is worked out on reading and not written to FreeChests: with 0 stored
        // and the time reached, the answer is 1 while the stored count stays 0.
        return NextChestTime <= Utility.GetCurrentTime() ? 1 : n;
    }

    public void UseFreeChest(CharacterRarity rarity)
    {
        if (!InRange((int)rarity, mData.FreeChests.Length)) return;
        mData.FreeChests[(int)rarity] -= 1;
        // The cooldown starts only when the last Common chest goes: 2 becomes 1 with no timer, 1
        // becomes 0 and starts it. Taking the timed chest turns the stored 0 into -1, which is set
        // back to 0 below.
        if (rarity == CharacterRarity.Common && mData.FreeChests[0] <= 0)
        {
            mData.FreeChests[0] = 0;
            NextChestTime = Utility.GetCurrentTime().AddSeconds(FreeChestCooldownTime);
            mData.NextFreeChestTime = DateText.Write(NextChestTime);
        }
        DataChanged = true;
    }

    public void AddFreeChest(CharacterRarity rarity, int amount)
    {
        if (!InRange((int)rarity, mData.FreeChests.Length)) return;
        mData.FreeChests[(int)rarity] = SafeMath.SaturatingAdd(mData.FreeChests[(int)rarity], amount);
        DataChanged = true;
    }

    /// <summary>
    /// The caller chooses the cooldown, in seconds from now; a new call replaces the earlier time
    /// instead of adding to it.
    /// </summary>
    public void UseFreeCasino(int cooldownTime)
    {
        NextCasinoTime = Utility.GetCurrentTime().AddSeconds(cooldownTime);
        mData.NextCasinoTime = DateText.Write(NextCasinoTime);
        DataChanged = true;
    }

    public void UseFreeGold(int cooldownTime)
    {
        NextFreeGoldTime = Utility.GetCurrentTime().AddSeconds(cooldownTime);
        mData.NextFreeGoldTime = DateText.Write(NextFreeGoldTime);
        DataChanged = true;
    }

    public void UseFreeDiamond(int cooldownTime)
    {
        NextFreeDiamondTime = Utility.GetCurrentTime().AddSeconds(cooldownTime);
        mData.NextFreeDiamondTime = DateText.Write(NextFreeDiamondTime);
        DataChanged = true;
    }

    public void CompleteTutorial(int step, bool skip)
    {
        // Saves the step to show next, while the event reports the step just finished: completing
        // step 2 stores 3 and raises the event with 2.
        mData.TutorialStep = step + 1;
        S.EventOnTutorialStepCompleted?.Invoke(step, skip);
        DataChanged = true;
    }
}
