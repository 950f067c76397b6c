/*
 * Runs a counter in two phases that share one clock, _runStateTime, with counterActive telling
 * them apart. EnterState opens the waiting phase by raising canCounterAtk on the fighter;
 * ReloadState restarts the clock and turns the wait into the strike. During the strike ExcuseState
 * spawns the timed entries of stateData, and CheckNextState ends either phase by its own time
 * limit. LoadData supplies the timings of the current power level.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The counter window opened from the guard: a counterable hit during it turns the defender's COUNTER record
/// back on the attacker and starts the counter attack, whose projectiles and effects spawn at their times.
/// </summary>
public class CharacterCounterState : BasicState
{
    protected CounterStateData stateData = new();
    protected bool counterActive;
    protected int spawnProjectileIndex, spawnFXIndex;
    private int mEventsAtStart;
    private bool mStruck;

    public CharacterCounterState(BaseCharacter parent) : base(parent) { _stateID = StateID.CounterStateID; }

    public bool CounterActive => counterActive;
    public float RunTime => _runStateTime;

    public override void LoadData() => stateData = _parent.currentPowerData.counterStateData ?? new CounterStateData();

    public override void EnterState()
    {
        _parent.canCounterAtk = false;
        _parent.canCounterAtk = true;
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        _parent.PlayAnimation(AnimationIndex.COUNTER_PREPARE, false, false);
        _parent.audioHandle?.PlaySound(SoundIndex.COUNTER);
        _runStateTime = 0f;
        counterActive = false;
        spawnProjectileIndex = spawnFXIndex = 0;
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        _runStateTime = 0f;
        counterActive = true;
        // Remembers the event count before the clip starts, so ExcuseState can tell whether the
        // clip has raised an event of its own since.
        mEventsAtStart = _parent.animationEventCount;
        mStruck = false;
        _parent.PlayAnimation(AnimationIndex.COUNTER, false, false);
        _parent.ForceFacingEnemy();
        _parent.effectSpam?.SpawnBlockFX(_parent.CalculatorSpawnPosition(new System.Numerics.Vector3(14f, 6f, 0f)));
    }

    public override void ExcuseState()
    {
        if (counterActive)
        {
            var dir = _parent.GetAtkDirection();
            var projectiles = stateData.projectile;
            for (int i = 0; i < projectiles.Length; i++)
            {
                // The index counts launches, so entries must stand in ascending timeCreate order.
                // With times 0.1 and 0.3, the clock at 0.15 fires entry 0 and moves the index to
                // 1; entry 0 is then skipped while entry 1 waits for 0.3.
                if (_runStateTime > projectiles[i].timeCreate && i >= spawnProjectileIndex)
                {
                    StateSpawn.Start(_parent, StateSpawn.Place(_parent, projectiles[i].prefab, projectiles[i].offset, dir));
                    spawnProjectileIndex++;
                }
            }
            var fx = stateData.particleFx;
            for (int i = 0; i < fx.Length; i++)
            {
                if (_runStateTime > fx[i].timeCreate && i >= spawnFXIndex)
                {
                    StateSpawn.Place(_parent, fx[i].prefab, fx[i].offset, dir);
                    spawnFXIndex++;
                }
            }
        }
        _runStateTime += Time.deltaTime;
        // The fallback waits for 30% of counterTime, 0.3 s of a 1 s counter, and gives way to any
        // animation event seen since the strike began.
        if (counterActive && !mStruck && _parent.animationEventCount == mEventsAtStart
            && _runStateTime >= stateData.counterTime * 0.3f && AnimationWait.ClipHasNoEvents(_parent))
        {
            // A clip the rig does not know carries no strike event: the counter attack strikes once by itself.
            mStruck = true;
            _parent.OnAnimationEvent("hit", Array.Empty<object>());
        }
    }

    public override void CheckNextState()
    {
        // The strike is limited by counterTime and goes to idle; an unanswered wait is limited by
        // endTime and returns to the guard if block is still held.
        if (counterActive)
        {
            if (_runStateTime > stateData.counterTime) _parent.ChangeState(_parent.idleState);
        }
        else if (_runStateTime > stateData.endTime)
            _parent.ChangeState(_parent.inputCtr.blockHold ? _parent.blockState : _parent.idleState);
    }

    public override void ExitState() => _parent.canCounterAtk = false;
}
