/*
 * Feeds fighters to a watchdog by hand, without stepping the fight, and compares its JSON report.
 */
using AuraDuel.Battle;

namespace AuraDuel.Game.Tests;

/// <summary>The fight watchdog reports what a skill left behind, and nothing in a clean fight.</summary>
public class FightWatchdogTests
{
    [Fact]
    public void AFighterParkedTooLongOrSlowedAtTheEndIsReported()
    {
        var m = HeroKit.Fight(61);
        var p = m.Player();
        var n = m.Npc();
        var dog = new FightWatchdog();
        // At 45 observations a second this is 4 seconds, under the 5 second limit; the later
        // loop's 6 seconds pass it.
        for (int i = 0; i < 45 * 4; i++) dog.Observe(p, n, BattleFixture.Dt);
        Assert.True(dog.Clean);
        n.ChangeState(n.nullState);
        for (int i = 0; i < 45 * 6; i++) dog.Observe(p, n, BattleFixture.Dt);
        p.animator!.playSpeed = 0.75f;
        dog.MarkEnd(p, n, 0);
        Assert.Equal("[\"p1 play_speed at end\",\"p2 null_state over 5 s\",\"p2 null_state at end\"]", dog.ToJson());
        // The same slowed fighter is not reported when the last argument is 1 instead of 0.
        var winner = new FightWatchdog();
        winner.MarkEnd(p, m.Npc(), 1);
        Assert.DoesNotContain("p1 play_speed", winner.ToJson());
    }
}
