using System.Diagnostics;
using Xunit.Abstractions;

namespace AuraDuel.Game.Tests;

/// <summary>Starts the built desktop host with a window and checks the frame it draws.</summary>
public class DesktopSmokeTests
{
    private readonly ITestOutputHelper mOutput;

    public DesktopSmokeTests(ITestOutputHelper output) { mOutput = output; }

    [SkippableFact]
    public void HostDrawsAFrameAndWritesItsScreenshot()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
                string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display available (DISPLAY is unset); run under xvfb-run to include the window test");

        string dll = FindDesktopDll();
        string shot = Path.Combine(Path.GetTempPath(), $"auraduel-smoke-{Guid.NewGuid():N}.png");
        string data = Path.Combine(Path.GetTempPath(), $"auraduel-smoke-data-{Guid.NewGuid():N}");
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { dll, "--demo", "--frames", "30", "--screenshot", shot, "--data-dir", data }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(120_000))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("the desktop host did not exit within 120 s");
            }
            mOutput.WriteLine(stdout.Result);
            mOutput.WriteLine(stderr.Result);
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr.Result}");
            Assert.True(File.Exists(shot), "no screenshot was written");

            var image = PngImage.Load(shot);
            Assert.True(image.Width > 0 && image.Height > 0);
            Assert.True(image.CountColours() > 16, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>The host built for the same configuration as this test assembly.</summary>
    private static string FindDesktopDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = dir.Name;
        string configuration = dir.Parent!.Name;
        for (var d = dir; d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "src", "Desktop", "bin", configuration, framework, "AuraDuel.Desktop.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"AuraDuel.Desktop.dll ({configuration}/{framework}) not found above {AppContext.BaseDirectory}; build the solution first");
    }
}
