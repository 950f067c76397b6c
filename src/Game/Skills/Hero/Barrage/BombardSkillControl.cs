using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The bombardment ultimate: missiles fall one after another around the opponent and hit it as they land;
/// the last one hits very hard and ends the skill.
/// </summary>
public class BombardSkillControl : HeroSkillControl
{
    public string animName = "";
    public List<float> spawnTimers = new();
    public List<Vector2> spawnLocations = new();
    public GameObject? missilePrefabs;

    public int currentSpawnTimer;
    public BaseCharacter? opponent;
    public HitData? normalHit, strongHit;
    public BaseCharacter? mOwner;
    public int startHP;
    public bool initDone;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        owner.PlayAnimation(animName, false, false);
        mOwner = owner;
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out normalHit, out strongHit);
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null) return;
        var o = owner;
        // An abort still lets this frame's strike go; its missile then lands without a controller and hits nothing.
        if (!mRelease.Done && (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o))) AboutToBeDisable();
        if (opponent == null) return;
        int k = currentSpawnTimer;
        if (!HeroSteps.TickHitList(spawnTimers, ref currentSpawnTimer, out bool last)) return;
        var at = BarrageSteps.Near(opponent, SkillMath.At(spawnLocations.ToArray(), k, Vector2.Zero), SkillRandom.Range(-14, 16));
        var t = SkillFx.SpawnAt(o, missilePrefabs, at);
        if (t?.GetComponent<BombardMissile>() is not BombardMissile missile) return;
        missile.baseSkillControl = this;
        missile.mAction = last ? HitVHard : HitNormally;
    }

    public void HitNormally() => Hit(normalHit);

    public void HitVHard()
    {
        Hit(strongHit);
        AboutToBeDisable();
    }

    private void Hit(HitData? hit)
    {
        if (opponent == null || hit is null) return;
        opponent.OnGetHit(hit, transform.position);
        opponent.audioHandle?.PlaySound(hit.hitSound);
        SkillFx.SpawnAt(owner, owner?.GetHitData(HitDataIndexName.ATK_COMBO_1)?.hitFx, HeroSteps.PointOf(opponent.body, opponent));
    }

    /// <summary>Whether the controller still runs (a missile of a gone controller lands harmlessly).</summary>
    public bool IsLive => this && !mRelease.Done;
}
