namespace AuraDuel.Skills;

/// <summary>What a walk over a cast's hits settles itself before the skill sees a hit (the skill's own object is always passed over).</summary>
[Flags]
public enum ScanRules
{
    /// <summary>Every hit but the skill's own object reaches the skill.</summary>
    None = 0,
    /// <summary>Another skill's energy shot is shot down (its <c>GetDestroy</c>) and the walk goes on.</summary>
    ShootDownBlasts = 1,
    /// <summary>A beam sends the end report to the owner's ultimate and ends the walk (<see cref="SkillHits.MetBeam"/>).</summary>
    EndAtBeam = 2,
    /// <summary>Only fighters' hurt boxes reach the skill; everything else is passed over.</summary>
    FightersOnly = 4,
    /// <summary>The common rules: shots are shot down, a beam ends the ultimate, fighters and other colliders reach the skill.</summary>
    Standard = ShootDownBlasts | EndAtBeam,
}
