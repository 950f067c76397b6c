namespace AuraDuel.Battle;

/// <summary>
/// One fighter's fights against the balance field: wins and fights per field opponent and per side, and its mirror
/// fights (against itself) counted apart so they never blur its rate against the field.
/// </summary>
public sealed class BalanceTally
{
    public readonly int Id;
    public readonly int Rarity;
    public readonly int Price;
    public readonly int Route;
    /// <summary>Wins and fights against each field opponent, by field index, as p1 [0] and as p2 [1].</summary>
    private readonly int[,] mWins;
    private readonly int[,] mFights;
    private readonly int[] mDraws = new int[2];
    public int MirrorFights, MirrorP1Wins, MirrorP2Wins;

    public BalanceTally(int id, int rarity, int price, int route, int fieldSize)
    {
        Id = id;
        Rarity = rarity;
        Price = price;
        Route = route;
        mWins = new int[fieldSize, 2];
        mFights = new int[fieldSize, 2];
    }

    public int FieldSize => mWins.GetLength(0);

    /// <summary>One field fight of this fighter on <paramref name="side"/> (0 = p1, 1 = p2): won, lost, or run to the time cap.</summary>
    public void Add(int fieldIndex, int side, string winner)
    {
        mFights[fieldIndex, side]++;
        string mine = side == 0 ? "p1" : "p2";
        if (winner == mine) mWins[fieldIndex, side]++;
        else if (winner == "none") mDraws[side]++;
    }

    public void AddMirror(string winner)
    {
        MirrorFights++;
        if (winner == "p1") MirrorP1Wins++;
        else if (winner == "p2") MirrorP2Wins++;
    }

    /// <summary>Wins and fights over the chosen opponents (all when none given) and sides (both when null).</summary>
    public (int Wins, int Fights) Count(IReadOnlyCollection<int>? fieldIndices = null, int? side = null)
    {
        int wins = 0, fights = 0;
        for (int f = 0; f < FieldSize; f++)
        {
            if (fieldIndices is not null && !fieldIndices.Contains(f)) continue;
            for (int s = 0; s < 2; s++)
            {
                if (side is int only && only != s) continue;
                wins += mWins[f, s];
                fights += mFights[f, s];
            }
        }
        return (wins, fights);
    }

    /// <summary>Field fights that reached the time cap (no winner), on both sides.</summary>
    public int Draws => mDraws[0] + mDraws[1];

    /// <summary>Field fights on <paramref name="side"/> that reached the time cap.</summary>
    public int CapsOn(int side) => mDraws[side];

    /// <summary>Win share in percent over the chosen opponents and sides; 0 without fights.</summary>
    public double Rate(IReadOnlyCollection<int>? fieldIndices = null, int? side = null)
    {
        var (wins, fights) = Count(fieldIndices, side);
        return fights == 0 ? 0.0 : 100.0 * wins / fights;
    }
}
