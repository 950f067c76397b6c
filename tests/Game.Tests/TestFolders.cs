using System.Collections.Concurrent;

namespace AuraDuel.Game.Tests;

/// <summary>
/// Temporary folders the tests make. Each test removes its own; the stand-in services write from worker threads
/// that may outlive a test and make its folder anew, so every folder made is removed once more when the test
/// process ends.
/// </summary>
internal static class TestFolders
{
    private static readonly ConcurrentBag<string> sMade = new();

    static TestFolders() => AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
    {
        foreach (var folder in sMade) Delete(folder);
    };

    /// <summary>Creates <c>name</c> in the temporary folder and returns its path.</summary>
    public static string Make(string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), name);
        Directory.CreateDirectory(folder);
        sMade.Add(folder);
        return folder;
    }

    public static void Delete(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
