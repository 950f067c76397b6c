namespace AuraDuel.Engine;

/// <summary>
/// The device back key ("BACK"), debounced: a press counts only when at least <see cref="DebounceSeconds"/> of
/// real time passed since the last press that counted, so a bouncing key or a double tap pops one screen.
/// <see cref="RepeatedThisFrame"/> also repeats at that pace while the key is held. A platform overlay that
/// covers the game (a full-screen advert) may <see cref="Hold"/> the key: the game then reads no press until the
/// overlay lets go and the key has been released.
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
        public object? Holder;
        public bool SwallowUntilUp;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();

    public static float DebounceSeconds { get => W.DebounceSeconds; set => W.DebounceSeconds = value; }

    /// <summary>True while an overlay holds the key.</summary>
    public static bool IsHeld => W.Holder is not null;

    /// <summary>The overlay <paramref name="holder"/> takes the key: the game's reads see no press from now on.</summary>
    public static void Hold(object holder) => W.Holder = holder;

    /// <summary>
    /// <paramref name="holder"/> lets the key go. A press still down stays unseen until it is released, so the
    /// press that closed an overlay never reaches the screen under it.
    /// </summary>
    public static void Release(object holder)
    {
        var state = W;
        if (!ReferenceEquals(state.Holder, holder)) return;
        state.Holder = null;
        state.SwallowUntilUp = IsDown;
    }

    private static bool IsDown => CrossPlatformInput.GetButton(CrossPlatformInput.Back) || CrossPlatformInput.GetButtonDown(CrossPlatformInput.Back);

    /// <summary>True while the key belongs to an overlay, or is still down from a press the overlay took.</summary>
    private static bool Withheld()
    {
        var state = W;
        if (state.Holder is not null) return true;
        if (!state.SwallowUntilUp) return false;
        if (IsDown) return true;
        state.SwallowUntilUp = false;
        return false;
    }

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
            if (Withheld()) return false;
            bool down = IsDown;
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
            if (Withheld() || !CrossPlatformInput.GetButtonDown(CrossPlatformInput.Back)) return false;
            double now = Time.unscaledTimeAsDouble;
            if (now - sLastAccepted + 1e-6 < DebounceSeconds) return false;
            sLastAccepted = now;
            sPressed = true;
            return true;
        }
    }
}
