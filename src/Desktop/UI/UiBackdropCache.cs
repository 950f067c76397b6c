using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;
using Transform = AuraDuel.Engine.Transform;

namespace AuraDuel.Desktop;

/// <summary>
/// Keeps a screen's backdrop (sky, glow, peaks, ridge, floor: thirty layered shapes that overdraw the window
/// several times) in one window-sized texture, shown as a single quad. The backdrop is drawn again whenever
/// anything in it moves, changes colour or fades, or the window changes size; while it changes, or when part of it
/// is translucent or masked, it is drawn directly so fades and transitions look exactly as before.
/// </summary>
internal sealed class UiBackdropCache : IDisposable
{
    /// <summary>The name screens give the root of their backdrop.</summary>
    public const string RootName = "Backdrop";
    private const int UnusedFramesBeforeFree = 90;

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public bool HasTexture;
        public int Width, Height;
        public int Cached, Candidate, LastUsed;
    }

    private readonly Dictionary<Transform, Entry> mEntries = new();
    private readonly List<Transform> mStale = new();
    private int mFrame;

    /// <summary>
    /// When <paramref name="start"/> begins a backdrop, draws the whole of it (from the texture when it held still)
    /// and returns how many draw items it covered; 0 otherwise.
    /// </summary>
    public int TryDraw(Canvas canvas, IReadOnlyList<UIDrawItem> items, int start, Action<Canvas, UIDrawItem> drawDirect, UiRenderer renderer)
    {
        var root = items[start].graphic.transform;
        if (root.gameObject.name != RootName) return 0;
        int end = start + 1;
        while (end < items.Count && items[end].graphic.transform.IsChildOf(root)) end++;

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var hash = new HashCode();
        hash.Add(w);
        hash.Add(h);
        hash.Add(canvas.scaleFactor);
        bool cacheable = true;
        for (int i = start; i < end; i++)
        {
            var item = items[i];
            var g = item.graphic;
            bool shown = !g.IsDestroyed && g.isActiveAndEnabled;
            hash.Add(shown);
            if (!shown) continue;
            // Faded or masked parts are drawn as they are: a texture would not blend them the same way.
            if (item.clipped || item.alpha < 0.999f) cacheable = false;
            hash.Add(g.rectTransform.WorldMatrix);
            hash.Add(g.rectTransform.rect);
            hash.Add(g.drawColor);
            hash.Add(g.isGrey);
        }
        int look = hash.ToHashCode();

        if (!mEntries.TryGetValue(root, out var e)) mEntries[root] = e = new Entry { Candidate = look };
        e.LastUsed = mFrame;
        bool steady = cacheable && e.Candidate == look;
        e.Candidate = look;
        if (!steady)
        {
            for (int i = start; i < end; i++) drawDirect(canvas, items[i]);
            return end - start;
        }
        if (!e.HasTexture || e.Cached != look || e.Width != w || e.Height != h)
            Render(e, canvas, items, start, end, w, h, look, drawDirect, renderer);
        Raylib.DrawTexturePro(e.Target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        return end - start;
    }

    private static void Render(Entry e, Canvas canvas, IReadOnlyList<UIDrawItem> items, int start, int end, int w, int h, int look,
        Action<Canvas, UIDrawItem> drawDirect, UiRenderer renderer)
    {
        if (!e.HasTexture || e.Width != w || e.Height != h)
        {
            if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target);
            e.Target = Raylib.LoadRenderTexture(w, h);
            e.Width = w;
            e.Height = h;
            e.HasTexture = true;
        }
        e.Cached = look;
        renderer.BeginOffscreen(e.Target);
        for (int i = start; i < end; i++) drawDirect(canvas, items[i]);
        renderer.EndOffscreen();
    }

    /// <summary>Frees the textures of backdrops that were not drawn for a while; call once a frame.</summary>
    public void EndFrame()
    {
        mFrame++;
        mStale.Clear();
        foreach (var (root, e) in mEntries)
            if (mFrame - e.LastUsed > UnusedFramesBeforeFree) mStale.Add(root);
        foreach (var root in mStale)
        {
            if (mEntries[root].HasTexture) Raylib.UnloadRenderTexture(mEntries[root].Target);
            mEntries.Remove(root);
        }
    }

    public void Dispose()
    {
        foreach (var e in mEntries.Values)
            if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target);
        mEntries.Clear();
    }
}
