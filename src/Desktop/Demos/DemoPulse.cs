/*
 * Each frame the attached particle system's clock gives the time since the last burst, and an
 * exponential decay of it drives the target sprite's alpha and scale.
 */
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Flares a sprite in time with its particle system's bursts.</summary>
internal sealed class DemoPulse : Behaviour
{
    public SpriteRenderer? target;
    private ParticleSystem? mSystem;

    public override void Start() => mSystem = GetComponent<ParticleSystem>();

    public override void Update()
    {
        if (target is null || mSystem is null) return;
        float t = mSystem.time;
        // The 0.7 must match the second burst in RenderDemo.BuildBurst; at t 0.9, k is about 0.30.
        float sinceBurst = t < 0.7f ? t : t - 0.7f;
        float k = MathF.Exp(-sinceBurst * 6f);
        target.alpha = 0.25f + 0.75f * k;
        float s = 0.7f + 0.8f * k;
        target.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
    }
}
