using AuraDuel.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace AuraDuel.Desktop;

/// <summary>
/// Draws a screen whose world pass is empty from one opaque window-sized texture holding everything that holds
/// still (backdrop, panels, grids, shelves, texts), copied to the window without blending, and draws only what
/// moves over it. A software rasteriser then fills each pixel about once a frame instead of blending the
/// screen's layered shapes three to five times over.
/// <para>
/// What moves (an item whose look changed in the last few frames, or a big figure idling on its own) is left out
/// of the texture: it sits in a hole, a window rectangle in which the texture holds only what is drawn before
/// the first thing that moved there; each frame the hole is drawn over the texture from there on, clipped to
/// it. A hole outlives a pause of what moves in it, and grows to take in where it has moved. Whatever the
/// texture shows wrongly since it was drawn (a button that was hovered, a price that changed, an item that
/// left) is mended in a patch, a rectangle drawn afresh from the background up. Once patches have been needed
/// for a few frames the texture is drawn again. While more than half of the window changes (a screen fading in,
/// a list scrolling under everything) the caller draws the UI directly.
/// </para>
/// </summary>
internal sealed class UiStillLayer : IDisposable
{
    /// <summary>An item whose look changed within this many frames counts as moving.</summary>
    private const int MovingFrames = 3;
    /// <summary>Frames that patches must have been needed before the texture is drawn again.</summary>
    private const int PatchFramesBeforeRedraw = 3;
    /// <summary>Fewest frames between two drawings of the texture, so something that keeps moving about costs patches, not redraws.</summary>
    private const int FramesBetweenRedraws = 10;
    /// <summary>A hole stays while something in it changed within this many frames; once none has, it is closed.</summary>
    private const int HoleFrames = 45;
    /// <summary>Above this share of the window changing, the caller draws directly.</summary>
    private const float MostOfTheWindow = 0.5f;
    /// <summary>Room a hole leaves around what moves in it.</summary>
    private const float HoleMargin = 6f;

    private sealed class Track
    {
        public int Look;
        public Rectangle Footprint;
        public int LastChange, InFrame = -1;
        public bool Baked;
        public int BakedLook, BakedOrder;
        public Rectangle BakedFootprint;
    }

    private struct Item
    {
        public Canvas Canvas;
        public UIDrawItem Draw;
        public Track Track;
        public bool Live;
    }

    private struct Hole
    {
        public Rectangle Rect;
        /// <summary>The texture holds, inside the hole, the items drawn before this place in the order it was drawn in.</summary>
        public int FromBakedOrder;
        public bool Open;
        /// <summary>This frame: the last place of an item the texture holds in the hole, and the first of one it left out.</summary>
        public int LastHeld, FirstLeftOut;
    }

    private readonly Dictionary<Graphic, Track> mTracks = new();
    private readonly List<Graphic> mGone = new();
    private readonly List<Track> mBaked = new();
    private readonly List<Hole> mHoles = new();
    private readonly List<Rectangle> mPatches = new();
    private readonly List<Rectangle> mPieces = new();
    private readonly List<Rectangle> mScratch = new();
    private readonly List<(Rectangle Rect, int From)> mPlan = new();
    private Item[] mItems = new Item[512];
    private int mCount;
    private RenderTexture2D mBase;
    private bool mHasBase;
    private int mKey;
    private int mFrame, mLastRedraw = int.MinValue / 2, mPatchFrames;

    /// <summary>Drawings of the texture so far.</summary>
    public int Redraws { get; private set; }

