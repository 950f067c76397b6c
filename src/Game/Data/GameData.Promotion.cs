using AuraDuel.Frame;

namespace AuraDuel.Data;

public sealed partial class GameData
{
    /// <summary>Opens the advert-pack window once the player has played enough days, and closes it when its time is up.</summary>
    public void RecheckAdPack()
    {
        var terms = AdsPackTerms;
        var promo = mData.PromoAdsPackProgress;
        if (!terms.FeatureAvailable || promo.ended) return;
        if (!promo.started)
        {
            if (terms.PlayedDay < terms.AvailableDay) return;
            promo.startTime = TimeServer.Now.ToFileTimeUtc();
            promo.started = true;
            DataChanged = true;
        }
        if (!hasParseAdsPromoDate)
        {
            AdsPromoEndDate = DateTime.FromFileTimeUtc(promo.startTime).AddHours(terms.HourLimit);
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
        var pack = PackCatalogue.Find(packName);
        if (pack is null || PackCatalogue.IsOwned(pack, this)) return false;
        var prices = AdsPackTerms.Prices;
        if (prices is null || !prices.TryGetValue(packName, out int price)) return false;
        if (GetAdsPromoPackWatched(packName) < price) return false;

        bool firstBonus = (pack.packageName.Contains("diamondpack") || pack.packageName.Contains("goldpack")) && GetPurchaseTime(packName) <= 0;
        GrantPackContents(pack, FighterUnlockReason.ADS, "ads_pack", location, firstBonus ? 2 : 1);
        mData.PromoAdsPackProgress.adsWatched[packName] = 0;
        S.EventOnAdsPackClaimed?.Invoke(packName);
        TakePack(packName);
        return true;
    }

    /// <summary>
    /// Hands over a pack the store has charged for; false for a pack the catalogue does not know. A charge is
    /// always honoured: a pack that became owned meanwhile (by videos) gives its contents once more.
    /// </summary>
    public bool DeliverPurchasedPack(string packName, string location)
    {
        var pack = PackCatalogue.Find(packName);
        if (pack is null) return false;
        GrantPackContents(pack, FighterUnlockReason.FREE, "iap", location, 1);
        // The first purchase of a currency pack pays the bonus its card promises.
        if (pack.IsCurrencyPack && GetPurchaseTime(packName) < 1 && pack.rewards.Count > 0)
        {
            if (pack.rewards[0].name == "gold") AddSoftCurrency(pack.FirstTimeBonus(), "iap_bonus");
            else if (pack.rewards[0].name == "diamond") AddHardCurrency(pack.FirstTimeBonus(), "iap_bonus");
        }
        TakePack(packName);
        return true;
    }

    /// <summary>Packs charged by the store and not handed over yet, oldest first.</summary>
    public IReadOnlyList<string> PendingPackDeliveries => mData.PendingPackDeliveries;

    /// <summary>
    /// Records a charge for <paramref name="packName"/> and hands over every charged pack still owed (this one and
    /// any an earlier run could not deliver); the ones that cannot be delivered stay recorded for the next start.
    /// Answers whether <paramref name="packName"/> itself was delivered.
    /// </summary>
    public bool DeliverChargedPack(string packName, string location)
    {
        mData.PendingPackDeliveries.Add(packName);
        DataChanged = true;
        DeliverPendingPacks(location);
        return !mData.PendingPackDeliveries.Contains(packName);
    }

    /// <summary>Hands over every charged pack still owed; returns how many were delivered.</summary>
    public int DeliverPendingPacks(string location)
    {
        var pending = mData.PendingPackDeliveries;
        int delivered = 0;
        for (int i = 0; i < pending.Count;)
        {
            if (!DeliverPurchasedPack(pending[i], location)) { i++; continue; }
            pending.RemoveAt(i);
            delivered++;
            DataChanged = true;
        }
        return delivered;
    }

    /// <summary>Counts the pack as taken and lets every pack card catch up.</summary>
    private void TakePack(string packName)
    {
        PurchasePackage(packName);
        DataChanged = true;
        PackCatalogue.Refresh();
    }

    private void GrantPackContents(PackDefinition pack, FighterUnlockReason fighterReason, string currencyReason, string location, int factor)
    {
        foreach (var reward in pack.rewards)
        {
            switch (reward.name)
            {
                case "character": UnlockFighter(reward.amount, fighterReason, location); break;
                case "gold": AddSoftCurrency(SafeMultiply(reward.amount, factor), currencyReason); break;
                case "diamond": AddHardCurrency(SafeMultiply(reward.amount, factor), currencyReason); break;
                case "removeads": S.EventOnRemoveAdsGranted?.Invoke(); break;
            }
        }
    }

    private static int SafeMultiply(int value, int factor) => (int)Math.Clamp((long)value * factor, int.MinValue, int.MaxValue);
}
