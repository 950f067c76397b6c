using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>A special combo: a flip that lands beside the opponent, away from the view's centre, and one knock-down strike.</summary>
public class AcrobatCombo1 : SpecialComboSkill
{
    public float teleportOffset, teleportTimer, originalTeleportTimer, anim1Timer;
    public string anim1 = "";

    public bool teleAnimPlayed, anim1Played, hitEnemy;
    public Vector3 startPosition, movePosition;

    /// <summary>Puts the jump's timer back to its tuned length.</summary>
    public void ReloadSkill() => teleportTimer = originalTeleportTimer;

    public void CalculateJumpingPoisition(float offset, ref Vector3 jumposition)
    {
        if (owner != null && opponent != null) jumposition = SpecialComboSteps.JumpingPoint(owner, opponent, offset);
    }

    protected override void Step(BaseCharacter o, BaseCharacter op)
    {
        if (currentStep == 0) Jump(o);
        else Strike(o, op);
    }

    /// <summary>Sound at the take-off (none for the plain flip).</summary>
    protected virtual void OnTakeOff(BaseCharacter o) { }
    /// <summary>Whether the owner travels to the landing point.</summary>
    protected virtual bool Travels => true;
    /// <summary>What follows the strike's hit.</summary>
    protected virtual void OnStruck() { }

    private void Jump(BaseCharacter o)
    {
        teleportTimer -= Time.deltaTime;
        if (!teleAnimPlayed)
        {
            teleAnimPlayed = true;
            OnTakeOff(o);
            o.PlayAnimation(anim1, false, false);
            startPosition = o.transform.position;
        }
        else
        {
            t += SkillMath.Ratio(Time.deltaTime, originalTeleportTimer);
            CalculateJumpingPoisition(teleportOffset, ref movePosition);
            if (Travels) o.transform.position = SpecialComboSteps.Lerp(startPosition, movePosition, t);
        }
        if (teleportTimer <= 0f) currentStep = 1;
    }

    private void Strike(BaseCharacter o, BaseCharacter op)
    {
        anim1Timer -= Time.deltaTime;
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim1, false, false);
            if (!hitEnemy)
            {
                SpecialComboSteps.KnockDownHit(o, op, hitHard, SoundIndex.HIT_5);
                hitEnemy = true;
                OnStruck();
            }
        }
        if (anim1Timer <= 0f) End();
    }

    /// <summary>The end routine and the removal of the combo.</summary>
}
