using System.Numerics;
using Raylib_cs;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>
/// Emits coloured triangles into the <see cref="TriangleBatch"/>, with points mapped by a local-to-screen
/// matrix. Per-vertex colours give gradients and soft edges for free.
/// </summary>
public static class Painter
{
    /// <summary>Local-to-screen transform of the vertices that follow.</summary>
    public static Matrix3x2 Transform = Matrix3x2.Identity;

    private static Vector2[] sOuter = new Vector2[256];
    private static Vector2[] sInner = new Vector2[256];
    private static Vector2[] sEdgeNormals = new Vector2[256];
    private static bool[] sSharp = new bool[256];
    /// <summary>A polygon's points in window pixels and their colours, for <see cref="FillConvex"/>.</summary>
    private static Vector2[] sScreen = new Vector2[256];
    private static uint[] sScreenColours = new uint[256];
    private static readonly Vector2[]?[] sUnitCircles = new Vector2[129][];

    /// <summary>Turns sharper than this (cosine of half the turn) get a round cap over the mitred corner.</summary>
    private const float RoundJoinBelow = 0.966f;

    public static void Begin()
    {
        // Shapes come in either winding.
        Rlgl.DisableBackfaceCulling();
    }

    public static void End() => TriangleBatch.Flush();

    /// <summary>Submits what is pending so other drawing (text, a blend or clip change) lands on top of it.</summary>
    public static void Pause() => TriangleBatch.Flush();

    /// <summary>Same as <see cref="Pause"/>: kept for callers that draw text next.</summary>
    public static void PauseAndFlush() => TriangleBatch.Flush();

    public static void Resume() { }

