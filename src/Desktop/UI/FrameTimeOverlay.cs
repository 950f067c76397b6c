using AuraDuel.Engine;
using AuraDuel.UI;
using Color = Raylib_cs.Color;

namespace AuraDuel.Desktop;

/// <summary>Draws the game's frame-time readout, when one is shown, across the top left of the window, over everything.</summary>
internal static class FrameTimeOverlay
{
    /// <summary>Frames between searches for a readout while there is none: a search walks every object.</summary>
    private const int FramesBetweenSearches = 60;

    private static FPSDisplay? sDisplay;
    private static int sSearchIn;

    public static void Draw()
    {
        var display = Find();
        if (display is null || !display.isActiveAndEnabled) return;
        int size = Math.Max(10, FPSDisplay.LabelSize);
        var at = new System.Numerics.Vector2(4f, 2f);
        FontLibrary.Draw(display.Label, at + new System.Numerics.Vector2(1f, 1f), size, new Color(0, 0, 0, 180));
        FontLibrary.Draw(display.Label, at, size, Color.White);
    }

    /// <summary>
    /// The readout, kept once found: it lives in the main menu, hidden unless the developer tools are on, so it is
    /// looked for among hidden objects too, and again only once it is gone.
    /// </summary>
    private static FPSDisplay? Find()
    {
        if (sDisplay is not null && !sDisplay.IsDestroyed) return sDisplay;
        sDisplay = null;
        if (--sSearchIn > 0) return null;
        sSearchIn = FramesBetweenSearches;
        return sDisplay = EngineObject.FindObjectOfType<FPSDisplay>(includeInactive: true);
    }
}
