using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;
using Text = AuraDuel.Engine.Text;
using Transform = AuraDuel.Engine.Transform;

namespace AuraDuel.Desktop;

/// <summary>
/// Keeps a layer of the UI in one window-sized texture and shows it as one quad: a screen's backdrop (sky, glow,
/// peaks, ridge, floor: thirty layered shapes that overdraw the window several times) or what a masked scrolling
/// area shows (the selection grid, the shop shelves: hundreds of shapes, texts and avatars). A layer is drawn again
/// whenever anything in it changes (scrolling, hover and press tints, selection, locks, prices, the window size);
/// while it changes, or while it fades, it is drawn directly. Live figures (big idling portraits) are left out of
/// the texture and drawn over it, as long as nothing drawn after them in the layer covers them; otherwise the
/// layer is drawn directly.
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    /// <summary>The name screens give the root of their backdrop.</summary>
    public const string BackdropName = "Backdrop";

    /// <summary>Layers with fewer items are cheaper drawn directly than blended in.</summary>
    private const int MinItems = 12;
    /// <summary>
    /// A changed layer is drawn directly for this many frames first, so the avatars and texts in it have their own
    /// textures again when it goes back into its texture, and look exactly as when drawn directly.
    /// </summary>
    private const int SteadyFramesBeforeDrawing = 2;

    private sealed class Entry : UiTextureEntry
    {
        public int Cached, Candidate, SteadyFrames;
    }

    private readonly UiCacheEntries<Transform, Entry> mEntries = new(e => { if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target); });
    /// <summary>Per item of the current layer: 0 off screen, 1 kept in the texture, 2 drawn live over it.</summary>
    private byte[] mRole = new byte[256];
    private Rectangle[] mBounds = new Rectangle[256];

    /// <summary>True when the graphic is the viewport of a masked scrolling area.</summary>
    public static bool IsArea(Graphic g) => g.GetComponent<ScrollRect>() is not null && g.GetComponent<RectMask2D>() is not null;

    /// <summary>
    /// When <paramref name="start"/> begins a backdrop or a scrolling area, draws the whole of it (from the texture
    /// when it held still) and returns how many draw items it covered; 0 otherwise.
    /// </summary>
    public int TryDraw(Canvas canvas, IReadOnlyList<UIDrawItem> items, int start, Action<Canvas, UIDrawItem> drawDirect, UiRenderer renderer)
    {
        var rootGraphic = items[start].graphic;
        if (renderer.IsOffscreen) return 0;
        bool backdrop = rootGraphic.gameObject.name == BackdropName;
        if (!backdrop && !IsArea(rootGraphic)) return 0;
        var root = rootGraphic.transform;
        int end = start + 1;
        while (end < items.Count && items[end].graphic.transform.IsChildOf(root)) end++;
        int count = end - start;
        if (count < MinItems) return 0;

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // An area's texture shows what its mask lets through; the viewport's own graphic is not masked by it, so it
        // is drawn directly under the texture.
        var region = backdrop ? new Rectangle(0, 0, w, h) : PixelRegion(UiLook.RectBounds(rootGraphic, canvas), w, h);
        int first = backdrop ? start : start + 1;
        var hash = new HashCode();
        hash.Add(w);
        hash.Add(h);
        hash.Add(canvas.scaleFactor);
        hash.Add(region);
        bool cacheable = items[start].alpha >= 0.999f && region.Width > 0 && region.Height > 0 && !Turned(rootGraphic);
        if (cacheable) cacheable = Classify(canvas, items, first, end, region, backdrop, ref hash);
        int look = hash.ToHashCode();

        if (!mEntries.TryGet(root, out var e)) e = mEntries.Add(root, new Entry { Candidate = look });
        else if (e.Candidate == look) e.SteadyFrames = Math.Min(e.SteadyFrames + 1, SteadyFramesBeforeDrawing);
        else { e.Candidate = look; e.SteadyFrames = 0; }
        bool kept = e.HasTexture && e.Cached == look && e.Width == w && e.Height == h;
        if (!cacheable || (!kept && e.SteadyFrames < SteadyFramesBeforeDrawing))
        {
            for (int i = start; i < end; i++) drawDirect(canvas, items[i]);
            return count;
        }
        if (!kept) Render(e, canvas, items, first, end, w, h, look, drawDirect, renderer);

        if (first > start) drawDirect(canvas, items[start]);
        renderer.SuspendClip();
        // The texture holds colour already multiplied by coverage (see BlendState.IntoTexture).
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(e.Target.Texture, new Rectangle(region.X, h - region.Y - region.Height, region.Width, -region.Height),
            region, Vector2.Zero, 0f, Raylib_cs.Color.White);
        BlendState.End();
        renderer.ResumeClip();
        for (int i = first; i < end; i++)
            if (mRole[i - first] == 2) drawDirect(canvas, items[i]);
        return count;
    }

    /// <summary>
    /// Sorts the layer's items into off screen, kept and live, hashing the kept ones; false when a live figure is
    /// covered by something drawn after it, so the layer cannot be split into a texture and figures over it, or
    /// when part of a backdrop is faded or masked (a backdrop has no mask of its own to blend those the same way).
    /// </summary>
    private bool Classify(Canvas canvas, IReadOnlyList<UIDrawItem> items, int start, int end, Rectangle region, bool backdrop, ref HashCode hash)
    {
        int count = end - start;
        if (mRole.Length < count) { mRole = new byte[count * 2]; mBounds = new Rectangle[count * 2]; }
        int firstLive = int.MaxValue;
        for (int i = start; i < end; i++)
        {
            var item = items[i];
            var g = item.graphic;
            int k = i - start;
            mRole[k] = 0;
            if (g.IsDestroyed || !g.isActiveAndEnabled || item.alpha <= 0.001f) continue;
            if (backdrop && (item.clipped || item.alpha < 0.999f)) return false;
            var bounds = UiLook.ReachBounds(g, canvas);
            if (!UiLook.Meet(bounds, region)) continue;
            mBounds[k] = bounds;
            if (UiLook.IsLive(g, canvas))
            {
                mRole[k] = 2;
                firstLive = Math.Min(firstLive, k);
                continue;
            }
            mRole[k] = 1;
            hash.Add(k);
            UiLook.Add(ref hash, item);
        }
        for (int k = firstLive; k < count; k++)
        {
            if (mRole[k] != 2) continue;
            for (int j = k + 1; j < count; j++)
            {
                if (mRole[j] != 1 || !UiLook.Meet(mBounds[j], mBounds[k])) continue;
                // A text's reach is generous; what its glyphs cover decides.
                var later = items[start + j].graphic;
                if (later is not Text || UiLook.Meet(UiLook.ScreenBounds(later, canvas), mBounds[k])) return false;
            }
        }
        return true;
    }

    private void Render(Entry e, Canvas canvas, IReadOnlyList<UIDrawItem> items, int start, int end, int w, int h, int look,
        Action<Canvas, UIDrawItem> drawDirect, UiRenderer renderer)
    {
        e.Fit(w, h);
        e.Cached = look;
        renderer.BeginOffscreen(e.Target);
        for (int i = start; i < end; i++)
        {
            if (mRole[i - start] != 1) continue;
            drawDirect(canvas, items[i]);
            // A figure drawn directly ends its blend; the texture needs the exact alpha blend back.
            if (items[i].graphic is SkeletonGraphic) BlendState.Reset();
        }
        renderer.EndOffscreen();
    }

    private static bool Turned(Graphic g)
    {
        var m = g.rectTransform.WorldMatrix;
        return MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f;
    }

    /// <summary>The bounds in whole window pixels, inside the window.</summary>
    private static Rectangle PixelRegion(Rectangle r, int w, int h)
    {
        float x0 = MathF.Max(0, MathF.Floor(r.X)), y0 = MathF.Max(0, MathF.Floor(r.Y));
        float x1 = MathF.Min(w, MathF.Ceiling(r.X + r.Width)), y1 = MathF.Min(h, MathF.Ceiling(r.Y + r.Height));
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Frees the textures of layers that were not drawn for a while; call once a frame.</summary>
    public void EndFrame() => mEntries.EndFrame();

    public void Dispose() => mEntries.Clear();
}
