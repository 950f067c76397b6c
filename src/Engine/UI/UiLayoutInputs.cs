namespace AuraDuel.Engine;

/// <summary>
/// The settings a canvas's layout and draw list read from plain fields (layout groups, fitters, layout elements,
/// canvas groups, and the texts a fitter sizes to): recorded value by value at a full pass and compared before
/// one is skipped, since a field write leaves no trace in <see cref="UiChanges"/>. A component of a type not
/// known here never lets a pass be skipped.
/// </summary>
internal sealed class UiLayoutInputs
{
    private readonly List<Component> mWatched = new();
    private readonly List<float> mValues = new();
    private readonly List<object?> mRefs = new();
    private bool mRecording;
    private bool mSame;
    private bool mUnknown;
    private int mValueAt, mRefAt;

    public void Clear()
    {
        mWatched.Clear();
        mValues.Clear();
        mRefs.Clear();
        mUnknown = false;
    }

    /// <summary>Records a component the passes read, with its present settings.</summary>
    public void Watch(Component c)
    {
        mWatched.Add(c);
        mRecording = true;
        Read(c);
    }

    /// <summary>True when every watched setting still holds the value recorded.</summary>
    public bool Unchanged()
    {
        if (mUnknown) return false;
        mRecording = false;
        mSame = true;
        mValueAt = mRefAt = 0;
        for (int i = 0; i < mWatched.Count && mSame; i++) Read(mWatched[i]);
        return mSame;
    }

    /// <summary>True for the components whose fields the passes read.</summary>
    public static bool Reads(Component c) => c is LayoutGroup or ContentSizeFitter or LayoutElement or CanvasGroup;

    private void Read(Component c)
    {
        var type = c.GetType();
        if (type == typeof(HorizontalLayoutGroup) || type == typeof(VerticalLayoutGroup))
        {
            var h = (HorizontalOrVerticalLayoutGroup)c;
            ReadGroup(h);
            Put(h.spacing);
            Put(h.childControlWidth); Put(h.childControlHeight);
            Put(h.childForceExpandWidth); Put(h.childForceExpandHeight);
            Put(h.reverseArrangement);
        }
        else if (type == typeof(GridLayoutGroup))
        {
            var g = (GridLayoutGroup)c;
            ReadGroup(g);
            Put(g.cellSize.X); Put(g.cellSize.Y);
            Put(g.spacing.X); Put(g.spacing.Y);
            Put((int)g.constraint); Put(g.constraintCount);
        }
        else if (type == typeof(ContentSizeFitter))
        {
            var f = (ContentSizeFitter)c;
            Put((int)f.horizontalFit); Put((int)f.verticalFit);
        }
        else if (type == typeof(LayoutElement))
        {
            var e = (LayoutElement)c;
            Put(e.ignoreLayout);
            Put(e.minWidth); Put(e.minHeight);
            Put(e.preferredWidth); Put(e.preferredHeight);
            Put(e.flexibleWidth); Put(e.flexibleHeight);
        }
        else if (type == typeof(CanvasGroup))
        {
            var g = (CanvasGroup)c;
            Put(g.alpha); Put(g.interactable); Put(g.blocksRaycasts); Put(g.ignoreParentGroups);
        }
        else if (type == typeof(Text))
        {
            var t = (Text)c;
            Ref(t.text);
            Put(t.fontSize); Put((int)t.fontStyle); Put(t.supportRichText); Put(t.lineSpacing);
            Put((int)t.horizontalOverflow); Put((int)t.verticalOverflow);
            Put(t.color.r); Put(t.color.g); Put(t.color.b); Put(t.color.a);
        }
        else mUnknown = true;
    }

    private void ReadGroup(LayoutGroup g)
    {
        var p = g.padding;
        Ref(p);
        Put(p.left); Put(p.right); Put(p.top); Put(p.bottom);
        Put((int)g.childAlignment);
    }

    private void Put(bool v) => Put(v ? 1f : 0f);

    // Ints here are enum values and small counts: exact as floats.
    private void Put(int v) => Put((float)v);

    private void Put(float v)
    {
        if (mRecording) { mValues.Add(v); return; }
        // A NaN never equals itself: it reads as a change, which only costs a pass.
        if (mSame && mValues[mValueAt] != v) mSame = false;
        mValueAt++;
    }

    private void Ref(object? o)
    {
        if (mRecording) { mRefs.Add(o); return; }
        if (mSame && !ReferenceEquals(mRefs[mRefAt], o)) mSame = false;
        mRefAt++;
    }
}
