namespace AuraDuel.Battle;

/// <summary>The opponent's charge; the AI never enters it.</summary>
public class NPCChargeEnergyState : CharacterChargeEnergyState
{
    protected readonly AIControl? aiControl;
    public NPCChargeEnergyState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    public override void CheckNextState() => aiControl?.ChargeEnergyStateThinking(isMaxKi);
}
