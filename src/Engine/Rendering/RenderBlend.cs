namespace AuraDuel.Engine;

/// <summary>How a renderer's pixels combine with what is behind them.</summary>
public enum RenderBlend
{
    /// <summary>Alpha blending.</summary>
    Normal = 0,
    /// <summary>Colours add up: glows, sparks, energy.</summary>
    Additive = 1,
}
