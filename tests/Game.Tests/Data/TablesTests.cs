/*
 * Checks table lookups, the loaded fighter and AI tables, and what loading does when content is
 * missing. Tests of lookup build small tables in memory; tests of real data call
 * SaveTestWorld.LoadTables first and then read the static tables on ConfigDataManager. Since those
 * statics outlast a test, each test instance owns a SaveTestWorld, which xUnit creates before the
 * test and disposes after it. That world also collects the logged errors that the missing-content
 * tests count.
 */
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class TablesTests : IDisposable
{
    private sealed class Row
    {
        public int id;
        public string tag = "";
    }

    private readonly SaveTestWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Tags number the rows by position, so rows with equal keys can be told apart: Table(2, 2)
    /// holds p0 and p1, both with id 2.
    /// </summary>
    private static BNDataTable<Row> Table(params int[] keys)
    {
        var table = new BNDataTable<Row>();
        for (int i = 0; i < keys.Length; i++) table.records.Add(new Row { id = keys[i], tag = "p" + i });
        return table;
    }

    /// <summary>
    /// A null list becomes an empty array here, so a lookup that must give null is asserted on the
    /// list itself.
    /// </summary>
    private static string[] Tags(List<Row>? rows) => rows?.Select(r => r.tag).ToArray() ?? Array.Empty<string>();

    [Fact]
    public void KeyLookupsFollowTableOrder()
    {
        var table = Table(2, 2, 2, 2, 3);
        // Rows sharing a key come back in the search's own order, not the order they were added:
        // p1 precedes p0 here, while GetRecord(2) below still gives p0.
        Assert.Equal(new[] { "p1", "p0", "p2", "p3" }, Tags(table.GetRecords(2)));
        Assert.Equal(new[] { "p1", "p2", "p3" }, Tags(Table(1, 2, 2, 2, 3).GetRecords(2)));
        Assert.Null(table.GetRecords(7));
        Assert.Equal("p0", table.GetRecord(2)!.tag);
        Assert.Equal("p4", table.GetRecord((object)3)!.tag);
        Assert.Equal(-1, table.GetRecordIndex(9));
        Assert.Throws<ArgumentException>(() => table.NormalSearch(3, 5, 2));
    }

    [Fact]
    public void EachRunGetsATableOfItsOwnEqualToAFreshRead()
    {
        SaveTestWorld.LoadTables();
        var first = ConfigDataManager.configFighter!;
        // Taken as text before the edits below, because the object itself no longer shows what was
        // read from disk.
        string fresh = JsonRecord.ToJson(first);
        // One edit changes a row and the other changes the list, so sharing either between runs
        // would show up in the second table.
        first.records[0].name = "changed in the first run";
        first.records.RemoveAt(1);

        mWorld.NewRun();
        SaveTestWorld.LoadTables();
        var second = ConfigDataManager.configFighter!;
        Assert.NotSame(first, second);
        Assert.NotSame(first.records[0], second.records[0]);
        Assert.Equal(fresh, JsonRecord.ToJson(second));
        // Row 1 is the one removed from the first table, so an index carried over from that run
        // could not find this object.
        Assert.Same(second.GetRecord(second.records[1].id), second.records[1]);
    }

    [Fact]
    public void LoadedTablesGiveSortKeysStatsAndPlayableLists()
    {
        SaveTestWorld.LoadTables();
        var fighters = ConfigDataManager.configFighter!;
        var free = fighters.GetRecord(1)!;
        Assert.Equal(fighters.GetRecordIndex(1), free.SortPriority);
        var gold = fighters.GetRecord(0)!;
        // The sum is 32,000,000, far above the free fighter's priority, which is just its row
        // index.
        Assert.Equal(0 + 2000 * 1000 + 30000000, gold.SortPriority);
        Assert.Equal(GlobalInfo.I.HeroBackgroundColor[1], gold.BackgroundColor);

        Assert.Equal(950, ConfigFighter.MinHp);
        Assert.Equal(2200, ConfigFighter.MaxHp);
        // The spread is the highest less the lowest: 2200 - 950 = 1250.
        Assert.Equal(1250, ConfigFighter.DeltaHp);
        Assert.DoesNotContain(29, ConfigDataManager.availableFighters);
        Assert.DoesNotContain(30, ConfigDataManager.availableFighters);
        Assert.Equal(ConfigDataManager.configFighter!.records.Count - 2, ConfigDataManager.availableFighters.Length);

        var casino = ConfigDataManager.fightertypeList[CurrencyType.CASINO].Select(r => r.id).OrderBy(x => x);
        // The casino ids are sorted before comparing, so their order in the list does not matter;
        // the gold list below is compared with its own sorted copy, so there the order by price is
        // what is tested.
        Assert.Equal(new[] { 15, 20 }, casino);
        var goldPrices = ConfigDataManager.fightertypeList[CurrencyType.GOLD].Select(r => r.unlock_price).ToList();
        Assert.Equal(goldPrices.OrderBy(p => p), goldPrices);
        Assert.Equal(11, ConfigDataManager.fightertypeList.Count);

        // A second Init calls back at once without loading again.
        bool again = false;
        ConfigDataManager.I.Init(() => again = true);
        Assert.True(again);
    }

    /// <summary>
    /// The fill is a tenth plus nine tenths of the way from min to min + delta: 1250 is halfway
    /// from 1000 to 1500, so 0.1 + 0.9 * 0.5 = 0.55. A delta of 0 gives a full bar, where the
    /// division would have no answer.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 0, 1f)]
    [InlineData(1000, 1000, 500, 0.1f)]
    [InlineData(1500, 1000, 500, 1f)]
    [InlineData(1250, 1000, 500, 0.55f)]
    public void StatBarsFillBetweenATenthAndFull(int value, int min, int delta, float expected)
        => Assert.Equal(expected, ConfigFighter.StatBarFill(value, min, delta), 4);

    [Fact]
    public void MissingFighterDefinitionIsNamedOnceAndLoadingGoesOn()
    {
        var table = new ConfigFighter();
        table.records.Add(new ConfigFighterRecord { id = 50, name = "Ghost", level_data = "no_such_fighter" });
        // A second row with the same missing definition shows that the error is logged per
        // definition, not per row.
        table.records.Add(new ConfigFighterRecord { id = 51, name = "Echo", level_data = "no_such_fighter" });
        table.records.Add(new ConfigFighterRecord { id = 1, name = "Real", level_data = "1" });
        table.UpdateGlobalStat();
        Assert.Equal(1, mWorld.Errors.Count(e => e.Contains("config_global/CharacterInfo/no_such_fighter")));
        Assert.Equal(1000, table.GetRecord(1)!.ConfigHp);
        // Only the real fighter counts, so lowest and highest are both 1000 and the spread is 0; a
        // missing one counted as 0 would pull the minimum down.
        Assert.Equal(0, ConfigFighter.DeltaHp);
        Assert.Equal(1000, ConfigFighter.MinHp);
    }

    [Fact]
    public void MissingTableIsNamedOnceWhileStartUpWaits()
    {
        string root = Resources.ContentRoot;
        try
        {
            // The test's own folder holds no tables, and both caches are emptied so that Init has
            // to look there instead of reusing what an earlier test loaded.
            Resources.ContentRoot = mWorld.Folder;
            Resources.UnloadUnusedAssets();
            GlobalInfo.ClearConfigCache();
            bool done = false;
            ConfigDataManager.I.Init(() => done = true);
            // Several steps give a retry the chance to log again, yet the error must appear once
            // and the callback must stay uncalled.
            for (int i = 0; i < 5; i++) EngineLoop.Step(0.02f);
            Assert.False(done);
            Assert.Single(mWorld.Errors, e => e.Contains("config_global/DataTable/ConfigBattleMap"));
        }
        finally
        {
            // The content root and caches are static, so they are put back even when an assertion
            // fails; otherwise later tests would load from the empty folder.
            Resources.ContentRoot = root;
            Resources.UnloadUnusedAssets();
            GlobalInfo.ClearConfigCache();
        }
    }

    [Fact]
    public void AiRowsGroupByDifficulty()
    {
        SaveTestWorld.LoadTables();
        var ai = ConfigDataManager.configAI!;
        foreach (var difficulty in new[] { GameDifficult.EASY, GameDifficult.MEDIUM, GameDifficult.HARD })
        {
            var rows = ai.GetAiLevel(difficulty);
            // Checked first because Assert.All passes on an empty list.
            Assert.NotEmpty(rows);
            Assert.All(rows, r => Assert.Equal((int)difficulty, r.diffcult));
        }
    }
}
