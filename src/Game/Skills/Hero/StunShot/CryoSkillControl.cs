/*
 * Runs a five-step ultimate as a small state machine: shoot, wait for the stun, dash, freeze,
 * leap. Update checks the abort conditions each frame, then hands over to the method for
 * currentStep, which moves the step on itself when its timer or test is met. Timers, one-shot
 * flags and offsets are consumed as the steps run, so an instance plays the sequence once. Every
 * exit goes through AboutToBeDisable, and AfterRelease then removes the ray.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The ice ultimate: an ice shot stuns the opponent, the owner runs in, freezes it solid with a ray and finishes
/// with a leap along a curve onto it.
/// </summary>
public class CryoSkillControl : HeroStunSkillControl
{
    public string animShot = "skill/hero_shoot";
    public string animRun = "skill/hero_run";
    public string animFreeze = "skill/hero_freeze_ray";
    public string animJump = "skill/hero_leap";
    public float animShotTimer, animFreezeTimer, animJumpTimer;
    public float DashSpeed;
    public float bulletCreationTimer, waitTimer;
    public List<float> hitTimers = new();
    public float originalJumpTimer;
    public float finalHitTimer;
    public Vector2 bulletOffset, freezeRayOffset;
    public GameObject? iceBulletPrefab, iceBeamPrefab;

    public bool bulletCreated, freezeRayCreated;
    public int currentHit;
    public float t;
    public bool finalHit;
    public Vector2 controlPoint, startPosition;
    public bool anim1Played, anim2Played, anim3Played, anim4Played;
    /// <summary>
    /// 0 shot, 1 wait, 2 dash, 3 freeze, 4 leap; it only ever goes up.
    /// </summary>
    public int currentStep;
    public Vector3 moveDirection;
    public Transform? fakeFreezeRay;

    public const float ReachX = 125f;
    public const float ReachY = 30f;
    public const float EdgeMargin = 35f;
    /// <summary>Height of the leap's control point above the world's y origin.</summary>
    public const float LeapHeight = 50f;

    public override void Update()
    {
        if (!Running(out var o)) return;
        // Checked before the step runs, so animJumpTimer also marks the normal end: it must not
        // run out before finalHitTimer, or the skill stops without its last blow.
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || (currentStep == 4 && animJumpTimer <= 0f) || HeroSteps.OpponentBelow(opponent, 1))
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        o.ForceFacingEnemy();
        switch (currentStep)
        {
            case 0:
                StunShotSteps.Shoot(this, o, op, animShot, ref anim1Played, ref animShotTimer, ref bulletCreationTimer, ref bulletCreated, iceBulletPrefab, ref bulletOffset);
                // Shoot is not called again after this step, so bulletCreationTimer has to run out
                // no later than animShotTimer; with 0.8 against 0.5 no bullet would leave and Wait
                // would time out. The dash direction is fixed here, before the stun is known.
                if (animShotTimer <= 0f)
                {
                    var d = o.GetOpDirection();
                    moveDirection = new Vector3(d.X, d.Y, 0f);
                    currentStep = 1;
                }
                break;
            case 1: Wait(); break;
            case 2: Dash(o, op); break;
            case 3: Freeze(o, op); break;
            case 4: Jump(o, op); break;
        }
    }

    private void Wait()
    {
        // A dead bullet is tested first, so it ends the skill even if the stun flag is up as well.
        if (bulletDies) { AboutToBeDisable(); return; }
        if (bulletStunTarget) { currentStep = 2; return; }
        waitTimer -= Time.deltaTime;
        if (waitTimer <= 0f) AboutToBeDisable();
    }

    /// <summary>
    /// Keeps its stall time and last position between frames and is not reset here, so it serves a
    /// single dash.
    /// </summary>
    private readonly DashStall mStall = new();

    private void Dash(BaseCharacter o, BaseCharacter op)
    {
        // Tested before the animation starts, so an owner already within 125 by 30 units goes
        // straight to the ray without running.
        if (StunShotSteps.InReach(o, op, ReachX, ReachY)) { currentStep = 3; return; }
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(animRun, false, false);
        }
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
        // With a direction to the right, an owner at x 300 and an opponent at 170 give -130,
        // beyond -125: the runner has passed its target and the skill ends.
        if (StunShotSteps.DashFailed(o, op, moveDirection.X, ReachX, EdgeMargin, mStall)) AboutToBeDisable();
    }

    private void Freeze(BaseCharacter o, BaseCharacter op)
    {
        animFreezeTimer -= Time.deltaTime;
        if (!anim3Played)
        {
            anim3Played = true;
            o.PlayAnimation(animFreeze, false, false);
        }
        if (!freezeRayCreated)
        {
            freezeRayCreated = true;
            fakeFreezeRay = SkillFx.Spawn(o, iceBeamPrefab);
            // The mirroring changes the field itself, so it must stay inside the one-shot block;
            // repeated each frame, it would flip the ray from side to side.
            if (o.transform.position.X > op.transform.position.X) freezeRayOffset.X = -freezeRayOffset.X;
            if (fakeFreezeRay is not null)
            {
                var p = o.transform.position;
                fakeFreezeRay.position = new Vector3(p.X + freezeRayOffset.X, p.Y + freezeRayOffset.Y, 0f);
                SkillFx.SetRight(fakeFreezeRay, o.GetAtkDirection());
            }
        }
        // Hits are ticked only in this step, so the last entry must fall due before
        // animFreezeTimer runs out; otherwise the opponent is never parked or shown frozen.
        if (HeroSteps.TickHitList(hitTimers, ref currentHit, out bool last))
        {
            HeroSteps.LandHit(o, op, normalHit, HeroSteps.PointOf(op.body, op), op);
            if (last)
            {
                // Frozen solid where it stands until the leap lands (or the release lets it go).
                mRelease.Park(op);
                op.PlayAnimation(HeroSteps.FreezeAnimation, false, false);
            }
        }
        if (animFreezeTimer > 0f) return;
        currentStep = 4;
        var from = o.transform.position;
        startPosition = new Vector2(from.X, from.Y);
        // Start and control point are fixed once, at take-off. From x 100 to an opponent at 220
        // the control point is (160, 50); the curve only bends towards it, so a leap between two
        // points at y 25 peaks at 37.5.
        controlPoint = new Vector2((from.X + op.transform.position.X) / 2f, LeapHeight);
    }

    private void Jump(BaseCharacter o, BaseCharacter op)
    {
        animJumpTimer -= Time.deltaTime;
        finalHitTimer -= Time.deltaTime;
        if (!anim4Played)
        {
            anim4Played = true;
            o.PlayAnimation(animJump, false, false);
        }
        // A jump of no time is over at once (the curve's end) rather than NaN.
        t += SkillMath.Ratio(Time.deltaTime, originalJumpTimer);
        // finalHitTimer, not t, ends the flight: with originalJumpTimer 0.5 and finalHitTimer 0.4
        // the blow lands about 0.8 along the curve. The end point is read anew each frame, so the
        // leap follows an opponent that moves.
        if (finalHitTimer > 0f)
        {
            var to = op.transform.position;
            var p = BezierMove.CalculateQuadraticBezierPoint(t, startPosition, controlPoint, new Vector2(to.X, to.Y));
            o.transform.position = p;
            return;
        }
        // The step stays active until animJumpTimer runs out; this flag keeps the blow to one.
        if (finalHit) return;
        finalHit = true;
        if (strongHit is not null)
        {
            op.OnGetHit(strongHit, op.transform.position);
            op.audioHandle?.PlaySound(strongHit.hitSound);
        }
        KnockDown.Apply(op);
        op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
        SkillFx.SpawnAt(o, strongHit?.hitFx, HeroSteps.PointOf(op.body, op));
        SkillFx.Shake(3f, 1.5f);
    }

    /// <summary>
    /// After the release (a victim this skill froze or the shot stunned is back to idle, one in any other state is
    /// left to it) the ray goes.
    /// </summary>
    protected override void AfterRelease()
    {
        if (fakeFreezeRay is not null && fakeFreezeRay) EngineObject.Destroy(fakeFreezeRay.gameObject);
        // Dropping the reference makes a repeated call harmless.
        fakeFreezeRay = null;
    }
}
