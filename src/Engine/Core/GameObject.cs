namespace AuraDuel.Engine;

/// <summary>A node of the world: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> mComponents;
    private Transform mTransform;
    private bool mActiveSelf = true;
    internal Scene? mScene;
    internal bool mIsPrefab;

    public string tag = "Untagged";
    public int layer;

    public Transform transform => mTransform;
    public Scene? scene => mScene;
    public bool activeSelf => mActiveSelf;
    public bool activeInHierarchy
    {
        get
        {
            // Cached until this object's or an ancestor's active flag, parent or life changes: read every frame by
            // every behaviour and renderer, it would otherwise walk up to the root each time.
            if (mActiveKnown) return mActiveInHierarchy;
            bool active = mActiveSelf && !mDestroyed && (mTransform.parent is null || mTransform.parent.gameObject.activeInHierarchy);
            mActiveInHierarchy = active;
            mActiveKnown = true;
            return active;
        }
    }

    private bool mActiveKnown;
    private bool mActiveInHierarchy;

    /// <summary>
    /// This object's active flag, parent or life changed: drops the cached <see cref="activeInHierarchy"/> of it and
    /// its subtree, and nothing else (the effects that come and go in a fight leave the scenery's caches alone, and
    /// worlds side by side share nothing). A value is only ever worked out through known ancestors, so below an
    /// object whose value is not known there is nothing to drop.
    /// </summary>
    internal void HierarchyChanged()
    {
        UiChanges.Note();
        if (!mActiveKnown) return;
        mActiveKnown = false;
        var children = mTransform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.HierarchyChanged();
    }

    /// <summary>True for template objects: they hold data and are cloned, but never run.</summary>
    public bool IsTemplate => mIsPrefab;

    internal IReadOnlyList<Component> Components => mComponents;
    /// <summary>The components as the list itself, for per-frame walks that should not go through the interface.</summary>
    internal List<Component> ComponentList => mComponents;

    /// <summary>Counts the changes to the component list, so per-frame passes can keep what they found in it.</summary>
    internal int ComponentsVersion { get; private set; } = 1;

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, (Transform?)null) { }

    /// <summary>Creates an object whose transform is <paramref name="transformInstance"/> (for UI objects, a RectTransform).</summary>
    public GameObject(string name, Transform? transformInstance) : this(name, transformInstance, 4) { }

    /// <summary>As above, with room for <paramref name="components"/> components (the transform included).</summary>
    internal GameObject(string name, Transform? transformInstance, int components)
    {
        mComponents = new List<Component>(Math.Max(1, components));
        this.name = name;
        mIsPrefab = PrefabScope.Active;
        mTransform = transformInstance ?? new Transform();
        mTransform.mGameObject = this;
        mComponents.Add(mTransform);
        mTransform.OnAttached();
        if (!mIsPrefab) SceneManager.ActiveSceneForNewObjects.AddRoot(this);
    }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            if (mTransform is T existing) return existing;
            var replacement = new T();
            ReplaceTransform((Transform)(Component)replacement);
            return replacement;
        }
        var c = new T();
        Attach(c, wake: true);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(mTransform)) return mTransform;
            var t = (Transform)Activator.CreateInstance(type)!;
            ReplaceTransform(t);
            return t;
        }
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}"));
        Attach(c, wake: true);
        return c;
    }

    /// <summary>Attaches a component without running Awake; used when building trees that wake together.</summary>
    internal void AttachSilently(Component c) => Attach(c, wake: false);

    private void Attach(Component c, bool wake)
    {
        c.mGameObject = this;
        c.name = name;
        mComponents.Add(c);
        ComponentsVersion++;
        UiChanges.Note();
        c.OnAttached();
        if (c is IVisibilityHandler && !mIsPrefab) WatchRenderers();
        if (c is Behaviour b && !mIsPrefab)
        {
            EngineLoop.Register(b);
            if (wake && activeInHierarchy) EngineLoop.Wake(b);
        }
    }

    /// <summary>A visibility handler joined: this object's registered renderers now have a listener.</summary>
    private void WatchRenderers()
    {
        var list = mComponents;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Renderer r) RendererRegistry.Watch(r);
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = mTransform;
        replacement.mGameObject = this;
        replacement.CopyFrom(old);
        mComponents[mComponents.IndexOf(old)] = replacement;
        ComponentsVersion++;
        UiChanges.Note();
        mTransform = replacement;
        replacement.OnAttached();
    }

    public T? GetComponent<T>() where T : class
    {
        var list = mComponents;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].mDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in mComponents) if (type.IsInstanceOfType(c) && !c.mDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = ScratchList<T>.Take();
        foreach (var c in mComponents) if (c is T t && !c.mDestroyed) list.Add(t);
        return ScratchList<T>.ToArrayAndClear(list);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = mTransform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = ScratchList<T>.Take();
        CollectInChildren(list, includeInactive);
        return ScratchList<T>.ToArrayAndClear(list);
    }

    /// <summary>Adds this object's and its children's components of type T to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
        => CollectInChildren(results, includeInactive);

    /// <summary>One reusable list per type for collecting results: the collectors call no user code, so it is never shared.</summary>
    private static class ScratchList<T>
    {
        [ThreadStatic] private static List<T>? sList;

        public static List<T> Take() => sList ??= new List<T>();

        public static T[] ToArrayAndClear(List<T> list)
        {
            var result = list.Count == 0 ? Array.Empty<T>() : list.ToArray();
            list.Clear();
            return result;
        }
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in mComponents) if (c is T t && !c.mDestroyed) list.Add(t);
        foreach (var child in mTransform.ChildList) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = mTransform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void SetActiveSilently(bool value)
    {
        mActiveSelf = value;
        HierarchyChanged();
    }

    public void SetActive(bool value)
    {
        if (mActiveSelf == value || mDestroyed) return;
        bool wasActive = activeInHierarchy;
        mActiveSelf = value;
        HierarchyChanged();
        bool isActive = activeInHierarchy;
        if (mIsPrefab || wasActive == isActive) return;
        if (isActive) PropagateActivation();
        else PropagateDeactivation();
    }

    internal void PropagateActivation()
    {
        if (!activeInHierarchy) return;
        // Copy: callbacks may add components or children.
        var comps = ListSnapshot.Rent(mComponents, out int compCount);
        for (int i = 0; i < compCount; i++)
            if (comps[i] is Behaviour b && !b.mDestroyed && b.mLive)
            {
                if (!b.mAwoken) EngineLoop.Wake(b);
                else if (b.enabled) EngineLoop.CallEnable(b);
            }
        ListSnapshot.Return(comps, compCount);
        var children = ListSnapshot.Rent(mTransform.ChildList, out int childCount);
        for (int i = 0; i < childCount; i++)
            if (children[i].gameObject.mActiveSelf) children[i].gameObject.PropagateActivation();
        ListSnapshot.Return(children, childCount);
    }

    internal void PropagateDeactivation()
    {
        var comps = ListSnapshot.Rent(mComponents, out int compCount);
        for (int i = 0; i < compCount; i++)
            if (comps[i] is Behaviour b) EngineLoop.CallDisable(b);
        ListSnapshot.Return(comps, compCount);
        var children = ListSnapshot.Rent(mTransform.ChildList, out int childCount);
        for (int i = 0; i < childCount; i++)
            if (children[i].gameObject.mActiveSelf) children[i].gameObject.PropagateDeactivation();
        ListSnapshot.Return(children, childCount);
    }

    internal void MoveToScene(Scene target)
    {
        if (mScene == target) return;
        mScene?.RemoveRoot(this);
        target.AddRoot(this);
    }

    internal void SetSceneRecursive(Scene? s)
    {
        mScene = s;
        foreach (var child in mTransform.ChildList) child.gameObject.SetSceneRecursive(s);
    }

    internal void DestroyNow()
    {
        if (mDestroyed) return;
        if (!mIsPrefab && activeInHierarchy) PropagateDeactivation();
        DestroyTree();
        mTransform.SetParentInternal(null);
        mScene?.RemoveRoot(this);
        mScene = null;
    }

    private void DestroyTree()
    {
        var children = ListSnapshot.Rent(mTransform.ChildList, out int childCount);
        for (int i = 0; i < childCount; i++) children[i].gameObject.DestroyTree();
        ListSnapshot.Return(children, childCount);
        var comps = ListSnapshot.Rent(mComponents, out int compCount);
        for (int i = 0; i < compCount; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                RoutineScheduler.StopAll(b);
                if (b.mAwoken && b.mLive) EngineLoop.SafeCall(b, static x => x.OnDestroy());
            }
            c.OnDetachedInternal();
            c.mDestroyed = true;
        }
        ListSnapshot.Return(comps, compCount);
        mDestroyed = true;
        HierarchyChanged();
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c is Transform) { DestroyNow(); return; }
        if (c is Behaviour b)
        {
            EngineLoop.CallDisable(b);
            RoutineScheduler.StopAll(b);
            if (b.mAwoken && b.mLive) EngineLoop.SafeCall(b, static x => x.OnDestroy());
        }
        c.OnDetachedInternal();
        c.mDestroyed = true;
        mComponents.Remove(c);
        ComponentsVersion++;
        UiChanges.Note();
    }

    /// <summary>Finds an active object by name, or by path "Root/Child", in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                if (!root.activeInHierarchy) continue;
                if (slash < 0)
                {
                    var t = root.name == nameOrPath ? root.transform : root.transform.DeepFind(nameOrPath, activeOnly: true);
                    if (t is not null) return t.gameObject;
                }
                else if (root.name == nameOrPath[..slash])
                {
                    var t = root.transform.Find(nameOrPath[(slash + 1)..]);
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var found = FindTag(root, tag);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? FindTag(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.tag == tag) return go;
        foreach (var child in go.transform.ChildList)
        {
            var f = FindTag(child.gameObject, tag);
            if (f is not null) return f;
        }
        return null;
    }
}

/// <summary>While open, new GameObjects are templates: outside every scene, never awoken, never run.</summary>
public readonly struct PrefabScope : IDisposable
{
    [ThreadStatic] private static int sDepth;
    public static bool Active => sDepth > 0;

    public static PrefabScope Begin() { sDepth++; return new PrefabScope(); }
    public void Dispose() => sDepth--;
}
