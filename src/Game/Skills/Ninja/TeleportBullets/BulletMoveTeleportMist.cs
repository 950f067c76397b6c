using AuraDuel.Audio;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>The fire shuriken: a flying teleport bullet whose strike starts its owner's teleport controller.</summary>
public class BulletMoveTeleportMist : FlyingTeleportBullet
{
    public bool isShurienFireHit;

    public bool IsShurienFireHit { get => isShurienFireHit; set => isShurienFireHit = value; }

    protected override bool HitFlag { get => isShurienFireHit; set => isShurienFireHit = value; }
    protected override SoundIndex HitSound => SoundIndex.HIT_NORMAL_SKILL;
}
