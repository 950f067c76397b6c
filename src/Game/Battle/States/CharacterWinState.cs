namespace AuraDuel.Battle;

/// <summary>The fight is won: the fighter stays put.</summary>
public class CharacterWinState : BasicState
{
    public CharacterWinState(BaseCharacter parent) : base(parent) { _stateID = StateID.NullStateID; }
}
