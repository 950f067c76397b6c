using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Base of every fighter state. A state is built once per fighter and reused on every entry; the fighter
/// calls <see cref="ExcuseState"/> then <see cref="CheckNextState"/> every frame while it is current.
/// </summary>
public class BasicState
{
    protected StateID _stateID;
    protected readonly BaseCharacter _parent;
    protected float _runStateTime;

    public BasicState(BaseCharacter parent) { _parent = parent; }

    public StateID ID => _stateID;
    public BaseCharacter Parent => _parent;

    public virtual void LoadData() { }
    public virtual void CheckNextState() { }
    public virtual void ReloadState(ReloadStateParam? reloadData) { }
    public virtual void ExcuseState() { }
    public virtual void EnterState() { }
    public virtual void ExitState() { }
    public virtual bool CanEnterState() => true;

    /// <summary>State clocks run on scaled frame time, so pause and slow motion stretch them.</summary>
    protected void TickRunTime() => _runStateTime += Time.deltaTime;
}
