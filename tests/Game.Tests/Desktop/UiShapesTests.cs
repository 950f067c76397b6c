using AuraDuel.Desktop;

namespace AuraDuel.Game.Tests;

/// <summary>Rounded corners are cut into as few pieces as keep the edge on the true curve.</summary>
public sealed class UiShapesTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(6f)]
    [InlineData(18f)]
    [InlineData(40f)]
    [InlineData(400f)]
    public void CornerPiecesStayNearTheCurveAndWithinBounds(float radiusPx)
    {
        int pieces = UiShapes.CornerSegments(radiusPx);
        Assert.InRange(pieces, 4, UiShapes.MaxCornerSegments);
        // The straight piece strays from the arc by its sagitta; only a capped (huge) corner may exceed the tolerance.
        float sagitta = radiusPx * (1f - MathF.Cos(MathF.PI / 4f / pieces));
        if (pieces < UiShapes.MaxCornerSegments) Assert.True(sagitta <= CurveSegments.TolerancePx + 1e-4f, $"{pieces} pieces stray {sagitta}px");
    }

    [Fact]
    public void SmallCornersTakeFewerPiecesThanLargeOnes()
    {
        Assert.True(UiShapes.CornerSegments(6f) < UiShapes.CornerSegments(40f));
        Assert.Equal(UiShapes.MaxCornerSegments, UiShapes.CornerSegments(400f));
    }
}
