using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The super skill (reached only by the AI): spawns its skill objects at their times, aimed where the opponent stood at entry.</summary>
public class CharacterSuperSkillState : BasicState
{
    protected SuperMoveData stateData = new();
    protected bool[] isSpawnProjectile = Array.Empty<bool>();
    protected Vector3 atkDirection;
    protected ISkillObject? mSuperSkill;

    public CharacterSuperSkillState(BaseCharacter parent) : base(parent) { _stateID = StateID.SuperSkillStateID; }

    public ISkillObject? SuperSkill => mSuperSkill;

    /// <summary>Half the width of a fighter's body: a strike reaches a fighter whose centre is this much beyond its box.</summary>
    public const float TargetHalfWidth = 12f;

    /// <summary>
    /// How far ahead of its fighter the super strikes: the reach of a first skill that hits where it is placed (a
    /// burst at its offset), or no limit for one that travels.
    /// </summary>
    public float Reach { get; private set; } = float.PositiveInfinity;

    public override void LoadData()
    {
        stateData = _parent.currentPowerData.superMoveData ?? new SuperMoveData();
        isSpawnProjectile = new bool[stateData.Projectiles.Length];
        Reach = ReachOf(stateData.Projectiles);
    }

    private static float ReachOf(Projectile[] shots)
    {
        if (shots.Length == 0 || shots[0].prefab is not GameObject first) return float.PositiveInfinity;
        if (first.GetComponent<IStrikesInPlace>() is null || first.GetComponent<BoxCollider2D>() is not BoxCollider2D box)
            return float.PositiveInfinity;
        float half = (MathF.Abs(box.offset.X) + box.size.X * 0.5f) * MathF.Abs(first.transform.localScale.X) * BattleTables.CharacterScale;
        return MathF.Abs(shots[0].offset.X) + half + TargetHalfWidth;
    }

    public override void EnterState()
    {
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        RemoveSkill();
        _runStateTime = 0f;
        Array.Clear(isSpawnProjectile);
        var d = _parent.GetOpDirectionOrFacing();
        atkDirection = new Vector3(d, 0f);
        _parent.ForceFacingEnemy();
        _parent.PlayAnimation(AnimationIndex.SUPER_ATK, false, false);
    }

    public override void ExcuseState()
    {
        var list = stateData.Projectiles;
        for (int i = 0; i < list.Length; i++)
        {
            if (isSpawnProjectile[i] || _runStateTime <= list[i].timeCreate) continue;
            var prefab = StateSpawn.ProjectileOrDefault(list[i].prefab, EffectTemplates.SuperShot);
            var copy = StateSpawn.Place(_parent, prefab, list[i].offset, new Vector2(atkDirection.X, atkDirection.Y));
            isSpawnProjectile[i] = true;
            mSuperSkill = copy?.GetComponent<ISkillObject>();
            _parent.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
            mSuperSkill?.StartSkill(_parent);
            mSuperSkill?.SetHitDataIndex(HitDataIndexName.SUPER_ATK_PUSH, HitDataIndexName.SUPER_ATK_2);
        }
        _runStateTime += Time.deltaTime;
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        if (reloadData is not SuperSkillReloadParam { isEndSkill: true }) return;
        _parent.ChangeState(_parent.idleState);
        OnEndReport();
    }

    protected virtual void OnEndReport() { }

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.EndTime) _parent.ChangeState(_parent.idleState);
    }

    public override void ExitState() => RemoveSkill();

    private void RemoveSkill()
    {
        if (StateSpawn.Exists(mSuperSkill)) _parent.effectSpam?.DespawnPrefab(mSuperSkill!.transform);
        mSuperSkill = null;
    }
}
