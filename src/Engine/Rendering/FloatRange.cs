namespace AuraDuel.Engine;

/// <summary>A constant, or a uniform random pick between <see cref="min"/> and <see cref="max"/>. A float converts to a constant.</summary>
public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float value) { min = value; max = value; }

    public FloatRange(float min, float max) { this.min = min; this.max = max; }

    public readonly float constant => max;

    public readonly float Lerp(float t) => min + (max - min) * t;

    public static implicit operator FloatRange(float value) => new(value);
}
