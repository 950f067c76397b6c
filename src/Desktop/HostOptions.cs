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
    public bool Demo;
    public bool DemoUi;
    /// <summary>Forced network reachability for the services (<c>--net offline|online</c>), or none.</summary>
    public bool? Net;
    /// <summary>Credits the stand-in offerwall reports at its first query and pays per visit (<c>--offerwall-credits N</c>).</summary>
    public int? OfferwallCredits;
    /// <summary>Developer view of one popup over the battle HUD ("win", "winstory", "lose", "pause", "control", "suggest").</summary>
    public string? DemoPopup;
    public int SimulateFights = 10;
    public int? P1;
    public int? P2;
    public int? Map;
    public float? MaxSeconds;
    /// <summary>Dev option: start a fight directly (P1, P2, map index) until the menus exist.</summary>
    public (int P1, int P2, int Map)? Fight;
    /// <summary>Dev option: a scripted input for the fight start (see InputScript).</summary>
    public string? InputScript;
    /// <summary>Dev option: open this screen in place of the main menu once it is shown.</summary>
    public string? Screen;
    /// <summary>Dev option: shows the developer tools (the opponent picker) on the main menu.</summary>
    public bool Developer;
    public readonly List<string> Errors = new();

    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = ParseInt(a, Next(), o); break;
                case "--screenshot": o.ScreenshotPath = Next() ?? Missing(a, o); break;
                case "--data-dir": o.DataDir = Next() ?? Missing(a, o); break;
                case "--seed": o.Seed = ParseInt(a, Next(), o); break;
                case "--simulate":
                    o.Simulate = true;
                    o.Headless = true;
                    if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) { o.SimulateFights = n; i++; }
                    break;
                case "--fights": o.SimulateFights = ParseInt(a, Next(), o) ?? o.SimulateFights; break;
                case "--p1": o.P1 = ParseInt(a, Next(), o); break;
                case "--p2": o.P2 = ParseInt(a, Next(), o); break;
                case "--map": o.Map = ParseInt(a, Next(), o); break;
                case "--max-seconds":
                    if (Next() is string secs && float.TryParse(secs, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0f) o.MaxSeconds = s;
                    else o.Errors.Add("--max-seconds needs a positive number");
                    break;
                case "--fight":
                    int? f1 = ParseInt(a, Next(), o), f2 = ParseInt(a, Next(), o), fm = ParseInt(a, Next(), o);
                    if (f1 is int x1 && f2 is int x2 && fm is int xm) o.Fight = (x1, x2, xm);
                    break;
                case "--input": o.InputScript = Next() ?? Missing(a, o); break;
                case "--screen": o.Screen = Next() ?? Missing(a, o); break;
                case "--developer": o.Developer = true; break;
                case "--demo": o.Demo = true; break;
                case "--demo-ui": o.DemoUi = true; break;
                case "--net":
                    string? net = Next();
                    if (net == "offline" || net == "online") o.Net = net == "online";
                    else o.Errors.Add("--net needs offline or online");
                    break;
                case "--demo-popup": o.DemoPopup = Next() ?? Missing(a, o); break;
                case "--offerwall-credits":
                    if (ParseInt(a, Next(), o) is int credits && credits >= 0) o.OfferwallCredits = credits;
                    else o.Errors.Add("--offerwall-credits needs a number of 0 or more");
                    break;
                default: o.Errors.Add($"Unknown option '{a}'"); break;
            }
        }
        return o;
    }

    private static string? Missing(string option, HostOptions o) { o.Errors.Add($"{option} needs a value"); return null; }

    private static int? ParseInt(string option, string? text, HostOptions o)
    {
        if (text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        o.Errors.Add($"{option} needs a whole number");
        return null;
    }

    public const string Usage =
        "Usage: AuraDuel.Desktop [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--seed N] [--simulate [FIGHTS]] [--fights N] [--p1 ID] [--p2 ID] [--map ID] [--max-seconds S] [--fight P1 P2 MAP] [--input SCRIPT] [--screen ID] [--developer] [--demo] [--demo-ui] [--net offline|online] [--demo-popup NAME] [--offerwall-credits N]";
}
