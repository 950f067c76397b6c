using AuraDuel.Audio;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>The wind blade: a flying teleport bullet whose strike starts its owner's teleport controller.</summary>
public class BulletMoveTeleportRook : FlyingTeleportBullet
{
    public bool isBulletWindHit;

    public bool IsBulletWindHit { get => isBulletWindHit; set => isBulletWindHit = value; }

    protected override bool HitFlag { get => isBulletWindHit; set => isBulletWindHit = value; }
    protected override SoundIndex HitSound => SoundIndex.START_SKILL;
}
