namespace AuraDuel.Data;

/// <summary>The advert packs on offer during the promotion, and which of them the player owns.</summary>
public static class AdsPackCatalogue
{
    public static readonly List<AdsPackDefinition> Packs = new()
    {
        new() { packName = "gold_pack", packageName = "auraduel.goldpack.small", defaultPrice = 3, rewards = { new("gold", 1000) } },
        new() { packName = "diamond_pack", packageName = "auraduel.diamondpack.small", defaultPrice = 5, rewards = { new("diamond", 50) } },
        new() { packName = "hero_pack", packageName = "auraduel.heropack", oneTime = true, defaultPrice = 8, rewards = { new("character", 11), new("gold", 500) } },
        new() { packName = "noads_pack", packageName = "auraduel.removeads", oneTime = true, defaultPrice = 10, rewards = { new("removeads", 1) } },
    };

    public static AdsPackDefinition? Find(string packName)
    {
        foreach (var pack in Packs)
            if (pack.packName == packName) return pack;
        return null;
    }

    /// <summary>A one-time pack is owned once it has been claimed; repeatable packs are never owned.</summary>
    public static bool IsOwned(AdsPackDefinition pack, GameData data) => pack.oneTime && data.GetPurchaseTime(pack.packName) > 0;
}
