namespace AuraDuel.Engine;

/// <summary>How a system's emission shape, speeds, gravity and sizes follow the transform's scale.</summary>
public enum ParticleScalingMode
{
    /// <summary>The world scale of the whole hierarchy.</summary>
    Hierarchy = 0,
    /// <summary>Only the system's own local scale.</summary>
    Local = 1,
}
