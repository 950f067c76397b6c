namespace AuraDuel.Engine;

/// <summary>How a <see cref="ColorRange"/> picks a colour.</summary>
public enum ColorRangeMode
{
    /// <summary>Always <see cref="ColorRange.colorMax"/>.</summary>
    Color = 0,
    /// <summary>A random blend between the two colours.</summary>
    TwoColors = 1,
    /// <summary>A random point of the gradient.</summary>
    RandomInGradient = 2,
}
