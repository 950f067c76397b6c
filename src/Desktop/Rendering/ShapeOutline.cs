/*
 * Computes outline points for sprite shapes and keeps them in one static buffer that grows on
 * demand. Build picks a case by shape, writes points from index 0 through Put, directly or by way
 * of Arc and Ellipse, and returns a span over the first n. EllipseLoop writes to the same buffer
 * at a region offset, so a loop can sit beside an outline only if its region starts past that
 * outline's last point. Outlines leave the last edge implicit: the last point joins the first.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Builds the closed outline of a procedural shape, in the sprite's local units, into a reused buffer.</summary>
public static class ShapeOutline
{
    /// <summary>
    /// Returned spans view this array directly, so a later call that writes the same indices
    /// changes what an earlier span shows.
    /// </summary>
    private static Vector2[] sBuffer = new Vector2[512];

    /// <summary>Points of the outline; valid until the next call.</summary>
    /// <param name="pixelsPerUnit">Window pixels per local unit, which sizes the rounded corners' pieces.</param>
    public static ReadOnlySpan<Vector2> Build(SpriteShape shape, Vector2 min, Vector2 max, SpriteRenderer r, int segments, float pixelsPerUnit)
    {
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        int n;
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
            {
                // A cornerRadius of 0.5 rounds the whole shorter half. With half sizes 2 by 1, a
                // value of 0.25 gives 0.25 * 2 * 1 = 0.5 units.
                float rad = Math.Clamp(r.cornerRadius, 0f, 0.5f) * 2f * MathF.Min(half.X, half.Y);
                // A corner is a quarter circle: as many pieces as its own radius needs on screen.
                int arc = Math.Clamp((CurveSegments.Circle(rad * pixelsPerUnit, 64) + 3) / 4, 4, Math.Clamp(segments / 4, 4, 16));
                n = 0;
                // The arcs run counter-clockwise from the right edge, with Y up. Only corners are
                // written; the straight sides appear where one arc's last point joins the next
                // arc's first.
                n = Arc(n, new Vector2(max.X - rad, max.Y - rad), rad, rad, 0f, 90f, arc);
                n = Arc(n, new Vector2(min.X + rad, max.Y - rad), rad, rad, 90f, 180f, arc);
                n = Arc(n, new Vector2(min.X + rad, min.Y + rad), rad, rad, 180f, 270f, arc);
                n = Arc(n, new Vector2(max.X - rad, min.Y + rad), rad, rad, 270f, 360f, arc);
                break;
            }
            case SpriteShape.Circle:
            {
                float rad = MathF.Min(half.X, half.Y);
                n = Ellipse(0, c, rad, rad, segments);
                break;
            }
            case SpriteShape.Ellipse:
            case SpriteShape.RadialGradient:
            case SpriteShape.Ring:
                n = Ellipse(0, c, half.X, half.Y, segments);
                break;
            case SpriteShape.Capsule:
            {
                int arc = Math.Max(6, segments / 2);
                // The caps go on the ends of the longer axis, with the shorter half as radius, so
                // the cap centres never cross.
                if (half.X >= half.Y)
                {
                    float rad = half.Y;
                    n = Arc(0, new Vector2(max.X - rad, c.Y), rad, rad, -90f, 90f, arc);
                    n = Arc(n, new Vector2(min.X + rad, c.Y), rad, rad, 90f, 270f, arc);
                }
                else
                {
                    float rad = half.X;
                    n = Arc(0, new Vector2(c.X, max.Y - rad), rad, rad, 0f, 180f, arc);
                    n = Arc(n, new Vector2(c.X, min.Y + rad), rad, rad, 180f, 360f, arc);
                }
                break;
            }
            case SpriteShape.Star:
            {
                int points = Math.Clamp(r.starPoints, 3, 64);
                float inner = Math.Clamp(r.starInnerRatio, 0.05f, 1f);
                n = 0;
                for (int i = 0; i < points * 2; i++)
                {
                    // Starts at the top and steps half a point at a time: 5 points give 10
                    // vertices, 36 degrees apart, with even ones outer and odd ones pulled in by
                    // the inner ratio.
                    float a = MathF.PI / 2f + i * MathF.PI / points;
                    float k = (i & 1) == 0 ? 1f : inner;
                    Put(n++, c + new Vector2(MathF.Cos(a) * half.X * k, MathF.Sin(a) * half.Y * k));
                }
                break;
            }
            case SpriteShape.Diamond:
                Put(0, new Vector2(c.X, max.Y));
                Put(1, new Vector2(min.X, c.Y));
                Put(2, new Vector2(c.X, min.Y));
                Put(3, new Vector2(max.X, c.Y));
                n = 4;
                break;
            case SpriteShape.Triangle:
                Put(0, new Vector2(c.X, max.Y));
                Put(1, new Vector2(min.X, min.Y));
                Put(2, new Vector2(max.X, min.Y));
                n = 3;
                break;
            case SpriteShape.Polygon:
            {
                var pts = r.points;
                n = 0;
                // Without points the result is an empty span.
                if (pts is null) break;
                var size = max - min;
                // Points are fractions of the size measured from the centre, so (0.5, 0.5) lands
                // on max. Points beyond the buffer's current length are dropped.
                for (int i = 0; i < pts.Length && i < sBuffer.Length; i++) Put(n++, c + pts[i] * size);
                break;
            }
            default:
                Put(0, new Vector2(max.X, max.Y));
                Put(1, new Vector2(min.X, max.Y));
                Put(2, new Vector2(min.X, min.Y));
                Put(3, new Vector2(max.X, min.Y));
                n = 4;
                break;
        }
        return new ReadOnlySpan<Vector2>(sBuffer, 0, n);
    }

    /// <summary>An ellipse loop written at <paramref name="start"/> of a second buffer region (for rings and halos).</summary>
    public static ReadOnlySpan<Vector2> EllipseLoop(Vector2 center, float rx, float ry, int segments, int region)
    {
        // Each region is 128 slots and a loop has at most 127 points, so neighbouring regions
        // never overlap; region 1 fills from index 128.
        int offset = region * 128;
        segments = Math.Clamp(segments, 3, 127);
        EnsureCapacity(offset + segments);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.PI * 2f / segments;
            sBuffer[offset + i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return new ReadOnlySpan<Vector2>(sBuffer, offset, segments);
    }

    private static int Ellipse(int n, Vector2 c, float rx, float ry, int segments)
    {
        // The cap of 120 keeps an ellipse outline below index 128, clear of region 1.
        segments = Math.Clamp(segments, 8, 120);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.PI * 2f / segments;
            Put(n++, c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
        return n;
    }

    private static int Arc(int n, Vector2 c, float rx, float ry, float fromDeg, float toDeg, int segments)
    {
        // Both ends are included, so an arc writes segments + 1 points.
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            Put(n++, c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
        return n;
    }

    private static void Put(int index, Vector2 p)
    {
        EnsureCapacity(index + 1);
        sBuffer[index] = p;
    }

    private static void EnsureCapacity(int n)
    {
        // Resizing copies the points written so far into a new array; spans returned earlier still
        // view the old one.
        if (n > sBuffer.Length) Array.Resize(ref sBuffer, Math.Max(n, sBuffer.Length * 2));
    }
}
