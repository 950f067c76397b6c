/*
 * Adds a charge and a flurry to the wind-up inherited from the base class. Update checks the
 * ending conditions, runs the wind-up at step -1 or Charge at step 0, then applies the time limit
 * and the view's edge. Within Charge, hitTarget switches from dashing to cutting and is not
 * cleared there, so a victim that moves away does not restart the dash.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The blade charge: a wind-up, a charge that stops on contact and turns into a flurry of cuts; one timer bounds
/// the whole skill.
/// </summary>
public class GuillotineSkillControl : HeroChargeSkillControl
{
    public string anim = "basic_animation/run_forward";
    public float lifetime = 1f;
    public float DashSpeed = 250f;
    public float waitTimer = 1.25f;
    public List<float> hitTimers = new();

    public bool anim1Played;
    public int currentHit;

    public const float ReachX = 65f;
    public const float ReachY = 25f;
    /// <summary>The charge ends this far inside the view's edge.</summary>
    public const float EdgeMargin = -5f;

    protected override void Prepare(BaseCharacter owner)
    {
        base.Prepare(owner);
        owner.audioHandle?.PlaySound(SoundIndex.AIM2);
    }

    public override void Update()
    {
        if (!Running(out var o)) return;
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || lifetime <= 0f)
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        if (currentStep == -1) WindUp(o);
        else if (currentStep == 0) Charge(o, op);
        // The step above may have ended the skill, and the checks below must not end it a second
        // time.
        if (mRelease.Done) return;
        waitTimer -= Time.deltaTime;
        if (waitTimer <= 0f) { AboutToBeDisable(); return; }
        // The edge matters only before contact; a flurry that starts near it is allowed to finish.
        if (currentStep == 0 && !hitTarget && HeroSteps.CameraLimits(EdgeMargin, out float left, out float right) && HeroSteps.PastEdge(o, moveDirection.X, left, right))
            AboutToBeDisable();
    }

    private void Charge(BaseCharacter o, BaseCharacter op)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim, true, false);
        }
        var a = o.transform.position;
        var b = op.transform.position;
        // Contact is a box, limits included: 60 across and 25 up counts, 60 across and 30 up does
        // not.
        if (MathF.Abs(a.X - b.X) <= ReachX && MathF.Abs(a.Y - b.Y) <= ReachY) hitTarget = true;
        if (!hitTarget)
        {
            HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
            return;
        }
        if (HeroSteps.TickHitList(hitTimers, ref currentHit, out bool last))
        {
            if (normalHit is not null) op.audioHandle?.PlaySound(normalHit.hitSound);
            SkillFx.SpawnAt(o, normalHit?.hitFx, HeroSteps.BodyCentre(op));
            // The last cut lands strongHit, but the sound and effect above come from normalHit for
            // every cut.
            var hit = last ? strongHit : normalHit;
            if (hit is not null) op.OnGetHit(hit, op.transform.position);
        }
        // With no hit timers this ends the skill on the frame of contact.
        if (currentHit >= hitTimers.Count) AboutToBeDisable();
    }

}
