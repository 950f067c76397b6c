/*
 * Keeps the game's screens in two places: one list of open screens per layer, and one stack of
 * closed instances per identifier. Push takes a closed instance, or has CreateInstance build one,
 * and appends it to its layer's list; PopSelf takes it out again and caches or destroys it. Awake
 * has to build the layout before a layer is indexed, so the members that build screens read the
 * singleton first. Each frame Update counts the top menu's active time and passes the back key to
 * the overlay or the topmost screen.
 */
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// The screen stack: per layer the open screens (oldest first), per identifier the closed instances kept for
/// reuse. Opening a menu-layer screen closes every popup. The back key reaches the top screen.
/// </summary>
public sealed partial class CanvasManager : SingletonComponent<CanvasManager>
{
    /// <summary>
    /// Sizes LayerRoots, which is indexed by the eUILayer value, so layer values have to stay
    /// within 0 to 3.
    /// </summary>
    private const int LayerCount = 4;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public string DefaultDataPath = "UI/";
        public readonly Dictionary<string, Stack<BaseUIMenu>> UICached = new();
        /// <summary>
        /// The outer index is the eUILayer value. An empty outer list means no layout exists yet,
        /// which the queries report as nothing open.
        /// </summary>
        public readonly List<List<BaseUIMenu>> OpenedUIStack = new();
        public Action<BaseUIMenu>? EventOnMenuPushed;
        public Action<BaseUIMenu>? EventOnMenuPopped;
        public Action<BaseUIMenu>? EventOnMenuClosing;
        public Transform? UIRoot;
        public readonly Transform?[] LayerRoots = new Transform?[LayerCount];
        public Action? OverlayBack;
    }

    /// <summary>
    /// Looked up on each access, so a change of the current world switches all of this state at
    /// once.
    /// </summary>
    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static string DefaultDataPath { get => S.DefaultDataPath; private set => S.DefaultDataPath = value; }
    public static Dictionary<string, Stack<BaseUIMenu>> UICached => S.UICached;
    public static List<List<BaseUIMenu>> OpenedUIStack => S.OpenedUIStack;

    public static event Action<BaseUIMenu>? EventOnMenuPushed { add => S.EventOnMenuPushed += value; remove => S.EventOnMenuPushed -= value; }
    public static event Action<BaseUIMenu>? EventOnMenuPopped { add => S.EventOnMenuPopped += value; remove => S.EventOnMenuPopped -= value; }
    /// <summary>A menu-layer screen is about to leave the stack, its time on screen still readable (analytics listens).</summary>
    public static event Action<BaseUIMenu>? EventOnMenuClosing { add => S.EventOnMenuClosing += value; remove => S.EventOnMenuClosing -= value; }

    /// <summary>
    /// Set while a notice over every screen waits to be read: the back key answers it, not the screen below.
    /// </summary>
    public static Action? OverlayBack { get => S.OverlayBack; set => S.OverlayBack = value; }


    private static void ClearState()
    {
        UICached.Clear();
        OpenedUIStack.Clear();
        S.UIRoot = null;
        Array.Clear(S.LayerRoots);
        sSystemLoadingPopup = null;
        ClearLayout();
    }

    public override void Awake()
    {
        // Clearing comes first: it drops the layer lists and roots, and a later clear would wipe
        // the layout just built.
        ClearState();
        BuildLayout();
    }

    /// <summary>The container of a layer (child index = layer value under "UI").</summary>
    public static Transform LayerRoot(eUILayer layer)
    {
        // Reading the singleton lets its Awake fill LayerRoots before the array is indexed.
        _ = I;
        return S.LayerRoots[(int)layer]!;
    }

    public static BaseUIMenu? Init(string dataPath, string defaultMenuIdentifier)
    {
        // Set before the push, because a screen without a registered builder is loaded from this
        // path.
        DefaultDataPath = dataPath;
        return Push(defaultMenuIdentifier);
    }

    public static BaseUIMenu? Push(string identifier, params object?[] initParams)
    {
        _ = I;
        TryCacheUI(identifier);
        // The cache is checked instead of TryCacheUI's result, which is null both when an instance
        // was already waiting and when the build failed.
        if (!UICached.TryGetValue(identifier, out var cache) || cache.Count == 0) return null;
        var menu = cache.Pop();
        // An entry that compares equal to null has just been removed by the Pop, so the retry
        // meets the next one or builds a new screen.
        if (menu == null) return Push(identifier, initParams);

        // Done before the new menu joins its list, so code that runs while the popups close still
        // finds the previous menu as the current one.
        if (menu.UILayer == eUILayer.Menu && GetUIStackCount(eUILayer.Popup) > 0) PopAllLayer(eUILayer.Popup);

        menu.gameObject.SetActive(true);
        OpenedUIStack[(int)menu.UILayer].Add(menu);
        // The screen is already active and listed here, so Init can query the stack. If Init
        // throws, the screen stays open and is still announced and returned.
        try { menu.Init(initParams ?? Array.Empty<object?>()); }
        catch (Exception e) { Debug.LogError($"[CanvasManager] {identifier} failed to open: {e.Message}"); }
        menu.ResetActiveTime();
        menu.transform.SetAsLastSibling();
        S.EventOnMenuPushed?.Invoke(menu);
        return menu;
    }

    /// <summary>
    /// Makes sure a closed instance is cached for the identifier, creating one when none is closed.
    /// A screen without a template is logged and leaves no cache entry behind.
    /// </summary>
    private static BaseUIMenu? TryCacheUI(string identifier)
    {
        bool hadEntry = UICached.TryGetValue(identifier, out var cache);
        // Null here means nothing had to be created, not that the build failed.
        if (hadEntry && cache!.Count > 0) return null;
        var menu = CreateInstance(identifier);
        if (menu is null)
        {
            if (hadEntry && cache!.Count == 0) UICached.Remove(identifier);
            return null;
        }
        if (!hadEntry) UICached[identifier] = cache = new Stack<BaseUIMenu>();
        cache!.Push(menu);
        return menu;
    }

    /// <summary>
    /// A registered builder takes precedence over a template resource. The result is inactive, sits
    /// under its layer's root and carries its identifier; each failure is logged and gives null.
    /// </summary>
    private static BaseUIMenu? CreateInstance(string identifier)
    {
        GameObject? go = null;
        try
        {
            if (ScreenRegistry.TryGet(identifier, out var builder)) go = builder();
            else
            {
                var template = Resources.Load<GameObject>(DefaultDataPath + identifier);
                if (template is not null)
                {
                    // The layer is read from the template so that the copy starts under the right
                    // root. A template without BaseUIMenu falls back to Menu here and is rejected
                    // below.
                    var layer = template.GetComponent<BaseUIMenu>()?.UILayer ?? eUILayer.Menu;
                    go = Instantiate(template, LayerRoot(layer));
                }
            }
        }
        catch (Exception e)
        {
            Debug.LogError($"[CanvasManager] Screen '{identifier}' failed to build: {e.Message}");
            if (go is not null) DestroyImmediate(go);
            return null;
        }
        if (go is null)
        {
            Debug.LogError($"[CanvasManager] Screen '{identifier}' has no template");
            return null;
        }
        var menu = go.GetComponent<BaseUIMenu>();
        if (menu is null)
        {
            Debug.LogError($"[CanvasManager] Screen '{identifier}' has no BaseUIMenu");
            DestroyImmediate(go);
            return null;
        }
        // Screens built without a rectangle fill their layer.
        if (go.transform is not RectTransform) go.AddComponent<RectTransform>().Stretch();
        go.transform.SetParent(LayerRoot(menu.UILayer), false);
        // PopSelf uses this identifier as the cache key when the screen closes.
        menu.UIIdentifier = identifier;
        go.SetActive(false);
        return menu;
    }

    /// <summary>
    /// False only when the layer has open screens and this one is not among them. With A and B
    /// open, closing C gives false; with the layer empty it gives true and raises no event.
    /// </summary>
    public static bool PopSelf(BaseUIMenu menu, bool destroy)
    {
        if (OpenedUIStack.Count == 0) return true;
        var list = OpenedUIStack[(int)menu.UILayer];
        if (list.Count == 0) return true;
        int index = list.IndexOf(menu);
        if (index < 0) return false;
        // Raised while the menu is still listed. The index is already fixed, so listeners must
        // leave this layer's list unchanged.
        if (menu.UILayer == eUILayer.Menu) S.EventOnMenuClosing?.Invoke(menu);
        list.RemoveAt(index);
        if (destroy) Destroy(menu.gameObject);
        else
        {
            menu.gameObject.SetActive(false);
            if (!UICached.TryGetValue(menu.UIIdentifier, out var cache)) UICached[menu.UIIdentifier] = cache = new Stack<BaseUIMenu>();
            cache.Push(menu);
        }
        // Listeners run after the menu has left the list and has been cached or passed to Destroy.
        S.EventOnMenuPopped?.Invoke(menu);
        return true;
    }

    public static bool Pop(string identifier)
    {
        // The search runs from the lowest layer up, oldest first, so of two open copies in one
        // layer the older is closed.
        var menu = IsSpecificUIShown(identifier);
        return menu is not null && PopSelf(menu, false);
    }

    public static void PopTop(eUILayer layer)
    {
        var top = GetCurrentMenuByLayer(layer);
        // Goes through the screen's own Pop rather than PopSelf, so the screen decides how it
        // closes.
        top?.Pop();
    }

    /// <summary>Closes every screen of the layer, topmost first; a screen whose Pop leaves it open is closed directly.</summary>
    public static void PopAllLayer(eUILayer layer)
    {
        if (OpenedUIStack.Count == 0) return;
        var list = OpenedUIStack[(int)layer];
        while (list.Count > 0)
        {
            var top = list[^1];
            try { top.Pop(); }
            catch (Exception e) { Debug.LogError($"[CanvasManager] {top.UIIdentifier} failed to close: {e.Message}"); }
            // Checks for this very screen, not the count, since its Pop may have changed the list
            // otherwise. Without the direct close, a screen that stays open would keep the loop
            // running for ever.
            if (list.Contains(top))
            {
                Debug.LogWarning($"[CanvasManager] {top.UIIdentifier} did not close itself");
                PopSelf(top, false);
            }
        }
    }

    public static bool IsPopupShown() => GetUIStackCount(eUILayer.Popup) > 0;

    public static BaseUIMenu? GetCurrentMenu(eUILayer topLayer)
    {
        // Starts at the given layer and goes down to 0, so value 2 checks 2, 1, 0 and ignores
        // anything above.
        for (int layer = (int)topLayer; layer >= 0; layer--)
        {
            var menu = GetCurrentMenuByLayer((eUILayer)layer);
            if (menu is not null) return menu;
        }
        return null;
    }

    public static BaseUIMenu? GetCurrentMenuByLayer(eUILayer layer)
    {
        if (OpenedUIStack.Count <= (int)layer) return null;
        var list = OpenedUIStack[(int)layer];
        return list.Count > 0 ? list[^1] : null;
    }

    public static int GetUIStackCount(eUILayer layer) => OpenedUIStack.Count > (int)layer ? OpenedUIStack[(int)layer].Count : 0;

    public static BaseUIMenu? IsSpecificUIShown(string identifier)
    {
        foreach (var list in OpenedUIStack)
            foreach (var menu in list)
                if (menu.UIIdentifier == identifier) return menu;
        return null;
    }

    public static BaseUIMenu? GetMenu(string identifier, bool autoCreated)
    {
        var open = IsSpecificUIShown(identifier);
        if (open is not null) return open;
        // Peek leaves the instance cached, so the caller gets a closed screen, and the next Push
        // of this identifier opens that same one.
        if (UICached.TryGetValue(identifier, out var cache) && cache.Count > 0) return cache.Peek();
        if (!autoCreated) return null;
        _ = I;
        // No closed instance is left at this point, so null can only mean that the build failed.
        return TryCacheUI(identifier);
    }

    public static void AddUIToCache(BaseUIMenu menu)
    {
        // The object's name becomes the key when no identifier is set, so Push must be given that
        // name to open the screen.
        if (string.IsNullOrEmpty(menu.UIIdentifier)) menu.UIIdentifier = menu.gameObject.name;
        if (!UICached.TryGetValue(menu.UIIdentifier, out var cache)) UICached[menu.UIIdentifier] = cache = new Stack<BaseUIMenu>();
        cache.Push(menu);
        menu.gameObject.SetActive(false);
    }

    public static void DestroyAllUICanDestroy()
    {
        var emptied = new List<string>();
        foreach (var (identifier, cache) in UICached)
        {
            var kept = new List<BaseUIMenu>();
            bool lost = false;
            while (cache.Count > 0)
            {
                var menu = cache.Pop();
                bool open = OpenedUIStack.Count > (int)menu.UILayer && OpenedUIStack[(int)menu.UILayer].Contains(menu);
                if (!open && menu.CanDestroy)
                {
                    Debug.Log("[CanvasManager] Destroy " + identifier);
                    Destroy(menu.gameObject);
                    lost = true;
                }
                else kept.Add(menu);
            }
            // Popping listed the kept screens top first, so they go back in reverse. From C, B, A
            // (top first) with B destroyed, kept is C, A; pushing A then C restores the order.
            for (int i = kept.Count - 1; i >= 0; i--) cache.Push(kept[i]);
            // Only stacks emptied by this pass lose their entry, and the removal waits until the
            // dictionary is no longer being enumerated.
            if (lost && cache.Count == 0) emptied.Add(identifier);
        }
        foreach (var identifier in emptied) UICached.Remove(identifier);
    }

    public override void Update()
    {
        var top = GetCurrentMenuByLayer(eUILayer.Menu);
        // Uses unscaled time, so the count ignores the time scale, and it runs before the returns
        // below, so it continues behind a loading screen.
        top?.UpdateActiveTime(Time.unscaledDeltaTime);
        if (IsSystemLoadingScreenShowing()) return;
        // The back key reaches the top screen at once and every 0.15 s while it is held.
        if (!Application.isFocused || !BackKey.RepeatedThisFrame) return;
        // The overlay uses up the key press, so the screen below does not react to it as well.
        if (OverlayBack is { } overlay) { overlay(); return; }
        GetCurrentMenu(eUILayer.AlwaysOnTop)?.HandleSafeChoice();
    }
}
