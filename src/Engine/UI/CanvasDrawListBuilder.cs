namespace AuraDuel.Engine;

/// <summary>
/// Walks a canvas tree in draw order and records each visible graphic with its clip and group state. A graphic its
/// mask hides entirely (a card scrolled out of its list) is left out: nothing of it can be drawn or pointed at.
/// </summary>
internal static class CanvasDrawListBuilder
{
    public static void Build(Canvas canvas)
    {
        var list = canvas.DrawList;
        list.Clear();
        var inputs = canvas.LayoutInputs;
        inputs.Clear();
        var go = canvas.gameObject;
        if (!go.activeInHierarchy) return;
        Walk(list, inputs, go, default, false, 1f, true, true);
    }

    private static void Walk(List<UIDrawItem> list, UiLayoutInputs inputs, GameObject go, Rect clip, bool clipped, float alpha, bool blocks, bool interactable)
    {
        var rt = go.transform as RectTransform;
        bool sorted = rt is not null && !rt.Roles.Several;
        WatchInputs(inputs, go, rt, sorted);
        var group = sorted ? UIRoles.Active(rt!.Roles.Group) : UIComponents.Active<CanvasGroup>(go);
        if (group is not null)
        {
            if (group.ignoreParentGroups) { alpha = group.alpha; blocks = group.blocksRaycasts; interactable = group.interactable; }
            else { alpha *= group.alpha; blocks &= group.blocksRaycasts; interactable &= group.interactable; }
        }
        if (sorted)
        {
            var g = rt!.Roles.Graphic;
            if (g is not null && g.enabled && !g.IsDestroyed && (!clipped || Reaches(g, rt, clip)))
                list.Add(new UIDrawItem(g, clip, clipped, alpha, blocks, interactable));
        }
        else
        {
            var comps = go.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.enabled && !g.IsDestroyed && (!clipped || rt is null || Reaches(g, rt, clip)))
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
            Walk(list, inputs, child, clip, clipped, alpha, blocks, interactable);
        }
    }

    /// <summary>
    /// Records the settings the layout and this walk read from the object's components, so that the canvas can
    /// tell when they changed. The walk visits every object the layout does (and those under plain transforms).
    /// </summary>
    private static void WatchInputs(UiLayoutInputs inputs, GameObject go, RectTransform? rt, bool sorted)
    {
        if (sorted)
        {
            ref readonly var roles = ref rt!.Roles;
            if (roles.Layout is not null) inputs.Watch(roles.Layout);
            if (roles.Fitter is not null)
            {
                inputs.Watch(roles.Fitter);
                if (roles.Graphic is Text text) inputs.Watch(text);
            }
            if (roles.Element is not null) inputs.Watch(roles.Element);
            if (roles.Group is not null) inputs.Watch(roles.Group);
            return;
        }
        var comps = go.ComponentList;
        bool fitted = false;
        for (int i = 0; i < comps.Count; i++)
            if (UiLayoutInputs.Reads(comps[i])) { inputs.Watch(comps[i]); fitted |= comps[i] is ContentSizeFitter; }
        if (!fitted) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Text text) inputs.Watch(text);
    }

    /// <summary>
    /// True when the graphic may draw inside <paramref name="clip"/>: its rectangle meets it, or for what may
    /// overhang its rectangle (texts, figures) comes within half its size of it, as the drawer keeps them.
    /// </summary>
    private static bool Reaches(Graphic g, RectTransform rt, Rect clip)
    {
        var r = rt.WorldRect();
        float grow = g is Image ? 0f : MathF.Max(r.width, r.height) * 0.5f;
        return r.xMax + grow >= clip.xMin && r.xMin - grow <= clip.xMax && r.yMax + grow >= clip.yMin && r.yMin - grow <= clip.yMax;
    }
}
