namespace AuraDuel.Engine;

/// <summary>A value at a time 0..1 of a <see cref="FloatCurve"/>.</summary>
public struct CurveKey
{
    public float time;
    public float value;

    public CurveKey(float time, float value) { this.time = time; this.value = value; }
}
