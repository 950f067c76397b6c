/*
 * Spends KI on entry, then lets the clock release a muzzle effect and a shot, each at most once
 * per entry. LoadData takes the cost, clip and timings from the current power level. Callers must
 * ask CanEnterState before changing to this state, since EnterState subtracts the cost without
 * checking it. CheckNextState returns to idle after endTime.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The energy shot: pays its KI, plays the throw and spawns the muzzle effect and the shot at their times.</summary>
public class CharacterNormalSkillState : BasicState
{
    protected NormalMoveData stateData = new();
    protected bool isSpawnParticle, isSpawnProjectile;

    public CharacterNormalSkillState(BaseCharacter parent) : base(parent) { _stateID = StateID.NormalSkillStateID; }

    public float KiCost => stateData.kiCost;
    public float RunTime => _runStateTime;

    public override void LoadData() => stateData = _parent.currentPowerData.normalMoveData ?? new NormalMoveData();

    /// <summary>
    /// Having exactly the cost is enough and leaves the pool at zero.
    /// </summary>
    public override bool CanEnterState() => _parent.KI >= stateData.kiCost;

    public override void EnterState()
    {
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        _parent.KI -= stateData.kiCost;
        _parent.ForceFacingEnemy();
        _parent.audioHandle?.PlaySound(SoundIndex.NORMAL_SKILL);
        _parent.PlayAnimation(stateData.animationName, false, false);
        _runStateTime = 0f;
        isSpawnParticle = isSpawnProjectile = false;
        // Counts shots of player-controlled fighters, and is skipped when no battle manager
        // exists.
        if (_parent is PlayerControl && BattleManager.IsInstanceValid()) BattleManager.I.Battle_Shot_skill++;
    }

    public override void ExcuseState()
    {
        // The clock advances before the spawn tests, so they see this frame's time. Both
        // timeCreate values should lie below endTime, or the state may end before the spawn.
        _runStateTime += Time.deltaTime;
        var fx = stateData.particleFx;
        // A missing record skips its spawn, while a record without a usable prefab falls back to
        // the default template. The flag is set before spawning, so the effect is not tried again.
        if (!isSpawnParticle && fx is not null && _runStateTime > fx.timeCreate)
        {
            isSpawnParticle = true;
            var prefab = StateSpawn.ProjectileOrDefault(fx.prefab, EffectTemplates.MuzzleFlash);
            StateSpawn.Place(_parent, prefab, fx.offset, _parent.GetOpDirectionOrFacing());
        }
        var shot = stateData.projectile;
        if (!isSpawnProjectile && shot is not null && _runStateTime > shot.timeCreate)
        {
            isSpawnProjectile = true;
            var prefab = StateSpawn.ProjectileOrDefault(shot.prefab, EffectTemplates.EnergyShot);
            // The shot is started after being placed, unlike the muzzle effect, and its direction
            // is read at launch, so it follows an opponent who changed sides during the throw.
            StateSpawn.Start(_parent, StateSpawn.Place(_parent, prefab, shot.offset, _parent.GetOpDirectionOrFacing()));
        }
    }

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.endTime) _parent.ChangeState(_parent.idleState);
    }
}
