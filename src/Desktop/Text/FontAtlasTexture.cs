using System.Runtime.InteropServices;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// A face's atlas as the window keeps it: the glyphs' coverage in a single channel, which the texture hands to the
/// shaders as white with that coverage for alpha. The loader's atlas has a second channel that is white in every
/// texel, and a software renderer keeps textures in the process's memory: the faces took twice the memory they
/// need (a title size 4 MB) for the same picture. Where the context cannot remap a texture's channels the atlas is
/// uploaded with both, as the loader makes it.
/// </summary>
internal static unsafe class FontAtlasTexture
{
    private const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlOne = 1, GlRed = 0x1903;

    private static delegate* unmanaged<int, uint, void> sBindTexture;
    private static delegate* unmanaged<int, int, int*, void> sTexParameteriv;
    private static bool sLooked;

    /// <summary>
    /// The coverage of a grey-and-alpha atlas whose grey is white throughout, as a one-channel image in memory the
    /// caller frees with <see cref="Raylib.UnloadImage"/>; the atlas itself when it is anything else. Plain memory:
    /// any thread may call it.
    /// </summary>
    public static Image ToCoverage(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null || atlas.Mipmaps != 1) return atlas;
        int texels = atlas.Width * atlas.Height;
        var pairs = (byte*)atlas.Data;
        for (int i = 0; i < texels; i++)
            if (pairs[2 * i] != 255) return atlas;
        // The window library's allocator, so that its own unload frees it.
        var coverage = (byte*)Raylib.MemAlloc((uint)texels);
        for (int i = 0; i < texels; i++) coverage[i] = pairs[2 * i + 1];
        Raylib.UnloadImage(atlas);
        return new Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Uploads an atlas made by <see cref="ToCoverage"/> (or left as it was); on the window's thread.</summary>
    public static Texture2D Upload(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayscale) return Raylib.LoadTextureFromImage(atlas);
        if (!CanRemapChannels()) return UploadAsGreyAndAlpha(atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        if (texture.Id == 0) return texture;
        int* mask = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        sBindTexture(GlTexture2D, texture.Id);
        sTexParameteriv(GlTexture2D, GlTextureSwizzleRgba, mask);
        sBindTexture(GlTexture2D, 0);
        return texture;
    }

    /// <summary>Channel remapping is core from OpenGL 3.3 on; the older contexts the library can run on lack it.</summary>
    private static bool CanRemapChannels()
    {
        if (!sLooked)
        {
            sLooked = true;
            var version = Rlgl.GetVersion();
            if (version is GlVersion.OpenGl33 or GlVersion.OpenGl43)
            {
                sBindTexture = (delegate* unmanaged<int, uint, void>)GlFunction.Find("glBindTexture");
                sTexParameteriv = (delegate* unmanaged<int, int, int*, void>)GlFunction.Find("glTexParameteriv");
            }
        }
        return sBindTexture != null && sTexParameteriv != null;
    }

    private static Texture2D UploadAsGreyAndAlpha(Image coverage)
    {
        int texels = coverage.Width * coverage.Height;
        var pairs = (byte*)NativeMemory.Alloc((nuint)texels * 2);
        try
        {
            var from = (byte*)coverage.Data;
            for (int i = 0; i < texels; i++)
            {
                pairs[2 * i] = 255;
                pairs[2 * i + 1] = from[i];
            }
            var both = new Image { Data = pairs, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib.LoadTextureFromImage(both);
        }
        finally { NativeMemory.Free(pairs); }
    }
}
