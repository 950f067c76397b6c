using System.Numerics;
using AuraDuel.Animation;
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
public class RunAndHitSkillControl : BaseSkill
{
    public string PrepareAnim = "";
    public string DashAnim = "";
    public string SkillAnim = "";
    public float DetectOffset;
    public float DashSpeed = 250f;
    public float DashTime = -1f;
    public float amplitudeNormalHit, amplitudeBigHit, durationNormalHit, durationBigHit;
    public bool BrokenAtFirst = true;
    public Projectile DamageObject = new();
    public Projectile[] AdditionNormalDamageObject = Array.Empty<Projectile>();
    public float mTimer;
    public HitData? hitNormal, hitHard;
    public int currentStep;
    public Vector3 moveDirection;
    public readonly List<GameObject> bulletList = new();

    private AFSkeletonAnimator? mHooked;
    private readonly SkillRelease mRelease = new();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitHard = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        mRelease.Bind(owner);
        mRelease.DisableBody(owner);
        currentStep = 0;
        if (!string.IsNullOrEmpty(PrepareAnim)) owner.PlayAnimation(PrepareAnim, true, false);
        moveDirection = DashCore.DirectionOf(owner);
    }

    public override void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex)
    {
        if (owner == null) return;
        hitNormal = owner.GetHitData(hitNormalIndex);
        hitHard = owner.GetHitData(hitHardIndex);
    }

    public void OnAnimComplete(string completedAnimationName)
    {
        if (completedAnimationName != DashAnim) return;
        owner?.PlayAnimation(SkillAnim, false, false);
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (currentStep == 0)
        {
            var r = DashCore.Step(owner!, moveDirection, DetectOffset, DashSpeed, DashTime, BrokenAtFirst, hitNormal, ref mTimer,
                out var victim, out var contact);
            if (r == DashStepResult.Missed) OnMiss();
            else if (r == DashStepResult.Connected) Connect(victim, contact);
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
        mHooked = owner.animator;
        if (mHooked is not null) mHooked.onAnimCompleteCallback += OnAnimComplete;
        var main = DamageObject;
        StartCoroutine(Utility.CRDelayFunction(main.timeCreate, () =>
        {
            if (main.prefab is not null) SpawnProjectile(main);
            else if (victim != null && !victim!.isDead && hitHard is not null)
            {
                victim.OnGetHit(hitHard, p);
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
                else if (victim != null && !victim!.isDead && hitNormal is not null)
                {
                    victim.OnGetHit(hitNormal, p);
                    SkillFx.Shake(amplitudeNormalHit, durationNormalHit);
                }
            }));
        }
    }

    public void OnMiss()
    {
        GiveBodyBack();
        ReportToUltimate(true, false, true);
    }

    public void SpawnProjectile(Projectile bullet) => DashSpawn.Spawn(this, bullet, hitNormal, hitHard, bulletList);

    private void GiveBodyBack() => mRelease.Run(ownerToIdle: false, skillId);

    // Switched off by the state that spawned it (its exit despawns the skill): no further update would end the run.
    public override void OnDisable()
    {
        if (owner != null) GiveBodyBack();
    }

    public override void OnDestroy()
    {
        if (owner != null) GiveBodyBack();
        foreach (var b in bulletList) if (b != null) Destroy(b);
        if (mHooked is not null) mHooked.onAnimCompleteCallback -= OnAnimComplete;
        mHooked = null;
    }
}
