using AuraDuel.Animation;
using AuraDuel.Frame;
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The rope catch: the owner throws a hook on a rope; once the throw has played, the opponent is dragged in
/// until the owner's detection ray finds it, then the first hit, the strike and the delayed damage follow.
/// The hook and the rope each hold the controller that serves their owner, so two fighters' catches never mix.
/// </summary>
public class CatchAndHitSkillControl : OwnerDashSkill
{
    /// <summary>How long the hook may stay once the pull has begun.</summary>
    public const float HookLinger = 3.5f;

    /// <summary>The most recently created controller still alive, or null.</summary>
    public static CatchAndHitSkillControl? I => LiveSkills<CatchAndHitSkillControl>.Current.I;

    public GameObject? bulletObject;
    public GameObject? currentObject;
    public float timeToSpawn;
    public float amplitude, duration;
    public bool isReedRopeReturn;
    public bool isStand;
    public Vector3 pointSpawnBullet;

    /// <summary>The rope that follows this controller's flags, once it has bound itself.</summary>
    public ReedRope? rope;

    private readonly SkillRelease mRelease = new();

    public override void Awake() => LiveSkills<CatchAndHitSkillControl>.Current.Join(this);

    /// <summary>The newest live controller started by <paramref name="owner"/>, or null.</summary>
    public static CatchAndHitSkillControl? ForOwner(BaseCharacter? owner) => LiveSkills<CatchAndHitSkillControl>.Current.ForOwner(owner);

    public bool GetIsReedRopeReturn() => isReedRopeReturn;
    public bool GetIsStand() => isStand;
    public void SetIsStand(bool value) => isStand = value;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        mRelease.Bind(owner);
        mRelease.DisableBody(owner);
        currentStep = 0;
        if (PrepareAnim.Length > 0)
        {
            currentStep = -1;
            isReedRopeReturn = false;
            isStand = false;
            owner.PlayAnimation(PrepareAnim, false, false);
            StartCoroutine(DelaySpawnBullet());
            HookAnimComplete(owner);
        }
        moveDirection = OwnerSkillKit.OpDirection(owner);
    }

    /// <summary>Throws the hook from the controller's spot (mirrored by its facing) into the owner's body.</summary>
    public IEnumerator DelaySpawnBullet()
    {
        yield return WaitForSeconds.Of(timeToSpawn);
        var o = owner;
        if (bulletObject is null || o == null) yield break;
        var at = transform.position + new Vector3(transform.right.X * pointSpawnBullet.X, pointSpawnBullet.Y, pointSpawnBullet.Z);
        var copy = EngineObject.Instantiate(bulletObject, at, 0f, o.bodyTrans);
        currentObject = copy;
        copy.transform.localScale = new Vector3(SkillFx.CopyScale, SkillFx.CopyScale, SkillFx.CopyScale);
        var hook = copy.GetComponent<ReedCatchSkill>();
        if (hook is not null)
        {
            hook.controller = this;
            hook.StartSkill(o);
        }
    }

    public override void OnAnimComplete(string completedAnimationName)
    {
        if (!WindUpDone(completedAnimationName)) return;
        owner?.PlayAnimation(DashAnim, true, false);
        isReedRopeReturn = true;
        isStand = false;
    }

    public override void Update()
    {
        if (!IsRunning) return;
        var o = owner!;
        if (currentStep == 0) PullStep(o);
        else if (currentStep == 1 && o.AnimatorNormalizedTime >= 1f) ReportToUltimate(true, false, false);
    }

    private void PullStep(BaseCharacter o)
    {
        var r = DashStep(o, Opponent, -1f, out var victim, out var p);
        if (r == DashOutcome.Blocked)
        {
            OnMiss();
            return;
        }
        if (r == DashOutcome.Connected) Connect(o, victim, p);
        else
        {
            if (currentObject != null) EngineObject.Destroy(currentObject, HookLinger);
            if (r == DashOutcome.Missed) OnMiss();
        }
        mTimer += Time.deltaTime;
    }

    private void Connect(BaseCharacter o, BaseCharacter? victim, Vector3 p)
    {
        GiveBodyBack();
        var myRope = rope ?? ReedRope.ForOwner(o);
        if (myRope != null) EngineObject.Destroy(myRope.gameObject);
        if (currentObject != null) EngineObject.Destroy(currentObject);
        currentStep = 1;
        o.PlayAnimation(SkillAnim, false, false);
        StartCoroutine(OwnerSkillKit.After(DamageObject.timeCreate, () =>
        {
            if (DamageObject.prefab is not null) SpawnProjectile(DamageObject);
            else if (OwnHit(victim, hitHard, p)) SkillFx.Shake(amplitude, duration);
        }));
        for (int i = 0; i < AdditionNormalDamageObject.Length; i++)
        {
            var extra = AdditionNormalDamageObject[i];
            StartCoroutine(OwnerSkillKit.After(extra.timeCreate, () =>
            {
                if (extra.prefab is not null) SpawnProjectile(extra);
                else OwnHit(victim, hitNormal, p);
            }));
        }
    }

    public void OnMiss() => ReportToUltimate(true, false, true);

    public override void SpawnProjectile(Projectile bullet) => SpawnWithBothRecords(bullet);

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (owner != null) GiveBodyBack();
        LiveSkills<CatchAndHitSkillControl>.Current.Leave(this);
    }

    // Once, and never onto an owner that died meanwhile (or onto a later skill's switch-off).
    private void GiveBodyBack() => mRelease.Run(ownerToIdle: false, skillId);
}
