using AuraDuel.Data;
using AuraDuel.Frame;

namespace AuraDuel.Desktop;

/// <summary>
/// What must hold before the first frame: the tables a fight is built from, the fighter and map ids given on
/// the command line, and (for a run without a window that keeps anything there) a data folder that can be written. Faults are logged once
/// where they are found; ids the tables do not hold are reported here as one line.
/// </summary>
public static class LaunchCheck
{
    public const int ExitFailed = 1;
    public const int ExitBadOptions = 2;

    /// <summary>The exit code to stop with, or none to start.</summary>
    public static int? Run(HostOptions options, TextWriter error)
    {
        if (options.Demo || options.DemoUi) return null;
        if (options.BenchScreen is null && UnknownScreen(options.Screen) is string screen)
        {
            error.WriteLine(screen);
            return ExitBadOptions;
        }
        bool fight = options.Simulate || options.Fight is not null || options.P1 is not null || options.P2 is not null || options.Map is not null;
        if (fight)
        {
            if (ConfigDataManager.CheckTables() is not null) return ExitFailed;
            var fighters = ConfigDataManager.configFighter ?? GlobalInfo.LoadResourceConfigData<ConfigFighter>(ConfigDataManager.FighterPath)!;
            var maps = GlobalInfo.LoadResourceConfigData<ConfigBattleMap>(ConfigDataManager.BattleMapPath)!;
            var ids = fighters.records.Select(static r => r.id).ToHashSet();
            if (options.CheckIds(ids, maps.records.Count) is string unknown)
            {
                error.WriteLine(unknown);
                return ExitBadOptions;
            }
        }
        if (options.Headless && options.KeepsDataFolder && DataFolderCheck.Problem is not null) return ExitFailed;
        return null;
    }

    /// <summary>
    /// One line naming the valid screens when <paramref name="screen"/> is none of them; the game's screens are
    /// listed in a world of their own, so this one starts as it would have.
    /// </summary>
    private static string? UnknownScreen(string? screen)
    {
        if (screen is null) return null;
        string[] known = Array.Empty<string>();
        new AuraDuel.Engine.EngineWorld().Run(() =>
        {
            AuraDuel.App.MenuScreens.Register();
            known = ScreenRegistry.Identifiers.Order(StringComparer.Ordinal).ToArray();
        });
        if (Array.IndexOf(known, screen) >= 0 || AuraDuel.Engine.Resources.FindFile(CanvasManager.DefaultDataPath + screen, ".json") is not null)
            return null;
        return $"--screen: no screen is called '{screen}' (screens: {string.Join(", ", known)})";
    }
}
