/*
 * Loads the game's data tables and mode assets and checks that their rows agree with one another
 * and with the menus that show them. The constructor fills the static tables of ConfigDataManager,
 * which the tests then read directly. A broken rule goes through Check into mFaults, and
 * AssertNoFaults at the end of a test turns the list into one failure, so a single run reports
 * many bad rows. A plain Assert stops its test at once, before the collected faults are printed.
 */
using System.Text.Json;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>Every data table and mode asset loads and holds what the game relies on; each fault names its file and field.</summary>
public class ContentTests : IDisposable
{
    /// <summary>
    /// Built by a field initialiser, so the world exists before the constructor body loads the
    /// tables into it.
    /// </summary>
    private readonly SaveTestWorld mWorld = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty and faults
    /// never carry over.
    /// </summary>
    private readonly List<string> mFaults = new();

    /// <summary>
    /// Must run before a test body: the tests read the static tables with the null-forgiving
    /// operator and would fail on a null table otherwise.
    /// </summary>
    public ContentTests() => SaveTestWorld.LoadTables();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Records a failed rule and returns, so the caller carries on. A caller that goes on to use a
    /// value just checked for null has to guard it itself.
    /// </summary>
    private void Check(bool ok, string where, string what)
    {
        if (!ok) mFaults.Add($"{where}: {what}");
    }

    private void AssertNoFaults() => Assert.True(mFaults.Count == 0, string.Join("\n", mFaults));

    /// <summary>
    /// Reads the raw JSON instead of the loaded records, because a member name that matches no
    /// field can be seen only in the text. GetField finds public fields and respects case, so a row
    /// member 'Id' against a field 'id' is reported as unknown.
    /// </summary>
    [Fact]
    public void TablesAndModeAssetsLoadWithoutErrorsOrUnknownFields()
    {
        var files = new (string path, Type type)[]
        {
            (ConfigDataManager.FighterPath, typeof(ConfigFighterRecord)),
            (ConfigDataManager.AIPath, typeof(ConfigAIRecord)),
            (ConfigDataManager.BattleMapPath, typeof(ConfigBattleMapRecord)),
            (ConfigDataManager.DailyMissionPath, typeof(ConfigDailyMissionRecord)),
        };
        foreach (var (path, recordType) in files)
        {
            var text = Resources.Load<TextAsset>("config_global/" + path);
            Check(text is not null, path, "missing");
            // Check has only noted the missing table; without this skip the parse below would
            // dereference null.
            if (text is null) continue;
            using var doc = JsonDocument.Parse(text.text);
            int i = 0;
            foreach (var row in doc.RootElement.GetProperty("records").EnumerateArray())
            {
                foreach (var member in row.EnumerateObject())
                    Check(recordType.GetField(member.Name) is not null, $"{path} records[{i}]", $"unknown field '{member.Name}'");
                // Counts rows from 0 so that a fault points at the position in the records array,
                // which works even for a row whose id is wrong.
                i++;
            }
        }
        foreach (var mode in new[] { "ModeVersus", "ModeTournament", "ModeStory", "ModeSurvival", "ModeTraining" })
        {
            var asset = GlobalInfo.LoadResourceConfigData<ConfigGameMode>("GameMode/" + mode);
            Check(asset is not null, mode, "missing");
            // A missing asset makes the left side null, which equals no number, so this adds a
            // second fault instead of throwing. NUM serves as the count of difficulties.
            Check(asset?.Rewards.Length == (int)GameDifficult.NUM, mode, "needs one reward per difficulty");
            Check(!string.IsNullOrWhiteSpace(asset?.Description), mode, "no Description");
        }
        // Looks at the errors the world has gathered since it was built, which includes the table
        // loading done in the constructor.
        Assert.Empty(mWorld.Errors);
        AssertNoFaults();
    }

