/*
 * Plays a clip on the owner from one coroutine, started by StartSkill, whose two equal waits place
 * the charge sound and the removal of the object.
 */
using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Plays one owner clip with a charge sound near its end, then removes itself; it reports nothing.</summary>
public class SkillSableControl : BaseSkill
{
    public SkeletonAnimation? skeletonAnimation;
    public string animPhase01 = "";
    public float minusSec;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        skeletonAnimation = NinjaStrike.TimingSkeleton(skeletonAnimation, owner);
        StartCoroutine(PlayAnim());
    }

    public IEnumerator PlayAnim()
    {
        float t = NinjaStrike.PlayOwner(owner!, skeletonAnimation, animPhase01, false);
        // With t of 2 and minusSec of 0.5 each wait is 1.5, so the sound comes at 1.5 and the
        // removal at 3.
        yield return NinjaStrike.Wait(t - minusSec);
        SkillFx.Play(owner, SoundIndex.FINAL_SKILL_CHARGE);
        yield return NinjaStrike.Wait(t - minusSec);
        Destroy(gameObject);
    }
}
