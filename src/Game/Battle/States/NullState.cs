namespace AuraDuel.Battle;

/// <summary>The do-nothing state: a fighter waits here until the fight starts, and skills park a held opponent here.</summary>
public class NullState : BasicState
{
    public NullState(BaseCharacter parent) : base(parent) { _stateID = StateID.NullStateID; }
}