    /// <summary>
    /// Draws the UI over a window the world left empty: from the texture, or when it declines (false) after
    /// clearing the window, so the caller draws the items directly over it.
    /// </summary>
    public bool TryDraw(UiRenderer renderer, RColor background, Action<Canvas, UIDrawItem> drawDirect)
    {
        mFrame++;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var window = new Rectangle(0, 0, w, h);
        int key = HashCode.Combine(w, h, background.R, background.G, background.B);
        if (key != mKey)
        {
            mKey = key;
            Drop();
        }
        Gather(window);
        FindPatches();
        float changed = PixelRects.MergeOverlapping(mPatches);
        mPatchFrames = !mHasBase || mPatches.Count > 0 ? mPatchFrames + 1 : 0;
        bool closeHoles = mHasBase && mHoles.Count > 0 && !AnyHoleInUse();
        if ((mPatchFrames >= PatchFramesBeforeRedraw || closeHoles) && mFrame - mLastRedraw >= FramesBetweenRedraws
            && PlanHoles(window) <= MostOfTheWindow * w * h)
        {
            Redraw(renderer, background, window, drawDirect);
            // Finds where each new hole is drawn from; nothing is left to patch.
            FindPatches();
            changed = PixelRects.MergeOverlapping(mPatches);
            mPatchFrames = 0;
        }
        Forget();
        if (!mHasBase || changed > MostOfTheWindow * w * h)
        {
            Raylib.ClearBackground(background);
            return false;
        }
        // Every texture pass of the frame comes before the window's own drawing, which then runs through unbroken.
        for (int k = 0; k < mCount; k++)
            if (mItems[k].Live && mItems[k].Draw.graphic is SkeletonGraphic figure) renderer.PrepareFigure(mItems[k].Canvas, figure);
        renderer.HoldTexturePasses = true;
        Show(renderer, background, w, h, drawDirect);
        renderer.HoldTexturePasses = false;
        return true;
    }

    /// <summary>Frees the texture; the next frames are drawn directly until the screen holds still.</summary>
    public void Drop()
    {
        if (mHasBase) Raylib.UnloadRenderTexture(mBase);
        mHasBase = false;
        foreach (var t in mBaked) t.Baked = false;
        mBaked.Clear();
        mHoles.Clear();
    }

    public void Dispose()
    {
        Drop();
        mTracks.Clear();
    }

