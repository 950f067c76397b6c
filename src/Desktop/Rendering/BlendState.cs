using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>The current blend mode of the world pass; switching flushes the batch.</summary>
public static class BlendState
{
    private static RenderBlend sCurrent = RenderBlend.Normal;

    public static void Reset()
    {
        sCurrent = RenderBlend.Normal;
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    public static void Set(RenderBlend blend)
    {
        if (blend == sCurrent) return;
        Painter.Pause();
        sCurrent = blend;
        Raylib.BeginBlendMode(blend == RenderBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Painter.Resume();
    }

    /// <summary>Back to alpha blending, after the painter's list is closed.</summary>
    public static void End()
    {
        Raylib.EndBlendMode();
        sCurrent = RenderBlend.Normal;
    }
}
