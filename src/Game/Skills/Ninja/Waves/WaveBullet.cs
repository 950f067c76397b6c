using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A thrown bullet whose strike calls its owner's wave controller: it stops where it struck, shows the hit there
/// and plays its finish; 20 units past the view's edge it ends the ultimate as a miss.
/// </summary>
public abstract class WaveBullet : SignalBullet
{
    public string animFinish = "";
    public float moveSpeed;

    protected abstract bool Moving { get; set; }
    protected abstract bool HitFlag { get; set; }
    protected abstract SoundIndex HitSound { get; }

    protected override bool Flying => Moving;
    protected override float FlySpeed => moveSpeed;
    protected override void CheckFlightHit() => CheckHit();

    public void CheckHit()
    {
        if (!FirstHurtBox(out var hit)) return;
        HitFlag = true;
        Moving = false;
        Strike(hit);
        NinjaStrike.HitFxAt(owner!, hitBroken, hit.Point3);
        SkillFx.Shake(3f, 0.3f);
        SkillFx.Stop(owner, SoundIndex.START_SKILL);
        SkillFx.Play(owner, HitSound);
        // A strike that ends the fight switches the skill off at once: then there is no finish to play.
        if (isActiveAndEnabled) StartCoroutine(PlayAnimFinish());
    }

    public IEnumerator PlayAnimFinish()
    {
        yield return NinjaStrike.Wait(NinjaStrike.PlayOwn(skeletonAnimation, animFinish, false));
        Destroy(gameObject);
    }
}
