using System.Numerics;
using AuraDuel.Animation;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// What the four controllers that carry their owner into the opponent share: the owner's wind-up, dash and strike
/// animations, the dash core (<see cref="DashCore"/>) with its timer, the two hit records a super state may swap,
/// the damage objects spawned after a connection, and the owner's animation-complete handler they hook.
/// </summary>
public abstract class OwnerDashSkill : BaseSkill
{
    public string PrepareAnim = "";
    public string DashAnim = "";
    public string SkillAnim = "";
    public float DetectOffset;
    public float DashSpeed = 250f;
    public float DashTime = -1f;
    public bool BrokenAtFirst = true;
    public Projectile DamageObject = new();
    public Projectile[] AdditionNormalDamageObject = Array.Empty<Projectile>();
    public float mTimer;
    public HitData? hitNormal, hitHard;
    public int currentStep;
    public Vector3 moveDirection;
    public readonly List<GameObject> bulletList = new();

    private AFSkeletonAnimator? mHooked;
    // Made as the skill starts: hooking and unhooking mid-fight then allocate nothing.
    private Action<string>? mAnimComplete;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        mAnimComplete ??= OnAnimComplete;
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitHard = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
    }

    public override void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex)
    {
        if (owner == null) return;
        hitNormal = owner.GetHitData(hitNormalIndex);
        hitHard = owner.GetHitData(hitHardIndex);
    }

    /// <summary>
    /// The start of the run: with a <see cref="PrepareAnim"/> the owner plays it once and the dash waits for it to
    /// finish (<see cref="currentStep"/> −1); without one the dash begins at once, its clip looping.
    /// </summary>
    protected void WindUpOrDash(BaseCharacter owner)
    {
        currentStep = 0;
        if (string.IsNullOrEmpty(PrepareAnim))
        {
            owner.PlayAnimation(DashAnim, true, false);
            return;
        }
        currentStep = -1;
        owner.PlayAnimation(PrepareAnim, false, false);
        HookAnimComplete(owner);
    }

    /// <summary>True once, when the wind-up has finished: the dash step begins.</summary>
    protected bool WindUpDone(string completedAnimationName)
    {
        if (completedAnimationName != PrepareAnim || currentStep != -1) return false;
        currentStep = 0;
        return true;
    }

    /// <summary>Handler on the owner's animator: the name of every animation that has finished.</summary>
    public abstract void OnAnimComplete(string completedAnimationName);

    /// <summary>Adds <see cref="OnAnimComplete"/> to the owner's animator; it comes off when the controller goes.</summary>
    protected void HookAnimComplete(BaseCharacter owner)
    {
        mHooked = owner.animator;
        if (mHooked is not null) mHooked.onAnimCompleteCallback += mAnimComplete ??= OnAnimComplete;
    }

    /// <summary>One frame of the dash core at this controller's settings; the caller counts <see cref="mTimer"/>.</summary>
    protected DashOutcome DashStep(BaseCharacter o, BaseCharacter? mover, float moveSign, out BaseCharacter? victim, out Vector3 point) =>
        DashCore.Step(o, moveDirection, DetectOffset, DashSpeed, DashTime, mTimer, BrokenAtFirst, hitNormal, mover, moveSign, out victim, out point);

    /// <summary>
    /// A damage object at the owner's spawn point, aimed at the opponent, started, and hitting with the controller's
    /// two records of this moment (a missing record hands on the ultimate's slot); kept unless it removes itself.
    /// </summary>
    public virtual void SpawnProjectile(Projectile bullet) =>
        SpawnDamageObject(bullet)?.SetHitDataIndex(hitNormal?.index ?? HitDataIndexName.ULTIMATE_MOVE_1, hitHard?.index ?? HitDataIndexName.ULTIMATE_MOVE_0);

    /// <summary>A damage object that takes the controller's two records only when it holds both.</summary>
    protected void SpawnWithBothRecords(Projectile bullet)
    {
        var skill = SpawnDamageObject(bullet);
        if (skill is not null && hitNormal is not null && hitHard is not null) skill.SetHitDataIndex(hitNormal.index, hitHard.index);
    }

    /// <summary>The damage object placed, aimed and started with the owner; null without an owner or a template.</summary>
    protected BaseSkill? SpawnDamageObject(Projectile bullet) =>
        owner == null ? null : OwnerSkillKit.SpawnProjectile(owner, bullet, bulletList);

    /// <summary>The controller's own hit on a victim still standing; false when there was none to deal.</summary>
    protected static bool OwnHit(BaseCharacter? victim, HitData? record, Vector3 point)
    {
        if (victim == null || victim!.isDead || record is null) return false;
        victim.OnGetHit(record, point);
        return true;
    }

    // The kept damage objects go with the controller (the list keeps naming them, now destroyed).
    public override void OnDestroy()
    {
        foreach (var b in bulletList) if (b != null) Destroy(b);
        if (mHooked is not null) mHooked.onAnimCompleteCallback -= mAnimComplete;
        mHooked = null;
    }
}
