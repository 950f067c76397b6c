namespace AuraDuel.Desktop;

/// <summary>
/// The world pass's clear, put off until its first triangles are submitted. By then the pass knows whether an
/// opaque shape covers the whole window (a sky), and then the colour is not cleared: every pixel is written once,
/// by the shapes, instead of twice. The depth is cleared only when <see cref="TriangleBatch"/> owes it one.
/// </summary>
public static class PassClear
{
    private static bool sAsked, sCovered;
    private static Raylib_cs.Color sBackground;

    /// <summary>True once the pass asked for a clear that has not run yet.</summary>
    public static bool Asked => sAsked;

    /// <summary>Asks for the window to be cleared to <paramref name="background"/> before anything of the pass is drawn.</summary>
    public static void Ask(Raylib_cs.Color background)
    {
        sAsked = true;
        sCovered = false;
        sBackground = background;
    }

    /// <summary>
    /// Called when a shape of full opacity, drawn with normal blending into the window, covers all of it. Once the
    /// clear has run it changes nothing.
    /// </summary>
    public static void WindowCovered()
    {
        if (sAsked) sCovered = true;
    }

    /// <summary>Runs the clear asked for, if any, and the depth clear the batch owes; before the first submission.</summary>
    public static void Run()
    {
        bool depth = TriangleBatch.DepthClearOwed;
        if (!sAsked && !depth) return;
        WindowClear.Clear(sBackground, colour: sAsked && !sCovered, depth: depth);
        if (depth) TriangleBatch.DepthClearDone();
        sAsked = false;
    }
}
