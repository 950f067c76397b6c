using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Feeds keyboard, mouse and gamepad into the engine's input before each frame. Keys are polled, and the
/// key-press queue catches taps that begin and end between two frames. Losing focus releases everything.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private const float StickDeadZone = 0.2f;
    private const int Pad = 0;

    private static readonly (KeyboardKey key, string button)[] sKeyButtons =
    {
        (KeyboardKey.J, "ATK"),
        (KeyboardKey.K, "KI"),
        (KeyboardKey.L, "BLOCK"),
        (KeyboardKey.I, "CHARGE"),
        (KeyboardKey.U, "ULTIMATE"),
        (KeyboardKey.O, "ASSIST-ULTIMATE"),
        (KeyboardKey.T, "TELEPORT"),
        (KeyboardKey.H, "COMBO"),
        (KeyboardKey.Space, "SCREEN_TAB"),
        (KeyboardKey.Escape, CrossPlatformInput.Back),
    };

    private static readonly (GamepadButton pad, string button)[] sPadButtons =
    {
        (GamepadButton.RightFaceDown, "ATK"),
        (GamepadButton.RightFaceRight, "BLOCK"),
        (GamepadButton.RightFaceLeft, "KI"),
        (GamepadButton.RightFaceUp, "ULTIMATE"),
        (GamepadButton.RightTrigger1, "CHARGE"),
        (GamepadButton.LeftTrigger1, "TELEPORT"),
        (GamepadButton.RightTrigger2, "COMBO"),
        (GamepadButton.LeftTrigger2, "SCREEN_TAB"),
        (GamepadButton.MiddleRight, CrossPlatformInput.Back),
    };

    /// <summary>Every key that moves or presses something, as the controls page and the README name it.</summary>
    internal static IEnumerable<string> KeyLabels
        => new[] { "A", "D", "W", "S", "Left", "Right", "Up", "Down" }.Concat(sKeyButtons.Select(static k => KeyLabel(k.key)));

    /// <summary>Every gamepad button that presses something, by its usual name.</summary>
    internal static IEnumerable<string> PadLabels => sPadButtons.Select(static p => PadLabel(p.pad));

    private static string PadLabel(GamepadButton pad) => pad switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.MiddleRight => "Start",
        _ => pad.ToString(),
    };

    private readonly VirtualButton[] mKeyTargets;
    private readonly VirtualButton[] mPadTargets;
    private readonly VirtualAxis mHorizontal = CrossPlatformInput.Axis(CrossPlatformInput.Horizontal);
    private readonly VirtualAxis mVertical = CrossPlatformInput.Axis(CrossPlatformInput.Vertical);
    private bool mFocused = true;
    private float mTappedH, mTappedV;
    // The watcher's own X connection takes round trips to the server to open: it opens on a worker (the window
    // library has made the X library thread-safe by the time the window is open) and joins in once it is there.
    private readonly Task<X11RawButtons?> mRawButtonsOpening = Task.Run(X11RawButtons.TryOpen);
    private X11RawButtons? mRawButtons;
    private readonly MissedClickRule mMissedClick = new();

    /// <summary>F11 was pressed since the frame before (a tap shorter than a frame included): switch full screen.</summary>
    public bool FullscreenAsked { get; private set; }

    public DesktopInput()
    {
        foreach (var (key, button) in sKeyButtons) CrossPlatformInput.SetKeyHint(button, KeyLabel(key));
        CrossPlatformInput.SetKeyHint(CrossPlatformInput.Horizontal, "A/D or Left/Right");
        CrossPlatformInput.SetKeyHint(CrossPlatformInput.Vertical, "W/S");
        mKeyTargets = new VirtualButton[sKeyButtons.Length];
        for (int i = 0; i < sKeyButtons.Length; i++) mKeyTargets[i] = CrossPlatformInput.Button(sKeyButtons[i].button);
        mPadTargets = new VirtualButton[sPadButtons.Length];
        for (int i = 0; i < sPadButtons.Length; i++) mPadTargets[i] = CrossPlatformInput.Button(sPadButtons[i].button);
    }

    private static string KeyLabel(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => "Space",
        KeyboardKey.Escape => "Esc",
        _ => key.ToString(),
    };

    public void Feed()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != mFocused)
        {
            mFocused = focused;
            if (!focused) CrossPlatformInput.ClearAll();
            EngineLoop.SendApplicationFocus(focused);
        }
        if (mRawButtons is null && mRawButtonsOpening.IsCompletedSuccessfully) mRawButtons = mRawButtonsOpening.Result;
        mRawButtons?.Drain();
        if (!focused) { DrainKeyQueue(false); return; }

        var m = Raylib.GetMousePosition();
        var position = new System.Numerics.Vector2(m.X, m.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        // A click shorter than a frame is down and up again before we poll: the window's state may show only
        // its press, or nothing at all (then the raw input saw it); feed both edges so it still counts.
        bool missed = mRawButtons is not null && Raylib.IsCursorOnScreen()
            && mMissedClick.Update(pressed || Raylib.IsMouseButtonReleased(MouseButton.Left), down, mRawButtons.Presses, mRawButtons.Releases);
        if (!down && (pressed || missed)) Pointer.Feed(position, true, 0f);
        Pointer.Feed(position, down, Raylib.GetMouseWheelMove());
        FeedKeyboard();
        FeedGamepad();
    }

    private void FeedKeyboard()
    {
        DrainKeyQueue(true);
        for (int i = 0; i < sKeyButtons.Length; i++)
            mKeyTargets[i].Set(InputSource.Keyboard, Raylib.IsKeyDown(sKeyButtons[i].key));

        float h = 0f, v = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left)) h -= 1f;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)) h += 1f;
        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up)) v += 1f;
        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down)) v -= 1f;
        // A direction tapped and let go between two frames still counts for this one.
        mHorizontal.Set(InputSource.Keyboard, h != 0f ? h : mTappedH);
        mVertical.Set(InputSource.Keyboard, v != 0f ? v : mTappedV);
    }

    /// <summary>A key pressed since the last frame but already up again still gives a one-frame press.</summary>
    private void DrainKeyQueue(bool apply)
    {
        FullscreenAsked = false;
        mTappedH = mTappedV = 0f;
        for (int guard = 0; guard < 32; guard++)
        {
            int key = Raylib.GetKeyPressed();
            if (key == 0) return;
            if (!apply) continue;
            if (key == (int)KeyboardKey.F11) FullscreenAsked = true;
            if (!Raylib.IsKeyDown((KeyboardKey)key)) NoteTappedDirection((KeyboardKey)key);
            for (int i = 0; i < sKeyButtons.Length; i++)
            {
                if ((int)sKeyButtons[i].key != key || Raylib.IsKeyDown(sKeyButtons[i].key)) continue;
                mKeyTargets[i].Press(InputSource.Keyboard);
                mKeyTargets[i].Release(InputSource.Keyboard);
            }
        }
    }

    private void NoteTappedDirection(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.A or KeyboardKey.Left: mTappedH = -1f; break;
            case KeyboardKey.D or KeyboardKey.Right: mTappedH = 1f; break;
            case KeyboardKey.W or KeyboardKey.Up: mTappedV = 1f; break;
            case KeyboardKey.S or KeyboardKey.Down: mTappedV = -1f; break;
        }
    }

    private void FeedGamepad()
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            for (int i = 0; i < mPadTargets.Length; i++) mPadTargets[i].Release(InputSource.Gamepad);
            mHorizontal.Set(InputSource.Gamepad, 0f);
            mVertical.Set(InputSource.Gamepad, 0f);
            return;
        }
        for (int i = 0; i < sPadButtons.Length; i++)
            mPadTargets[i].Set(InputSource.Gamepad, Raylib.IsGamepadButtonDown(Pad, sPadButtons[i].pad));

        float h = DeadZone(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        float v = -DeadZone(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)) h = -1f;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)) h = 1f;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp)) v = 1f;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown)) v = -1f;
        mHorizontal.Set(InputSource.Gamepad, h);
        mVertical.Set(InputSource.Gamepad, v);
    }

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    public void Dispose()
    {
        try { mRawButtonsOpening.Wait(); }
        catch (AggregateException) { return; }
        mRawButtonsOpening.Result?.Dispose();
    }
}
