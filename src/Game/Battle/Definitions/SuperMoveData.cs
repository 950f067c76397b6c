/*
 * Holds one skill's timed spawns; both arrays start empty, not null.
 */
namespace AuraDuel.Battle;

/// <summary>The super skill.</summary>
public class SuperMoveData
{
    public Projectile[] Projectiles = Array.Empty<Projectile>();
    public ParticleEffect[] PrepareFx = Array.Empty<ParticleEffect>();
    public float EndTime;
}
