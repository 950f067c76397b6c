using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Render textures for drawing UI into: a colour texture and nothing else. The window library's own render
/// texture carries a depth buffer as large as its colour, which nothing drawn into these textures reads, so it
/// would only double their memory. Freed with <see cref="Raylib.UnloadRenderTexture"/> as usual.
/// </summary>
public static class ColourTarget
{
    public static RenderTexture2D Load(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return Raylib.LoadRenderTexture(width, height);
        unsafe
        {
            uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(fbo, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Rlgl.FramebufferComplete(fbo))
            {
                Rlgl.UnloadFramebuffer(fbo);
                Rlgl.UnloadTexture(id);
                return Raylib.LoadRenderTexture(width, height);
            }
            return new RenderTexture2D { Id = fbo, Texture = texture };
        }
    }
}