    [Fact]
    public void RosterCoversEveryRouteAndTheFixedFighters()
    {
        var table = ConfigDataManager.configFighter!;
        var ids = table.records.Select(r => r.id).ToList();
        // Range(0, 31) is 0 to 30, so the base ids must be there without a gap or a repeat; a
        // second 30 would make the sequences differ.
        Assert.Equal(Enumerable.Range(0, 31), ids.Where(x => x <= 30).OrderBy(x => x));
        // Later fighters follow in id order: the ninja block first, then the heroes.
        Assert.Equal(ids.OrderBy(x => x), ids);
        // The order check above lets equal neighbours through (31, 31 is still sorted), so repeats
        // need a check of their own.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids.Where(x => x > FighterIds.LastBaseId), id => Assert.True(FighterIds.IsNinja(id) || FighterIds.IsHero(id)));
        // The same three ids that a fresh profile owns in ProgressRecordTests. The property
        // pattern is false for a null record, so a missing row counts as a fault too.
        foreach (var id in new[] { 1, 3, 8 })
            Check(table.GetRecord(id) is { price_type: CurrencyType.GOLD, unlock_price: 0 }, "ConfigFighter id " + id, "default fighter must be free gold");
        foreach (var id in new[] { 3, 22 })
            Check(ConfigDataManager.availableFighters.Contains(id), "ConfigFighter id " + id, "first-fight fighter must be playable");
        foreach (var id in new[] { 15, 20 })
            Check(table.GetRecord(id)?.price_type == CurrencyType.CASINO, "ConfigFighter id " + id, "casino fighter");
        Check(table.records.Any(r => r.price_type == CurrencyType.GOLD && r.unlock_price > 0), "ConfigFighter", "no priced gold fighter");
        // One fighter per route is enough. Gold and casino are left out here because the checks
        // above cover them.
        foreach (var route in new[] { CurrencyType.DIAMOND, CurrencyType.ADS, CurrencyType.WIN, CurrencyType.TOURNAMENT,
                                      CurrencyType.STORY_MAP, CurrencyType.DAILY_REWARD, CurrencyType.COMING_SOON })
            Check(table.records.Any(r => r.price_type == route), "ConfigFighter", "no fighter unlocked by " + route);
        foreach (var rarity in new[] { CharacterRarity.Common, CharacterRarity.Rare, CharacterRarity.Epic, CharacterRarity.Legendary })
            Check(table.records.Any(r => r.rarity == rarity), "ConfigFighter", "no " + rarity + " fighter");
        Check(table.records.Select(r => r.name).Distinct().Count() == table.records.Count, "ConfigFighter", "names repeat");

        foreach (var r in table.records)
        {
            foreach (var definition in r.GetLevelData())
            {
                // Trim lets a definition name in the row's list carry spaces around it; the fault
                // texts quote the name untrimmed, as the table holds it.
                var stats = GlobalInfo.LoadResourceConfigData<FighterStatSummary>("CharacterInfo/" + definition.Trim());
                Check(stats is not null, $"ConfigFighter id {r.id} level_data", $"definition '{definition}' missing");
                // Passes when stats is null, so a missing definition gives one fault and not two.
                Check(stats is null || (stats.maxHP > 0 && stats.TotalDamage > 0 && stats.maxKI > 0), $"CharacterInfo/{definition}", "needs maxHP, TotalDamage and maxKI");
            }
        }
        Check(ConfigFighter.DeltaHp > 0 && ConfigFighter.DeltaDmg > 0 && ConfigFighter.DeltaKi > 0, "CharacterInfo", "stats have no spread");
        // At least eleven different values are needed across the roster.
        Check(table.records.Select(r => r.ConfigHp).Distinct().Count() > 10, "CharacterInfo", "too few distinct hit points");
        AssertNoFaults();
    }

