using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Data;

public sealed partial class GameData
{
    public int GetSoftCurrency() => mData.SoftCurrency;
    public int GetHardCurrency() => mData.HardCurrency;

    /// <summary>Adds gold; the balance stops at the integer limits instead of wrapping.</summary>
    public void AddSoftCurrency(int amount, string reason)
    {
        mData.SoftCurrency = SafeMath.SaturatingAdd(mData.SoftCurrency, amount);
        S.EventOnCurrencyEarned?.Invoke(CurrencyType.GOLD, amount, reason);
        S.EventOnSoftCurrencyChanged?.Invoke();
        DataChanged = true;
    }

    public void AddHardCurrency(int amount, string reason)
    {
        mData.HardCurrency = SafeMath.SaturatingAdd(mData.HardCurrency, amount);
        S.EventOnCurrencyEarned?.Invoke(CurrencyType.DIAMOND, amount, reason);
        S.EventOnHardCurrencyChanged?.Invoke();
        DataChanged = true;
    }

    /// <summary>Spends gold; false with nothing changed when the balance is short or the amount is negative.</summary>
    public bool UseSoftCurrency(int amount, string reason)
    {
        if (amount < 0) { Debug.LogError("[GameData] Negative spend refused"); return false; }
        if (mData.SoftCurrency < amount)
        {
            S.EventOnCurrencyShort?.Invoke(CurrencyType.GOLD);
            return false;
        }
        mData.SoftCurrency -= amount;
        S.EventOnCurrencySpent?.Invoke(CurrencyType.GOLD, amount, reason);
        S.EventOnSoftCurrencyChanged?.Invoke();
        DataChanged = true;
        return true;
    }

    public bool UseHardCurrency(int amount, string reason)
    {
        if (amount < 0) { Debug.LogError("[GameData] Negative spend refused"); return false; }
        if (mData.HardCurrency < amount)
        {
            S.EventOnCurrencyShort?.Invoke(CurrencyType.DIAMOND);
            return false;
        }
        mData.HardCurrency -= amount;
        S.EventOnCurrencySpent?.Invoke(CurrencyType.DIAMOND, amount, reason);
        S.EventOnHardCurrencyChanged?.Invoke();
        DataChanged = true;
        return true;
    }

    /// <summary>The fighter's entry; one is added (level 0) and the record marked changed when none exists.</summary>
    public CharacterSaveInfo GetCharacterProgress(int id)
    {
        var list = mData.CharacterProgress;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Id == id) return list[i];
        var entry = new CharacterSaveInfo(id, 0, 0);
        list.Add(entry);
        DataChanged = true;
        return entry;
    }

    public bool IsUnlockedFighter(int id) => GetCharacterProgress(id).CurrentLevel > 0;

    public bool UnlockFighter(int id, FighterUnlockReason reason, string location)
    {
        var row = ConfigDataManager.configFighter?.GetRecord(id);
        if (row is null) return false;
        var entry = GetCharacterProgress(id);
        if (entry.CurrentLevel > 0) return false;
        entry.LevelUp();
        if (row.unlock_price > 0) S.EventOnPricedCharacterUnlocked?.Invoke(id, reason, location);
        S.EventOnCharacterUnlocked?.Invoke();
        DataChanged = true;
        return true;
    }

    public int[] GetUnlockedFighters()
    {
        var ids = new List<int>();
        foreach (var entry in mData.CharacterProgress)
            if (entry.CurrentLevel > 0) ids.Add(entry.Id);
        return ids.ToArray();
    }

    /// <summary>Counts one advert towards a fighter; true (with the unlock) once the count reaches its price.</summary>
    public bool AddAdsUnlockProgress(int id, string location)
    {
        var progress = mData.AdsUnlockProgress;
        progress.TryGetValue(id, out int count);
        progress[id] = SafeMath.SaturatingAdd(count, 1);
        DataChanged = true;
        var row = ConfigDataManager.configFighter?.GetRecord(id);
        if (row is null) return false;
        if (progress[id] < row.unlock_price) return false;
        UnlockFighter(id, FighterUnlockReason.ADS, location);
        S.EventOnAdsUnlockCompleted?.Invoke(id);
        return true;
    }

    public int GetAdsUnlockProgress(int id) => mData.AdsUnlockProgress.TryGetValue(id, out int count) ? count : 0;

    /// <summary>
    /// Grants a reward and calls back once it is done with: at once, or when the reward popup closes.
    /// The callback receives whether anything was granted; an unknown type grants nothing and opens no popup.
    /// </summary>
    public void ClaimReward(RewardType rewardType, int amount, string reason, string location, bool hasPopup, Action<bool>? callback)
    {
        switch (rewardType)
        {
            case RewardType.GOLD:
            case RewardType.DIAMOND:
                if (amount <= 0) { callback?.Invoke(false); return; }
                if (rewardType == RewardType.GOLD) AddSoftCurrency(amount, reason);
                else AddHardCurrency(amount, reason);
                Finish(rewardType, amount, hasPopup, callback);
                return;
            case RewardType.CHARACTER:
                if (UnlockFighter(amount, FighterUnlockReason.FREE, location)) Finish(rewardType, amount, true, callback);
                else callback?.Invoke(false);
                return;
            case RewardType.CUSTOM:
                bool removesAds = amount == 1;
                if (removesAds) S.EventOnRemoveAdsGranted?.Invoke();
                callback?.Invoke(removesAds);
                return;
            case RewardType.HPBOOST:
                GainBooster(BoosterType.HP, amount);
                Finish(rewardType, amount, hasPopup, callback);
                return;
            case RewardType.DMGBOOST:
                GainBooster(BoosterType.POWER, amount);
                Finish(rewardType, amount, hasPopup, callback);
                return;
            case RewardType.KIBOOST:
                GainBooster(BoosterType.KI, amount);
                Finish(rewardType, amount, hasPopup, callback);
                return;
            default:
                Debug.LogError("Unsupport reward");
                callback?.Invoke(false);
                return;
        }
    }

    /// <summary>Shows the reward popup with [type, amount, callback] or calls back now.</summary>
    private static void Finish(RewardType rewardType, int amount, bool popup, Action<bool>? callback)
    {
        if (!popup) { callback?.Invoke(true); return; }
        Action? onClosed = callback is null ? null : () => callback(true);
        var shown = CanvasManager.Push(GlobalInfo.UIPopupReward, new object?[] { rewardType, amount, onClosed });
        // Without a reward popup the player still gets the reward; the caller must not wait forever.
        if (shown is null) callback?.Invoke(true);
    }
}
