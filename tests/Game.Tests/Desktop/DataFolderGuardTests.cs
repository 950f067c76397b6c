using AuraDuel.Desktop;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>One game per data folder: a second one is refused and leaves the folder alone; a killed one lets the next start.</summary>
public sealed class DataFolderGuardTests : IDisposable
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "auraduel-guard-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mFolder)) Directory.Delete(mFolder, true);
    }

    /// <summary>Every file under the folder with its text (read without a lock of its own, which the held one would refuse).</summary>
    private static Dictionary<string, string?> Snapshot(string folder)
        => Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => PlainFile.ReadText(f));

    [SkippableTheory]
    [InlineData("--headless --frames 30", true)]
    [InlineData("--fight 1 2 0 --headless --frames 30", true)]
    [InlineData("--frames 3", true)]
    [InlineData("--simulate 1 --max-seconds 5", false)]
    [InlineData("--simulate 2 --jobs 2 --max-seconds 5", false)]
    public void ARunOnAFolderInUseIsRefusedAndTouchesNothing(string line, bool refused)
    {
        bool window = !line.Contains("--headless") && !line.Contains("--simulate");
        Skip.If(window && !HostProcess.HasDisplay, "no display for the window case");
        Directory.CreateDirectory(Path.Combine(mFolder, "analytics"));
        File.WriteAllText(Path.Combine(mFolder, "auraduel.log"), "an earlier run's line\n");
        File.WriteAllBytes(Path.Combine(mFolder, "a-save"), new byte[] { 1, 2, 3 });
        using var held = FolderLock.TryTake(mFolder, DataFolderGuard.LockFileName, out _, out _);
        Assert.NotNull(held);
        var before = Snapshot(mFolder);

        var (code, stdout, stderr) = HostProcess.Run(mFolder, line.Split(' '));

        Assert.Equal(before, Snapshot(mFolder));
        if (!refused)
        {
            Assert.Equal(0, code);
            Assert.Contains("\"summary\":true", stdout);
            return;
        }
        Assert.Equal(1, code);
        Assert.Equal(DataFolderGuard.InUse(mFolder, Environment.ProcessId), Assert.Single(HostProcess.Lines(stderr)));
    }

    [Fact]
    public void TheFirstGameKeepsItsSaveAndAKilledOneLetsTheNextStart()
    {
        string[] own = { DataFolderGuard.LockFileName, "auraduel.log", "device_id" };
        using var first = HostProcess.Start(mFolder, new[] { "--headless", "--frames", "100000000" });
        // The first start saves as its first fight begins; the save is the folder's one file of another name.
        string? save = null;
        for (int i = 0; i < 600 && save is null && !first.HasExited; i++)
        {
            Thread.Sleep(100);
            save = Directory.Exists(mFolder) ? Directory.GetFiles(mFolder).Select(Path.GetFileName).FirstOrDefault(f => !own.Contains(f)) : null;
        }
        Assert.NotNull(save);

        var second = HostProcess.Run(mFolder, new[] { "--headless", "--frames", "30" });
        Assert.Equal(1, second.code);
        Assert.StartsWith("Another Aura Duel (process ", Assert.Single(HostProcess.Lines(second.stderr)));
        Assert.DoesNotContain(".tmp", string.Join(",", Directory.GetFiles(mFolder)));

        first.Kill();
        var next = HostProcess.Run(mFolder, new[] { "--headless", "--frames", "30" });
        Assert.Equal(0, next.code);
        // The save the first game wrote reads back whole: nothing repaired, set aside or started afresh.
        Assert.DoesNotContain("[Save]", next.stderr);
        Assert.Empty(Directory.GetFiles(mFolder, "*.damaged-*"));
        Assert.Empty(Directory.GetFiles(mFolder, "*.keyless-*"));
    }
}
