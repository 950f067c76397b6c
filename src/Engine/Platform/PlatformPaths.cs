namespace AuraDuel.Engine;

/// <summary>
/// The private data folder: the world's override (the host's <c>--data-dir</c>, tests), else the product's
/// data-folder variable when set, else <c>$XDG_DATA_HOME/&lt;product&gt;/</c>, else
/// <c>~/.local/share/&lt;product&gt;/</c> (names from <see cref="ProductIdentity"/>). Created on first use; a
/// folder that cannot be created is still returned, so each writer fails on its own and says so (the game checks
/// it at start).
/// </summary>
public static class PlatformPaths
{
    private sealed class State
    {
        public string? DataFolder;
        public string? Override;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();

    /// <summary>The environment variable that points the data folder elsewhere.</summary>
    public static string DataDirVariable => ProductIdentity.DataDirVariable;

    public static string DataFolder
    {
        get
        {
            var state = W;
            if (state.DataFolder is not null) return state.DataFolder;
            string folder = Path.GetFullPath(Resolve(state));
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { }
            state.DataFolder = folder;
            Application.persistentDataPath = folder;
            return folder;
        }
    }

    /// <summary>Points this world's data folder somewhere else (the host's <c>--data-dir</c>; tests).</summary>
    public static void Override(string folder)
    {
        var state = W;
        state.Override = folder;
        state.DataFolder = null;
    }

    /// <summary>Forgets the cached folder so the next read resolves it again.</summary>
    public static void Refresh() => W.DataFolder = null;

    private static string Resolve(State state)
    {
        if (!string.IsNullOrWhiteSpace(state.Override)) return state.Override;
        string? overridden = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        string name = ProductIdentity.DataFolderName;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, name);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", name);
    }
}
