using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Collects coloured triangles in native memory and submits them as one draw call: a handful of native calls per
/// flush instead of two per vertex. Each flush first submits Raylib's own pending batch, so whatever Raylib drew
/// before (text, UI shapes) stays underneath. A small ring of dynamic meshes keeps a flush from rewriting the
/// buffer the previous draw still reads.
/// </summary>
public static unsafe class TriangleBatch
{
    /// <summary>Vertices per submission: a multiple of three, so a triangle never straddles two flushes.</summary>
    public const int Capacity = 3 * 8192;
    private const int RingSize = 4;
    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    private static Mesh[]? sMeshes;
    private static Material sMaterial;
    private static int sRing;
    private static float* sPositions;
    private static uint* sColors;
    private static int sCount;

    /// <summary>Vertices waiting for the next flush.</summary>
    public static int Pending => sCount;

    /// <summary>Room for <paramref name="vertices"/> more (at most <see cref="Capacity"/>); flushes when full.</summary>
    public static void Reserve(int vertices)
    {
        if (sMeshes is null) Create();
        if (sCount + vertices > Capacity) Flush();
    }

    /// <summary>Adds one vertex in window pixels; call <see cref="Reserve"/> for the whole primitive first.</summary>
    public static void Add(Vector2 p, uint rgba)
    {
        float* v = sPositions + sCount * 3;
        v[0] = p.X;
        v[1] = p.Y;
        v[2] = 0f;
        sColors[sCount] = rgba;
        sCount++;
    }

    /// <summary>Packs a colour in the byte order the vertex buffer holds (r, g, b, a).</summary>
    public static uint Pack(byte r, byte g, byte b, byte a) => (uint)(r | g << 8 | b << 16 | a << 24);

    public static void Flush()
    {
        if (sCount == 0 || sMeshes is null) return;
        Rlgl.DrawRenderBatchActive();
        ref var mesh = ref sMeshes[sRing];
        sRing = (sRing + 1) % RingSize;
        Raylib.UpdateMeshBuffer(mesh, PositionBuffer, sPositions, sCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, ColorBuffer, sColors, sCount * 4, 0);
        mesh.VertexCount = sCount;
        mesh.TriangleCount = sCount / 3;
        Raylib.DrawMesh(mesh, sMaterial, Matrix4x4.Identity);
        sCount = 0;
    }

    private static void Create()
    {
        sPositions = (float*)NativeMemory.AllocZeroed((nuint)(Capacity * 3 * sizeof(float)));
        sColors = (uint*)NativeMemory.AllocZeroed((nuint)(Capacity * sizeof(uint)));
        sMeshes = new Mesh[RingSize];
        for (int i = 0; i < RingSize; i++)
        {
            var mesh = new Mesh
            {
                VertexCount = Capacity,
                TriangleCount = Capacity / 3,
                Vertices = (float*)NativeMemory.AllocZeroed((nuint)(Capacity * 3 * sizeof(float))),
                // The default texture is one white texel: every coordinate samples white.
                TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(Capacity * 2 * sizeof(float))),
                Colors = (byte*)NativeMemory.AllocZeroed((nuint)(Capacity * 4)),
            };
            Raylib.UploadMesh(ref mesh, true);
            // The GPU buffers hold the data now; the CPU copies are freed here, by the allocator that made them.
            NativeMemory.Free(mesh.Vertices);
            NativeMemory.Free(mesh.TexCoords);
            NativeMemory.Free(mesh.Colors);
            mesh.Vertices = null;
            mesh.TexCoords = null;
            mesh.Colors = null;
            sMeshes[i] = mesh;
        }
        sMaterial = Raylib.LoadMaterialDefault();
        FlatColorShader.Apply(ref sMaterial);
    }

    /// <summary>Frees the meshes (with the window; the GL context must still exist).</summary>
    public static void Unload()
    {
        if (sMeshes is null) return;
        sCount = 0;
        foreach (var mesh in sMeshes) Raylib.UnloadMesh(mesh);
        if (sMaterial.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(sMaterial.Shader);
        sMeshes = null;
        NativeMemory.Free(sPositions);
        NativeMemory.Free(sColors);
        sPositions = null;
        sColors = null;
    }
}