    [Fact]
    public void AiMapsAndDailyMissionsHoldWhatTheModesSelect()
    {
        var ai = ConfigDataManager.configAI!;
        var easy = ai.GetAiLevel(GameDifficult.EASY);
        var hard = ai.GetAiLevel(GameDifficult.HARD);
        foreach (var d in new[] { GameDifficult.EASY, GameDifficult.MEDIUM, GameDifficult.HARD })
            Check(ai.GetAiLevel(d).Count > 0, "ConfigAI", "no row for " + d);
        // The ranges may not even touch: if the highest EASY rate is 20, the lowest HARD rate has
        // to be above 20. Rows for MEDIUM are not compared.
        Check(easy.Max(r => r.defend_rate) < hard.Min(r => r.defend_rate), "ConfigAI defend_rate", "HARD must defend more than EASY");
        // A shorter delay means faster thinking, so the comparison runs the other way round from
        // defend_rate.
        Check(easy.Min(r => r.think_delay) > hard.Max(r => r.think_delay), "ConfigAI think_delay", "HARD must think faster than EASY");
        Check(ai.records.Select(r => r.id).Distinct().Count() == ai.records.Count, "ConfigAI", "ids repeat");

        var maps = ConfigDataManager.configBattleMap!;
        Check(maps.records.Count >= 6, "ConfigBattleMap", "fewer than six maps");
        foreach (var m in maps.records)
            Check(m.name.Length > 0 && m.prefab.Length > 0, "ConfigBattleMap id " + m.id, "needs name and prefab");

        var missions = ConfigDataManager.configDailyMission!;
        // Ids 1 to 5 must exist with a target above zero; the pattern rejects a null record as
        // well as a target of 0.
        for (int id = 1; id <= 5; id++)
            Check(missions.GetRecord(id) is { target: > 0 }, "ConfigDailyMission id " + id, "missing or no target");
        AssertNoFaults();
    }

    [Fact]
    public void StoryHasFortyTwoMissionsWithRisingDifficultyBossesAndFighterRewards()
    {
        var story = GlobalInfo.I.GetConfigStoryMode()!;
        Assert.Equal(GlobalInfo.MaxStoryMax, story.Data.Length);
        var fighters = ConfigDataManager.configFighter!;
        var maps = ConfigDataManager.configBattleMap!;
        for (int i = 0; i < story.Data.Length; i++)
        {
            var m = story.Data[i];
            string where = $"ConfigStoryMode Data[{i}]";
            // Mission ids count from 0 and double as array positions, so inserting a mission means
            // renumbering those after it.
            Check(m.MissionID == i, where, "MissionID not its index");
            Check(m.CharacterIds.Length > 0, where + " CharacterIds", "no opponent");
            foreach (var id in m.CharacterIds)
                Check(ConfigDataManager.availableFighters.Contains(id), where + " CharacterIds", $"fighter {id} missing or not playable");
            Check(maps.GetRecord(m.MapId) is not null, where + " MapId", $"map {m.MapId} missing");
            Check(ConfigDataManager.configAI!.GetAiLevel(m.AILevel).Count > 0, where + " AILevel", "no AI rows");
            // Equal neighbours are fine, only a drop is a fault. The first mission has nothing
            // before it to compare with.
            if (i > 0) Check(m.AILevel >= story.Data[i - 1].AILevel, where + " AILevel", "falls");
            // For a CHARACTER reward _Amount holds a fighter id, not a quantity, so it is looked
            // up in the fighter table.
            if (m.Reward._Type == RewardType.CHARACTER)
                Check(fighters.GetRecord(m.Reward._Amount) is not null, where + " Reward", "rewards a missing fighter");
        }
        Check(story.Data.Count(m => m.IsBoss) >= 3, "ConfigStoryMode", "too few bosses");
        Check(story.Data.Any(m => m.Reward._Type == RewardType.CHARACTER), "ConfigStoryMode", "no fighter reward");
        // Compares just the last mission with the first; the scales may dip in between without a
        // fault.
        Check(story.Data[^1].HPScale > story.Data[0].HPScale && story.Data[^1].DamageScale > story.Data[0].DamageScale, "ConfigStoryMode", "difficulty does not rise");

        var calendar = GlobalInfo.I.GetConfigDailyReward()!;
        Check(calendar.OriginReward.Count > 0 && calendar.OriginReward.Count == calendar.AlternativeReward.Count, "ConfigDailyReward", "lists must be non-empty and of equal length");
        // Stops at the shorter list, because unequal lengths were only recorded above and indexing
        // past the end would throw and lose the collected faults.
        for (int i = 0; i < Math.Min(calendar.OriginReward.Count, calendar.AlternativeReward.Count); i++)
        {
            if (calendar.OriginReward[i]._Type != RewardType.CHARACTER) continue;
            Check(fighters.GetRecord(calendar.OriginReward[i]._Amount) is not null, $"ConfigDailyReward OriginReward[{i}]", "missing fighter");
            Check(calendar.AlternativeReward[i]._Type != RewardType.CHARACTER, $"ConfigDailyReward AlternativeReward[{i}]", "alternative to a fighter must not be a fighter");
        }
        AssertNoFaults();
    }

