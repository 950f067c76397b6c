using System.Diagnostics;
using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Owns the window (or its absence) and drives the engine loop frame by frame.</summary>
public sealed class GameHost
{
    /// <summary>Longest real frame time fed to the engine: a stall (dragging the window, a breakpoint) is not replayed.</summary>
    public const float MaxFrameDelta = 0.1f;
    public const int DefaultHeadlessFrames = 120;

    private readonly HostOptions mOptions;
    private QuitSignals? mSignals;
    private static readonly Raylib_cs.Color BlankColour = new(5, 5, 13, 255);

    /// <summary>The window was closed, the game quit, or a signal asked it to.</summary>
    private bool Quitting => Application.IsQuitRequested || mSignals?.Requested == true;

    public GameHost(HostOptions options) { mOptions = options; }

    public int Run()
    {
        Bootstrap.BuildScene(mOptions);
        using var signals = new QuitSignals();
        mSignals = signals;
        return mOptions.Headless ? RunHeadless() : RunWindowed();
    }

    private int RunHeadless()
    {
        int frames = mOptions.Frames ?? DefaultHeadlessFrames;
        for (int i = 0; i < frames && !Quitting; i++)
        {
            EngineLoop.Step(FrameDelta());
            // Start-up stopped on broken content (already logged, naming the file): nobody is there to read a screen.
            if (AuraDuel.Frame.StartupFailure.Message is not null) return LaunchCheck.ExitFailed;
        }
        mSignals?.LogIfReceived();
        EngineLoop.SendApplicationQuit();
        if (mOptions.ScreenshotPath is not null)
            Console.WriteLine($"--screenshot needs a window: nothing was drawn in --headless mode, so '{mOptions.ScreenshotPath}' was not written.");
        return 0;
    }

    /// <summary>
    /// The first frames of a start, before the game has chosen its rate, only wait for one another (the start-up
    /// routine steps a frame at a time): they run as fast as they can. Should the game never choose (a start that
    /// stopped on an error), the host's own rate applies after them.
    /// </summary>
    private static bool LoadingUncapped(int frame) => Application.targetFrameRate <= 0 && frame < UncappedLoadingFrames;

    private const int UncappedLoadingFrames = 8;

    /// <summary>The longest the window waits for the loading frames before it opens.</summary>
    private static readonly TimeSpan OpeningWaitLimit = TimeSpan.FromSeconds(0.4);

