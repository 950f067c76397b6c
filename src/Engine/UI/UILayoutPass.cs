namespace AuraDuel.Engine;

/// <summary>
/// Top-down layout: each rectangle is computed from its parent's, then a content size fitter sizes it and a
/// layout group places its children, before the children are visited.
/// </summary>
internal static class UILayoutPass
{
    public static void Run(RectTransform root) => Visit(root);

    private static void Visit(RectTransform rt)
    {
        rt.ApplySelf();
        ref readonly var roles = ref rt.Roles;
        var fitter = roles.Several ? UIComponents.Active<ContentSizeFitter>(rt.gameObject) : UIRoles.Active(roles.Fitter);
        var group = roles.Several ? UIComponents.Active<LayoutGroup>(rt.gameObject) : UIRoles.Active(roles.Layout);
        if (fitter is not null) fitter.Fit(rt, group);
        group?.Arrange(rt);
        var children = rt.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c && c.gameObject.activeSelf) Visit(c);
    }
}
