using System.Runtime.InteropServices;

namespace AuraDuel.Engine;

/// <summary>The easing of a segment between two keys, as a fraction 0..1 of the way.</summary>
internal static class Curves
{
    public static float Ease(CurveType curve, float t) => curve switch
    {
        CurveType.Stepped => 0f,
        CurveType.EaseIn => t * t,
        CurveType.EaseOut => 1f - (1f - t) * (1f - t),
        CurveType.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };

    /// <summary>
    /// The segment that <paramref name="time"/> falls in: keys[index] ≤ time &lt; keys[index + 1], with the
    /// eased fraction. Before the first key index is 0 and fraction 0; after the last, the last key.
    /// </summary>
    public static int Segment(List<float> times, List<CurveType> curves, float time, out float fraction)
        => Segment(CollectionsMarshal.AsSpan(times), CollectionsMarshal.AsSpan(curves), time, out fraction);

    public static int Segment(ReadOnlySpan<float> times, ReadOnlySpan<CurveType> curves, float time, out float fraction)
    {
        fraction = 0f;
        int last = times.Length - 1;
        if (time <= times[0]) return 0;
        if (time >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = times[lo + 1] - times[lo];
        float t = span > 0f ? (time - times[lo]) / span : 1f;
        fraction = Ease(curves[lo], t);
        return lo;
    }
}
