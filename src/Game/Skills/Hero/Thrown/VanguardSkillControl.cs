/*
 * Drives a thrown-weapon attack as a step machine that Update advances once a frame. Steps 0 and 1
 * go to the inherited ThrowThenWait, step 2 closes in on the opponent, and step 3 works through a
 * timed hit list while a second weapon is spawned. The steps share currentStep and one-shot flags,
 * so each animation starts once.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The returning-weapon ultimate: throws, waits for the weapon to strike, runs in and lands a combo with a second
/// throw in the middle of it; the last blow floors the victim.
/// </summary>
public class VanguardSkillControl : ThrowerSkillControl
{
    public string animRun = "basic_animation/run_forward";
    public string animCombo = "skill/hero_combo";
    public float attackComboPhaseTimer, bullet2CreationTimer;
    public float DashSpeed = 250f;
    public List<float> hitTimers = new();

    public int currentHit;
    public bool anim2Played, anim3Played, bulletCreated2;
    public ThrownWeapon? bulletREt;

    /// <summary>Reach of the run: the combo starts within this distance.</summary>
    public const float Reach = 60f;

    public override void Update()
    {
        if (!Running(out var o)) return;
        // These guards come before any step. Run has no timer of its own, so a dash that never
        // gets within Reach ends only here.
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || attackComboPhaseTimer <= 0f)
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        switch (currentStep)
        {
            case 0:
            case 1: ThrowThenWait(o); break;
            case 2: Run(o, op); break;
            case 3: Combo(o, op); break;
        }
    }

    private void Run(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(animRun, true, false);
        }
        // The step changes before the move, so the owner still dashes in this frame and Combo
        // starts in the next.
        if (Vector3.Distance(o.transform.position, op.transform.position) <= Reach) currentStep = 3;
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
    }

    private void Combo(BaseCharacter o, BaseCharacter op)
    {
        o.ForceFacingEnemy();
        attackComboPhaseTimer -= Time.deltaTime;
        if (!anim3Played)
        {
            anim3Played = true;
            o.PlayAnimation(animCombo, false, false);
        }
        bullet2CreationTimer -= Time.deltaTime;
        // The timer keeps falling below zero; the flag is what stops a new weapon from appearing
        // every frame.
        if (bullet2CreationTimer <= 0f && !bulletCreated2)
        {
            bulletCreated2 = true;
            bulletREt = SpawnWeapon(o, bulletPrefab, bulletOffset);
        }
        // Frames with no hit due leave here, so the timers and the throw must stay above this
        // line.
        if (!HeroSteps.TickHitList(hitTimers, ref currentHit, out bool last)) return;
        if (strongHit is not null) op.audioHandle?.PlaySound(strongHit.hitSound);
        var centre = HeroSteps.BodyCentre(op);
        if (!last)
        {
            HeroSteps.LandHit(o, op, normalHit, centre, null);
            return;
        }
        bool down = KnockDown.Hit(op, strongHit, op.transform.position);
        SkillFx.SpawnAt(o, strongHit?.hitFx, centre);
        SkillFx.Shake(3f, 1.5f);
        if (down) op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
    }
}
