using AuraDuel.App;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Builds the first scene for the chosen mode.</summary>
public static class Bootstrap
{
    public static void BuildScene(HostOptions options)
    {
        // The game sets its menu rate itself once its tables are in, so its loading frames run at the engine's
        // default rate; tools and previews run at the menu rate from the start.
        if (!options.StartsGame) Application.targetFrameRate = 30;
        AuraDuel.Frame.DeveloperOptions.Enabled = options.Developer;
        if (options.Simulate)
        {
            var simulation = options.ToSimulation();
            int code = options.Benchmark ? SimulationBenchmark.Run(simulation, Console.Out)
                : options.Balance ? BalanceReport.Run(simulation, Console.Out, Console.Error)
                : FightSimulator.Run(simulation, Console.Out);
            Console.Out.Flush();
            if (code != 0) Environment.Exit(code);
            Application.Quit();
            return;
        }
        // The screen benchmark's floor draws nothing: the window is cleared and presented.
        if (options.BenchScreen == ScreenBenchmark.Blank) return;
        // A scripted input plays in any fight, the preview's or the game's own (its first fight, for one).
        if (options.InputScript is string script) InputScript.Install(script);
        if (options.BenchScreen == "fight")
        {
            // AI against AI, so the fight keeps moving for as long as it is timed.
            AuraDuel.Battle.PlayerControl.AutoPilot = true;
            var (b1, b2, bm) = options.Fight ?? (1, 2, 0);
            FightPreview.Start(b1, b2, bm);
            return;
        }
        if (options.Fight is var (p1, p2, map))
        {
            FightPreview.Start(p1, p2, map);
            return;
        }
        if (options.Demo) RenderDemo.Build();
        else if (options.DemoUi) UiDemo.Build();
        else if (options.DemoPopup is string popup) { StartCamera(); PopupShowcase.Build(popup); }
        else if (!options.Simulate)
        {
            if (options.OfferwallCredits is int credits && AuraDuel.Services.Sdk.ServiceSdks.SimulatedAds is { } ads)
                ads.Script.SetOfferwallCredits(credits);
            if (options.StoreSandbox && AuraDuel.Services.Sdk.ServiceSdks.Store is AuraDuel.Services.Sdk.LocalStoreSdk store) store.Sandbox = true;
            StartGame(options.BenchScreen is string bench ? ScreenBenchmark.ScreenIdentifier(bench) : options.Screen);
        }
    }

    /// <summary>
    /// The start scene: the UI camera and the region gate. The game itself (the start-up manager, which opens the
    /// flash screen) replaces the gate only when the gate lets it start.
    /// </summary>
    private static void StartGame(string? screen)
    {
        var camera = StartCamera();
        var gate = new GameObject("RegionGate");
        gate.AddComponent<AuraDuel.Frame.APlayerFilter>().LoadGameScene = () =>
        {
            EngineObject.Destroy(gate);
            if (!string.IsNullOrEmpty(screen)) new GameObject("DevScreenOpener").AddComponent<DevScreenOpener>().screen = screen;
            AuraDuel.App.GameManager.I.UICamera = camera;
        };
    }

    private static Camera StartCamera()
    {
        var camGo = new GameObject("UICamera") { tag = Camera.MainCameraTag };
        camGo.transform.position = new System.Numerics.Vector3(0f, 0f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 54f;
        cam.backgroundColor = AuraDuel.Engine.Color.FromHex("#05050d");
        return cam;
    }

    /// <summary>Swaps the main menu for the screen named by <c>--screen</c> the first time the menu shows.</summary>
    private sealed class DevScreenOpener : Behaviour
    {
        public string screen = "";

        public override void Update()
        {
            var main = AuraDuel.Frame.CanvasManager.IsSpecificUIShown(AuraDuel.Data.GlobalInfo.UIMenuMain);
            if (main is null) return;
            AuraDuel.Frame.CanvasManager.Push(screen);
            // A popup opens over the main menu; a menu screen takes its place.
            if (!screen.StartsWith("Popup/", StringComparison.Ordinal)) main.Pop();
            Destroy(gameObject);
        }
    }
}
