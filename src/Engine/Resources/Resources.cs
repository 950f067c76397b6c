using System.Collections.Concurrent;

namespace AuraDuel.Engine;

/// <summary>An operation that completes on a later frame; routines can yield it.</summary>
public abstract class AsyncOperation : YieldInstruction
{
    public bool isDone { get; protected internal set; }
    public float progress => isDone ? 1f : 0f;
    public event Action<AsyncOperation>? completed;
    protected internal void Complete() { isDone = true; completed?.Invoke(this); }
}

public sealed class ResourceRequest : AsyncOperation
{
    public object? asset { get; internal set; }
}

/// <summary>A text file of the content folder.</summary>
public sealed class TextAsset
{
    public string name { get; }
    public string text { get; }
    public string path { get; }
    public byte[] bytes => System.Text.Encoding.UTF8.GetBytes(text);

    public TextAsset(string name, string text, string path = "") { this.name = name; this.text = text; this.path = path; }
    public override string ToString() => text;
}

/// <summary>
/// Loads assets by resource path ("UI/MainMenu", "Map/3", "config_global/...") from files under the content
/// folder. Each asset type has a loader; results are cached. A missing asset gives null and a warning.
/// </summary>
public static class Resources
{
    // Loaders are the process's (every world loads the same way); what they made belongs to one world, since
    // a world may change the tables and templates it loaded.
    private static readonly ConcurrentDictionary<Type, Func<string, object?>> sLoaders = new();
    // Assets nobody changes once loaded (rigs) are made once per process and handed to every world.
    private static readonly ConcurrentDictionary<Type, bool> sSharedTypes = new();
    private static readonly ConcurrentDictionary<(Type, string, string), object> sShared = new();
    // A shared asset being made: worlds that ask for it meanwhile wait for that one load instead of each making
    // their own copy (simulation jobs all reach the fighter rig in their first frames).
    private static readonly ConcurrentDictionary<(Type, string, string), Lazy<object?>> sMaking = new();

    private sealed class State
    {
        public readonly Dictionary<(Type, string), object?> Cache = new();
        public readonly List<(ResourceRequest request, int frame, Func<object?> load)> PendingAsync = new();
        public string ContentRoot = DefaultContentRoot;
    }

    private static readonly string DefaultContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    private static State W => EngineWorld.Current.Services.Get<State>();
    private static Dictionary<(Type, string), object?> sCache => W.Cache;
    private static List<(ResourceRequest request, int frame, Func<object?> load)> sPendingAsync => W.PendingAsync;

    /// <summary>The content folder of the current world (the one next to the executable unless a test points elsewhere).</summary>
    public static string ContentRoot { get => W.ContentRoot; set => W.ContentRoot = value; }

    static Resources()
    {
        RegisterLoader(path => LoadText(path));
        Templates.EnsureRegistered();
    }

    /// <summary>Registers how assets of type <typeparamref name="T"/> are made from a resource path.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class
    {
        sLoaders[typeof(T)] = loader;
        var cache = sCache;
        List<(Type, string)> stale = new();
        foreach (var key in cache.Keys) if (key.Item1 == typeof(T)) stale.Add(key);
        foreach (var key in stale) cache.Remove(key);
    }

    /// <summary>
    /// Registers a loader whose assets are never changed once made: each is loaded once per process (per content
    /// folder) and shared by every world. A missing one is still reported in each world that asks.
    /// </summary>
    public static void RegisterSharedLoader<T>(Func<string, T?> loader) where T : class
    {
        sSharedTypes[typeof(T)] = true;
        RegisterLoader(loader);
    }

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>Loads an asset of a type known only at run time (template fields that name assets).</summary>
    public static object? Load(string path, Type type)
    {
        var key = (type, path);
        var cache = sCache;
        if (cache.TryGetValue(key, out var cached)) return cached;
        bool shared = sSharedTypes.ContainsKey(type);
        var sharedKey = (type, ContentRoot, path);
        if (shared && sShared.TryGetValue(sharedKey, out var made)) return cache[key] = made;
        if (!sLoaders.TryGetValue(type, out var loader))
        {
            Debug.LogError($"[Resources] No loader for {type.Name} ('{path}')");
            return null;
        }
        object? asset;
        try { asset = shared ? MakeShared(sharedKey, path, loader) : loader(path); }
        catch (Exception e)
        {
            Debug.LogError($"[Resources] Failed to load {type.Name} '{path}': {e.Message}");
            ContentFault.Report($"{type.Name} '{path}' cannot be read: {e.Message}");
            asset = null;
        }
        if (asset is null) Debug.LogWarning($"[Resources] Missing {type.Name} '{path}'");
        cache[key] = asset;
        return asset;
    }

