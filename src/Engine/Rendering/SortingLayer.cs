namespace AuraDuel.Engine;

/// <summary>
/// The named sorting layers, drawn in this order (back to front): "Default" alone until a game sets its own
/// (<see cref="SetLayers"/>, before its first world). Ids are stable indices into the list; a name that is not
/// a layer falls back to "Default" with a warning logged once per name.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static string[] sNames = { DefaultName };
    private static int sDefaultId;
    private static readonly HashSet<string> sWarned = new();

    public static IReadOnlyList<string> layers => sNames;

    public static int DefaultID => sDefaultId;

    /// <summary>The sorting layers, back to front; the list holds "Default" once.</summary>
    public static void SetLayers(params string[] backToFront)
    {
        int defaultId = Array.IndexOf(backToFront, DefaultName);
        if (defaultId < 0 || Array.LastIndexOf(backToFront, DefaultName) != defaultId)
            throw new ArgumentException($"the sorting layers hold '{DefaultName}' once", nameof(backToFront));
        sNames = (string[])backToFront.Clone();
        sDefaultId = defaultId;
    }

    /// <summary>The id of a layer by name; unknown names give the default layer.</summary>
    public static int NameToID(string? name)
    {
        if (name is null) return DefaultID;
        for (int i = 0; i < sNames.Length; i++)
            if (string.Equals(sNames[i], name, StringComparison.Ordinal)) return i;
        bool first;
        lock (sWarned) first = sWarned.Add(name);
        if (first) Debug.LogWarning($"Sorting layer '{name}' does not exist; using '{DefaultName}'");
        return DefaultID;
    }

    public static string IDToName(int id) => id >= 0 && id < sNames.Length ? sNames[id] : DefaultName;

    /// <summary>Drawing rank of a layer: higher is drawn later (in front).</summary>
    public static int GetLayerValueFromID(int id) => id >= 0 && id < sNames.Length ? id : sDefaultId;

    public static int GetLayerValueFromName(string name) => GetLayerValueFromID(NameToID(name));
}
