namespace AuraDuel.Engine;

/// <summary>
/// Base of everything that lives in the engine's world. A destroyed object compares equal to null,
/// so game code can hold references past an object's life and test them with <c>== null</c>.
/// </summary>
public abstract class EngineObject
{
    public string name = "";
    public int InstanceId { get; private set; } = NextId();

    /// <summary>A fresh id for an object made by copying another.</summary>
    internal void RenewId() => InstanceId = NextId();

    // Ids count per world, so a world's objects are numbered the same however many worlds run beside it.
    private static int NextId() => (int)Interlocked.Increment(ref EngineWorld.Current.Loop.NextObjectId);

    internal bool mDestroyed;

    /// <summary>True once the object has been destroyed (or its destruction has run).</summary>
    public bool IsDestroyed => mDestroyed;

    public static bool operator ==(EngineObject? x, EngineObject? y)
    {
        bool xNull = x is null || x.mDestroyed;
        bool yNull = y is null || y.mDestroyed;
        if (xNull || yNull) return xNull && yNull;
        return ReferenceEquals(x, y);
    }

    public static bool operator !=(EngineObject? x, EngineObject? y) => !(x == y);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.mDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => InstanceId;
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> scaled seconds.
    /// Calling it again keeps the earliest time; destroying a destroyed object does nothing.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.mDestroyed) return;
        EngineLoop.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys the object now, running its OnDisable and OnDestroy callbacks.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.mDestroyed) return;
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Transform t: t.gameObject.DestroyNow(); break;
            case Component c: c.gameObject.RemoveComponentNow(c); break;
        }
    }

    /// <summary>Clones a live object or a template, with its children and components, under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(original, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, float zRotation = 0f, Transform? parent = null)
    {
        var go = ObjectCloner.Clone(original, parent, false, activate: false);
        go.transform.position = position;
        go.transform.eulerZ = zRotation;
        ObjectCloner.Activate(go);
        return go;
    }

    /// <summary>Clones the object holding <paramref name="original"/> and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var go = ObjectCloner.Clone(original.gameObject, parent, false, activate: false, out var map);
        ObjectCloner.Activate(go);
        return (T)map[original];
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.MoveToScene(SceneManager.DontDestroyScene);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            var found = scene.FindFirst<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes) scene.CollectAll(list, includeInactive);
        return list;
    }
}
