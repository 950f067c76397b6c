using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// What the still layer (<see cref="UiStillLayer"/>) draws each frame, decided from the items alone, without
/// drawing: which items its texture holds and where, the holes drawn over the texture every frame, the patches
/// drawn afresh where the texture no longer shows the items as they are, and when the texture is drawn again.
/// <para>
/// An item is moving when its look changed within the last <see cref="MovingFrames"/> frames or it idles on its
/// own (a big figure). The texture holds every item that is not moving, each left out of the holes opened at or
/// before its place in the drawing order; a hole is opened around what moves, and stays (growing to take in where
/// it has moved) while something in it changed within <see cref="HoleFrames"/> frames. Each frame a hole is drawn
/// from after the last item the texture holds in it. An item the texture shows otherwise than it now looks, that
/// it shows and is gone, or that it does not show and lies outside the holes, needs a patch: its rectangle, old
/// and new, drawn from the background up. Once patches have been needed for <see cref="PatchFramesBeforeRedraw"/>
/// frames, or holes keep drawing items that have long held still (see <see cref="SettledItemsBeforeRedraw"/>), the
/// texture is drawn again (at most once every <see cref="FramesBetweenRedraws"/> frames), each hole still in use then
/// drawn from the first item in it that changed lately, unless its holes would cover most of the window; while more
/// than that needs patching the frame is drawn directly.
/// </para>
/// </summary>
internal sealed class UiStillPlan
{
    public const int MovingFrames = 3;
    public const int PatchFramesBeforeRedraw = 3;
    public const int FramesBetweenRedraws = 10;
    public const int HoleFrames = 45;
    /// <summary>
    /// Items drawn in holes every frame though they have held still for <see cref="HoleFrames"/> frames (they moved
    /// when the hole opened: a button popping in under a pointing hand) that make the texture worth drawing again.
    /// </summary>
    public const int SettledItemsBeforeRedraw = 4;
    /// <summary>Above this share of the window changing, the frame is drawn directly.</summary>
    public const float MostOfTheWindow = 0.5f;
    /// <summary>Room a hole leaves around what moves in it.</summary>
    public const float HoleMargin = 6f;
    /// <summary>An item not drawn for this many frames is forgotten.</summary>
    private const int ForgetAfterFrames = 90;

    /// <summary>What the plan knows of one item: its look and footprint now, and as the texture holds it.</summary>
    public sealed class Track
    {
        public int Look;
        /// <summary>The window pixels the item's drawing can change (set by the caller when <see cref="Enter"/> says so).</summary>
        public Rectangle Footprint;
        public int LastChange, InFrame = -1, Seen = -1;
        /// <summary>Set when the item drew nothing in the window, with a hash of where it was then (see <see cref="StillEmpty"/>).</summary>
        public bool Empty;
        public int EmptyPlace;
        public bool Baked;
        public int BakedLook, BakedOrder;
        public Rectangle BakedFootprint;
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

    private readonly Dictionary<object, Track> mTracks = new();
    private readonly List<object> mGone = new();
    private readonly List<Track> mBaked = new();
    private readonly List<Hole> mHoles = new();
    private readonly List<(Rectangle Rect, int From)> mShownHoles = new();
    private readonly List<Rectangle> mPatches = new();
    private readonly List<Rectangle> mScratch = new();
    private readonly List<(Rectangle Rect, int From)> mPlanned = new();
    private Track[] mItems = new Track[512];
    private bool[] mLive = new bool[512];
    private int mCount;
    private Rectangle mWindow;
    private int mKey;
    private int mFrame, mLastRedraw = int.MinValue / 2, mPatchFrames;

    /// <summary>Items entered this frame, in drawing order.</summary>
    public int Count => mCount;

    /// <summary>True once a texture has been drawn (and not dropped since).</summary>
    public bool HasTexture { get; private set; }

    /// <summary>True when the texture must be drawn again this frame, before anything is shown.</summary>
    public bool Redraw { get; private set; }

    /// <summary>True when this frame is drawn directly, item by item, instead of from the texture.</summary>
    public bool Direct { get; private set; }

    /// <summary>The open holes, with the first item drawn in each, this frame.</summary>
    public IReadOnlyList<(Rectangle Rect, int From)> Holes => mShownHoles;

    /// <summary>The rectangles drawn from the background up this frame.</summary>
    public IReadOnlyList<Rectangle> Patches => mPatches;

    /// <summary>Drawings of the texture so far.</summary>
    public int Redraws { get; private set; }

    public Rectangle Footprint(int k) => mItems[k].Footprint;

    /// <summary>The pixels of the window this frame is planned for.</summary>
    public long WindowPixels => (long)mWindow.Width * (long)mWindow.Height;

    /// <summary>What item <paramref name="k"/> looks like this frame, where it lies included.</summary>
    public int Look(int k) => mItems[k].Look;

    /// <summary>True when item <paramref name="k"/> has held still lately (it is not moving).</summary>
    public bool Settled(int k) => !Moving(k);

