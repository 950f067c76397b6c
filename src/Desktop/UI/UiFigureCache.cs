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
    private const int UnusedFramesBeforeFree = 90;

    /// <summary>What the texture shows: size, rig, look and where the rig sits (scale, sub-pixel offset) in it.</summary>
    private readonly record struct Look(int Width, int Height, Skeleton Skeleton, Skin? Skin, bool Grey, EColor Tint,
        int ScaleX, int ScaleY, int OffsetX, int OffsetY);

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public int Width, Height;
        public bool HasTexture;
        public Look Cached, Candidate;
        public int LastUsed;
    }

    private readonly Dictionary<SkeletonGraphic, Entry> mEntries = new();
    private readonly List<SkeletonGraphic> mStale = new();
    private int mFrame;

    public static bool Wants(Rectangle screenBounds, Matrix3x2 rectToScreen)
        => screenBounds.Height <= MaxCachedHeight && MathF.Abs(rectToScreen.M12) < 1e-4f && MathF.Abs(rectToScreen.M21) < 1e-4f;

    /// <summary>
    /// Draws the figure from its texture, drawing the texture first once the figure has held the same look for two
    /// frames; false while it is changing (popping in, resizing), when the caller draws it directly.
    /// </summary>
    public bool TryDraw(SkeletonGraphic graphic, Rectangle bounds, Matrix3x2 rigToScreen, EColor tint, float alpha, UiRenderer renderer)
    {
        int x = (int)MathF.Floor(bounds.X), y = (int)MathF.Floor(bounds.Y);
        int w = Math.Max(1, (int)MathF.Ceiling(bounds.X + bounds.Width) - x);
        int h = Math.Max(1, (int)MathF.Ceiling(bounds.Y + bounds.Height) - y);
        var rigToTexture = rigToScreen * Matrix3x2.CreateTranslation(-x, -y);
        var opaqueTint = new EColor(tint.r, tint.g, tint.b, 1f);
        var skeleton = graphic.Skeleton;
        // Moving the figure by whole pixels reuses its texture.
        var look = new Look(w, h, skeleton, skeleton.Skin, graphic.isGrey, opaqueTint,
            (int)MathF.Round(rigToTexture.M11 * 1000f), (int)MathF.Round(rigToTexture.M22 * 1000f),
            (int)MathF.Round(rigToTexture.M31 * 20f), (int)MathF.Round(rigToTexture.M32 * 20f));

        if (!mEntries.TryGetValue(graphic, out var e))
        {
            mEntries[graphic] = new Entry { Candidate = look, LastUsed = mFrame };
            return false;
        }
        e.LastUsed = mFrame;
        if (!e.HasTexture || e.Cached != look)
        {
            if (e.Candidate != look) { e.Candidate = look; return false; }
            Render(e, graphic, look, rigToTexture, renderer);
        }

        // Edges are hard (no multisampling into the texture), so the premultiplied texels blend as straight ones;
        // the group alpha fades the figure as a whole.
        byte a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        Raylib.DrawTexturePro(e.Target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, w, h), Vector2.Zero, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, a));
        return true;
    }

    private static void Render(Entry e, SkeletonGraphic graphic, Look look, Matrix3x2 rigToTexture, UiRenderer renderer)
    {
        if (!e.HasTexture || e.Width != look.Width || e.Height != look.Height)
        {
            if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target);
            e.Target = Raylib.LoadRenderTexture(look.Width, look.Height);
            e.Width = look.Width;
            e.Height = look.Height;
            e.HasTexture = true;
        }
        e.Cached = look;

        renderer.BeginOffscreen(e.Target);
        Painter.Begin();
        SkeletonShapes.Draw(look.Skeleton, look.Tint, false, look.Grey, new UiSkeletonDrawer.GraphicBones(graphic, rigToTexture));
        Painter.End();
        renderer.EndOffscreen();
    }

    /// <summary>Frees the textures of figures that were not drawn for a while; call once a frame.</summary>
    public void EndFrame()
    {
        mFrame++;
        mStale.Clear();
        foreach (var (graphic, e) in mEntries)
            if (mFrame - e.LastUsed > UnusedFramesBeforeFree || graphic.IsDestroyed) mStale.Add(graphic);
        foreach (var graphic in mStale)
        {
            var e = mEntries[graphic];
            if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target);
            mEntries.Remove(graphic);
        }
    }

    public void Dispose()
    {
        foreach (var e in mEntries.Values)
            if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target);
        mEntries.Clear();
    }
}
