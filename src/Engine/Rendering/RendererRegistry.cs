namespace AuraDuel.Engine;

/// <summary>
/// Every enabled renderer on an active object, kept in drawing order: sorting layer, then sorting order,
/// then z descending (farther first), then creation order. The list is re-sorted in place with an insertion
/// sort, which costs one pass when nothing moved, so iterating it allocates nothing.
/// Visibility against the enabled cameras is evaluated at the end of every frame.
/// </summary>
public static class RendererRegistry
{
    private static List<Renderer> sRenderers => EngineWorld.Current.Renderers.Renderers;
    private static ref Renderer[] sScratch => ref EngineWorld.Current.Renderers.Scratch;

    public static int Count => sRenderers.Count;

    internal static void Add(Renderer r)
    {
        if (!sRenderers.Contains(r)) sRenderers.Add(r);
    }

    internal static void Remove(Renderer r) => sRenderers.Remove(r);

    /// <summary>The renderers in drawing order (back to front). Valid until a renderer is enabled or disabled.</summary>
    public static IReadOnlyList<Renderer> GetSorted()
    {
        var list = sRenderers;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var r = list[i];
            r.mSortLayer = SortingLayer.GetLayerValueFromID(r.sortingLayerID);
            r.mSortZ = r.transform.position.Z;
        }
        for (int i = 1; i < n; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
        return list;
    }

    private static int Compare(Renderer a, Renderer b)
    {
        if (a.mSortLayer != b.mSortLayer) return a.mSortLayer < b.mSortLayer ? -1 : 1;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder ? -1 : 1;
        if (a.mSortZ != b.mSortZ) return a.mSortZ > b.mSortZ ? -1 : 1;
        return a.mOrder.CompareTo(b.mOrder);
    }

    /// <summary>
    /// Sets <see cref="Renderer.isVisible"/> from the enabled cameras and raises the callbacks on changes, for the
    /// renderers something listens to; the others answer when asked.
    /// </summary>
    public static void UpdateVisibility()
    {
        var state = EngineWorld.Current.Renderers;
        var renderers = state.Renderers;
        int n = renderers.Count;
        if (n == 0) return;
        if (state.Scratch.Length < n) state.Scratch = new Renderer[Math.Max(n, state.Scratch.Length * 2)];
        var scratch = state.Scratch;
        renderers.CopyTo(scratch);
        for (int i = 0; i < n; i++)
        {
            var r = scratch[i];
            scratch[i] = null!;
            if (r.IsDestroyed || !r.IsWatched || !r.isActiveAndEnabled) continue;
            r.SetVisible(IsSeen(r));
        }
    }

    /// <summary>True when an enabled camera that draws the renderer's layer overlaps its bounds now.</summary>
    internal static bool IsSeen(Renderer r)
    {
        if (r.IsDestroyed || !r.isActiveAndEnabled) return false;
        var cameras = Camera.allCameras;
        if (cameras.Count == 0) return false;
        var box = r.bounds;
        int layerBit = 1 << (r.gameObject.layer & 31);
        for (int c = 0; c < cameras.Count; c++)
            if ((cameras[c].cullingMask & layerBit) != 0 && cameras[c].ViewBounds.Intersects(box)) return true;
        return false;
    }
}
