/*
 * Drives the knock-back of a heavy hit from the HitData assigned before entry. EnterState picks
 * the clip, speed and direction and makes the first push; ExcuseState keeps the slide going with
 * friction until moveTime, and CheckNextState holds the fighter until stunTime. A further hit
 * during the reaction comes through ReloadState, which restarts the motion and counts repeats. A
 * knock-down is passed on to the idle state through a flag, so that the get-up plays there.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The hard reaction: throws the fighter further, bounces it off walls at half speed, leaves smoke on the
/// ground, crackles with sparks at low health and may slow the camera on a finisher or a repeated dash attack.
/// </summary>
public class CharacterHitHardState : BasicState, IHitReaction, IKnockState
{
    public const float SmokeInterval = 0.2f;

    protected HitData _hitData = new();
    protected Vector2 hitDirection;
    protected Vector2 _hitSpeed;
    public HitDataIndexName mLastHitName;
    public int mSameHitTime;
    public int mAnimationIndex;
    public float timeSpamFX;
    public bool knockedUp { get; set; }
    public bool knockedDown { get; set; }

    public CharacterHitHardState(BaseCharacter parent) : base(parent) { _stateID = StateID.HitHardStateID; }

    /// <summary>
    /// Null becomes a fresh HitData, so the other methods read _hitData without a null check.
    /// </summary>
    public HitData? hitData { get => _hitData; set => _hitData = value ?? new HitData(); }
    public float RunTime => _runStateTime;
    public Vector2 HitSpeed => _hitSpeed;
    public Vector2 HitDirection => hitDirection;

    public override void EnterState()
    {
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        _parent.ForceFacingEnemy();
        mAnimationIndex = AnimationIndex.HIT_HARD[AuraDuel.Engine.Random.Range(0, AnimationIndex.HIT_HARD.Length)];
        _parent.PlayAnimation(knockedDown ? AnimationIndex.DEAD : mAnimationIndex, false, true);
        // Only the horizontal push varies: an X of 100 becomes a speed between 80 and 105, while Y
        // stays exact.
        _hitSpeed = new Vector2(_hitData.pushVector.X * AuraDuel.Engine.Random.Range(0.8f, 1.05f), _hitData.pushVector.Y);
        _runStateTime = 0f;
        // The direction to the opponent is negated, so the fighter flies away from it.
        hitDirection = -_parent.GetOpDirectionOrFacing();
        Displace();
        if (_parent.HP <= _parent.maxHP / 2) SpawnShock();
        mLastHitName = _hitData.index;
        mSameHitTime = 1;
        timeSpamFX = SmokeInterval;
        // Values 0 to 32 out of 0 to 99 pass, about a one in three chance.
        if (_hitData.index == HitDataIndexName.ATK_COMBO_4 && _hitData.showSlowMotion && AuraDuel.Engine.Random.Range(0, 100) <= 32)
            _parent.CriticalHitCameraEffect();
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        // A dead fighter's reaction is not restarted; CheckNextState sends it to the dead state.
        if (_parent.isDead) return;
        _parent.ForceFacingEnemy();
        mAnimationIndex = AnimationIndex.HIT_HARD[AuraDuel.Engine.Random.Range(0, AnimationIndex.HIT_HARD.Length)];
        _parent.PlayAnimation(mAnimationIndex, false, true);
        _parent.UpdateFacingEnemy();
        hitDirection = -_parent.GetOpDirectionOrFacing();
        _hitSpeed = new Vector2(_hitData.pushVector.X * AuraDuel.Engine.Random.Range(0.5f, 1.05f), _hitData.pushVector.Y);
        _runStateTime = 0f;
        Displace();
        timeSpamFX = SmokeInterval;
        // The comparison is with the hit that opened the state, as mLastHitName is set on entry
        // and cleared on exit. Entering on a dash attack gives 1 and a second dash attack gives 2,
        // which allows the slow motion below; a third gives 3 and does not.
        mSameHitTime = _hitData.index == mLastHitName ? mSameHitTime + 1 : 1;
        if (_hitData.showSlowMotion && mLastHitName == HitDataIndexName.DASH_ATK && mSameHitTime == 2 && AuraDuel.Engine.Random.Range(0, 100) <= 32)
            _parent.CriticalHitCameraEffect();
    }

    /// <summary>
    /// Applies one frame's worth of the push at once, so the fighter moves in the frame of the hit
    /// instead of waiting for ExcuseState.
    /// </summary>
    private void Displace()
    {
        float dt = Time.deltaTime;
        _parent.physicHandler.GetHit(hitDirection.X * _hitSpeed.X * dt, _hitSpeed.Y * dt);
    }

    private void SpawnShock()
    {
        var spawner = _parent.effectSpam;
        if (spawner?.SpawnPrefab(spawner.electricShock.prefab) is not Transform t) return;
        var anchor = _parent.body ?? _parent.bodyTrans;
        t.position = anchor.position - new Vector3(0f, 5f, 0f);
        t.SetParent(anchor, true);
    }

    public override void ExcuseState()
    {
        float dt = Time.deltaTime;
        var physic = _parent.physicHandler;
        if (_runStateTime < _hitData.moveTime)
        {
            if (physic.IsHitWall)
            {
                // Flips and halves the direction rather than the speed: 1 becomes -0.5, and a
                // second wall makes it 0.25. _hitSpeed.X stays positive, so the friction branch
                // below keeps running after a bounce.
                hitDirection.X *= -0.5f;
                _parent.effectSpam?.SpawnWallHitFX(_parent.transform.position, hitDirection);
            }
            physic.Move(hitDirection.X * _hitSpeed.X * dt, _hitSpeed.Y * dt);
            // Friction removes a share of both axes: speed 100 with friction 5 and a 0.02 s frame
            // drops to 90. Once X is zero or less the whole vector is cleared, so a purely
            // vertical push gets one move here after the one made on entry.
            if (_hitSpeed.X > 0f)
            {
                _hitSpeed -= _hitSpeed * (_hitData.friction * dt);
                timeSpamFX -= dt;
                if (timeSpamFX <= 0f && physic.IsGrounded)
                {
                    _parent.effectSpam?.SpawnSmokeFX();
                    timeSpamFX = SmokeInterval;
                }
            }
            else _hitSpeed = Vector2.Zero;
        }
        _runStateTime += dt;
    }

    public override void CheckNextState()
    {
        if (_parent.isDead) { _parent.ChangeState(_parent.deadState); return; }
        if (_runStateTime > _hitData.stunTime) Recover();
    }

    protected void Recover()
    {
        // The flag must be set before the change of state, because the idle state reads it in its
        // EnterState to play the get-up.
        if (knockedDown && _parent.idleState is CharacterIdleState idle) idle.isRecoveringFromKnockingDown = true;
        _parent.ChangeState(_parent.idleState);
    }

    public override void ExitState()
    {
        mLastHitName = HitDataIndexName.NONE;
        mSameHitTime = 0;
        // Repeats the hand-over for exits that bypass Recover, and must come before the next line
        // clears knockedDown.
        if (knockedDown && _parent.idleState is CharacterIdleState idle) idle.isRecoveringFromKnockingDown = true;
        knockedUp = knockedDown = false;
    }
}
