namespace AuraDuel.Engine;

/// <summary>
/// The device back key ("BACK"), debounced: a press counts only when at least <see cref="DebounceSeconds"/> of
/// real time passed since the last press that counted, so a bouncing key or a double tap pops one screen.
/// <see cref="RepeatedThisFrame"/> also repeats at that pace while the key is held.
/// </summary>
public static class BackKey
{
    public static float DebounceSeconds { get; set; } = 0.15f;

    private static double sLastAccepted = double.NegativeInfinity;
    private static int sEvaluatedFrame = -1;
    private static bool sPressed;
    private static double sNextRepeat = double.NegativeInfinity;
    private static int sRepeatFrame = -1;
    private static bool sRepeated;

    static BackKey() => EngineLoop.Resetting += () =>
    {
        sLastAccepted = double.NegativeInfinity;
        sEvaluatedFrame = -1;
        sPressed = false;
        sNextRepeat = double.NegativeInfinity;
        sRepeatFrame = -1;
        sRepeated = false;
        DebounceSeconds = 0.15f;
    };

    /// <summary>
    /// True on a frame where the key is down (held, or tapped within the frame) and the last repeat is at least
    /// <see cref="DebounceSeconds"/> of real time ago: a held key repeats at that pace.
    /// </summary>
    public static bool RepeatedThisFrame
    {
        get
        {
            if (sRepeatFrame == Time.frameCount) return sRepeated;
            sRepeatFrame = Time.frameCount;
            sRepeated = false;
            bool down = CrossPlatformInput.GetButton(CrossPlatformInput.Back) || CrossPlatformInput.GetButtonDown(CrossPlatformInput.Back);
            double now = Time.unscaledTimeAsDouble;
            if (!down || now + 1e-6 < sNextRepeat) return false;
            sNextRepeat = now + DebounceSeconds;
            sRepeated = true;
            return true;
        }
    }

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
