namespace AuraDuel.Skills;

/// <summary>What a skill's cast met.</summary>
public enum ScanHitKind
{
    /// <summary>The skill's own object, or a hit without a collider: skip it.</summary>
    Self,
    /// <summary>Any other collider (a wall, a fighter part without a hurt box).</summary>
    Other,
    /// <summary>Another skill's energy shot ("KI_BLAST").</summary>
    Blast,
    /// <summary>Another skill's beam ("KI_BEAM").</summary>
    Beam,
    /// <summary>A fighter's hurt box; <see cref="ScanHit.Victim"/> names the fighter.</summary>
    Fighter,
}
