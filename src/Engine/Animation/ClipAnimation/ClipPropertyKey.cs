namespace AuraDuel.Engine;

/// <summary>One key of a clip state: a property's value at a normalised time (0 = start, 1 = end of the state).</summary>
public sealed class ClipPropertyKey
{
    public ClipProperty property;
    public float time;
    public float value;
    public CurveType curve = CurveType.Linear;
}
