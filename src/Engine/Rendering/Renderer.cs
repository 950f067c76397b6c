namespace AuraDuel.Engine;

/// <summary>
/// Something the host draws: sorting layer and order, colour and alpha, blend, material slots, and whether an
/// enabled camera sees it. Enabled renderers on active objects sit in <see cref="RendererRegistry"/>.
/// Subclasses that override OnEnable or OnDisable call the base method.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>One of <see cref="SortingLayer.layers"/>; drawn back to front in that order.</summary>
    public string sortingLayerName = SortingLayer.DefaultName;
    /// <summary>Order within the layer: higher is drawn later.</summary>
    public int sortingOrder;
    public Color color = Color.white;
    public RenderBlend blend = RenderBlend.Normal;
    /// <summary>The material as assigned, possibly shared with other renderers; null draws with the plain colour.</summary>
    public Material? sharedMaterial;

    private Material? mOwnMaterial;
    private string? mCachedLayerName;
    private int mCachedLayerId = SortingLayer.DefaultID;
    internal int mSortLayer;
    internal float mSortZ;

    internal bool mInRegistry;
    internal bool mInWatchList;
    internal long mRegistryStamp;
    internal int mRegistryIndex;

    private Action<Renderer>? mBecameVisible;
    private Action<Renderer>? mBecameInvisible;

    /// <summary>Raised when an enabled camera starts seeing this renderer.</summary>
    public event Action<Renderer>? BecameVisible
    {
        add { mBecameVisible += value; RendererRegistry.Watch(this); }
        remove => mBecameVisible -= value;
    }

    /// <summary>Raised when no enabled camera sees this renderer any more (also when it is disabled).</summary>
    public event Action<Renderer>? BecameInvisible
    {
        add { mBecameInvisible += value; RendererRegistry.Watch(this); }
        remove => mBecameInvisible -= value;
    }

    /// <summary>
    /// True while an enabled camera's view overlaps <see cref="bounds"/>. Evaluated once per frame for renderers
    /// something listens to (a visibility handler on the object, or a subscriber to the events), and on reading
    /// for the rest, so the end-of-frame pass skips the hundreds of scenery sprites no one asks about.
    /// </summary>
    public bool isVisible => IsWatched ? mVisible : RendererRegistry.IsSeen(this);

    private bool mVisible;
    private int mComponentsSeen = -1;
    private bool mHasHandler;

    /// <summary>True when something reacts to this renderer's visibility changing.</summary>
    internal bool IsWatched
    {
        get
        {
            if (mBecameVisible is not null || mBecameInvisible is not null) return true;
            if (mGameObject is null) return false;
            // Handlers come and go with components: look again only when the object's component count changed.
            var components = mGameObject.Components;
            if (components.Count != mComponentsSeen)
            {
                mComponentsSeen = components.Count;
                mHasHandler = false;
                for (int i = 0; i < components.Count && !mHasHandler; i++) mHasHandler = components[i] is IVisibilityHandler;
            }
            return mHasHandler;
        }
    }

    public int sortingLayerID
    {
        get
        {
            if (!ReferenceEquals(mCachedLayerName, sortingLayerName))
            {
                mCachedLayerName = sortingLayerName;
                mCachedLayerId = SortingLayer.NameToID(sortingLayerName);
            }
            return mCachedLayerId;
        }
        set => sortingLayerName = SortingLayer.IDToName(value);
    }

    public float alpha
    {
        get => color.a;
        set => color.a = value;
    }

    /// <summary>
    /// This renderer's own material: a shared one is copied on first access so changes stay on this renderer.
    /// Setting it makes the given material this renderer's own.
    /// </summary>
    public Material material
    {
        get
        {
            if (mOwnMaterial is null || !ReferenceEquals(sharedMaterial, mOwnMaterial))
            {
                mOwnMaterial = sharedMaterial?.Clone() ?? new Material();
                sharedMaterial = mOwnMaterial;
            }
            return mOwnMaterial;
        }
        set
        {
            sharedMaterial = value;
            mOwnMaterial = value;
        }
    }

    /// <summary>The fill colour after the material: colour × "_Color" + "_EmisColor".</summary>
    public Color finalColor => sharedMaterial?.Apply(color) ?? color;

    /// <summary>World-space box around what this renderer draws.</summary>
    public Bounds bounds => ComputeBounds();

    protected abstract Bounds ComputeBounds();

    public override void OnEnable() => RendererRegistry.Add(this);

    public override void OnDisable()
    {
        RendererRegistry.Remove(this);
        SetVisible(false);
    }

    internal override void OnDetachedInternal() => RendererRegistry.Remove(this);

    internal void SetVisible(bool visible)
    {
        if (mVisible == visible) return;
        mVisible = visible;
        if (IsDestroyed || mGameObject is null) return;
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IVisibilityHandler handler || components[i].IsDestroyed) continue;
            if (components[i] is Behaviour b && !b.enabled) continue;
            try
            {
                if (visible) handler.OnBecameVisible();
                else handler.OnBecameInvisible();
            }
            catch (Exception e) { Debug.LogException(e); }
        }
        try
        {
            if (visible) mBecameVisible?.Invoke(this);
            else mBecameInvisible?.Invoke(this);
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    protected internal override void OnCloned(Component source, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        base.OnCloned(source, map);
        var src = (Renderer)source;
        // An owned material is copied with every slot; a shared one stays shared, except with a template master,
        // whose materials stay with it.
        if (src.sharedMaterial is null) sharedMaterial = null;
        else if (ReferenceEquals(src.sharedMaterial, src.mOwnMaterial)) material = src.sharedMaterial.Clone();
        else if (ObjectCloner.tCopyingMaster) sharedMaterial = src.sharedMaterial.Clone();
        else sharedMaterial = src.sharedMaterial;
    }

    /// <summary>World box of a local rectangle [min, max] under this object's transform.</summary>
    protected Bounds TransformedRect(Vector2 min, Vector2 max, float padding)
    {
        var m = transform.WorldMatrix;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(padding);
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(padding);
        return Bounds.FromMinMax(lo, hi, transform.position.Z);
    }

    /// <summary>Average absolute world scale of x and y: how much world widths grow under the hierarchy.</summary>
    protected float WorldScaleFactor()
    {
        var s = transform.lossyScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y)) * 0.5f;
    }
}
