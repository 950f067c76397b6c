/*
 * Labels the AI's current goal; the charge state, for example, holds only during WantToTransform.
 */
namespace AuraDuel.Battle;

/// <summary>The opponent AI's current task.</summary>
public enum TaskIndex
{
    None = 0,
    WantToAtk = 1,
    WantToStrongAtk = 2,
    WantToCounter = 3,
    WantToUltimateMove = 4,
    WantToTransform = 5,
    WantToChargeEnergy = 6,
    WantToNormalMove = 7,
    WantToSpecialCombo = 8,
}
