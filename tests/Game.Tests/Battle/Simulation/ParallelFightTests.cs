using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>Fights in worlds on several threads at once play out exactly as one alone: no fight state is shared.</summary>
public class ParallelFightTests
{
    /// <summary>The player standing, the opponent's AI at it for 20 seconds: where both end up.</summary>
    private static string Fight(int seed)
    {
        var m = BattleFixture.StartFight(p1: 2, p2: 5);
        AuraDuel.Engine.Random.InitState(seed);
        BattleFixture.Step(900);
        var p = m.Player();
        var n = m.Npc();
        return $"{p.HP}/{n.HP} {p.transform.position.X:0.###}/{n.transform.position.X:0.###} {Time.frameCount}";
    }

    [Fact]
    public void TheSameSeedGivesTheSameFightWhateverRunsBesideIt()
    {
        string alone = Fight(11);
        var results = new string[4];
        var threads = new Thread[results.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            int slot = i;
            threads[i] = new Thread(() => results[slot] = Fight(slot % 2 == 0 ? 11 : 12)); // each fight makes its own world
            threads[i].Start();
        }
        foreach (var t in threads) t.Join();

        Assert.Equal(alone, results[0]);
        Assert.Equal(alone, results[2]);
        Assert.Equal(results[1], results[3]);
        Assert.NotEqual(alone, results[1]); // the seed decides the fight, so a shared random would show
    }
}
