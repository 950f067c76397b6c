/*
 * Turns finished tallies into Markdown tables without changing them. Write first picks the
 * strongest field fighters and later the base rate of each rarity, then uses both across the
 * tables. The percentages come from Sum, which adds wins and fights before dividing, so a fighter
 * with more fights weighs more. Opponents are passed around as indices into the field array, not
 * as fighter ids. Mirror fights stay out of the win rates and appear only in the counts, the sides
 * line and their own column.
 */
using System.Globalization;
using AuraDuel.Data;

namespace AuraDuel.Battle;

/// <summary>
/// Writes the balance report's tallies as text tables: by group (base, ninja, hero), by rarity, by side, and one row
/// per fighter with the gap to the base fighters of its rarity and a note where a new fighter misses the goal (within
/// <see cref="GoalGap"/> points of its rarity's base rate, and between <see cref="GoalLow"/>% and <see cref="GoalHigh"/>%).
/// </summary>
public static class BalanceTable
{
    /// <summary>
    /// The messages in Note spell these limits out as text, so a changed limit needs its message
    /// changed too.
    /// </summary>
    public const double GoalGap = 12.0;
    public const double GoalLow = 15.0;
    public const double GoalHigh = 85.0;
    private const int StrongestCount = 3;
    /// <summary>
    /// Indexed by rarity number; the rarity table has rows only for the numbers this array covers.
    /// </summary>
    private static readonly string[] sRarityNames = { "common", "rare", "epic", "legendary" };
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Write(TextWriter o, IReadOnlyList<BalanceTally> tallies, int[] field, int perPairing, int seed, float maxSeconds)
    {
        // Holds field indices, as Count and Rate expect; they become fighter ids only for
        // printing.
        var strongest = Strongest(tallies, field);
        int fieldFights = tallies.Sum(t => t.Count().Fights);
        int mirrorFights = tallies.Sum(t => t.MirrorFights);
        o.WriteLine($"Balance against the field {string.Join(", ", field)}");
        o.WriteLine(string.Create(Inv, $"{tallies.Count} fighters; {perPairing} fights per pairing and side from seed {seed}; {fieldFights} field fights and {mirrorFights} mirror fights; fights end at {maxSeconds:0.#} s."));
        o.WriteLine($"The three strongest of the field: {string.Join(", ", strongest.Select(i => field[i]))}.");
        o.WriteLine();

        o.WriteLine("| group | fighters | win rate | as p1 | as p2 | against the three strongest | at the time cap |");
        o.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var (name, members) in Groups(tallies))
        {
            if (members.Count == 0) continue;
            o.WriteLine($"| {name} | {members.Count} | {Pct(Pooled(members))} | {Pct(Pooled(members, side: 0))} | {Pct(Pooled(members, side: 1))} | {Pct(Pooled(members, strongest))} | {Pct(CapShare(members))} |");
        }
        o.WriteLine();

        // Computed from this run's tallies alone: when no base fighter of a rarity was measured,
        // its gap shows a dash and Note skips the gap check.
        var baseByRarity = BaseRates(tallies);
        o.WriteLine("| rarity | base | ninja | hero | new fighters within the goal |");
        o.WriteLine("|---|---|---|---|---|");
        for (int r = 0; r < sRarityNames.Length; r++)
        {
            var ofRarity = tallies.Where(t => t.Rarity == r).ToList();
            if (ofRarity.Count == 0) continue;
            var fresh = ofRarity.Where(t => !IsBase(t.Id)).ToList();
            string within = fresh.Count == 0 ? "–" : $"{fresh.Count(t => Note(t, baseByRarity) is null)} of {fresh.Count}";
            o.WriteLine($"| {r} {sRarityNames[r]} | {Cell(ofRarity.Where(t => IsBase(t.Id)))} | {Cell(ofRarity.Where(t => FighterIds.IsNinja(t.Id)))} | {Cell(ofRarity.Where(t => FighterIds.IsHero(t.Id)))} | {within} |");
        }
        o.WriteLine();

        var all = tallies.ToList();
        int mirrorP1 = tallies.Sum(t => t.MirrorP1Wins), mirrorP2 = tallies.Sum(t => t.MirrorP2Wins);
        // Example for the sum below: 6 wins in 10 fights as p1, then 3 wins and 1 time cap in 10
        // as p2. The field fighter won 10 - 3 - 1 = 6 of those, so p1 won 12 of 20, or 60%.
        var (p1Wins, p1Fights) = Sum(all, side: 0);
        var (p2SideWins, p2Fights) = Sum(all, side: 1);
        // As p1 the measured fighter is p1; as p2 the field fighter is p1: together every field fight's p1 result.
        int fieldP1Wins = p1Wins + (p2Fights - p2SideWins - all.Sum(t => t.CapsOn(1)));
        o.WriteLine(string.Create(Inv,
            $"Sides: p1 wins {Share(fieldP1Wins, p1Fights + p2Fights)} of the field fights; in the {mirrorFights} mirror fights p1 wins {Share(mirrorP1, mirrorFights)} and p2 {Share(mirrorP2, mirrorFights)} ({Share(mirrorFights - mirrorP1 - mirrorP2, mirrorFights)} reach the time cap)."));
        o.WriteLine();

