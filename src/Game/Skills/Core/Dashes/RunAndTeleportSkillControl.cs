using AuraDuel.Animation;
using AuraDuel.Frame;
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The owner runs at the opponent, strikes when it reaches a hurt box, blinks to a set spot beside the opponent
/// at the end of the strike and finishes with a final animation; the end report follows 0.3 s after it.
/// </summary>
public class RunAndTeleportSkillControl : OwnerDashSkill
{
    /// <summary>Pause after the final animation before the end report.</summary>
    public const float FinalHold = 0.3f;

    public SkeletonAnimation? skeletonAnimation;
    public string SkillAnimFinal = "";
    public float amplitudeNormalHit, amplitudeBigHit, durationNormalHit, durationBigHit;
    public bool isEnemyMoveToPlayer;
    public Vector3 TargetPosition;

    private bool mFinalRunning;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        skeletonAnimation ??= OwnerSkillKit.Skeleton(owner);
        WindUpOrDash(owner);
        moveDirection = OwnerSkillKit.OpDirection(owner);
    }

    public override void OnAnimComplete(string completedAnimationName)
    {
        if (WindUpDone(completedAnimationName) && !isEnemyMoveToPlayer) owner?.PlayAnimation(DashAnim, true, false);
    }

    public override void Update()
    {
        if (!IsRunning) return;
        var o = owner!;
        if (currentStep == 0) RunStep(o);
        // One final routine at a time: the test holds on every frame after the strike, and each routine reports.
        else if (currentStep == 1 && !mFinalRunning && o.AnimatorNormalizedTime >= 1f) StartCoroutine(PlayAnimSkillFinal());
    }

    private void RunStep(BaseCharacter o)
    {
        var r = DashStep(o, o, 1f, out var victim, out var p);
        if (r == DashOutcome.Blocked)
        {
            OnMiss();
            return;
        }
        if (r == DashOutcome.Missed) OnMiss();
        else if (r == DashOutcome.Connected) Connect(victim, p);
        mTimer += Time.deltaTime;
    }

    private void Connect(BaseCharacter? victim, Vector3 p)
    {
        currentStep = 1;
        StartCoroutine(PlayAnimSkill());
        StartCoroutine(OwnerSkillKit.After(DamageObject.timeCreate, () =>
        {
            if (DamageObject.prefab is not null) SpawnProjectile(DamageObject);
            else StrikeAndShake(victim, hitHard, p, amplitudeBigHit, durationBigHit);
        }));
        for (int i = 0; i < AdditionNormalDamageObject.Length; i++)
        {
            var extra = AdditionNormalDamageObject[i];
            StartCoroutine(OwnerSkillKit.After(extra.timeCreate, () =>
            {
                if (extra.prefab is not null) SpawnProjectile(extra);
                else StrikeAndShake(victim, hitNormal, p, amplitudeNormalHit, durationNormalHit);
            }));
        }
    }

    private static void StrikeAndShake(BaseCharacter? victim, HitData? record, Vector3 p, float amplitude, float duration)
    {
        if (OwnHit(victim, record, p)) SkillFx.Shake(amplitude, duration);
    }

    /// <summary>The strike, then the blink to the landing spot at the strike's end.</summary>
    public IEnumerator PlayAnimSkill()
    {
        owner?.PlayAnimation(SkillAnim, false, false);
        yield return WaitForSeconds.Of(CurrentEnd());
        var o = owner;
        if (o == null || Opponent is not BaseCharacter op) yield break;
        float d = o.GetOpDirection().X;
        if (op.transform.position.X == o.transform.position.X) d = 0f;
        var t = op.transform.position + TargetPosition * d;
        o.physicHandler.Teleport(t.X, t.Y);
    }

    /// <summary>The final animation; the end report 0.3 s after it has played through.</summary>
    public IEnumerator PlayAnimSkillFinal()
    {
        mFinalRunning = true;
        owner?.PlayAnimation(SkillAnimFinal, false, false);
        yield return WaitForSeconds.Of(CurrentEnd() + FinalHold);
        mFinalRunning = false;
        ReportToUltimate(true, false, false);
    }

    /// <summary>End time of the animation now on track 0, in seconds of animation time.</summary>
    private float CurrentEnd()
    {
        var e = skeletonAnimation?.state.GetCurrent(0);
        return e is null ? 0f : e.AnimationEnd;
    }

    public void OnMiss() => ReportToUltimate(true, false, true);

    public override void SpawnProjectile(Projectile bullet) => SpawnWithBothRecords(bullet);
}
