/*
 * Host samples gathered by Feed become one stable set of values per frame when
 * CrossPlatformInput.Snapshot calls Snapshot here. Feed writes the raw fields and latches, while
 * game code reads the published properties, which stay put until the next Snapshot or Clear. The
 * state belongs to the current EngineWorld, so switching worlds switches pointers.
 */
namespace AuraDuel.Engine;

/// <summary>The mouse standing in for a touch: position in window pixels (origin top-left), held, edges, wheel.</summary>
public static class Pointer
{
    /// <summary>A world's pointer: the host's raw feed and the frame's snapshot of it.</summary>
    private sealed class State
    {
        public Vector2 RawPosition, Position;
        public bool RawHeld, PressLatched, ReleaseLatched, Held, PressedThisFrame, ReleasedThisFrame;
        public float RawWheel, WheelDelta;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();
    private static ref Vector2 sRawPosition => ref W.RawPosition;
    private static ref bool sRawHeld => ref W.RawHeld;
    private static ref bool sPressLatched => ref W.PressLatched;
    private static ref bool sReleaseLatched => ref W.ReleaseLatched;
    private static ref float sRawWheel => ref W.RawWheel;

    public static Vector2 Position { get => W.Position; private set => W.Position = value; }
    public static bool Held { get => W.Held; private set => W.Held = value; }
    public static bool PressedThisFrame { get => W.PressedThisFrame; private set => W.PressedThisFrame = value; }
    public static bool ReleasedThisFrame { get => W.ReleasedThisFrame; private set => W.ReleasedThisFrame = value; }
    public static float WheelDelta { get => W.WheelDelta; private set => W.WheelDelta = value; }

    /// <summary>Called by the host before each frame.</summary>
    public static void Feed(Vector2 position, bool held, float wheel)
    {
        sRawPosition = position;
        // Edges are latched against the previous feed, so a press and release fed between two
        // snapshots still publish both edges, with Held false.
        if (held && !sRawHeld) sPressLatched = true;
        if (!held && sRawHeld) sReleaseLatched = true;
        sRawHeld = held;
        // Wheel movement adds up across feeds: 1 then 2 before a snapshot publishes 3.
        sRawWheel += wheel;
    }

    internal static void Snapshot()
    {
        // Must be read before Held is overwritten, or the comparisons below would find no change.
        bool was = Held;
        Position = sRawPosition;
        Held = sRawHeld;
        PressedThisFrame = sPressLatched || (Held && !was);
        ReleasedThisFrame = sReleaseLatched || (!Held && was);
        WheelDelta = sRawWheel;
        sRawWheel = 0;
        sPressLatched = sReleaseLatched = false;
    }

    internal static void Clear()
    {
        // Forgetting the raw hold makes a button still down at the next Feed count as a new press;
        // positions are kept.
        sRawHeld = sPressLatched = sReleaseLatched = false;
        sRawWheel = 0;
        Held = PressedThisFrame = ReleasedThisFrame = false;
        WheelDelta = 0;
    }
}
