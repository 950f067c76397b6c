using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>Checks of the skill templates a fighter's ultimate spawns, done once when a fight is set up.</summary>
public static class NinjaTemplates
{
    /// <summary>Asks every checking skill on each projectile's template.</summary>
    public static void CheckNested(CharacterInfo definition, Projectile?[] projectiles, string field, List<string> faults)
    {
        for (int i = 0; i < projectiles.Length; i++)
            if (projectiles[i]?.prefab?.GetComponent<ISkillTemplateCheck>() is ISkillTemplateCheck check)
                check.CheckTemplate(definition, $"{field}[{i}]", faults);
    }

    /// <summary>A launch and a follow-up: two entries with templates, each template checked in turn.</summary>
    public static void CheckLaunchPair(CharacterInfo definition, Projectile?[] bullet, string field, List<string> faults)
    {
        NinjaHits.RequireLength(bullet.Length, 2, field, nameof(bullet), faults);
        for (int i = 0; i < bullet.Length && i < 2; i++)
            if (bullet[i]?.prefab is null) faults.Add($"{field}.bullet[{i}] names no template");
        CheckNested(definition, bullet, field + ".bullet", faults);
    }

    /// <summary>Asks the checking skill on one projectile's template.</summary>
    public static void CheckNested(CharacterInfo definition, Projectile? projectile, string field, List<string> faults)
    {
        if (projectile?.prefab?.GetComponent<ISkillTemplateCheck>() is ISkillTemplateCheck check)
            check.CheckTemplate(definition, field, faults);
    }
}
