using System.Runtime.CompilerServices;

namespace AuraDuel.Engine;

/// <summary>
/// Templates are object trees loaded with <c>Resources.Load&lt;GameObject&gt;(path)</c>: from a JSON file under
/// the content folder, or from a builder registered in code. They are built outside every scene, never run,
/// and are cloned live with <see cref="EngineObject.Instantiate(GameObject, Transform?, bool)"/>.
/// </summary>
public static class Templates
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Func<GameObject>> sBuilders = new(StringComparer.Ordinal);
    private static readonly RunOnce sRegistration = new();

    /// <summary>Installs the GameObject loader; Resources calls this before its first load.</summary>
    public static void EnsureRegistered() => sRegistration.Run(() =>
    {
        Resources.RegisterLoader(Load);
    });

    /// <summary>Makes <paramref name="path"/> a template built by code (run once, on first load, as a template).</summary>
    public static void Register(string path, Func<GameObject> build)
    {
        EnsureRegistered();
        sBuilders[path] = build;
    }

    /// <summary>Every fault of the template at <paramref name="path"/>; empty when it loads cleanly.</summary>
    public static List<string> Validate(string path)
    {
        var faults = new List<string>();
        var root = Build(path, faults);
        if (root is not null) EngineObject.DestroyImmediate(root);
        return faults;
    }

    private static GameObject? Load(string path)
    {
        // A missing template is not a fault of its own: Resources reports it as missing.
        if (!sBuilders.ContainsKey(path) && Resources.FindFile(path, ".json") is null) return null;
        var faults = new List<string>();
        var root = Build(path, faults);
        foreach (var fault in faults) Debug.LogError(fault);
        if (faults.Count > 0) ContentFault.Report(faults[0]);
        return root;
    }

    private static GameObject? Build(string path, List<string> faults)
    {
        if (sBuilders.TryGetValue(path, out var build))
        {
            try
            {
                using (PrefabScope.Begin()) return build();
            }
            catch (Exception e)
            {
                faults.Add($"Template '{path}': its builder failed: {e.Message}");
                return null;
            }
        }
        string? file = Resources.FindFile(path, ".json");
        if (file is null)
        {
            faults.Add($"Template '{path}': no file {path}.json under the content folder");
            return null;
        }
        string json = FileText.Read(file);
        return CopyOfMaster(path, json) ?? TemplateBuilder.Build(path, json, faults);
    }

    // A template that names no other asset ("@...") and holds no UI layout is read from its JSON once per process,
    // into a master no world owns; each world's template is a copy of that master, which costs a fraction of
    // reading the JSON (a battle map is hundreds of sprites) and leaves the world owning what it loaded. Keyed on
    // the file's text as the content cache hands it out, so a changed file is read again.
    private static readonly ConditionalWeakTable<string, Lazy<GameObject?>> sMasters = new();

    private static GameObject? CopyOfMaster(string path, string json)
    {
        if (json.Contains("\"@", StringComparison.Ordinal) || json.Contains("\"rectTransform\"", StringComparison.Ordinal)) return null;
        string contentRoot = Resources.ContentRoot;
        var master = sMasters.GetValue(json, text => new Lazy<GameObject?>(() => BuildMaster(path, text, contentRoot))).Value;
        if (master is null) return null;
        using (PrefabScope.Begin())
        {
            var copy = ObjectCloner.CloneMaster(master);
            copy.name = master.name;
            return copy;
        }
    }

    /// <summary>The master of a template, built in a world of its own; null when it has faults (the world that asked
    /// then reads the JSON itself and reports them).</summary>
    private static GameObject? BuildMaster(string path, string json, string contentRoot)
    {
        GameObject? master = null;
        new EngineWorld().Run(() =>
        {
            Resources.ContentRoot = contentRoot;
            try { master = TemplateBuilder.Build(path, json, new List<string>()); }
            catch (Exception) { master = null; }
        });
        return master;
    }
}
