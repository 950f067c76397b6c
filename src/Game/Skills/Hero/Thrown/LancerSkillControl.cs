using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The spear ultimate: throws the spear, waits for it to pin the opponent, runs within leaping range and comes down
/// on the victim along an arc with a blast.
/// </summary>
public class LancerSkillControl : ThrowerSkillControl
{
    public string animJump = "skill/hero_leap";
    public string runAnim = "basic_animation/run_forward";
    public float attackPhaseTimer, jumpEstimateTimer, originalJumpTimer;
    public GameObject? dustTransformPrefab, explosionPrefab;
    public Vector2 explosionOffset;
    public float DashSpeed = 300f;
    public float jumpOffsetY;

    public float t;
    public bool anim2Played, anim3Played, hitTargetSecondTime;
    public Vector3 movePosition, startPosition;
    public Vector2 controlPoint;

    /// <summary>Within this distance (x, y) the leap starts.</summary>
    public const float LeapRange = 200f;
    /// <summary>Height of the landing point the arc aims at (a fighter's centre on the ground).</summary>
    public const float LandingY = 25f;
    public const float HitDelay = 0.125f;

    // Made with the skill, so the landing blow is timed mid-fight without allocating.
    private ReadyRoutine? mLandingBlow;

    public override void Awake() => mLandingBlow = new ReadyRoutine(this, () => OwnerSkillKit.After(HitDelay, HitVHard));

    public override void Update()
    {
        if (!Running(out var o)) return;
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || attackPhaseTimer <= 0f || opponent.HP <= 0)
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
            case 3: Leap(o, op); break;
        }
    }

    private void Run(BaseCharacter o, BaseCharacter op)
    {
        var a = o.transform.position;
        var b = op.transform.position;
        if (Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) <= LeapRange)
        {
            controlPoint = new Vector2((a.X + b.X) / 2f, jumpOffsetY);
            startPosition = a;
            currentStep = 3;
            return;
        }
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(runAnim, true, false);
        }
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
    }

    private void Leap(BaseCharacter o, BaseCharacter op)
    {
        if (!anim3Played)
        {
            anim3Played = true;
            o.ForceFacingEnemy();
            o.PlayAnimation(animJump, false, false);
            SkillFx.SpawnAt(o, dustTransformPrefab, new Vector3(o.transform.position.X, 0f, 0f));
            if (o.transform.position.X > op.transform.position.X) explosionOffset = -explosionOffset;
            // The arc places the owner itself: no gravity or drift while it flies.
            mRelease.Float(o);
        }
        // A jump timer of 0 means the arc is already over: the owner lands at once instead of on NaN.
        t += SkillMath.Ratio(Time.deltaTime, originalJumpTimer);
        movePosition = new Vector3(op.transform.position.X, LandingY, 0f);
        jumpEstimateTimer -= Time.deltaTime;
        attackPhaseTimer -= Time.deltaTime;
        if (jumpEstimateTimer >= 0f)
        {
            var end = new Vector2(movePosition.X - explosionOffset.X, movePosition.Y - explosionOffset.Y);
            var p = BezierMove.CalculateQuadraticBezierPoint(MathF.Min(t, 1f), new Vector2(startPosition.X, startPosition.Y), controlPoint, end);
            o.transform.position = new Vector3(p.X, p.Y, 0f);
            return;
        }
        if (hitTargetSecondTime) return;
        hitTargetSecondTime = true;
        mLandingBlow!.Start();
    }

    /// <summary>The landing blow: the heavy hit and a blast beside the owner.</summary>
    public void HitVHard()
    {
        var o = owner;
        var op = opponent;
        if (o == null || op == null || mRelease.Done) return;
        if (strongHit is not null) op.OnGetHit(strongHit, op.transform.position);
        op.PlayAnimation(LancerSpear.HitHardEndAnimation, false, false);
        SkillFx.SpawnAt(o, explosionPrefab, new Vector3(o.transform.position.X + explosionOffset.X, explosionOffset.Y, 0f));
        SkillFx.Shake(5f, 1.5f);
    }
}
