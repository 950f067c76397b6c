/*
 * Gives the slots of a hit table fixed numbers; HitData.index carries one, and an unset index
 * reads as NONE because that is zero.
 */
namespace AuraDuel.Battle;

/// <summary>The named slots of a fighter's hit table.</summary>
public enum HitDataIndexName
{
    NONE = 0,
    ATK_COMBO_1 = 1,
    ATK_COMBO_2 = 2,
    ATK_COMBO_3 = 3,
    ATK_COMBO_4 = 4,
    NORMAL_MOVE = 5,
    ULTIMATE_MOVE_0 = 6,
    SUPER_ATK_1 = 7,
    SUPER_ATK_2 = 8,
    SUPER_ATK_PUSH = 9,
    DASH_ATK = 10,
    COUNTER = 11,
    COUNTER_ATK = 12,
    ULTIMATE_MOVE_1 = 13,
    ULTIMATE_MOVE_2 = 14,
    ULTIMATE_MOVE_LOSE = 15,
    SP_COMBO_1 = 16,
}
