using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// Knocking a fighter down from a skill. The hard-hit state is only ever entered through the fighter's state
/// machine: a fighter already in it replays its entry (the knock-down animation and push), any other live fighter
/// changes into it, so a blocking, normally hit or dead fighter is never animated by a state it is not in.
/// </summary>
public static class KnockDown
{
    /// <summary>Marks the fighter's next (or current) hard hit as a knock-down.</summary>
    public static void Mark(BaseCharacter? fighter)
    {
        if (fighter == null || fighter.hitHardState is null) return;
        fighter.hitHardState.knockedDown = true;
    }

    /// <summary>
    /// A hit meant to floor the victim: a hard or broken hit enters the hard-hit state as a knock-down (falling,
    /// then the knock-down recovery); a normal hit or a blocked one leaves no flag behind for a later hit. True when
    /// the victim went down.
    /// </summary>
    public static bool Hit(BaseCharacter? victim, HitData? hit, System.Numerics.Vector3 at)
    {
        if (victim == null || hit is null) return false;
        if (hit.hitType != HitType.Normal) Mark(victim);
        victim.OnGetHit(hit, at);
        var hard = victim.hitHardState;
        if (hard is null) return false;
        if (ReferenceEquals(victim.currentState, hard) && hard.knockedDown) return true;
        hard.knockedDown = false;
        return false;
    }

    /// <summary>Knocks the fighter down now: the flags set, then the hard-hit state entered or replayed.</summary>
    public static void Apply(BaseCharacter? fighter)
    {
        if (fighter == null || fighter.isDead || fighter.hitHardState is null) return;
        var hard = fighter.hitHardState;
        hard.knockedUp = false;
        hard.knockedDown = true;
        if (ReferenceEquals(fighter.currentState, hard)) hard.EnterState();
        else fighter.ChangeState(hard);
    }
}
