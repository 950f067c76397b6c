using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;
using EColor = AuraDuel.Engine.Color;
using Text = AuraDuel.Engine.Text;

namespace AuraDuel.Desktop;

/// <summary>
/// Outlined and shadowed texts composed once into a texture (ten passes of glyphs become one quad). A text is
/// cached once it has looked the same for two frames, so counters and timers that change every frame keep being
/// drawn directly. Textures not used for a while are freed.
/// </summary>
internal sealed class UiTextCache : IDisposable
{
    private readonly record struct Look(string Text, int Width, int Height, float UnitPx, EColor Tint, EColor Color, EColor Outline,
        float OutlineWidth, EColor Shadow, Vector2 ShadowOffset, bool Grey, int Pieces);

    private sealed class Entry : UiTextureEntry
    {
        public Look Cached;
        public Look Candidate;
        public Vector2 Origin;
    }

    private readonly UiCacheEntries<Text, Entry> mEntries = new(e => { if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target); });

    /// <summary>Draws the text from its texture when it is settled; false when the caller must draw it directly.</summary>
    public bool TryDraw(Text text, Rectangle box, float unitPx, float alpha, UiRenderer renderer)
    {
        var look = LookOf(text, box, unitPx);
        if (!mEntries.TryGet(text, out var e))
        {
            mEntries.Add(text, new Entry { Candidate = look });
            return false;
        }
        if (!e.HasTexture || e.Cached != look)
        {
            if (e.Candidate != look) { e.Candidate = look; return false; }
            if (!renderer.CanStartTexturePass) return false;
            if (!Render(e, text, box, unitPx, look, renderer)) return false;
        }
        byte a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        var at = new Vector2(box.X, box.Y) + e.Origin;
        Raylib.DrawTexturePro(e.Target.Texture, new Rectangle(0, 0, e.Width, -e.Height), new Rectangle(at.X, at.Y, e.Width, e.Height),
            Vector2.Zero, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, a));
        return true;
    }

    /// <summary>
    /// Draws ahead the texture <see cref="TryDraw"/> will want for the text this frame, while texture passes are
    /// still allowed; the text's bookkeeping is left to <see cref="TryDraw"/>.
    /// </summary>
    public void Prepare(Text text, Rectangle box, float unitPx, UiRenderer renderer)
    {
        if (!mEntries.TryGet(text, out var e) || !renderer.CanStartTexturePass) return;
        var look = LookOf(text, box, unitPx);
        if ((!e.HasTexture || e.Cached != look) && e.Candidate == look) Render(e, text, box, unitPx, look, renderer);
    }

    private static Look LookOf(Text text, Rectangle box, float unitPx)
        => new(text.text, (int)MathF.Round(box.Width), (int)MathF.Round(box.Height), unitPx, text.tint, text.color,
            text.outlineColor, text.outlineWidth, text.shadowColor, text.shadowOffset, text.isGrey, text.layout.pieces.Count);

    private static bool Render(Entry e, Text text, Rectangle box, float unitPx, Look look, UiRenderer renderer)
    {
        var extent = UiTextDrawer.Extent(text, unitPx);
        int w = (int)MathF.Ceiling(extent.Width) + 2, h = (int)MathF.Ceiling(extent.Height) + 2;
        if (w <= 0 || h <= 0 || w > 4096 || h > 4096) return false;
        if (e.Fit(w, h)) Raylib.SetTextureFilter(e.Target.Texture, TextureFilter.Point);
        e.Cached = look;
        e.Origin = new Vector2(MathF.Floor(extent.X) - 1, MathF.Floor(extent.Y) - 1);

        renderer.SuspendClip();
        Raylib.BeginTextureMode(e.Target);
        // Cleared to the outline colour at zero alpha: blending over it leaves straight (not premultiplied)
        // colour, so the finished texture blends like the glyphs it replaces.
        var clear = UiRenderer.ToRaylib(text.outlineColor.a > 0 ? text.outlineColor : text.shadowColor, 1f, text.isGrey);
        Raylib.ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, (byte)0));
        BlendState.IntoTexture = true;
        UiTextDrawer.DrawPieces(text, new Rectangle(-e.Origin.X, -e.Origin.Y, box.Width, box.Height), unitPx, 1f);
        BlendState.IntoTexture = false;
        BlendState.End();
        Raylib.EndTextureMode();
        renderer.ResumeClip();
        return true;
    }

    /// <summary>Frees the textures of texts that were not drawn for a while; call once a frame.</summary>
    public void EndFrame() => mEntries.EndFrame();

    public void Dispose() => mEntries.Clear();
}
