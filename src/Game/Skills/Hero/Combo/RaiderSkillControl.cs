/*
 * Carries a bomb to the victim in two phases, one Step per frame. WindUp plays the throw, settles
 * the flight time and spawns the bomb when phase1Timer runs out; Step then moves it and bursts it
 * when phase2Timer runs out. The hit depends on that timer alone, so it lands even if no bomb was
 * spawned.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A special combo: a spinning bomb carried from the left hand to the opponent (in half the time at close
/// range), where it bursts into a knock-down and a flare of fire.
/// </summary>
public class RaiderSkillControl : SpecialComboSkill
{
    public string anim = "";
    public float phase1Timer, phase2Timer;
    public GameObject? bombPrefab, explosionFx, fireFxPrefab;

    public bool animPlayed;
    public float originalPhase2Timer;
    public Vector3 startPos;
    public Transform? bomb;

    /// <summary>Within this distance the bomb travels in half the time.</summary>
    public const float CloseRange = 125f;
    private const float FireLife = 0.2f;

    protected override void OnStarted(BaseCharacter owner)
    {
        startPos = HeroSteps.PointOf(owner.leftHand, owner);
        originalPhase2Timer = phase2Timer;
    }

    protected override void Step(BaseCharacter o, BaseCharacter op)
    {
        if (currentStep == 0) { WindUp(o, op); return; }
        phase2Timer -= Time.deltaTime;
        t += SkillMath.Ratio(Time.deltaTime, originalPhase2Timer);
        var point = SpecialComboSteps.Lerp(startPos, HeroSteps.PointOf(op.body, op), t);
        if (bomb is not null && bomb) bomb.position = point;
        if (phase2Timer > 0f) return;
        SpecialComboSteps.KnockDownHit(o, op, hitHard, SoundIndex.HIT_5, explosionFx);
        if (fireFxPrefab is not null)
        {
            var c = HeroSteps.BodyCentre(op);
            var fire = SkillFx.SpawnAt(o, fireFxPrefab, new Vector3(c.X, c.Y - 25f, 0f));
            SpecialComboSteps.Attach(fire, op.body);
            // CleanUp does not track the fire, so it needs a lifetime of its own.
            SpecialComboSteps.AutoDestroy(fire, FireLife);
        }
        SpecialComboSteps.Drop(ref bomb);
        End();
    }

    private void WindUp(BaseCharacter o, BaseCharacter op)
    {
        if (!animPlayed)
        {
            animPlayed = true;
            o.PlayAnimation(anim, false, false);
            o.audioHandle?.PlaySound(SoundIndex.AIM);
            if (Vector3.Distance(o.transform.position, op.transform.position) <= CloseRange)
            {
                // Both values are halved so that t still reaches 1 as the timer ends: 0.4 becomes
                // 0.2, and frames of 0.05 seconds advance t by 0.25. Halving only phase2Timer
                // would burst the bomb halfway. The distance is judged once, on the first wind-up
                // frame.
                phase2Timer /= 2f;
                originalPhase2Timer /= 2f;
            }
        }
        phase1Timer -= Time.deltaTime;
        if (phase1Timer > 0f) return;
        currentStep = 1;
        bomb = SkillFx.SpawnAt(o, bombPrefab, HeroSteps.PointOf(o.leftHand, o));
        if (bomb is null) return;
        // The hand may have moved during the wind-up, so the path restarts from the bomb's real
        // position.
        startPos = bomb.position;
        if (bomb.GetComponent<AutoRotating>() is AutoRotating spin && o.transform.position.X > op.transform.position.X) spin.speedZ = -spin.speedZ;
    }

    protected override bool FaceBeforeGuard => true;
    protected override bool FaceAfterGuard => false;

    /// <summary>
    /// Removes a bomb still in flight when the combo is cut short; after a normal burst the
    /// reference is already null.
    /// </summary>
    protected override void CleanUp() => SpecialComboSteps.Drop(ref bomb);
}
