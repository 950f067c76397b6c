using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// The link from a stun bullet back to the controller that fired it. A bullet parks its victim only while that
/// controller still runs, and the park is recorded in the controller's release, so the victim is always freed
/// when the controller ends, however it ends.
/// </summary>
public static class StunLink
{
    /// <summary>True while the controller exists, is switched on and has not released yet.</summary>
    public static bool CanStun(BaseSkillwBulletCanStun? parent)
    {
        if (parent is null || !parent || !parent.isActiveAndEnabled) return false;
        return parent is not IHeroControl hero || !hero.Release.Done;
    }

    /// <summary>Parks the victim in its null state for the controller and, while it lives, loops the stun animation.</summary>
    public static void Stun(BaseSkillwBulletCanStun? parent, BaseCharacter victim)
    {
        if (!CanStun(parent) || victim.isDead) return;
        if (parent is IHeroControl hero) hero.Release.Park(victim);
        else victim.ChangeState(victim.nullState);
        if (victim.HP > 0 && !victim.isDead) victim.PlayAnimation(HeroSteps.StunAnimation, true, false);
    }
}
