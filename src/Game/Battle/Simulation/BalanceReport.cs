using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The balance report: every fighter (or the ones asked for) fights each fighter of a fixed field of base fighters,
/// as p1 and as p2 on the same seeds, and once against itself; the tallies go to <see cref="BalanceTable"/>. Every
/// fight is a simulator fight in its own world, run on the simulator's job threads; a fight's seed comes from the
/// ids it pits, so a fighter's figures do not change when the run measures more or fewer fighters.
/// </summary>
public static class BalanceReport
{
    /// <summary>The base fighters every fighter is measured against: two of each of the lower rarities' and the top ones.</summary>
    public static readonly int[] Field = { 0, 3, 8, 14, 21, 27 };
    public const int DefaultFightsPerPairing = 8;
    /// <summary>Seed spacing per pairing: ids stay below this, and the mirror takes the slot after the last field id.</summary>
    private const int PairStride = 1000;
    private const int MirrorSlot = PairStride - 1;

    private readonly record struct Work(int P1, int P2, int Seed, int Tally, int FieldIndex, int Side);

    public static int Run(SimulationOptions options, TextWriter output, TextWriter? progress = null)
    {
        int perPairing = Math.Max(1, options.Fights);
        int baseSeed = options.Seed ?? 1;
        float maxSeconds = options.MaxSeconds ?? 120f;
        string dataFolder = PlatformPaths.DataFolder;

        var roster = LoadRoster(dataFolder, out string? fault);
        if (roster is null)
        {
            output.WriteLine("[Balance] " + fault);
            return 1;
        }
        var tallies = new List<BalanceTally>();
        foreach (var r in roster)
            if (options.BalanceFighters is null || options.BalanceFighters.Contains(r.id))
                tallies.Add(new BalanceTally(r.id, (int)r.rarity, r.unlock_price, (int)r.price_type, Field.Length));
        foreach (int id in Field)
            if (roster.All(r => r.id != id))
            {
                output.WriteLine($"[Balance] the field fighter {id} is not in the fighter table");
                return 1;
            }

        var work = Schedule(tallies, perPairing, baseSeed);
        var winners = new string?[work.Count];
        int next = -1, done = 0, failed = 0;
        int jobs = Math.Clamp(options.Jobs, 1, Math.Max(1, work.Count));
        var workers = new Thread[jobs];
        for (int w = 0; w < jobs; w++)
        {
            workers[w] = new Thread(() =>
            {
                var cost = new FightSimulator.FightCost();
                for (int i = Interlocked.Increment(ref next); i < work.Count && Volatile.Read(ref failed) == 0; i = Interlocked.Increment(ref next))
                {
                    var item = work[i];
                    var result = FightSimulator.RunFightInNewWorld(dataFolder, item.Seed, item.P1, item.P2, options.Map, maxSeconds, out _, ref cost);
                    if (result is null) { Interlocked.Exchange(ref failed, i + 1); break; }
                    winners[i] = result.Value.Winner;
                    int finished = Interlocked.Increment(ref done);
                    if (progress is not null && finished % Math.Max(1, work.Count / 20) == 0)
                        lock (progress) progress.WriteLine($"[Balance] {finished}/{work.Count} fights");
                }
            })
            { IsBackground = true, Name = "balance-" + w };
            workers[w].Start();
        }
        foreach (var worker in workers) worker.Join();
        if (failed != 0)
        {
            var bad = work[failed - 1];
            output.WriteLine($"[Balance] the fight {bad.P1} against {bad.P2} (seed {bad.Seed}) did not start; see the log");
            return 1;
        }

        for (int i = 0; i < work.Count; i++)
        {
            var item = work[i];
            if (item.FieldIndex < 0) tallies[item.Tally].AddMirror(winners[i]!);
            else tallies[item.Tally].Add(item.FieldIndex, item.Side, winners[i]!);
        }
        BalanceTable.Write(output, tallies, Field, perPairing, baseSeed, maxSeconds);
        return 0;
    }

    /// <summary>Each fighter against each field fighter, both sides on the same seeds, then against itself.</summary>
    private static List<Work> Schedule(List<BalanceTally> tallies, int perPairing, int baseSeed)
    {
        var work = new List<Work>(tallies.Count * (Field.Length * 2 + 1) * perPairing);
        for (int t = 0; t < tallies.Count; t++)
        {
            int id = tallies[t].Id;
            for (int f = 0; f < Field.Length; f++)
                for (int k = 0; k < perPairing; k++)
                {
                    int seed = SeedOf(baseSeed, id, Field[f], k, perPairing);
                    work.Add(new Work(id, Field[f], seed, t, f, 0));
                    work.Add(new Work(Field[f], id, seed, t, f, 1));
                }
            for (int k = 0; k < perPairing; k++)
                work.Add(new Work(id, id, SeedOf(baseSeed, id, MirrorSlot, k, perPairing), t, -1, 0));
        }
        return work;
    }

    private static int SeedOf(int baseSeed, int id, int opponentSlot, int k, int perPairing)
        => baseSeed + (id * PairStride + opponentSlot) * perPairing + k;

    /// <summary>The fighter rows the game offers (not the ones still to come), read in a world of their own.</summary>
    private static List<ConfigFighterRecord>? LoadRoster(string dataFolder, out string? fault)
    {
        List<ConfigFighterRecord>? rows = null;
        string? error = null;
        new EngineWorld().Run(() =>
        {
            PlatformPaths.Override(dataFolder);
            var table = GlobalInfo.LoadRequiredConfigData<ConfigFighter>(ConfigDataManager.FighterPath);
            if (table is null) { error = GlobalInfo.LoadFault(ConfigDataManager.FighterPath) ?? "the fighter table did not load"; return; }
            rows = table.records.Where(r => r.price_type != CurrencyType.COMING_SOON && r.id < MirrorSlot).ToList();
        });
        fault = error;
        return rows;
    }
}
