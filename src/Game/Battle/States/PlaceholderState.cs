namespace AuraDuel.Battle;

/// <summary>
/// A state whose behaviour is not written yet: it plays its animation once on entry and returns to idle when
/// the animation has run or after <see cref="HoldTime"/> seconds.
/// </summary>
public abstract class PlaceholderState : BasicState
{
    protected virtual float HoldTime => 0.4f;
    protected virtual string? EntryAnimation => null;

    protected PlaceholderState(BaseCharacter parent, StateID id) : base(parent) { _stateID = id; }

    public override void EnterState()
    {
        _runStateTime = 0f;
        if (EntryAnimation is string name) _parent.PlayAnimation(name, false, true);
    }

    public override void ExcuseState() => TickRunTime();

    public override void CheckNextState()
    {
        if (_runStateTime >= HoldTime) _parent.ChangeState(_parent.idleState);
    }
}