    /// <summary>
    /// A route label's number is what really unlocks the fighter: the calendar day that grants it, the story level
    /// whose boss grants it (shown to the player as LV. mission + 1), the casino milestone's spins (or the wheel,
    /// with no count, for a fighter only the wheel grants).
    /// </summary>
    [Fact]
    public void EveryUnlockLabelNamesTheDayLevelOrSpinsThatGrantTheFighter()
    {
        var story = GlobalInfo.I.GetConfigStoryMode()!;
        var calendar = GlobalInfo.I.GetConfigDailyReward()!;
        int milestone = AuraDuel.UI.Menus.CasinoMenu.MilestoneFighter(ConfigDataManager.configFighter);
        foreach (var r in ConfigDataManager.configFighter!.records)
        {
            string where = $"ConfigFighter id {r.id} unlock_price {r.unlock_price}";
            string? label = AuraDuel.UI.Menus.FighterUnlockRoute.Label(r);
            int n = r.unlock_price;
            // The other routes have no number to match against a grant, so for them only the label
            // check after the switch applies.
            switch (r.price_type)
            {
                case CurrencyType.DAILY_REWARD:
                    // Days count from 1 and the list from 0, so a price of 5 reads entry 4. The
                    // range tests come first and short-circuit, which keeps a price of 0 from
                    // indexing -1.
                    Check(n >= 1 && n <= calendar.OriginReward.Count && calendar.OriginReward[n - 1] is { _Type: RewardType.CHARACTER } day
                          && day._Amount == r.id, where, $"\"{label}\": that calendar day does not grant the fighter");
                    break;
                case CurrencyType.STORY_MAP:
                    Check(n >= 1 && n <= story.Data.Length && story.Data[n - 1].Reward is { _Type: RewardType.CHARACTER } prize
                          && prize._Amount == r.id, where, $"\"{label}\": that level's boss does not grant the fighter");
                    break;
                case CurrencyType.CASINO:
                    // A positive price is a spin count and must match both the menu's constant and
                    // its milestone fighter. Zero or less means the wheel itself has to grant the
                    // fighter.
                    if (n > 0)
                        Check(n == AuraDuel.UI.Menus.CasinoMenu.REQUIREDSPIN && milestone == r.id, where, $"\"{label}\": the spin milestone grants fighter {milestone}");
                    else
                        Check(AuraDuel.UI.Menus.CasinoMenu.WheelGrants(r.id) && label == AuraDuel.UI.Menus.FighterUnlockRoute.WheelPrizeLabel, where, $"\"{label}\": no wheel slot grants the fighter");
                    break;
            }
            // Catches a count of zero: "Day 0" or "2/0" matches, while "Day 10" does not because
            // its 0 does not directly follow the prefix. A null label passes.
            Check(label is null || !System.Text.RegularExpressions.Regex.IsMatch(label, @"(/|Day |Level\n)0\b"), where, $"\"{label}\" names no real count");
        }
        AssertNoFaults();
    }
}
