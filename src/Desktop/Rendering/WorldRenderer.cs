using System.Numerics;
using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Draws every enabled renderer in sorting order through <see cref="Camera.main"/>: clears to the camera's
/// background, maps world (y up) to screen (y down), and switches to additive blending where asked.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraBackground = new(12, 14, 24, 255);

    /// <summary>Depth bits that tell apart the triangles of one pass (see <see cref="TriangleBatch.DepthSorted"/>).</summary>
    private const int DepthBitsNeeded = 24;

    /// <summary>Opaque shapes hide what lies behind them through the depth buffer, where the window has a fine enough one.</summary>
    private readonly bool mDepthSorted = WindowDepthBuffer.Bits() >= DepthBitsNeeded;

    /// <summary>The colour the window is cleared to this frame.</summary>
    public Raylib_cs.Color Background { get; private set; }

    /// <summary>True when this frame's pass drew no renderer, so the window holds the background alone.</summary>
    public bool Empty { get; private set; }

    /// <summary>
    /// Clears the window to the camera's background and draws the renderers. With <paramref name="leaveClearToUi"/>
    /// the clear waits for the first renderer drawn: a pass that draws none leaves the window to the UI, which
    /// covers or clears it (see <see cref="Empty"/>).
    /// </summary>
    public void Draw(bool leaveClearToUi = false)
    {
        var cam = Camera.main;
        Empty = true;
        if (cam is null)
        {
            Background = NoCameraBackground;
            if (!leaveClearToUi) Raylib.ClearBackground(NoCameraBackground);
            return;
        }
        Background = Painter.ToRaylib(cam.backgroundColor);
        float ppu = cam.pixelsPerUnit;
        var p = cam.transform.position;
        var view = Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu, -ppu) *
                   Matrix3x2.CreateTranslation(cam.pixelWidth * 0.5f, cam.pixelHeight * 0.5f);
        var viewBounds = cam.ViewBounds;

        BlendState.Reset();
        Painter.Begin();
        TriangleBatch.DepthSorted = mDepthSorted;
        if (!leaveClearToUi) PassClear.Ask(Background);
        var list = RendererRegistry.GetSorted();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isActiveAndEnabled || (cam.cullingMask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            if (!viewBounds.Intersects(r.bounds)) continue;
            if (Empty)
            {
                Empty = false;
                if (leaveClearToUi) PassClear.Ask(Background);
            }
            // The layers behind the default one are the scenery, drawn first as it comes (see TriangleBatch).
            if (r.sortingLayerID >= SortingLayer.DefaultID) TriangleBatch.EndBackdrop();
            try { DrawOne(r, cam, view, ppu); }
            catch (Exception e) { Debug.LogError($"Drawing '{r.name}' failed: {e.Message}"); }
        }
        Painter.End();
        // A pass whose renderers drew nothing still leaves the window cleared.
        PassClear.Run();
        TriangleBatch.DepthSorted = false;
        BlendState.End();
        EarlyRaster.Send();
    }

    private static void DrawOne(AuraDuel.Engine.Renderer r, Camera cam, Matrix3x2 view, float ppu)
    {
        switch (r)
        {
            case SpriteRenderer sprite:
                SpriteDrawer.Draw(sprite, view, ppu);
                break;
            case LineRenderer line:
                BlendState.Set(line.blend);
                LineDrawer.Draw(line, view);
                break;
            case ParticleSystemRenderer particles:
                BlendState.Set(particles.blend);
                ParticleDrawer.Draw(particles, view, ppu);
                break;
            case SkeletonRenderer skeleton:
                SkeletonDrawer.Draw(skeleton, view);
                break;
            case TextMesh text:
                BlendState.Set(text.blend);
                TextMeshDrawer.Draw(text, cam);
                break;
        }
    }

    public void Dispose() { }
}
