namespace AuraDuel.Engine;

/// <summary>How many particles a playing system makes by itself: a steady rate plus timed bursts.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second of playback.</summary>
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public void SetBursts(params ParticleBurst[] list) => bursts = list;
}
