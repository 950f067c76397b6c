namespace AuraDuel.Engine;

/// <summary>
/// The components of one UI object that the per-frame layout and draw-list passes look for, found once per change
/// of its component list instead of by type tests on every component each frame. An object with more than one of
/// a kind is <see cref="Several"/>: the passes then look through its components themselves.
/// </summary>
internal struct UIRoles
{
    /// <summary>The object's <see cref="GameObject.ComponentsVersion"/> when these were found.</summary>
    public int Version;
    public bool Several;
    public ContentSizeFitter? Fitter;
    public LayoutGroup? Layout;
    public CanvasGroup? Group;
    public RectMask2D? Mask;
    public LayoutElement? Element;
    public Graphic? Graphic;

    public static UIRoles Sort(GameObject go)
    {
        var roles = new UIRoles { Version = go.ComponentsVersion };
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Graphic g: roles.Several |= !Take(ref roles.Graphic, g); break;
                case LayoutGroup l: roles.Several |= !Take(ref roles.Layout, l); break;
                case ContentSizeFitter f: roles.Several |= !Take(ref roles.Fitter, f); break;
                case CanvasGroup c: roles.Several |= !Take(ref roles.Group, c); break;
                case RectMask2D m: roles.Several |= !Take(ref roles.Mask, m); break;
                case LayoutElement e: roles.Several |= !Take(ref roles.Element, e); break;
            }
        }
        return roles;
    }

    /// <summary>The component when it counts now (enabled, not destroyed), as <see cref="UIComponents.Active{T}"/> finds it.</summary>
    public static T? Active<T>(T? c) where T : Behaviour => c is not null && !c.IsDestroyed && c.enabled ? c : null;

    private static bool Take<T>(ref T? slot, T c) where T : class
    {
        if (slot is not null) return false;
        slot = c;
        return true;
    }
}
