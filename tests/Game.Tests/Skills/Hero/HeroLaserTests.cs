/*
 * Runs the laser ultimates of two fighters in stepped fights and checks beam widths, sweep
 * direction, drone positions and the release of the opponent. Each test builds a fight with
 * HeroKit.Fight, starts the ultimate through HeroKit.Ultimate, and steps until a given phase or
 * until Release.Done. Values that move with the fighters or the camera are read again after
 * stepping. The loop limits keep a stuck ultimate from hanging the run.
 */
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
        // Holds the lowest width seen at either end of the beams over the whole run, so a dip
        // below 0 in a single step is enough to fail.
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
        // Read before the second step begins, while X is still an offset. Once currentStep is 2
        // the field holds a world position: with the opponent at x 80, the test expects 80 +
        // authored.X.
        var authored = c.beamHitGroundPosition2;
        for (int i = 0; i < 400 && c.currentStep < 2; i++) BattleFixture.Step();
        Assert.Equal(2, c.currentStep);
        // Taken once step 2 is reached, as the opponent may no longer stand where Fight placed it.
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
        // Fight puts the player on the left, so the sides are swapped before the ultimate starts
        // and the sweep has to run towards smaller x.
        BattleFixture.Place(p, 80f);
        BattleFixture.Place(n, -40f);
        BattleFixture.Step(2);
        var c = (EyeLaser)HeroKit.Ultimate(p);
        for (int i = 0; i < 200 && !c.fxCreated; i++) BattleFixture.Step();
        Assert.True(c.fxCreated);
        Assert.True(c.beamHitGroundEndPos.X < c.beamHitGroundPosition.X, "the sweep runs leftwards");
    }

    /// <summary>
    /// Both of the corsair's ultimates (the laser run of its first level, the raid of its second) keep their drones
    /// under the top of the view, and launch every rocket from inside it, whatever the window's shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1024, 768, 0)]
    [InlineData(2560, 1080, 0)]
    [InlineData(800, 720, 0)]
    [InlineData(1280, 720, 1)]
    [InlineData(1024, 768, 1)]
    public void TheDronesStayInsideTheView(int width, int height, int level)
    {
        var m = HeroKit.Fight(Corsair, gap: 160f);
        var p = m.Player();
        if (level > 0) Assert.True(p.PowerUpLevel());
        Screen.width = width;
        Screen.height = height;
        // The fight runs 135 steps at the new window size before the ultimate starts, so the view
        // is not measured right after the change.
        BattleFixture.Step(45 * 3);
        var c = (CorsairSkillControl)HeroKit.Ultimate(p);
        var cam = BattleCamera.I;
        int launched = 0, seenDrones = 0;
        for (int i = 0; i < 500 && !c.Release.Done; i++)
        {
            // A launch is recognised by curMissileTimer differing before and after one step.
            int before = c.curMissileTimer;
            BattleFixture.Step();
            var view = cam.MainCamera!.transform.position;
            // Both limits are recomputed each step because the camera can move and zoom.
            float top = view.Y + cam.CurrentSize, half = cam.GetRight();
            foreach (var drone in new[] { c.fighterDrone, c.headDrone })
            {
                // Covers a drone that was never set as well as one whose engine object is already
                // destroyed.
                if (drone is null || !drone) continue;
                seenDrones++;
                // The drone's centre must stay 12 units below the top edge: with the top at 200, y
                // 188 passes and 189 fails.
                Assert.True(drone.position.Y + 12f <= top, $"frame {i}: a drone at y {drone.position.Y:0} pokes out of the view's top at {top:0}");
            }
            if (c.curMissileTimer == before || c.fighterDrone is null || !c.fighterDrone) continue;
            launched++;
            Assert.True(MathF.Abs(c.fighterDrone.position.X - view.X) <= half, $"rocket {before} left from outside the view");
        }
        // Without this, a run that showed no drone or launched no rocket would pass with nothing
        // checked.
        Assert.True(launched > 0 && seenDrones > 0);
    }
}
