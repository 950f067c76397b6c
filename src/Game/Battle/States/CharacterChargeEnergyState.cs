using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Charges the side's energy pool while charge is held: shake, charge pose and aura, then KI at the level's rate
/// until full. Kept on at full energy by a fighter with a higher level, the charge becomes a power-up hold.
/// </summary>
public class CharacterChargeEnergyState : BasicState
{
    public float waitTime;
    public bool isActiveCharge;
    public bool isMaxKi;
    /// <summary>The fighter rose a level in this entry; the state then hands back to idle.</summary>
    public bool poweredUp;

    public CharacterChargeEnergyState(BaseCharacter parent) : base(parent)
    {
        _stateID = StateID.ChargeEnergyStateID;
        PowerUp = new PowerUpCharge(parent);
    }

    /// <summary>The power-up hold this state runs once the pool is full.</summary>
    public PowerUpCharge PowerUp { get; }

    /// <summary>Whether charge is still held this frame (the player's key; the AI's power-up task).</summary>
    protected virtual bool HoldsCharge => _parent.inputCtr.charge;

    public override void EnterState()
    {
        HideAura();
        isActiveCharge = false;
        isMaxKi = false;
        poweredUp = false;
        waitTime = 0f;
    }

    private void HideAura() => _parent.effectSpam?.ShowAura(false, true, Color.white, Color.white);

    public override void ExcuseState()
    {
        float dt = Time.deltaTime;
        if (isMaxKi)
        {
            waitTime -= dt;
            if (!poweredUp)
            {
                bool wasHolding = PowerUp.IsHolding;
                if (HoldsCharge) poweredUp = PowerUp.Hold(dt);
                else PowerUp.Release();
                if (wasHolding && !PowerUp.IsHolding) _parent.PlayAnimation(AnimationIndex.IDLE, true, false);
            }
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
        if (poweredUp) { _parent.ChangeState(_parent.idleState); return; }
        if (input.charge)
        {
            if (input.teleport || input.assist_ultimate) side.RequestAssist();
            return;
        }
        if (waitTime <= 0f) _parent.ChangeState(_parent.idleState);
    }

    public override void ExitState()
    {
        HideAura();
        PowerUp.Release();
    }
}
