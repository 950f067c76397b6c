using AuraDuel.Desktop;

namespace AuraDuel.Game.Tests;

/// <summary>The data folder names the driver to load ahead: only a system OpenGL driver file is ever accepted.</summary>
public class GlDriverAheadTests
{
    [Theory]
    [InlineData("/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", true)]
    [InlineData("/usr/lib64/dri/iris_dri.so", true)]
    [InlineData("/lib/aarch64-linux-gnu/dri/panfrost_dri.so", true)]
    [InlineData("/tmp/dri/evil_dri.so", false)]
    [InlineData("/home/player/.local/share/dri/x_dri.so", false)]
    [InlineData("/usr/lib/dri/../../../tmp/x_dri.so", false)]
    [InlineData("/usr/lib/x86_64-linux-gnu/libGL.so.1", false)]
    [InlineData("/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so.bak", false)]
    [InlineData("usr/lib/dri/swrast_dri.so", false)]
    [InlineData("", false)]
    public void OnlySystemDriversAreLoadedAhead(string path, bool accepted)
        => Assert.Equal(accepted, GlDriverAhead.IsSystemDriver(path));
}
