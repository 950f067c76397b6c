using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Charges the side's energy pool while charge is held: shake, charge pose and aura, then KI at the level's rate until full.</summary>
public class CharacterChargeEnergyState : BasicState
{
    public float waitTime;
    public bool isActiveCharge;
    public bool isMaxKi;

    public CharacterChargeEnergyState(BaseCharacter parent) : base(parent) { _stateID = StateID.ChargeEnergyStateID; }

    public override void EnterState()
    {
        HideAura();
        isActiveCharge = false;
        isMaxKi = false;
        waitTime = 0f;
    }

    private void HideAura() => _parent.effectSpam?.ShowAura(false, true, Color.white, Color.white);

    public override void ExcuseState()
    {
        float dt = Time.deltaTime;
        if (isMaxKi)
        {
            waitTime -= dt;
            _parent.UpdateFacingEnemy();
            return;
        }
        if (isActiveCharge)
        {
            if (_parent.KI < _parent.BattleInfo.TotalMaxKi) _parent.KI += dt * _parent.currentPowerData.chargeEnergyData.recoverySpd;
            else
            {
                isMaxKi = true;
                HideAura();
                _parent.PlayAnimation(AnimationIndex.IDLE, true, false);
            }
            _parent.UpdateFacingEnemy();
            return;
        }
        if (waitTime < 0f)
        {
            isActiveCharge = true;
            if (BattleCamera.IsInstanceValid()) BattleCamera.I.Shake(0.7f, 0.3f);
            _parent.PlayAnimation(AnimationIndex.CHARGE, true, false);
            var d = _parent.currentPowerData;
            _parent.effectSpam?.ShowAura(true, _parent.physicHandler.IsGrounded, d.kiColor, d.kiColor2);
        }
        waitTime -= dt;
        _parent.UpdateFacingEnemy();
    }

    public override void CheckNextState()
    {
        var input = _parent.inputCtr;
        var side = _parent.BattleInfo;
        if (input.blockPress) { _parent.ChangeState(_parent.counterState); return; }
        if (input.ki || input.ultimate)
        {
            if (_parent.ultimateSkillState.CanEnterState())
            {
                _parent.ChangeState(_parent.ultimateSkillState);
                side.AssistPerson();
            }
            return;
        }
        if (input.attack) { _parent.ChangeState(_parent.atkComboState[0]); return; }
        if (input.charge)
        {
            if (input.teleport || input.assist_ultimate) side.RequestAssist();
            return;
        }
        if (waitTime <= 0f) _parent.ChangeState(_parent.idleState);
    }

    public override void ExitState() => HideAura();
}
