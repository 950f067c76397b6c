using AuraDuel.Desktop;

namespace AuraDuel.Game.Tests;

/// <summary>The faces list kept for the next start: what it keeps reads back, and a damaged list asks for nothing odd.</summary>
public class FontFaceListTests
{
    [Fact]
    public void KeptFacesReadBackInOrder()
    {
        var faces = new[] { (true, 72), (false, 14), (true, 26), (false, 256) };
        Assert.Equal(faces, FontFaceList.Parse(FontFaceList.Format(faces)));
    }

    [Theory]
    [InlineData("B73")]      // not a size the library makes (sizes are bucketed)
    [InlineData("R300")]     // larger than any face
    [InlineData("B-8")]
    [InlineData("X20")]
    [InlineData("B")]
    [InlineData("B 20")]
    [InlineData("R２０")]     // digits of another script
    [InlineData("")]
    public void DamagedLinesAreSkipped(string line)
        => Assert.Equal(new[] { (false, 12) }, FontFaceList.Parse(new[] { line, "R12", "R12" }));

    [Fact]
    public void ALongListIsCut()
    {
        var sizes = Enumerable.Range(4, 13).Select(i => i * 2).Concat(Enumerable.Range(9, 16).Select(i => i * 4));
        var lines = sizes.SelectMany(size => new[] { "R" + size, "B" + size }).ToList();
        Assert.Equal(58, lines.Count);
        Assert.Equal(48, FontFaceList.Parse(lines).Count);
    }
}
