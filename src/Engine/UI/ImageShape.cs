namespace AuraDuel.Engine;

/// <summary>The procedural sprite an image draws.</summary>
public enum ImageShape
{
    Solid,
    RoundedRect,
    Circle,
    Ring,
    Gradient,
    /// <summary>A rounded panel with an outline (the nine-slice look).</summary>
    Panel,
    /// <summary>A drawn icon from the <see cref="IconLibrary"/>.</summary>
    Icon,
}
