/*
 * Plays a light hit as a short slide away from the opponent, using the HitData assigned before
 * entry. EnterState and ReloadState both go through Begin, so a new hit restarts the clip, clock
 * and push. ExcuseState slides until moveTime, and CheckNextState waits for stunTime before idle.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The normal reaction: flinches and slides away from the opponent, then returns to idle after the stun.</summary>
public class CharacterHitNormalState : BasicState, IHitReaction
{
    protected HitData _hitData = new();
    protected Vector2 hitDirection;
    protected Vector2 _hitSpeed;

    public CharacterHitNormalState(BaseCharacter parent) : base(parent) { _stateID = StateID.HitNormalStateID; }

    public HitData? hitData { get => _hitData; set => _hitData = value ?? new HitData(); }
    public float RunTime => _runStateTime;
    public Vector2 HitSpeed => _hitSpeed;

    public override void EnterState()
    {
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        Begin();
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        if (_parent.isDead) return;
        Begin();
    }

    private void Begin()
    {
        _parent.ForceFacingEnemy();
        // This hit loops the stun clip for as long as the state lasts; the others play one of the
        // first three flinch clips, so HIT_NORMAL_0 needs at least three entries.
        if (_hitData.index == HitDataIndexName.ULTIMATE_MOVE_2) _parent.PlayAnimation(AnimationIndex.STUN, true, false);
        else _parent.PlayAnimation(AnimationIndex.HIT_NORMAL_0[AuraDuel.Engine.Random.Range(0, 3)], false, true);
        hitDirection = -_parent.GetOpDirectionOrFacing();
        _runStateTime = 0f;
        _hitSpeed = _hitData.pushVector;
        float dt = Time.deltaTime;
        // The first step is taken here, so the push shows in the frame of the hit.
        _parent.physicHandler.Move(hitDirection.X * _hitSpeed.X * dt, _hitSpeed.Y * dt);
    }

    public override void ExcuseState()
    {
        float dt = Time.deltaTime;
        if (_runStateTime < _hitData.moveTime)
        {
            _parent.physicHandler.Move(hitDirection.X * _hitSpeed.X * dt, _hitSpeed.Y * dt);
            // Friction scales both axes down each frame; when X is spent, Y is cleared with it.
            if (_hitSpeed.X > 0f) _hitSpeed -= _hitSpeed * (_hitData.friction * dt);
            else _hitSpeed = Vector2.Zero;
        }
        _runStateTime += dt;
    }

    public override void CheckNextState()
    {
        // Death is tested first, so a killing blow does not wait out the stun.
        if (_parent.isDead) { _parent.ChangeState(_parent.deadState); return; }
        if (_runStateTime > _hitData.stunTime) _parent.ChangeState(_parent.idleState);
    }
}
