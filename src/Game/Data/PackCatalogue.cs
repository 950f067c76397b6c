using AuraDuel.Engine;

namespace AuraDuel.Data;

/// <summary>
/// The one description of packs that the menus, the offers, the pack cards and the store read: what a pack
/// holds, how it looks, whether the player owns it, and a notice whenever any of that changes.
/// </summary>
public static class PackCatalogue
{
    public const string AssetPath = "Store/PackCatalogue";
    private static readonly List<PackDefinition> sNone = new();

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Action? EventOnPackRefresh;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Raised when ownership or contents may have changed; hosts refresh their cards.</summary>
    public static event Action? EventOnPackRefresh { add => S.EventOnPackRefresh += value; remove => S.EventOnPackRefresh -= value; }

    /// <summary>Every pack, in store order; empty (and logged once) when the asset is missing.</summary>
    public static IReadOnlyList<PackDefinition> Packs => GlobalInfo.LoadResourceConfigData<PackCatalogueAsset>(AssetPath)?.packs ?? sNone;

    public static PackDefinition? Find(string? packName)
    {
        if (string.IsNullOrEmpty(packName)) return null;
        foreach (var pack in Packs)
            if (pack.packName == packName) return pack;
        return null;
    }

    public static bool IsKnown(string? packName) => Find(packName) is not null;

    /// <summary>A durable pack is owned once taken; consumable packs never are.</summary>
    public static bool IsOwned(PackDefinition pack, GameData data) => pack.durable && data.GetPurchaseTime(pack.packName) > 0;

    public static bool IsOwned(string packName) => Find(packName) is { } pack && IsOwned(pack, GameData.I);

    /// <summary>Known and not owned: the packs worth offering.</summary>
    public static bool IsOffered(string packName) => Find(packName) is { } pack && !IsOwned(pack, GameData.I);

    /// <summary>The discount percentage of a pack, 0 for none or an unknown id.</summary>
    public static int Discount(string packName) => Find(packName)?.discount ?? 0;

    /// <summary>Tells every listener that owned flags or contents may have changed.</summary>
    public static void Refresh() => S.EventOnPackRefresh?.Invoke();
}