    public static Color ToRaylib(EColor c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    private static uint Pack(EColor c) => TriangleBatch.Pack(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    private static void V(Vector2 p, uint c) => TriangleBatch.Add(Vector2.Transform(p, Transform), c);

    public static void Triangle(Vector2 a, EColor ca, Vector2 b, EColor cb, Vector2 c, EColor cc)
    {
        TriangleBatch.Reserve(3);
        V(a, Pack(ca));
        V(b, Pack(cb));
        V(c, Pack(cc));
    }

    public static void Quad(Vector2 a, EColor ca, Vector2 b, EColor cb, Vector2 c, EColor cc, Vector2 d, EColor cd)
        => Quad(a, Pack(ca), b, Pack(cb), c, Pack(cc), d, Pack(cd));

    private static void Quad(Vector2 a, uint ca, Vector2 b, uint cb, Vector2 c, uint cc, Vector2 d, uint cd)
    {
        TriangleBatch.Reserve(6);
        var sa = Vector2.Transform(a, Transform);
        var sc = Vector2.Transform(c, Transform);
        TriangleBatch.Add(sa, ca);
        TriangleBatch.Add(Vector2.Transform(b, Transform), cb);
        TriangleBatch.Add(sc, cc);
        TriangleBatch.Add(sa, ca);
        TriangleBatch.Add(sc, cc);
        TriangleBatch.Add(Vector2.Transform(d, Transform), cd);
    }

    /// <summary>A fan from <paramref name="center"/> over a closed loop of points with one colour per point.</summary>
    public static void Fan(Vector2 center, EColor centerColor, ReadOnlySpan<Vector2> loop, ReadOnlySpan<EColor> colors)
    {
        int n = loop.Length;
        if (n == 0) return;
        uint cc = Pack(centerColor);
        var sc = Vector2.Transform(center, Transform);
        var first = Vector2.Transform(loop[0], Transform);
        uint firstColor = Pack(colors[0]);
        var prev = first;
        uint prevColor = firstColor;
        for (int i = 1; i <= n; i++)
        {
            var next = i == n ? first : Vector2.Transform(loop[i], Transform);
            uint nextColor = i == n ? firstColor : Pack(colors[i]);
            TriangleBatch.Reserve(3);
            TriangleBatch.Add(sc, cc);
            TriangleBatch.Add(prev, prevColor);
            TriangleBatch.Add(next, nextColor);
            prev = next;
            prevColor = nextColor;
        }
    }

    public static void Fan(Vector2 center, EColor centerColor, ReadOnlySpan<Vector2> loop, EColor edgeColor)
    {
        int n = loop.Length;
        if (n == 0) return;
        uint cc = Pack(centerColor), ec = Pack(edgeColor);
        var sc = Vector2.Transform(center, Transform);
        var first = Vector2.Transform(loop[0], Transform);
        var prev = first;
        for (int i = 1; i <= n; i++)
        {
            var next = i == n ? first : Vector2.Transform(loop[i], Transform);
            TriangleBatch.Reserve(3);
            TriangleBatch.Add(sc, cc);
            TriangleBatch.Add(prev, ec);
            TriangleBatch.Add(next, ec);
            prev = next;
        }
    }

    /// <summary>Points a soft light needs round its rim: where it has faded to nothing the corners cannot show.</summary>
    private const int FadingRimPoints = 24;

    /// <summary>
    /// A fan that fades to <paramref name="rimColor"/> at the rim (a highlight, a sheen), over every so many points
    /// of the loop: with nothing showing at the rim, a coarser outline looks the same (the difference inside stays
    /// under a step of colour), in a fraction of the long thin triangles.
    /// </summary>
    public static void FadingFan(Vector2 center, EColor centerColor, ReadOnlySpan<Vector2> loop, EColor rimColor)
    {
        int n = loop.Length;
        if (n == 0) return;
        int stride = Math.Max(1, n / FadingRimPoints);
        uint cc = Pack(centerColor), rc = Pack(rimColor);
        var sc = Vector2.Transform(center, Transform);
        var first = Vector2.Transform(loop[0], Transform);
        var prev = first;
        for (int i = stride; i < n + stride; i += stride)
        {
            var next = i >= n ? first : Vector2.Transform(loop[i], Transform);
            TriangleBatch.Reserve(3);
            TriangleBatch.Add(sc, cc);
            TriangleBatch.Add(prev, rc);
            TriangleBatch.Add(next, rc);
            prev = next;
        }
    }

    /// <summary>
    /// A polygon of one colour. A convex loop is cut into balanced triangles (see <see cref="FillConvex"/>): the
    /// same pixels as a fan from its centre, but a few wide triangles in place of many long slivers, which a
    /// software rasteriser pays for tile by tile. Other loops keep the fan.
    /// </summary>
    public static void Fill(ReadOnlySpan<Vector2> loop, EColor color)
    {
        int n = loop.Length;
        if (n < 3) return;
        if (!IsConvex(loop))
        {
            Fan(Centroid(loop), color, loop, color);
            return;
        }
        uint c = Pack(color);
        EnsureScratch(n);
        for (int i = 0; i < n; i++)
        {
            sScreen[i] = Vector2.Transform(loop[i], Transform);
            sScreenColours[i] = c;
        }
        FillConvex(n);
    }

    /// <summary>
    /// Draws the first <paramref name="n"/> points of the screen scratch as one convex polygon, each point in its
    /// own colour. Each pass cuts every other remaining point off as an ear, until a single triangle is left: the
    /// colours inside are interpolated across the triangles, which for colours linear in position (a gradient) is
    /// exact whatever the cut.
    /// </summary>
    private static void FillConvex(int n)
    {
        var screen = sScreen;
        var colours = sScreenColours;
        for (int step = 1; step < n; step *= 2)
        {
            for (int i = 0; i + step < n; i += 2 * step)
            {
                int k = i + 2 * step;
                if (k >= n) k = 0;
                if (k == i) continue;
                TriangleBatch.Reserve(3);
                TriangleBatch.Add(screen[i], colours[i]);
                TriangleBatch.Add(screen[i + step], colours[i + step]);
                TriangleBatch.Add(screen[k], colours[k]);
            }
        }
    }

    /// <summary>
    /// An opaque convex shape with an opaque outline of <paramref name="width"/> centred on its loop, drawn as the
    /// outline's outer polygon with the fill's inset polygon over it: the pixels <see cref="Fill"/> and
    /// <see cref="Stroke"/> together give, in two polygons of wide triangles instead of a fan and a band of slivers.
    /// The fill runs from <paramref name="from"/> to <paramref name="to"/> along <paramref name="gradient"/>
    /// (t = p · gradient.Axis + gradient.Offset, clamped to 0–1).
    /// </summary>
    /// <returns>False, having drawn nothing, where the shape does not allow it (a loop that is not convex, colours
    /// that are not opaque, an outline as wide as the shape); draw the fill and the stroke apart then.</returns>
    public static bool OutlinedFill(ReadOnlySpan<Vector2> loop, float width, EColor outline, EColor from, EColor to, LinearRamp gradient)
    {
        if (width <= 0f || !TriangleBatch.NormalBlend) return false;
        uint oc = Pack(outline), c0 = Pack(from), c1 = Pack(to);
        if (((oc & c0 & c1) >> 24) != 0xFF || !OutlineLoops(loop, width * 0.5f, out int sharp, out var outer, out var inset)) return false;
        int n = loop.Length;
        for (int i = 0; i < n; i++)
        {
            sScreen[i] = Vector2.Transform(outer[i], Transform);
            sScreenColours[i] = oc;
        }
        FillConvex(n);
        for (int i = 0; i < n; i++)
        {
            float t = Math.Clamp(Vector2.Dot(inset[i], gradient.Axis) + gradient.Offset, 0f, 1f);
            sScreen[i] = Vector2.Transform(inset[i], Transform);
            sScreenColours[i] = from.Equals(to) ? c0 : Pack(EColor.Lerp(from, to, t));
        }
        FillConvex(n);
        if (sharp > 0)
            for (int i = 0; i < n; i++)
                if (sSharp[i]) Disc(loop[i], width * 0.5f, oc, 8);
        return true;
    }

    /// <summary>
    /// The outer and the inset loop of an outline <paramref name="halfWidth"/> either side of a convex loop (the
    /// first <c>loop.Length</c> points of each array; valid until the next drawing call), and how many points turn
    /// sharply enough for a round cap (marked in the sharp scratch). False when the loop is not convex or the inset
    /// one comes out inside out (an outline as wide as the shape).
    /// </summary>
    internal static bool OutlineLoops(ReadOnlySpan<Vector2> loop, float halfWidth, out int sharp, out Vector2[] outer, out Vector2[] inset)
    {
        int n = loop.Length;
        sharp = 0;
        outer = inset = sOuter;
        if (n < 3 || halfWidth <= 0f || !IsConvex(loop)) return false;
        EnsureScratch(n);
        if (!EdgeNormals(loop, n)) return false;
        sharp = Offsets(loop, halfWidth, closed: true);
        // The normals point to the left of each edge: inwards on a loop that winds anticlockwise.
        float area = SignedArea(loop);
        outer = area > 0f ? sInner : sOuter;
        inset = area > 0f ? sOuter : sInner;
        var inner = new ReadOnlySpan<Vector2>(inset, 0, n);
        return IsConvex(inner) && SignedArea(inner) * area > 0f;
    }

    /// <summary>A colour position along a direction: t = p · <see cref="Axis"/> + <see cref="Offset"/>.</summary>
    public readonly record struct LinearRamp(Vector2 Axis, float Offset)
    {
        /// <summary>One colour all over.</summary>
        public static LinearRamp None => new(Vector2.Zero, 0f);
    }

    /// <summary>Twice the loop's area, positive when it winds anticlockwise (y up).</summary>
    private static float SignedArea(ReadOnlySpan<Vector2> loop)
    {
        float a = 0f;
        for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++) a += loop[j].X * loop[i].Y - loop[i].X * loop[j].Y;
        return a;
    }

    /// <summary>Average of the loop's points.</summary>
    private static Vector2 Centroid(ReadOnlySpan<Vector2> loop)
    {
        var sum = Vector2.Zero;
        foreach (var p in loop) sum += p;
        return sum / loop.Length;
    }

    /// <summary>
    /// True when the loop turns one way only (straight runs and repeated points allowed) and goes round once: the
    /// x direction of its edges changes sign at most twice, which rules out a loop that winds round twice.
    /// </summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> loop)
    {
        int n = loop.Length;
        float turn = 0f;
        int flips = 0;
        float firstDx = 0f, lastDx = 0f;
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            int k = j + 1 == n ? 0 : j + 1;
            var e1 = loop[j] - loop[i];
            var e2 = loop[k] - loop[j];
            float cross = e1.X * e2.Y - e1.Y * e2.X;
            // A point a rounding error off a straight run counts as on it.
            if (MathF.Abs(cross) > 1e-5f * (e1.LengthSquared() + e2.LengthSquared()))
            {
                if (turn == 0f) turn = cross;
                else if (turn > 0f != cross > 0f) return false;
            }
            if (e1.X == 0f) continue;
            if (firstDx == 0f) firstDx = e1.X;
            else if (lastDx > 0f != e1.X > 0f) flips++;
            lastDx = e1.X;
        }
        if (firstDx != 0f && lastDx > 0f != firstDx > 0f) flips++;
        return flips <= 2;
    }

