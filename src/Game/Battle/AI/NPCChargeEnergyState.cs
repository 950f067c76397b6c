namespace AuraDuel.Battle;

/// <summary>The opponent's charge: entered only to power up, it holds for as long as the AI keeps that task.</summary>
public class NPCChargeEnergyState : CharacterChargeEnergyState
{
    protected readonly AIControl? aiControl;
    public NPCChargeEnergyState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    protected override bool HoldsCharge => aiControl is { currentTask: TaskIndex.WantToTransform };

    public override void CheckNextState() => aiControl?.ChargeEnergyStateThinking(isMaxKi);
}