    private static float FrameDelta() => 1f / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);

    /// <summary>
    /// The longest real time a frame of the start-up counts. Loading the tables and the save takes one frame longer
    /// than <see cref="MaxFrameDelta"/>, and the menu's delay runs from it: the player waits through all of that
    /// frame, so all of it counts (up to the engine's own limit) instead of stretching the wait after it.
    /// </summary>
    public const float MaxLoadingFrameDelta = 1f / 3f;

    /// <summary>The game time of frame N run before the window exists: the window loop's rule for it.</summary>
    private float FirstFramesDelta(int frame, float previousSeconds)
        => frame == 0 || mOptions.InputScript is not null ? FrameDelta() : MathF.Min(previousSeconds, MaxLoadingFrameDelta);

    /// <summary>The rate the window loop would run frame N at (0: uncapped).</summary>
    private static int LoadingRate(int frame)
        => LoadingUncapped(frame) ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;

    private int RunWindowed()
    {
        var bench = mOptions.BenchScreen is string name ? new ScreenBenchmark(name, mOptions.Frames ?? ScreenBenchmark.DefaultFrames) : null;
        bool msaa = MsaaChoice.Decide(mOptions.Msaa);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A benchmark opens at the size it is asked to measure and keeps nothing of the player's window.
        var window = new WindowKeeper(keeps: bench is null);
        var (openWidth, openHeight) = mOptions.WindowSize ?? window.OpeningSize;
        // The first frames need no window: they run while it opens.
        Screen.width = openWidth;
        Screen.height = openHeight;
        var early = FramesWhileOpening.Start(FirstFramesDelta, LoadingRate);
        // The sounds are made on a worker of their own; the loading frames come first.
        SoundWarmup.Start();
        // Loading the GL driver holds the system's library lock for tens of milliseconds, and the loading frames
        // need that lock too (every thread they start does): the window opens once they have loaded the tables
        // and the save, which is still well inside the menu's delay. The driver is linked on a worker meanwhile.
        GlDriverAhead.Start();
        early.WaitForRate(OpeningWaitLimit);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0) | (bench is null ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(openWidth, openHeight, "Aura Duel");
        bool opened = Raylib.IsWindowReady();
        int frame = early.Finish();
        if (!opened)
        {
            Console.Error.WriteLine("No window could be opened (is a display available?). Use --headless to run without one.");
            return 1;
        }
        if (mOptions.WindowSize is null) window.Restore();
        // The window's first frame covers the time since the last frame run while it opened.
        float firstDelta = early.SecondsSinceLastFrame;
        string renderer = GlRendererName.Current();
        MsaaChoice.Remember(renderer);
        GlDriverAhead.Remember();
        bench?.WindowOpened();
        WindowMemoryTidy.AfterSceneUnloads();
        Raylib.SetExitKey(KeyboardKey.Null);
        var world = new WorldRenderer();
        var ui = new UiRenderer { StillLayerAllowed = !msaa };
        using var input = new DesktopInput();
        using var audio = new DesktopAudio();
        audio.Open();
        var minimised = new WindowStateWatcher();
        var memory = mOptions.Developer ? new MemoryReadout() : null;
        int applied = int.MinValue;
        int warmUp = 0;
        while (!Raylib.WindowShouldClose() && !Quitting)
        {
            long start = Stopwatch.GetTimestamp();
            // A benchmark starts like a normal run, then goes uncapped once its screen is up; its game time still
            // advances one target frame per frame.
            bool uncapped = bench is not null && bench.Running;
            int wanted = uncapped || LoadingUncapped(frame) ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
            if (wanted != applied)
            {
                applied = wanted;
                Raylib.SetTargetFPS(wanted);
            }
            if (bench is not null && bench.BlankTurn)
            {
                // The benchmark's floor: a clear, presented, and nothing else (the same one-call clear a frame uses).
                Raylib.BeginDrawing();
                WindowClear.Clear(BlankColour, colour: true, depth: true);
                Raylib.EndDrawing();
                bench.BlankEnded(Stopwatch.GetTimestamp());
                continue;
            }
            if (input.FullscreenAsked) window.ToggleFullscreen();
            minimised.Poll();
            Screen.width = Raylib.GetScreenWidth();
            Screen.height = Raylib.GetScreenHeight();

            // A scripted input replays on fixed steps, so the same script gives the same frames every run.
            bool fixedStep = frame == 0 || mOptions.InputScript is not null || uncapped;
            float dt = fixedStep ? FrameDelta() : firstDelta >= 0f ? MathF.Min(firstDelta, MaxLoadingFrameDelta) : MathF.Min(Raylib.GetFrameTime(), MaxFrameDelta);
            firstDelta = -1f;
            input.Feed();
            EngineLoop.Step(dt);
            audio.Update();
            memory?.Tick();
            long afterLogic = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            bench?.FrameBegins();
            world.Draw(leaveClearToUi: ui.StillLayerAllowed);
            long afterWorld = Stopwatch.GetTimestamp();
            ui.Draw(world);
            FrameTimeOverlay.Draw();
            // The game has its tables and waits a moment before its first screen: the drawing is readied then, a
            // frame apart from the one that got there and a little each frame, so no frame of the wait runs long (the
            // wait counts game time, and a frame longer than the host lets one count would stretch it).
            if (warmUp < WarmUpDone && Application.targetFrameRate > 0) warmUp = WarmUpDrawing(warmUp);
            frame++;
            if (frame == FontFaceList.RememberAtFrame) FontFaceList.Remember();
            bool last = bench is not null ? bench.Done : mOptions.Frames is int n && frame >= n;
            if (last && mOptions.ScreenshotPath is not null)
            {
                Rlgl.DrawRenderBatchActive();
                Screenshot.Save(mOptions.ScreenshotPath);
            }
            long afterUi = Stopwatch.GetTimestamp();
            if (bench is not null && bench.ComingUp && applied != 0)
            {
                applied = 0;
                Raylib.SetTargetFPS(0);
            }
            bench?.FrameDrawn();
            Raylib.EndDrawing();
            bench?.FrameEnded(start, afterLogic, afterWorld, afterUi, Stopwatch.GetTimestamp());
            if (last) break;
        }
        bench?.Report(Console.Out, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (openWidth, openHeight), renderer, msaa);
        mSignals?.LogIfReceived();
        window.Keep();
        EngineLoop.SendApplicationQuit();
        ui.Dispose();
        world.Dispose();
        FontLibrary.UnloadAll();
        TriangleBatch.Unload();
        OpaqueCopy.Unload();
        Raylib.CloseWindow();
        // The window showed the fault until the player left; the run still failed.
        return AuraDuel.Frame.StartupFailure.Message is null ? 0 : LaunchCheck.ExitFailed;
    }

    private const int WarmUpDone = 3;

    /// <summary>One step of readying the drawing: a frame's pause, the triangle batch, then the faces made ahead.</summary>
    private static int WarmUpDrawing(int step)
    {
        switch (step)
        {
            case 0: return 1;
            case 1: TriangleBatch.WarmUp(); return 2;
            default: return FontLibrary.UploadMadeAhead(TimeSpan.FromMilliseconds(12)) ? WarmUpDone : step;
        }
    }
}
