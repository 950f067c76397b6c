/*
 * Holds the counter's speed and timing values plus its projectiles and effects, whose arrays start
 * empty rather than null.
 */
namespace AuraDuel.Battle;

/// <summary>Tuning of the counter.</summary>
public class CounterStateData
{
    public float spd;
    public float moveTime;
    public float friction;
    public float endTime;
    public float counterTime;
    public Projectile[] projectile = Array.Empty<Projectile>();
    public ParticleEffect[] particleFx = Array.Empty<ParticleEffect>();
}
