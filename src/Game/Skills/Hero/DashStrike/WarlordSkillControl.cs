/*
 * Update runs Charge, Blow and Pull in turn through currentStep. When the pull time is over, Pull
 * schedules three HitSmall calls and one FinalHit as coroutines, and FinalHit ends the ultimate.
 * Update keeps running during those hits, so it can still end the skill first if the opponent's HP
 * reaches zero. The delayed methods therefore check the owner, the opponent and mRelease.Done
 * again for themselves.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The warlord's ultimate: a charge, one heavy blow, then the victim is dragged to a spot in front of the owner and
/// beaten by three quick hits and a final one that floors it.
/// </summary>
public class WarlordSkillControl : HeroSkillControl
{
    public string anim0 = "basic_animation/run_forward";
    public string anim1 = "skill/hero_slam";
    public string anim2 = "skill/hero_pull";
    public float anim1Timer, hit1Timer;
    public float DashSpeed = 250f;
    public float pullTimer;
    public float pullOffset;
    public float runningphaseWaitTimer = 1.25f;
    public float waitTimer = 0.33f;

    public bool anim0Played, anim1Played, anim2Played;
    public float orgnPullTimer;
    public BaseCharacter? opponent;
    public int currentStep;
    public int startHP;
    public bool initDone, hitOpponent;
    public Vector3 moveDirection;
    public float t;
    public HitData? normalHit, strongHit;
    public Vector3 enemyStartPosition, movePosition;
    public bool finalHit;

    public const float Reach = 95f;
    public const float EdgeMargin = -20f;
    /// <summary>The pull target stays this far inside a map bound.</summary>
    public const float BoundInset = 5f;

    /// <summary>
    /// Guards the one-time copy of pullTimer in Update, which must happen before Pull starts
    /// counting it down.
    /// </summary>
    private bool mPullTimerCopied;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        // The warlord shrugs off hits: its own hit points end nothing, so the start value stays unread.
        HeroLifecycle.Begin(this, owner, out opponent, out _, out normalHit, out strongHit);
        moveDirection = HeroSteps.MoveDirection(owner);
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (!mPullTimerCopied)
        {
            mPullTimerCopied = true;
            orgnPullTimer = pullTimer;
        }
        if (opponent == null || HeroSteps.LeftUltimate(o) || opponent.HP <= 0)
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        switch (currentStep)
        {
            case 0: Charge(o, op); break;
            case 1: Blow(o, op); break;
            case 2: Pull(o, op); break;
        }
    }

    private void Charge(BaseCharacter o, BaseCharacter op)
    {
        if (!anim0Played)
        {
            anim0Played = true;
            o.PlayAnimation(anim0, true, false);
            o.audioHandle?.PlaySound(SoundIndex.ATK_2);
        }
        // Reaching the victim only changes the step for the next frame; this frame still moves the
        // owner, and the time and edge checks below can still end the skill.
        if (Vector3.Distance(o.transform.position, op.transform.position) <= Reach) currentStep = 1;
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
        runningphaseWaitTimer -= Time.deltaTime;
        if (runningphaseWaitTimer <= 0f) { AboutToBeDisable(); return; }
        if (HeroSteps.CameraLimits(EdgeMargin, out float left, out float right) && HeroSteps.PastEdge(o, moveDirection.X, left, right)) AboutToBeDisable();
    }

    private void Blow(BaseCharacter o, BaseCharacter op)
    {
        anim1Timer -= Time.deltaTime;
        hit1Timer -= Time.deltaTime;
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim1, false, false);
        }
        // Both timers start together, so hit1Timer must not outlast anim1Timer: with 0.3 and 0.5
        // the blow lands at 0.3 s, but with 0.5 and 0.3 the step usually moves on before it lands.
        if (hit1Timer <= 0f && !hitOpponent)
        {
            hitOpponent = true;
            if (strongHit is not null) op.OnGetHit(strongHit, op.transform.position);
            o.audioHandle?.PlaySound(SoundIndex.HIT_SKILL_FINAL);
            var fx = SkillFx.SpawnAt(o, strongHit?.hitFx, HeroSteps.BodyCentre(op));
            if (fx is not null) fx.localScale = new Vector3(fx.localScale.X * 2f, fx.localScale.Y * 2f, fx.localScale.Z);
        }
        if (anim1Timer <= 0f) currentStep = 2;
    }

    private void Pull(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
            o.audioHandle?.PlaySound(SoundIndex.AIM2);
        }
        // Holds the victim in place for a moment after the pull animation starts; t and pullTimer
        // do not move until this wait is over.
        waitTimer -= Time.deltaTime;
        if (waitTimer > 0f) return;
        // A pull of no time is already over: the victim lands on the target at once.
        t += SkillMath.Ratio(Time.deltaTime, orgnPullTimer);
        enemyStartPosition = op.transform.position;
        if (pullTimer > 0f)
        {
            CalculatePullPosition(pullOffset, out movePosition);
            // The lerp starts from the victim's current position, so t is a share of the remaining
            // gap. With a 1 s pull and 0.1 s frames, the first frame closes 10 % and the second 20
            // % of the rest, which leaves 72 %.
            op.transform.position = Vector3.Lerp(enemyStartPosition, movePosition, Math.Clamp(t, 0f, 1f));
        }
        pullTimer -= Time.deltaTime;
        // The step stays at Pull while the hits play out, so finalHit keeps them from being
        // scheduled again on each frame.
        if (pullTimer > 0f || finalHit) return;
        finalHit = true;
        o.audioHandle?.StopSound(SoundIndex.AIM2);
        StartCoroutine(OwnerSkillKit.After(0.1f, HitSmall));
        StartCoroutine(OwnerSkillKit.After(0.2f, HitSmall));
        StartCoroutine(OwnerSkillKit.After(0.3f, HitSmall));
        // The waits start together, so the hits land about 0.1 s apart and this delay must remain
        // the longest: FinalHit ends the skill, and hits due later would be dropped.
        StartCoroutine(OwnerSkillKit.After(0.4f, FinalHit));
    }

    /// <summary>The spot <paramref name="offset"/> in front of the owner, kept 5 inside the map's bounds, at the owner's height.</summary>
    public void CalculatePullPosition(float offset, out Vector3 position)
    {
        // Needs an owner, which Update has checked before Pull calls this.
        var o = owner!;
        var a = o.transform.position;
        // The target lies on the opponent's side; equal X counts as left. With the owner at 100,
        // offset 40 and the opponent at 150, x is 140, and a right bound of 130 brings it back to
        // 125.
        float x = opponent != null && a.X < opponent.transform.position.X ? a.X + offset : a.X - offset;
        var map = BattleCamera.IsInstanceValid() ? BattleCamera.I.CurrentMapInfo : null;
        if (map is not null)
        {
            if (x <= map.left) x = map.left + BoundInset;
            if (x >= map.right) x = map.right - BoundInset;
        }
        position = new Vector3(x, a.Y, a.Z);
        // Also refreshes the owner's facing, so a call does more than compute a position.
        o.UpdateFacingEnemy();
    }

    /// <summary>One of the quick hits after the pull, its effect scattered over the victim's body.</summary>
    public void HitSmall()
    {
        var o = owner;
        var op = opponent;
        // A wait can run out after the ultimate has ended; such a hit is dropped here.
        if (o == null || op == null || mRelease.Done) return;
        if (normalHit is not null) op.OnGetHit(normalHit, op.transform.position);
        op.audioHandle?.PlaySound(SoundIndex.HIT_1);
        var c = HeroSteps.BodyCentre(op);
        // The damage comes from normalHit, but the effect is the one from strongHit.
        SkillFx.SpawnAt(o, strongHit?.hitFx, new Vector3(c.X + SkillRandom.Range(-20, 20), c.Y + SkillRandom.Range(10, 25), 0f));
    }

    /// <summary>The closing blow: floors the victim, shakes the camera and ends the ultimate.</summary>
    public void FinalHit()
    {
        var o = owner;
        var op = opponent;
        if (o == null || op == null || mRelease.Done) return;
        var fx = SkillFx.SpawnAt(o, strongHit?.hitFx, HeroSteps.BodyCentre(op));
        if (fx is not null) fx.localScale = new Vector3(fx.localScale.X * 2.5f, fx.localScale.Y * 2.5f, fx.localScale.Z);
        op.audioHandle?.PlaySound(SoundIndex.HIT_4);
        bool down = KnockDown.Hit(op, strongHit, op.transform.position);
        if (strongHit is not null) op.audioHandle?.PlaySound(strongHit.hitSound);
        // The knockout animation plays only when the hit reports that the victim went down.
        if (down) op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
        SkillFx.Shake(5f, 0.75f);
        // Comes last, since the effect, sounds and knockdown above belong to a skill that is still
        // running.
        AboutToBeDisable();
    }

}
