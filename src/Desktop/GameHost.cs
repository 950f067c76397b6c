using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Owns the window (or its absence) and drives the engine loop frame by frame.</summary>
public sealed class GameHost
{
    private readonly HostOptions mOptions;

    public GameHost(HostOptions options) { mOptions = options; }

    public int Run()
    {
        Bootstrap.BuildScene(mOptions);
        return mOptions.Headless ? RunHeadless() : RunWindowed();
    }

    private int RunHeadless()
    {
        int frames = mOptions.Frames ?? 120;
        for (int i = 0; i < frames && !Application.IsQuitRequested; i++)
            EngineLoop.Step(FrameDelta());
        EngineLoop.SendApplicationQuit();
        return 0;
    }

    private static float FrameDelta() => 1f / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);

    private int RunWindowed()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Aura Duel");
        Raylib.SetExitKey(KeyboardKey.Null);
        var world = new WorldRenderer();
        var ui = new UiRenderer();
        var input = new DesktopInput();
        using var audio = new DesktopAudio();
        audio.Open();
        int frame = 0;
        int applied = 0;
        while (!Raylib.WindowShouldClose() && !Application.IsQuitRequested)
        {
            if (Application.targetFrameRate != applied) { applied = Application.targetFrameRate; Raylib.SetTargetFPS(applied > 0 ? applied : 60); }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
            Screen.width = Raylib.GetScreenWidth();
            Screen.height = Raylib.GetScreenHeight();

            float dt = frame == 0 ? FrameDelta() : MathF.Min(Raylib.GetFrameTime(), 0.1f);
            input.Feed();
            EngineLoop.Step(dt);
            audio.Update();

            Raylib.BeginDrawing();
            world.Draw();
            ui.Draw();
            Raylib.EndDrawing();
            frame++;

            bool last = mOptions.Frames is int n && frame >= n;
            if (last && mOptions.ScreenshotPath is not null) Screenshot.Save(mOptions.ScreenshotPath);
            if (last) break;
        }
        EngineLoop.SendApplicationQuit();
        ui.Dispose();
        world.Dispose();
        FontLibrary.UnloadAll();
        Raylib.CloseWindow();
        return 0;
    }
}
