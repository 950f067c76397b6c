/*
 * Runs ten short fights with seeds 1 to 10 and no fighters named, then checks that the drawn ids
 * fall on both sides of 30.
 */
using AuraDuel.Battle;

namespace AuraDuel.Game.Tests;

/// <summary>The simulator's seeded draw of an unset line-up covers the roster the table offers.</summary>
public sealed class FightDrawTests : IDisposable
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "auraduel-draw-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made by the test itself, so it may not exist if the test failed early.
        if (Directory.Exists(mFolder)) Directory.Delete(mFolder, true);
    }

    [Fact]
    public void UnsetFightersAreDrawnFromTheWholeRoster()
    {
        Directory.CreateDirectory(mFolder);
        var drawn = new List<int>();
        for (int seed = 1; seed <= 10; seed++)
        {
            var cost = new FightSimulator.FightCost();
            var r = FightSimulator.RunFightInNewWorld(mFolder, seed, null, null, null, 0.05f, out _, ref cost);
            Assert.NotNull(r);
            drawn.Add(r!.Value.P1);
            drawn.Add(r.Value.P2);
        }
        // Twenty ids are collected, and a draw limited to either range fails one of these two
        // checks.
        Assert.Contains(drawn, id => id > 30);
        Assert.Contains(drawn, id => id <= 30);
    }
}
