/*
 * Compares numbers across the fighter definitions to catch tuning that drifts from the rest of the
 * roster. Both tests get their data from Roster, which enters a new engine world, replaces the
 * static fighter table and loads the levels of its rows. They gather faults in a list and assert
 * once at the end. Sharing the "Engine" collection keeps xUnit from running these tests in
 * parallel with others of that collection, which matters because Roster changes static state.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>
/// What the roster's tuning keeps true beyond its measured win rates (the balance report): fighters of a rarity
/// share its defence and charge rate, no hit shows a 0, and each hero's ultimate and special combo land numbers of
/// their own with nothing stray beside them.
/// </summary>
[Collection("Engine")]
public class RosterTuningTests
{
    /// <summary>
    /// Pairs each table row with its loaded levels, in table order. A row whose levels do not load
    /// fails the calling test at once, with the loader's fault as the message.
    /// </summary>
    private static List<(ConfigFighterRecord Row, CharacterInfo[] Levels)> Roster()
    {
        EngineWorld.EnterNew();
        ConfigDataManager.configFighter = GlobalInfo.LoadResourceConfigData<ConfigFighter>(ConfigDataManager.FighterPath);
        var roster = new List<(ConfigFighterRecord, CharacterInfo[])>();
        foreach (var row in ConfigDataManager.configFighter!.records)
        {
            var levels = FighterDefinitions.LoadLevels(row.id, out var fault);
            Assert.True(levels is not null, fault);
            roster.Add((row, levels!));
        }
        return roster;
    }

    [Fact]
    public void EveryFighterHasTheDefenceAndChargeRateOfTheBaseFightersOfItsRarityAndNoHitDealsNothing()
    {
        var roster = Roster();
        var faults = new List<string>();
        foreach (var group in roster.GroupBy(f => f.Row.rarity))
        {
            // The base fighters set the allowed values for their rarity, so they pass by
            // definition and only later fighters can differ. A rarity without a base fighter has
            // empty sets, and its fighters would all be reported.
            var baseRows = group.Where(f => f.Row.id <= FighterIds.LastBaseId).SelectMany(f => f.Levels).ToList();
            var defence = baseRows.Select(d => d.def).ToHashSet();
            var charge = baseRows.Select(d => d.chargeEnergyData.recoverySpd).ToHashSet();
            foreach (var (row, levels) in group)
                foreach (var d in levels)
                {
                    if (!defence.Contains(d.def)) faults.Add($"{row.id} {d.fighterName}: def {d.def}, its rarity has {string.Join("/", defence)}");
                    if (!charge.Contains(d.chargeEnergyData.recoverySpd)) faults.Add($"{row.id} {d.fighterName}: recoverySpd {d.chargeEnergyData.recoverySpd}, its rarity has {string.Join("/", charge)}");
                    foreach (var hit in d.hitDataList)
                        if (hit.dame <= 0) faults.Add($"{row.id} {d.fighterName}: hit slot {(int)hit.index} deals {hit.dame}");
                }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EachHeroLandsItsOwnUltimateAndComboNumbersAndItsComboPlaysNoStrikeClip()
    {
        SkeletonJson.EnsureRegistered();
        var rig = Resources.Load<SkeletonData>("Rigs/fighter")!;
        var patterns = new Dictionary<string, int>();
        var faults = new List<string>();
        foreach (var (row, levels) in Roster().Where(f => FighterIds.IsHero(f.Row.id)))
        {
            var d = levels[0];
            // Builds a key such as "120/80 combo 45" from the first level's damage. A missing hit
            // leaves its place blank, and a hero without a combo has no combo part.
            string pattern = $"{d.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0)?.dame}/{d.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1)?.dame}"
                + (d.combo1Prefab is null ? "" : $" combo {d.GetHitData(HitDataIndexName.SP_COMBO_1)?.dame}");
            // TryAdd keeps the first hero under a key, so the fault can name the hero whose
            // numbers are repeated.
            if (!patterns.TryAdd(pattern, row.id)) faults.Add($"{row.id} lands the numbers of {patterns[pattern]}: {pattern}");
            // A strike clip's event arms the melee box: inside a combo it would land a combo-step hit beside the combo's own.
            var combo = d.combo1Prefab?.GetComponent<SpecialComboSkill>();
            if (combo is null) continue;
            // Reflection covers the public string fields of whichever skill type is attached, so a
            // new clip field is checked without a change here. Strings that name no animation in
            // the rig, or one without events, pass.
            foreach (var field in combo.GetType().GetFields().Where(f => f.FieldType == typeof(string)))
                if (field.GetValue(combo) is string clip && rig.FindAnimation(clip) is { Events.Count: > 0 })
                    faults.Add($"{row.id}: its combo's {field.Name} '{clip}' is a strike clip");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
