namespace AuraDuel.Engine;

/// <summary>Multiplies each particle's start colour by a gradient over its life.</summary>
[FreshRecords]
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    public Gradient color = new();
}
