namespace AuraDuel.Engine;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on the same object: each particle in its look, tinted by the
/// renderer's colour and material ("_Color", "_EmisColor").
/// </summary>
public class ParticleSystemRenderer : Renderer
{
    public ParticleLook particleShape = ParticleLook.SoftGlow;
    /// <summary>Sparks stretch by their speed × this many seconds.</summary>
    public float velocityScale = 0.05f;
    /// <summary>Spark length in particle sizes, added to the velocity stretch.</summary>
    public float lengthScale = 2f;

    private ParticleSystem? mSystem;

    public ParticleSystem? system
    {
        get
        {
            if (mSystem is null || mSystem.IsDestroyed) mSystem = GetComponent<ParticleSystem>();
            return mSystem;
        }
    }

    protected override Bounds ComputeBounds() => system?.bounds ?? new Bounds(transform.position, Vector3.Zero);
}
