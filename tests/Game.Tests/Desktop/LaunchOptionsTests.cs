/*
 * Exercises the host's start-up checks, from splitting a command line to refusing a data folder
 * that cannot be written. Most tests stay in this process: they call HostOptions.Parse for the
 * option errors, LaunchCheck.Run for the checks after parsing, or Program.Run for the whole path
 * with its exit code. One test starts the real host, to show that it reads the environment
 * variable. Code 2 means a bad command line or variable, code 1 a data folder that fails the
 * check, and null from LaunchCheck.Run lets the start go on.
 */
using AuraDuel.Desktop;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

/// <summary>Bad command lines and an unusable data folder end with one clear line and a failure code.</summary>
public class LaunchOptionsTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();
    // The process's console is shared by every test running beside this one: the host writes here instead.
    private readonly StringWriter mError = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Each message is only the start of the expected line. Those ending in "(ids 0 to " stop
    /// before the highest id, so adding a fighter does not break them.
    /// </summary>
    public static TheoryData<string, string> BadOptions() => new()
    {
        { "--frames 0", "--frames needs a whole number of at least 1, not 0" },
        { "--frames -3", "--frames needs a whole number of at least 1, not -3" },
        { "--frames ten", "--frames needs a whole number, not 'ten'" },
        { "--frames", "--frames needs a value" },
        { "--simulate --fights 0", "--fights needs a whole number of at least 1, not 0" },
        { "--simulate 0", "--simulate needs a whole number of at least 1, not 0" },
        { "--simulate --p1 -1", "--p1 needs an id of 0 or more, not -1" },
        { "--simulate --p2 -4", "--p2 needs an id of 0 or more, not -4" },
        { "--simulate --map -1", "--map needs an id of 0 or more, not -1" },
        { "--simulate --p1 99", "--p1: no fighter has id 99 (ids 0 to " },
        { "--simulate --map 8", "--map: no map row 8 (rows 0 to 7)" },
        { "--fight -1 2 0", "--fight needs an id of 0 or more, not -1" },
        { "--fight 1 2", "--fight needs a value" },
        { "--fight 1 77 0", "--fight: no fighter has id 77 (ids 0 to " },
        { "--fight 1 2 12", "--fight: no map row 12 (rows 0 to 7)" },
        { "--data-dir", "--data-dir needs a value" },
        { "--data-dir |", "--data-dir needs a folder, not an empty name" },
        { "--data-dir |  ", "--data-dir needs a folder, not an empty name" },
        { "--simulate --input 30:ATK", "--input plays in a fight of the window: not with --simulate or a demo" },
        { "--fight 1 2 0 --input 30:JUMP", "--input: '30:JUMP': unknown name 'JUMP'" },
        { "--fight 1 2 0 --input 60-30:ATK", "--input: '60-30:ATK': the range must end after it starts" },
        { "--fight 1 2 0 --input -5:ATK", "--input: '-5:ATK' is not FRAME:NAME or FROM-TO:NAME" },
        { "--fight 1 2 0 --input ATK", "--input: 'ATK' is not FRAME:NAME or FROM-TO:NAME" },
        { "--fight 1 2 0 --input ,", "--input: the script has no entries" },
        { "--max-seconds 0", "--max-seconds needs a number of seconds from 0.1 to 3600, not '0'" },
        { "--simulate --max-seconds 1e-30", "--max-seconds needs a number of seconds from 0.1 to 3600, not '1e-30'" },
        { "--simulate --max-seconds Infinity", "--max-seconds needs a number of seconds from 0.1 to 3600, not 'Infinity'" },
        { "--simulate --max-seconds NaN", "--max-seconds needs a number of seconds from 0.1 to 3600, not 'NaN'" },
        { "--simulate --max-seconds 1e9", "--max-seconds needs a number of seconds from 0.1 to 3600, not '1e9'" },
        { "--simulate --max-seconds", "--max-seconds needs a value" },
        { "--balance --fighters 31,x", "--fighters needs ids and runs of ids such as 31,33,61-74, not 'x'" },
        { "--balance --fighters 40-38", "--fighters needs ids and runs of ids such as 31,33,61-74, not '40-38'" },
        { "--balance --fighters 31,40", "--fighters: no fighter has id 40 (ids 0 to " },
        { "--simulate --fighters 31", "--fighters chooses the fighters of --balance" },
        { "--net maybe", "--net needs offline or online" },
        { "--window-size", "--window-size needs a value such as 1920x1080" },
        { "--window-size 1920", "--window-size needs WIDTHxHEIGHT between 320x180 and 16384x16384, such as 1920x1080, not '1920'" },
        { "--window-size 1920x-1080", "--window-size needs WIDTHxHEIGHT between 320x180 and 16384x16384, such as 1920x1080, not '1920x-1080'" },
        { "--window-size 100x100", "--window-size needs WIDTHxHEIGHT between 320x180 and 16384x16384, such as 1920x1080, not '100x100'" },
        { "--bench-screen lobby", "--bench-screen needs one of: blank, fight, menu, selection, shop, casino" },
        { "--fast", "Unknown option '--fast'" },
        { "--demo-popup nope", "--demo-popup needs one of: win, winstory, lose, pause, control, suggest" },
        { "--demo-popup", "--demo-popup needs one of: win," },
        { "--screen MainMenuu", "--screen: no screen is called 'MainMenuu' (screens: BattleMenu, " },
    };

    /// <summary>"|" splits an argument from the empty or blank text after it.</summary>
    private static string[] Args(string line)
    {
        // Splitting on spaces drops empty pieces, so an empty or blank argument needs the bar.
        // "--data-dir |  " becomes "--data-dir" and a string of two spaces, since the text after
        // the bar is kept whole.
        int bar = line.IndexOf('|');
        var words = (bar < 0 ? line : line[..bar]).Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (bar >= 0) words.Add(line[(bar + 1)..]);
        return words.ToArray();
    }

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void BadOptionEndsWithOneLineAndCodeTwo(string line, string message)
    {
        int code = Program.Run(Args(line), mError);

        Assert.Equal(2, code);
        string[] output = mError.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Single fails on a second line and hands back the only one, so this checks both
        // the count and the wording.
        Assert.StartsWith(message, Assert.Single(output));
    }

    /// <summary>
    /// The variable's value is passed to Parse as an argument, which leaves the environment shared
    /// with other tests alone. "~/data" is refused because only a shell expands the tilde; taken
    /// literally it is a relative path. A null message means that no error is expected.
    /// </summary>
    [Theory]
    [InlineData("--headless", "data/here", "AURADUEL_DATA_DIR needs the full path of a folder, not 'data/here'")]
    [InlineData("--simulate 1", "./data", "AURADUEL_DATA_DIR needs the full path of a folder, not './data'")]
    [InlineData("--headless", "~/data", "AURADUEL_DATA_DIR needs the full path of a folder, not '~/data'")]
    [InlineData("--headless", "/var/games/data", null)]
    [InlineData("--headless", " ", null)]                       // blank counts as unset
    [InlineData("--headless --data-dir /tmp/x", "data/here", null)] // the option wins over the variable
    public void TheDataFolderVariableMustNameAFullPath(string line, string variable, string? message)
    {
        var options = HostOptions.Parse(Args(line), variable);
        if (message is null) Assert.Empty(options.Errors);
        else Assert.Equal(message, Assert.Single(options.Errors));
    }

    [Fact]
    public void TheHostReadsTheDataFolderVariable()
    {
        // The data folder is null so that HostProcess adds no --data-dir, which would win over the
        // variable under test.
        var (code, stdout, stderr) = HostProcess.Run(null, new[] { "--headless", "--frames", "1" },
            environment: new Dictionary<string, string> { ["AURADUEL_DATA_DIR"] = "relative/data" });
        Assert.Equal(2, code);
        Assert.Equal("AURADUEL_DATA_DIR needs the full path of a folder, not 'relative/data'", Assert.Single(HostProcess.Lines(stderr)));
        // Nothing on standard output shows that the refusal went to standard error alone.
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// These lines sit on the accepted side of the limits: map 7 is the last row, and a seed may be
    /// negative although a frame count may not. Both stages must agree, with no errors from Parse
    /// and null from LaunchCheck.Run, and nothing may be written.
    /// </summary>
    [Theory]
    [InlineData("--fight 3 22 0 --input 30:ATK,60-120:RIGHT,90:ASSIST-ULTIMATE,1:KIFULL")]
    [InlineData("--simulate 3 --fights 2 --p1 0 --p2 30 --map 7 --max-seconds 5")]
    [InlineData("--headless --frames 1 --seed -7")]
    [InlineData("--screen CharacterUpgradeMenu --demo-popup lose")]
    [InlineData("--screen Popup/ControlPopup")]
    [InlineData("--balance 2 --fighters 31,61-63 --jobs 4 --seed 9")]
    [InlineData("--bench-screen blank --window-size 1920x1080 --frames 30")]
    public void GoodOptionsPassTheChecks(string line)
    {
        var options = HostOptions.Parse(Args(line));
        Assert.Empty(options.Errors);
        Assert.Null(LaunchCheck.Run(options, mError));
        Assert.Equal("", mError.ToString());
    }

    /// <summary>
    /// Help wins over a bad option on the same line: "--frames 0 --help" ends with code 0 and no
    /// error, although "--frames 0" alone ends with code 2.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--frames 0 --help")]
    [InlineData("--version")]
    public void HelpAndVersionPrintAndEndWithCodeZero(string line)
    {
        // Help goes to a writer of its own, so the test can tell it from the errors, which must
        // stay empty.
        var output = new StringWriter();

        Assert.Equal(0, Program.Run(Args(line), mError, output));

        Assert.Equal("", mError.ToString());
        Assert.StartsWith($"Aura Duel {AppInfo.Version}", output.ToString());
        // The version is a single line with no options in it, so this case returns before the
        // comparison with the README.
        if (line == "--version") { Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)); return; }
        // Every option the README's table names is in the help.
        foreach (var option in ReadmeOptions()) Assert.Contains(option, output.ToString());
    }

    /// <summary>The options named in the first column of the README's options table.</summary>
    private static IEnumerable<string> ReadmeOptions()
        => Readme.Table("## Options")
            .SelectMany(static row => System.Text.RegularExpressions.Regex.Matches(row[0], "`(--[a-z-]+)").Select(static m => m.Groups[1].Value))
            .Distinct();

    /// <summary>
    /// The same unwritable folder is tried twice: a headless run has nobody to tell and ends with
    /// code 1, while a run with a window starts and shows a notice.
    /// </summary>
    [Fact]
    public void AnUnwritableDataFolderFailsAHeadlessRunAndNamesTheFolder()
    {
        // A plain file stands where the parent folder should be, so the folder cannot be created
        // whatever rights the user has; read-only permissions would not stop a root user.
        string blocker = mWorld.PathOf("a-file");
        File.WriteAllText(blocker, "not a folder");
        string folder = Path.Combine(blocker, "AuraDuel");
        SaveStorage.Current = new FileSaveStorage(folder, SaveTestWorld.DeviceId);

        Assert.Equal(1, LaunchCheck.Run(HostOptions.Parse(Args("--headless --frames 5")), mError));
        // The problem is logged as one error naming the folder, and the test reads it from the
        // world's collected errors rather than from mError.
        var problem = Assert.Single(mWorld.Errors);
        Assert.Contains($"Progress cannot be saved: the data folder '{folder}' cannot be written", problem);

        // With a window the game starts anyway and tells the player, holding game time until it is read.
        mWorld.NewRun();
        SaveStorage.Current = new FileSaveStorage(folder, SaveTestWorld.DeviceId);
        // The folder is as unwritable as before, so leaving out --headless is what turns the
        // result from 1 to null.
        Assert.Null(LaunchCheck.Run(HostOptions.Parse(Args("--frames 5")), mError));
        // The property is read for its effect, not its value; after it, a single engine step is
        // enough for the notice to be up.
        _ = AuraDuel.App.GameManager.I;
        EngineLoop.Step(1f / 30f);
        var notice = Assert.IsType<AuraDuel.UI.Menus.SaveProblemNotice>(AuraDuel.UI.Menus.SaveProblemNotice.Current);
        Assert.Contains($"The data folder '{folder}' cannot be written", notice.detail!.text);
        // Game time stands still while the notice is open. Closing it must both restore the scale
        // to 1 and clear Current, since the two are static and would otherwise outlast the notice.
        Assert.Equal(0f, Time.timeScale);
        notice.Close();
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(AuraDuel.UI.Menus.SaveProblemNotice.Current);
    }
}
