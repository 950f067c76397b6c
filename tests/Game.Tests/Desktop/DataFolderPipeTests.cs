using System.Diagnostics;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>A pipe at a name the game keeps in its data folder is skipped with a line; the game starts as usual.</summary>
public sealed class DataFolderPipeTests : IDisposable
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "auraduel-pipes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mFolder)) Directory.Delete(mFolder, true);
    }

    [SkippableTheory]
    [InlineData("auraduel.log", false)]
    [InlineData("analytics/events.jsonl", false)]
    // Only a window reads and writes these three, in the cache folder (inside a given data folder).
    [InlineData("cache/renderer.txt", true)]
    [InlineData("cache/font-faces.txt", true)]
    [InlineData("cache/gl-driver.txt", true)]
    public void APipeAtTheNameIsSkippedAndTheGameStarts(string name, bool window)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes are made with mkfifo");
        Skip.If(window && !HostProcess.HasDisplay, "no display for a window run");
        string pipe = Path.Combine(mFolder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(pipe)!);
        using (var mkfifo = Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();

        // Past frame 90, when a window keeps the faces it drew.
        var args = window ? new[] { "--frames", "100" } : new[] { "--headless", "--frames", "100" };
        var (code, _, stderr) = HostProcess.Run(mFolder, args);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains($"'{pipe}' is a pipe, not a plain file; skipped", stderr);
        Assert.Throws<NotPlainFileException>(() => PlainFile.Open(pipe, FileMode.Open, FileAccess.Read));
        // The game itself started: its save is there.
        Assert.True(Directory.GetFiles(mFolder).Length >= 2, string.Join(", ", Directory.GetFiles(mFolder)));
    }
}
