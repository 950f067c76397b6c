namespace AuraDuel.Engine;

/// <summary>How a particle is drawn.</summary>
public enum ParticleLook
{
    /// <summary>A solid disc.</summary>
    Circle = 0,
    /// <summary>A disc fading to transparent at its edge.</summary>
    SoftGlow = 1,
    /// <summary>A square turned by the particle's rotation.</summary>
    Square = 2,
    /// <summary>A streak along the particle's velocity.</summary>
    Spark = 3,
}
