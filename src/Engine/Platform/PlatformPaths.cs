namespace AuraDuel.Engine;

/// <summary>
/// The private data folder: <c>$AURADUEL_DATA_DIR</c> when set (the host's <c>--data-dir</c> sets it), else
/// <c>$XDG_DATA_HOME/AuraDuel/</c>, else <c>~/.local/share/AuraDuel/</c>. Created on first use; a folder that
/// cannot be created is still returned, so each writer fails on its own and says so (the game checks it at start).
/// </summary>
public static class PlatformPaths
{
    public const string DataDirVariable = "AURADUEL_DATA_DIR";
    private static string? sDataFolder;

    static PlatformPaths() => EngineLoop.Resetting += () => sDataFolder = null;

    public static string DataFolder
    {
        get
        {
            if (sDataFolder is not null) return sDataFolder;
            string folder = Path.GetFullPath(Resolve());
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { }
            sDataFolder = folder;
            Application.persistentDataPath = folder;
            return folder;
        }
    }

    /// <summary>Points the data folder somewhere else (the host's <c>--data-dir</c>; tests).</summary>
    public static void Override(string folder)
    {
        Environment.SetEnvironmentVariable(DataDirVariable, folder);
        sDataFolder = null;
    }

    /// <summary>Forgets the cached folder so the next read resolves it again.</summary>
    public static void Refresh() => sDataFolder = null;

    private static string Resolve()
    {
        string? overridden = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "AuraDuel");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "AuraDuel");
    }
}
