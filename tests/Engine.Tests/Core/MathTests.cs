/*
 * Checks the numeric rules that the rest of the engine can build on: rounding, random ranges,
 * seeded sequences and the transform's local matrix. Random keeps its state behind static members,
 * so tests that need a known sequence call InitState first. The matrix test compares the transform
 * with System.Numerics bit by bit, over listed edge cases and seeded random angles.
 */
using System.Numerics;
using AuraDuel.Engine;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.Engine.Tests;

public class MathTests
{
    /// <summary>
    /// 2.4999998 and 2.5000002 are the floats next to 2.5. Rounding with a tolerance would take the
    /// second for a half and give 2 instead of 3.
    /// </summary>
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
        // With 2000 draws, missing one of the four values is practically impossible.
        for (int i = 0; i < 2000; i++) seen.Add(Random.Range(0, 4));
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(x => x));
        Assert.Equal(5, Random.Range(5, 5));
        // A top below the bottom returns the bottom instead of throwing.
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
        // Mixes integer, float and circle draws, so the seed has to fix the sequence across them.
        // The circle length comes last, where a[^1] checks that it is at most 1.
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

    [Fact]
    public void ALocalMatrixIsTheLibraryCompositionToTheBit()
    {
        // Fights replay from a seed, so the transform's own arithmetic must not drift from the library's by a bit:
        // quarter turns and their tolerance edges, angles past one turn, signed zeros, mirrored and zero scales.
        float[] angles = { 0f, -0f, 0.0009f, 0.001f, 0.0011f, 45f, 89.999f, 90f, 90.0009f, 180f, -180f, 179.999f, -90f, -89.9991f,
            171.887f, 171.888f, -171.888f, 270f, 360f, 359.9995f, 725.5f, -1000.25f, 1e7f, float.NaN };
        Vector3[] scales = { Vector3.One, new(-1f, 1f, 1f), new(2.5f, -0.5f, 1f), new(0f, -0f, 1f) };
        var t = new GameObject("t").transform;
        // Written in full because Random here means the engine's class; the fixed seed makes a
        // failure repeatable.
        var rng = new System.Random(7);
        var all = angles.Concat(Enumerable.Range(0, 2000).Select(_ => (float)(rng.NextDouble() * 1440 - 720)));
        foreach (float angle in all)
            foreach (var scale in scales)
            {
                var position = new Vector3((float)rng.NextDouble() * 10f - 5f, -0f, 0f);
                t.localPosition = position;
                t.localEulerZ = angle;
                t.localScale = scale;
                // System.Numerics uses row vectors, so the leftmost factor applies first: scale,
                // then rotate, then translate.
                var expected = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(position.X, position.Y);
                var actual = t.LocalMatrix;
                float[] e = { expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32 };
                float[] a = { actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32 };
                // Compares bits because == would accept 0 for -0; a NaN matches another NaN
                // whatever its bits.
                Assert.True(e.Zip(a).All(p => float.IsNaN(p.First) ? float.IsNaN(p.Second) : BitConverter.SingleToInt32Bits(p.First) == BitConverter.SingleToInt32Bits(p.Second)),
                    $"angle {angle}, scale {scale}: {expected} vs {actual}");
            }
    }
}
