using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Which shader the window library's own batch draws with: the flat colour one for untextured shapes (the UI's
/// panels, bars, rings and icons), its default one for anything that samples a texture (glyphs, cached layers and
/// figures). The default shader also samples a one-texel white texture for every shape pixel, which a software
/// rasteriser pays for across every panel and bar; the colours come out the same. Switching submits the batch, so
/// the UI asks for <see cref="Flat"/> only before a run of shapes large enough to repay it, and whatever draws a
/// texture asks for <see cref="Textured"/> first.
/// </summary>
public static class ShapeShading
{
    private static Shader sFlat;
    private static bool sLoaded, sFlatOn;

    /// <summary>True while the flat shader is on.</summary>
    public static bool IsFlat => sFlatOn;

    /// <summary>Untextured shapes follow.</summary>
    public static void Flat()
    {
        if (sFlatOn) return;
        if (!sLoaded)
        {
            sLoaded = true;
            sFlat = FlatColorShader.Load();
        }
        if (sFlat.Id == 0) return;
        Raylib.BeginShaderMode(sFlat);
        sFlatOn = true;
    }

    /// <summary>Textured drawing follows (the window library's default shader).</summary>
    public static void Textured()
    {
        if (!sFlatOn) return;
        sFlatOn = false;
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Draws one invisible triangle with the flat shader, so the driver has built its shading before a screen first
    /// needs it (see <see cref="TriangleBatch.WarmUp"/>).
    /// </summary>
    public static void WarmUp()
    {
        Flat();
        Raylib.DrawTriangle(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(1f, 0f), new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Textured();
    }

    /// <summary>Frees the shader (with the window; the GL context must still exist).</summary>
    public static void Unload()
    {
        Textured();
        if (sFlat.Id != 0) Raylib.UnloadShader(sFlat);
        sFlat = default;
        sLoaded = false;
    }
}
