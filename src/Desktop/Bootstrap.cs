using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Builds the first scene for the chosen mode.</summary>
public static class Bootstrap
{
    public static void BuildScene(HostOptions options)
    {
        CrossPlatformInput.EnsureInitialised();
        Application.targetFrameRate = 30;
        if (options.Simulate)
        {
            int code = FightSimulator.Run(options, Console.Out);
            Console.Out.Flush();
            if (code != 0) Environment.Exit(code);
            Application.Quit();
            return;
        }
        if (options.Fight is var (p1, p2, map)) { FightPreview.Start(p1, p2, map); return; }
        if (options.Demo) RenderDemo.Build();
        else if (options.DemoUi) UiDemo.Build();
    }
}
