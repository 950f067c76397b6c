namespace AuraDuel.Engine;

/// <summary>
/// Colour and alpha keys over 0..1, evaluated separately and combined. Keys are kept in time order by
/// <see cref="SetKeys"/>; editing <see cref="colorKeys"/> in place keeps their times. With no keys a
/// channel reads white (colour) or 1 (alpha); before the first and after the last key the end keys hold.
/// </summary>
[FreshRecords]
public sealed class Gradient
{
    public GradientColorKey[] colorKeys = { new(Color.white, 0f), new(Color.white, 1f) };
    public GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };
    public GradientMode mode = GradientMode.Blend;

    public Gradient() { }

    /// <summary>A two-key gradient from <paramref name="from"/> to <paramref name="to"/>, alpha included.</summary>
    public Gradient(Color from, Color to)
    {
        colorKeys = new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) };
        alphaKeys = new[] { new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(to.a, 1f) };
    }

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = (GradientColorKey[])colors.Clone();
        alphaKeys = (GradientAlphaKey[])alphas.Clone();
        Array.Sort(colorKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    public Color Evaluate(float t)
    {
        var c = EvaluateColor(t);
        c.a = EvaluateAlpha(t);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var keys = colorKeys;
        if (keys is null || keys.Length == 0) return Color.white;
        if (t <= keys[0].time || keys.Length == 1) return Opaque(keys[0].color);
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            if (mode == GradientMode.Fixed) return Opaque(keys[i].color);
            float span = keys[i].time - keys[i - 1].time;
            float k = span <= 0f ? 1f : (t - keys[i - 1].time) / span;
            return Opaque(Color.Lerp(keys[i - 1].color, keys[i].color, k));
        }
        return Opaque(keys[^1].color);
    }

    private float EvaluateAlpha(float t)
    {
        var keys = alphaKeys;
        if (keys is null || keys.Length == 0) return 1f;
        if (t <= keys[0].time || keys.Length == 1) return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            if (mode == GradientMode.Fixed) return keys[i].alpha;
            float span = keys[i].time - keys[i - 1].time;
            float k = span <= 0f ? 1f : (t - keys[i - 1].time) / span;
            return keys[i - 1].alpha + (keys[i].alpha - keys[i - 1].alpha) * k;
        }
        return keys[^1].alpha;
    }

    private static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);
}
