using System.Numerics;
using System.Runtime.InteropServices;
using RenderBlend = AuraDuel.Engine.RenderBlend;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Collects coloured triangles in native memory and submits them as one draw call: a handful of native calls per
/// flush instead of two per vertex. Each flush first submits Raylib's own pending batch, so whatever Raylib drew
/// before (text, UI shapes) stays underneath. A small ring of dynamic meshes keeps a flush from rewriting the
/// buffer the previous draw still reads.
/// <para>
/// With <see cref="DepthSorted"/> on (the world pass, over a framebuffer with a depth buffer) every triangle gets
/// its own depth in drawing order, and those of full opacity under normal blending are held apart. Blend changes
/// no longer submit anything: the triangles wait, each run with its blend, until a flush (the end of the pass, or
/// text drawn by the window library), which draws every opaque one first, nearest first, without blending and
/// writing depth, then the rest run by run in order, tested against that depth. The picture is the one drawing
/// everything in order gives (an opaque triangle replaces what lies behind it whatever was blended there), but
/// what a later opaque shape covers (most of the sky, the far ridges) is rejected by the depth test instead of
/// being shaded and then painted over.
/// </para>
/// <para>
/// A sorted pass starts with its backdrop (the scenery, until <see cref="EndBackdrop"/>), which lies behind all
/// the rest: it is drawn first, in order and without depth, opaque runs without blending.
/// </para>
/// </summary>
public static unsafe class TriangleBatch
{
    /// <summary>Vertices per submission: a multiple of three, so a triangle never straddles two flushes.</summary>
    public const int Capacity = 3 * 8192;
    private const int RingSize = 8;
    private const float DepthStep = CarriedDepth.Step;
    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    private static Mesh[]? sMeshes;
    private static Material sMaterial;
    private static int sRing;
    /// <summary>Triangles waiting for the next flush (in a sorted pass, those that are not opaque).</summary>
    private static VertexList sPending;
    /// <summary>A sorted pass's opaque triangles, in drawing order; drawn last to first.</summary>
    private static VertexList sOpaque;
    /// <summary>
    /// The triangles of a sorted pass's backdrop (see <see cref="EndBackdrop"/>), in drawing order: they lie behind
    /// everything after them, so they are drawn first as they come, with no depth.
    /// </summary>
    private static VertexList sBackdrop;
    /// <summary>Where each run of the backdrop starts, and how it is drawn.</summary>
    private static readonly List<(int Start, BackdropRun Kind)> sBackdropRuns = new();
    /// <summary>True while the sorted pass's triangles go to <see cref="sBackdrop"/>.</summary>
    private static bool sBackdropOpen;

    private enum BackdropRun { Opaque, Normal, Additive }
    /// <summary>Triangles reversed for drawing nearest first.</summary>
    private static VertexList sStage;
    /// <summary>Where each run of a sorted pass's pending triangles starts, and its blend.</summary>
    private static readonly List<(int Start, RenderBlend Blend)> sRuns = new();
    private static RenderBlend sRunBlend = RenderBlend.Normal;
    private static bool sDepthSorted, sNormalBlend = true;
    private static float sDepth;

    /// <summary>Vertices waiting for the next flush.</summary>
    public static int Pending => sPending.Count + sOpaque.Count + sBackdrop.Count;

    /// <summary>
    /// Draws by depth as described above; switching flushes. Only over the window's framebuffer, with a depth
    /// buffer; each pass draws nearer than the last (see <see cref="CarriedDepth"/>), and the buffer is cleared
    /// before it only when <see cref="DepthClearOwed"/>.
    /// </summary>
    public static bool DepthSorted
    {
        get => sDepthSorted;
        set
        {
            Flush();
            if (sDepthSorted && !value) sCarried.End(sDepth);
            if (value && !sDepthSorted)
            {
                int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
                sDepth = sCarried.Begin(w, h);
                sClipMin = new Vector2(ViewportClip.Inset);
                sClipMax = new Vector2(w - ViewportClip.Inset, h - ViewportClip.Inset);
                sBackdropOpen = true;
            }
            sDepthSorted = value;
        }
    }

