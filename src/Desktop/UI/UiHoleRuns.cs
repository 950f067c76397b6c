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

    /// <summary>
    /// The share of the window a hole may cover for its runs to get textures, and the share all run textures
    /// together may hold: what moves in a small hole (turning rays, a pointing hand) pays for its texture every
    /// frame, while a hole as large as a screen's moving list would hold megabytes for little gain.
    /// </summary>
    public const float MaxHoleShare = 0.1f, BudgetShare = 0.25f;

    private sealed class Entry : UiTextureEntry
    {
        public int Look, Candidate, TakenInFrame = -1, LastShown;
    }

    /// <summary>Frames a run texture must have gone unshown before a run that does not fit the budget takes its room.</summary>
    private const int UnshownFramesBeforeFree = 30;

    private readonly UiCacheEntries<Graphic, Entry> mEntries;
    private long mPixelsHeld;
    private readonly List<(int Hole, int First, int Last, Entry Entry)> mReady = new();
    private readonly List<Run> mFound = new();
    private bool[] mLeftOut = new bool[256];
    private int mFrame;

    public UiHoleRuns()
    {
        mEntries = new(FreeTexture);
    }

    /// <summary>The pixels the run textures hold together.</summary>
    public long PixelsHeld => mPixelsHeld;

    /// <summary>
    /// True when a run in a hole of the size may get a texture of it in a window of <paramref name="windowPixels"/>,
    /// given the <paramref name="heldElsewhere"/> pixels the other run textures already hold.
    /// </summary>
    public static bool Affordable(int width, int height, long windowPixels, long heldElsewhere)
    {
        long pixels = (long)width * height;
        return pixels <= windowPixels * MaxHoleShare && heldElsewhere + pixels <= windowPixels * BudgetShare;
    }

    /// <summary>A run of items <see cref="First"/> to <see cref="Last"/> drawn in hole <see cref="Hole"/>, with a hash of how they look there.</summary>
    public readonly record struct Run(int Hole, int First, int Last, int Look);

    /// <summary>
    /// This frame's runs: in each hole, the items from the hole's start that meet it, split at each one that moves
    /// or that <paramref name="leftOut"/> marks (figures draw through passes of their own), kept where at least
    /// <see cref="MinItems"/> hold still together.
    /// </summary>
    public static void Find(UiStillPlan plan, ReadOnlySpan<bool> leftOut, List<Run> runs)
    {
        runs.Clear();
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
                if (!end && plan.Settled(k) && !leftOut[k])
                {
                    if (count == 0)
                    {
                        first = k;
                        look = new HashCode();
                        look.Add(rect);
                    }
                    look.Add(plan.Look(k));
                    last = k;
                    count++;
                    continue;
                }
                if (count >= MinItems) runs.Add(new Run(h, first, last, look.ToHashCode()));
                count = 0;
            }
        }
    }

    /// <summary>
    /// Finds this frame's runs and draws the texture of each that has looked the same since last frame; call before
    /// the window's own drawing starts.
    /// </summary>
    public void Prepare(UiStillPlan plan, ReadOnlySpan<(Canvas Canvas, UIDrawItem Item)> items, UiRenderer renderer, Action<Canvas, UIDrawItem> drawDirect)
    {
        if (mLeftOut.Length < items.Length) mLeftOut = new bool[items.Length * 2];
        for (int k = 0; k < items.Length; k++) mLeftOut[k] = items[k].Item.graphic is SkeletonGraphic;
        Find(plan, mLeftOut.AsSpan(0, items.Length), mFound);
        mFrame++;
        mReady.Clear();
        var holes = plan.Holes;
        foreach (var run in mFound) TryReady(plan, run, holes[run.Hole].Rect, items, renderer, drawDirect);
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

    private void TryReady(UiStillPlan plan, Run run, Rectangle rect, ReadOnlySpan<(Canvas Canvas, UIDrawItem Item)> items,
        UiRenderer renderer, Action<Canvas, UIDrawItem> drawDirect)
    {
        var (hole, first, last, look) = run;
        var key = items[first].Item.graphic;
        int w = (int)rect.Width, h = (int)rect.Height;
        if (!mEntries.TryGet(key, out var e)) e = mEntries.Add(key, new Entry { Candidate = ~look });
        // An item that starts runs in two holes keeps one texture, for the first.
        if (e.TakenInFrame == mFrame) return;
        e.TakenInFrame = mFrame;
        bool kept = e.HasTexture && e.Look == look && e.Width == w && e.Height == h;
        if (!kept)
        {
            if (e.Candidate != look || !renderer.CanStartTexturePass)
            {
                e.Candidate = look;
                return;
            }
            long held = mPixelsHeld - (e.HasTexture ? (long)e.Width * e.Height : 0);
            if (!Affordable(w, h, plan.WindowPixels, held))
            {
                // Runs whose first item changed leave textures behind that are looked up but no longer shown.
                FreeUnshown();
                held = mPixelsHeld - (e.HasTexture ? (long)e.Width * e.Height : 0);
                if (!Affordable(w, h, plan.WindowPixels, held)) return;
            }
            mPixelsHeld = held + (long)w * h;
            Render(plan, e, rect, first, last, look, items, renderer, drawDirect);
        }
        e.LastShown = mFrame;
        mReady.Add((hole, first, last, e));
    }

    /// <summary>Frees the textures of entries not shown for <see cref="UnshownFramesBeforeFree"/> frames.</summary>
    private void FreeUnshown()
    {
        foreach (var e in mEntries.Values)
        {
            if (!e.HasTexture || mFrame - e.LastShown < UnshownFramesBeforeFree) continue;
            FreeTexture(e);
            FreedMemory.Note();
        }
    }

    /// <summary>Gives back an entry's texture and its pixels in the budget.</summary>
    private void FreeTexture(Entry e)
    {
        if (!e.HasTexture) return;
        mPixelsHeld -= (long)e.Width * e.Height;
        Raylib.UnloadRenderTexture(e.Target);
        e.HasTexture = false;
    }

    private static void Render(UiStillPlan plan, Entry e, Rectangle rect, int first, int last, int look, ReadOnlySpan<(Canvas Canvas, UIDrawItem Item)> items,
        UiRenderer renderer, Action<Canvas, UIDrawItem> drawDirect)
    {
        e.Fit((int)rect.Width, (int)rect.Height);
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
