/*
 * Checks that RollingLogFile writes what goes through Debug to a file, rolls that file into
 * numbered copies when it grows too large, and stays quiet when its folder cannot be used. The log
 * is never called directly: once constructed it receives the messages sent to Debug.
 */
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public sealed class RollingLogFileTests : IDisposable
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "auraduel-log-" + Guid.NewGuid().ToString("N"));
    private readonly bool mConsole = Debug.WriteToConsole;

    public RollingLogFileTests() => Debug.WriteToConsole = false;

    public void Dispose()
    {
        Debug.WriteToConsole = mConsole;
        if (Directory.Exists(mFolder)) Directory.Delete(mFolder, true);
    }

    /// <summary>
    /// Debug is shared by the whole process, so the random part keeps a line logged elsewhere from
    /// matching a check here.
    /// </summary>
    private static string Unique(string text) => text + " " + Guid.NewGuid().ToString("N");

    [Fact]
    public void MessagesAreStampedAndRolledOverKeepingTheNewestCopies()
    {
        // A fixed clock makes the stamp predictable to the millisecond.
        var clock = new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
        using var log = new RollingLogFile(mFolder, "game", maxBytes: 2048, keep: 2, clock: () => clock);
        string first = Unique("first");
        Debug.LogWarning(first);
        Assert.Contains("2026-03-14T12:00:00.000Z warn  " + first, File.ReadAllText(log.FilePath));

        string marker = Unique("filler");
        // Each line has 24 characters of stamp and at least 40 of marker, so 200 lines exceed
        // 12,800 bytes. The log and its two copies hold about 6 KB, which forces several rollovers
        // and pushes the first line out.
        for (int i = 0; i < 200; i++) Debug.Log(marker + i);
        Assert.True(File.Exists(log.CopyPath(1)) && File.Exists(log.CopyPath(2)));
        Assert.False(File.Exists(log.CopyPath(3)));
        // The extra 200 bytes leave room for a line that carries a file past the limit.
        foreach (var path in new[] { log.FilePath, log.CopyPath(1), log.CopyPath(2) })
            Assert.True(new FileInfo(path).Length <= 2048 + 200, path);
        // A rollover may have just moved the last line into copy 1, so both files are searched.
        Assert.Contains(marker + "199", File.ReadAllText(log.FilePath) + File.ReadAllText(log.CopyPath(1)));
        Assert.DoesNotContain(first, File.ReadAllText(log.CopyPath(2))); // the oldest lines were dropped
    }

    [Fact]
    public void AnUnwritableFolderKeepsTheGameRunningWithoutAFile()
    {
        Directory.CreateDirectory(mFolder);
        string blocker = Path.Combine(mFolder, "not-a-folder");
        File.WriteAllText(blocker, "");
        // The folder path names an existing file, so no log can be created under it. Neither the
        // constructor nor the two messages may throw.
        using var log = new RollingLogFile(blocker, "game");
        Debug.LogError(Unique("lost"));
        Debug.Log(Unique("lost again"));
        Assert.False(File.Exists(log.FilePath));
    }
}
