namespace AuraDuel.Battle;

/// <summary>The opponent's teleport; entry is always refused, so it never runs.</summary>
public class NPCTeleportState : CharacterTeleportState
{
    protected readonly AIControl? aiControl;
    public NPCTeleportState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    public void ResetTeleport() => EnterState();

    public override void CheckNextState()
    {
        if (_runStateTime > (_data?.endTime ?? 0f) && aiControl is not null && !aiControl.DashAtkThinging()) aiControl.EndCurrentTask();
    }
}
