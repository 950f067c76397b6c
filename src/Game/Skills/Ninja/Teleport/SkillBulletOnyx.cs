namespace AuraDuel.Skills;

/// <summary>The straight bullet of the ControlSkillOnyx ultimate; reports to that director's flags.</summary>
public class SkillBulletOnyx : NinjaStraightBullet
{
    protected override NinjaFlagPair FlagPair => ControlSkillOnyx.Flags;
}
