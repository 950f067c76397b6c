namespace AuraDuel.Engine;

/// <summary>
/// The touch-controls kit: named axes and buttons the game reads, fed by the on-screen controls, the keyboard
/// and the gamepad. State is snapshotted once per frame at the start of the frame, so every reader of one
/// frame sees the same values.
/// </summary>
public static class CrossPlatformInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Back = "BACK";

    /// <summary>A world's buttons and axes, made when first named.</summary>
    private sealed class State
    {
        public readonly Dictionary<string, VirtualButton> Buttons = new();
        public readonly Dictionary<string, VirtualAxis> Axes = new();
        public readonly Dictionary<string, string> KeyHints = new();
        public readonly List<VirtualButton> ButtonList = new();
        public readonly List<VirtualAxis> AxisList = new();
        public float LastKeysOrPad = float.NegativeInfinity;
    }

    private const int KeysOrPad = 1 << (int)InputSource.Keyboard | 1 << (int)InputSource.Gamepad;

    private static State W => EngineWorld.Current.Services.Get<State>();
    private static Dictionary<string, VirtualButton> sButtons => W.Buttons;
    private static Dictionary<string, VirtualAxis> sAxes => W.Axes;
    private static Dictionary<string, string> sKeyHints => W.KeyHints;
    private static List<VirtualButton> sButtonList => W.ButtonList;
    private static List<VirtualAxis> sAxisList => W.AxisList;

    public static VirtualButton Button(string name)
    {
        if (!sButtons.TryGetValue(name, out var b))
        {
            b = new VirtualButton(name);
            sButtons[name] = b;
            sButtonList.Add(b);
        }
        return b;
    }

    public static VirtualAxis Axis(string name)
    {
        if (!sAxes.TryGetValue(name, out var a))
        {
            a = new VirtualAxis(name);
            sAxes[name] = a;
            sAxisList.Add(a);
        }
        return a;
    }

    public static float GetAxis(string name) => sAxes.TryGetValue(name, out var a) ? a.Value : 0f;
    public static float GetAxisRaw(string name) { float v = GetAxis(name); return v > 0.01f ? 1f : v < -0.01f ? -1f : 0f; }
    public static bool GetButton(string name) => sButtons.TryGetValue(name, out var b) && b.Held;
    public static bool GetButtonDown(string name) => sButtons.TryGetValue(name, out var b) && b.PressedThisFrame;
    public static bool GetButtonUp(string name) => sButtons.TryGetValue(name, out var b) && b.ReleasedThisFrame;

    /// <summary>The host names the key that presses a button or moves an axis, so on-screen help can mention it.</summary>
    public static void SetKeyHint(string name, string keys) => sKeyHints[name] = keys;

    /// <summary>The key label the host gave for a button or axis; null without a keyboard.</summary>
    public static string? KeyHint(string name) => sKeyHints.TryGetValue(name, out var k) ? k : null;

    public static void SetButtonDown(string name, InputSource source = InputSource.Script) => Button(name).Press(source);
    public static void SetButtonUp(string name, InputSource source = InputSource.Script) => Button(name).Release(source);
    public static void SetAxis(string name, float value, InputSource source = InputSource.Script) => Axis(name).Set(source, value);

    /// <summary>The unscaled time of the last frame the keyboard or a gamepad pressed a button or moved an axis.</summary>
    public static float LastKeysOrPadTime => W.LastKeysOrPad;

    internal static void Snapshot()
    {
        var state = W;
        bool keys = false;
        for (int i = 0; i < state.ButtonList.Count; i++)
        {
            var button = state.ButtonList[i];
            button.Snapshot();
            keys |= (button.PressedBySources & KeysOrPad) != 0;
        }
        for (int i = 0; i < state.AxisList.Count; i++)
        {
            var axis = state.AxisList[i];
            axis.Snapshot();
            keys |= axis.Value != 0f && (1 << (int)axis.Source & KeysOrPad) != 0;
        }
        if (keys) state.LastKeysOrPad = Time.unscaledTime;
        Pointer.Snapshot();
    }

    /// <summary>Releases everything (focus loss, scene changes, tests).</summary>
    public static void ClearAll()
    {
        foreach (var b in sButtonList) b.Clear();
        foreach (var a in sAxisList) a.Clear();
        Pointer.Clear();
    }
}
