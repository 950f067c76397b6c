using AuraDuel.Desktop;
using Raylib_cs;

namespace AuraDuel.Game.Tests;

public unsafe class FontAtlasTextureTests
{
    [Theory]
    // The loader's atlas: white throughout, the coverage in alpha. It keeps the coverage alone.
    [InlineData(new byte[] { 255, 0, 255, 17, 255, 128, 255, 255 }, true, new byte[] { 0, 17, 128, 255 })]
    // Grey that is not white everywhere carries something of its own: the atlas stays as it is.
    [InlineData(new byte[] { 255, 0, 254, 17, 255, 128, 255, 255 }, false, new byte[] { 255, 0, 254, 17, 255, 128, 255, 255 })]
    public void AnAtlasKeepsOnlyTheCoverageWhenItsGreyIsWhiteThroughout(byte[] texels, bool oneChannel, byte[] kept)
    {
        var data = (byte*)Raylib.MemAlloc((uint)texels.Length);
        for (int i = 0; i < texels.Length; i++) data[i] = texels[i];
        var atlas = new Image { Data = data, Width = 2, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };

        var result = FontAtlasTexture.ToCoverage(atlas);
        try
        {
            Assert.Equal(oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha, result.Format);
            Assert.Equal((2, 2), (result.Width, result.Height));
            Assert.Equal(kept, new ReadOnlySpan<byte>(result.Data, kept.Length).ToArray());
        }
        finally { Raylib.UnloadImage(result); }
    }
}
