/*
 * Covers fighter definitions from text to fight: loading the roster, reporting faults, splitting
 * the level list, looking up hit data and giving fighters their own copies. The early tests call
 * FighterDefinitions and CharacterInfo directly, and the last two go through battle set-up to see
 * what reaches the fighters or stops the fight.
 */
using AuraDuel.Data;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class BattleDefinitionTests
{
    [Fact]
    public void EveryRosterDefinitionLoadsCleanly()
    {
        EngineWorld.EnterNew();
        for (int id = 0; id <= 30; id++)
        {
            var levels = FighterDefinitions.LoadLevels(id, out var fault);
            Assert.True(levels is not null, fault);
            Assert.Single(levels!);
            // The id is padded to two digits, so fighter 7 must name the skin fighter_07.
            Assert.Equal($"fighter_{id:00}", levels![0].skinConfigs);
        }
    }

    [Fact]
    public void DefinitionFaultsNameTheField()
    {
        EngineWorld.EnterNew();
        var text = Resources.Load<TextAsset>(FighterDefinitions.Folder + "0")!.text;
        // Parsing the text gives this test its own definition to spoil.
        var d = FighterDefinitions.Parse(text, "0");
        d.maxHP = 0;
        d.animatorController = "Characters/NoSuchArt";
        // Dropping one hit record makes the third fault. All three are present at once, so
        // Validate must go on collecting after the first.
        d.hitDataList = Array.FindAll(d.hitDataList, h => h.index != HitDataIndexName.ATK_COMBO_4);
        var faults = FighterDefinitions.Validate(d);
        Assert.Contains(faults, f => f.Contains("maxHP is 0"));
        Assert.Contains(faults, f => f.Contains("animatorController 'Characters/NoSuchArt'"));
        Assert.Contains(faults, f => f.Contains("ATK_COMBO_4"));
    }

    /// <summary>
    /// Spaces around an entry are trimmed and empty entries dropped, so "4,,5" gives two names, not
    /// three.
    /// </summary>
    [Theory]
    [InlineData("0", new[] { "0" })]
    [InlineData(" 3 , 3b ", new[] { "3", "3b" })]
    [InlineData("4,,5", new[] { "4", "5" })]
    public void LevelDataEntriesAreTrimmed(string levelData, string[] names) =>
        Assert.Equal(names, FighterDefinitions.SplitLevelData(levelData));

    [Fact]
    public void FirstRecordOfASlotWins()
    {
        var d = new CharacterInfo
        {
            hitDataList = new[]
            {
                new HitData { index = HitDataIndexName.NORMAL_MOVE, dame = 1 },
                new HitData { index = HitDataIndexName.NORMAL_MOVE, dame = 2 },
            },
        };
        // Both records share a slot, so a result of 1 shows that the earlier one is returned. A
        // slot without a record gives null.
        Assert.Equal(1, d.GetHitData(HitDataIndexName.NORMAL_MOVE)!.dame);
        Assert.Null(d.GetHitData(HitDataIndexName.COUNTER));
    }

    [Fact]
    public void EachFighterAndFightGetsItsOwnCopyOfTheDefinition()
    {
        // Both sides use the same fighter, the case in which a shared definition would let one
        // side's changes reach the other.
        var m = BattleFixture.StartFight(p1: 5, p2: 5);
        var p = m.Player();
        var n = m.Npc();
        Assert.NotSame(p.currentPowerData, n.currentPowerData);
        int dame = n.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame;
        p.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame = 9999;
        p.currentPowerData.maxHP = 1;
        Assert.Equal(dame, n.GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame);

        // The edits of 9999 damage and 1 maxHP must not outlive their fight. A second fight with
        // the same fighter would show them if the loaded definition itself had been changed.
        var next = BattleFixture.StartFight(p1: 5, p2: 5);
        Assert.Equal(dame, next.Player().GetHitData(HitDataIndexName.ATK_COMBO_1)!.dame);
        Assert.NotEqual(1, next.Player().maxHP);
    }

    [Fact]
    public void BrokenDefinitionStopsTheSetUpWithTheFaultNamed()
    {
        EngineWorld.EnterNew();
        GameSession.P1FighterID = new[] { 99 };
        BattleManager.ForcedMapIndex = 0;
        // The scene is built by hand because BattleFixture.StartFight asserts that the fight
        // begins, and here it must not.
        var m = BattleSceneBuilder.Build();
        m.StartActionPhase(BattleSetup.FromSession());
        BattleFixture.Step(30);
        Assert.False(m.FightRunning);
        Assert.Contains("Fighter 99", m.SetupError);
    }
}
