using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A special combo: a wind-up, then a line from the right hand that reaches the opponent, knocks it down and
/// draws four energy sparks out of it for the owner.
/// </summary>
public class WarlordCombo1 : SpecialComboSkill
{
    public LineRenderer? lineRend;
    public string anim = "";
    public float phase1Timer, phase2Timer, originalPhase2Timer;

    public bool animPlayed;
    public Vector3 startPos, endPos;

    protected override void OnStarted(BaseCharacter owner)
    {
        startPos = HeroSteps.PointOf(owner.leftHand, owner);
    }

    protected override void Step(BaseCharacter o, BaseCharacter op)
    {
        if (currentStep == 0)
        {
            if (!animPlayed)
            {
                animPlayed = true;
                o.PlayAnimation(anim, false, false);
            }
            phase1Timer -= Time.deltaTime;
            if (phase1Timer <= 0f) currentStep = 1;
            return;
        }
        o.ForceFacingEnemy();
        phase2Timer -= Time.deltaTime;
        t += SkillMath.Ratio(Time.deltaTime, originalPhase2Timer);
        endPos = SpecialComboSteps.Lerp(startPos, HeroSteps.PointOf(op.body, op), t);
        SpecialComboSteps.DrawLine(lineRend, HeroSteps.PointOf(o.rightHand, o), endPos);
        if (phase2Timer > 0f) return;
        SpecialComboSteps.KnockDownHit(o, op, hitHard, SoundIndex.HIT_4);
        if (op.effectSpam is FighterEffectSpam sparks)
            for (int i = 0; i < 4; i++) sparks.SpawnEnergyParticle();
        End();
    }

    /// <summary>Turns to the opponent only while reaching for it.</summary>
    protected override bool FaceAfterGuard => false;

    protected override void CleanUp() => SpecialComboSteps.HideLine(lineRend);
}
