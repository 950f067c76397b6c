/*
 * Drives a fighter's guard from entry until the block key is let go or a downward input turns it
 * into a counter. SetForce moves nothing itself: it stores a push and starts the success timer.
 * ExcuseState then spends both frame by frame, choosing the pose and sliding the fighter.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The guard: holds the guard pose, slides back from blocked hits and flashes the guard-success pose.</summary>
public class CharacterBlockState : BasicState
{
    public const float GuardSuccessTime = 0.5f;
    public const string GuardName = "basic_animation/guard";

    public Vector2 hitDirection;
    public Vector2 hitSpeed;
    public float hitTime;
    public float guardSuccessPersistTimer;

    public CharacterBlockState(BaseCharacter parent) : base(parent) { _stateID = StateID.BlockStateID; }

    public override void EnterState()
    {
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        guardSuccessPersistTimer = 0f;
        // Runs one step at once so the pose is set on entry; the timer was just zeroed, so
        // BLOCK_NAME is picked.
        ExcuseState();
    }

    public override void ExcuseState()
    {
        float dt = Time.deltaTime;
        guardSuccessPersistTimer -= dt;
        _parent.ForceFacingEnemy();
        _parent.PlayAnimation(guardSuccessPersistTimer > 0f ? GuardName : AnimationIndex.BLOCK_NAME, true, false);
        if (hitTime > 0f)
        {
            _parent.physicHandler.Move(hitDirection.X * hitSpeed.X * dt, hitSpeed.Y * dt);
            // Speed decays in proportion to itself: at dt 0.02 each frame keeps 80%, so 5 becomes
            // 4, then 3.2. A step over 0.1 s would turn it negative, and the next frame's else
            // branch zeroes it.
            if (hitSpeed.X > 0f) hitSpeed -= 10f * hitSpeed * dt;
            else hitSpeed = Vector2.Zero;
            hitTime -= dt;
        }
    }

    /// <summary>A blocked hit pushes the guard back at half its force for half its move time, horizontally only.</summary>
    public void SetForce(Vector2 hitForce, float time)
    {
        var d = _parent.GetOpDirectionOrFacing();
        hitDirection = -d;
        hitSpeed = new Vector2(hitForce.X * 0.5f, 0f);
        // A force of 10 over 0.4 s gives speed 5 for 0.2 s.
        hitTime = time * 0.5f;
        _parent.effectSpam?.SpawnSmokeFX();
        guardSuccessPersistTimer = GuardSuccessTime;
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        _parent.ForceFacingEnemy();
        if (_parent is NpcControl && BattleManager.IsInstanceValid()) BattleManager.I.Battle_Enemy_Defend++;
    }

    public override void CheckNextState()
    {
        var input = _parent.inputCtr;
        // Release is tested first, so a counter needs block still held.
        if (!input.blockHold) _parent.ChangeState(_parent.idleState);
        else if (input.moveY < 0f) _parent.ChangeState(_parent.counterState);
    }

    public override void ExitState() => guardSuccessPersistTimer = 0f;
}
