using AuraDuel.Battle;

namespace AuraDuel.Game.Tests;

/// <summary>The balance report's figures: the goal's notes against the base fighters of a rarity, and both sides counted.</summary>
public class BalanceTableTests
{
    /// <summary>A fighter of rarity 2 that won <paramref name="wins"/> of 100 fights against the first field fighter, half on each side.</summary>
    private static BalanceTally Tally(int id, int wins, int rarity = 2)
    {
        var t = new BalanceTally(id, rarity, 1000, 0, fieldSize: 2);
        for (int i = 0; i < 100; i++) t.Add(0, i % 2, i < wins ? (i % 2 == 0 ? "p1" : "p2") : (i % 2 == 0 ? "p2" : "p1"));
        return t;
    }

    [Theory]
    [InlineData(14, "below 15%")]
    [InlineData(86, "above 85%")]
    [InlineData(37, "over 12 points below its rarity")]
    [InlineData(63, "over 12 points above its rarity")]
    [InlineData(38, null)]
    [InlineData(62, null)]
    public void ANewFighterMissesTheGoalBelow15Above85OrMoreThan12PointsFromItsRarity(int wins, string? note)
    {
        var field = new[] { Tally(3, 40), Tally(8, 60) }; // base rarity 2: 50%
        var rates = BalanceTable.BaseRates(field);

        Assert.Equal(50.0, rates[2], 3);
        Assert.Equal(note, BalanceTable.Note(Tally(61, wins), rates));
        Assert.Null(BalanceTable.Note(Tally(3, 5), rates)); // the base fighters are the yardstick
    }

    [Fact]
    public void TheSidesLineCountsP1WinsOnBothHalvesAndDrawsApart()
    {
        var t = new BalanceTally(61, 2, 1000, 0, fieldSize: 1);
        t.Add(0, 0, "p1"); // the fighter as p1 wins
        t.Add(0, 0, "none");
        t.Add(0, 1, "p1"); // the field fighter, p1 here, wins
        t.Add(0, 1, "p2");
        t.AddMirror("p2");

        var output = new StringWriter();
        BalanceTable.Write(output, new[] { t }, new[] { 0 }, 2, 1, 120f);

        Assert.Equal(2, t.Count().Wins);
        Assert.Equal(1, t.Draws);
        Assert.Contains("p1 wins 50.0% of the field fights; in the 1 mirror fights p1 wins 0.0% and p2 100.0%", output.ToString());
    }
}
