/*
 * Checks that both face paths point into the content folder beside the test assembly and that the
 * licence text lies there; the font files themselves are not opened.
 */
using AuraDuel.Desktop;

namespace AuraDuel.Game.Tests;

public class FontLibraryTests
{
    [Fact]
    public void TheTextIsDrawnWithTheFacesShippedInTheContentWithTheirLicenceBeside()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");

        Assert.Equal(Path.Combine(folder, FontLibrary.RegularFile), FontLibrary.PathOf(bold: false));
        Assert.Equal(Path.Combine(folder, FontLibrary.BoldFile), FontLibrary.PathOf(bold: true));
        Assert.Contains("Permission is hereby granted", File.ReadAllText(Path.Combine(folder, "LICENSE.txt")));
    }
}
