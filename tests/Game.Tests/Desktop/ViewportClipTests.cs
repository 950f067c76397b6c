using System.Numerics;
using AuraDuel.Desktop;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The world's triangles are cut to the window before they are submitted: what is left must cover exactly the part
/// of the triangle inside the window, with the colours the triangle has there, and nothing when none of it shows.
/// </summary>
public sealed class ViewportClipTests
{
    private static readonly Vector2 Min = Vector2.Zero, Max = new(100f, 50f);

    [Theory]
    [InlineData(10f, 10f, 90f, 10f, 50f, 40f, ViewportClip.Fit.Inside)]
    [InlineData(0f, 0f, 100f, 0f, 100f, 50f, ViewportClip.Fit.Inside)]
    [InlineData(-30f, 10f, -1f, 10f, -5f, 40f, ViewportClip.Fit.Outside)]
    [InlineData(110f, 10f, 150f, 10f, 120f, 40f, ViewportClip.Fit.Outside)]
    [InlineData(10f, 60f, 90f, 60f, 50f, 90f, ViewportClip.Fit.Outside)]
    [InlineData(-10f, 10f, 50f, 10f, 50f, 40f, ViewportClip.Fit.Crossing)]
    // Beyond two edges but over a corner of the window: some of it may show, so it is cut.
    [InlineData(-50f, 25f, 50f, -50f, 200f, -40f, ViewportClip.Fit.Crossing)]
    public void ATriangleIsTakenAsInsideOutsideOrCrossing(float ax, float ay, float bx, float by, float cx, float cy, ViewportClip.Fit expected)
        => Assert.Equal(expected, ViewportClip.Classify(new(ax, ay), new(bx, by), new(cx, cy), Min, Max));

    [Fact]
    public void ATriangleOverTheWholeWindowIsCutToTheWindow()
    {
        var (points, colours) = Triangle(new(-1000f, -1000f), new(3000f, -1000f), new(-1000f, 3000f), 0xFF00FF00u);
        int n = ViewportClip.Cut(points, colours, 3, Min, Max);
        Assert.Equal(4, n);
        Assert.Equal(100f * 50f, Polygons.Area(points[..n]), 2);
        foreach (var p in points[..n]) AssertWithin(p);
        // One colour stays exactly that colour.
        foreach (var c in colours[..n]) Assert.Equal(0xFF00FF00u, c);
    }

    [Fact]
    public void ACutAcrossAnEdgeKeepsTheInsidePartAndBlendsTheColourThere()
    {
        // From x = -50 (black) to x = 50 (white) along y = 0..40: the window keeps x 0..50, where the colour is halfway.
        Span<Vector2> points = stackalloc Vector2[ViewportClip.MaxPoints];
        Span<uint> colours = stackalloc uint[ViewportClip.MaxPoints];
        points[0] = new(-50f, 0f); colours[0] = 0xFF000000u;
        points[1] = new(50f, 0f); colours[1] = 0xFFFFFFFFu;
        points[2] = new(50f, 40f); colours[2] = 0xFFFFFFFFu;
        int n = ViewportClip.Cut(points, colours, 3, Min, Max);
        Assert.Equal(4, n);
        // The triangle's part right of x = 0: the whole 2000 less the 500 left of the window.
        Assert.Equal(1500f, Polygons.Area(points[..n]), 2);
        for (int i = 0; i < n; i++)
        {
            AssertWithin(points[i]);
            if (points[i] == new Vector2(0f, 0f)) Assert.Equal(0xFF808080u, colours[i]);
        }
        Assert.Contains(new Vector2(0f, 0f), points[..n].ToArray());
    }

    [Fact]
    public void TwoTrianglesSharingAnEdgeAreCutAtTheSamePointsOnIt()
    {
        // A shared edge from inside the window to past its left side is walked one way by one triangle and the other
        // way by its neighbour: a point off by a rounding between the two would leave pixels uncovered along it.
        var random = new System.Random(7);
        for (int k = 0; k < 200; k++)
        {
            Vector2 a = new(1f + random.NextSingle() * 98f, 1f + random.NextSingle() * 48f);
            Vector2 b = new(-1f - random.NextSingle() * 500f, random.NextSingle() * 50f);
            var (p1, c1) = Triangle(a, b, new(a.X, 60f), 0xFF0000FFu);
            var (p2, c2) = Triangle(b, a, new(a.X, -10f), 0xFF0000FFu);
            int n1 = ViewportClip.Cut(p1, c1, 3, Min, Max);
            int n2 = ViewportClip.Cut(p2, c2, 3, Min, Max);
            float y = a.Y + (b.Y - a.Y) * (a.X / (a.X - b.X));
            var cut1 = p1[..n1].ToArray().Single(p => p.X == 0f && MathF.Abs(p.Y - y) < 0.01f);
            var cut2 = p2[..n2].ToArray().Single(p => p.X == 0f && MathF.Abs(p.Y - y) < 0.01f);
            Assert.Equal(cut1, cut2);
        }
    }

    [Fact]
    public void ATriangleOverACornerThatMissesTheWindowLeavesNothing()
    {
        // Its edge passes outside the window's corner at (0, 0).
        var (points, colours) = Triangle(new(-60f, 10f), new(10f, -60f), new(-60f, -60f), 0xFFFFFFFFu);
        Assert.Equal(ViewportClip.Fit.Crossing, ViewportClip.Classify(points[0], points[1], points[2], Min, Max));
        Assert.Equal(0, ViewportClip.Cut(points, colours, 3, Min, Max));
    }

    private static (Vector2[] Points, uint[] Colours) Triangle(Vector2 a, Vector2 b, Vector2 c, uint colour)
    {
        var points = new Vector2[ViewportClip.MaxPoints];
        var colours = new uint[ViewportClip.MaxPoints];
        points[0] = a; points[1] = b; points[2] = c;
        colours[0] = colours[1] = colours[2] = colour;
        return (points, colours);
    }

    private static void AssertWithin(Vector2 p)
    {
        Assert.InRange(p.X, Min.X, Max.X);
        Assert.InRange(p.Y, Min.Y, Max.Y);
    }
}
