namespace AuraDuel.Data;

/// <summary>
/// One pack of the catalogue: what it holds, how it looks and how it is sold. A durable pack is owned once
/// taken; a consumable one (gold and diamond packs) can be taken again and again.
/// </summary>
public class PackDefinition
{
    public string packName = "";
    /// <summary>The store's product name; "goldpack"/"diamondpack" in it doubles the first advert claim.</summary>
    public string packageName = "";
    public string title = "";
    /// <summary>The drawn icon that stands for the pack on small cards ("chest", "gold", "diamond"...).</summary>
    public string icon = "chest";
    /// <summary>Backdrop colours of the pack's art, as hex.</summary>
    public string colorTop = "#2E86FF";
    public string colorBottom = "#151B3A";
    public bool durable;
    /// <summary>Percent off shown on the offer; 0 when none.</summary>
    public int discount;
    /// <summary>Videos that buy the pack while the advert-pack promotion runs; 0 keeps it out of the promotion.</summary>
    public int defaultAdsPrice;
    /// <summary>The store price label of the stand-in store.</summary>
    public string price = "";
    public List<PackReward> rewards = new();

    /// <summary>The amount of the first reward of that name, or 0.</summary>
    public int AmountOf(string rewardName)
    {
        foreach (var r in rewards)
            if (r.name == rewardName) return r.amount;
        return 0;
    }

    /// <summary>The fighter the pack unlocks, or -1.</summary>
    public int Fighter => HasReward("character") ? AmountOf("character") : -1;

    /// <summary>A gold or diamond pack, whose first purchase pays a bonus.</summary>
    public bool IsCurrencyPack => packageName.Contains("goldpack") || packageName.Contains("diamondpack");

    /// <summary>The first-time bonus shown on the card: the first reward again for the two smaller gold packs, twice it for the rest.</summary>
    public int FirstTimeBonus()
    {
        int first = rewards.Count == 0 ? 0 : rewards[0].amount;
        return packName is "goldpack1" or "goldpack2" ? first : (int)Math.Min(2L * first, int.MaxValue);
    }

    public bool HasReward(string rewardName)
    {
        foreach (var r in rewards)
            if (r.name == rewardName) return true;
        return false;
    }
}
