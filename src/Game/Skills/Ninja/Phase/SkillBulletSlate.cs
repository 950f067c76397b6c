namespace AuraDuel.Skills;

/// <summary>The straight bullet of the ControlSkillSlate ultimate; reports to that director's flags.</summary>
public class SkillBulletSlate : NinjaStraightBullet
{
    protected override NinjaFlagPair FlagPair => ControlSkillSlate.SlateFlags;
}
