/*
 * Works through the arithmetic of Gradient, FloatCurve and Material with small values that can be
 * checked by hand. Colours go through Near, which compares the four channels to three decimals,
 * since the results are blended floats.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class RenderingGradientTests
{
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
        Assert.Equal(expected.a, actual.a, 3);
    }

    [Fact]
    public void BlendsColourAndAlphaKeysSeparatelyAndHoldsTheEnds()
    {
        var g = new Gradient();
        // The colour keys are handed over out of order, so the right results need them sorted by
        // time.
        g.SetKeys(
            new[] { new GradientColorKey(Color.blue, 1f), new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.green, 0.5f) },
            new[] { new GradientAlphaKey(1f, 0.2f), new GradientAlphaKey(0f, 0.6f) });

        Near(new Color(1, 0, 0, 1), g.Evaluate(-1f));
        Near(new Color(1, 0, 0, 1), g.Evaluate(0f));
        // Colour is halfway from red at 0 to green at 0.5. Alpha follows its own keys: (0.25 −
        // 0.2) / 0.4 = 0.125 of the way from 1 to 0, which gives 0.875.
        Near(new Color(0.5f, 0.5f, 0, 0.875f), g.Evaluate(0.25f));
        // Halfway from green to blue, while alpha is past its last key at 0.6 and keeps that key's
        // 0.
        Near(new Color(0, 0.5f, 0.5f, 0f), g.Evaluate(0.75f));
        Near(new Color(0, 0, 1, 0f), g.Evaluate(2f));

        g.mode = GradientMode.Fixed;
        // Fixed mode takes the next key without blending: at 0.3 that is green at 0.5 and the
        // alpha of 0 at 0.6.
        Near(new Color(0, 1, 0, 0f), g.Evaluate(0.3f));
    }

    [Fact]
    public void EditingTheLastColourKeyKeepsItsTime()
    {
        var g = new Gradient(Color.white, new Color(1, 1, 1, 0));
        // The write goes through the gradient's own key array, so it takes effect without SetKeys.
        // Alpha still comes from the separate alpha keys and stays at 0.5 halfway.
        g.colorKeys[^1].color = Color.red;
        Near(new Color(1, 0.5f, 0.5f, 0.5f), g.Evaluate(0.5f));
        Assert.Equal(1f, g.colorKeys[^1].time);
    }

    [Fact]
    public void CurveUsesKeysWhenPresentElseStartToEnd()
    {
        Assert.Equal(0.75f, new FloatCurve(1f, 0.5f).Evaluate(0.5f), 4);
        var keyed = new FloatCurve(new CurveKey(0f, 0f), new CurveKey(0.25f, 1f), new CurveKey(1f, 0f));
        Assert.Equal(1f, keyed.Evaluate(0.25f), 4);
        // 0.625 lies midway between the keys at 0.25 and 1, so the value is midway between 1 and
        // 0. Past the last key its value holds.
        Assert.Equal(0.5f, keyed.Evaluate(0.625f), 4);
        Assert.Equal(0f, keyed.Evaluate(5f), 4);
    }

    [Fact]
    public void MaterialEmissionAddsAndColourMultiplies()
    {
        var m = new Material();
        m.SetColor("_Color", new Color(0.5f, 1f, 1f, 0.5f));
        m.SetColor("_EmisColor", new Color(0.2f, 0f, 0f, 1f));
        // The colour multiplies first and the emission is added after: red is 1 × 0.5 + 0.2 = 0.7,
        // where adding first would give 0.6. The emission's alpha stays out, so alpha is 1 × 0.5.
        Near(new Color(0.7f, 0.5f, 1f, 0.5f), m.Apply(new Color(1f, 0.5f, 1f, 1f)));
        Assert.True(m.HasProperty("_EmisColor"));
        Assert.False(m.HasProperty("_Tint"));
        // The first two components are the texture's scale, the last two its offset.
        m.SetVector("_MainTex_ST", new Vector4(2, 1, 0.25f, 0));
        Assert.Equal(new Vector2(0.25f, 0), m.mainTextureOffset);
        Assert.Equal(new Vector2(2, 1), m.GetTextureScale("_MainTex"));
    }
}
