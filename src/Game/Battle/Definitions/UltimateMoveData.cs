/*
 * Holds the settings of one ultimate. The three arrays start empty rather than null, so a fresh
 * record can be looped over, and both hit counts start at 1.
 */
namespace AuraDuel.Battle;

/// <summary>The ultimate skill.</summary>
public class UltimateMoveData
{
    public UltimateSKillType SkillType;
    public string SkillAnimation = "ultimate_skill_start";
    public Projectile[] projectiles = Array.Empty<Projectile>();
    public ParticleEffect[] prepareFx = Array.Empty<ParticleEffect>();
    public ParticleEffect[] auraFx = Array.Empty<ParticleEffect>();
    public float endTime;
    public float chargeEnergyTime;
    public float pushSpeed;
    public float kiCost;
    public int SmallHit = 1;
    public int BigHit = 1;
}
