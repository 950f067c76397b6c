namespace AuraDuel.Engine;

/// <summary>
/// Keys for one property of one bone or slot. <see cref="Apply"/> writes the value at an animation time;
/// with <paramref name="replace"/> the value is set outright, otherwise the pose moves by
/// <paramref name="alpha"/> times the distance between the key value and the pose the track started from
/// (that is how crossfades and partially weighted tracks blend).
/// </summary>
public abstract class Timeline
{
    public List<float> times = new();
    public List<CurveType> curves = new();

    public int KeyCount => times.Count;
    public float LastTime => times.Count == 0 ? 0f : times[^1];

    public abstract void Apply(Skeleton skeleton, float time, float alpha, bool replace);

    protected void AddTime(float time, CurveType curve)
    {
        if (times.Count > 0 && time < times[^1])
            throw new ArgumentException($"keys must be added in time order ({time} after {times[^1]})");
        times.Add(time);
        curves.Add(curve);
    }
}