    /// <summary>Starts a frame in a window; a new <paramref name="key"/> (size, background) forgets the texture.</summary>
    public void BeginFrame(Rectangle window, int key)
    {
        mFrame++;
        mCount = 0;
        mWindow = window;
        if (key != mKey)
        {
            mKey = key;
            Drop();
        }
    }

    /// <summary>
    /// The item's track for this frame, its look noted; <paramref name="changed"/> is true when it looks otherwise
    /// than last frame or was not drawn then, and the caller must set its footprint.
    /// </summary>
    public Track Enter(object id, int look, out bool changed)
    {
        if (!mTracks.TryGetValue(id, out var t))
        {
            t = new Track { Look = ~look };
            mTracks.Add(id, t);
        }
        changed = t.Look != look || t.Seen != mFrame - 1;
        t.Seen = mFrame;
        if (changed)
        {
            t.Look = look;
            t.LastChange = mFrame;
        }
        return t;
    }

    /// <summary>
    /// True when the item drew nothing in the window last frame: when it still lies where it did then (the hash
    /// of everything its footprint follows from equals <see cref="Track.EmptyPlace"/>, which <see cref="Add"/>'s
    /// caller noted), the caller calls <see cref="StaysEmpty"/> and leaves it out without taking its look. A screen
    /// keeps most of a long list scrolled away behind its mask.
    /// </summary>
    public bool WasEmpty(object id, out Track t)
        => mTracks.TryGetValue(id, out t!) && t.Empty && t.Seen == mFrame - 1;

    /// <summary>Notes an item that <see cref="WasEmpty"/> and still draws nothing, left out of this frame.</summary>
    public void StaysEmpty(Track t) => t.Seen = mFrame;

    /// <summary>
    /// Adds the item to this frame's drawing order; false (and left out) when its footprint is empty, when the
    /// caller may note where it is in <see cref="Track.EmptyPlace"/>.
    /// </summary>
    public bool Add(Track t, bool live)
    {
        t.Empty = PixelRects.IsEmpty(t.Footprint);
        if (t.Empty) return false;
        t.InFrame = mFrame;
        if (mCount == mItems.Length)
        {
            Array.Resize(ref mItems, mCount * 2);
            Array.Resize(ref mLive, mCount * 2);
        }
        mItems[mCount] = t;
        mLive[mCount] = live;
        mCount++;
        return true;
    }

    /// <summary>Decides the frame once every item is entered: <see cref="Redraw"/>, <see cref="Direct"/>, holes and patches.</summary>
    public void Decide()
    {
        float area = mWindow.Width * mWindow.Height;
        FindPatches();
        float changed = PixelRects.MergeOverlapping(mPatches);
        mPatchFrames = !HasTexture || mPatches.Count > 0 ? mPatchFrames + 1 : 0;
        bool closeHoles = HasTexture && mHoles.Count > 0 && !AnyHoleInUse();
        bool raiseHoles = HasTexture && !closeHoles && mFrame - mLastRedraw >= HoleFrames && SettledInHoles() >= SettledItemsBeforeRedraw;
        Redraw = (mPatchFrames >= PatchFramesBeforeRedraw || closeHoles || raiseHoles) && mFrame - mLastRedraw >= FramesBetweenRedraws
            && PlanHoles() <= MostOfTheWindow * area;
        Direct = !Redraw && (!HasTexture || changed > MostOfTheWindow * area);
        if (Redraw) OpenPlannedHoles();
        else ListShownHoles();
        Forget();
    }

    /// <summary>While the texture is drawn again: true when item <paramref name="k"/> goes into it.</summary>
    public bool Bakes(int k) => !Moving(k);

    /// <summary>
    /// While the texture is drawn again: when holes opened at or before item <paramref name="k"/> meet its
    /// footprint, fills <paramref name="pieces"/> with the window less those holes and returns true.
    /// </summary>
    public bool CutByHoles(int k, List<Rectangle> pieces)
    {
        var footprint = mItems[k].Footprint;
        bool cut = false;
        foreach (var hole in mHoles)
            if (hole.FromBakedOrder <= k && PixelRects.Meet(hole.Rect, footprint)) { cut = true; break; }
        if (!cut) return false;
        pieces.Clear();
        pieces.Add(mWindow);
        foreach (var hole in mHoles)
        {
            if (hole.FromBakedOrder > k || !PixelRects.Meet(hole.Rect, footprint)) continue;
            mScratch.Clear();
            foreach (var piece in pieces) PixelRects.Subtract(piece, hole.Rect, mScratch);
            pieces.Clear();
            pieces.AddRange(mScratch);
        }
        return true;
    }

    /// <summary>Notes that the texture was drawn as <see cref="Bakes"/> and <see cref="CutByHoles"/> said.</summary>
    public void Redrawn()
    {
        HasTexture = true;
        Redraws++;
        mLastRedraw = mFrame;
        foreach (var t in mBaked) t.Baked = false;
        mBaked.Clear();
        for (int k = 0; k < mCount; k++)
        {
            if (Moving(k)) continue;
            var t = mItems[k];
            t.Baked = true;
            t.BakedLook = t.Look;
            t.BakedOrder = k;
            t.BakedFootprint = t.Footprint;
            mBaked.Add(t);
        }
        Redraw = false;
        // Finds where each new hole is drawn from; nothing is left to patch.
        FindPatches();
        PixelRects.MergeOverlapping(mPatches);
        ListShownHoles();
    }

