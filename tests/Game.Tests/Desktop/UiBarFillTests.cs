/*
 * Clips a square and a diamond with UiBarFill.ClipToRect and checks each result twice, by its area
 * through Polygons.Area and by the position of its points.
 */
using System.Numerics;
using AuraDuel.Desktop;
using Raylib_cs;

namespace AuraDuel.Game.Tests;

/// <summary>A bar's filled part is its shape cut to a rectangle: the cut keeps exactly the shape's area inside it.</summary>
public sealed class UiBarFillTests
{
    private static readonly Vector2[] Square = { new(0, 0), new(10, 0), new(10, 10), new(0, 10) };
    private static readonly Vector2[] Diamond = { new(5, 0), new(10, 5), new(5, 10), new(0, 5) };

    [Theory]
    [InlineData("square", 0, 0, 4, 10, 40)]
    [InlineData("square", 6, -5, 20, 20, 40)]
    [InlineData("square", -5, -5, 30, 30, 100)]
    [InlineData("square", 20, 0, 5, 10, 0)]
    [InlineData("diamond", 0, 0, 5, 10, 25)]
    [InlineData("diamond", 0, 0, 10, 5, 25)]
    [InlineData("diamond", 0, 0, 2.5f, 10, 6.25f)]
    public void CutKeepsTheAreaInsideTheRectangle(string shape, float x, float y, float w, float h, float area)
    {
        var loop = shape == "square" ? Square : Diamond;
        var output = new Vector2[16];
        var cut = new Rectangle(x, y, w, h);
        int n = UiBarFill.ClipToRect(loop, cut, output);
        // Only the first n points are the result. The diamond cut at x = 2.5 leaves a triangle 2.5
        // wide and 5 high, so 6.25.
        Assert.Equal(area, Polygons.Area(output.AsSpan(0, n)), 3);
        for (int i = 0; i < n; i++)
        {
            // Area alone would accept a piece of the right size in the wrong place.
            Assert.InRange(output[i].X, x - 1e-4f, x + w + 1e-4f);
            Assert.InRange(output[i].Y, y - 1e-4f, y + h + 1e-4f);
        }
    }
}
