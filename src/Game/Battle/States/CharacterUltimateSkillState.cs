/*
 * Runs a fighter's ultimate from entry to exit on one clock, _runStateTime. LoadData fetches the
 * move record, EnterState pays and resets everything kept from an earlier use, and ExcuseState
 * then spawns each effect and shot once its time has passed. The spawned skill answers through
 * ReloadState, which ends the state or marks a beam clash; without a clash CheckNextState ends it
 * at endTime. ExitState removes the effects still listed, so whatever must vanish with the state
 * has to be in one of the two lists.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Collections;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The ultimate: pays its KI, darkens the stage, spawns its preparation and aura effects and its projectiles at
/// their times, and answers the reports of its skills (end, beam clash, lost struggle) by the use's id.
/// </summary>
public class CharacterUltimateSkillState : BasicState
{
    protected UltimateMoveData stateData = new();
    /// <summary>
    /// One flag per entry of stateData.projectiles, set before the shot spawns so that it leaves
    /// only once per use.
    /// </summary>
    protected bool[] isSpawnProjectile = Array.Empty<bool>();
    /// <summary>
    /// Counts of entries already spawned, used as the index of the next one; this works only while
    /// the records are sorted by timeCreate.
    /// </summary>
    protected int spawnPrepareFxIndex, spawnAuraFxIndex;
    protected readonly List<Transform> prepareFxSpawn = new();
    protected readonly List<Transform> auraFxSpawn = new();
    protected Vector3 atkDirection;
    /// <summary>
    /// Set by a clash report; while true the endTime limit is off and only a report or an outside
    /// state change ends the ultimate.
    /// </summary>
    protected bool hitUltimateSkill;
    /// <summary>
    /// Skill of the latest projectile spawned, the one that receives the owner's pushes.
    /// </summary>
    protected ISkillObject? superSkill;

    public CharacterUltimateSkillState(BaseCharacter parent) : base(parent) { _stateID = StateID.UltimateSkillStateID; }

    /// <summary>Id of the running ultimate use; skills started in it echo it in their reports.</summary>
    public int SkillId { get; protected set; }
    /// <summary>Ultimates this fighter started (entries of the state) and finished (exits) in the fight so far.</summary>
    public int StartedCount { get; private set; }
    public int FinishedCount { get; private set; }
    public bool HitUltimateSkill => hitUltimateSkill;
    public float KiCost => stateData.kiCost;
    public IReadOnlyList<Transform> PrepareFx => prepareFxSpawn;
    public IReadOnlyList<Transform> AuraFx => auraFxSpawn;

    public override void LoadData()
    {
        // A power without an ultimate gets an empty record, so the loops below need no null
        // checks.
        stateData = _parent.currentPowerData.ultimateMoveData ?? new UltimateMoveData();
        isSpawnProjectile = new bool[stateData.projectiles.Length];
    }

    public override bool CanEnterState() => _parent.KI >= stateData.kiCost;

    public override void EnterState()
    {
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        // Chosen before any skill starts, so that reports from an earlier use no longer match.
        SkillId = AuraDuel.Engine.Random.Range(int.MinValue, int.MaxValue);
        StartedCount++;
        _parent.ForceFacingEnemy();
        // An assist fighter enters without paying, though CanEnterState still compares KI with the
        // cost.
        if (!_parent.IsAssist) _parent.KI -= stateData.kiCost;
        _parent.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_CHARGE);
        _parent.PlayAnimation(stateData.SkillAnimation, false, false);
        var d = _parent.GetOpDirectionOrFacing();
        atkDirection = new Vector3(d, 0f);
        _runStateTime = 0f;
        spawnPrepareFxIndex = spawnAuraFxIndex = 0;
        Array.Clear(isSpawnProjectile);
        hitUltimateSkill = false;
        var op = _parent.Opponent;
        // Slow motion is only for a non-assist player whose opponent is in the hard-hit state, and
        // then on roughly one use in three.
        if (_parent is PlayerControl && !_parent.IsAssist && op is not null && op.stateID == StateID.HitHardStateID
            && AuraDuel.Engine.Random.Range(0, 100) <= 32 && BattleCamera.IsInstanceValid())
            BattleCamera.I.StartSlowMotionFX(3.5f, false);
        if (BattleCamera.IsInstanceValid()) BattleCamera.I.StartBlackFX(0.5f, 0.3f);
        if (stateData.prepareFx.Length == 0) SpawnChargeGlow();
        // A KiOrb shot appears early and waits: with the first preparation effect at 0.2 and the
        // shot at 1.0, it is placed at 0.2 and started 0.8 seconds later. Its flag is set here so
        // that ExcuseState does not spawn it a second time.
        if (stateData.SkillType == UltimateSKillType.KiOrb && stateData.projectiles.Length > 0)
        {
            float delay = stateData.prepareFx.Length > 0 ? stateData.prepareFx[0].timeCreate : 0f;
            isSpawnProjectile[0] = true;
            _parent.StartCoroutine(CRSpawnOrb(delay));
        }
        foreach (var observer in BattleManager.Observers) observer.UltimateStarted(_parent);
        if (_parent is PlayerControl && BattleManager.IsInstanceValid()) BattleManager.I.Battle_Ulti_skill++;
    }

    /// <summary>How far under the view's top the gathering orb's centre stays (a little more than its ring's radius).</summary>
    public const float ChargeGlowViewMargin = 22f;

    /// <summary>A move with no preparation effect of its own gathers an energy orb where its first shot will leave.</summary>
    private void SpawnChargeGlow()
    {
        var offset = stateData.projectiles.Length > 0 ? stateData.projectiles[0].offset : new Vector3(20f, 5f, 0f);
        var t = StateSpawn.Place(_parent, EffectTemplates.Load(EffectTemplates.UltimateCharge), offset, new Vector2(atkDirection.X, atkDirection.Y));
        if (t is null) return;
        // A shot that falls from the sky leaves from high up: its orb still gathers where the player sees it.
        if (BattleCamera.IsInstanceValid()) t.position = BattleCamera.I.IntoView(t.position, ChargeGlowViewMargin);
        ChargeColorControl.TintAll(t.gameObject, _parent.currentPowerData.kiColor, _parent.currentPowerData.kiColor2);
        prepareFxSpawn.Add(t);
    }

    private IEnumerator CRSpawnOrb(float delay)
    {
        yield return WaitForSeconds.Of(delay);
        // The fighter may have been hit out of the ultimate during the wait; the orb is then never
        // spawned.
        if (!ReferenceEquals(_parent.currentState, this)) yield break;
        SpawnProjectile(0, stateData.projectiles[0].timeCreate - delay);
    }

    public override void ExcuseState()
    {
        var dir = new Vector2(atkDirection.X, atkDirection.Y);
        var prepare = stateData.prepareFx;
        for (int i = 0; i < prepare.Length; i++)
        {
            // The comparison is strict and the clock advances at the end of the method, so an
            // entry timed at 0 spawns on the second tick, not the first.
            if (_runStateTime <= prepare[i].timeCreate || i < spawnPrepareFxIndex) continue;
            if (StateSpawn.Place(_parent, prepare[i].prefab, prepare[i].offset, dir) is Transform t)
            {
                if (!prepare[i].isAutoDestroy) prepareFxSpawn.Add(t);
                // A preparation effect that names a bone (a glow in the hand) rides on it through the wind-up.
                t.GetComponent<AuraDuel.Animation.SkeletonFollow>()?.Init(_parent);
            }
            // Counted even when nothing could be placed, so a missing prefab is not retried every
            // frame.
            spawnPrepareFxIndex++;
        }
        var aura = stateData.auraFx;
        for (int i = 0; i < aura.Length; i++)
        {
            if (_runStateTime <= aura[i].timeCreate || i < spawnAuraFxIndex) continue;
            if (StateSpawn.Place(_parent, aura[i].prefab, aura[i].offset, dir) is Transform t && !aura[i].isAutoDestroy) auraFxSpawn.Add(t);
            spawnAuraFxIndex++;
        }
        var shots = stateData.projectiles;
        for (int i = 0; i < shots.Length; i++)
        {
            if (isSpawnProjectile[i] || _runStateTime <= shots[i].timeCreate) continue;
            isSpawnProjectile[i] = true;
            SpawnProjectile(i, 0f);
        }
        // In a clash, each frame with screenTab set pushes the beam by the record's pushSpeed.
        if (hitUltimateSkill && _parent.inputCtr.screenTab) superSkill?.OwnerPushSpeed(stateData.pushSpeed);
        _runStateTime += Time.deltaTime;
    }

    private void SpawnProjectile(int i, float startDelay)
    {
        var entry = stateData.projectiles[i];
        var prefab = StateSpawn.ProjectileOrDefault(entry.prefab, EffectTemplates.UltimateShot);
        var dir = new Vector2(atkDirection.X, atkDirection.Y);
        Transform? copy;
        if (stateData.SkillType == UltimateSKillType.Trap && _parent.Opponent is BaseCharacter op)
        {
            copy = _parent.effectSpam?.SpawnPrefab(prefab);
            if (copy is not null)
            {
                var o = op.transform.position;
                // A trap is placed relative to the opponent, with X mirrored by the facing:
                // opponent at 100, offset 10 and direction -1 give 90. Y is the offset alone, so a
                // jumping opponent does not raise it.
                copy.position = new Vector3(o.X + entry.offset.X * atkDirection.X, entry.offset.Y, o.Z + entry.offset.Z);
                StateSpawn.Aim(copy, dir);
            }
        }
        else copy = StateSpawn.Place(_parent, prefab, entry.offset, dir);
        if (copy is null) return;
        superSkill = copy.GetComponent<ISkillObject>();
        // Listed with the auras so that ExitState removes it; an auto-destroy shot is left to
        // outlive the state.
        if (!entry.isAutoDestroy) auraFxSpawn.Add(copy);
        // The wind-up effects go as soon as a shot is out.
        ClearList(prepareFxSpawn);
        _parent.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        if (BattleCamera.IsInstanceValid()) BattleCamera.I.Shake(1.2f, 0.35f);
        if (superSkill is null) return;
        if (startDelay <= 0f) superSkill.StartSkill(_parent);
        else
        {
            // The owner is bound now because the skill is already in the scene before its delayed
            // start.
            superSkill.ForceOwner(_parent);
            _parent.StartCoroutine(CRDelayedStart(superSkill, startDelay));
        }
    }

    private IEnumerator CRDelayedStart(ISkillObject skill, float delay)
    {
        yield return WaitForSeconds.Of(delay);
        // The skill can be destroyed during the wait, for instance when the state ends first.
        if (StateSpawn.Exists(skill)) skill.StartSkill(_parent);
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        // Other kinds of message and reports from another use are ignored. Of the flags, a lost
        // struggle is tested first, then the end, then the clash.
        if (reloadData is not SuperSkillReloadParam report || report.skillId != SkillId) return;
        if (report.isLosehitFight)
        {
            if (_parent.GetHitData(HitDataIndexName.ULTIMATE_MOVE_LOSE) is HitData lose) _parent.OnGetHit(lose, Vector3.Zero);
            else _parent.ChangeState(_parent.idleState);
        }
        else if (report.isEndSkill) _parent.ChangeState(_parent.idleState);
        else if (report.isHitSuperSkill) hitUltimateSkill = true;
    }

    public override void CheckNextState()
    {
        if (!hitUltimateSkill && _runStateTime > stateData.endTime) _parent.ChangeState(_parent.idleState);
    }

    public override void ExitState()
    {
        FinishedCount++;
        if (BattleCamera.IsInstanceValid()) BattleCamera.I.EndBlackFX(0.3f);
        ClearList(auraFxSpawn);
        ClearList(prepareFxSpawn);
        _parent.physicHandler.ForceUpdateCollision();
        // A dead fighter's body collider is left as it is.
        if (!_parent.isDead && _parent.bodyCollider is not null) _parent.bodyCollider.enabled = true;
    }

    private void ClearList(List<Transform> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] is not null && list[i]) _parent.effectSpam?.DespawnPrefab(list[i]);
        list.Clear();
    }
}
