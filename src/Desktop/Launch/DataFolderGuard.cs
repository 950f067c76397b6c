using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// One game per data folder: two would write the same save and log over each other. The run takes the folder's
/// lock before anything reads or writes there; a second run on a folder in use says so in one line (and, when it
/// would have opened a window, in a small window of its own) and ends with <see cref="LaunchCheck.ExitFailed"/>,
/// leaving the folder as it found it. The simulator keeps nothing there and is never held back.
/// </summary>
public static class DataFolderGuard
{
    public const string LockFileName = "auraduel.lock";

    /// <summary>The folder's lock for this run, or none: <paramref name="stop"/> is then the exit code when another game holds it.</summary>
    public static FolderLock? Take(HostOptions options, TextWriter error, out int? stop)
    {
        stop = null;
        if (!options.KeepsDataFolder) return null;
        string folder = PlatformPaths.DataFolder;
        var taken = FolderLock.TryTake(folder, LockFileName, out int? heldBy, out string? problem);
        if (taken is not null) return taken;
        if (heldBy is int pid)
        {
            string message = InUse(folder, pid);
            error.WriteLine(message);
            if (options.OpensWindow) FolderInUseNotice.Show(message, options);
            stop = LaunchCheck.ExitFailed;
            return null;
        }
        // No lock can be had here: the game runs as it would have without one.
        if (problem is not null) Debug.LogWarning("[Files] The data folder cannot be kept to one game at a time: " + problem);
        return null;
    }

    public static string InUse(string folder, int pid)
        => $"Another Aura Duel{(pid > 0 ? $" (process {pid})" : "")} is running on the data folder '{folder}': close it first, or start this one with its own --data-dir.";
}
