using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Collects coloured triangles in native memory and submits them as one draw call: a handful of native calls per
/// flush instead of two per vertex. Each flush first submits Raylib's own pending batch, so whatever Raylib drew
/// before (text, UI shapes) stays underneath. A small ring of dynamic meshes keeps a flush from rewriting the
/// buffer the previous draw still reads.
/// <para>
/// With <see cref="DepthSorted"/> on (the world pass, over a framebuffer with a depth buffer) every triangle gets
/// its own depth in drawing order, and those of full opacity under normal blending are held apart: each flush
/// draws them first, nearest first, without blending and writing depth, then the rest in order, tested against
/// that depth. The picture is the one drawing everything in order gives, but what a later opaque shape covers is
/// rejected by the depth test instead of being blended and then painted over.
/// </para>
/// </summary>
public static unsafe class TriangleBatch
{
    /// <summary>Vertices per submission: a multiple of three, so a triangle never straddles two flushes.</summary>
    public const int Capacity = 3 * 8192;
    private const int RingSize = 8;
    /// <summary>Depth between consecutive triangles: 2^22 of them fit between the far plane and the eye.</summary>
    private const float DepthStep = 1f / (1 << 22);
    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    private static Mesh[]? sMeshes;
    private static Material sMaterial;
    private static int sRing;
    private static float* sPositions;
    private static uint* sColors;
    private static int sCount;
    private static float* sOpaquePositions;
    private static uint* sOpaqueColors;
    /// <summary>The opaque triangles fill their buffer from the end, so the latest (nearest) is drawn first.</summary>
    private static int sOpaqueStart = Capacity;
    private static bool sDepthSorted, sNormalBlend = true;
    private static float sDepth;

    /// <summary>Vertices waiting for the next flush.</summary>
    public static int Pending => sCount + Capacity - sOpaqueStart;

    /// <summary>
    /// Draws by depth as described above, from the far plane on; switching flushes. Only over a framebuffer with a
    /// depth buffer that was cleared since the last sorted pass.
    /// </summary>
    public static bool DepthSorted
    {
        get => sDepthSorted;
        set
        {
            Flush();
            sDepthSorted = value;
            sDepth = -1f + DepthStep;
        }
    }

    /// <summary>Whether the current blending is normal alpha blending, under which full opacity hides what is below.</summary>
    public static bool NormalBlend
    {
        get => sNormalBlend;
        set
        {
            if (sNormalBlend == value) return;
            Flush();
            sNormalBlend = value;
        }
    }

    /// <summary>Room for <paramref name="vertices"/> more (at most <see cref="Capacity"/>); flushes when full.</summary>
    public static void Reserve(int vertices)
    {
        if (sMeshes is null) Create();
        if (sCount + vertices > Capacity || sOpaqueStart < vertices) Flush();
    }

    /// <summary>Adds one vertex in window pixels; call <see cref="Reserve"/> for the whole primitive first.</summary>
    public static void Add(Vector2 p, uint rgba)
    {
        float* v = sPositions + sCount * 3;
        v[0] = p.X;
        v[1] = p.Y;
        v[2] = sDepthSorted ? sDepth : 0f;
        sColors[sCount] = rgba;
        sCount++;
        if (sDepthSorted && sCount % 3 == 0) EndTriangle();
    }

    /// <summary>Moves the triangle just added to the opaque ones when it hides what is below it; the next lies nearer.</summary>
    private static void EndTriangle()
    {
        // Past the last step (millions of triangles in one pass) the rest share the nearest depth.
        if (sDepth < -DepthStep) sDepth += DepthStep;
        if (!sNormalBlend) return;
        uint* c = sColors + sCount - 3;
        if ((c[0] & c[1] & c[2]) >> 24 != 0xFF) return;
        sCount -= 3;
        sOpaqueStart -= 3;
        Buffer.MemoryCopy(sPositions + sCount * 3, sOpaquePositions + sOpaqueStart * 3, 9 * sizeof(float), 9 * sizeof(float));
        sOpaqueColors[sOpaqueStart] = c[0];
        sOpaqueColors[sOpaqueStart + 1] = c[1];
        sOpaqueColors[sOpaqueStart + 2] = c[2];
    }

    /// <summary>
    /// Builds the meshes and draws one invisible triangle, so the driver has compiled its shading before a screen
    /// first needs it: a software driver compiles on first use, tens of milliseconds inside that screen's first frame.
    /// </summary>
    public static void WarmUp()
    {
        Reserve(3);
        Add(Vector2.Zero, 0);
        Add(new Vector2(1f, 0f), 0);
        Add(new Vector2(0f, 1f), 0);
        Flush();
    }

    /// <summary>Packs a colour in the byte order the vertex buffer holds (r, g, b, a).</summary>
    public static uint Pack(byte r, byte g, byte b, byte a) => (uint)(r | g << 8 | b << 16 | a << 24);

    public static void Flush()
    {
        int opaque = Capacity - sOpaqueStart;
        if ((sCount == 0 && opaque == 0) || sMeshes is null) return;
        Rlgl.DrawRenderBatchActive();
        if (opaque > 0)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableColorBlend();
            Submit(sOpaquePositions + sOpaqueStart * 3, sOpaqueColors + sOpaqueStart, opaque);
            Rlgl.EnableColorBlend();
            sOpaqueStart = Capacity;
        }
        if (sCount > 0)
        {
            if (sDepthSorted)
            {
                Rlgl.EnableDepthTest();
                Rlgl.DisableDepthMask();
            }
            Submit(sPositions, sColors, sCount);
            sCount = 0;
        }
        // Raylib's own drawing (text, the UI) is not sorted by depth.
        if (sDepthSorted)
        {
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
        }
    }

    private static void Submit(float* positions, uint* colors, int count)
    {
        ref var mesh = ref sMeshes![sRing];
        sRing = (sRing + 1) % RingSize;
        Raylib.UpdateMeshBuffer(mesh, PositionBuffer, positions, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, ColorBuffer, colors, count * 4, 0);
        mesh.VertexCount = count;
        mesh.TriangleCount = count / 3;
        Raylib.DrawMesh(mesh, sMaterial, Matrix4x4.Identity);
    }

    private static void Create()
    {
        sPositions = (float*)NativeMemory.AllocZeroed((nuint)(Capacity * 3 * sizeof(float)));
        sColors = (uint*)NativeMemory.AllocZeroed((nuint)(Capacity * sizeof(uint)));
        sOpaquePositions = (float*)NativeMemory.AllocZeroed((nuint)(Capacity * 3 * sizeof(float)));
        sOpaqueColors = (uint*)NativeMemory.AllocZeroed((nuint)(Capacity * sizeof(uint)));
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
        sOpaqueStart = Capacity;
        foreach (var mesh in sMeshes) Raylib.UnloadMesh(mesh);
        if (sMaterial.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(sMaterial.Shader);
        sMeshes = null;
        NativeMemory.Free(sPositions);
        NativeMemory.Free(sColors);
        NativeMemory.Free(sOpaquePositions);
        NativeMemory.Free(sOpaqueColors);
        sPositions = null;
        sColors = null;
        sOpaquePositions = null;
        sOpaqueColors = null;
    }
}
