namespace AuraDuel.Engine;

/// <summary>Frame timing. Scaled time stops at time scale 0; unscaled time always runs.</summary>
public static class Time
{
    internal static double sTime, sUnscaledTime, sFixedTime;
    internal static float sDelta, sUnscaledDelta;
    internal static bool sInFixedStep;
    private static float sTimeScale = 1f;

    public static float deltaTime => sInFixedStep ? fixedDeltaTime : sDelta;
    public static float unscaledDeltaTime => sUnscaledDelta;
    public static float time => sInFixedStep ? (float)sFixedTime : (float)sTime;
    public static double timeAsDouble => sInFixedStep ? sFixedTime : sTime;
    public static float unscaledTime => (float)sUnscaledTime;
    public static double unscaledTimeAsDouble => sUnscaledTime;
    public static float realtimeSinceStartup => (float)sUnscaledTime;
    public static float fixedTime => (float)sFixedTime;
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The longest scaled step one frame may simulate; longer frames are cut short.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static int frameCount { get; internal set; }

    public static float timeScale
    {
        get => sTimeScale;
        set => sTimeScale = value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        sTime = sUnscaledTime = sFixedTime = 0;
        sDelta = sUnscaledDelta = 0;
        sTimeScale = 1f;
        fixedDeltaTime = 0.02f;
        frameCount = 0;
        sInFixedStep = false;
    }
}

/// <summary>Application-wide settings and state the host reads and writes.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public static int targetFrameRate { get; set; } = -1;
    public static bool isPlaying { get; internal set; } = true;
    public static bool isFocused { get; internal set; } = true;
    public static bool runInBackground { get; set; }
    public static string productName => "Aura Duel";
    public static string version { get; set; } = "1.0.0";
    public static string platform { get; set; } = "Desktop";
    public static string systemLanguage { get; set; } = "English";
    /// <summary>Set by the platform layer to the private data folder.</summary>
    public static string persistentDataPath { get; set; } = "";
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to close after this frame (the quit callbacks still run).</summary>
    public static void Quit() => IsQuitRequested = true;

    internal static void Reset() { IsQuitRequested = false; targetFrameRate = -1; isFocused = true; }
}

/// <summary>The window's size in pixels, kept up to date by the host.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
    public static float dpi { get; set; } = 96f;
    public static bool fullScreen { get; set; }
    public static int sleepTimeout { get; set; }
}