        // Header, separator and rows must keep the same columns: eight fixed, one per field
        // fighter, four fixed.
        o.Write("| id | group | rarity | price | win rate | as p1 | as p2 | against the strongest |");
        foreach (int id in field) o.Write($" vs {id} |");
        o.WriteLine(" at the cap | mirror p1:p2 | gap to its rarity | note |");
        o.Write("|---|---|---|---|---|---|---|---|");
        foreach (int _ in field) o.Write("---|");
        o.WriteLine("---|---|---|---|");
        foreach (var t in tallies)
        {
            o.Write($"| {t.Id} | {GroupName(t.Id)} | {t.Rarity} | {t.Price} {(CurrencyType)t.Route} | {Pct(t.Rate())} | {Pct(t.Rate(side: 0))} | {Pct(t.Rate(side: 1))} | {Pct(t.Rate(strongest))} |");
            for (int f = 0; f < field.Length; f++) o.Write($" {Pct(t.Rate(new[] { f }))} |");
            // The three-part format signs the gap and leaves zero bare: 3.24 gives +3.2.
            string gap = baseByRarity.TryGetValue(t.Rarity, out double b) ? (t.Rate() - b).ToString("+0.0;-0.0;0.0", Inv) : "–";
            // The cap column is a number of fights here, while the group table gives a share.
            o.WriteLine($" {t.Draws} | {t.MirrorP1Wins}:{t.MirrorP2Wins} | {gap} | {Note(t, baseByRarity) ?? ""} |");
        }
    }

    /// <summary>Why a new fighter misses the goal, or none when it meets it (base fighters are the yardstick and get none).</summary>
    public static string? Note(BalanceTally t, IReadOnlyDictionary<int, double> baseByRarity)
    {
        // The fixed band is tested before the gap, so a fighter that misses both gets only the
        // band's message.
        if (IsBase(t.Id)) return null;
        double rate = t.Rate();
        if (rate < GoalLow) return "below 15%";
        if (rate > GoalHigh) return "above 85%";
        // A gap of exactly 12 still passes: against a base rate of 50, 62 gets no note and 62.5
        // does.
        if (baseByRarity.TryGetValue(t.Rarity, out double b) && Math.Abs(rate - b) > GoalGap)
            return rate > b ? "over 12 points above its rarity" : "over 12 points below its rarity";
        return null;
    }

    /// <summary>The base fighters' pooled win rate per rarity.</summary>
    public static Dictionary<int, double> BaseRates(IEnumerable<BalanceTally> tallies)
    {
        var rates = new Dictionary<int, double>();
        foreach (var g in tallies.Where(t => IsBase(t.Id)).GroupBy(t => t.Rarity)) rates[g.Key] = Pooled(g.ToList());
        return rates;
    }

    /// <summary>The field fighters with the highest win rates of their own (in field order when unmeasured).</summary>
    private static int[] Strongest(IReadOnlyList<BalanceTally> tallies, int[] field)
    {
        // An unmeasured field fighter gets -1, which ranks it below one measured at 0%.
        double RateOf(int fieldIndex) => tallies.FirstOrDefault(t => t.Id == field[fieldIndex])?.Rate() ?? -1.0;
        // Ties go to the higher index, so six unmeasured fighters give indices 3, 4 and 5. The
        // last sort puts the chosen ones back in field order.
        return Enumerable.Range(0, field.Length).OrderByDescending(RateOf).ThenByDescending(i => i).Take(StrongestCount).Order().ToArray();
    }

    /// <summary>
    /// The groups overlap: "all new" counts the ninja and hero fighters again, so the rows do not
    /// add up to the roster.
    /// </summary>
    private static IEnumerable<(string, List<BalanceTally>)> Groups(IReadOnlyList<BalanceTally> tallies)
    {
        yield return ("base", tallies.Where(t => IsBase(t.Id)).ToList());
        yield return ("ninja", tallies.Where(t => FighterIds.IsNinja(t.Id)).ToList());
        yield return ("hero", tallies.Where(t => FighterIds.IsHero(t.Id)).ToList());
        yield return ("all new", tallies.Where(t => !IsBase(t.Id)).ToList());
    }

    private static bool IsBase(int id) => id <= FighterIds.LastBaseId;
    /// <summary>
    /// Whatever is neither base nor ninja is labelled hero.
    /// </summary>
    private static string GroupName(int id) => IsBase(id) ? "base" : FighterIds.IsNinja(id) ? "ninja" : "hero";

    private static (int Wins, int Fights) Sum(IEnumerable<BalanceTally> members, IReadOnlyCollection<int>? opponents = null, int? side = null)
    {
        int wins = 0, fights = 0;
        foreach (var t in members)
        {
            var (w, f) = t.Count(opponents, side);
            wins += w;
            fights += f;
        }
        return (wins, fights);
    }

    private static double Pooled(IReadOnlyCollection<BalanceTally> members, IReadOnlyCollection<int>? opponents = null, int? side = null)
    {
        var (wins, fights) = Sum(members, opponents, side);
        return fights == 0 ? 0.0 : 100.0 * wins / fights;
    }

    /// <summary>
    /// Both sides' capped fights over all field fights; a group without fights gives 0.
    /// </summary>
    private static double CapShare(IReadOnlyCollection<BalanceTally> members)
    {
        int fights = Sum(members).Fights;
        return fights == 0 ? 0.0 : 100.0 * members.Sum(t => t.Draws) / fights;
    }

    private static string Cell(IEnumerable<BalanceTally> members)
    {
        var list = members.ToList();
        // The dash tells an empty group from one that won nothing, which reads 0.0%.
        return list.Count == 0 ? "–" : $"{Pct(Pooled(list))} ({list.Count})";
    }

    private static string Pct(double v) => v.ToString("0.0", Inv) + "%";
    /// <summary>
    /// Multiplying by 100.0 first keeps the division out of integers: 1 of 8 gives 12.5%.
    /// </summary>
    private static string Share(int part, int whole) => Pct(whole == 0 ? 0.0 : 100.0 * part / whole);
}