    private static readonly CarriedDepth sCarried = new();

    /// <summary>The window's rectangle a sorted pass cuts its triangles to (see <see cref="ViewportClip"/>).</summary>
    private static Vector2 sClipMin, sClipMax;

    /// <summary>True when the window's depth buffer must be cleared before the next triangles are drawn.</summary>
    public static bool DepthClearOwed => sCarried.ClearOwed;

    /// <summary>Called once the owed depth clear has run.</summary>
    public static void DepthClearDone() => sCarried.Cleared();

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

    /// <summary>
    /// In a sorted pass, the blend of the triangles that follow, applied when they are drawn; nothing is submitted.
    /// </summary>
    public static void DeferBlend(RenderBlend blend)
    {
        sNormalBlend = blend == RenderBlend.Normal;
        if (blend == sRunBlend) return;
        sRunBlend = blend;
        int start = sPending.Count;
        if (sRuns.Count > 0 && sRuns[^1].Start == start) sRuns[^1] = (start, blend);
        else sRuns.Add((start, blend));
    }

    /// <summary>Room for <paramref name="vertices"/> more (at most <see cref="Capacity"/>); flushes when full.</summary>
    public static void Reserve(int vertices)
    {
        if (sMeshes is null) Create();
        // A sorted pass holds everything until it is drawn (a triangle cut to the window becomes at most five);
        // others submit a full buffer.
        if (sDepthSorted) sPending.Ensure(sPending.Count + vertices * 5);
        else if (sPending.Count + vertices > Capacity) Flush();
    }

    /// <summary>Adds one vertex in window pixels; call <see cref="Reserve"/> for the whole primitive first.</summary>
    public static void Add(Vector2 p, uint rgba)
    {
        int n = sPending.Count;
        float* v = sPending.Positions + n * 3;
        v[0] = p.X;
        v[1] = p.Y;
        v[2] = sDepthSorted ? sDepth : 0f;
        sPending.Colors[n] = rgba;
        sPending.Count = n + 1;
        if (sDepthSorted && sPending.Count % 3 == 0) EndTriangle();
    }

    /// <summary>
    /// Cuts the triangle just added to the window, then moves it to the opaque ones when it hides what is below it;
    /// the next lies nearer.
    /// </summary>
    private static void EndTriangle()
    {
        int first = sPending.Count - 3;
        float* v = sPending.Positions + first * 3;
        uint* c = sPending.Colors + first;
        var fit = ViewportClip.Classify(new Vector2(v[0], v[1]), new Vector2(v[3], v[4]), new Vector2(v[6], v[7]), sClipMin, sClipMax);
        if (fit == ViewportClip.Fit.Outside)
        {
            sPending.Count = first;
            return;
        }
        // Past the last step (millions of triangles in one pass) the rest share the nearest depth.
        if (sDepth < -DepthStep) sDepth += DepthStep;
        // The cut keeps full opacity: colours between opaque corners are opaque.
        bool opaque = sNormalBlend && (c[0] & c[1] & c[2]) >> 24 == 0xFF;
        if (fit == ViewportClip.Fit.Crossing && !CutLast(first))
        {
            sPending.Count = first;
            return;
        }
        if (sBackdropOpen)
        {
            ToBackdrop(first, opaque);
            return;
        }
        if (!opaque) return;
        int count = sPending.Count - first;
        sOpaque.Ensure(sOpaque.Count + count);
        sOpaque.CopyFrom(ref sPending, first, count);
        sPending.Count = first;
    }

