namespace AuraDuel.Skills;

/// <summary>The two-launch ultimate of the straight-bullet fighter: the same phases as its sibling, its own flags.</summary>
public class ControlSkillSlate : ControlSkillCedar
{
    public static readonly NinjaFlagPair SlateFlags = new(nameof(ControlSkillSlate));

    protected override NinjaFlagPair FlagPair => SlateFlags;
}
