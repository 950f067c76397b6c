using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Skills;

/// <summary>
/// Runs its owner into the opponent with the body collider off; on a connection it strikes, follows up, and at
/// set delays spawns damage objects or deals its own hits. It reports only to the ultimate state, so as a super
/// skill it is ended from outside (the state's time runs out, a hit, a win): the body comes back through the
/// shared release, once, on whichever ending comes first.
/// </summary>
public class RunAndHitSkillControl : OwnerDashSkill
{
    public float amplitudeNormalHit, amplitudeBigHit, durationNormalHit, durationBigHit;

    private readonly SkillRelease mRelease = new();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        mRelease.Bind(owner);
        mRelease.DisableBody(owner);
        currentStep = 0;
        if (!string.IsNullOrEmpty(PrepareAnim)) owner.PlayAnimation(PrepareAnim, true, false);
        moveDirection = DashCore.DirectionOf(owner);
    }

    public override void OnAnimComplete(string completedAnimationName)
    {
        if (completedAnimationName != DashAnim) return;
        owner?.PlayAnimation(SkillAnim, false, false);
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (currentStep == 0)
        {
            var r = DashStep(owner!, owner, 1f, out var victim, out var contact);
            mTimer += Time.deltaTime;
            if (r is DashOutcome.Missed or DashOutcome.Blocked) OnMiss();
            else if (r == DashOutcome.Connected) Connect(victim, contact);
        }
        else if (currentStep == 1 && owner!.AnimatorNormalizedTime >= 1f)
        {
            GiveBodyBack();
            ReportToUltimate(true, false, false);
        }
    }

    private void Connect(BaseCharacter? victim, Vector3 p)
    {
        currentStep = 1;
        owner!.PlayAnimation(DashAnim, false, false);
        HookAnimComplete(owner);
        var main = DamageObject;
        StartCoroutine(Utility.CRDelayFunction(main.timeCreate, () =>
        {
            if (main.prefab is not null) SpawnProjectile(main);
            else if (OwnHit(victim, hitHard, p))
            {
                SkillFx.Shake(amplitudeBigHit, durationBigHit);
                GiveBodyBack();
            }
        }));
        for (int i = 0; i < AdditionNormalDamageObject.Length; i++)
        {
            var e = AdditionNormalDamageObject[i];
            StartCoroutine(Utility.CRDelayFunction(e.timeCreate, () =>
            {
                if (e.prefab is not null) SpawnProjectile(e);
                else if (OwnHit(victim, hitNormal, p)) SkillFx.Shake(amplitudeNormalHit, durationNormalHit);
            }));
        }
    }

    public void OnMiss()
    {
        GiveBodyBack();
        ReportToUltimate(true, false, true);
    }

    private void GiveBodyBack() => mRelease.Run(ownerToIdle: false, skillId);

    // Switched off by the state that spawned it (its exit despawns the skill): no further update would end the run.
    public override void OnDisable()
    {
        if (owner != null) GiveBodyBack();
    }

    public override void OnDestroy()
    {
        if (owner != null) GiveBodyBack();
        base.OnDestroy();
    }
}
