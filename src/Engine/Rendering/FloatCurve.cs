namespace AuraDuel.Engine;

/// <summary>
/// A value over 0..1: straight from <see cref="start"/> to <see cref="end"/>, or piecewise linear through
/// <see cref="keys"/> (in time order) when there are any.
/// </summary>
public sealed class FloatCurve
{
    public float start = 1f;
    public float end = 1f;
    public CurveKey[] keys = Array.Empty<CurveKey>();

    public FloatCurve() { }

    public FloatCurve(float start, float end) { this.start = start; this.end = end; }

    public FloatCurve(params CurveKey[] keys) { this.keys = keys; }

    public float Evaluate(float t)
    {
        var k = keys;
        if (k is null || k.Length == 0) return start + (end - start) * Mathf.Clamp01(t);
        if (t <= k[0].time || k.Length == 1) return k[0].value;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            float f = span <= 0f ? 1f : (t - k[i - 1].time) / span;
            return k[i - 1].value + (k[i].value - k[i - 1].value) * f;
        }
        return k[^1].value;
    }
}
