using System.Numerics;
using Raylib_cs;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>
/// Emits coloured triangles through the immediate-mode batch, with points mapped by a local-to-screen
/// matrix. Per-vertex colours give gradients and soft edges for free.
/// </summary>
public static class Painter
{
    private const int TrianglesMode = 4;

    /// <summary>Local-to-screen transform of the vertices that follow.</summary>
    public static Matrix3x2 Transform = Matrix3x2.Identity;

    public static void Begin()
    {
        Rlgl.DisableBackfaceCulling();
        Resume();
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Closes the open triangle list so other drawing (text, a blend change) can run; <see cref="Resume"/> reopens it.</summary>
    public static void Pause() => Rlgl.End();

    /// <summary>Closes the list and submits the batch: text must start on a fresh batch, or its first glyph loses its texture.</summary>
    public static void PauseAndFlush()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    public static void Resume()
    {
        // Text leaves its font texture bound; untextured shapes must sample the plain white texture.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(TrianglesMode);
    }

    public static Color ToRaylib(EColor c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    private static void V(Vector2 p, EColor c)
    {
        var s = Vector2.Transform(p, Transform);
        Rlgl.Color4ub(
            (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));
        Rlgl.Vertex2f(s.X, s.Y);
    }

    public static void Triangle(Vector2 a, EColor ca, Vector2 b, EColor cb, Vector2 c, EColor cc)
    {
        V(a, ca);
        V(b, cb);
        V(c, cc);
    }

    public static void Quad(Vector2 a, EColor ca, Vector2 b, EColor cb, Vector2 c, EColor cc, Vector2 d, EColor cd)
    {
        Triangle(a, ca, b, cb, c, cc);
        Triangle(a, ca, c, cc, d, cd);
    }

    /// <summary>A fan from <paramref name="center"/> over a closed loop of points with one colour per point.</summary>
    public static void Fan(Vector2 center, EColor centerColor, ReadOnlySpan<Vector2> loop, ReadOnlySpan<EColor> colors)
    {
        int n = loop.Length;
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Triangle(center, centerColor, loop[i], colors[i], loop[j], colors[j]);
        }
    }

    public static void Fan(Vector2 center, EColor centerColor, ReadOnlySpan<Vector2> loop, EColor edgeColor)
    {
        int n = loop.Length;
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Triangle(center, centerColor, loop[i], edgeColor, loop[j], edgeColor);
        }
    }

    /// <summary>A band between two loops of the same length (rings, halos).</summary>
    public static void Band(ReadOnlySpan<Vector2> inner, EColor innerColor, ReadOnlySpan<Vector2> outer, EColor outerColor)
    {
        int n = inner.Length;
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Quad(inner[i], innerColor, outer[i], outerColor, outer[j], outerColor, inner[j], innerColor);
        }
    }

    /// <summary>A closed stroke of <paramref name="width"/> (local units) centred on the loop, with round-ish joints.</summary>
    public static void Stroke(ReadOnlySpan<Vector2> loop, float width, EColor color, bool closed = true)
    {
        int n = loop.Length;
        if (n < 2 || width <= 0f) return;
        float h = width * 0.5f;
        int edges = closed ? n : n - 1;
        for (int i = 0; i < edges; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % n];
            var d = b - a;
            float len = d.Length();
            if (len < 1e-6f) continue;
            var nrm = new Vector2(-d.Y, d.X) / len * h;
            Quad(a + nrm, color, b + nrm, color, b - nrm, color, a - nrm, color);
        }
        for (int i = closed ? 0 : 1; i < (closed ? n : n - 1); i++) Disc(loop[i], h, color, 8);
    }

    public static void Disc(Vector2 center, float radius, EColor color, int segments)
    {
        float step = MathF.PI * 2f / segments;
        var prev = center + new Vector2(radius, 0f);
        for (int i = 1; i <= segments; i++)
        {
            var next = center + new Vector2(MathF.Cos(i * step), MathF.Sin(i * step)) * radius;
            Triangle(center, color, prev, color, next, color);
            prev = next;
        }
    }

    /// <summary>A disc whose colour runs from the centre to the rim (soft glows, radial fills).</summary>
    public static void RadialDisc(Vector2 center, Vector2 radii, EColor centerColor, EColor rimColor, int segments)
    {
        float step = MathF.PI * 2f / segments;
        var prev = center + new Vector2(radii.X, 0f);
        for (int i = 1; i <= segments; i++)
        {
            var next = center + new Vector2(MathF.Cos(i * step) * radii.X, MathF.Sin(i * step) * radii.Y);
            Triangle(center, centerColor, prev, rimColor, next, rimColor);
            prev = next;
        }
    }
}
