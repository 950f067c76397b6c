/*
 * Prints the program's version line and its list of command-line options. WriteHelp walks a fixed
 * table of option and effect pairs, pads the first column to the longest option and writes to the
 * writer it is given, opening with the same version line that can be read on its own. The table is
 * only text: a row here does not make an option work.
 */
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>What <c>--help</c> and <c>--version</c> print: the options as the README lists them, and the version.</summary>
public static class HelpText
{
    public static string VersionLine => $"{AuraDuel.Frame.GameIdentity.ProductName} {AppInfo.Version}";

    /// <summary>
    /// Rows print in this order. An entry too long for one line takes two rows, the second indented
    /// by two spaces, as with --fights. Screen and popup names are joined in from the lists that
    /// hold them, while defaults such as 120 s or 1280x720 are typed by hand and must be changed
    /// along with the code that sets them.
    /// </summary>
    private static readonly (string option, string effect)[] sOptions =
    {
        ("--headless", "run without a window"),
        ("--frames N", "stop after N frames"),
        ("--screenshot FILE", "save the last frame as a PNG"),
        ("--data-dir DIR", $"keep the save and logs in DIR (also {AuraDuel.Frame.GameIdentity.DataDirVariable})"),
        ("--seed N", "seed the random source"),
        ("--simulate [FIGHTS]", "run AI-against-AI fights headless and print one JSON line per fight"),
        ("--fights N, --p1 ID, --p2 ID,", "with --simulate: the number of fights, the line-up, the map row and the"),
        ("  --map ID, --max-seconds S", "longest fight (120 s by default); unset fighters and map come from the seed"),
        ("--jobs N", "with --simulate: run N fights at once, each in its own world on its own thread"),
        ("--benchmark [FIGHTS]", "the headless speed report over FIGHTS simulated fights (50 by default)"),
        ("--balance [FIGHTS]", "the balance report: every fighter against base fighters 0, 3, 8, 14, 21 and 27, FIGHTS times a side (8)"),
        ("--fighters LIST", "with --balance: measure only these fighters (31,33,61-74)"),
        ("--bench-screen NAME", "the window speed report: " + string.Join(", ", ScreenBenchmark.Screens) + "; times --frames N frames (600)"),
        ("--window-size WxH", "the window's size when it opens, such as 1920x1080 (1280x720 by default)"),
        ("--msaa auto|on|off", "4x multisampling of the window (auto: off on software renderers)"),
        ("--fight P1 P2 MAP", "start straight into a fight between two fighters on a map row"),
        ("--input SCRIPT", "scripted presses such as \"30:ATK,60-120:RIGHT,800:BACK\" in the window's fights"),
        ("--net offline|online", "force the network state the advert and remote-settings services see"),
        ("--offerwall-credits N", "the stand-in offerwall reports and pays N credits"),
        ("--store-sandbox", "the stand-in store approves pack purchases without charging (also AURADUEL_STORE_SANDBOX=1)"),
        ("--developer", "show the developer tools on the main menu (DEV, UPG)"),
        ("--screen ID", "open a screen by its identifier (such as CharacterUpgradeMenu) in place of the main menu"),
        ("--demo, --demo-ui", "show the drawing demo or the widget sample screen"),
        ("--demo-popup NAME", "show one popup over the HUD: " + string.Join(", ", PopupShowcase.Names)),
        ("--help, --version", "print this list or the version, and exit"),
    };

    public static void WriteHelp(TextWriter output)
    {
        output.WriteLine(VersionLine + ", a 2D fighting game.");
        output.WriteLine();
        output.WriteLine("Usage: AuraDuel.Desktop [options]   (from the source: dotnet run --project src/Desktop -- [options])");
        output.WriteLine();
        // The longest option here has 29 characters, so the column is 31 wide and at least two
        // spaces precede each effect. Max throws on an empty sequence, so the table needs at least
        // one row.
        int width = sOptions.Max(static o => o.option.Length) + 2;
        foreach (var (option, effect) in sOptions) output.WriteLine("  " + option.PadRight(width) + effect);
        output.WriteLine();
        output.WriteLine("A bad option ends the run with one line and exit code 2; a run that cannot start exits with code 1.");
    }
}
