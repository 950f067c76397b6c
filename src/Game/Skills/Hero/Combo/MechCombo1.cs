/*
 * Plays the combo in two phases, driven by the base class, which calls Step once per frame until
 * the combo ends. Aim holds currentStep at 0 until phase1Timer runs out; after that Step lights
 * the glows once, extends both beams, and hits when phase2Timer runs out. An early end skips the
 * hit but still goes through CleanUp.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A special combo: an aim mark on the opponent, then two narrowing beams from a glowing left hand that reach it
/// and knock it down.
/// </summary>
public class MechCombo1 : SpecialComboSkill
{
    public LineRenderer? lineRend, lineRend2;
    public string anim = "";
    /// <summary>
    /// originalPhase2Timer must equal the starting phase2Timer for the beams to arrive just as the
    /// hit lands: with both at 0.5, a frame of 0.1 seconds advances t by 0.2.
    /// </summary>
    public float phase1Timer, phase2Timer, originalPhase2Timer;
    public GameObject? aimFx, glowOrbPrefab, glowEffect2;

    public bool animPlayed, fxCreated;
    public Vector3 startPos, endPos;
    public Transform? glow1, glow2;


    protected override void OnStarted(BaseCharacter owner)
    {
        var hand = HeroSteps.PointOf(owner.leftHand, owner);
        startPos = new Vector3(hand.X, hand.Y, 0f);
    }

    protected override void Step(BaseCharacter o, BaseCharacter op)
    {
        if (currentStep == 0) { Aim(o, op); return; }
        if (!fxCreated)
        {
            fxCreated = true;
            glow1 = SkillFx.SpawnAt(o, glowOrbPrefab, HeroSteps.PointOf(o.leftHand, o));
            SpecialComboSteps.Attach(glow1, o.leftHand);
            if (glow1 is not null)
            {
                var s = glow1.localScale;
                glow1.localScale = new Vector3(s.X * 1.5f, s.Y * 1.5f, s.Z);
            }
            glow2 = SkillFx.SpawnAt(o, glowEffect2, HeroSteps.PointOf(op.body, op));
            SpecialComboSteps.Attach(glow2, op.body);
        }
        o.ForceFacingEnemy();
        phase2Timer -= Time.deltaTime;
        t += SkillMath.Ratio(Time.deltaTime, originalPhase2Timer);
        // The tip travels from the hand's position at the start of the combo to where the victim's
        // body is now, while the beams are drawn from the hand's current position.
        endPos = SpecialComboSteps.Lerp(startPos, HeroSteps.PointOf(op.body, op), t);
        var hand = HeroSteps.PointOf(o.leftHand, o);
        SpecialComboSteps.DrawLine(lineRend, hand, endPos);
        SpecialComboSteps.DrawLine(lineRend2, hand, endPos);
        SpecialComboSteps.Narrow(lineRend, 100f);
        SpecialComboSteps.Narrow(lineRend2, 50f);
        if (phase2Timer > 0f) return;
        SpecialComboSteps.KnockDownHit(o, op, hitHard, SoundIndex.HIT_4);
        End();
    }

    private void Aim(BaseCharacter o, BaseCharacter op)
    {
        if (!animPlayed)
        {
            animPlayed = true;
            o.PlayAnimation(anim, false, false);
            LaserSweep.MarkTarget(o, op, aimFx);
        }
        phase1Timer -= Time.deltaTime;
        if (phase1Timer <= 0f) currentStep = 1;
    }

    /// <summary>
    /// The glows are parented to the two fighters, so removing the combo's own object would not
    /// take them along. Ending during the aim is fine too, as Drop accepts null.
    /// </summary>
    protected override void CleanUp()
    {
        SpecialComboSteps.HideLine(lineRend);
        SpecialComboSteps.HideLine(lineRend2);
        SpecialComboSteps.Drop(ref glow2);
        SpecialComboSteps.Drop(ref glow1);
    }

    /// <summary>Turns to the opponent only while reaching for it, once its glows are lit.</summary>
    protected override bool FaceAfterGuard => false;
}
