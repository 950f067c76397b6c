using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// The shader of the world's triangles: vertex colour only. Raylib's default shader also samples a one-texel
/// white texture for every pixel, which a software rasteriser pays for across the whole screen; the colours
/// come out the same, since that texel multiplies them by one.
/// </summary>
public static class FlatColorShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>Compiles the shader into <paramref name="material"/>; where it does not compile the material keeps the default one.</summary>
    public static void Apply(ref Material material)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // A shader that fails to build comes back as the default one, which draws the same colours.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return;
        material.Shader = shader;
    }
}
