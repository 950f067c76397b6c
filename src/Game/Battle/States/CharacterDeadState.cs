namespace AuraDuel.Battle;

/// <summary>Knocked out: plays the knockout once and stays.</summary>
public class CharacterDeadState : BasicState
{
    public CharacterDeadState(BaseCharacter parent) : base(parent) { _stateID = StateID.NullStateID; }

    public override void EnterState() => _parent.PlayAnimation(AnimationIndex.DEAD, false, true);
}
