using System.Numerics;
using AuraDuel.Desktop;

namespace AuraDuel.Game.Tests;

/// <summary>
/// An outlined shape is drawn as the outline's outer polygon with the fill's inset polygon over it: the outer loop
/// must enclose the shape and the inset lie inside it whichever way the shape winds, or the outline vanishes under
/// the fill.
/// </summary>
public sealed class OutlineLoopsTests
{
    private static Vector2[] Square(float half, bool anticlockwise)
    {
        var p = new[] { new Vector2(half, half), new Vector2(-half, half), new Vector2(-half, -half), new Vector2(half, -half) };
        if (!anticlockwise) Array.Reverse(p);
        return p;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheOuterLoopEnclosesTheShapeAndTheInsetLiesInsideItEitherWinding(bool anticlockwise)
    {
        var loop = Square(10f, anticlockwise);
        Assert.True(Painter.OutlineLoops(loop, 1f, out int sharp, out var outer, out var inset));
        // A square's corners turn sharply: each gets its round cap.
        Assert.Equal(4, sharp);
        for (int i = 0; i < loop.Length; i++)
        {
            Assert.Equal(11f, MathF.Max(MathF.Abs(outer[i].X), MathF.Abs(outer[i].Y)), 3);
            Assert.Equal(9f, MathF.Max(MathF.Abs(inset[i].X), MathF.Abs(inset[i].Y)), 3);
        }
    }

    [Fact]
    public void AnOutlineAsWideAsTheShapeOrALoopThatIsNotConvexIsLeftToTheBand()
    {
        var thin = new[] { new Vector2(10f, 0.5f), new Vector2(-10f, 0.5f), new Vector2(-10f, -0.5f), new Vector2(10f, -0.5f) };
        Assert.False(Painter.OutlineLoops(thin, 1f, out _, out _, out _));
        var notch = new[] { new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(10f, 10f), new Vector2(5f, 2f), new Vector2(0f, 10f) };
        Assert.False(Painter.OutlineLoops(notch, 0.5f, out _, out _, out _));
    }
}
