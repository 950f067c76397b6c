using AuraDuel.Battle;
using System.Globalization;

namespace AuraDuel.Desktop;

/// <summary>Command-line options of the desktop host.</summary>
public sealed class HostOptions
{
    public bool Headless;
    public int? Frames;
    public string? ScreenshotPath;
    public string? DataDir;
    public int? Seed;
    public bool Simulate;
    /// <summary>Run the simulation as a speed report (<c>--benchmark</c>) in place of printing fight lines.</summary>
    public bool Benchmark;
    /// <summary>Run the simulation as the balance report (<c>--balance</c>): every fighter against the base field.</summary>
    public bool Balance;
    /// <summary>The fighters the balance report measures (<c>--fighters</c>), or all.</summary>
    public int[]? BalanceFighters;
    /// <summary>Time this screen in the window, frame cap off (<c>--bench-screen</c>): one of <see cref="ScreenBenchmark.Screens"/>.</summary>
    public string? BenchScreen;
    /// <summary>The window's size in pixels when it opens (<c>--window-size WxH</c>); 1280x720 when unset.</summary>
    public (int Width, int Height)? WindowSize;
    /// <summary>Multisampling of the window: on, off, or (null) decided by the renderer.</summary>
    public bool? Msaa;
    public bool Demo;
    public bool DemoUi;
    /// <summary>Forced network reachability for the services (<c>--net offline|online</c>), or none.</summary>
    public bool? Net;
    /// <summary>Credits the stand-in offerwall reports at its first query and pays per visit (<c>--offerwall-credits N</c>).</summary>
    public int? OfferwallCredits;
    /// <summary>The stand-in store approves purchases without charging (<c>--store-sandbox</c> or its environment variable).</summary>
    public bool StoreSandbox;
    /// <summary>Developer view of one popup over the battle HUD ("win", "winstory", "lose", "pause", "control", "suggest").</summary>
    public string? DemoPopup;
    public int SimulateFights = 10;
    /// <summary>Fights the simulator runs at once, each in its own world on its own thread.</summary>
    public int SimulateJobs = 1;
    public int? P1;
    public int? P2;
    public int? Map;
    public float? MaxSeconds;
    /// <summary>The simulation the options ask for.</summary>
    public SimulationOptions ToSimulation() => new()
    {
        Fights = SimulateFights,
        Jobs = SimulateJobs,
        Seed = Seed,
        P1 = P1,
        P2 = P2,
        Map = Map,
        MaxSeconds = MaxSeconds,
        BalanceFighters = BalanceFighters,
    };

    /// <summary>Dev option: start a fight directly (P1, P2, map index) until the menus exist.</summary>
    public (int P1, int P2, int Map)? Fight;
    /// <summary>Dev option: a scripted input for the fight start (see InputScript).</summary>
    public string? InputScript;
    /// <summary>Dev option: open this screen in place of the main menu once it is shown.</summary>
    public string? Screen;
    /// <summary>Dev option: shows the developer tools (the opponent picker) on the main menu.</summary>
    public bool Developer;
    /// <summary>Print the options (<c>--help</c>) or the version (<c>--version</c>) and stop.</summary>
    public bool Help, Version;
    public readonly List<string> Errors = new();

    /// <summary>True when the run opens a window (not headless, not the simulator).</summary>
    public bool OpensWindow => !Headless && !Simulate;

    /// <summary>True when the run keeps anything in the data folder (a log at least); the simulator keeps nothing there.</summary>
    public bool KeepsDataFolder => !Simulate;

    /// <summary>True when the run starts the game itself (loading screen, tables, main menu), not a tool or a preview.</summary>
    public bool StartsGame => !Simulate && BenchScreen is not ("fight" or ScreenBenchmark.Blank) && Fight is null && !Demo && !DemoUi && DemoPopup is null;

    /// <summary>The longest fight the simulator may be asked for, in seconds of fight time, and the shortest.</summary>
    public const float MinMaxSeconds = 0.1f, MaxMaxSeconds = 3600f;

