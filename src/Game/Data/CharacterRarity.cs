/*
 * Numbers rarities in CharacterUpgradeInfo's table order; NUM is their count.
 */
namespace AuraDuel.Data;

public enum CharacterRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    NUM = 4,
}
