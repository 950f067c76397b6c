namespace AuraDuel.Engine;

/// <summary>Places the active children of its rectangle; runs in the layout pass before the children are visited.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> mChildren = new();

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);

    /// <summary>Positions and sizes the children of <paramref name="rt"/>.</summary>
    internal abstract void Arrange(RectTransform rt);

    /// <summary>The size the children need, padding included.</summary>
    public abstract Vector2 PreferredSize(RectTransform rt);

    protected List<RectTransform> LayoutChildren(RectTransform rt)
    {
        mChildren.Clear();
        var list = rt.ChildList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not RectTransform c || !c.gameObject.activeSelf) continue;
            var le = UIComponents.Active<LayoutElement>(c.gameObject);
            if (le is not null && le.ignoreLayout) continue;
            mChildren.Add(c);
        }
        return mChildren;
    }

    protected static float PreferredSize(RectTransform child, int axis)
    {
        var go = child.gameObject;
        var le = UIComponents.Active<LayoutElement>(go);
        if (le is not null)
        {
            float p = axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (p >= 0) return p;
        }
        var group = UIComponents.Active<LayoutGroup>(go);
        if (group is not null && group != null)
        {
            var s = group.PreferredSize(child);
            return axis == 0 ? s.X : s.Y;
        }
        var r = child.rect;
        return axis == 0 ? r.width : r.height;
    }

    protected static float Flexible(RectTransform child, int axis)
    {
        var le = UIComponents.Active<LayoutElement>(child.gameObject);
        if (le is null) return 0;
        return MathF.Max(0, axis == 0 ? le.flexibleWidth : le.flexibleHeight);
    }

    /// <summary>Alignment fraction along an axis: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected float AlignFraction(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Places a child by its top-left corner (x right, y down from the parent's top-left) and size.</summary>
    protected static void Place(RectTransform child, float x, float y, float w, float h)
    {
        var top = new Vector2(0, 1);
        var pivot = child.pivot;
        var pos = new Vector2(x + pivot.X * w, -(y + (1 - pivot.Y) * h));
        var size = new Vector2(w, h);
        if (child.anchorMin == top && child.anchorMax == top && child.sizeDelta == size && child.anchoredPosition == pos) return;
        child.Place(top, pivot, pos, size);
    }
}
