using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Keeps, for the still layer's holes, each run of items that hold still between or over the moving ones (a
/// button over turning rays, the dim and frame of a lesson under its pointing hand) in a texture of the hole's
/// size, so a hole redraws its moving items and shows each run as one quad. A run goes into its texture once it
/// has looked the same for two frames in a row, and until then its items are drawn one by one.
/// </summary>
internal sealed class UiHoleRuns : IDisposable
{
    /// <summary>Runs of fewer items are cheaper drawn directly than composed into a texture.</summary>
    public const int MinItems = 3;

    private sealed class Entry : UiCacheEntry
    {
        public RenderTexture2D Target;
        public bool HasTexture;
        public int Width, Height, Look, Candidate;
    }

    private readonly UiCacheEntries<Graphic, Entry> mEntries = new(e => { if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target); });
    private readonly List<(int Hole, int First, int Last, Entry Entry)> mReady = new();

    /// <summary>
    /// Finds this frame's runs in each hole (the items from the hole's start that meet it, split by those that do
    /// not hold) and draws the texture of each that has settled; call before the window's own drawing starts.
    /// </summary>
    public void Prepare(UiStillPlan plan, ReadOnlySpan<(Canvas Canvas, UIDrawItem Item)> items, UiRenderer renderer, Action<Canvas, UIDrawItem> drawDirect)
    {
        mReady.Clear();
        var holes = plan.Holes;
        for (int h = 0; h < holes.Count; h++)
        {
            var (rect, from) = holes[h];
            int first = -1, last = -1, count = 0;
            var look = new HashCode();
            for (int k = from; k <= plan.Count; k++)
            {
                bool end = k == plan.Count;
                if (!end && !PixelRects.Meet(plan.Footprint(k), rect)) continue;
                if (!end && plan.Settled(k) && items[k].Item.graphic is not SkeletonGraphic)
                {
                    if (count == 0) { first = k; look = new HashCode(); look.Add(rect); }
                    look.Add(plan.Look(k));
                    last = k;
                    count++;
                    continue;
                }
                if (count >= MinItems) TryReady(plan, h, rect, first, last, look.ToHashCode(), items, renderer, drawDirect);
                count = 0;
            }
        }
    }

    /// <summary>The texture of a settled run starting at item <paramref name="k"/> of hole <paramref name="hole"/>, and its last item.</summary>
    public bool TryGetRun(int hole, int k, out RenderTexture2D target, out int last)
    {
        foreach (var run in mReady)
        {
            if (run.Hole != hole || run.First != k) continue;
            target = run.Entry.Target;
            last = run.Last;
            return true;
        }
        target = default;
        last = -1;
        return false;
    }

    private void TryReady(UiStillPlan plan, int hole, Rectangle rect, int first, int last, int look, ReadOnlySpan<(Canvas Canvas, UIDrawItem Item)> items,
        UiRenderer renderer, Action<Canvas, UIDrawItem> drawDirect)
    {
        var key = items[first].Item.graphic;
        int w = (int)rect.Width, h = (int)rect.Height;
        if (!mEntries.TryGet(key, out var e)) e = mEntries.Add(key, new Entry { Candidate = ~look });
        bool kept = e.HasTexture && e.Look == look && e.Width == w && e.Height == h;
        if (!kept)
        {
            if (e.Candidate != look || !renderer.CanStartTexturePass)
            {
                e.Candidate = look;
                return;
            }
            Render(plan, e, rect, first, last, look, items, renderer, drawDirect);
        }
        mReady.Add((hole, first, last, e));
    }

    private static void Render(UiStillPlan plan, Entry e, Rectangle rect, int first, int last, int look, ReadOnlySpan<(Canvas Canvas, UIDrawItem Item)> items,
        UiRenderer renderer, Action<Canvas, UIDrawItem> drawDirect)
    {
        int w = (int)rect.Width, h = (int)rect.Height;
        if (!e.HasTexture || e.Width != w || e.Height != h)
        {
            if (e.HasTexture) Raylib.UnloadRenderTexture(e.Target);
            e.Target = ColourTarget.Load(w, h);
            e.Width = w;
            e.Height = h;
            e.HasTexture = true;
        }
        e.Look = look;
        renderer.BeginOffscreen(e.Target);
        // The texture's pixel (0, 0) is the hole's corner: shapes and clips are moved there.
        renderer.ClipOffset = new Vector2(rect.X, rect.Y);
        renderer.SetOuterClip(rect);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-rect.X, -rect.Y, 0);
        for (int k = first; k <= last; k++)
            if (PixelRects.Meet(plan.Footprint(k), rect)) drawDirect(items[k].Canvas, items[k].Item);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        renderer.ClipOffset = Vector2.Zero;
        renderer.EndOffscreen();
    }

    /// <summary>Frees the textures of runs not shown for a while; call once a frame.</summary>
    public void EndFrame() => mEntries.EndFrame();

    public void Dispose() => mEntries.Clear();
}
