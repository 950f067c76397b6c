namespace AuraDuel.Battle;

/// <summary>The opponent's idle: the AI thinks every frame (the idle poses still run).</summary>
public class NPCIdleState : CharacterIdleState
{
    protected readonly AIControl? aiControl;
    public NPCIdleState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }
    public override void CheckNextState() => aiControl?.IdleStateThinking();
}