    /// <summary>The items drawn this frame in drawing order, each with what it looks like and where it can draw.</summary>
    private void Gather(Rectangle window)
    {
        mCount = 0;
        var canvases = Canvas.AllSorted;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var items = canvas.DrawItems;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                var g = item.graphic;
                if (g.IsDestroyed || !g.isActiveAndEnabled || item.alpha <= 0.001f) continue;
                var hash = new HashCode();
                hash.Add(canvas.scaleFactor);
                UiLook.Add(ref hash, item);
                int look = hash.ToHashCode();
                if (!mTracks.TryGetValue(g, out var t))
                {
                    t = new Track { Look = ~look };
                    mTracks.Add(g, t);
                }
                // Something that was not drawn last frame has come (back) as new.
                if (t.Look != look || t.InFrame != mFrame - 1)
                {
                    t.Look = look;
                    t.Footprint = UiLook.Footprint(item, canvas, window);
                    t.LastChange = mFrame;
                }
                if (PixelRects.IsEmpty(t.Footprint)) continue;
                t.InFrame = mFrame;
                if (mCount == mItems.Length) Array.Resize(ref mItems, mCount * 2);
                mItems[mCount++] = new Item { Canvas = canvas, Draw = item, Track = t, Live = UiLook.IsLive(g, canvas) };
            }
        }
    }

    private bool Moving(in Item item) => item.Live || mFrame - item.Track.LastChange < MovingFrames;

    /// <summary>True when the texture still shows the item as it looks, drawn where it was among the others.</summary>
    private static bool Held(Track t, int lastHeldOrder) => t.Baked && t.BakedLook == t.Look && t.BakedOrder > lastHeldOrder;

    /// <summary>The rectangles where the texture and its holes no longer show what this frame's items look like.</summary>
    private void FindPatches()
    {
        mPatches.Clear();
        if (!mHasBase) return;
        for (int i = 0; i < mHoles.Count; i++)
        {
            var hole = mHoles[i];
            hole.LastHeld = -1;
            hole.FirstLeftOut = int.MaxValue;
            mHoles[i] = hole;
        }
        // Where each hole is drawn from: after the last item the texture holds in it, before the first it left out.
        int lastHeld = -1;
        for (int k = 0; k < mCount; k++)
        {
            var t = mItems[k].Track;
            if (!Held(t, lastHeld)) continue;
            lastHeld = t.BakedOrder;
            for (int i = 0; i < mHoles.Count; i++)
            {
                var hole = mHoles[i];
                if (!PixelRects.Meet(hole.Rect, t.Footprint)) continue;
                if (t.BakedOrder < hole.FromBakedOrder) hole.LastHeld = k;
                else hole.FirstLeftOut = Math.Min(hole.FirstLeftOut, k);
                mHoles[i] = hole;
            }
        }
        for (int i = 0; i < mHoles.Count; i++)
        {
            var hole = mHoles[i];
            // Items reordered across the hole's start: until the next drawing of the texture it is drawn afresh.
            if (hole.Open && hole.FirstLeftOut < hole.LastHeld) { hole.Open = false; mHoles[i] = hole; }
            if (!hole.Open) mPatches.Add(hole.Rect);
        }
        lastHeld = -1;
        for (int k = 0; k < mCount; k++)
        {
            var t = mItems[k].Track;
            if (Held(t, lastHeld)) { lastHeld = t.BakedOrder; continue; }
            if (DrawnInHole(t.Footprint, k) && (!t.Baked || LeftOut(t.BakedFootprint, t.BakedOrder))) continue;
            mPatches.Add(t.Baked ? PixelRects.Union(t.Footprint, t.BakedFootprint) : t.Footprint);
        }
        foreach (var t in mBaked)
            if (t.InFrame != mFrame && !LeftOut(t.BakedFootprint, t.BakedOrder)) mPatches.Add(t.BakedFootprint);
    }

    /// <summary>True when the footprint lies in an open hole whose drawing this frame takes in item <paramref name="order"/>.</summary>
    private bool DrawnInHole(Rectangle footprint, int order)
    {
        foreach (var hole in mHoles)
            if (hole.Open && order > hole.LastHeld && PixelRects.Holds(hole.Rect, footprint)) return true;
        return false;
    }

    /// <summary>True when the texture left out, as holes, all it would have drawn of an item at this place.</summary>
    private bool LeftOut(Rectangle footprint, int bakedOrder)
    {
        foreach (var hole in mHoles)
            if (hole.FromBakedOrder <= bakedOrder && PixelRects.Holds(hole.Rect, footprint)) return true;
        return false;
    }

    /// <summary>True when something in an open hole changed lately, or idles on its own.</summary>
    private bool AnyHoleInUse()
    {
        for (int k = 0; k < mCount; k++)
        {
            ref var item = ref mItems[k];
            if (!item.Live && mFrame - item.Track.LastChange >= HoleFrames) continue;
            foreach (var hole in mHoles)
                if (hole.Open && PixelRects.Meet(hole.Rect, item.Track.Footprint)) return true;
        }
        return false;
    }

    /// <summary>
    /// The holes the texture would be drawn with now, in the plan: one around whatever moves, drawn from it, and
    /// each hole still in use kept, grown to take in where what changed lately in it is now and still drawn
    /// from where it is drawn from this frame; merged where they meet. Returns their area.
    /// </summary>
    private float PlanHoles(Rectangle window)
    {
        mPlan.Clear();
        foreach (var hole in mHoles)
        {
            if (!hole.Open) continue;
            var grown = hole.Rect;
            bool inUse = false;
            for (int k = 0; k < mCount; k++)
            {
                ref var item = ref mItems[k];
                if ((item.Live || mFrame - item.Track.LastChange < HoleFrames) && PixelRects.Meet(hole.Rect, item.Track.Footprint))
                {
                    inUse = true;
                    grown = PixelRects.Union(grown, PixelRects.Intersect(PixelRects.Grow(item.Track.Footprint, HoleMargin), window));
                }
            }
            if (inUse) mPlan.Add((grown, hole.LastHeld + 1));
        }
        for (int k = 0; k < mCount; k++)
            if (Moving(mItems[k])) mPlan.Add((PixelRects.Intersect(PixelRects.Grow(mItems[k].Track.Footprint, HoleMargin), window), k));
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < mPlan.Count && !merged; i++)
                for (int j = i + 1; j < mPlan.Count; j++)
                {
                    if (!PixelRects.Meet(mPlan[i].Rect, mPlan[j].Rect)) continue;
                    mPlan[i] = (PixelRects.Union(mPlan[i].Rect, mPlan[j].Rect), Math.Min(mPlan[i].From, mPlan[j].From));
                    mPlan.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
        float area = 0f;
        foreach (var (rect, _) in mPlan) area += PixelRects.Area(rect);
        return area;
    }

    /// <summary>
    /// Draws the texture again with the planned holes: every item that holds still, each left out of the holes
    /// opened at or before its place.
    /// </summary>
    private void Redraw(UiRenderer renderer, RColor background, Rectangle window, Action<Canvas, UIDrawItem> drawDirect)
    {
        Redraws++;
        mLastRedraw = mFrame;
        foreach (var t in mBaked) t.Baked = false;
        mBaked.Clear();
        mHoles.Clear();
        foreach (var (rect, from) in mPlan) mHoles.Add(new Hole { Rect = rect, FromBakedOrder = from, Open = true });

        if (!mHasBase)
        {
            mBase = ColourTarget.Load((int)window.Width, (int)window.Height);
            mHasBase = true;
        }
        renderer.BeginOffscreen(mBase, background);
        for (int k = 0; k < mCount; k++)
        {
            ref var item = ref mItems[k];
            if (Moving(item)) continue;
            var t = item.Track;
            t.Baked = true;
            t.BakedLook = t.Look;
            t.BakedOrder = k;
            t.BakedFootprint = t.Footprint;
            mBaked.Add(t);
            if (!CutByHoles(t.Footprint, k, window))
            {
                renderer.ClearOuterClip();
                drawDirect(item.Canvas, item.Draw);
                continue;
            }
            foreach (var piece in mPieces)
            {
                if (!PixelRects.Meet(piece, t.Footprint)) continue;
                renderer.SetOuterClip(piece);
                drawDirect(item.Canvas, item.Draw);
            }
        }
        renderer.EndOffscreen();
    }

    /// <summary>
    /// When holes opened at or before item <paramref name="order"/> meet its footprint, fills the pieces list with
    /// the window less those holes and returns true.
    /// </summary>
    private bool CutByHoles(Rectangle footprint, int order, Rectangle window)
    {
        bool cut = false;
        foreach (var hole in mHoles)
            if (hole.FromBakedOrder <= order && PixelRects.Meet(hole.Rect, footprint)) { cut = true; break; }
        if (!cut) return false;
        mPieces.Clear();
        mPieces.Add(window);
        foreach (var hole in mHoles)
        {
            if (hole.FromBakedOrder > order || !PixelRects.Meet(hole.Rect, footprint)) continue;
            mScratch.Clear();
            foreach (var piece in mPieces) PixelRects.Subtract(piece, hole.Rect, mScratch);
            mPieces.Clear();
            mPieces.AddRange(mScratch);
        }
        return true;
    }

    /// <summary>The texture, then the holes from where the texture stops in them, then the patches from the background up.</summary>
    private void Show(UiRenderer renderer, RColor background, int w, int h, Action<Canvas, UIDrawItem> drawDirect)
    {
        OpaqueCopy.Draw(mBase.Texture, w, h);
        foreach (var hole in mHoles)
        {
            if (!hole.Open) continue;
            renderer.SetOuterClip(hole.Rect);
            for (int k = hole.LastHeld + 1; k < mCount; k++)
                if (PixelRects.Meet(mItems[k].Track.Footprint, hole.Rect)) drawDirect(mItems[k].Canvas, mItems[k].Draw);
        }
        foreach (var patch in mPatches)
        {
            renderer.SetOuterClip(patch);
            Raylib.DrawRectangleRec(patch, background);
            for (int k = 0; k < mCount; k++)
                if (PixelRects.Meet(mItems[k].Track.Footprint, patch)) drawDirect(mItems[k].Canvas, mItems[k].Draw);
        }
        renderer.ClearOuterClip();
    }

    /// <summary>Lets go of graphics not drawn for a while.</summary>
    private void Forget()
    {
        if (mFrame % 30 != 0) return;
        mGone.Clear();
        foreach (var (g, t) in mTracks)
            if (mFrame - t.InFrame > 90 && !t.Baked) mGone.Add(g);
        foreach (var g in mGone) mTracks.Remove(g);
    }
}
