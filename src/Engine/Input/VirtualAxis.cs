namespace AuraDuel.Engine;

/// <summary>A named axis in -1..1 fed by several sources; the strongest source wins.</summary>
public sealed class VirtualAxis
{
    private readonly float[] mSources = new float[4];

    public string Name { get; }
    public float Value { get; private set; }

    /// <summary>The source whose value won this frame; meaningful while <see cref="Value"/> is not 0.</summary>
    internal InputSource Source { get; private set; }

    public VirtualAxis(string name) { Name = name; }

    public void Set(InputSource source, float value) => mSources[(int)source] = Math.Clamp(value, -1f, 1f);

    internal void Snapshot()
    {
        float best = 0f;
        int source = 0;
        for (int i = 0; i < mSources.Length; i++)
            if (MathF.Abs(mSources[i]) > MathF.Abs(best)) { best = mSources[i]; source = i; }
        Value = best;
        Source = (InputSource)source;
    }

    internal void Clear()
    {
        Array.Clear(mSources);
        Value = 0f;
    }
}
