namespace AuraDuel.Skills;

/// <summary>The straight bullet of the ControlSkillCoral ultimate; reports to that director's flags.</summary>
public class SkillBulletCoral : NinjaStraightBullet
{
    protected override NinjaFlagPair FlagPair => ControlSkillCoral.Flags;
}