    /// <summary>Moves the pending vertices from <paramref name="first"/> on to the backdrop, in the run of their kind.</summary>
    private static void ToBackdrop(int first, bool opaque)
    {
        var kind = opaque ? BackdropRun.Opaque : sRunBlend == RenderBlend.Additive ? BackdropRun.Additive : BackdropRun.Normal;
        if (sBackdropRuns.Count == 0 || sBackdropRuns[^1].Kind != kind) sBackdropRuns.Add((sBackdrop.Count, kind));
        int count = sPending.Count - first;
        sBackdrop.Ensure(sBackdrop.Count + count);
        sBackdrop.CopyFrom(ref sPending, first, count);
        sPending.Count = first;
    }

    /// <summary>
    /// Ends a sorted pass's backdrop: what was drawn so far lies behind all that follows, and is handed to the
    /// rasteriser now, filled while the rest is worked through. Later calls in the pass change nothing.
    /// </summary>
    public static void EndBackdrop()
    {
        if (!sBackdropOpen) return;
        sBackdropOpen = false;
        if (sBackdrop.Count == 0) return;
        Flush();
        EarlyRaster.Send();
    }

    /// <summary>Replaces the triangle at <paramref name="first"/> by the fan of its part inside the window; false when none is left.</summary>
    private static bool CutLast(int first)
    {
        Span<Vector2> points = stackalloc Vector2[ViewportClip.MaxPoints];
        Span<uint> colours = stackalloc uint[ViewportClip.MaxPoints];
        float* v = sPending.Positions + first * 3;
        float depth = v[2];
        for (int i = 0; i < 3; i++)
        {
            points[i] = new Vector2(v[i * 3], v[i * 3 + 1]);
            colours[i] = sPending.Colors[first + i];
        }
        int n = ViewportClip.Cut(points, colours, 3, sClipMin, sClipMax);
        if (n == 0) return false;
        int k = first;
        for (int i = 1; i + 1 < n; i++)
        {
            Put(k++, points[0], depth, colours[0]);
            Put(k++, points[i], depth, colours[i]);
            Put(k++, points[i + 1], depth, colours[i + 1]);
        }
        sPending.Count = k;
        return true;
    }

