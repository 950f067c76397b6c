namespace AuraDuel.Battle;

/// <summary>Counter window and strike.</summary>
public class CharacterCounterState : PlaceholderState
{
    protected CounterStateData? _data;

    public CharacterCounterState(BaseCharacter parent) : base(parent, StateID.CounterStateID) { }

    protected override string? EntryAnimation => AnimationIndex.COUNTER_NAME;

    public override void LoadData() => _data = _parent.currentPowerData.counterStateData;
}
