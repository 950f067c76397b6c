/*
 * Numbers the three boosters from 0; NUM is their count.
 */
namespace AuraDuel.Data;

public enum BoosterType
{
    POWER = 0,
    HP = 1,
    KI = 2,
    NUM = 3,
}
