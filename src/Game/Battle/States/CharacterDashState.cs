namespace AuraDuel.Battle;

/// <summary>Dash along the ground; no input reaches it.</summary>
public class CharacterDashState : PlaceholderState
{
    protected DashStateData? _data;

    public CharacterDashState(BaseCharacter parent) : base(parent, StateID.DashStateID) { }

    public override void LoadData() => _data = _parent.currentPowerData.dashStateData;
}
