namespace AuraDuel.Engine;

/// <summary>
/// The device back key ("BACK"), debounced: a press counts only when at least <see cref="DebounceSeconds"/> of
/// real time passed since the last press that counted, so a bouncing key or a double tap pops one screen.
/// <see cref="RepeatedThisFrame"/> also repeats at that pace while the key is held.
/// </summary>
public static class BackKey
{
    private sealed class State
    {
        public float DebounceSeconds = 0.15f;
        public double LastAccepted = double.NegativeInfinity;
        public int EvaluatedFrame = -1;
        public bool Pressed;
        public double NextRepeat = double.NegativeInfinity;
        public int RepeatFrame = -1;
        public bool Repeated;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();

    public static float DebounceSeconds { get => W.DebounceSeconds; set => W.DebounceSeconds = value; }

    private static ref double sLastAccepted => ref W.LastAccepted;
    private static ref int sEvaluatedFrame => ref W.EvaluatedFrame;
    private static ref bool sPressed => ref W.Pressed;
    private static ref double sNextRepeat => ref W.NextRepeat;
    private static ref int sRepeatFrame => ref W.RepeatFrame;
    private static ref bool sRepeated => ref W.Repeated;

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
