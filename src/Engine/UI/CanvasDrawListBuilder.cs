namespace AuraDuel.Engine;

/// <summary>Walks a canvas tree in draw order and records each visible graphic with its clip and group state.</summary>
internal static class CanvasDrawListBuilder
{
    public static void Build(Canvas canvas)
    {
        var list = canvas.DrawList;
        list.Clear();
        var go = canvas.gameObject;
        if (!go.activeInHierarchy) return;
        Walk(list, go, default, false, 1f, true, true);
    }

    private static void Walk(List<UIDrawItem> list, GameObject go, Rect clip, bool clipped, float alpha, bool blocks, bool interactable)
    {
        var rt = go.transform as RectTransform;
        bool sorted = rt is not null && !rt.Roles.Several;
        var group = sorted ? UIRoles.Active(rt!.Roles.Group) : UIComponents.Active<CanvasGroup>(go);
        if (group is not null)
        {
            if (group.ignoreParentGroups) { alpha = group.alpha; blocks = group.blocksRaycasts; interactable = group.interactable; }
            else { alpha *= group.alpha; blocks &= group.blocksRaycasts; interactable &= group.interactable; }
        }
        if (sorted)
        {
            var g = rt!.Roles.Graphic;
            if (g is not null && g.enabled && !g.IsDestroyed) list.Add(new UIDrawItem(g, clip, clipped, alpha, blocks, interactable));
        }
        else
        {
            var comps = go.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.enabled && !g.IsDestroyed)
                    list.Add(new UIDrawItem(g, clip, clipped, alpha, blocks, interactable));
        }

        // The mask's own graphic is not clipped by it; its children are.
        if (rt is not null && (sorted ? UIRoles.Active(rt.Roles.Mask) : UIComponents.Active<RectMask2D>(go)) is not null)
        {
            var r = rt.WorldRect();
            clip = clipped ? Rect.Intersect(clip, r) : r;
            clipped = true;
        }
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf) continue;
            Walk(list, child, clip, clipped, alpha, blocks, interactable);
        }
    }
}
