namespace AuraDuel.Battle;

/// <summary>The opponent's ultimate: its exit completes the AI's task.</summary>
public class NPCUltimateSkillState : CharacterUltimateSkillState
{
    protected readonly AIControl? aiControl;
    public NPCUltimateSkillState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    public override void ExitState()
    {
        aiControl?.CompleteTask();
        base.ExitState();
    }
}
