namespace AuraDuel.Skills;

/// <summary>Collision tags by which skills recognise each other.</summary>
public static class SkillTags
{
    public const string KiBlast = "KI_BLAST";
    public const string KiBeam = "KI_BEAM";
}
