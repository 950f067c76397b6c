using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The signal orb: a flying bullet whose broken hit sends its owner's jump dash at the opponent.</summary>
public class BulletMoveDashFlintS3 : SignalBullet
{
    public string animFinish = "";
    public float moveSpeed;
    public bool isMove = true;
    public bool isOrbFireHit;

    public bool IsOrbFireHit { get => isOrbFireHit; set => isOrbFireHit = value; }

    // Made with the orb, so its finish starts mid-fight without allocating.
    private ReadyRoutine? mFinish;

    public override void Awake()
    {
        base.Awake();
        mFinish = new ReadyRoutine(this, PlayAimFinish);
    }

    protected override bool Flying => isMove;
    protected override float FlySpeed => moveSpeed;

    /// <summary>
    /// The owner's newest orb, even after it was removed: a removed orb still answers the flag it ended with,
    /// while a newer one that has not hit answers false.
    /// </summary>
    public static BulletMoveDashFlintS3? Newest(BaseCharacter? owner) => owner?.skillSlots.Get<BulletMoveDashFlintS3>(nameof(BulletMoveDashFlintS3));

    protected override void CheckFlightHit()
    {
        if (!FirstHurtBox(out var hit)) return;
        isOrbFireHit = true;
        isMove = false;
        Strike(hit);
        SkillFx.Shake(3f, 0.3f);
        SkillFx.Play(owner, SoundIndex.START_SKILL);
        // A strike that ends the fight switches the skill off at once: then there is no finish to play.
        if (isActiveAndEnabled) mFinish!.Start();
    }

    public IEnumerator PlayAimFinish()
    {
        yield return NinjaStrike.Wait(NinjaStrike.PlayOwn(skeletonAnimation, animFinish, false));
        Destroy(gameObject);
    }
}