    /// <summary>
    /// A shared asset, made by the first world that asks; the others asking while it is made get the same result
    /// (or the same fault, which each reports). Only a made asset is kept: a missing or broken one is tried again
    /// by the next world that asks.
    /// </summary>
    private static object? MakeShared((Type, string, string) sharedKey, string path, Func<string, object?> loader)
    {
        if (sShared.TryGetValue(sharedKey, out var made)) return made;
        var making = sMaking.GetOrAdd(sharedKey, _ => new Lazy<object?>(() => loader(path), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            var asset = making.Value;
            return asset is null ? null : sShared.GetOrAdd(sharedKey, asset);
        }
        finally { sMaking.TryRemove(KeyValuePair.Create(sharedKey, making)); }
    }

    /// <summary>
    /// Makes a shared asset (see <see cref="RegisterSharedLoader{T}"/>) ahead of its first use, from any thread (a
    /// worker at start-up, in a world of its own over the same content folder): every world that loads it later
    /// gets it at once, and one that asks while it is being made waits for it. Quiet: a missing or broken asset is left for the first real load to report.
    /// </summary>
    public static void PreloadShared<T>(string path) where T : class
    {
        var type = typeof(T);
        if (!sSharedTypes.ContainsKey(type) || !sLoaders.TryGetValue(type, out var loader)) return;
        var sharedKey = (type, ContentRoot, path);
        try { MakeShared(sharedKey, path, loader); }
        catch (Exception) { }
    }

    /// <summary>True when assets of this type can be loaded.</summary>
    public static bool HasLoader(Type type) => sLoaders.ContainsKey(type);

    /// <summary>Loads on a later frame; yield the request or read <see cref="ResourceRequest.asset"/> when done.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest();
        sPendingAsync.Add((request, Time.frameCount, () => Load<T>(path)));
        return request;
    }

    internal static void CompleteAsync()
    {
        var sPendingAsync = Resources.sPendingAsync;
        if (sPendingAsync.Count == 0) return;
        for (int i = 0; i < sPendingAsync.Count; i++)
        {
            var (request, frame, load) = sPendingAsync[i];
            if (frame >= Time.frameCount) continue;
            sPendingAsync.RemoveAt(i--);
            request.asset = load();
            request.Complete();
        }
    }

    public static void UnloadUnusedAssets() => sCache.Clear();

    /// <summary>The file for a resource path with one of the given extensions, or null.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (!IsSafeRelativePath(path)) return null;
        string basePath = Path.Combine(ContentRoot, path.Replace('/', Path.DirectorySeparatorChar));
        foreach (var ext in extensions)
        {
            string file = basePath + ext;
            if (File.Exists(file)) return file;
        }
        return null;
    }

    public static bool Exists(string path, params string[] extensions) => FindFile(path, extensions) is not null;

    /// <summary>Every resource path (no extension) in a content folder, sorted.</summary>
    public static List<string> List(string folder, string extension)
    {
        var result = new List<string>();
        if (!IsSafeRelativePath(folder)) return result;
        string dir = Path.Combine(ContentRoot, folder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir)) return result;
        foreach (var file in Directory.GetFiles(dir, "*" + extension, SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(ContentRoot, file).Replace(Path.DirectorySeparatorChar, '/');
            result.Add(rel[..^extension.Length]);
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    private static TextAsset? LoadText(string path)
    {
        string? file = FindFile(path, ".json", ".txt", ".bytes", "");
        if (file is null) return null;
        return new TextAsset(Path.GetFileName(path), FileText.Read(file), path);
    }

    /// <summary>Resource paths stay inside the content folder.</summary>
    private static bool IsSafeRelativePath(string path)
        => !string.IsNullOrEmpty(path) && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");
}
