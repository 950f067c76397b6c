using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Clears the window's buffers with one call, the stencil always with the depth: clearing the depth alone keeps the
/// stencil bits that share its words, which a software rasteriser does with a read and a masked write per pixel.
/// </summary>
public static unsafe class WindowClear
{
    private const uint ColourBit = 0x4000, DepthBit = 0x0100, StencilBit = 0x0400;
    private static delegate* unmanaged<uint, void> sClear;
    private static bool sLooked;

    /// <summary>Clears the colour to <paramref name="background"/> where asked, and the depth where asked.</summary>
    public static void Clear(Raylib_cs.Color background, bool colour, bool depth)
    {
        if (!colour && !depth) return;
        if (!sLooked)
        {
            sLooked = true;
            sClear = (delegate* unmanaged<uint, void>)GlFunction.Find("glClear");
        }
        if (sClear == null)
        {
            Raylib.ClearBackground(background);
            return;
        }
        // Whatever the window library holds is drawn before the clear, as it was asked before it.
        Rlgl.DrawRenderBatchActive();
        if (colour) Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        sClear((colour ? ColourBit : 0) | (depth ? DepthBit | StencilBit : 0));
    }
}
