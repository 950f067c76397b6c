using System.Globalization;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Loads fighter definitions. Each asset text is parsed and checked once; every fight gets fresh copies of the
/// result, so what one fighter or one fight changes in its records never reaches the other fighter or the next fight. A definition that would
/// break a fight (no hit points, a missing art template, a missing hit slot its moves use) is reported with the
/// fighter and field named instead of failing mid-fight.
/// </summary>
public static class FighterDefinitions
{
    public const string Folder = "config_global/CharacterInfo/";

    /// <summary>Hit slots every fighter's moves reach in a fight.</summary>
    public static readonly HitDataIndexName[] RequiredSlots =
    {
        HitDataIndexName.ATK_COMBO_1, HitDataIndexName.ATK_COMBO_2, HitDataIndexName.ATK_COMBO_3, HitDataIndexName.ATK_COMBO_4,
        HitDataIndexName.NORMAL_MOVE, HitDataIndexName.ULTIMATE_MOVE_0, HitDataIndexName.SUPER_ATK_1, HitDataIndexName.COUNTER,
        HitDataIndexName.COUNTER_ATK,
    };

    private static readonly RunOnce sRegistration = new();

    /// <summary>A parsed definition, or the fault that kept it out, for the asset text it was read from.</summary>
    private sealed record Parsed(TextAsset Source, CharacterInfo? Definition, string? Fault);

    /// <summary>Parsed definitions hold this world's skill templates, so each world keeps its own.</summary>
    private sealed class ParsedCache : Dictionary<string, Parsed> { }

    private static Dictionary<string, Parsed> sParsed => EngineWorld.Current.Services.Get<ParsedCache>();

    /// <summary>Skill and effect templates in a definition are named as "@Skills/..." and loaded by path.</summary>
    private static object? ResolveTemplate(string text, Type type)
    {
        if (!text.StartsWith('@') || !typeof(EngineObject).IsAssignableFrom(type))
            throw new JsonValueException("", $"expected a \"@Template/Path\" reference, got \"{text}\"");
        var template = Resources.Load<GameObject>(text[1..]) ?? throw new JsonValueException("", $"template '{text}' could not be loaded");
        if (type.IsInstanceOfType(template)) return template;
        if (type.IsInstanceOfType(template.transform)) return template.transform;
        return template.GetComponent(type) ?? throw new JsonValueException("", $"template '{text}' has no {type.Name}");
    }

    /// <summary>Lets <c>Resources.Load&lt;CharacterInfo&gt;</c> read definitions (shared, read-only uses such as the fighter table).</summary>
    public static void EnsureRegistered() => sRegistration.Run(() =>
    {
        Resources.RegisterLoader(path => Resources.Load<TextAsset>(path) is TextAsset t ? Parse(t.text, path) : null);
    });

    /// <summary>A fresh definition from its JSON text.</summary>
    public static CharacterInfo Parse(string json, string source)
    {
        try { return JsonRecord.FromJson<CharacterInfo>(json, ResolveTemplate); }
        catch (FormatException e) { throw new FormatException($"Fighter definition '{source}': {e.Message}", e); }
    }

    /// <summary>The names listed in a table row's <c>level_data</c>, trimmed, empty entries skipped.</summary>
    public static List<string> SplitLevelData(string levelData)
    {
        var names = new List<string>();
        foreach (var part in levelData.Split(','))
        {
            var name = part.Trim();
            if (name.Length > 0) names.Add(name);
        }
        return names;
    }

    /// <summary>Fresh copies of every power level of the fighter, or null with the fault named.</summary>
    public static CharacterInfo[]? LoadLevels(int fighterId, out string? fault)
    {
        fault = null;
        string? levelData = BattleTables.LevelData(fighterId);
        if (string.IsNullOrWhiteSpace(levelData)) { fault = $"Fighter {fighterId}: no level_data in the fighter table"; return null; }
        var names = SplitLevelData(levelData);
        if (names.Count == 0) { fault = $"Fighter {fighterId}: level_data '{levelData}' names no definition"; return null; }
        var levels = new CharacterInfo[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            string path = Folder + names[i];
            var text = Resources.Load<TextAsset>(path);
            if (text is null) { fault = $"Fighter {fighterId}: level_data entry '{names[i]}' has no definition at {path}"; return null; }
            var parsed = ParseOnce(text, path);
            if (parsed.Definition is null) { fault = $"Fighter {fighterId}{parsed.Fault}"; return null; }
            levels[i] = RecordCopier.Copy(parsed.Definition);
        }
        return levels;
    }

    /// <summary>The definition read from this asset text, parsed and checked the first time it is asked for.</summary>
    private static Parsed ParseOnce(TextAsset text, string path)
    {
        lock (sParsed)
        {
            if (sParsed.TryGetValue(path, out var known) && ReferenceEquals(known.Source, text)) return known;
        }
        Parsed parsed;
        try
        {
            var definition = Parse(text.text, path);
            var faults = Validate(definition);
            parsed = faults.Count > 0
                ? new Parsed(text, null, $" ({path}): {string.Join("; ", faults)}")
                : new Parsed(text, definition, null);
        }
        catch (FormatException e) { parsed = new Parsed(text, null, $": {e.Message}"); }
        lock (sParsed) sParsed[path] = parsed;
        return parsed;
    }

    /// <summary>Every fault of a definition that would break a fight, each naming its field.</summary>
    public static List<string> Validate(CharacterInfo d)
    {
        var faults = new List<string>();
        if (d.maxHP <= 0) faults.Add($"maxHP is {d.maxHP.ToString(CultureInfo.InvariantCulture)} (must be above 0)");
        if (d.maxKI < 0f) faults.Add("maxKI is negative");
        if (d.moveSpd.X <= 0f) faults.Add("moveSpd.x must be above 0");
        if (string.IsNullOrWhiteSpace(d.animatorController)) faults.Add("animatorController is empty");
        else if (!TemplateExists(d.animatorController)) faults.Add($"animatorController '{d.animatorController}' names no template");
        if (d.atkData.Length < 4) faults.Add($"atkData has {d.atkData.Length} steps (needs 4)");
        if (d.ComboAtkAnim.Length < 4) faults.Add($"ComboAtkAnim has {d.ComboAtkAnim.Length} names (needs 4)");
        foreach (var slot in RequiredSlots)
            if (d.GetHitData(slot) is null) faults.Add($"hitDataList has no {slot} record");
        CheckUltimateSkills(d, faults);
        return faults;
    }

    /// <summary>Each skill template of the ultimate that checks itself names what the definition lacks for it.</summary>
    private static void CheckUltimateSkills(CharacterInfo d, List<string> faults)
    {
        var shots = d.ultimateMoveData?.projectiles;
        if (shots is null) return;
        for (int i = 0; i < shots.Length; i++)
            if (shots[i]?.prefab?.GetComponent<ISkillTemplateCheck>() is ISkillTemplateCheck check)
                check.CheckTemplate(d, $"ultimateMoveData.projectiles[{i}]", faults);
    }

    /// <summary>Art templates load lazily; a template counts as present when its file or builder exists.</summary>
    private static bool TemplateExists(string path) => Resources.FindFile(path, ".json") is not null || Resources.Load<GameObject>(path) is not null;
}
