/*
 * Acts as the crossroads that other states return to when they finish. EnterState first plays the
 * get-up if a hard hit left its flag, then runs ExcuseState so that a pose is chosen at once.
 * ExcuseState picks the pose from the ground contact and vertical speed, and CheckNextState turns
 * input into at most one action per call.
 */
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The player's hub state: plays the idle and air poses and turns input into the next state by priority.</summary>
public class CharacterIdleState : BasicState
{
    /// <summary>
    /// Raised by the hard hit state before it hands over; cleared when idle is left, so one
    /// knock-down gives one get-up.
    /// </summary>
    public bool isRecoveringFromKnockingDown;
    public float recoveryTimer;

    public CharacterIdleState(BaseCharacter parent) : base(parent) { _stateID = StateID.IdleStateID; }

    public override void LoadData() { }

    public override void EnterState()
    {
        if (isRecoveringFromKnockingDown)
        {
            // The get-up holds the idle loop back for its own length, so it is seen rather than replaced at once.
            float length = _parent.animator?.ClipDuration(AnimationIndex.GET_UP_NAME) ?? 0f;
            // Without an animator or a known clip length the timer is zero, and the idle loop
            // starts at once.
            recoveryTimer = length > 0f ? length : 0f;
            _parent.PlayAnimation(AnimationIndex.GET_UP_NAME, false, false);
        }
        ExcuseState();
    }

    public override void ExitState() => isRecoveringFromKnockingDown = false;

    public override void ExcuseState()
    {
        recoveryTimer -= Time.deltaTime;
        _parent.UpdateFacingEnemy();
        var physic = _parent.physicHandler;
        if (physic.IsGrounded && !physic.BecameGroundedThisFrame)
        {
            if (recoveryTimer <= 0f) _parent.PlayAnimation(_parent.idleAnimationName, true, false);
            return;
        }
        float vy = physic.OnAirMovement.Y;
        // Covers the landing frame and the moment of no vertical speed. A falling fighter, with vy
        // below zero, matches neither test and keeps its current clip.
        if ((physic.IsGrounded || physic.BecameGroundedThisFrame || vy == 0f) && recoveryTimer <= 0f)
            _parent.PlayAnimation(_parent.idleAnimationName, true, false);
        // The name check keeps the jump clip from being restarted on each rising frame.
        if (vy > 0f && !IsPlayingJump(_parent)) _parent.PlayAnimation(AnimationIndex.JUMP, false, true);
    }

    internal static bool IsPlayingJump(BaseCharacter fighter)
    {
        var a = fighter.animator;
        return a is not null && a.CurrentAnimationName.EndsWith("jump", StringComparison.Ordinal);
    }

    public override void CheckNextState()
    {
        var input = _parent.inputCtr;
        bool grounded = _parent.physicHandler.IsGrounded;
        var side = _parent.BattleInfo;
        // The order of these tests is the priority. The get-up timer is not consulted, so input
        // can cut a recovery short.
        if (input.blockHold) { _parent.ChangeState(_parent.blockState); return; }
        if (input.charge && grounded) { _parent.ChangeState(_parent.chargeEnergyState); return; }
        if (input.ultimate && grounded && _parent.ultimateSkillState.CanEnterState())
        {
            _parent.ChangeState(_parent.ultimateSkillState);
            side.AssistPerson();
            return;
        }
        if (input.combo && grounded && _parent.specialComboState.CanEnterState()) { _parent.ChangeState(_parent.specialComboState); return; }
        if (input.assist_ultimate && grounded && side.CanRequestAssist()) { side.RequestAssist(); return; }
        // A ki press ends the decision even when the shot cannot be paid for, so an attack or move
        // in the same frame is ignored. An unavailable ultimate or combo falls through to the
        // later tests instead.
        if (input.ki)
        {
            if (_parent.normalSkillState.CanEnterState()) _parent.ChangeState(_parent.normalSkillState);
            return;
        }
        if (input.attack) { _parent.ChangeState(_parent.atkComboState[0]); return; }
        if (input.moveX != 0f || input.moveY != 0f) { _parent.ChangeState(_parent.moveState); return; }
        if (input.teleport)
        {
            // When a teleport is not possible, the same button asks the side to switch character.
            if (_parent.teleportState.CanEnterState()) _parent.ChangeState(_parent.teleportState);
            else side.SwitchCharacter(0, true);
        }
    }
}
