using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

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
    // The strike's delayed parts, one routine for each that can wait at once.
    private DelayedCalls<Strike>? mStrikeLater;

    /// <summary>One delayed part of a connection: a damage object to spawn, else a hit of the skill's own.</summary>
    private readonly record struct Strike(Projectile Shot, bool Main, BaseCharacter? Victim, Vector3 At);

    public override void Awake() => mStrikeLater = new DelayedCalls<Strike>(this, StrikeNow, 1 + AdditionNormalDamageObject.Length);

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
        mStrikeLater!.After(main.timeCreate, new Strike(main, true, victim, p));
        for (int i = 0; i < AdditionNormalDamageObject.Length; i++)
        {
            var e = AdditionNormalDamageObject[i];
            mStrikeLater.After(e.timeCreate, new Strike(e, false, victim, p));
        }
    }

    private void StrikeNow(Strike strike)
    {
        if (strike.Shot.prefab is not null) SpawnProjectile(strike.Shot);
        else if (strike.Main)
        {
            if (OwnHit(strike.Victim, hitHard, strike.At))
            {
                SkillFx.Shake(amplitudeBigHit, durationBigHit);
                GiveBodyBack();
            }
        }
        else if (OwnHit(strike.Victim, hitNormal, strike.At)) SkillFx.Shake(amplitudeNormalHit, durationNormalHit);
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
