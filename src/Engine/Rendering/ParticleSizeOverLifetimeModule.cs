namespace AuraDuel.Engine;

/// <summary>Multiplies each particle's start size by a curve over its life.</summary>
[FreshRecords]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public FloatCurve size = new();
}
