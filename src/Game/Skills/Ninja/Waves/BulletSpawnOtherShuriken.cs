/*
 * Times the wind-up with a coroutine and leaves flight, strike and finish to WaveBullet, which
 * reads and sets the flags through the overridden properties. A strike sets isShurikenHit, which
 * ManagetBulletSpawn polls to start its waves.
 */
using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>The first shuriken: it spins up in the hand, then flies; its strike calls the four waves of its owner's controller.</summary>
public class BulletSpawnOtherShuriken : WaveBullet
{
    public string animLoop = "";
    public float timeToMoveBullet;
    public bool isMove;
    public bool isShurikenHit;

    public bool IsShurikenHit { get => isShurikenHit; set => isShurikenHit = value; }

    protected override bool Moving { get => isMove; set => isMove = value; }
    protected override bool HitFlag { get => isShurikenHit; set => isShurikenHit = value; }
    protected override SoundIndex HitSound => SoundIndex.HIT_SKILL_FINAL;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        StartCoroutine(PlayAnim());
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }

    public IEnumerator PlayAnim()
    {
        yield return NinjaStrike.Wait(NinjaStrike.AnimationEnd(skeletonAnimation));
        NinjaStrike.PlayOwn(skeletonAnimation, animLoop, true);
        // The loop clip plays in place for timeToMoveBullet seconds, because flight waits for
        // isMove.
        yield return NinjaStrike.Wait(timeToMoveBullet);
        isMove = true;
    }

    public override void OnMiss()
    {
        // A strike stops this sound in CheckHit; a miss has to stop it here.
        SkillFx.Stop(owner, SoundIndex.START_SKILL);
        base.OnMiss();
    }
}
