namespace AuraDuel.Engine;

/// <summary>
/// Every enabled renderer on an active object, kept in drawing order: sorting layer, then sorting order,
/// then z descending (farther first), then creation order. The list is re-sorted in place with an insertion
/// sort, which costs one pass when nothing moved, so iterating it allocates nothing.
/// Visibility against the enabled cameras is evaluated at the end of every frame, for the few renderers something
/// watches; those sit in a list of their own, in the order they were registered.
/// </summary>
public static class RendererRegistry
{
    private static List<Renderer> sRenderers => EngineWorld.Current.Renderers.Renderers;

    public static int Count => sRenderers.Count;

    internal static void Add(Renderer r)
    {
        if (r.mInRegistry) return;
        var state = EngineWorld.Current.Renderers;
        r.mInRegistry = true;
        r.mRegistryStamp = ++state.RegistryStamp;
        r.mRegistryIndex = state.Renderers.Count;
        state.Renderers.Add(r);
        if (r.IsWatched) Watch(r);
    }

    internal static void Remove(Renderer r)
    {
        if (!r.mInRegistry) return;
        r.mInRegistry = false;
        var state = EngineWorld.Current.Renderers;
        // The last renderer takes the leaver's place: the drawing order comes from sorting, not from this list's order.
        var list = state.Renderers;
        int at = r.mRegistryIndex, last = list.Count - 1;
        var moved = list[last];
        list[at] = moved;
        moved.mRegistryIndex = at;
        list.RemoveAt(last);
        if (r.mInWatchList) Unwatch(state, r);
    }

    /// <summary>
    /// Puts a registered renderer that something now listens to in the watched list (kept in registration order);
    /// the end-of-frame pass drops it again once nothing listens.
    /// </summary>
    internal static void Watch(Renderer r)
    {
        if (!r.mInRegistry || r.mInWatchList) return;
        r.mInWatchList = true;
        var watched = EngineWorld.Current.Renderers.Watched;
        int at = watched.Count;
        while (at > 0 && watched[at - 1].mRegistryStamp > r.mRegistryStamp) at--;
        watched.Insert(at, r);
    }

    private static void Unwatch(RendererState state, Renderer r)
    {
        r.mInWatchList = false;
        state.Watched.Remove(r);
    }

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
        for (int i = 0; i < n; i++) list[i].mRegistryIndex = i;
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
        var watched = state.Watched;
        int n = watched.Count;
        if (n == 0) return;
        // A copy: the callbacks may enable, disable or destroy renderers.
        if (state.Scratch.Length < n) state.Scratch = new Renderer[Math.Max(n, state.Scratch.Length * 2)];
        var scratch = state.Scratch;
        watched.CopyTo(scratch);
        for (int i = 0; i < n; i++)
        {
            var r = scratch[i];
            scratch[i] = null!;
            if (!r.IsWatched)
            {
                if (r.mInWatchList) Unwatch(state, r);
                continue;
            }
            if (r.IsDestroyed || !r.isActiveAndEnabled) continue;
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
