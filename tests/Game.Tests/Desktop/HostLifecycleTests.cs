using System.Text;
using System.Text.Json;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

/// <summary>The host as a process: it refuses to start without a display, and a signal closes it as its window's close does.</summary>
public sealed class HostLifecycleTests : IDisposable
{
    private readonly string mData = TestFolders.Make("auraduel-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => TestFolders.Delete(mData);

    [SkippableTheory]
    [InlineData(null, "No display: DISPLAY is not set, so no window can open; use --headless to run without one")]
    [InlineData(":64999", "No display: the X display ':64999' cannot be opened, so no window can open; use --headless to run without one")]
    public void WithoutADisplayTheWindowRunSaysSoInOneLineAndExitsWithOne(string? display, string message)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is checked where the window needs an X display");
        using var host = HostProcess.Start(mData, Array.Empty<string>(),
            environment: display is null ? null : new Dictionary<string, string> { ["DISPLAY"] = display },
            unset: display is null ? new[] { "DISPLAY", "WAYLAND_DISPLAY" } : new[] { "WAYLAND_DISPLAY" });

        var (code, stdout, stderr) = host.WaitForExit(60_000);

        Assert.Equal(1, code);
        Assert.Equal(message, stderr.Trim());
        Assert.Equal("", stdout);
    }

    [SkippableFact]
    public void SigtermDuringAFightSavesThatMomentsProgressAndAStartSaysNothingOnTheConsole()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "signals are a Unix matter");
        // A first start goes straight into its first fight; the fight's start counts a match, which only a save
        // written after it holds (the autosave waits for the menu). Offline, the remote settings fail quietly.
        using var host = HostProcess.Start(mData, new[] { "--headless", "--frames", "100000000" });
        string log = Path.Combine(mData, "auraduel.log");
        var wait = System.Diagnostics.Stopwatch.StartNew();
        bool Ready() => LogHas(log, "[Tracking] START_PLAY") && LogHas(log, "[Tracking] REMOTE_CONFIG_FAIL");
        while (!Ready() && !host.HasExited && wait.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
        Assert.True(Ready(), "the first fight did not start");

        using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", host.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            kill.WaitForExit();
        var (code, _, stderr) = host.WaitForExit(60_000);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        // A normal start says nothing on the console; the log file has it all.
        Assert.Equal("", stderr);
        Assert.Contains("SIGTERM received: saving and closing", File.ReadAllText(log));
        Assert.Equal(1, SavedRecord("SaveGameData").GetProperty("MatchCount").GetInt32());
    }

    private static bool LogHas(string log, string text)
    {
        try { return File.Exists(log) && File.ReadAllText(log).Contains(text, StringComparison.Ordinal); }
        catch (IOException) { return false; }
    }

    /// <summary>A record of the main save file on disk, its device-id XOR undone.</summary>
    private JsonElement SavedRecord(string key)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(mData, SaveGameManager.MANDATORY_SAVE_NAME));
        byte[] device = Encoding.UTF8.GetBytes(File.ReadAllText(Path.Combine(mData, "device_id")).Trim());
        for (int i = 0; i < bytes.Length; i++) bytes[i] ^= device[i % device.Length];
        using var document = JsonDocument.Parse(bytes);
        var keys = document.RootElement.GetProperty("_keys").EnumerateArray().Select(static k => k.GetString()).ToList();
        string record = document.RootElement.GetProperty("_values")[keys.IndexOf(key)].GetString()!;
        return JsonDocument.Parse(record).RootElement.Clone();
    }
}
