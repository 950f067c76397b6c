using AuraDuel.Engine;

namespace AuraDuel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args);
        if (options.Errors.Count > 0)
        {
            foreach (var e in options.Errors) Console.Error.WriteLine(e);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        // The host's one world; everything the game does runs in it (the simulator makes one per fight).
        new EngineWorld().Enter();
        if (options.Seed is int seed) AuraDuel.Engine.Random.InitState(seed);
        if (options.DataDir is not null) PlatformPaths.Override(Path.GetFullPath(options.DataDir));
        AppInfo.Apply();
        if (options.Net is not null) AuraDuel.Services.Sdk.NetworkOverride.Apply(options.Net);

        var host = new GameHost(options);
        return host.Run();
    }
}
