namespace AuraDuel.Engine;

/// <summary>
/// The private data folder and the cache folder. The data folder is the world's override (the host's
/// <c>--data-dir</c>, tests), else the product's data-folder variable when set, else the product's folder in the
/// platform's local application data folder (on Linux <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c>). Caches
/// the game keeps for itself go to the platform's cache folder, or, when the data folder was given, to a subfolder
/// of it, so a run pointed at its own folder leaves nothing anywhere else. Both are created on first use; a folder
/// that cannot be created is still returned, so each writer fails on its own and says so (the game checks it at
/// start). With no data folder at all (no home folder) <see cref="Problem"/> says so and the host stops.
/// </summary>
public static class PlatformPaths
{
    /// <summary>The cache's subfolder inside a given data folder.</summary>
    public const string CacheSubfolder = "cache";

    private sealed class State
    {
        public string? DataFolder;
        public string? CacheFolder;
        public string? Override;
        public Func<Environment.SpecialFolder, string>? KnownFolder;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();

    /// <summary>The environment variable that points the data folder elsewhere.</summary>
    public static string DataDirVariable => ProductIdentity.DataDirVariable;

    /// <summary>Why there is no data folder (the system names no place for it), or none when there is one.</summary>
    public static string? Problem => DataRoot(W) is null
        ? $"this user has no local application data folder (no home folder); pass --data-dir DIR or set {DataDirVariable}"
        : null;

    public static string DataFolder
    {
        get
        {
            var state = W;
            if (state.DataFolder is not null) return state.DataFolder;
            string folder = Path.GetFullPath(DataRoot(state) ?? throw new InvalidOperationException("No data folder: " + Problem));
            TryCreate(folder);
            state.DataFolder = folder;
            Application.persistentDataPath = folder;
            return folder;
        }
    }

    /// <summary>
    /// Where the game keeps what it can make again (what the last start saw of the machine): the platform's cache
    /// folder, or a subfolder of the data folder when that was given.
    /// </summary>
    public static string CacheFolder
    {
        get
        {
            var state = W;
            if (state.CacheFolder is not null) return state.CacheFolder;
            string folder = Path.GetFullPath(GivenDataFolder(state) is not null ? Path.Combine(DataFolder, CacheSubfolder)
                : CacheRoot(state) ?? Path.Combine(DataFolder, CacheSubfolder));
            TryCreate(folder);
            state.CacheFolder = folder;
            return folder;
        }
    }

    /// <summary>Points this world's data folder somewhere else (the host's <c>--data-dir</c>; tests).</summary>
    public static void Override(string folder)
    {
        var state = W;
        state.Override = folder;
        Refresh();
    }

    /// <summary>Forgets the cached folders so the next read resolves them again.</summary>
    public static void Refresh()
    {
        var state = W;
        state.DataFolder = null;
        state.CacheFolder = null;
    }

    /// <summary>Answers the platform's known folders for this world in place of the system (tests).</summary>
    internal static void UseKnownFolders(Func<Environment.SpecialFolder, string>? lookup)
    {
        W.KnownFolder = lookup;
        Refresh();
    }

    private static void TryCreate(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { }
    }

    private static string? GivenDataFolder(State state)
    {
        if (!string.IsNullOrWhiteSpace(state.Override)) return state.Override;
        string? variable = Environment.GetEnvironmentVariable(DataDirVariable);
        return string.IsNullOrWhiteSpace(variable) ? null : variable;
    }

    private static string? DataRoot(State state)
        => GivenDataFolder(state) ?? InKnownFolder(state, Environment.SpecialFolder.LocalApplicationData);

    /// <summary>Linux and the other Unixes: <c>$XDG_CACHE_HOME</c> or <c>~/.cache</c>; macOS: <c>~/Library/Caches</c>;
    /// Windows: a Cache folder inside the product's local application data folder.</summary>
    private static string? CacheRoot(State state)
    {
        if (OperatingSystem.IsWindows())
            return InKnownFolder(state, Environment.SpecialFolder.LocalApplicationData) is string data ? Path.Combine(data, "Cache") : null;
        if (OperatingSystem.IsMacOS())
            return InKnownFolder(state, Environment.SpecialFolder.UserProfile, "Library", "Caches");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, ProductIdentity.DataFolderName);
        return InKnownFolder(state, Environment.SpecialFolder.UserProfile, ".cache");
    }

    /// <summary>The product's folder under a known folder (and the parts between), or none when the system names none.</summary>
    private static string? InKnownFolder(State state, Environment.SpecialFolder known, params string[] between)
    {
        // Not verified: on a fresh home ~/.local/share may not exist yet, and is made with the product's folder.
        string root = state.KnownFolder?.Invoke(known) ?? Environment.GetFolderPath(known, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root)) return null;
        return Path.Combine(root, Path.Combine(between), ProductIdentity.DataFolderName);
    }
}
