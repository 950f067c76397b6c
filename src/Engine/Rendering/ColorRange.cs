namespace AuraDuel.Engine;

/// <summary>A constant colour, a random blend of two colours, or a random point of a gradient. A colour converts to a constant.</summary>
public struct ColorRange
{
    public ColorRangeMode mode;
    public Color colorMin;
    public Color colorMax;
    public Gradient? gradient;

    public ColorRange(Color color) { mode = ColorRangeMode.Color; colorMin = color; colorMax = color; gradient = null; }

    public ColorRange(Color min, Color max) { mode = ColorRangeMode.TwoColors; colorMin = min; colorMax = max; gradient = null; }

    public ColorRange(Gradient gradient) { mode = ColorRangeMode.RandomInGradient; colorMin = colorMax = Color.white; this.gradient = gradient; }

    public Color color
    {
        readonly get => colorMax;
        set { mode = ColorRangeMode.Color; colorMin = colorMax = value; }
    }

    /// <summary>The colour for a random draw <paramref name="t"/> in 0..1.</summary>
    public readonly Color Pick(float t) => mode switch
    {
        ColorRangeMode.TwoColors => Color.Lerp(colorMin, colorMax, t),
        ColorRangeMode.RandomInGradient when gradient is not null => gradient.Evaluate(t),
        _ => colorMax,
    };

    public static implicit operator ColorRange(Color color) => new(color);
}
