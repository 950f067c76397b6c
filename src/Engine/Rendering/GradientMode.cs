namespace AuraDuel.Engine;

/// <summary>How a <see cref="Gradient"/> moves between keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend = 0,
    /// <summary>Each key holds until the next key's time.</summary>
    Fixed = 1,
}
