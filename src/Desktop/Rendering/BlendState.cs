using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>The current blend mode of the world pass; switching flushes the batch, or in a depth-sorted pass starts a run of it.</summary>
public static class BlendState
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private static RenderBlend sCurrent = RenderBlend.Normal;
    private static bool sIntoTexture;

    /// <summary>
    /// While set, normal blending keeps a correct alpha channel (drawing into a transparent texture that is later
    /// drawn premultiplied) instead of multiplying coverage into it twice.
    /// </summary>
    public static bool IntoTexture
    {
        get => sIntoTexture;
        set
        {
            if (sIntoTexture == value) return;
            Painter.Pause();
            sIntoTexture = value;
            Apply();
        }
    }

    public static void Reset()
    {
        sCurrent = RenderBlend.Normal;
        Apply();
    }

    public static void Set(RenderBlend blend)
    {
        if (blend == sCurrent) return;
        sCurrent = blend;
        // A depth-sorted pass holds its triangles and applies each run's blend when it draws them.
        if (TriangleBatch.DepthSorted)
        {
            TriangleBatch.DeferBlend(blend);
            return;
        }
        Painter.Pause();
        Apply();
        Painter.Resume();
    }

    private static void Apply()
    {
        TriangleBatch.NormalBlend = sCurrent == RenderBlend.Normal && !sIntoTexture;
        TriangleBatch.BlendApplied(sCurrent);
        if (sCurrent == RenderBlend.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        else if (sIntoTexture)
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        }
        else Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    /// <summary>Back to alpha blending, after the painter's list is closed.</summary>
    public static void End()
    {
        Raylib.EndBlendMode();
        sCurrent = RenderBlend.Normal;
        TriangleBatch.BlendApplied(RenderBlend.Normal);
    }
}
