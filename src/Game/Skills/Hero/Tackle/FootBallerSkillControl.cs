/*
 * Drives a three-step ultimate: Run closes the distance, Tackle strikes and takes hold of the
 * victim, Kicks glides after it and lands timed hits. Update checks the abort conditions and then
 * calls the method for currentStep. Tackle parks the victim and switches off the owner's body
 * through mRelease, which Kicks relies on while it writes the owner's position directly. Timers
 * and offsets are changed in place, so an instance plays once.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The striker's ultimate: a run at the opponent, a sliding tackle at triple speed that lifts the victim out of
/// its own control, and a chase in which the owner glides after it and lands a string of kicks.
/// </summary>
public class FootBallerSkillControl : HeroStrikeSkillControl
{
    public string animRun = "basic_animation/run_forward";
    public string animTackle = "skill/hero_tackle";
    public string animAttack = "skill/hero_kicks";
    public float tackleAnimTimer;
    public float attackAnimTimer;
    public List<float> hitTimers = new();
    public float smallMoveTimer;
    /// <summary>
    /// Used as the fraction of the remaining gap closed per frame, not as a time; Kicks clamps it
    /// to 0 to 1.
    /// </summary>
    public float orgnCloseInTimer;
    public float waitTimer = 1.5f;
    public float DashSpeed = 250f;
    public Vector2 jumpOffset;
    public Vector2 effectOffset;

    public int currentHit;
    public int currentStep;
    public bool anim1Played, anim2Played, anim3Played;

    public const float ReachX = 125f;
    public const float ReachY = 30f;
    public const float TackleReach = 33f;
    public const float TackleSpeedFactor = 3f;
    public const float EdgeMargin = 35f;

    public override void Update()
    {
        if (!Running(out var o)) return;
        // attackAnimTimer is tested in every step but counts down only in Kicks, so it must start
        // above zero or the skill ends on its first frame.
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || attackAnimTimer <= 0f || HeroSteps.OpponentBelow(opponent, 1))
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        switch (currentStep)
        {
            case 0: Run(o, op); break;
            case 1: Tackle(o, op); break;
            case 2: Kicks(o, op); break;
        }
    }

    private void Run(BaseCharacter o, BaseCharacter op)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(animRun, false, false);
        }
        waitTimer -= Time.deltaTime;
        // Caps the run, so an opponent that is never reached cannot keep the skill going.
        if (waitTimer <= 0f) { AboutToBeDisable(); return; }
        var a = o.transform.position;
        var b = op.transform.position;
        if (MathF.Abs(a.X - b.X) <= ReachX && MathF.Abs(a.Y - b.Y) <= ReachY) currentStep = 1;
        else HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
        // Also tested in the frame that reaches the opponent: an owner past the edge ends the
        // skill even though currentStep is already 1.
        if (HeroSteps.CameraLimits(EdgeMargin, out float left, out float right) && HeroSteps.PastEdge(o, moveDirection.X, left, right)) AboutToBeDisable();
    }

    private void Tackle(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(animTackle, false, false);
        }
        tackleAnimTimer -= Time.deltaTime;
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed * TackleSpeedFactor);
        var a = o.transform.position;
        var b = op.transform.position;
        // Either condition lets the strike through: within 33 units it lands at once, and when
        // tackleAnimTimer runs out it lands from any distance, say 80 units.
        if (Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) > TackleReach && tackleAnimTimer > 0f) return;
        // The damage record is strongHit, while sound and effect come from normalHit; either may
        // be null and is then skipped.
        if (strongHit is not null) op.OnGetHit(strongHit, op.transform.position);
        if (normalHit is not null) op.audioHandle?.PlaySound(normalHit.hitSound);
        Scale(SkillFx.SpawnAt(o, normalHit?.hitFx, HeroSteps.PointOf(op.body, op)), 1.5f);
        op.PlayAnimation(LancerSpear.HitHardEndAnimation, false, false);
        mRelease.Park(op);
        mRelease.DisableBody(o);
        currentStep = 2;
    }

    private void Kicks(BaseCharacter o, BaseCharacter op)
    {
        if (!anim3Played)
        {
            anim3Played = true;
            o.PlayAnimation(animAttack, false, false);
            // Both offsets are mirrored in place, once, for the side the owner stands on when the
            // kicks begin.
            if (o.transform.position.X > op.transform.position.X)
            {
                effectOffset.X = -effectOffset.X;
                jumpOffset.X = -jumpOffset.X;
            }
            o.ForceFacingEnemy();
        }
        smallMoveTimer -= Time.deltaTime;
        if (smallMoveTimer > 0f)
        {
            var a = o.transform.position;
            var b = op.transform.position;
            var to = new Vector2(b.X + jumpOffset.X, b.Y + jumpOffset.Y);
            // The target is the victim's current position plus jumpOffset. With a fraction of 0.2
            // and a victim that stays put, a gap of 100 shrinks to 80, then 64; 1 jumps there at
            // once and 0 does not move.
            var p = Vector2.Lerp(new Vector2(a.X, a.Y), to, Math.Clamp(orgnCloseInTimer, 0f, 1f));
            o.transform.position = new Vector3(p.X, p.Y, 0f);
        }
        attackAnimTimer -= Time.deltaTime;
        // Hits are due independently of the glide, but all must fall before attackAnimTimer runs
        // out.
        if (!HeroSteps.TickHitList(hitTimers, ref currentHit, out bool last)) return;
        // Stops the victim turning to the owner during the kicks; ReleaseOwnParts turns it back.
        op.StopFacingEnemy();
        var hit = last ? strongHit : normalHit;
        if (hit is null) return;
        op.OnGetHit(hit, op.transform.position);
        op.audioHandle?.PlaySound(hit.hitSound);
        op.PlayAnimation(LancerSpear.HitHardEndAnimation, false, false);
        var b2 = op.transform.position;
        var fx = SkillFx.SpawnAt(o, hit.hitFx, new Vector3(b2.X + effectOffset.X, b2.Y + effectOffset.Y, 0f));
        if (last) Scale(fx, 2.5f);
    }

    private static void Scale(Transform? fx, float k)
    {
        // Multiplies the effect's own scale, so 2.5 on a scale of 2 gives 5; a null effect is left
        // alone.
        if (fx is not null) fx.localScale *= k;
    }

    /// <summary>The victim turns to face the owner again (the shared release then frees it and the owner's body).</summary>
    protected override void ReleaseOwnParts()
    {
        // A victim without HP is not turned.
        if (opponent != null && opponent.HP > 0) opponent.ForceFacingEnemy();
    }
}
