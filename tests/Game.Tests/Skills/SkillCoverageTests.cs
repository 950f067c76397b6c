using System.Collections;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>
/// Every skill class is carried by a fighter of the roster, so no skill behaviour is dead. The classes come from a
/// sweep of the game's assembly (every component of the skills' namespace that can be placed), and what the
/// fighters carry from every template their definitions reach, through the definitions' records and the
/// templates' own fields, so a new class or a sub-skill held three templates deep is counted without a list to keep.
/// A base class counts as carried when a carried class derives from it: its behaviour runs there.
/// </summary>
public class SkillCoverageTests
{
    /// <summary>Components the skills attach at run time to what they spawn, never placed on a template.</summary>
    private static readonly Type[] AttachedBySkills = { typeof(SkillFollowTarget) };

    [Fact]
    public void EverySkillClassIsCarriedByAFighterOfTheRoster()
    {
        EngineWorld.EnterNew();
        ConfigDataManager.configFighter = GlobalInfo.LoadResourceConfigData<ConfigFighter>(ConfigDataManager.FighterPath);
        var carried = new HashSet<Type>();
        var walked = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var row in ConfigDataManager.configFighter!.records)
        {
            var levels = FighterDefinitions.LoadLevels(row.id, out var fault);
            Assert.True(levels is not null, fault);
            foreach (var d in levels!) Walk(d, carried, walked);
        }
        foreach (var t in carried.ToList())
            for (var b = t.BaseType; b is not null; b = b.BaseType) carried.Add(b);
        var missing = SkillClasses().Where(t => !carried.Contains(t) && !AttachedBySkills.Contains(t))
            .Select(t => t.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "carried by no fighter: " + string.Join(", ", missing));
    }

    /// <summary>The components of the skills' namespace a template can carry.</summary>
    public static IEnumerable<Type> SkillClasses() =>
        typeof(BaseSkill).Assembly.GetTypes().Where(t => t.Namespace == typeof(BaseSkill).Namespace && !t.IsAbstract
            && !t.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(t));

    /// <summary>A template's components and whatever their fields hold; a record's fields; each element of a list.</summary>
    private static void Walk(object? value, HashSet<Type> carried, HashSet<object> walked)
    {
        switch (value)
        {
            case null or string:
                return;
            case GameObject template:
                if (!walked.Add(template)) return;
                foreach (var c in template.GetComponentsInChildren<Component>(true))
                {
                    carried.Add(c.GetType());
                    WalkFields(c, carried, walked);
                }
                return;
            case Component c:
                Walk(c.gameObject, carried, walked);
                return;
            case IEnumerable list when value is Array || value.GetType().Namespace == typeof(List<>).Namespace:
                foreach (var e in list) Walk(e, carried, walked);
                return;
        }
        var type = value.GetType();
        if (type.Assembly != typeof(BaseSkill).Assembly || type.IsEnum || (!type.IsValueType && !walked.Add(value))) return;
        WalkFields(value, carried, walked);
    }

    private static void WalkFields(object owner, HashSet<Type> carried, HashSet<object> walked)
    {
        foreach (var f in SerializedFields.For(owner.GetType())) Walk(f.GetValue(owner), carried, walked);
    }
}
