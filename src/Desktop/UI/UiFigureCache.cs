using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>
/// Small UI figures (avatars in grids and lists) drawn once into a texture and then shown as one quad: a screen
/// of thirty avatars would otherwise rebuild thirty rigs every frame. A figure is drawn again when its size,
/// look (skin, tint, grey, mirroring, framing) or rig changes; at that size its idle sway is not worth the cost,
/// so it holds the pose it was drawn in. Textures not used for a while are freed.
/// </summary>
internal sealed class UiFigureCache : IDisposable
{
    /// <summary>Figures at most this tall on screen are cached; bigger ones keep animating.</summary>
    public const float MaxCachedHeight = 170f;

    /// <summary>What the texture shows: size, rig, look and where the rig sits in it.</summary>
    private readonly record struct Look(UiFigureKey Placement,
        Skeleton Skeleton, Skin? Skin, bool Grey, EColor Tint)
    {
        public int Width => Placement.Width;
        public int Height => Placement.Height;
    }

    private sealed class Entry : UiCacheEntry
    {
        public RenderTexture2D Target;
        public int Width, Height;
        public bool HasTexture;
        public Look Cached, Candidate;
    }

    private readonly UiCacheEntries<SkeletonGraphic, Entry> mEntries = new(e => { if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target); });

    public static bool Wants(Rectangle screenBounds, Matrix3x2 rectToScreen)
        => screenBounds.Height <= MaxCachedHeight && MathF.Abs(rectToScreen.M12) < 1e-4f && MathF.Abs(rectToScreen.M21) < 1e-4f;

    /// <summary>
    /// Draws the figure from its texture, drawing the texture first once the figure has held the same look for two
    /// frames; false while it is changing (popping in, resizing), when the caller draws it directly.
    /// </summary>
    public bool TryDraw(SkeletonGraphic graphic, Rectangle bounds, Matrix3x2 rigToScreen, EColor tint, float alpha, UiRenderer renderer)
    {
        var place = UiFigurePlacement.Of(bounds, rigToScreen);
        var skeleton = graphic.Skeleton;
        var look = new Look(place.Key, skeleton, skeleton.Skin, graphic.isGrey, new EColor(tint.r, tint.g, tint.b, 1f));

        if (!mEntries.TryGet(graphic, out var e))
        {
            mEntries.Add(graphic, new Entry { Candidate = look });
            return false;
        }
        if (!e.HasTexture || e.Cached != look)
        {
            if (e.Candidate != look) { e.Candidate = look; return false; }
            if (!renderer.CanStartTexturePass) return false;
            Render(e, graphic, look, place.RigToTexture, renderer);
        }
        place.Show(e.Target, alpha);
        return true;
    }

    private static void Render(Entry e, SkeletonGraphic graphic, Look look, Matrix3x2 rigToTexture, UiRenderer renderer)
    {
        if (!e.HasTexture || e.Width != look.Width || e.Height != look.Height)
        {
            if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target);
            e.Target = ColourTarget.Load(look.Width, look.Height);
            e.Width = look.Width;
            e.Height = look.Height;
            e.HasTexture = true;
        }
        e.Cached = look;
        DrawInto(e.Target, graphic, look.Tint, look.Grey, rigToTexture, renderer);
    }

    /// <summary>Draws the figure's current pose into a cleared texture, placed by <paramref name="rigToTexture"/>.</summary>
    internal static void DrawInto(RenderTexture2D target, SkeletonGraphic graphic, EColor tint, bool grey, Matrix3x2 rigToTexture, UiRenderer renderer)
    {
        renderer.BeginOffscreen(target);
        Painter.Begin();
        SkeletonShapes.Draw(graphic.Skeleton, tint, false, grey, new UiSkeletonDrawer.GraphicBones(graphic, rigToTexture));
        Painter.End();
        renderer.EndOffscreen();
    }

    /// <summary>Frees the textures of figures that were not drawn for a while; call once a frame.</summary>
    public void EndFrame() => mEntries.EndFrame();

    public void Dispose() => mEntries.Clear();
}
