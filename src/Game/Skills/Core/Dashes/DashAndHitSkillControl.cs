using System.Numerics;
using AuraDuel.Animation;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Skills;

/// <summary>
/// Carries its owner into the opponent: an optional wind-up, then a straight dash that strikes the first hurt
/// box ahead; on a connection it plays the finishing animation and spawns its damage objects at their delays.
/// It never removes itself: the state that spawned it does.
/// </summary>
public class DashAndHitSkillControl : BaseSkill
{
    public string PrepareAnim = "";
    public string DashAnim = "";
    public string SkillAnim = "";
    public float DetectOffset;
    public float DashSpeed = 250f;
    public float DashTime = -1f;
    public bool BrokenAtFirst = true;
    public bool isEnemyMoveToPlayer;
    public Projectile DamageObject = new();
    public Projectile[] AdditionNormalDamageObject = Array.Empty<Projectile>();
    public float mTimer;
    public HitData? hitNormal, hitHard;
    public int currentStep;
    public Vector3 moveDirection;
    public readonly List<GameObject> bulletList = new();

    private AFSkeletonAnimator? mHooked;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitHard = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        currentStep = 0;
        if (string.IsNullOrEmpty(PrepareAnim)) owner.PlayAnimation(DashAnim, true, false);
        else
        {
            currentStep = -1;
            owner.PlayAnimation(PrepareAnim, false, false);
            Hook(owner);
        }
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
        if (completedAnimationName != PrepareAnim || currentStep != -1) return;
        currentStep = 0;
        if (!isEnemyMoveToPlayer) owner?.PlayAnimation(DashAnim, true, false);
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (currentStep == 0)
        {
            var r = DashCore.Step(owner!, moveDirection, DetectOffset, DashSpeed, DashTime, BrokenAtFirst, hitNormal, ref mTimer,
                out _, out _);
            if (r == DashStepResult.Missed) OnMiss();
            else if (r == DashStepResult.Connected) Connect();
        }
        else if (currentStep == 1 && owner!.AnimatorNormalizedTime >= 1f) Report(true, false, false);
    }

    private void Connect()
    {
        currentStep = 1;
        owner!.PlayAnimation(SkillAnim, false, false);
        Report(false, true, true);
        // In an ultimate that report ends the state, whose exit removes this controller: its damage objects
        // were never to come, so no delayed call is started on the switched-off object.
        if (!isActiveAndEnabled) return;
        if (DamageObject.prefab is not null)
        {
            var d = DamageObject;
            StartCoroutine(Utility.CRDelayFunction(d.timeCreate, () => SpawnProjectile(d)));
        }
        for (int i = 0; i < AdditionNormalDamageObject.Length; i++)
        {
            var e = AdditionNormalDamageObject[i];
            if (e.prefab is null) continue;
            StartCoroutine(Utility.CRDelayFunction(e.timeCreate, () => SpawnProjectile(e)));
        }
    }

    public void OnMiss() => Report(true, false, true);

    public void SpawnProjectile(Projectile bullet) => DashSpawn.Spawn(this, bullet, hitNormal, hitHard, bulletList);

    private void Hook(BaseCharacter owner)
    {
        mHooked = owner.animator;
        if (mHooked is not null) mHooked.onAnimCompleteCallback += OnAnimComplete;
    }

    public override void OnDestroy()
    {
        foreach (var b in bulletList) if (b != null) Destroy(b);
        if (mHooked is not null) mHooked.onAnimCompleteCallback -= OnAnimComplete;
        mHooked = null;
    }
}
