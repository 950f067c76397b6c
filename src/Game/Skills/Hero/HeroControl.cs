using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// What a hero ultimate controller answers to the fighters and the simulator: whom it holds and whether it has
/// let go. Controllers register in their owner's skill slots under <see cref="SlotKey"/>, so each side only ever
/// finds its own controller, in a mirror match too.
/// </summary>
public interface IHeroControl
{
    public const string SlotKey = "HeroControl";

    BaseCharacter? Owner { get; }
    SkillRelease Release { get; }
}
