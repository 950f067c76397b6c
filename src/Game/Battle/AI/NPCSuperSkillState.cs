namespace AuraDuel.Battle;

/// <summary>The opponent's super skill: ends the AI's task when it is over.</summary>
public class NPCSuperSkillState : CharacterSuperSkillState
{
    protected readonly AIControl? aiControl;
    public NPCSuperSkillState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.EndTime) aiControl?.StrongAtkThinging();
    }

    protected override void OnEndReport() => EndState();

    public void EndState() => aiControl?.EndCurrentTask();
}