    /// <summary>Forgets the texture: the next frames are drawn directly until the screen holds still.</summary>
    public void Drop()
    {
        HasTexture = false;
        foreach (var t in mBaked) t.Baked = false;
        mBaked.Clear();
        mHoles.Clear();
        mShownHoles.Clear();
    }

    private bool Moving(int k) => mLive[k] || mFrame - mItems[k].LastChange < MovingFrames;

    /// <summary>True when the texture still shows the item as it looks, drawn where it was among the others.</summary>
    private static bool Held(Track t, int lastHeldOrder) => t.Baked && t.BakedLook == t.Look && t.BakedOrder > lastHeldOrder;

    /// <summary>The rectangles where the texture and its holes no longer show what this frame's items look like.</summary>
    private void FindPatches()
    {
        mPatches.Clear();
        if (!HasTexture) return;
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
            var t = mItems[k];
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
            var t = mItems[k];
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

    private bool Recent(int k) => mLive[k] || mFrame - mItems[k].LastChange < HoleFrames;

    /// <summary>True when something in an open hole changed lately, or idles on its own.</summary>
    private bool AnyHoleInUse()
    {
        for (int k = 0; k < mCount; k++)
        {
            if (!Recent(k)) continue;
            foreach (var hole in mHoles)
                if (hole.Open && PixelRects.Meet(hole.Rect, mItems[k].Footprint)) return true;
        }
        return false;
    }

    /// <summary>
    /// The holes the texture would be drawn with now: one around whatever moves, drawn from it, and each hole
    /// still in use kept, grown to take in where what changed lately in it is now and drawn from the first item in it
    /// that changed lately; merged where they meet. Returns their area.
    /// </summary>
    private float PlanHoles()
    {
        mPlanned.Clear();
        foreach (var hole in mHoles)
        {
            if (!hole.Open) continue;
            var grown = hole.Rect;
            bool inUse = false;
            for (int k = 0; k < mCount; k++)
            {
                if (!Recent(k) || !PixelRects.Meet(hole.Rect, mItems[k].Footprint)) continue;
                inUse = true;
                grown = PixelRects.Union(grown, Around(mItems[k].Footprint));
            }
            if (inUse) mPlanned.Add((grown, FirstRecentIn(hole.Rect)));
        }
        for (int k = 0; k < mCount; k++)
            if (Moving(k)) mPlanned.Add((Around(mItems[k].Footprint), k));
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < mPlanned.Count && !merged; i++)
                for (int j = i + 1; j < mPlanned.Count; j++)
                {
                    if (!PixelRects.Meet(mPlanned[i].Rect, mPlanned[j].Rect)) continue;
                    mPlanned[i] = (PixelRects.Union(mPlanned[i].Rect, mPlanned[j].Rect), Math.Min(mPlanned[i].From, mPlanned[j].From));
                    mPlanned.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
        float area = 0f;
        foreach (var (rect, _) in mPlanned) area += PixelRects.Area(rect);
        return area;
    }

    /// <summary>The first item in the drawing order that changed lately, or idles, and meets the rectangle.</summary>
    private int FirstRecentIn(Rectangle rect)
    {
        for (int k = 0; k < mCount; k++)
            if (Recent(k) && PixelRects.Meet(rect, mItems[k].Footprint)) return k;
        return mCount;
    }

    /// <summary>Items drawn in the open holes this frame that have held still since long before the first recent one in each.</summary>
    private int SettledInHoles()
    {
        int settled = 0;
        foreach (var hole in mHoles)
        {
            if (!hole.Open) continue;
            int first = FirstRecentIn(hole.Rect);
            for (int k = hole.LastHeld + 1; k < first; k++)
                if (PixelRects.Meet(hole.Rect, mItems[k].Footprint)) settled++;
        }
        return settled;
    }

    private Rectangle Around(Rectangle footprint) => PixelRects.Intersect(PixelRects.Grow(footprint, HoleMargin), mWindow);

    private void OpenPlannedHoles()
    {
        mHoles.Clear();
        foreach (var (rect, from) in mPlanned) mHoles.Add(new Hole { Rect = rect, FromBakedOrder = from, Open = true });
        mShownHoles.Clear();
    }

    private void ListShownHoles()
    {
        mShownHoles.Clear();
        foreach (var hole in mHoles)
            if (hole.Open) mShownHoles.Add((hole.Rect, hole.LastHeld + 1));
    }

    /// <summary>Lets go of items not on the screen for a while.</summary>
    private void Forget()
    {
        if (mFrame % 30 != 0) return;
        mGone.Clear();
        foreach (var (id, t) in mTracks)
            if (mFrame - t.Seen > ForgetAfterFrames && !t.Baked) mGone.Add(id);
        foreach (var id in mGone) mTracks.Remove(id);
    }
}
