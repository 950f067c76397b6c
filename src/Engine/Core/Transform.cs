namespace AuraDuel.Engine;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale relative to the parent, in a y-up world.
/// A negative x scale mirrors the subtree. World values are cached and refreshed when anything above changes.
/// </summary>
public class Transform : Component
{
    private Vector3 mLocalPosition;
    private float mLocalAngle;
    private Vector3 mLocalScale = Vector3.One;
    private Transform? mParent;
    private readonly List<Transform> mChildren = new();

    private bool mWorldDirty = true;
    private Matrix3x2 mWorld = Matrix3x2.Identity;
    private float mWorldZ;
    // Counts the times the world pose went stale: a cache of something derived from it (a collider's world shape)
    // is current while the count it was made at still stands.
    private uint mWorldChanges;
    // Set by UI transforms: their pose changes count as UI changes (see UiChanges).
    private protected bool mNotesUiChanges;

    /// <summary>Changes with every change of this transform's world pose (its own or an ancestor's).</summary>
    internal uint WorldChanges => mWorldChanges;

    internal List<Transform> ChildList => mChildren;

    public Transform? parent
    {
        get => mParent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.mParent is not null) t = t.mParent;
            return t;
        }
    }

    public int childCount => mChildren.Count;
    public Transform GetChild(int index) => mChildren[index];

    // The setters leave the world pose alone when the value is the same to the bit: much of a scene is set to
    // where it already is each frame (layers that follow a camera at rest, effects pinned to a bone).
    public Vector3 localPosition
    {
        get => mLocalPosition;
        set
        {
            if (Bits.Same(value, mLocalPosition)) return;
            mLocalPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local z rotation in degrees.</summary>
    public float localEulerZ
    {
        get => mLocalAngle;
        set
        {
            if (Bits.Same(value, mLocalAngle)) return;
            mLocalAngle = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, mLocalAngle);
        set => localEulerZ = value.Z;
    }

    public Vector3 localScale
    {
        get => mLocalScale;
        set
        {
            if (Bits.Same(value, mLocalScale)) return;
            mLocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation: to the bit what composing the three library matrices gives, with
    /// the rotation's cosine and sine kept while the angle holds (most bones and sprites keep theirs for frames).
    /// </summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (!Bits.Same(mLocalAngle, mRotationAngle))
            {
                RotationMath.CosSin(mLocalAngle * Mathf.Deg2Rad, out mRotationCos, out mRotationSin);
                mRotationAngle = mLocalAngle;
            }
            return RotationMath.Compose(mLocalScale.X, mLocalScale.Y, mRotationCos, mRotationSin, mLocalPosition.X, mLocalPosition.Y);
        }
    }

    private float mRotationAngle;
    private float mRotationCos = 1f;
    private float mRotationSin;

    /// <summary>
    /// Sets the local position (x, y; z kept), angle and scale (x, y; z kept) at once; the world pose goes stale
    /// only when one of them differs to the bit, so a pose written again unchanged costs its children nothing.
    /// </summary>
    internal void SetLocalPose(float x, float y, float angle, float scaleX, float scaleY)
    {
        if (Bits.Same(mLocalPosition.X, x) && Bits.Same(mLocalPosition.Y, y) && Bits.Same(mLocalAngle, angle)
            && Bits.Same(mLocalScale.X, scaleX) && Bits.Same(mLocalScale.Y, scaleY)) return;
        mLocalPosition.X = x;
        mLocalPosition.Y = y;
        mLocalAngle = angle;
        mLocalScale.X = scaleX;
        mLocalScale.Y = scaleY;
        MarkDirty();
    }

    /// <summary>Local-to-world matrix (row-vector convention: p' = p * M).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (mWorldDirty) RefreshWorld();
            return mWorld;
        }
    }

    private void RefreshWorld()
    {
        if (mParent is null)
        {
            mWorld = LocalMatrix;
            mWorldZ = mLocalPosition.Z;
        }
        else
        {
            mWorld = LocalMatrix * mParent.WorldMatrix;
            mWorldZ = mParent.position.Z + mLocalPosition.Z;
        }
        mWorldDirty = false;
    }

    public Vector3 position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, mWorldZ);
        }
        set
        {
            if (mParent is null) localPosition = value;
            else
            {
                var local = mParent.InverseTransformPoint(value);
                localPosition = new Vector3(local.X, local.Y, value.Z - mParent.position.Z);
            }
        }
    }

    /// <summary>World z rotation in degrees (mirroring counts as a reflection, not a rotation).</summary>
    public float eulerZ
    {
        get
        {
            float a = mLocalAngle;
            for (var p = mParent; p is not null; p = p.mParent)
            {
                bool mirrored = (p.mLocalScale.X < 0) != (p.mLocalScale.Y < 0);
                a = (mirrored ? -a : a) + p.mLocalAngle;
            }
            return a;
        }
        set
        {
            float parentAngle = mParent?.eulerZ ?? 0f;
            bool mirrored = mParent is not null && mParent.IsMirrored;
            float rel = value - parentAngle;
            localEulerZ = mirrored ? -rel : rel;
        }
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, eulerZ);
        set => eulerZ = value.Z;
    }

    /// <summary>True when an odd number of axes is flipped on the way to the world.</summary>
    public bool IsMirrored
    {
        get
        {
            var s = lossyScale;
            return (s.X < 0) != (s.Y < 0);
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = mLocalScale;
            for (var p = mParent; p is not null; p = p.mParent) s *= p.mLocalScale;
            return s;
        }
    }

    /// <summary>The world direction of local +x.</summary>
    public Vector3 right
    {
        get
        {
            var d = Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, WorldMatrix));
            return new Vector3(d, 0);
        }
    }

    public Vector3 up
    {
        get
        {
            var d = Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitY, WorldMatrix));
            return new Vector3(d, 0);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(p, position.Z + local.Z);
    }

    public Vector3 TransformPoint(float x, float y) => TransformPoint(new Vector3(x, y, 0));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldInverse);
        return new Vector3(p, world.Z - mWorldZ);
    }

    // The inverse of the world matrix, kept while the world pose stands: every world position set on a child
    // goes through it.
    private Matrix3x2 mWorldInverse;
    private uint mWorldInverseChanges;
    private bool mHasWorldInverse;

    private Matrix3x2 WorldInverse
    {
        get
        {
            var world = WorldMatrix;
            if (!mHasWorldInverse || mWorldInverseChanges != mWorldChanges)
            {
                Matrix3x2.Invert(world, out mWorldInverse);
                mWorldInverseChanges = mWorldChanges;
                mHasWorldInverse = true;
            }
            return mWorldInverse;
        }
    }

    public Vector3 TransformVector(Vector3 v) => new(Vector2.TransformNormal(new Vector2(v.X, v.Y), WorldMatrix), v.Z);

    public Vector3 TransformDirection(Vector3 v)
    {
        var d = Vector2.TransformNormal(new Vector2(v.X, v.Y), WorldMatrix);
        float len = d.Length();
        float want = new Vector2(v.X, v.Y).Length();
        return len > 0 ? new Vector3(d / len * want, v.Z) : Vector3.Zero;
    }

    public void Translate(Vector3 delta) => position += delta;
    public void Translate(float x, float y) => position += new Vector3(x, y, 0);
    public void Rotate(float zDegrees) => localEulerZ += zDegrees;

    public void SetPositionAndRotation(Vector3 pos, float zDegrees) { position = pos; eulerZ = zDegrees; }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == mParent) return;
        for (var p = newParent; p is not null; p = p.mParent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself");

        Vector3 worldPos = position;
        float worldAngle = eulerZ;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        SetParentInternal(newParent);

        if (worldPositionStays)
        {
            position = worldPos;
            eulerZ = worldAngle;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        var go = gameObject;
        if (!go.IsTemplate)
        {
            bool isActive = go.activeInHierarchy;
            if (!wasActive && isActive) go.PropagateActivation();
            else if (wasActive && !isActive) go.PropagateDeactivation();
        }
    }

    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    internal void SetParentInternal(Transform? newParent)
    {
        var go = gameObject;
        if (mParent is not null) mParent.mChildren.Remove(this);
        else go.mScene?.RemoveRoot(go);

        mParent = newParent;
        go.HierarchyChanged();
        if (newParent is not null)
        {
            newParent.mChildren.Add(this);
            if (!go.mDestroyed) go.SetSceneRecursive(newParent.gameObject.mScene);
        }
        else if (!go.mDestroyed && !go.IsTemplate)
        {
            (go.mScene ?? SceneManager.ActiveSceneForNewObjects).AddRoot(go);
        }
        MarkDirty();
    }

    public int GetSiblingIndex() => mParent?.mChildren.IndexOf(this) ?? gameObject.mScene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (mParent is null) return;
        var list = mParent.mChildren;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        UiChanges.Note();
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Finds a descendant by path of child names ("Body/Hitbox"), including inactive ones.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        while (current is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in current.mChildren)
                if (segment.SequenceEqual(c.gameObject.name)) { next = c; break; }
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Finds a descendant with this name at any depth, breadth first.</summary>
    public Transform? DeepFind(string childName, bool activeOnly = false)
    {
        var queue = new Queue<Transform>();
        foreach (var c in mChildren) queue.Enqueue(c);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (activeOnly && !t.gameObject.activeSelf) continue;
            if (t.gameObject.name == childName) return t;
            foreach (var c in t.mChildren) queue.Enqueue(c);
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.mParent) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        foreach (var c in mChildren.ToArray()) c.SetParent(null);
    }

    // A dirty transform always has dirty descendants (refreshing a child refreshes its parents first),
    // so marking can stop at the first transform that is already dirty.
    protected void MarkDirty()
    {
        // Before the early return: a UI rectangle nobody asked the world pose of stays dirty, yet its local
        // position still feeds the layout.
        if (mNotesUiChanges) UiChanges.Note();
        if (mWorldDirty) return;
        mWorldDirty = true;
        mWorldChanges++;
        MarkChildrenDirty();
        OnTransformChanged();
    }

    private void MarkChildrenDirty()
    {
        var list = mChildren;
        for (int i = 0; i < list.Count; i++) list[i].MarkDirty();
    }

    /// <summary>Hook for subclasses (UI layout) when this transform or an ancestor changes.</summary>
    protected virtual void OnTransformChanged() { }

    internal virtual void CopyFrom(Transform other)
    {
        mLocalPosition = other.mLocalPosition;
        mLocalAngle = other.mLocalAngle;
        mLocalScale = other.mLocalScale;
        mParent = other.mParent;
        gameObject.HierarchyChanged();
        if (mParent is not null)
        {
            int i = mParent.mChildren.IndexOf(other);
            if (i >= 0) mParent.mChildren[i] = this;
        }
        mChildren.AddRange(other.mChildren);
        foreach (var c in mChildren) c.mParent = this;
        other.mChildren.Clear();
        mWorldDirty = false;
        MarkDirty();
    }

    /// <summary>Copies local values only (used when cloning).</summary>
    internal virtual void CopyLocalValues(Transform other)
    {
        mLocalPosition = other.mLocalPosition;
        mLocalAngle = other.mLocalAngle;
        mLocalScale = other.mLocalScale;
        MarkDirty();
    }
}
