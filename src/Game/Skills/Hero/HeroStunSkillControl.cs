using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// Base of the hero controllers whose bullets can stun: the release they all own, the set-up every one of them
/// runs on start (victim, starting hit points, the two ultimate hit records) and the guard their frame opens with.
/// </summary>
public abstract class HeroStunSkillControl : BaseSkillwBulletCanStun, IHeroControl
{
    public int startHP;
    public bool initDone;
    public BaseCharacter? opponent;
    public HitData? normalHit, strongHit;

    protected readonly SkillRelease mRelease = new();
    public BaseCharacter? Owner => owner;
    public SkillRelease Release => mRelease;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out normalHit, out strongHit);
        initDone = true;
    }

    /// <summary>True with the owner while the controller has started and not been released yet.</summary>
    protected bool Running(out BaseCharacter o)
    {
        o = owner!;
        return initDone && owner != null && !mRelease.Done;
    }

    /// <summary>What must be undone before the shared release (runs once, only while not released).</summary>
    protected virtual void BeforeRelease() { }

    /// <summary>What the controller spawned and removes after the release; safe to run again.</summary>
    protected virtual void AfterRelease() { }

    /// <summary>The release, once: own parts, the owner to idle if still in this ultimate, a parked victim freed; the object goes.</summary>
    public void AboutToBeDisable()
    {
        if (mRelease.Done) return;
        BeforeRelease();
        HeroLifecycle.End(this, this, skillId, ownerToIdle: true);
        AfterRelease();
    }

    public override void OnDisable()
    {
        if (!mRelease.Done) BeforeRelease();
        HeroLifecycle.Disabled(this, this, skillId);
        AfterRelease();
    }
}
