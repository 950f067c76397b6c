/*
 * Runs UiShapes.Sweep over each named loop that Loop builds and compares the summed triangle areas
 * with Polygons.Area of the same loop. The corners come back as indices into the loop, three to a
 * triangle.
 */
using System.Numerics;
using AuraDuel.Desktop;
using Raylib_cs;

namespace AuraDuel.Game.Tests;

/// <summary>
/// A convex shape swept into triangles is covered exactly once: the triangles, cornered at its own corners, add up
/// to its area, so none overlaps another (a blended shape would show the seam) and none is missing.
/// </summary>
public sealed class UiShapesSweepTests
{
    public static TheoryData<string> Shapes => new() { "bar", "narrow bar", "cut bar", "circle", "triangle", "doubled corners" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesTileTheShape(string shape)
    {
        var loop = Loop(shape);
        var corners = new int[3 * UiShapes.MaxSweepPoints];
        int count = UiShapes.Sweep(loop, corners);
        // A loop of n points splits into at most n - 2 triangles; fewer is allowed, as the six
        // points of "doubled corners" hold only four distinct ones.
        Assert.InRange(count, 1, loop.Length - 2);
        float total = 0f;
        for (int t = 0; t < count; t++)
        {
            Vector2 a = loop[corners[3 * t]], b = loop[corners[3 * t + 1]], c = loop[corners[3 * t + 2]];
            // Taken absolute per triangle, so overlaps add to the total instead of cancelling out.
            total += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        Assert.Equal(Polygons.Area(loop), total, 2);
    }

    private static Vector2[] Loop(string shape)
    {
        var buffer = new Vector2[UiShapes.MaxSweepPoints];
        switch (shape)
        {
            case "bar": return buffer[..UiShapes.RoundedLoop(new Rectangle(10, 20, 400, 30), 15, buffer)];
            case "narrow bar": return buffer[..UiShapes.RoundedLoop(new Rectangle(0, 0, 12, 60), 6, buffer)];
            case "cut bar":
            {
                // The cut at x = 17.5 falls within the rounded left end, which spans 10 to 25, so
                // the loop mixes arc points with a straight edge.
                int n = UiShapes.RoundedLoop(new Rectangle(10, 20, 400, 30), 15, buffer);
                var cut = new Vector2[UiShapes.MaxSweepPoints];
                return cut[..UiBarFill.ClipToRect(buffer.AsSpan(0, n), new Rectangle(0, 0, 17.5f, 100), cut)];
            }
            case "circle":
                // The angle falls as i grows, so this loop winds opposite to the triangle below.
                for (int i = 0; i < 36; i++) buffer[i] = new Vector2(50 + 40 * MathF.Cos(MathF.Tau * (36 - i) / 36), 50 + 40 * MathF.Sin(MathF.Tau * (36 - i) / 36));
                return buffer[..36];
            case "triangle": return new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(4, 8) };
            default: return new[] { new Vector2(0, 0), new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(10, 10), new Vector2(0, 10) };
        }
    }
}
