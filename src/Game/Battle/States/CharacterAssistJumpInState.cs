namespace AuraDuel.Battle;

/// <summary>Assist entrance; built but never entered (a side grants no assist).</summary>
public class CharacterAssistJumpInState : PlaceholderState
{
    public CharacterAssistJumpInState(BaseCharacter parent) : base(parent, StateID.AssitJumpInID) { }

}
