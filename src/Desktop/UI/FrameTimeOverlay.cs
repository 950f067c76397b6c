using AuraDuel.Engine;
using AuraDuel.UI;
using Color = Raylib_cs.Color;

namespace AuraDuel.Desktop;

/// <summary>Draws the game's frame-time readout, when one is shown, across the top left of the window, over everything.</summary>
internal static class FrameTimeOverlay
{
    public static void Draw()
    {
        var display = EngineObject.FindObjectOfType<FPSDisplay>();
        if (display is null || !display.isActiveAndEnabled) return;
        int size = Math.Max(10, FPSDisplay.LabelSize);
        var at = new System.Numerics.Vector2(4f, 2f);
        FontLibrary.Draw(display.Label, at + new System.Numerics.Vector2(1f, 1f), size, new Color(0, 0, 0, 180));
        FontLibrary.Draw(display.Label, at, size, Color.White);
    }
}
