/*
 * Plays each director's ultimate from start to finish and compares the fight before and after.
 * CountReports swaps in a counting ultimate state, so it has to run before NinjaKit.Ultimate
 * enters that state. The stepping loop then records the deepest phase seen while the director
 * lives, and the assertions check the reports and both fighters.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The ninja phase directors in real fights: each plays its phases to the end report and leaves both fighters whole.</summary>
public class NinjaDirectorTests
{
    /// <summary>Fighter and the last phase its director reaches when every strike lands.</summary>
    public static TheoryData<int, int> Directors => new()
    {
        { 31, 3 }, { 32, 3 }, { 33, 7 }, { 34, 10 }, { 35, 10 }, { 36, 11 }, { 37, 7 },
    };

    [Theory]
    [MemberData(nameof(Directors))]
    public void AnUltimateRunsItsPhasesAndEndsWithOneReport(int ninja, int lastPhase)
    {
        var m = NinjaKit.Fight(ninja);
        var p = m.Player();
        var n = m.Npc();
        var counter = NinjaKit.CountReports(p);
        // Read before the ultimate runs, so the check below shows that the hit data ends with the
        // same push it began with.
        var shared = p.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2)!.pushVector;
        int hp = n.HP;
        var d = NinjaKit.Ultimate(p);
        int deepest = 0, frames = 0;
        for (; frames < 900 && d != null && d.IsLive; frames++)
        {
            BattleFixture.Step();
            // Liveness is tested again because the step may just have ended the director.
            if (d != null && d.IsLive) deepest = Math.Max(deepest, d.CurrentPhase);
        }
        BattleFixture.Step(2);
        // Equality catches both a director that stops early and one that runs past its last phase.
        Assert.Equal(lastPhase, deepest);
        Assert.Equal(1, counter.Reports);
        Assert.Equal(1, counter.FinishedCount);
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
        Assert.True(n.HP < hp, "the opponent was struck");
        Assert.Equal(shared, p.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2)!.pushVector);
        foreach (var f in new[] { p, n })
        {
            Assert.True(f.bodyCollider!.enabled, f.name + " is hittable");
            Assert.False(f.frozenMidAir);
            Assert.False(f.physicHandler.IsAirMovement);
        }
    }
}
