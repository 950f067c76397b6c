namespace AuraDuel.Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject? mGameObject;

    // Read on nearly every line of game code: kept small enough to be inlined, with the fault raised out of line.
    public GameObject gameObject => mGameObject ?? NotAttached();
    public Transform transform => (mGameObject ?? NotAttached()).transform;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject");
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.tag == t;
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called when the component is attached, before Awake (prefab or live). Engine components set defaults here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>
    /// Called on a fresh copy after its configuration fields were copied from <paramref name="source"/>.
    /// Components that keep configuration outside public or [SerializeField] fields copy it here;
    /// <paramref name="map"/> maps objects of the original tree to their copies.
    /// </summary>
    protected internal virtual void OnCloned(Component source, IReadOnlyDictionary<EngineObject, EngineObject> map) { }

    /// <summary>Called when the object or component goes away; engine components unregister here.</summary>
    internal virtual void OnDetachedInternal() { }
}
