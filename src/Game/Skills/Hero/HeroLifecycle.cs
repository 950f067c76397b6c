using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The start and end every hero controller shares: registering with its owner, and the one release.</summary>
public static class HeroLifecycle
{
    /// <summary>
    /// The set-up every controller runs after the base start: binds the release, registers the controller in the
    /// owner's slots, and takes the victim, the owner's hit points and its two ultimate hit records.
    /// </summary>
    public static void Begin(IHeroControl control, BaseCharacter owner, out BaseCharacter? opponent, out int startHP,
        out HitData? normalHit, out HitData? strongHit)
    {
        control.Release.Bind(owner);
        owner.skillSlots.Set(IHeroControl.SlotKey, control);
        opponent = owner._opponent?.CurrentCharacter;
        startHP = owner.HP;
        normalHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        strongHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
    }

    /// <summary>
    /// The release, once: restores what the skill changed, hands an owner still in this ultimate back to idle
    /// when <paramref name="ownerToIdle"/>, unregisters, and removes the controller's object at the end of the frame.
    /// </summary>
    public static void End(IHeroControl control, Behaviour self, int skillId, bool ownerToIdle)
    {
        if (control.Release.Done) return;
        control.Release.Run(ownerToIdle, skillId);
        var owner = control.Owner;
        if (owner != null && ReferenceEquals(owner.skillSlots.Get<IHeroControl>(IHeroControl.SlotKey), control))
            owner.skillSlots.Remove(IHeroControl.SlotKey);
        if (self != null && self.gameObject != null) EngineObject.Destroy(self.gameObject);
    }

    /// <summary>The controller's object was switched off or destroyed from outside: release without touching the owner's state.</summary>
    public static void Disabled(IHeroControl control, Behaviour self, int skillId)
    {
        if (!control.Release.Done && control.Owner != null) End(control, self, skillId, ownerToIdle: false);
    }
}
