/*
 * Turns the stick into walking or jumping and keeps the clip, dust and footstep sound in step with
 * it. ExcuseState moves the fighter first, then reads the physics to choose between the air and
 * ground branches. CheckNextState asks Decide for a follow-up and stops the footsteps when a rule
 * fires. The timer timeSpamFX and the flag isRunOneTime live on the state object and carry over
 * between frames.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Walks and jumps on the stick, and hands over to the actions that may interrupt a walk.</summary>
public class CharacterMoveState : BasicState
{
    public const float JumpThreshold = 0.5f;
    public const float PuffCooldown = 0.2f;

    public Vector2 moveSpeed;
    public float timeSpamFX;
    /// <summary>
    /// True while the walk sound may be started, false once it has been; this keeps the sound from
    /// being triggered on each frame of a walk.
    /// </summary>
    public bool isRunOneTime = true;

    public CharacterMoveState(BaseCharacter parent) : base(parent) { _stateID = StateID.MoveStateID; }

    public override void LoadData() => moveSpeed = _parent.currentPowerData.moveSpd;

    public override void EnterState() { }
    public override void ExitState() { }

    public override void ExcuseState()
    {
        var input = _parent.inputCtr;
        var physic = _parent.physicHandler;
        // The stick must pass 0.5 upwards to jump. A smaller upward tilt still walks, and off the
        // ground the horizontal stick moves nothing here, so a jump's sideways reach comes from
        // moveX at the take-off.
        if (input.moveY > JumpThreshold)
            physic.Jump(input.moveX * BattleTables.CharacterJump.X, BattleTables.CharacterJump.Y);
        else if (physic.IsGrounded)
            physic.Move(input.moveX * moveSpeed.X * Time.deltaTime, 0f);

        _parent.UpdateFacingEnemy();

        float vy = physic.OnAirMovement.Y;
        if (!physic.IsGrounded || physic.BecameGroundedThisFrame)
        {
            // Inside this branch the fighter is airborne or has just landed, so idle plays on the
            // landing frame or when vertical speed is zero.
            if (physic.IsGrounded || physic.BecameGroundedThisFrame || vy == 0f) _parent.PlayAnimation(AnimationIndex.IDLE, true, false);
            if (vy > 0f && !CharacterIdleState.IsPlayingJump(_parent)) _parent.PlayAnimation(AnimationIndex.JUMP, false, false);
            StopWalkSound();
        }
        else if (input.moveX == 0f)
        {
            StopWalkSound();
        }
        else
        {
            // Backwards is relative to the facing: facing right with moveX at -1 is a retreat,
            // facing left with the same stick is an advance.
            bool backwards = _parent.isFacingRight ? input.moveX < 0f : input.moveX > 0f;
            if (backwards)
            {
                _parent.PlayAnimation(AnimationIndex.MOVE_BACK, true, false);
                // The timer must be below zero, not at it. A puff sets it to 0.2, and the
                // countdown at the end of the method brings it below zero again before the next
                // one.
                if (timeSpamFX < 0f) { _parent.effectSpam?.SpawnSmokeFX(); timeSpamFX = PuffCooldown; }
            }
            else
            {
                _parent.PlayAnimation(AnimationIndex.MOVE_FORWARD, true, false);
                if (timeSpamFX < 0f) { _parent.effectSpam?.SpawnMoveFX(input.moveX < 0f); timeSpamFX = PuffCooldown; }
            }
            if (isRunOneTime)
            {
                _parent.audioHandle?.PlaySound(SoundIndex.WALK);
                isRunOneTime = false;
            }
        }
        if (timeSpamFX >= 0f) timeSpamFX -= Time.deltaTime;
    }

    /// <summary>
    /// Does nothing unless this state started the sound, so it can be called on each frame spent in
    /// the air or standing.
    /// </summary>
    private void StopWalkSound()
    {
        if (isRunOneTime) return;
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        isRunOneTime = true;
    }

    public override void CheckNextState()
    {
        var input = _parent.inputCtr;
        bool grounded = _parent.physicHandler.IsGrounded;
        if (!Decide(input, grounded)) return;
        StopWalkSound();
    }

    /// <summary>Applies the first rule that fires; false when the stick is simply held.</summary>
    private bool Decide(Controller input, bool grounded)
    {
        // Unlike in idle, blocking needs the ground and an attack is tested before the combo.
        if (input.blockHold && grounded) { _parent.ChangeState(_parent.blockState); return true; }
        if (input.charge && grounded) { _parent.ChangeState(_parent.chargeEnergyState); return true; }
        // Reports a fired rule even when the shot is refused, so the later rules are skipped for
        // this frame.
        if (input.ki)
        {
            if (_parent.normalSkillState.CanEnterState()) _parent.ChangeState(_parent.normalSkillState);
            return true;
        }
        if (input.attack) { _parent.ChangeState(_parent.atkComboState[0]); return true; }
        if (input.combo && grounded && _parent.specialComboState.CanEnterState()) { _parent.ChangeState(_parent.specialComboState); return true; }
        if (input.teleport)
        {
            if (_parent.teleportState.CanEnterState()) _parent.ChangeState(_parent.teleportState);
            else _parent.BattleInfo.SwitchCharacter(0, true);
            return true;
        }
        // Both axes must be at rest; holding the stick up or down alone keeps this state.
        if (input.moveX == 0f && input.moveY == 0f) { _parent.ChangeState(_parent.idleState); return true; }
        return false;
    }
}
