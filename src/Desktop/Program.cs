using AuraDuel.Engine;

namespace AuraDuel.Desktop;

public static class Program
{
    public const string LogFileName = "auraduel";

    public static int Main(string[] args) => SimulatorRelaunch.Run(args) ?? Run(args, Console.Error);

    /// <summary>The host, with the launch problems written to <paramref name="error"/> and the help to
    /// <paramref name="output"/> (tests pass their own).</summary>
    public static int Run(string[] args, TextWriter error, TextWriter? output = null)
    {
        var options = HostOptions.Parse(args, Environment.GetEnvironmentVariable(AuraDuel.Frame.GameIdentity.DataDirVariable));
        if (options.Help || options.Version)
        {
            output ??= Console.Out;
            if (options.Help) HelpText.WriteHelp(output);
            else output.WriteLine(HelpText.VersionLine);
            return 0;
        }
        if (options.Errors.Count > 0)
        {
            // One line: the first problem. The options are listed in the README.
            error.WriteLine(options.Errors[0]);
            return LaunchCheck.ExitBadOptions;
        }
        if (options.OpensWindow)
        {
            // Ahead of the window, which opens on this thread once the first scene is built.
            X11ComposeTable.SkipForTextlessWindow();
            NativeHeapTuning.ApplyForWindow();
            FontLibrary.ResolveAhead();
        }
        // The host's one world; everything the game does runs in it (the simulator makes one per fight).
        new EngineWorld().Enter();
        // The skill templates built in code, for every mode: the game, a preview fight, the simulator.
        AuraDuel.Skills.SkillTemplates.Install();
        if (options.StartsGame) AuraDuel.App.StartupPrefetch.Start(Resources.ContentRoot);
        if (options.Seed is int seed) AuraDuel.Engine.Random.InitState(seed);
        if (options.DataDir is not null) PlatformPaths.Override(Path.GetFullPath(options.DataDir));
        if (!options.Simulate && PlatformPaths.Problem is string noFolder)
        {
            error.WriteLine($"{AuraDuel.Frame.DataFolderCheck.Headline}: {noFolder}");
            return LaunchCheck.ExitFailed;
        }
        // Before anything reads or writes the data folder: a second game on it stops here.
        using var folderLock = DataFolderGuard.Take(options, error, out int? inUse);
        if (inUse is int refused) return refused;
        AppInfo.Apply();
        if (options.Net is not null) AuraDuel.Services.Sdk.NetworkOverride.Apply(options.Net);
        if (LaunchCheck.Run(options, error) is int stop) return stop;
        // Before anything of the window's: without a display the window library would crash the process.
        if (options.OpensWindow && DisplayCheck.Problem() is string noDisplay)
        {
            error.WriteLine(noDisplay);
            return LaunchCheck.ExitFailed;
        }
        if (options.OpensWindow)
        {
            // What the last start drew first, made ahead on a worker while the window opens.
            FontAtlasAhead.Start(FontFaceList.ReadLast);
        }

        // The game keeps its log in the data folder; the simulator's output is its own.
        using var log = options.Simulate ? null : new RollingLogFile(PlatformPaths.DataFolder, LogFileName);
        var host = new GameHost(options);
        return host.Run();
    }
}
