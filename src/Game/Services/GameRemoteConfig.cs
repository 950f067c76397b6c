using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;

namespace AuraDuel.Services;

/// <summary>
/// Remotely tuned settings. Until fetching exists they hold their defaults and the last values saved under
/// "remote_config".
/// </summary>
public sealed class GameRemoteConfig : SingletonComponent<GameRemoteConfig>, ISaveData
{
    /// <summary>The saved remote values.</summary>
    public sealed class RemoteConfigData
    {
        public bool RemoveInterstitial;
        public bool PreBattleAdsFeature = true;
        public int[] PrebattleAdsPercent = { 0, 20, 30, 40 };
        public double x2DamageTime = 60.0;
        public bool AdsPackFeatureAvailable = true;
        public int AdsPackAvailableDay = 2;
        public int AdsPackHourLimit = 48;
        public SerializableDictionary<string, int>? AdsPackPrice = DefaultPackPrices();
    }

    private RemoteConfigData mData = new();

    public bool DataChanged { get; set; }

    public bool RemoveInterstitial => mData.RemoveInterstitial;
    public bool PreBattleAdsFeature => mData.PreBattleAdsFeature;
    public double x2DamageTime => mData.x2DamageTime;
    public bool AdsPackFeatureAvailable => mData.AdsPackFeatureAvailable;
    public int AdsPackAvailableDay => mData.AdsPackAvailableDay;
    public int AdsPackHourLimit => mData.AdsPackHourLimit;
    public IReadOnlyDictionary<string, int>? AdsPackPrice => mData.AdsPackPrice;

    /// <summary>Applies values as a fetch would (tests and tools use it), then rechecks the promotion.</summary>
    public void Apply(Action<RemoteConfigData> change)
    {
        change(mData);
        DataChanged = true;
        GameData.I.RecheckAdPack();
    }

    /// <summary>Pre-battle interstitial chance in 1/100,000: the percentage for the daily-reward claims so far, × 1000.</summary>
    public int GetPrebattleAdsRate()
    {
        var list = mData.PrebattleAdsPercent;
        if (list is null || list.Length == 0) return 0;
        int claims = DailyTaskManager.I.GetDailyRewardClaimedTime();
        int index = Math.Clamp(claims, 0, list.Length - 1);
        return list[index] * 1000;
    }

    public object GetData() => mData;

    public void SetData(string data)
    {
        mData = string.IsNullOrEmpty(data) ? new RemoteConfigData() : JsonRecord.FromJson<RemoteConfigData>(data);
    }

    public void OnAllDataLoaded() => GameData.I.RecheckAdPack();

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("remote_config", this);

    private static SerializableDictionary<string, int> DefaultPackPrices()
    {
        var prices = new SerializableDictionary<string, int>();
        foreach (var pack in AdsPackCatalogue.Packs) prices[pack.packName] = pack.defaultPrice;
        return prices;
    }
}
