using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;

namespace AuraDuel.Data;

public sealed partial class GameData
{
    /// <summary>Opens the advert-pack window once the player has played enough days, and closes it when its time is up.</summary>
    public void RecheckAdPack()
    {
        var remote = GameRemoteConfig.I;
        var promo = mData.PromoAdsPackProgress;
        if (!remote.AdsPackFeatureAvailable || promo.ended) return;
        if (!promo.started)
        {
            if (DailyTaskManager.I.PlayedDay < remote.AdsPackAvailableDay) return;
            promo.startTime = TimeServer.Now.ToFileTimeUtc();
            promo.started = true;
            DataChanged = true;
        }
        if (!hasParseAdsPromoDate)
        {
            AdsPromoEndDate = DateTime.FromFileTimeUtc(promo.startTime).AddHours(remote.AdsPackHourLimit);
            hasParseAdsPromoDate = true;
        }
        if (TimeServer.Now >= AdsPromoEndDate)
        {
            promo.ended = true;
            DataChanged = true;
        }
    }

    public bool IsAdsPromoRunning()
    {
        var promo = mData.PromoAdsPackProgress;
        return hasParseAdsPromoDate && promo.started && !promo.ended && TimeServer.Now < AdsPromoEndDate;
    }

    public int GetAdsPromoPackWatched(string packName)
        => mData.PromoAdsPackProgress.adsWatched.TryGetValue(packName, out int n) ? n : 0;

    public void OnWatchAdsPromoPack(string packName)
    {
        var watched = mData.PromoAdsPackProgress.adsWatched;
        watched.TryGetValue(packName, out int n);
        watched[packName] = SafeMath.SaturatingAdd(n, 1);
        DataChanged = true;
    }

    public bool ClaimAdsPromoPack(string packName, string location)
    {
        var pack = AdsPackCatalogue.Find(packName);
        if (pack is null || AdsPackCatalogue.IsOwned(pack, this)) return false;
        var prices = GameRemoteConfig.I.AdsPackPrice;
        if (prices is null || !prices.TryGetValue(packName, out int price)) return false;
        if (GetAdsPromoPackWatched(packName) < price) return false;

        bool firstBonus = (pack.packageName.Contains("diamondpack") || pack.packageName.Contains("goldpack")) && GetPurchaseTime(packName) <= 0;
        int factor = firstBonus ? 2 : 1;
        foreach (var reward in pack.rewards)
        {
            switch (reward.name)
            {
                case "character": UnlockFighter(reward.amount, FighterUnlockReason.ADS, location); break;
                case "gold": AddSoftCurrency(SafeMultiply(reward.amount, factor), "ads_pack"); break;
                case "diamond": AddHardCurrency(SafeMultiply(reward.amount, factor), "ads_pack"); break;
                case "removeads": GameAds.I.PurchaseRemoveAds(); break;
            }
        }
        PurchasePackage(packName);
        mData.PromoAdsPackProgress.adsWatched[packName] = 0;
        GameTracking.TrackAdsPack(packName);
        DataChanged = true;
        return true;
    }

    private static int SafeMultiply(int value, int factor) => (int)Math.Clamp((long)value * factor, int.MinValue, int.MaxValue);
}
