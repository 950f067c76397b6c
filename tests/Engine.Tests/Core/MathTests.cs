using AuraDuel.Engine;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.Engine.Tests;

public class MathTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    [InlineData(7f, 7)]
    public void RoundHalfEvenRoundsHalvesToEven(float value, int expected)
        => Assert.Equal(expected, MathUtil.RoundHalfEven(value));

    [Fact]
    public void IntegerRangesExcludeTheTopAndFloatRangesIncludeBothEnds()
    {
        Random.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(Random.Range(0, 4));
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(x => x));
        Assert.Equal(5, Random.Range(5, 5));
        Assert.Equal(5, Random.Range(5, 2));
        for (int i = 0; i < 2000; i++)
        {
            float f = Random.Range(-0.1f, 0.3f);
            Assert.InRange(f, -0.1f, 0.3f);
            float v = Random.value;
            Assert.InRange(v, 0f, 1f);
        }
        Assert.Equal(2f, Random.Range(2f, 2f));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        static List<float> Draw()
        {
            var list = new List<float>();
            for (int i = 0; i < 20; i++) { list.Add(Random.Range(0, 1000)); list.Add(Random.Range(-5f, 5f)); }
            list.Add(Random.insideUnitCircle.Length());
            return list;
        }
        Random.InitState(1234);
        var a = Draw();
        Random.InitState(1234);
        var b = Draw();
        Random.InitState(1235);
        var c = Draw();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(a[^1], 0f, 1f);
    }
}
