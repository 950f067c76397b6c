using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The laser sweeps: laid out from the opponent, beams that never get a negative width, nobody left held.</summary>
public class HeroLaserTests
{
    private const int Corsair = 83, Seer = 84;

    [Theory]
    [InlineData(Corsair)]
    [InlineData(Seer)]
    public void TheSweepRunsToItsFinalBlastAndLeavesNobodyHeld(int hero)
    {
        var m = HeroKit.Fight(hero);
        var p = m.Player();
        var n = m.Npc();
        var c = HeroKit.Ultimate(p);
        var lines = ((Behaviour)c).GetComponentsInChildren<LineRenderer>(true);
        float minWidth = float.MaxValue;
        for (int i = 0; i < 500 && !c.Release.Done; i++)
        {
            BattleFixture.Step();
            foreach (var l in lines) minWidth = MathF.Min(minWidth, MathF.Min(l.startWidth, l.endWidth));
        }
        Assert.True(c.Release.Done);
        Assert.True(minWidth >= 0f, "beam widths stop at 0");
        BattleFixture.Step(2);
        Assert.NotSame(n.nullState, n.currentState);
        Assert.True(n.HP < n.maxHP);
    }

    [Fact]
    public void TheSecondSweepLineIsLaidOutFromTheOpponent()
    {
        var m = HeroKit.Fight(Corsair, gap: 160f);
        var p = m.Player();
        var n = m.Npc();
        var c = (CorsairSkillControl)HeroKit.Ultimate(p);
        var authored = c.beamHitGroundPosition2;
        for (int i = 0; i < 400 && c.currentStep < 2; i++) BattleFixture.Step();
        Assert.Equal(2, c.currentStep);
        float x = n.transform.position.X;
        Assert.Equal(x + authored.X, c.beamHitGroundPosition2.X, 1);
        Assert.Equal(x - CorsairSkillControl.SweepStart, c.beamHitGroundPosition.X, 1);
    }

    [Fact]
    public void TheEyeBeamSweepsAwayFromAnOwnerStandingRight()
    {
        var m = HeroKit.Fight(Seer);
        var p = m.Player();
        var n = m.Npc();
        BattleFixture.Place(p, 80f);
        BattleFixture.Place(n, -40f);
        BattleFixture.Step(2);
        var c = (EyeLaser)HeroKit.Ultimate(p);
        for (int i = 0; i < 200 && !c.fxCreated; i++) BattleFixture.Step();
        Assert.True(c.fxCreated);
        Assert.True(c.beamHitGroundEndPos.X < c.beamHitGroundPosition.X, "the sweep runs leftwards");
    }
}
