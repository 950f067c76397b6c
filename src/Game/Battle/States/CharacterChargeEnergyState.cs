namespace AuraDuel.Battle;

/// <summary>Energy charging.</summary>
public class CharacterChargeEnergyState : PlaceholderState
{
    public CharacterChargeEnergyState(BaseCharacter parent) : base(parent, StateID.ChargeEnergyStateID) { }

    protected override string? EntryAnimation => AnimationIndex.CHARGE_NAME;
}
