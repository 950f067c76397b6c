namespace AuraDuel.Engine;

/// <summary>
/// The device back key ("BACK"), debounced: a press counts only when at least <see cref="DebounceSeconds"/> of
/// real time passed since the last press that counted, so a bouncing key or a double tap pops one screen.
/// </summary>
public static class BackKey
{
    public static float DebounceSeconds { get; set; } = 0.15f;

    private static double sLastAccepted = double.NegativeInfinity;
    private static int sEvaluatedFrame = -1;
    private static bool sPressed;

    static BackKey() => EngineLoop.Resetting += () =>
    {
        sLastAccepted = double.NegativeInfinity;
        sEvaluatedFrame = -1;
        sPressed = false;
        DebounceSeconds = 0.15f;
    };

    /// <summary>True on the one frame a debounced back press arrives; every reader of that frame agrees.</summary>
    public static bool PressedThisFrame
    {
        get
        {
            if (sEvaluatedFrame == Time.frameCount) return sPressed;
            sEvaluatedFrame = Time.frameCount;
            sPressed = false;
            if (!CrossPlatformInput.GetButtonDown(CrossPlatformInput.Back)) return false;
            double now = Time.unscaledTimeAsDouble;
            if (now - sLastAccepted + 1e-6 < DebounceSeconds) return false;
            sLastAccepted = now;
            sPressed = true;
            return true;
        }
    }
}
