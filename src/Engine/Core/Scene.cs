namespace AuraDuel.Engine;

/// <summary>A set of root objects loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<GameObject> mRoots = new();

    public string name { get; }
    public bool isLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> Roots => mRoots;
    public int rootCount => mRoots.Count;

    internal Scene(string name) { this.name = name; }

    public GameObject[] GetRootGameObjects() => mRoots.ToArray();

    internal void AddRoot(GameObject go)
    {
        if (!mRoots.Contains(go)) mRoots.Add(go);
        go.SetSceneRecursive(this);
    }

    internal void RemoveRoot(GameObject go) => mRoots.Remove(go);
    internal int RootIndex(GameObject go) => mRoots.IndexOf(go);

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var root in mRoots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    internal void CollectAll<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var root in mRoots) root.CollectInChildren(list, includeInactive);
    }

    internal void DestroyAll()
    {
        foreach (var root in mRoots.ToArray()) root.DestroyNow();
        mRoots.Clear();
    }

    public override string ToString() => name;
}

/// <summary>
/// The menu scene, scenes loaded additively on top of it (the battle), and the scene of objects that
/// outlive every load. New objects join the active scene.
/// </summary>
public static class SceneManager
{
    private static SceneState W => EngineWorld.Current.Scenes;
    private static List<Scene> sLoaded => W.Loaded;
    private static ref Scene sActive => ref W.Active;
    private static Scene sDontDestroy => W.DontDestroy;

    public static event Action<Scene>? SceneLoaded { add => W.SceneLoaded += value; remove => W.SceneLoaded -= value; }
    public static event Action<Scene>? SceneUnloaded { add => W.SceneUnloaded += value; remove => W.SceneUnloaded -= value; }

    public static IReadOnlyList<Scene> LoadedScenes => sLoaded;
    public static Scene ActiveScene => sActive;
    internal static Scene ActiveSceneForNewObjects => sActive;
    internal static Scene DontDestroyScene => sDontDestroy;
    public static int sceneCount => sLoaded.Count;

    public static Scene LoadSceneAdditive(string name)
    {
        var scene = new Scene(name);
        sLoaded.Add(scene);
        W.SceneLoaded?.Invoke(scene);
        return scene;
    }

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in sLoaded) if (s.name == name) return s;
        return null;
    }

    public static void SetActiveScene(Scene scene)
    {
        if (scene.isLoaded) sActive = scene;
    }

    /// <summary>Destroys every object of the scene at once and forgets it. The first scene cannot be unloaded.</summary>
    public static void UnloadScene(Scene scene)
    {
        if (!scene.isLoaded || scene == sDontDestroy || scene == sLoaded[0]) return;
        scene.DestroyAll();
        scene.isLoaded = false;
        sLoaded.Remove(scene);
        if (sActive == scene) sActive = sLoaded[0];
        W.SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Runs <paramref name="build"/> with <paramref name="scene"/> active, so what it creates lands there.</summary>
    public static void CreateIn(Scene scene, Action build)
    {
        var previous = sActive;
        sActive = scene;
        try { build(); }
        finally { if (previous.isLoaded) sActive = previous; }
    }
}

/// <summary>A world's scenes: the main scene, the one kept across loads, and those loaded additively.</summary>
internal sealed class SceneState
{
    public readonly List<Scene> Loaded = new();
    public Scene Active;
    public readonly Scene DontDestroy;
    public Action<Scene>? SceneLoaded;
    public Action<Scene>? SceneUnloaded;

    public SceneState()
    {
        Active = new Scene("Main");
        DontDestroy = new Scene("DontDestroyOnLoad");
        Loaded.Add(Active);
        Loaded.Add(DontDestroy);
    }
}