    /// <summary>A band between two loops of the same length (rings, halos).</summary>
    public static void Band(ReadOnlySpan<Vector2> inner, EColor innerColor, ReadOnlySpan<Vector2> outer, EColor outerColor)
        => Band(inner, Pack(innerColor), outer, Pack(outerColor), true);

    private static void Band(ReadOnlySpan<Vector2> inner, uint ic, ReadOnlySpan<Vector2> outer, uint oc, bool closed)
    {
        int n = inner.Length;
        if (n < 2) return;
        var i0 = Vector2.Transform(inner[0], Transform);
        var o0 = Vector2.Transform(outer[0], Transform);
        var pi = i0;
        var po = o0;
        int last = closed ? n : n - 1;
        for (int k = 1; k <= last; k++)
        {
            var ni = k == n ? i0 : Vector2.Transform(inner[k], Transform);
            var no = k == n ? o0 : Vector2.Transform(outer[k], Transform);
            TriangleBatch.Reserve(6);
            TriangleBatch.Add(pi, ic);
            TriangleBatch.Add(po, oc);
            TriangleBatch.Add(no, oc);
            TriangleBatch.Add(pi, ic);
            TriangleBatch.Add(no, oc);
            TriangleBatch.Add(ni, ic);
            pi = ni;
            po = no;
        }
    }

