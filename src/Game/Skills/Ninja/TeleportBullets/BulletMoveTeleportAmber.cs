using AuraDuel.Audio;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>The kunai: a flying teleport bullet whose strike starts its owner's teleport controller.</summary>
public class BulletMoveTeleportAmber : FlyingTeleportBullet
{
    public bool isKunaiHit;

    public bool IsKunaiHit { get => isKunaiHit; set => isKunaiHit = value; }

    protected override bool HitFlag { get => isKunaiHit; set => isKunaiHit = value; }
    protected override SoundIndex? StartSound => SoundIndex.START_SKILL;
    protected override SoundIndex HitSound => SoundIndex.HIT_NORMAL_SKILL;
}
