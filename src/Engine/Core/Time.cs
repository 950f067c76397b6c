namespace AuraDuel.Engine;

/// <summary>Frame timing. Scaled time stops at time scale 0; unscaled time always runs.</summary>
public static class Time
{
    private static TimeState W => EngineWorld.Current.Clock;

    public static float deltaTime { get { var w = W; return w.InFixedStep ? w.FixedDeltaTime : w.Delta; } }
    public static float unscaledDeltaTime => W.UnscaledDelta;
    public static float time { get { var w = W; return w.InFixedStep ? (float)w.FixedTime : (float)w.Time; } }
    public static double timeAsDouble { get { var w = W; return w.InFixedStep ? w.FixedTime : w.Time; } }
    public static float unscaledTime => (float)W.UnscaledTime;
    public static double unscaledTimeAsDouble => W.UnscaledTime;
    public static float realtimeSinceStartup => (float)W.UnscaledTime;
    public static float fixedTime => (float)W.FixedTime;
    public static float fixedDeltaTime { get => W.FixedDeltaTime; set => W.FixedDeltaTime = value; }
    /// <summary>The longest scaled step one frame may simulate; longer frames are cut short.</summary>
    public static float maximumDeltaTime { get => W.MaximumDeltaTime; set => W.MaximumDeltaTime = value; }
    public static int frameCount { get => W.FrameCount; internal set => W.FrameCount = value; }

    public static float timeScale
    {
        get => W.TimeScale;
        set => W.TimeScale = value < 0f ? 0f : value;
    }
}

/// <summary>A world's clock, application flags and window size.</summary>
internal sealed class TimeState
{
    public double Time, UnscaledTime, FixedTime;
    public float Delta, UnscaledDelta;
    public bool InFixedStep;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public int FrameCount;

    public int TargetFrameRate = -1;
    public bool IsPlaying = true, IsFocused = true, RunInBackground, IsQuitRequested;
    public string Version = "1.0.0", Platform = "Desktop", SystemLanguage = "English", PersistentDataPath = "";

    public int ScreenWidth = 1280, ScreenHeight = 720, SleepTimeout;
    public float Dpi = 96f;
    public bool FullScreen;
}

/// <summary>Application-wide settings and state the host reads and writes.</summary>
public static class Application
{
    private static TimeState W => EngineWorld.Current.Clock;

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public static int targetFrameRate { get => W.TargetFrameRate; set => W.TargetFrameRate = value; }
    public static bool isPlaying { get => W.IsPlaying; internal set => W.IsPlaying = value; }
    public static bool isFocused { get => W.IsFocused; internal set => W.IsFocused = value; }
    public static bool runInBackground { get => W.RunInBackground; set => W.RunInBackground = value; }
    /// <summary>The product's display name, given by the game (<see cref="ProductIdentity"/>).</summary>
    public static string productName => ProductIdentity.ProductName;
    public static string version { get => W.Version; set => W.Version = value; }
    public static string platform { get => W.Platform; set => W.Platform = value; }
    public static string systemLanguage { get => W.SystemLanguage; set => W.SystemLanguage = value; }
    /// <summary>Set by the platform layer to the private data folder.</summary>
    public static string persistentDataPath { get => W.PersistentDataPath; set => W.PersistentDataPath = value; }
    public static bool IsQuitRequested { get => W.IsQuitRequested; private set => W.IsQuitRequested = value; }

    /// <summary>Asks the host to close after this frame (the quit callbacks still run).</summary>
    public static void Quit() => IsQuitRequested = true;
}

/// <summary>The window's size in pixels, kept up to date by the host.</summary>
public static class Screen
{
    private static TimeState W => EngineWorld.Current.Clock;

    public static int width { get => W.ScreenWidth; set => W.ScreenWidth = value; }
    public static int height { get => W.ScreenHeight; set => W.ScreenHeight = value; }
    public static float dpi { get => W.Dpi; set => W.Dpi = value; }
    public static bool fullScreen { get => W.FullScreen; set => W.FullScreen = value; }
    public static int sleepTimeout { get => W.SleepTimeout; set => W.SleepTimeout = value; }
}
