using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A teleport bullet that flies along its aim until it strikes (stopping there to play its finish) or drifts
/// 20 units past the view's edge, which ends the owner's ultimate as a miss.
/// </summary>
public abstract class FlyingTeleportBullet : SignalBullet
{
    public float moveSpeed;
    public bool isMove = true;
    public string animFinish = "";

    /// <summary>The flag the controller polls.</summary>
    protected abstract bool HitFlag { get; set; }
    protected virtual SoundIndex? StartSound => null;
    protected abstract SoundIndex HitSound { get; }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        if (StartSound is SoundIndex s) SkillFx.Play(owner, s);
    }

    protected override bool Flying => isMove;
    protected override float FlySpeed => moveSpeed;
    protected override void CheckFlightHit() => CheckHit();

    public void CheckHit()
    {
        if (!FirstHurtBox(out var hit)) return;
        HitFlag = true;
        isMove = false;
        Strike(hit);
        SkillFx.Shake(3f, 0.3f);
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