    /// <param name="dataDirVariable">The data-folder environment variable's value, which applies when <c>--data-dir</c> is not given.</param>
    public static HostOptions Parse(string[] args, string? dataDirVariable = null)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            // A headless simulation run, with its count of fights when a number follows the option.
            void SimulationMode(string option, int fights)
            {
                o.Simulate = o.Headless = true;
                o.SimulateFights = fights;
                if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    o.SimulateFights = ParseInt(option, Next(), o, 1) ?? o.SimulateFights;
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = ParseInt(a, Next(), o, 1); break;
                case "--screenshot": o.ScreenshotPath = Next() ?? Missing(a, o); break;
                case "--data-dir":
                    o.DataDir = Next() ?? Missing(a, o);
                    if (o.DataDir is not null && string.IsNullOrWhiteSpace(o.DataDir)) { o.Errors.Add("--data-dir needs a folder, not an empty name"); o.DataDir = null; }
                    break;
                case "--seed": o.Seed = ParseInt(a, Next(), o); break;
                case "--simulate": SimulationMode(a, o.SimulateFights); break;
                case "--benchmark": o.Benchmark = true; SimulationMode(a, SimulationBenchmark.DefaultFights); break;
                case "--balance": o.Balance = true; SimulationMode(a, BalanceReport.DefaultFightsPerPairing); break;
                case "--fighters": o.BalanceFighters = ParseIdList(a, Next(), o); break;
                case "--bench-screen":
                    string? bench = Next();
                    if (bench is not null && Array.IndexOf(ScreenBenchmark.Screens, bench) >= 0) o.BenchScreen = bench;
                    else o.Errors.Add("--bench-screen needs one of: " + string.Join(", ", ScreenBenchmark.Screens));
                    break;
                case "--msaa":
                    string? msaa = Next();
                    if (msaa is "on" or "off") o.Msaa = msaa == "on";
                    else if (msaa != "auto") o.Errors.Add("--msaa needs on, off or auto");
                    break;
                case "--window-size":
                    string? size = Next();
                    if (ParseSize(size) is var (ww, wh)) o.WindowSize = (ww, wh);
                    else o.Errors.Add(size is null ? "--window-size needs a value such as 1920x1080"
                        : $"--window-size needs WIDTHxHEIGHT between {MinWindow.Width}x{MinWindow.Height} and {MaxWindowSide}x{MaxWindowSide}, such as 1920x1080, not '{size}'");
                    break;
                case "--fights": o.SimulateFights = ParseInt(a, Next(), o, 1) ?? o.SimulateFights; break;
                case "--jobs": o.SimulateJobs = ParseInt(a, Next(), o, 1) ?? o.SimulateJobs; break;
                case "--p1": o.P1 = ParseInt(a, Next(), o, 0); break;
                case "--p2": o.P2 = ParseInt(a, Next(), o, 0); break;
                case "--map": o.Map = ParseInt(a, Next(), o, 0); break;
                case "--max-seconds":
                    string? secs = Next();
                    if (secs is not null && float.TryParse(secs, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= MinMaxSeconds && s <= MaxMaxSeconds) o.MaxSeconds = s;
                    else o.Errors.Add(secs is null ? "--max-seconds needs a value"
                        : string.Create(CultureInfo.InvariantCulture, $"--max-seconds needs a number of seconds from {MinMaxSeconds} to {MaxMaxSeconds}, not '{secs}'"));
                    break;
                case "--fight":
                    int? f1 = ParseInt(a, Next(), o, 0), f2 = ParseInt(a, Next(), o, 0), fm = ParseInt(a, Next(), o, 0);
                    if (f1 is int x1 && f2 is int x2 && fm is int xm) o.Fight = (x1, x2, xm);
                    break;
                case "--input":
                    o.InputScript = Next() ?? Missing(a, o);
                    if (o.InputScript is not null && AuraDuel.Battle.InputScript.Check(o.InputScript) is string bad) o.Errors.Add($"--input: {bad}");
                    break;
                case "--screen": o.Screen = Next() ?? Missing(a, o); break;
                case "--developer": o.Developer = true; break;
                case "--store-sandbox": o.StoreSandbox = true; break;
                case "--demo": o.Demo = true; break;
                case "--demo-ui": o.DemoUi = true; break;
                case "--net":
                    string? net = Next();
                    if (net == "offline" || net == "online") o.Net = net == "online";
                    else o.Errors.Add("--net needs offline or online");
                    break;
                case "--demo-popup":
                    string? popup = Next();
                    if (popup is not null && Array.IndexOf(PopupShowcase.Names, popup) >= 0) o.DemoPopup = popup;
                    else o.Errors.Add("--demo-popup needs one of: " + string.Join(", ", PopupShowcase.Names));
                    break;
                case "--offerwall-credits":
                    if (ParseInt(a, Next(), o) is int credits && credits >= 0) o.OfferwallCredits = credits;
                    else o.Errors.Add("--offerwall-credits needs a number of 0 or more");
                    break;
                default: o.Errors.Add($"Unknown option '{a}'"); break;
            }
        }
        // A relative folder in the environment would move with whatever folder the game is started from.
        if (o.DataDir is null && !string.IsNullOrWhiteSpace(dataDirVariable) && !Path.IsPathFullyQualified(dataDirVariable))
            o.Errors.Add($"{AuraDuel.Frame.GameIdentity.DataDirVariable} needs the full path of a folder, not '{dataDirVariable}'");
        if (Environment.GetEnvironmentVariable(AuraDuel.Frame.GameIdentity.StoreSandboxVariable) == "1") o.StoreSandbox = true;
        // The script plays in the game's own fights (the first-fight lesson, say) or in the --fight preview.
        if (o.InputScript is not null && (o.Simulate || o.Demo || o.DemoUi || o.DemoPopup is not null))
            o.Errors.Add("--input plays in a fight of the window: not with --simulate or a demo");
        if (o.BalanceFighters is not null && !o.Balance) o.Errors.Add("--fighters chooses the fighters of --balance");
        return o;
    }

    /// <summary>
    /// The first fighter or map id given that the tables do not hold, as one line; none when all are known.
    /// Map ids are rows of the battle-map table.
    /// </summary>
    public string? CheckIds(IReadOnlyCollection<int> fighterIds, int mapRows)
    {
        string? Fighter(string option, int? id)
            => id is int v && !fighterIds.Contains(v) ? $"{option}: no fighter has id {v} ({Describe(fighterIds)})" : null;
        string? MapRow(string option, int? row)
            => row is int v && v >= mapRows ? $"{option}: no map row {v} (rows 0 to {mapRows - 1})" : null;
        return Fighter("--p1", P1) ?? Fighter("--p2", P2) ?? MapRow("--map", Map)
            ?? Fighter("--fight", Fight?.P1) ?? Fighter("--fight", Fight?.P2) ?? MapRow("--fight", Fight?.Map)
            ?? BalanceFighters?.Select(id => Fighter("--fighters", id)).FirstOrDefault(fault => fault is not null);
    }

    /// <summary>The ids as runs: "ids 0 to 30, 61 to 63"; single ids stand alone.</summary>
    private static string Describe(IReadOnlyCollection<int> ids)
    {
        if (ids.Count == 0) return "the fighter table is empty";
        var runs = new List<string>();
        var sorted = ids.Distinct().Order().ToList();
        for (int i = 0; i < sorted.Count;)
        {
            int j = i;
            while (j + 1 < sorted.Count && sorted[j + 1] == sorted[j] + 1) j++;
            runs.Add(i == j ? sorted[i].ToString(CultureInfo.InvariantCulture) : $"{sorted[i]} to {sorted[j]}");
            i = j + 1;
        }
        return "ids " + string.Join(", ", runs);
    }

    /// <summary>Ids and runs of ids, comma-separated ("31,33,61-74"); none (with the fault noted) when malformed.</summary>
    private static int[]? ParseIdList(string option, string? text, HostOptions o)
    {
        if (text is null) { Missing(option, o); return null; }
        var ids = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ends = part.Split('-');
            if (ends.Length is 1 or 2 && ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            {
                int from = int.Parse(ends[0], CultureInfo.InvariantCulture), to = int.Parse(ends[^1], CultureInfo.InvariantCulture);
                if (from <= to) { for (int id = from; id <= to; id++) ids.Add(id); continue; }
            }
            o.Errors.Add($"{option} needs ids and runs of ids such as 31,33,61-74, not '{part}'");
            return null;
        }
        if (ids.Count == 0) o.Errors.Add($"{option} needs at least one id");
        return ids.Count == 0 ? null : ids.ToArray();
    }

    private static readonly (int Width, int Height) MinWindow = (320, 180);
    private const int MaxWindowSide = 16384;

    /// <summary>"1920x1080" as a size, or null when the text is not one within the window's limits.</summary>
    private static (int, int)? ParseSize(string? text)
    {
        if (text is null) return null;
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        if (x <= 0) return null;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        if (w < MinWindow.Width || h < MinWindow.Height || w > MaxWindowSide || h > MaxWindowSide) return null;
        return (w, h);
    }

    private static string? Missing(string option, HostOptions o) { o.Errors.Add($"{option} needs a value"); return null; }

    private static int? ParseInt(string option, string? text, HostOptions o, int? min = null)
    {
        if (text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            if (min is null || v >= min) return v;
            o.Errors.Add(min == 0 ? $"{option} needs an id of 0 or more, not {v}" : $"{option} needs a whole number of at least {min}, not {v}");
            return null;
        }
        o.Errors.Add(text is null ? $"{option} needs a value" : $"{option} needs a whole number, not '{text}'");
        return null;
    }
}
