/*
 * Holds the plain settings of one skill; projectile and particleFx may be null.
 */
namespace AuraDuel.Battle;

/// <summary>The normal skill (energy shot).</summary>
public class NormalMoveData
{
    public string animationName = "";
    public Projectile? projectile;
    public ParticleEffect? particleFx;
    public float endTime;
    public float kiCost;
}
