/*
 * Selects what the amount in a RewardData means.
 */
namespace AuraDuel.Data;

public enum RewardType
{
    /// <summary>
    /// Zero, so a RewardData with no type set is gold.
    /// </summary>
    GOLD = 0,
    DIAMOND = 1,
    CHARACTER = 2,
    CUSTOM = 3,
    HPBOOST = 4,
    DMGBOOST = 5,
    KIBOOST = 6,
}
