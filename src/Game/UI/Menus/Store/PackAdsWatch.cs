using AuraDuel.Data;
using AuraDuel.Services;

namespace AuraDuel.UI.Menus;

/// <summary>Earning a pack with rewarded videos: one watched video counts, and the last one due hands the pack over.</summary>
public static class PackAdsWatch
{
    public const string ItemTag = "ads_pack";
    public const string LocationPrefix = "adspack_";

    /// <summary>
    /// Asks for a video for the pack at <paramref name="location"/>. After a rewarded one,
    /// <paramref name="counted"/> runs, then <paramref name="granted"/> when that video completed the price.
    /// </summary>
    public static void Watch(string packName, string location, Action counted, Action granted)
    {
        GameTracking.I.TrackAdsPackRequest(packName, location);
        if (!ScreenLinks.Services.IsRewardAvailable(location))
        {
            FighterUnlockRoute.NoVideoMessage();
            return;
        }
        bool started = ScreenLinks.Services.ShowRewardVideo(success =>
        {
            if (!success) return;
            GameData.I.OnWatchAdsPromoPack(packName);
            counted();
            if (GameData.I.ClaimAdsPromoPack(packName, location)) granted();
        }, location, ItemTag);
        if (started) GameTracking.I.TrackAdsPackImpression(packName, location);
    }

    /// <summary>Videos the pack costs during the promotion, 0 when it has no price.</summary>
    public static int Price(string packName)
        => GameRemoteConfig.I.AdsPackPrice is { } prices && prices.TryGetValue(packName, out int n) ? n : 0;
}
