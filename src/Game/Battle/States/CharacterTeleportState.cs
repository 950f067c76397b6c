namespace AuraDuel.Battle;

/// <summary>Teleport attack. A side never has the fighters it needs, so entry is always refused.</summary>
public class CharacterTeleportState : PlaceholderState
{
    protected TeleportStateData? _data;

    public CharacterTeleportState(BaseCharacter parent) : base(parent, StateID.DashStateID) { }

    public override void LoadData() => _data = _parent.currentPowerData.teleportStateData;

    public override bool CanEnterState() => false;
}
