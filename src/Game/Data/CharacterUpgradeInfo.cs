/*
 * Holds the level cap and four parallel tables, one entry per CharacterRarity value below NUM.
 */
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Data;

/// <summary>Upgrade tables by rarity (Common, Rare, Epic, Legendary).</summary>
public static class CharacterUpgradeInfo
{
    public const int MaxLevel = 30;
    /// <summary>
    /// Epic, value 2, reads 10 here, 3000 gold and 30 pieces; a new rarity needs an entry in each
    /// table.
    /// </summary>
    public static readonly int[] RarityStartLevel = { 1, 5, 10, 15 };
    public static readonly int[] RarityGoldCost = { 1000, 2000, 3000, 5000 };
    public static readonly int[] RarityPieceCost = { 10, 20, 30, 50 };
    public static readonly Color[] RarityTextColor =
    {
        new(0.3843138f, 0.7372549f, 0.909804f, 1f),
        new(0.1372549f, 0.2117647f, 0.4431373f, 1f),
        new(0.5215687f, 0f, 0.6509804f, 1f),
        new(1f, 0.9215686f, 0.01568628f, 1f),
    };
}
