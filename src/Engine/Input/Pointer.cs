namespace AuraDuel.Engine;

/// <summary>The mouse standing in for a touch: position in window pixels (origin top-left), held, edges, wheel.</summary>
public static class Pointer
{
    private static Vector2 sRawPosition;
    private static bool sRawHeld, sPressLatched, sReleaseLatched;
    private static float sRawWheel;

    public static Vector2 Position { get; private set; }
    public static bool Held { get; private set; }
    public static bool PressedThisFrame { get; private set; }
    public static bool ReleasedThisFrame { get; private set; }
    public static float WheelDelta { get; private set; }

    /// <summary>Called by the host before each frame.</summary>
    public static void Feed(Vector2 position, bool held, float wheel)
    {
        sRawPosition = position;
        if (held && !sRawHeld) sPressLatched = true;
        if (!held && sRawHeld) sReleaseLatched = true;
        sRawHeld = held;
        sRawWheel += wheel;
    }

    internal static void Snapshot()
    {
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
        sRawHeld = sPressLatched = sReleaseLatched = false;
        sRawWheel = 0;
        Held = PressedThisFrame = ReleasedThisFrame = false;
        WheelDelta = 0;
    }
}
