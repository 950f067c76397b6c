/*
 * Lists fighter unlock reasons; the values differ from CurrencyType's (GOLD is 1 here, 0 there).
 */
namespace AuraDuel.Data;

public enum FighterUnlockReason
{
    CHEAT = -1,
    FREE = 0,
    GOLD = 1,
    DIAMOND = 2,
    ADS = 3,
}
