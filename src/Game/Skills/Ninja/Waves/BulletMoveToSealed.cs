using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>The flying scythe: it flies from its first frame; its strike calls the seal of its owner's controller.</summary>
public class BulletMoveToSealed : WaveBullet
{
    public bool isMove = true;
    public bool isScytheHit;

    public bool IsScytheHit { get => isScytheHit; set => isScytheHit = value; }

    protected override bool Moving { get => isMove; set => isMove = value; }
    protected override bool HitFlag { get => isScytheHit; set => isScytheHit = value; }
    protected override SoundIndex HitSound => SoundIndex.HIT_SKILL;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }
}
