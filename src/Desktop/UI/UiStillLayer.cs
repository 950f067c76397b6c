using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace AuraDuel.Desktop;

/// <summary>
/// Draws a screen whose world pass is empty from one opaque window-sized texture holding everything that holds
/// still (backdrop, panels, grids, shelves, texts), copied to the window without blending, and draws only what
/// moves over it, in holes, and what changed since, in patches drawn from the background up (see
/// <see cref="UiStillPlan"/>, which decides all of it). A software rasteriser then fills each pixel about once a
/// frame instead of blending the screen's layered shapes three to five times over. Inside a hole, what holds still
/// between and over the moving items is shown from textures of its own (see <see cref="UiHoleRuns"/>).
/// </summary>
internal sealed class UiStillLayer : IDisposable
{
    private readonly UiStillPlan mPlan = new();
    private readonly UiHoleRuns mRuns = new();
    private readonly List<Rectangle> mPieces = new();
    private (Canvas Canvas, UIDrawItem Item)[] mItems = new (Canvas, UIDrawItem)[512];
    private RenderTexture2D mBase;
    private bool mHasBase;

    /// <summary>Drawings of the texture so far.</summary>
    public int Redraws => mPlan.Redraws;

    /// <summary>
    /// Draws the UI over a window the world left empty: from the texture, or when it declines (false) after
    /// clearing the window, so the caller draws the items directly over it.
    /// </summary>
    public bool TryDraw(UiRenderer renderer, RColor background, Action<Canvas, UIDrawItem> drawDirect)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var window = new Rectangle(0, 0, w, h);
        mPlan.BeginFrame(window, HashCode.Combine(w, h, background.R, background.G, background.B));
        if (!mPlan.HasTexture) FreeTexture();
        Gather(window);
        mPlan.Decide();
        if (mPlan.Redraw) Redraw(renderer, background, window, drawDirect);
        if (mPlan.Direct)
        {
            WindowClear.Clear(background, colour: true, depth: true);
            return false;
        }
        // Every texture pass of the frame comes before the window's own drawing, which then runs through unbroken.
        for (int k = 0; k < mPlan.Count; k++)
            if (mItems[k].Item.graphic is SkeletonGraphic figure && UiLook.IsLive(figure, mItems[k].Canvas)) renderer.PrepareFigure(mItems[k].Canvas, figure);
        PrepareTexts(renderer);
        mRuns.Prepare(mPlan, mItems.AsSpan(0, mPlan.Count), renderer, drawDirect);
        renderer.HoldTexturePasses = true;
        Show(renderer, background, w, h, drawDirect);
        renderer.HoldTexturePasses = false;
        return true;
    }

    /// <summary>
    /// Readies the cache textures of the outlined texts drawn over the texture this frame (in the holes and patches),
    /// which would otherwise be drawn glyph pass by glyph pass for as long as the texture is shown.
    /// </summary>
    private void PrepareTexts(UiRenderer renderer)
    {
        foreach (var (rect, from) in mPlan.Holes) PrepareTexts(renderer, rect, from);
        foreach (var patch in mPlan.Patches) PrepareTexts(renderer, patch, 0);
    }

    private void PrepareTexts(UiRenderer renderer, Rectangle rect, int from)
    {
        for (int k = from; k < mPlan.Count; k++)
            if (mItems[k].Item.graphic is Text text && PixelRects.Meet(mPlan.Footprint(k), rect)) renderer.PrepareText(mItems[k].Canvas, text);
    }

    /// <summary>Frees the texture; the next frames are drawn directly until the screen holds still.</summary>
    public void Drop()
    {
        mPlan.Drop();
        FreeTexture();
    }

    public void Dispose()
    {
        Drop();
        mRuns.Dispose();
    }

    /// <summary>Frees the textures of runs not shown for a while; call once a frame.</summary>
    public void EndFrame() => mRuns.EndFrame();

    /// <summary>A run's texture (colour already multiplied by coverage) over the hole it was drawn for.</summary>
    private static void ShowRun(UiRenderer renderer, RenderTexture2D run, Rectangle rect)
    {
        renderer.ClearItemClip();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(run.Texture, new Rectangle(0, 0, rect.Width, -rect.Height), rect, Vector2.Zero, 0f, RColor.White);
        BlendState.End();
    }

    private void FreeTexture()
    {
        if (!mHasBase) return;
        Raylib.UnloadRenderTexture(mBase);
        mHasBase = false;
        FreedMemory.Note();
    }

    /// <summary>The items drawn this frame in drawing order, each with what it looks like and where it can draw.</summary>
    private void Gather(Rectangle window)
    {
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
                // What lies outside the window or its mask is checked by its place alone.
                bool wasEmpty = mPlan.WasEmpty(g, out var empty);
                int place = UiLook.Place(item, canvas, window);
                if (wasEmpty && place == empty.EmptyPlace) { mPlan.StaysEmpty(empty); continue; }
                var hash = new HashCode();
                hash.Add(place);
                UiLook.Add(ref hash, item);
                var track = mPlan.Enter(g, hash.ToHashCode(), out bool changed);
                // The footprint follows from the place: it is found again only when the look changed.
                if (changed) track.Footprint = UiLook.Footprint(item, canvas, window);
                int k = mPlan.Count;
                if (!mPlan.Add(track, UiLook.IsLive(g, canvas)))
                {
                    track.EmptyPlace = place;
                    continue;
                }
                if (k == mItems.Length) Array.Resize(ref mItems, k * 2);
                mItems[k] = (canvas, item);
            }
        }
    }

    /// <summary>Draws the texture again: every item that holds still, each left out of the holes opened before it.</summary>
    private void Redraw(UiRenderer renderer, RColor background, Rectangle window, Action<Canvas, UIDrawItem> drawDirect)
    {
        if (!mHasBase)
        {
            mBase = ColourTarget.Load((int)window.Width, (int)window.Height);
            mHasBase = true;
        }
        renderer.BeginOffscreen(mBase, background);
        for (int k = 0; k < mPlan.Count; k++)
        {
            if (!mPlan.Bakes(k)) continue;
            var (canvas, item) = mItems[k];
            if (!mPlan.CutByHoles(k, mPieces))
            {
                renderer.ClearOuterClip();
                drawDirect(canvas, item);
                continue;
            }
            var footprint = mPlan.Footprint(k);
            foreach (var piece in mPieces)
            {
                if (!PixelRects.Meet(piece, footprint)) continue;
                renderer.SetOuterClip(piece);
                drawDirect(canvas, item);
            }
        }
        renderer.EndOffscreen();
        mPlan.Redrawn();
    }

    /// <summary>The texture, then the holes from where the texture stops in them, then the patches from the background up.</summary>
    private void Show(UiRenderer renderer, RColor background, int w, int h, Action<Canvas, UIDrawItem> drawDirect)
    {
        OpaqueCopy.Draw(mBase.Texture, w, h);
        var holes = mPlan.Holes;
        for (int i = 0; i < holes.Count; i++)
        {
            var (rect, from) = holes[i];
            renderer.SetOuterClip(rect);
            for (int k = from; k < mPlan.Count; k++)
            {
                if (!PixelRects.Meet(mPlan.Footprint(k), rect)) continue;
                if (mRuns.TryGetRun(i, k, out var run, out int last))
                {
                    ShowRun(renderer, run, rect);
                    k = last;
                    continue;
                }
                drawDirect(mItems[k].Canvas, mItems[k].Item);
            }
        }
        foreach (var patch in mPlan.Patches)
        {
            renderer.SetOuterClip(patch);
            Raylib.DrawRectangleRec(patch, background);
            for (int k = 0; k < mPlan.Count; k++)
                if (PixelRects.Meet(mPlan.Footprint(k), patch)) drawDirect(mItems[k].Canvas, mItems[k].Item);
        }
        renderer.ClearOuterClip();
    }
}
