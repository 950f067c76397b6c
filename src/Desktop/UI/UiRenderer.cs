using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;
using Image = AuraDuel.Engine.Image;
using Text = AuraDuel.Engine.Text;
using EColor = AuraDuel.Engine.Color;
using RColor = Raylib_cs.Color;

namespace AuraDuel.Desktop;

/// <summary>
/// Draws the engine's UI canvases over the world: canvases in sorting order, graphics in hierarchy order, each
/// drawn in its own rotated frame, clipped by masks through scissor rectangles and faded by canvas groups.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly Vector3[] mCorners = new Vector3[4];
    private readonly UiFigureCache mFigures = new();
    private readonly UiTextCache mTexts = new();
    private readonly UiLayerCache mLayers = new();
    private readonly UiSwayCache mSways = new();
    private readonly UiStillLayer mStill = new();
    private int mStillIdle;
    private readonly Action<Canvas, UIDrawItem> mDrawItem;
    private Rectangle mScissor;
    private bool mScissorOn;
    private Rectangle mWindowScissor;
    private bool mWindowScissorOn;
    private Rectangle mOuter, mWindowOuter;
    private bool mOuterOn, mWindowOuterOn;

    /// <summary>True while drawing into a cache texture: the caches do not start another texture pass then.</summary>
    internal bool IsOffscreen { get; private set; }

    /// <summary>
    /// Set while the window's own drawing must not be broken by a texture pass: a software rasteriser waits for
    /// everything drawn so far before it draws a texture just drawn into. The caches show the textures they have
    /// and draw directly what has none.
    /// </summary>
    internal bool HoldTexturePasses { get; set; }

    /// <summary>True when a cache may draw into a texture of its own now.</summary>
    internal bool CanStartTexturePass => !IsOffscreen && !HoldTexturePasses;

    /// <summary>Draws ahead the cache texture a figure's drawing will need this frame (see <see cref="HoldTexturePasses"/>).</summary>
    internal void PrepareFigure(Canvas canvas, SkeletonGraphic figure) => UiSkeletonDrawer.Prepare(figure, canvas, this, mSways);

    public UiRenderer()
    {
        TextMeasure.Measurer = new FontTextMeasurer();
        mDrawItem = DrawItem;
    }

    /// <summary>
    /// When true (a window without multisampling), a screen over an empty world is drawn through the still layer,
    /// and the world may leave its clear to the UI.
    /// </summary>
    public bool StillLayerAllowed { get; set; }

    /// <summary>Frames the still layer keeps its texture while screens are drawn without it (a fight).</summary>
    private const int StillIdleFramesBeforeFree = 90;

    /// <summary>Draws the canvases over what <paramref name="world"/> drew this frame.</summary>
    public void Draw(WorldRenderer world)
    {
        Canvas.UpdateAll();
        Canvas.KeepLayoutForNextFrame();
        if (StillLayerAllowed && world.Empty)
        {
            mStillIdle = 0;
            // Declined frames (most of the window changing) are drawn item by item over the window it cleared.
            if (!mStill.TryDraw(this, world.Background, mDrawItem)) DrawItems(layers: false);
        }
        else
        {
            if (++mStillIdle == StillIdleFramesBeforeFree) mStill.Drop();
            DrawItems(layers: true);
        }
        SetScissor(false, default);
        mFigures.EndFrame();
        mTexts.EndFrame();
        mLayers.EndFrame();
        mSways.EndFrame();
        mStill.EndFrame();
        FreedMemory.ReturnWhenDue();
    }

    private void DrawItems(bool layers)
    {
        var canvases = Canvas.AllSorted;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var items = canvas.DrawItems;
            for (int i = 0; i < items.Count; i++)
            {
                int covered = layers ? mLayers.TryDraw(canvas, items, i, mDrawItem, this) : 0;
                if (covered > 0) i += covered - 1;
                else DrawItem(canvas, items[i]);
            }
        }
    }

    public void Dispose()
    {
        mFigures.Dispose();
        mTexts.Dispose();
        mLayers.Dispose();
        mSways.Dispose();
        mStill.Dispose();
    }

    private void DrawItem(Canvas canvas, UIDrawItem item)
    {
        var g = item.graphic;
        if (g.IsDestroyed || !g.isActiveAndEnabled) return;
        float alpha = item.alpha;
        if (alpha <= 0.001f) return;
        float s = canvas.scaleFactor;

        var visible = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rectangle clipPx = default;
        if (item.clipped)
        {
            var clip = item.clip;
            clipPx = new Rectangle(clip.xMin * s, (canvas.size.Y - clip.yMax) * s, clip.width * s, clip.height * s);
            if (clipPx.Width < 0.5f || clipPx.Height < 0.5f) return;
            visible = Intersect(visible, clipPx);
        }

        var rt = g.rectTransform;
        var local = g is Image img ? img.DrawRect() : rt.rect;
        var m = rt.WorldMatrix;
        var p0 = canvas.CanvasToScreen(Vector2.Transform(new Vector2(local.xMin, local.yMin), m));
        var p1 = canvas.CanvasToScreen(Vector2.Transform(new Vector2(local.xMin, local.yMax), m));
        var p3 = canvas.CanvasToScreen(Vector2.Transform(new Vector2(local.xMax, local.yMin), m));
        // Whatever its mask or the window hides entirely is not drawn (scrolled-away cards, off-screen items).
        // Text and figures may overhang their rectangle a little, so they are kept while near the visible area.
        float overhang = g is Image ? 0f : MathF.Max(Vector2.Distance(p0, p3), Vector2.Distance(p0, p1)) * 0.5f;
        if (!Overlaps(p0, p1, p3, overhang, visible)) return;
        SetScissor(item.clipped, clipPx);

        // Skeletons carry their own rig-to-screen transform, rotation included.
        if (g is SkeletonGraphic skeleton) { UiSkeletonDrawer.Draw(skeleton, canvas, alpha, this, mFigures, mSways); return; }

        if (!Box(p0, p1, p3, local.width, s, out var box, out var centre, out float angle, out float unitPx)) return;
        bool rotated = MathF.Abs(angle) > 0.01f;

        if (rotated)
        {
            box = new Rectangle(-box.Width / 2, -box.Height / 2, box.Width, box.Height);
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0);
            Rlgl.Rotatef(angle, 0, 0, 1);
        }

        switch (g)
        {
            case Image image: UiImageDrawer.Draw(image, box, unitPx, alpha, rotated, this); break;
            case Text text: UiTextDrawer.Draw(text, box, unitPx, alpha, rotated, this, mTexts); break;
            case HoleMask hole: DrawHole(hole, box, local, alpha); break;
        }

        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>
    /// The unturned pixel box of the rectangle whose corners p0 (min, min), p1 (min, max) and p3 (max, min) land
    /// where given, its centre, its turn in degrees and the pixels per local unit; false when it is too small to draw.
    /// </summary>
    private static bool Box(Vector2 p0, Vector2 p1, Vector2 p3, float localWidth, float scale, out Rectangle box, out Vector2 centre,
        out float angle, out float unitPx)
    {
        float w = Vector2.Distance(p0, p3), h = Vector2.Distance(p0, p1);
        centre = (p1 + p3) * 0.5f;
        angle = MathF.Atan2(p3.Y - p0.Y, p3.X - p0.X) * 180f / MathF.PI;
        unitPx = localWidth > 0 ? w / localWidth : scale;
        box = new Rectangle(centre.X - w / 2, centre.Y - h / 2, w, h);
        return w >= 0.01f && h >= 0.01f;
    }

    /// <summary>
    /// Draws ahead the cache texture a decorated text's drawing will need this frame (see <see cref="HoldTexturePasses"/>),
    /// for a text drawn over the still layer's texture.
    /// </summary>
    internal void PrepareText(Canvas canvas, Text text)
    {
        if (!UiTextDrawer.IsDecorated(text)) return;
        var rt = text.rectTransform;
        var local = rt.rect;
        var m = rt.WorldMatrix;
        var p0 = canvas.CanvasToScreen(Vector2.Transform(new Vector2(local.xMin, local.yMin), m));
        var p1 = canvas.CanvasToScreen(Vector2.Transform(new Vector2(local.xMin, local.yMax), m));
        var p3 = canvas.CanvasToScreen(Vector2.Transform(new Vector2(local.xMax, local.yMin), m));
        if (!Box(p0, p1, p3, local.width, canvas.scaleFactor, out var box, out _, out float angle, out float unitPx)) return;
        if (MathF.Abs(angle) <= 0.01f) mTexts.Prepare(text, box, unitPx, this);
    }

    /// <summary>The current item's scissor intersected with <paramref name="extra"/> (window pixels); used by bar fills.</summary>
    internal void PushClip(Rectangle extra)
    {
        var r = Effective(out bool any);
        Scissor(any ? Intersect(r, extra) : extra);
    }

    /// <summary>Lifts the clip while drawing into a texture; <see cref="ResumeClip"/> puts the current one back.</summary>
    internal void SuspendClip()
    {
        if (mScissorOn || mOuterOn) Raylib.EndScissorMode();
    }

    internal void ResumeClip() => PopClip();

    /// <summary>
    /// Clips everything drawn from here on to <paramref name="region"/> (window pixels), on top of the items' own
    /// masks; <see cref="ClearOuterClip"/> lifts it.
    /// </summary>
    internal void SetOuterClip(Rectangle region)
    {
        mOuter = region;
        mOuterOn = true;
        PopClip();
    }

    internal void ClearOuterClip()
    {
        if (!mOuterOn) return;
        mOuterOn = false;
        PopClip();
    }

    /// <summary>
    /// Starts drawing into a texture cleared to <paramref name="clear"/> (transparent unless given) with the clip
    /// lifted and alpha kept exact, so the texture later shows like the direct drawing; <see cref="EndOffscreen"/>
    /// returns to the window. Items drawn into a window-sized texture set their own clips in it.
    /// </summary>
    internal void BeginOffscreen(RenderTexture2D target, RColor? clear = null)
    {
        SuspendClip();
        mWindowScissor = mScissor;
        mWindowScissorOn = mScissorOn;
        mWindowOuter = mOuter;
        mWindowOuterOn = mOuterOn;
        mScissorOn = false;
        mOuterOn = false;
        IsOffscreen = true;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clear ?? new RColor(0, 0, 0, 0));
        BlendState.IntoTexture = true;
    }

    internal void EndOffscreen()
    {
        SetScissor(false, default);
        ClearOuterClip();
        BlendState.End();
        BlendState.IntoTexture = false;
        Raylib.EndTextureMode();
        BlendState.End();
        IsOffscreen = false;
        mScissor = mWindowScissor;
        mScissorOn = mWindowScissorOn;
        mOuter = mWindowOuter;
        mOuterOn = mWindowOuterOn;
        ResumeClip();
    }

    /// <summary>Sets the clip the current item's mask and the outer clip make together (or none).</summary>
    internal void PopClip()
    {
        var r = Effective(out bool any);
        if (any) Scissor(r);
        else Raylib.EndScissorMode();
    }

    private Rectangle Effective(out bool any)
    {
        any = mScissorOn || mOuterOn;
        if (mScissorOn && mOuterOn) return Intersect(mScissor, mOuter);
        return mScissorOn ? mScissor : mOuter;
    }

    /// <summary>Where the current target's pixel (0, 0) lies in the window: clips are given in window pixels.</summary>
    internal Vector2 ClipOffset { get; set; }

    private void Scissor(Rectangle r)
        => Raylib.BeginScissorMode((int)MathF.Floor(r.X - ClipOffset.X), (int)MathF.Floor(r.Y - ClipOffset.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>Lifts the current item's own mask, leaving the outer clip.</summary>
    internal void ClearItemClip() => SetScissor(false, default);

    /// <summary>True when the parallelogram p0, p1, p3 (grown by <paramref name="margin"/>) meets the area.</summary>
    private static bool Overlaps(Vector2 p0, Vector2 p1, Vector2 p3, float margin, Rectangle area)
    {
        var p2 = p1 + p3 - p0;
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)) - margin;
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)) + margin;
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)) - margin;
        float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)) + margin;
        return x1 >= area.X && x0 <= area.X + area.Width && y1 >= area.Y && y0 <= area.Y + area.Height;
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private void SetScissor(bool on, Rectangle r)
    {
        if (on == mScissorOn && (!on || (r.X == mScissor.X && r.Y == mScissor.Y && r.Width == mScissor.Width && r.Height == mScissor.Height))) return;
        mScissorOn = on;
        mScissor = r;
        PopClip();
    }

    private static void DrawHole(HoleMask hole, Rectangle box, Engine.Rect local, float alpha)
    {
        var col = ToRaylib(hole.drawColor, alpha, hole.isGrey);
        var hr = hole.HoleLocal();
        float sx = box.Width / local.width, sy = box.Height / local.height;
        float hx0 = box.X + Math.Clamp(hr.xMin - local.xMin, 0, local.width) * sx;
        float hx1 = box.X + Math.Clamp(hr.xMax - local.xMin, 0, local.width) * sx;
        float hy0 = box.Y + Math.Clamp(local.yMax - hr.yMax, 0, local.height) * sy;
        float hy1 = box.Y + Math.Clamp(local.yMax - hr.yMin, 0, local.height) * sy;
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, hy0 - box.Y), col);
        Raylib.DrawRectangleRec(new Rectangle(box.X, hy1, box.Width, box.Y + box.Height - hy1), col);
        Raylib.DrawRectangleRec(new Rectangle(box.X, hy0, hx0 - box.X, hy1 - hy0), col);
        Raylib.DrawRectangleRec(new Rectangle(hx1, hy0, box.X + box.Width - hx1, hy1 - hy0), col);
        if (!hole.circle) return;
        // Fill between the round hole and its bounding box.
        var c = new Vector2((hx0 + hx1) / 2, (hy0 + hy1) / 2);
        float rx = (hx1 - hx0) / 2, ry = (hy1 - hy0) / 2;
        const int steps = 64;
        for (int i = 0; i < steps; i++)
        {
            float a0 = i * MathF.Tau / steps, a1 = (i + 1) * MathF.Tau / steps;
            var e0 = c + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry);
            var e1 = c + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry);
            var b0 = SquarePoint(c, rx, ry, a0);
            var b1 = SquarePoint(c, rx, ry, a1);
            UiShapes.Triangle(e0, b0, b1, col);
            UiShapes.Triangle(e0, b1, e1, col);
        }
    }

    private static Vector2 SquarePoint(Vector2 c, float rx, float ry, float a)
    {
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float t = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return c + new Vector2(d.X * t * rx, d.Y * t * ry);
    }

    /// <summary>Engine colour (channels may exceed 1 after a tint) to a clamped Raylib colour.</summary>
    internal static RColor ToRaylib(EColor c, float alpha, bool grey)
    {
        float r = c.r, g = c.g, b = c.b;
        if (grey)
        {
            float l = 0.3f * r + 0.59f * g + 0.11f * b;
            r = g = b = l * 0.85f;
        }
        return new RColor(B(r), B(g), B(b), B(c.a * alpha));
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
