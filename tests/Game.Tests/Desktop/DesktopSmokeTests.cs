/*
 * Runs the desktop host as its own process for 30 demo frames, then loads the screenshot it wrote
 * and judges it by size and number of colours. The screenshot and data folder have unique
 * temporary names, so runs side by side do not collide, and both are deleted even on failure.
 */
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
        Skip.IfNot(HostProcess.HasDisplay, "no display available (DISPLAY is unset); run under xvfb-run to include the window test");

        string shot = Path.Combine(Path.GetTempPath(), $"auraduel-smoke-{Guid.NewGuid():N}.png");
        string data = Path.Combine(Path.GetTempPath(), $"auraduel-smoke-data-{Guid.NewGuid():N}");
        try
        {
            var (code, stdout, stderr) = HostProcess.Run(data, new[] { "--demo", "--frames", "30", "--screenshot", shot });
            // Written before the assertions, so a failing run still shows what the host printed.
            mOutput.WriteLine(stdout);
            mOutput.WriteLine(stderr);
            Assert.True(code == 0, $"exit code {code}: {stderr}");
            Assert.True(File.Exists(shot), "no screenshot was written");

            var image = PngImage.Load(shot);
            Assert.True(image.Width > 0 && image.Height > 0);
            // A window that opened but drew nothing would still give a valid image, so the colours
            // are counted too; 17 is the fewest that pass.
            Assert.True(image.CountColours() > 16, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
