namespace AuraDuel.Engine;

/// <summary>
/// A UI transform: a rectangle placed by anchors (fractions of the parent rectangle), a pivot, an anchored position
/// and a size delta, in canvas units with y up. The rectangle and local position follow whenever a value or the
/// parent changes; a plain position set from outside (tweens, world placement) is adopted as a new anchored position.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 mAnchorMin = new(0.5f, 0.5f);
    private Vector2 mAnchorMax = new(0.5f, 0.5f);
    private Vector2 mPivot = new(0.5f, 0.5f);
    private Vector2 mAnchoredPosition;
    private Vector2 mSizeDelta = new(100, 100);
    private Rect mRect = new(-50, -50, 100, 100);
    private Vector2 mWrittenLocal;
    private Transform? mWrittenParent;
    private bool mApplying;
    private UIRoles mRoles;

    public RectTransform() => mNotesUiChanges = true;

    /// <summary>The object's components the layout and draw-list passes look for, sorted out again when they change.</summary>
    internal ref readonly UIRoles Roles
    {
        get
        {
            var go = gameObject;
            if (mRoles.Version != go.ComponentsVersion) mRoles = UIRoles.Sort(go);
            return ref mRoles;
        }
    }

    public Vector2 anchorMin { get { Sync(); return mAnchorMin; } set { Sync(); mAnchorMin = value; Apply(); } }
    public Vector2 anchorMax { get { Sync(); return mAnchorMax; } set { Sync(); mAnchorMax = value; Apply(); } }
    public Vector2 pivot { get { Sync(); return mPivot; } set { Sync(); mPivot = value; Apply(); } }
    public Vector2 anchoredPosition { get { Sync(); return mAnchoredPosition; } set { Sync(); mAnchoredPosition = value; Apply(); } }
    public Vector2 sizeDelta { get { Sync(); return mSizeDelta; } set { Sync(); mSizeDelta = value; Apply(); } }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set { anchoredPosition = new Vector2(value.X, value.Y); localPosition = new Vector3(localPosition.X, localPosition.Y, value.Z); }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect { get { Sync(); return mRect; } }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return mAnchoredPosition - mSizeDelta * mPivot; }
        set
        {
            Vector2 offset = value - offsetMin;
            mSizeDelta -= offset;
            mAnchoredPosition += offset * (Vector2.One - mPivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return mAnchoredPosition + mSizeDelta * (Vector2.One - mPivot); }
        set
        {
            Vector2 offset = value - offsetMax;
            mSizeDelta += offset;
            mAnchoredPosition += offset * mPivot;
            Apply();
        }
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    /// <summary>Sets the width or height under the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Sync();
        var parentSize = ParentRect().size;
        if (axis == Axis.Horizontal) mSizeDelta.X = size - parentSize.X * (mAnchorMax.X - mAnchorMin.X);
        else mSizeDelta.Y = size - parentSize.Y * (mAnchorMax.Y - mAnchorMin.Y);
        Apply();
    }

    /// <summary>Anchors and pivot at one point of the parent, with an explicit position and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivotPoint, Vector2 position, Vector2 size)
    {
        Sync();
        mAnchorMin = mAnchorMax = anchor;
        mPivot = pivotPoint;
        mAnchoredPosition = position;
        mSizeDelta = size;
        Apply();
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top), in canvas units.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Sync();
        mAnchorMin = Vector2.Zero;
        mAnchorMax = Vector2.One;
        mPivot = new Vector2(0.5f, 0.5f);
        mSizeDelta = new Vector2(-(left + right), -(top + bottom));
        mAnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Apply();
        return this;
    }

    /// <summary>Corners in world (canvas) units: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs an array of four", nameof(corners));
        var r = rect;
        var m = WorldMatrix;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world (canvas) units.</summary>
    public Rect WorldRect()
    {
        var r = rect;
        var m = WorldMatrix;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>True when a world (canvas) point falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    private Rect ParentRect()
    {
        if (parent is RectTransform p) return p.rect;
        return new Rect(0, 0, 0, 0);
    }

    // Adopts a local position written from outside (position setters, tweens of position) and a new parent.
    private void Sync()
    {
        if (mApplying) return;
        if (Adopt()) ApplyTree();
    }

    /// <summary>Takes outside changes into the anchored position; true when the parent changed.</summary>
    private bool Adopt()
    {
        var local = new Vector2(localPosition.X, localPosition.Y);
        if (parent != mWrittenParent)
        {
            // Reparented: a parent change that kept the world position moved the local position, so adopt it;
            // otherwise the element keeps its anchored values under the new parent.
            mWrittenParent = parent;
            if (local != mWrittenLocal) mAnchoredPosition = local - AnchorReference(ParentRect());
            return true;
        }
        if (local != mWrittenLocal)
        {
            mAnchoredPosition += local - mWrittenLocal;
            mWrittenLocal = local;
        }
        return false;
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var anchorPoint = new Vector2(
            mAnchorMin.X + (mAnchorMax.X - mAnchorMin.X) * mPivot.X,
            mAnchorMin.Y + (mAnchorMax.Y - mAnchorMin.Y) * mPivot.Y);
        return parentRect.min + parentRect.size * anchorPoint;
    }

    /// <summary>Recomputes this rectangle and every descendant's. The layout pass and every setter call it.</summary>
    internal void Apply()
    {
        UiChanges.Note();
        ApplyTree();
    }

    private void ApplyTree()
    {
        ApplySelf();
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt) rt.ApplyTree();
    }

    /// <summary>Recomputes this rectangle only (children are handled by the caller).</summary>
    internal void ApplySelf()
    {
        if (mApplying) return;
        Adopt();
        mApplying = true;
        try
        {
            var pr = ParentRect();
            float w = pr.width * (mAnchorMax.X - mAnchorMin.X) + mSizeDelta.X;
            float h = pr.height * (mAnchorMax.Y - mAnchorMin.Y) + mSizeDelta.Y;
            var r = new Rect(-mPivot.X * w, -mPivot.Y * h, w, h);
            bool sizeChanged = r != mRect;
            mRect = r;
            var local = AnchorReference(pr) + mAnchoredPosition;
            var lp = localPosition;
            if (lp.X != local.X || lp.Y != local.Y) localPosition = new Vector3(local, lp.Z);
            mWrittenLocal = local;
            mWrittenParent = parent;
            if (sizeChanged) { UiChanges.Note(); OnRectChanged(); }
        }
        finally { mApplying = false; }
    }

    /// <summary>Hook for components that depend on the size (text layout caches).</summary>
    internal event Action? RectChanged;

    private void OnRectChanged() => RectChanged?.Invoke();

    internal override void CopyLocalValues(Transform other)
    {
        base.CopyLocalValues(other);
        if (other is RectTransform o) CopyRect(o);
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform o) CopyRect(o);
        else
        {
            // A plain transform becoming a UI one keeps its place.
            mWrittenParent = parent;
            mAnchoredPosition = new Vector2(localPosition.X, localPosition.Y) - AnchorReference(ParentRect());
            Apply();
        }
    }

    private void CopyRect(RectTransform o)
    {
        UiChanges.Note();
        o.Sync();
        mAnchorMin = o.mAnchorMin;
        mAnchorMax = o.mAnchorMax;
        mPivot = o.mPivot;
        mAnchoredPosition = o.mAnchoredPosition;
        mSizeDelta = o.mSizeDelta;
        mRect = o.mRect;
        mWrittenLocal = new Vector2(localPosition.X, localPosition.Y);
        mWrittenParent = null;
    }
}