    private static void Put(int at, Vector2 p, float depth, uint rgba)
    {
        float* v = sPending.Positions + at * 3;
        v[0] = p.X;
        v[1] = p.Y;
        v[2] = depth;
        sPending.Colors[at] = rgba;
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
        PassClear.Run();
        // Whatever is drawn from here on lies in front of what this flush draws.
        sBackdropOpen = false;
        if ((sPending.Count == 0 && sOpaque.Count == 0 && sBackdrop.Count == 0) || sMeshes is null)
        {
            sBackdropRuns.Clear();
            sRuns.Clear();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (!sDepthSorted)
        {
            SubmitAll(ref sPending, 0, sPending.Count);
            sPending.Count = 0;
            return;
        }
        if (sBackdrop.Count > 0) SubmitBackdrop();
        if (sOpaque.Count > 0)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableColorBlend();
            sStage.Ensure(sOpaque.Count);
            for (int t = sOpaque.Count - 3, to = 0; t >= 0; t -= 3, to += 3) sStage.Place(to, ref sOpaque, t, 3);
            sStage.Count = sOpaque.Count;
            SubmitAll(ref sStage, 0, sStage.Count);
            Rlgl.EnableColorBlend();
            sOpaque.Count = 0;
            // The opaque ones are filled while the blended ones' vertices are worked through.
            EarlyRaster.Send();
        }
        if (sPending.Count > 0)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
            // The triangles before the first blend change keep the blend that was set before them.
            int start = 0;
            var blend = sFirstBlend;
            for (int i = 0; i <= sRuns.Count; i++)
            {
                int end = i < sRuns.Count ? sRuns[i].Start : sPending.Count;
                if (end > start)
                {
                    ApplyBlend(blend);
                    SubmitAll(ref sPending, start, end - start);
                }
                if (i < sRuns.Count) { start = sRuns[i].Start; blend = sRuns[i].Blend; }
            }
            sPending.Count = 0;
        }
        // The window library's own drawing that follows (text) is not sorted by depth, and keeps the current blend.
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        ApplyBlend(sRunBlend);
        sRuns.Clear();
        sFirstBlend = sRunBlend;
    }

    /// <summary>
    /// Draws the backdrop run by run in order, without depth; its opaque runs also without blending, which a
    /// software rasteriser fills by a fast path where a triangle covers a whole tile.
    /// </summary>
    private static void SubmitBackdrop()
    {
        Rlgl.DisableDepthTest();
        for (int i = 0; i < sBackdropRuns.Count; i++)
        {
            var (start, kind) = sBackdropRuns[i];
            int end = i + 1 < sBackdropRuns.Count ? sBackdropRuns[i + 1].Start : sBackdrop.Count;
            if (kind == BackdropRun.Opaque) Rlgl.DisableColorBlend();
            else
            {
                Rlgl.EnableColorBlend();
                ApplyBlend(kind == BackdropRun.Additive ? RenderBlend.Additive : RenderBlend.Normal);
            }
            SubmitAll(ref sBackdrop, start, end - start);
        }
        Rlgl.EnableColorBlend();
        sBackdrop.Count = 0;
        sBackdropRuns.Clear();
    }

    /// <summary>The blend the pending triangles started with (before any recorded run).</summary>
    private static RenderBlend sFirstBlend = RenderBlend.Normal;

    /// <summary>Tells the batch the blend that was just applied (nothing of a sorted pass is pending then).</summary>
    public static void BlendApplied(RenderBlend blend) => sRunBlend = sFirstBlend = blend;

    private static void ApplyBlend(RenderBlend blend)
        => Raylib.BeginBlendMode(blend == RenderBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    private static void SubmitAll(ref VertexList list, int start, int count)
    {
        for (int done = 0; done < count; done += Capacity)
        {
            int n = Math.Min(Capacity, count - done);
            Submit(list.Positions + (start + done) * 3, list.Colors + start + done, n);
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
        sPending.Ensure(Capacity);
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
        foreach (var mesh in sMeshes) Raylib.UnloadMesh(mesh);
        if (sMaterial.Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(sMaterial.Shader);
        sMeshes = null;
        sPending.Free();
        sOpaque.Free();
        sBackdrop.Free();
        sBackdropRuns.Clear();
        sStage.Free();
        sRuns.Clear();
    }

    /// <summary>Positions (x, y, depth) and packed colours of vertices in native memory, grown as needed.</summary>
    private struct VertexList
    {
        public float* Positions;
        public uint* Colors;
        public int Count, Room;

        public void Ensure(int vertices)
        {
            if (vertices <= Room) return;
            int room = Math.Max(vertices, Math.Max(Capacity, Room * 2));
            Positions = (float*)NativeMemory.Realloc(Positions, (nuint)(room * 3 * sizeof(float)));
            Colors = (uint*)NativeMemory.Realloc(Colors, (nuint)(room * sizeof(uint)));
            Room = room;
        }

        /// <summary>Appends <paramref name="count"/> vertices of <paramref name="from"/> starting at <paramref name="at"/>.</summary>
        public void CopyFrom(ref VertexList from, int at, int count)
        {
            Place(Count, ref from, at, count);
            Count += count;
        }

        /// <summary>Writes <paramref name="count"/> vertices of <paramref name="from"/> (from <paramref name="at"/>) at <paramref name="to"/>.</summary>
        public void Place(int to, ref VertexList from, int at, int count)
        {
            Buffer.MemoryCopy(from.Positions + at * 3, Positions + to * 3, count * 3 * sizeof(float), count * 3 * sizeof(float));
            Buffer.MemoryCopy(from.Colors + at, Colors + to, count * sizeof(uint), count * sizeof(uint));
        }

        public void Free()
        {
            NativeMemory.Free(Positions);
            NativeMemory.Free(Colors);
            this = default;
        }
    }
}
