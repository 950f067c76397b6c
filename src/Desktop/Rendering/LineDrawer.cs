/*
 * Turns a line's world positions, without their Z, into coloured quads and triangles for Painter.
 * Draw first stores the points and the length run up to each in shared static arrays, then walks
 * them, widening each point along JointNormal's offset and joining it to the one before. Cap adds
 * half discs at open ends. Each call overwrites the arrays, so two threads must not draw at once.
 */
using System.Numerics;
using AuraDuel.Engine;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>Draws a <see cref="LineRenderer"/> as a strip with mitred joints and optional round caps.</summary>
public static class LineDrawer
{
    private static Vector2[] sPoints = new Vector2[64];
    private static float[] sAlong = new float[64];

    public static void Draw(LineRenderer line, Matrix3x2 view)
    {
        int n = line.positionCount;
        if (n < 2) return;
        // One slot more than the points, since a loop repeats its first point at the end.
        if (sPoints.Length < n + 1) { sPoints = new Vector2[n * 2]; sAlong = new float[n * 2]; }
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var p = line.GetWorldPosition(i);
            sPoints[i] = new Vector2(p.X, p.Y);
            if (i > 0) total += Vector2.Distance(sPoints[i - 1], sPoints[i]);
            // Width and colour follow length, not index: gaps of 3 and then 1 give t = 0, 0.75 and
            // 1.
            sAlong[i] = total;
        }
        int count = n;
        if (line.loop)
        {
            sPoints[n] = sPoints[0];
            total += Vector2.Distance(sPoints[n - 1], sPoints[0]);
            sAlong[n] = total;
            count = n + 1;
        }
        // With all points in one place, dividing by total below would give NaN.
        if (total <= 0f) return;
        Painter.Transform = view;

        Vector2 prevLeft = default, prevRight = default;
        EColor prevColor = default;
        for (int i = 0; i < count; i++)
        {
            float t = sAlong[i] / total;
            float h = line.WidthAt(t) * 0.5f;
            var normal = JointNormal(i, count, line.loop);
            var left = sPoints[i] + normal * h;
            var right = sPoints[i] - normal * h;
            var color = line.ColorAt(t);
            if (i > 0) Painter.Quad(prevLeft, prevColor, left, color, right, color, prevRight, prevColor);
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
        if (line.roundCaps && !line.loop)
        {
            Cap(sPoints[0], sPoints[0] - sPoints[1], line.WidthAt(0f) * 0.5f, line.ColorAt(0f));
            Cap(sPoints[count - 1], sPoints[count - 1] - sPoints[count - 2], line.WidthAt(1f) * 0.5f, line.ColorAt(1f));
        }
    }

    private static Vector2 JointNormal(int i, int count, bool loop)
    {
        // A loop's first and last entries are the same point, so both use the closing edge and the
        // first edge; their equal normals close the seam.
        Vector2 dirIn = Vector2.Zero, dirOut = Vector2.Zero;
        if (i > 0) dirIn = SafeNormalize(sPoints[i] - sPoints[i - 1]);
        else if (loop) dirIn = SafeNormalize(sPoints[count - 1] - sPoints[count - 2]);
        if (i < count - 1) dirOut = SafeNormalize(sPoints[i + 1] - sPoints[i]);
        else if (loop) dirOut = SafeNormalize(sPoints[1] - sPoints[0]);
        if (dirIn == Vector2.Zero) dirIn = dirOut;
        if (dirOut == Vector2.Zero) dirOut = dirIn;
        var n1 = new Vector2(-dirIn.Y, dirIn.X);
        var n2 = new Vector2(-dirOut.Y, dirOut.X);
        var miter = SafeNormalize(n1 + n2);
        // Either the line doubles straight back, or no edge here has a direction and the zero
        // normal pinches the strip.
        if (miter == Vector2.Zero) return n1;
        // The cosine of half the turn: at 90 degrees it is 0.707, so the offset grows to 1.414
        // half widths and the strip keeps its width.
        float d = Vector2.Dot(miter, n1);
        // Sharp turns would make a miter spike; cap it at twice the half width.
        return miter / MathF.Max(d, 0.5f);
    }

    private static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        return len < 1e-6f ? Vector2.Zero : v / len;
    }

    private static void Cap(Vector2 at, Vector2 outward, float radius, EColor color)
    {
        var dir = SafeNormalize(outward);
        if (dir == Vector2.Zero || radius <= 0f) return;
        // A quarter turn before outward; ten steps of 18 degrees end a quarter turn past it.
        float start = MathF.Atan2(dir.Y, dir.X) - MathF.PI / 2f;
        const int segments = 10;
        var prev = at + new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius;
        for (int i = 1; i <= segments; i++)
        {
            float a = start + MathF.PI * i / segments;
            var next = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            Painter.Triangle(at, color, prev, color, next, color);
            prev = next;
        }
    }
}
