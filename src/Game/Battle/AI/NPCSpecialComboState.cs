namespace AuraDuel.Battle;

/// <summary>The opponent's special combo: its exit completes the AI's task.</summary>
public class NPCSpecialComboState : CharacterSpecialComboState
{
    private readonly AIControl? mAi;
    public NPCSpecialComboState(BaseCharacter parent) : base(parent) { mAi = parent.GetComponent<AIControl>(); }

    public override void ExitState()
    {
        mAi?.CompleteTask();
        base.ExitState();
    }
}
