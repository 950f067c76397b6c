using System.Numerics;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Puts a window-sized texture on the window as it is: no blending and a shader that only reads the texel, so a
/// software rasteriser neither reads what lies below nor multiplies every pixel by the vertex colour as the
/// default shader does. What the texture holds replaces the window's pixels.
/// </summary>
public static class OpaqueCopy
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private static Shader sShader;
    private static bool sLoaded;

    /// <summary>Draws <paramref name="texture"/> (a render texture, stored upside down) over the whole window.</summary>
    public static void Draw(Texture2D texture, int width, int height)
    {
        if (!sLoaded)
        {
            sLoaded = true;
            sShader = Raylib.LoadShaderFromMemory(null, Fragment);
        }
        bool own = sShader.Id != 0 && sShader.Id != Rlgl.GetShaderIdDefault();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (own) Raylib.BeginShaderMode(sShader);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        if (own) Raylib.EndShaderMode();
        else Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the shader (with the window; the GL context must still exist).</summary>
    public static void Unload()
    {
        if (sLoaded && sShader.Id != 0 && sShader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(sShader);
        sLoaded = false;
    }
}
