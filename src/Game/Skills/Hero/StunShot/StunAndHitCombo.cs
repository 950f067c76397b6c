/*
 * Plays a four-step ultimate in which each step opens the next: shot, wait, dash, combo. Update
 * tests the abort conditions first and then runs the method for currentStep; the bullet's result
 * arrives through the inherited flags bulletStunTarget and bulletDies. The timers and one-shot
 * flags are used up on the way, so an instance runs through once, and each ending calls
 * AboutToBeDisable.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A stun-shot ultimate: fires a stun bullet, waits for it to stun the opponent, dashes to the stunned opponent
/// and strikes it with a timed combo.
/// </summary>
public class StunAndHitCombo : HeroStunSkillControl
{
    public string animShoot = "skill/hero_shoot";
    public string animRun = "skill/hero_run";
    public string animCombo = "skill/hero_combo";
    public float anim1Timer, anim3Timer, bulletCreationTimer, waitTimer;
    public GameObject? bulletPrefab;
    public Vector2 bulletOffset;
    public List<float> hitTimers = new();
    public float DashSpeed = 400f;

    /// <summary>
    /// 0 shot, 1 wait, 2 dash, 3 combo; it never goes back.
    /// </summary>
    public int currentStep;
    public bool anim1Played, anim2Played, anim3Played;
    public bool bulletCreated;
    public int currentHit;
    public Vector2 moveDirection;

    /// <summary>Reach of the dash: the combo starts within this x distance (and 30 in y).</summary>
    public const float ReachX = 65f;
    public const float ReachY = 30f;
    public const float EdgeMargin = 35f;

    public override void Update()
    {
        if (!Running(out var o)) return;
        // anim3Timer counts down only in Combo, so it is judged only there; it has to outlast
        // hitTimers, or the closing strong hit is lost.
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || opponent.HP <= 0 || (currentStep == 3 && anim3Timer <= 0f))
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        switch (currentStep)
        {
            case 0: StunShotSteps.Shoot(this, o, op, animShoot, ref anim1Played, ref anim1Timer, ref bulletCreationTimer, ref bulletCreated, bulletPrefab, ref bulletOffset); if (anim1Timer <= 0f) currentStep = 1; break;
            case 1: Wait(o); break;
            case 2: Dash(o, op); break;
            case 3: Combo(o, op); break;
        }
    }

    private void Wait(BaseCharacter o)
    {
        // The stun is tested before bulletDies, so a bullet that stunned and is already gone still
        // leads to the dash.
        if (!bulletStunTarget)
        {
            waitTimer -= Time.deltaTime;
            if (bulletDies || waitTimer <= 0f) AboutToBeDisable();
            return;
        }
        // Taken at the moment the stun is seen and then kept for the whole dash; DashFailed uses
        // its sign to tell whether the owner ran past.
        moveDirection = o.GetOpDirection();
        currentStep = 2;
    }

    /// <summary>
    /// Carries the stall time from frame to frame, so it must outlive a single Dash call.
    /// </summary>
    private readonly DashStall mStall = new();

    private void Dash(BaseCharacter o, BaseCharacter op)
    {
        if (StunShotSteps.InReach(o, op, ReachX, ReachY)) { currentStep = 3; return; }
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(animRun, true, false);
        }
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
        if (StunShotSteps.DashFailed(o, op, moveDirection.X, ReachX, EdgeMargin, mStall)) AboutToBeDisable();
    }

    private void Combo(BaseCharacter o, BaseCharacter op)
    {
        if (!anim3Played)
        {
            anim3Played = true;
            o.PlayAnimation(animCombo, false, false);
        }
        anim3Timer -= Time.deltaTime;
        if (!HeroSteps.TickHitList(hitTimers, ref currentHit, out bool last)) return;
        // The last entry of the list deals strongHit, the earlier ones normalHit.
        var hit = last ? strongHit : normalHit;
        var c = HeroSteps.BodyCentre(op);
        var at = new Vector3(c.X + SkillRandom.Range(10, -10), c.Y + SkillRandom.Range(10, 15), 0f);
        HeroSteps.LandHit(o, op, hit, at, null);
    }
}
