/*
 * Checks that a remembered window is fitted to the monitors now present, and that its settings
 * survive a round trip while unusable files count as no settings. Each case passes a kept window
 * and a monitor list straight to WindowPlacement.Restore and compares size and position. The file
 * test works in a folder of its own, which the constructor makes the platform path before anything
 * is loaded or saved.
 */
using AuraDuel.Desktop;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>The window reopens as it was left, fitted to the monitors there are now; its settings file is read with care.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// Left, top, width, height: the second monitor starts at x = 1920, right where the first one
    /// ends.
    /// </summary>
    private static readonly DesktopRect[] OneMonitor = { new(0, 0, 1920, 1080) };
    private static readonly DesktopRect[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    private readonly string mFolder = TestFolders.Make("auraduel-test-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests()
    {
        // World, path override and console switch are shared state, so they are set before each
        // test.
        EngineWorld.EnterNew();
        PlatformPaths.Override(mFolder);
        Debug.WriteToConsole = false;
    }

    public void Dispose()
    {
        Debug.WriteToConsole = true;
        TestFolders.Delete(mFolder);
    }

    private static WindowSettings Kept(int w, int h, int x, int y) => new() { Width = w, Height = h, HasPosition = true, X = x, Y = y };

    /// <summary>
    /// The inner pair of the expected result is the position; null leaves the placing to the window
    /// library. Moving in subtracts the window from the monitor's far edge: 1920 - 1000 = 920 and
    /// 1080 - 640 = 440. Centring halves what is left over: (1920 - 800) / 2 = 560 and (1080 - 600)
    /// / 2 = 240.
    /// </summary>
    public static TheoryData<string, WindowSettings?, DesktopRect[], (int, int, (int, int)?)> Cases() => new()
    {
        { "nothing kept: the default size, placed by the window library", null, OneMonitor, (1280, 720, null) },
        { "kept on the monitor: as it was", Kept(1000, 640, 100, 50), OneMonitor, (1000, 640, (100, 50)) },
        { "hanging over the right edge: moved in", Kept(1000, 640, 1500, 600), OneMonitor, (1000, 640, (920, 440)) },
        { "on the second monitor: stays there", Kept(800, 600, 2100, 100), TwoMonitors, (800, 600, (2100, 100)) },
        { "larger than the second monitor: shrunk to it", Kept(1600, 1200, 1900, 0), TwoMonitors, (1280, 1024, (1920, 0)) },
        { "on a monitor unplugged since: centred on the first", Kept(800, 600, 2100, 100), OneMonitor, (800, 600, (560, 240)) },
        { "smaller than the game is laid out for: grown", Kept(200, 100, 10, 10), OneMonitor, (640, 360, (10, 10)) },
        { "no monitor known yet: the kept size", Kept(1000, 640, 100, 50), Array.Empty<DesktopRect>(), (1000, 640, null) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheKeptWindowIsFittedToTheMonitorsThereAreNow(string why, WindowSettings? kept, DesktopRect[] monitors, (int, int, (int, int)?) expected)
        => Assert.True(expected == WindowPlacement.Restore(kept, monitors), why);

    [Fact]
    public void SettingsReadBackAndADamagedOrOddFileOnlyMeansTheDefaultWindow()
    {
        Assert.Null(WindowSettings.Load());
        // The negative X checks that the sign survives, as for a window partly off the left edge.
        new WindowSettings { Width = 1000, Height = 640, HasPosition = true, X = -20, Y = 30, Fullscreen = true }.Save();
        var back = WindowSettings.Load()!;
        Assert.Equal((1000, 640, true, -20, 30, true), (back.Width, back.Height, back.HasPosition, back.X, back.Y, back.Fullscreen));

        // In turn: text that breaks off, a value of the wrong type, a width of zero, and a list
        // where an object belongs.
        foreach (var damaged in new[] { "{\"Width\":", "{\"Width\":\"wide\"}", "{\"Width\":0,\"Height\":640}", "[]" })
        {
            File.WriteAllText(WindowSettings.PathOfFile(), damaged);
            Assert.Null(WindowSettings.Load());
        }

        // A pipe at the settings' path is never opened (reading it would wait for ever).
        File.Delete(WindowSettings.PathOfFile());
        if (!OperatingSystem.IsLinux()) return;
        // mkfifo refuses a path that exists, which is why the last damaged file is deleted first.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", WindowSettings.PathOfFile())) mkfifo.WaitForExit();
        Assert.Null(WindowSettings.Load());
    }
}
