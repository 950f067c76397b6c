using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A rocket salvo from both shoulders whose last rocket stuns the opponent, a wait for that stun, then two
/// aimed shots at the held opponent. Whatever the rocket parked is freed when the controller ends, however it ends.
/// </summary>
public class MechSkillControl2 : BaseSkillwBulletCanStun, IHeroControl
{
    public string anim = "", anim2 = "";
    public float waitTimer;
    public float lifetime;
    public float bulletCreationTimer, bulletCreationTimer2;
    public GameObject? bulletPrefab, rocketPrefab;
    public Vector2 bulletOffset, bulletOffset2;
    public List<float> missileSpawnTimers = new();
    public Vector2 leftSpawnPoint, rightSpawnPoint;

    public bool initDone;
    public bool bulletCreated, bulletCreated2;
    public int startHP;
    public int curMissileTimer;
    public BaseCharacter? opponent;
    public int CurrentStep;
    public bool anim1Played, anim2Played;

    private readonly SkillRelease mRelease = new();
    public BaseCharacter? Owner => owner;
    public SkillRelease Release => mRelease;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out _, out _);
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || HeroSteps.OpponentBelow(opponent, 1)) { AboutToBeDisable(); return; }
        var op = opponent!;
        o.ForceFacingEnemy();
        switch (CurrentStep)
        {
            case 0: Salvo(o); break;
            case 1: Wait(o); break;
            case 2: Shots(o, op); break;
        }
    }

    private void Salvo(BaseCharacter o)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
        }
        lifetime -= Time.deltaTime;
        int index = curMissileTimer;
        if (HeroSteps.TickHitList(missileSpawnTimers, ref curMissileTimer, out bool last))
        {
            var rocket = VolleySteps.Rocket(o, rocketPrefab, VolleySteps.Side(index, leftSpawnPoint, rightSpawnPoint));
            if (rocket is not null)
            {
                if (last) rocket.parentSkill = this;
                rocket.StartSkill(o);
            }
            o.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        }
        if (lifetime <= 0f) CurrentStep = 1;
    }

    private void Wait(BaseCharacter o)
    {
        o.PlayAnimation(anim2, false, false);
        waitTimer -= Time.deltaTime;
        if (bulletStunTarget) { CurrentStep = 2; return; }
        if (waitTimer <= 0f) AboutToBeDisable();
    }

    private void Shots(BaseCharacter o, BaseCharacter op)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim, false, false);
            o.ForceFacingEnemy();
        }
        bulletCreationTimer -= Time.deltaTime;
        bulletCreationTimer2 -= Time.deltaTime;
        if (bulletCreationTimer <= 0f && !bulletCreated)
        {
            bulletCreated = true;
            if (op.transform.position.X < o.transform.position.X)
            {
                bulletOffset.X = -bulletOffset.X;
                bulletOffset2.X = -bulletOffset2.X;
            }
            VolleySteps.Fire(o, bulletPrefab, VolleySteps.FromOwner(o, bulletOffset), o.GetOpDirectionOrFacing());
            o.audioHandle?.PlaySound(SoundIndex.AIM2);
        }
        if (bulletCreationTimer2 > 0f || bulletCreated2) return;
        bulletCreated2 = true;
        o.audioHandle?.PlaySound(SoundIndex.AIM2);
        VolleySteps.Fire(o, bulletPrefab, VolleySteps.FromOwner(o, bulletOffset2), o.GetOpDirectionOrFacing());
        AboutToBeDisable();
    }

    /// <summary>The release: the owner to idle if still in this ultimate; a victim the rocket parked goes free.</summary>
    public void AboutToBeDisable() => HeroLifecycle.End(this, this, skillId, ownerToIdle: true);

    public override void OnDisable() => HeroLifecycle.Disabled(this, this, skillId);
}
