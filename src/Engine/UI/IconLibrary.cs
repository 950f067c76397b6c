namespace AuraDuel.Engine;

/// <summary>
/// The game's drawn icons, addressed by index (the number in rich-text <c>&lt;sprite=N&gt;</c>) and by name.
/// Index 4 is the gold coin and 5 the diamond, as amounts in rich text expect.
/// </summary>
public static class IconLibrary
{
    public const int Star = 0, Heart = 1, Energy = 2, Lock = 3, Gold = 4, Diamond = 5, Play = 6, Gift = 7, Chest = 8,
        Trophy = 9, Arrow = 10, Close = 11, Check = 12, Gear = 13, Sword = 14, Shield = 15, Clock = 16, Plus = 17;

    private static readonly IconDefinition[] sIcons = IconShapes.Build();
    private static readonly Dictionary<string, IconDefinition> sByName = BuildNames();

    public static int Count => sIcons.Length;

    public static IconDefinition? Get(int index) => index >= 0 && index < sIcons.Length ? sIcons[index] : null;

    public static IconDefinition? Get(string name) => sByName.TryGetValue(name, out var d) ? d : null;

    public static IReadOnlyList<IconDefinition> All => sIcons;

    private static Dictionary<string, IconDefinition> BuildNames()
    {
        var map = new Dictionary<string, IconDefinition>(StringComparer.OrdinalIgnoreCase);
        foreach (var d in sIcons) map[d.name] = d;
        map["coin"] = sIcons[Gold];
        map["gem"] = sIcons[Diamond];
        map["video"] = sIcons[Play];
        map["bolt"] = sIcons[Energy];
        return map;
    }
}
