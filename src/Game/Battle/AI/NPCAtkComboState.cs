namespace AuraDuel.Battle;

/// <summary>An opponent combo step: at its end the AI decides whether the combo goes on.</summary>
public class NPCAtkComboState : CharacterAtkComboState
{
    protected readonly AIControl? aiControl;
    public NPCAtkComboState(BaseCharacter parent, int comboIndex) : base(parent, comboIndex) { aiControl = parent.GetComponent<AIControl>(); }

    public override void CheckNextState()
    {
        if (_runStateTime <= EndTime || !AnimationWait.Finished(_parent, _runStateTime, EndTime, strictly: true)) return;
        if (aiControl is null || !aiControl.AtkComboThinking(_comboIndex, _isHitOP, _isHitBlock))
        {
            if (ReferenceEquals(_parent.currentState, this)) _parent.ChangeState(_parent.idleState);
        }
    }
}
