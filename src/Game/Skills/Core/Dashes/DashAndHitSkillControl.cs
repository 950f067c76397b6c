using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Carries its owner into the opponent: an optional wind-up, then a straight dash that strikes the first hurt
/// box ahead; on a connection it plays the finishing animation and spawns its damage objects at their delays.
/// It never removes itself: the state that spawned it does.
/// </summary>
public class DashAndHitSkillControl : OwnerDashSkill
{
    public bool isEnemyMoveToPlayer;

    // The damage objects' delayed spawns, one routine for each that can wait at once.
    private DelayedCalls<Projectile>? mSpawnLater;

    public override void Awake() => mSpawnLater = new DelayedCalls<Projectile>(this, SpawnProjectile, 1 + AdditionNormalDamageObject.Length);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        WindUpOrDash(owner);
        moveDirection = DashCore.DirectionOf(owner);
    }

    public override void OnAnimComplete(string completedAnimationName)
    {
        if (WindUpDone(completedAnimationName) && !isEnemyMoveToPlayer) owner?.PlayAnimation(DashAnim, true, false);
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (currentStep == 0)
        {
            var r = DashStep(owner!, owner, 1f, out _, out _);
            mTimer += Time.deltaTime;
            if (r is DashOutcome.Missed or DashOutcome.Blocked) OnMiss();
            else if (r == DashOutcome.Connected) Connect();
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
            mSpawnLater!.After(d.timeCreate, d);
        }
        for (int i = 0; i < AdditionNormalDamageObject.Length; i++)
        {
            var e = AdditionNormalDamageObject[i];
            if (e.prefab is null) continue;
            mSpawnLater!.After(e.timeCreate, e);
        }
    }

    public void OnMiss() => Report(true, false, true);
}
