namespace AuraDuel.Engine;

/// <summary>
/// What the engine knows of the product it runs: its display name, bundle id, data folder and environment
/// variable, its screen-tap input button, and the assemblies whose types templates may name. The game passes these in once at load, the
/// same for every world; the engine itself names no game.
/// </summary>
public static class ProductIdentity
{
    private static readonly object sLock = new();
    private static string[] sComponentPrefixes = { typeof(ProductIdentity).Assembly.GetName().Name ?? "" };

    /// <summary>The name players see ("Game" until the game says otherwise).</summary>
    public static string ProductName { get; private set; } = "Game";

    /// <summary>The store identifier of the product.</summary>
    public static string BundleId { get; private set; } = "";

    /// <summary>The private data folder's name under the user's data home.</summary>
    public static string DataFolderName { get; private set; } = "Game";

    /// <summary>The environment variable that points the data folder elsewhere.</summary>
    public static string DataDirVariable { get; private set; } = "GAME_DATA_DIR";

    /// <summary>The environment variable that, set to 1, forces the network offline.</summary>
    public static string OfflineVariable { get; set; } = "GAME_OFFLINE";

    /// <summary>The input button a press on no UI at all holds (a tap on the screen).</summary>
    public static string ScreenTapButton { get; set; } = "ScreenTap";

    /// <summary>Name prefixes of the assemblies searched for component types and copied as plain data.</summary>
    public static IReadOnlyList<string> ComponentAssemblyPrefixes => Volatile.Read(ref sComponentPrefixes);

    /// <summary>Describes the product; called by the game before its first world runs.</summary>
    public static void Describe(string productName, string bundleId, string dataFolderName, string dataDirVariable)
    {
        ProductName = productName;
        BundleId = bundleId;
        DataFolderName = dataFolderName;
        DataDirVariable = dataDirVariable;
    }

    /// <summary>Adds the assemblies whose names start with <paramref name="prefix"/> to those templates draw on.</summary>
    public static void AddComponentAssemblies(string prefix)
    {
        lock (sLock)
        {
            if (Array.IndexOf(sComponentPrefixes, prefix) >= 0) return;
            var grown = new string[sComponentPrefixes.Length + 1];
            sComponentPrefixes.CopyTo(grown, 0);
            grown[^1] = prefix;
            Volatile.Write(ref sComponentPrefixes, grown);
        }
    }

    /// <summary>True when types of the assembly called <paramref name="assemblyName"/> belong to the product.</summary>
    public static bool OwnsAssembly(string? assemblyName)
    {
        if (assemblyName is null) return false;
        foreach (var prefix in ComponentAssemblyPrefixes)
            if (prefix.Length > 0 && assemblyName.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }
}
