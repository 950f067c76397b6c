using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// Base of the hero controllers that hold no stun bullets: the release they all own, ended once whether the
/// controller finishes, aborts, or is switched off or destroyed from outside (the ultimate state's exit).
/// </summary>
public abstract class HeroSkillControl : BaseSkill, IHeroControl
{
    protected readonly SkillRelease mRelease = new();
    public BaseCharacter? Owner => owner;
    public SkillRelease Release => mRelease;

    /// <summary>What this controller spawned or changed beyond the shared release (effects it tracks); runs once, first.</summary>
    protected virtual void ReleaseOwnParts() { }

    /// <summary>The release: own parts, then the owner back to idle if still in this ultimate and a held victim set free; the object goes.</summary>
    public void AboutToBeDisable()
    {
        if (!mRelease.Done) ReleaseOwnParts();
        HeroLifecycle.End(this, this, skillId, ownerToIdle: true);
    }

    public override void OnDisable()
    {
        if (owner != null && !mRelease.Done) ReleaseOwnParts();
        HeroLifecycle.Disabled(this, this, skillId);
    }
}
