namespace AuraDuel.Battle;

/// <summary>Assist exit; built but never entered (a side grants no assist).</summary>
public class CharacterAssistJumpOutState : PlaceholderState
{
    public CharacterAssistJumpOutState(BaseCharacter parent) : base(parent, StateID.AssitJumpOutID) { }

}
