/*
 * Drives a grappling ultimate as a step machine. Prepare attaches the controller to the owner,
 * mirrors the hold offsets and saves the timer lengths. Each Update tests the end conditions and
 * then runs the one method chosen by currentStep: run, grab, first throw, second throw, ground
 * slam. The two throws run twice, with SecondThrow sending the machine back to step 2 once before
 * going on to the slam. Timers count down in place and the flags make one-time actions happen once
 * per pass, so both must be reset together for the repeat.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The grappler's ultimate: runs at the opponent, grabs it, swings it overhead into the ground twice each way,
/// then slams the ground under it. The model of the hero step machine (set-up, abort test, steps, release).
/// </summary>
public class BruteSkillControl : HeroStrikeSkillControl
{
    public string animRun = "skill/hero_run";
    public string animGrabEnemy = "skill/hero_grab";
    public string animThrowEnemy = "skill/hero_throw";
    public string animThrowEnemy2 = "skill/hero_throw_back";
    public string animGroundSlam = "skill/hero_slam";
    public float DashSpeed = 250f;
    public float waitTimer = 1.5f;
    /// <summary>
    /// Remaining seconds, not fixed lengths: the steps count these down in place.
    /// </summary>
    public float anim2Timer, anim3Timer, anim4Timer, anim5Timer, finalHitTimer;
    public float changeGrabbingPositionTimer1, changeGrabbingPositionTimer2;
    /// <summary>
    /// Offsets from a point on a fighter: fxPosition from the victim's body, the other two from the
    /// owner's left hand. Their X sign depends on the side being faced.
    /// </summary>
    public Vector2 fxPosition, anchoredPosition, grabPosition;
    public GameObject? dustFx;

    public int currentStep;
    public bool anim1Played, anim2Played, anim3Played, anim4Played, anim5Played;
    public float originalAnim3Timer, originalANim4Timer, orgnChangeGrabbingPositionTimer1, orgnChangeGrabbingPositionTimer2;
    public bool hitFinal, flipOpponentFlag, flipOpponentFlag2, tempFlipOpponentP2Flag, repeatProcessFlag;
    public MapInfo? mapInfo;

    /// <summary>Reach of the grab, world units between the two fighters' positions.</summary>
    public const float GrabReach = 55f;

    protected override void Prepare(BaseCharacter owner)
    {
        transform.position = HeroSteps.BodyCentre(owner);
        // Attached after being placed on the body, so the controller travels with the owner during
        // the dash.
        transform.SetParent(owner.transform, true);
        mapInfo = BattleCamera.IsInstanceValid() ? BattleCamera.I.CurrentMapInfo : EngineObject.FindObjectOfType<MapInfo>();
        if (opponent != null && owner.transform.position.X > opponent.transform.position.X)
        {
            anchoredPosition.X = -anchoredPosition.X;
            grabPosition.X = -grabPosition.X;
        }
        // Saved before any step spends them, because the second round of throws starts from these
        // lengths.
        originalAnim3Timer = anim3Timer;
        originalANim4Timer = anim4Timer;
        orgnChangeGrabbingPositionTimer1 = changeGrabbingPositionTimer1;
        orgnChangeGrabbingPositionTimer2 = changeGrabbingPositionTimer2;
        mRelease.CameraChanged();
    }

    public override void Update()
    {
        if (!Running(out var o)) return;
        // Tested before every step, so an interruption at any point releases the fighters.
        // anim5Timer only runs in GroundSlam but is tested from the first frame, so it must start
        // above zero; its running out is also the normal end of the skill.
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || anim5Timer <= 0f || HeroSteps.OpponentBelow(opponent, 1))
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        switch (currentStep)
        {
            case 0: RunAndGrab(o, op); break;
            case 1: Grab(o, op); break;
            case 2: FirstThrow(o, op); break;
            case 3: SecondThrow(o, op); break;
            case 4: GroundSlam(o, op); break;
        }
    }

    private void RunAndGrab(BaseCharacter o, BaseCharacter op)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(animRun, true, false);
            o.audioHandle?.PlaySound(SoundIndex.AIM);
        }
        if (Vector3.Distance(o.transform.position, op.transform.position) <= GrabReach)
        {
            HeroSteps.LandHit(o, op, normalHit, op.transform.position, null);
            // The method carries on after this, so the owner still dashes this frame, and the time
            // limit or map edge can still end the skill.
            currentStep = 1;
        }
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
        waitTimer -= Time.deltaTime;
        if (waitTimer <= 0f) { AboutToBeDisable(); return; }
        HeroSteps.MapLimits(mapInfo, 5f, out float left, out float right);
        if (HeroSteps.PastEdge(o, moveDirection.X, left, right)) AboutToBeDisable();
    }

    private void Grab(BaseCharacter o, BaseCharacter op)
    {
        anim2Timer -= Time.deltaTime;
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(animGrabEnemy, false, false);
        }
        if (anim2Timer > 0f) return;
        // Recorded in mRelease, so the victim is freed however the skill ends. From here the steps
        // place it by hand each frame.
        mRelease.Park(op);
        op.transform.position = Flat(HeroSteps.PointOf(o.leftHand, o));
        op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
        currentStep = 2;
    }

    private void FirstThrow(BaseCharacter o, BaseCharacter op)
    {
        anim3Timer -= Time.deltaTime;
        changeGrabbingPositionTimer1 -= Time.deltaTime;
        var hand = HeroSteps.PointOf(o.leftHand, o);
        // The swing has two phases: the victim is held upside down at grabPosition until this
        // timer runs out, then turned back and held at anchoredPosition. The timer should start
        // above zero and run out before anim3Timer, so that both turns happen within this step.
        if (changeGrabbingPositionTimer1 > 0f)
        {
            op.transform.position = Flat(hand) + new Vector3(grabPosition, 0f);
            if (!flipOpponentFlag)
            {
                FlipAll(op);
                flipOpponentFlag = true;
            }
        }
        else
        {
            if (!flipOpponentFlag2)
            {
                FlipAll(op);
                flipOpponentFlag = false;
                flipOpponentFlag2 = true;
            }
            op.transform.position = Flat(hand) + new Vector3(anchoredPosition, 0f);
        }
        if (!anim3Played)
        {
            anim3Played = true;
            o.PlayAnimation(animRun, false, false);
            op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
            o.PlayAnimation(animThrowEnemy2, false, false);
            // Set in both rounds, and restored only after the second, so the throws play at three
            // quarters speed throughout.
            mRelease.SetPlaySpeed(0.75f);
        }
        if (anim3Timer > 0f) return;
        Slam(o, op);
        // Parked again after the hit, so the victim stays held for the next step whatever state
        // the hit left it in.
        mRelease.Park(op);
        FlipX(o);
        currentStep = 3;
    }

    private void SecondThrow(BaseCharacter o, BaseCharacter op)
    {
        anim4Timer -= Time.deltaTime;
        changeGrabbingPositionTimer2 -= Time.deltaTime;
        if (!anim4Played)
        {
            anim4Played = true;
            op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
            o.PlayAnimation(animRun, false, false);
            o.PlayAnimation(animThrowEnemy, false, false);
            // The throws turn the owner themselves through FlipX, so automatic facing must not
            // interfere; GroundSlam turns it back on.
            o.StopFacingEnemy();
            FlipX(op);
        }
        var hand = HeroSteps.PointOf(o.leftHand, o);
        if (changeGrabbingPositionTimer2 > 0f)
        {
            op.transform.position = Flat(hand) + new Vector3(grabPosition, 0f);
            // Arriving from FirstThrow, flipOpponentFlag is false, so this turns the victim over
            // and moves the hold offsets to the other side once. It needs the timer to start above
            // 0.33; otherwise the offsets are not mirrored here, yet the repeat below still
            // mirrors them.
            if (changeGrabbingPositionTimer2 > 0.33f && !flipOpponentFlag)
            {
                FlipAll(op);
                anchoredPosition.X = -anchoredPosition.X;
                grabPosition.X = -grabPosition.X;
                flipOpponentFlag = true;
                flipOpponentFlag2 = false;
            }
        }
        else
        {
            op.transform.position = Flat(hand) + new Vector3(anchoredPosition, 0f);
            if (!flipOpponentFlag2)
            {
                FlipAll(op);
                flipOpponentFlag = false;
                flipOpponentFlag2 = true;
            }
        }
        if (anim4Timer > 0f) return;
        if (normalHit is not null) op.OnGetHit(normalHit, op.transform.position);
        mRelease.Park(op);
        op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
        if (o.transform.position.X > op.transform.position.X) fxPosition.X = -fxPosition.X;
        SlamEffects(o, op);
        // Undoes the turn made at the end of FirstThrow, so each round leaves the owner's body
        // facing as it began.
        FlipX(o);
        // Runs after the first round only; the second finds the flag set and goes on to the slam.
        if (!repeatProcessFlag)
        {
            flipOpponentFlag = flipOpponentFlag2 = tempFlipOpponentP2Flag = false;
            repeatProcessFlag = true;
            anim3Played = anim4Played = false;
            changeGrabbingPositionTimer1 = orgnChangeGrabbingPositionTimer1;
            changeGrabbingPositionTimer2 = orgnChangeGrabbingPositionTimer2;
            // The second round lasts 0.1 s longer per throw: a length of 0.6 becomes 0.7. The hold
            // timers get no extra time, so the added time falls in the anchored phase.
            anim3Timer = originalAnim3Timer + 0.1f;
            anim4Timer = originalANim4Timer + 0.1f;
            FlipX(op);
            // Reverses the mirroring done earlier in this step, so FirstThrow starts the second
            // round with the offsets it had in the first.
            anchoredPosition.X = -anchoredPosition.X;
            grabPosition.X = -grabPosition.X;
            currentStep = 2;
            return;
        }
        mRelease.RestorePlaySpeed();
        if (BattleCamera.IsInstanceValid()) BattleCamera.I.ResetShow();
        currentStep = 4;
    }

    private void GroundSlam(BaseCharacter o, BaseCharacter op)
    {
        o.ForceFacingEnemy();
        anim5Timer -= Time.deltaTime;
        finalHitTimer -= Time.deltaTime;
        if (!anim5Played)
        {
            anim5Played = true;
            o.PlayAnimation(animGroundSlam, false, false);
        }
        // hitFinal limits the slam to one hit while the step goes on until anim5Timer ends the
        // skill. finalHitTimer must run out no later than anim5Timer, or the hit never lands.
        if (finalHitTimer > 0f || hitFinal) return;
        hitFinal = true;
        if (strongHit is not null) op.OnGetHit(strongHit, op.transform.position);
        HeroSteps.Finisher(op, 0f, 0f);
        SkillFx.SpawnAt(o, strongHit?.hitFx, HeroSteps.BodyCentre(op));
        o.audioHandle?.PlaySound(SoundIndex.HIT_NORMAL_SKILL);
        SkillFx.Shake(7.5f, 0.5f);
    }

    /// <summary>A throw lands: the normal hit, the strong hit's effect and dust at the victim's body + <see cref="fxPosition"/>.</summary>
    private void Slam(BaseCharacter o, BaseCharacter op)
    {
        if (normalHit is not null) op.OnGetHit(normalHit, op.transform.position);
        SlamEffects(o, op);
    }

    /// <summary>
    /// Shows the strong hit's effect even though the throws deal the normal hit.
    /// </summary>
    private void SlamEffects(BaseCharacter o, BaseCharacter op)
    {
        var c = HeroSteps.BodyCentre(op);
        var at = new Vector3(c.X + fxPosition.X, c.Y + fxPosition.Y, 0f);
        SkillFx.SpawnAt(o, strongHit?.hitFx, at);
        o.audioHandle?.PlaySound(SoundIndex.HIT_NORMAL_SKILL);
        SkillFx.SpawnAt(o, dustFx, at);
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);

    /// <summary>Mirrors and turns upside down the fighter's body (its first child).</summary>
    private static void FlipAll(BaseCharacter f)
    {
        var b = f.bodyTrans;
        // Calls must come in pairs: a scale of (1, 1, 1) becomes (-1, -1, -1) and the next call
        // restores it. The flip flags in the throw steps keep the pairs.
        if (b is not null) b.localScale = -b.localScale;
    }

    private static void FlipX(BaseCharacter f)
    {
        var b = f.bodyTrans;
        if (b is null) return;
        var s = b.localScale;
        b.localScale = new Vector3(-s.X, s.Y, s.Z);
    }
}
