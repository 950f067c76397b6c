using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Draws a <see cref="SkeletonGraphic"/> in the UI pass with the same shapes as fighters in the world: canvas
/// scale, the item's mask scissor (narrowed to the graphic's rectangle when it crops), its group alpha and grey look.
/// </summary>
internal static class UiSkeletonDrawer
{
    /// <summary>Share of the rectangle a figure that is not cropped may overhang it by.</summary>
    private const float Overhang = 0.15f;

    public static void Draw(SkeletonGraphic graphic, Engine.Canvas canvas, float alpha, UiRenderer renderer, UiFigureCache cache, UiSwayCache sways)
    {
        if (!graphic.IsValid) return;
        var tint = graphic.drawColor;
        if (tint.a * alpha <= 0.002f) return;
        Place(graphic, canvas, out var rectToScreen, out var rigToScreen, out var bounds, out var area);
        if (UiFigureCache.Wants(bounds, rectToScreen))
        {
            if (cache.TryDraw(graphic, area, rigToScreen, tint, alpha, renderer)) return;
        }
        else if (sways.TryDraw(graphic, area, rigToScreen, tint, alpha, renderer)) return;
        tint.a *= alpha;
        bool clip = graphic.clipToRect;
        if (clip) renderer.PushClip(bounds);
        Painter.Begin();
        SkeletonShapes.Draw(graphic.Skeleton, tint, false, graphic.isGrey, new GraphicBones(graphic, rigToScreen));
        Painter.End();
        BlendState.End();
        if (clip) renderer.PopClip();
    }

    /// <summary>Draws ahead the loop-step texture a big idling figure will be shown from this frame.</summary>
    public static void Prepare(SkeletonGraphic graphic, Engine.Canvas canvas, UiRenderer renderer, UiSwayCache sways)
    {
        if (!graphic.IsValid) return;
        Place(graphic, canvas, out var rectToScreen, out var rigToScreen, out var bounds, out var area);
        if (!UiFigureCache.Wants(bounds, rectToScreen))
            sways.Prepare(graphic, area, rigToScreen, graphic.drawColor, renderer);
    }

    /// <summary>Where the figure's rectangle and rig land on screen, and the area it may draw in.</summary>
    private static void Place(SkeletonGraphic graphic, Engine.Canvas canvas, out Matrix3x2 rectToScreen, out Matrix3x2 rigToScreen,
        out Rectangle bounds, out Rectangle area)
    {
        float s = canvas.scaleFactor;
        var canvasToScreen = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0f, canvas.size.Y * s);
        rectToScreen = graphic.rectTransform.WorldMatrix * canvasToScreen;
        rigToScreen = graphic.RigToRect * rectToScreen;
        bounds = ScreenBounds(graphic.rectTransform.rect, rectToScreen);
        area = bounds;
        if (!graphic.clipToRect)
        {
            float dx = bounds.Width * Overhang, dy = bounds.Height * Overhang;
            area = new Rectangle(bounds.X - dx, bounds.Y - dy, bounds.Width + 2 * dx, bounds.Height + 2 * dy);
        }
    }

    internal static Rectangle ScreenBounds(Engine.Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    internal readonly struct GraphicBones : IBoneToScreen
    {
        private readonly SkeletonGraphic mGraphic;
        private readonly Matrix3x2 mRigToScreen;

        public GraphicBones(SkeletonGraphic graphic, Matrix3x2 rigToScreen)
        {
            mGraphic = graphic;
            mRigToScreen = rigToScreen;
        }

        public bool TryGetBoneToScreen(Bone bone, out Matrix3x2 boneToScreen)
        {
            boneToScreen = mGraphic.BoneMatrices[bone.Index] * mRigToScreen;
            return true;
        }
    }
}