    /// <summary>
    /// A stroke of <paramref name="width"/> (local units) centred on the loop: one band with mitred joints, and a
    /// round cap only where the outline turns sharply (spikes, corners), so it reads as drawn with a round pen.
    /// </summary>
    public static void Stroke(ReadOnlySpan<Vector2> loop, float width, EColor color, bool closed = true)
    {
        int n = loop.Length;
        if (n < 2 || width <= 0f) return;
        float h = width * 0.5f;
        EnsureScratch(n);
        int edges = closed ? n : n - 1;
        if (!EdgeNormals(loop, edges)) return;
        uint c = Pack(color);
        if (Offsets(loop, h, closed) > 0)
            for (int i = 0; i < n; i++)
                if (sSharp[i]) Disc(loop[i], h, c, 8);
        Band(new ReadOnlySpan<Vector2>(sInner, 0, n), c, new ReadOnlySpan<Vector2>(sOuter, 0, n), c, closed);
    }

    /// <summary>
    /// The loop moved out (<see cref="sOuter"/>) and in (<see cref="sInner"/>) by <paramref name="h"/> with mitred
    /// joints, from the edge normals just computed; marks in <see cref="sSharp"/> the points where the outline
    /// turns sharply enough to want a round cap, and returns how many.
    /// </summary>
    private static int Offsets(ReadOnlySpan<Vector2> loop, float h, bool closed)
    {
        int n = loop.Length;
        int edges = closed ? n : n - 1;
        int sharpCount = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 offset;
            bool sharp = false;
            if (!closed && (i == 0 || i == n - 1)) offset = sEdgeNormals[i == 0 ? 0 : edges - 1] * h;
            else
            {
                var n1 = sEdgeNormals[i == 0 ? edges - 1 : i - 1];
                var n2 = sEdgeNormals[i == edges ? 0 : i];
                var miter = n1 + n2;
                float len = miter.Length();
                if (len < 1e-4f) { offset = n1 * h; sharp = true; }
                else
                {
                    miter /= len;
                    float d = Vector2.Dot(miter, n1);
                    sharp = d < RoundJoinBelow;
                    // A very sharp turn would make a long spike: the miter is capped at twice the half width.
                    offset = miter * (h / MathF.Max(d, 0.5f));
                }
            }
            sOuter[i] = loop[i] + offset;
            sInner[i] = loop[i] - offset;
            sSharp[i] = sharp;
            if (sharp) sharpCount++;
        }
        return sharpCount;
    }

    private static void EnsureScratch(int n)
    {
        if (sOuter.Length >= n) return;
        sOuter = new Vector2[n * 2];
        sInner = new Vector2[n * 2];
        sEdgeNormals = new Vector2[n * 2];
        sSharp = new bool[n * 2];
        sScreen = new Vector2[n * 2];
        sScreenColours = new uint[n * 2];
    }

    /// <summary>Unit normals of the edges; a zero-length edge borrows its neighbour's. False when every edge is degenerate.</summary>
    private static bool EdgeNormals(ReadOnlySpan<Vector2> loop, int edges)
    {
        int n = loop.Length;
        int firstGood = -1;
        for (int i = 0; i < edges; i++)
        {
            var d = loop[(i + 1) % n] - loop[i];
            float len = d.Length();
            if (len < 1e-6f) { sEdgeNormals[i] = new Vector2(float.NaN, 0f); continue; }
            sEdgeNormals[i] = new Vector2(-d.Y, d.X) / len;
            if (firstGood < 0) firstGood = i;
        }
        if (firstGood < 0) return false;
        var carry = sEdgeNormals[firstGood];
        for (int k = 0; k < edges; k++)
        {
            int i = (firstGood + k) % edges;
            if (float.IsNaN(sEdgeNormals[i].X)) sEdgeNormals[i] = carry;
            else carry = sEdgeNormals[i];
        }
        return true;
    }

    public static void Disc(Vector2 center, float radius, EColor color, int segments) => Disc(center, radius, Pack(color), segments);

    private static void Disc(Vector2 center, float radius, uint c, int segments) => RadialDisc(center, new Vector2(radius), c, c, segments);

    /// <summary>A disc whose colour runs from the centre to the rim (soft glows, radial fills).</summary>
    public static void RadialDisc(Vector2 center, Vector2 radii, EColor centerColor, EColor rimColor, int segments)
        => RadialDisc(center, radii, Pack(centerColor), Pack(rimColor), segments);

    private static void RadialDisc(Vector2 center, Vector2 radii, uint cc, uint rc, int segments)
    {
        var unit = UnitCircle(segments);
        var sc = Vector2.Transform(center, Transform);
        var prev = Vector2.Transform(center + unit[0] * radii, Transform);
        for (int i = 1; i <= unit.Length; i++)
        {
            var next = Vector2.Transform(center + unit[i == unit.Length ? 0 : i] * radii, Transform);
            TriangleBatch.Reserve(3);
            TriangleBatch.Add(sc, cc);
            TriangleBatch.Add(prev, rc);
            TriangleBatch.Add(next, rc);
            prev = next;
        }
    }

    /// <summary>Points of a unit circle in <paramref name="segments"/> steps from angle 0, computed once per count.</summary>
    private static Vector2[] UnitCircle(int segments)
    {
        segments = Math.Clamp(segments, 3, sUnitCircles.Length - 1);
        var table = sUnitCircles[segments];
        if (table is not null) return table;
        table = new Vector2[segments];
        float step = MathF.PI * 2f / segments;
        for (int i = 0; i < segments; i++) table[i] = new Vector2(MathF.Cos(i * step), MathF.Sin(i * step));
        sUnitCircles[segments] = table;
        return table;
    }
}
