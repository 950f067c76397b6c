namespace AuraDuel.Engine;

/// <summary>A named axis in -1..1 fed by several sources; the strongest source wins.</summary>
public sealed class VirtualAxis
{
    private readonly float[] mSources = new float[4];

    public string Name { get; }
    public float Value { get; private set; }

    public VirtualAxis(string name) { Name = name; }

    public void Set(InputSource source, float value) => mSources[(int)source] = Math.Clamp(value, -1f, 1f);

    internal void Snapshot()
    {
        float best = 0f;
        foreach (float v in mSources) if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        Value = best;
    }

    internal void Clear()
    {
        Array.Clear(mSources);
        Value = 0f;
    }
}
