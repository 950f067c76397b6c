namespace AuraDuel.Engine;

/// <summary>
/// The root of a UI tree drawn over the world. Laid out in canvas units: the reference resolution 1920×1080 always
/// fits inside the window (the smaller of the two ratios scales), so a wide window adds width and a tall or narrow
/// one adds height, and a screen built for 16:9 never loses an edge. Canvases draw and take pointer events
/// in <see cref="sortingOrder"/> (higher on top; equal orders keep their creation order).
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 referenceResolution = new(1920, 1080);

    private static List<Canvas> sCanvases => EngineWorld.Current.Renderers.Canvases;
    private static ref bool sOrderDirty => ref EngineWorld.Current.Renderers.CanvasOrderDirty;

    public int sortingOrder;
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    private int mLastOrder = int.MinValue;
    private long mCreation;
    private static ref long sCreationCounter => ref EngineWorld.Current.Renderers.CanvasCreationCounter;

    internal readonly List<UIDrawItem> DrawList = new();
    internal readonly UiLayoutInputs LayoutInputs = new();

    // The last full layout, kept while nothing it read has changed since it began (and it changed nothing).
    private bool mLayoutHeld;
    private int mHeldChanges, mHeldWidth, mHeldHeight, mHeldMeasure;

    private static List<Canvas> sRoots => EngineWorld.Current.Renderers.Roots;

    /// <summary>
    /// Active root canvases, lowest sorting order first (draw order); the list is reused. A canvas inside another
    /// canvas is drawn, laid out and hit-tested as part of its parent, in sibling order, so it never draws twice
    /// and a screen brought to the front of its layer really is in front.
    /// </summary>
    public static IReadOnlyList<Canvas> AllSorted
    {
        get
        {
            for (int i = 0; i < sCanvases.Count; i++)
                if (sCanvases[i].mLastOrder != sCanvases[i].sortingOrder) { sCanvases[i].mLastOrder = sCanvases[i].sortingOrder; sOrderDirty = true; }
            if (sOrderDirty) SortCanvases();
            sRoots.Clear();
            for (int i = 0; i < sCanvases.Count; i++)
                if (!sCanvases[i].IsNested) sRoots.Add(sCanvases[i]);
            return sRoots;
        }
    }

    /// <summary>True when an enabled canvas sits above this one in the hierarchy.</summary>
    public bool IsNested
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.enabled) return true;
            }
            return false;
        }
    }

    /// <summary>Window pixels per canvas unit for a window of the given size.</summary>
    public static float ScaleFactorFor(int screenWidth, int screenHeight)
        => MathF.Min(MathF.Max(1, screenWidth) / referenceResolution.X, MathF.Max(1, screenHeight) / referenceResolution.Y);

    /// <summary>Window pixels per canvas unit for the current window.</summary>
    public static float CurrentScaleFactor => ScaleFactorFor(Screen.width, Screen.height);

    /// <summary>The canvas size in canvas units for the current window: at least 1920×1080.</summary>
    public static Vector2 CurrentSize
    {
        get
        {
            float s = CurrentScaleFactor;
            return new Vector2(MathF.Max(1, Screen.width) / s, MathF.Max(1, Screen.height) / s);
        }
    }

    public float scaleFactor => CurrentScaleFactor;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 size => CurrentSize;

    /// <summary>The canvas in window pixels.</summary>
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    public RectTransform rectTransform => UIComponents.EnsureRectTransform(gameObject);

    /// <summary>Window pixels (origin top-left, y down) to canvas units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixels)
    {
        float s = scaleFactor;
        return new Vector2(pixels.X / s, size.Y - pixels.Y / s);
    }

    /// <summary>Canvas units to window pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float s = scaleFactor;
        return new Vector2(canvasPoint.X * s, (size.Y - canvasPoint.Y) * s);
    }

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);

    public override void OnEnable()
    {
        EventSystem.EnsureInitialised();
        if (sCanvases.Contains(this)) return;
        if (mCreation == 0) mCreation = ++sCreationCounter;
        sCanvases.Add(this);
        sOrderDirty = true;
        UpdateLayout();
    }

    public override void OnDisable()
    {
        sCanvases.Remove(this);
        DrawList.Clear();
        mLayoutHeld = false;
    }

    public override void OnDestroy() => OnDisable();

    private static void SortCanvases()
    {
        sOrderDirty = false;
        // Insertion sort: stable, allocation free, and the list is almost always sorted already.
        for (int i = 1; i < sCanvases.Count; i++)
        {
            var c = sCanvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(sCanvases[j], c) > 0) { sCanvases[j + 1] = sCanvases[j]; j--; }
            sCanvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.mCreation.CompareTo(b.mCreation);

    /// <summary>
    /// Sizes the root to the window, lays the tree out and rebuilds the draw list; skipped while the last layout
    /// still holds: a layout that changed nothing, with no UI change, window resize or field change since.
    /// </summary>
    public void UpdateLayout()
    {
        if (mLayoutHeld && mHeldChanges == UiChanges.Current && mHeldWidth == Screen.width && mHeldHeight == Screen.height
            && mHeldMeasure == TextMeasure.Version && LayoutInputs.Unchanged()) return;
        int start = UiChanges.Current;
        mHeldWidth = Screen.width;
        mHeldHeight = Screen.height;
        mHeldMeasure = TextMeasure.Version;
        Relayout();
        mHeldChanges = start;
        mLayoutHeld = UiChanges.Current == start && gameObject.activeInHierarchy;
    }

    private void Relayout()
    {
        var root = rectTransform;
        var s = size;
        if (root.parent is not RectTransform)
        {
            var half = s * 0.5f;
            if (root.anchorMin != Vector2.Zero || root.anchorMax != Vector2.Zero || root.pivot != new Vector2(0.5f, 0.5f)
                || root.sizeDelta != s || root.anchoredPosition != half)
                root.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), half, s);
        }
        UILayoutPass.Run(root);
        CanvasDrawListBuilder.Build(this);
    }

    /// <summary>Lays out every active canvas; the event system and the drawer call this each frame.</summary>
    public static void UpdateAll()
    {
        var list = AllSorted;
        for (int i = 0; i < list.Count; i++) list[i].UpdateLayout();
    }

    private static ref bool sLayoutKept => ref EngineWorld.Current.Renderers.LayoutKept;
    private static ref int sKeptWidth => ref EngineWorld.Current.Renderers.KeptWidth;
    private static ref int sKeptHeight => ref EngineWorld.Current.Renderers.KeptHeight;

    /// <summary>
    /// Called by a drawer right after it laid everything out at the end of a frame: nothing changes between that
    /// and the next frame's pointer pass, which may then use this layout instead of running it a second time.
    /// </summary>
    public static void KeepLayoutForNextFrame()
    {
        sLayoutKept = true;
        sKeptWidth = Screen.width;
        sKeptHeight = Screen.height;
    }

    /// <summary>The pointer pass's layout: the drawer's kept one when the window kept its size, else a fresh one.</summary>
    internal static void UpdateAllForInput()
    {
        bool kept = sLayoutKept && sKeptWidth == Screen.width && sKeptHeight == Screen.height;
        sLayoutKept = false;
        if (!kept) UpdateAll();
    }

    /// <summary>The draw list of the last layout: graphics in draw order with their clip and group state.</summary>
    public IReadOnlyList<UIDrawItem> DrawItems => DrawList;
}
