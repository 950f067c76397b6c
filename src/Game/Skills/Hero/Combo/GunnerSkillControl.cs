using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A special combo: the owner draws, a gun flash in the right hand fires a tracer that runs out to the
/// opponent, and the tracer's arrival knocks it down.
/// </summary>
public class GunnerSkillControl : SpecialComboSkill
{
    public LineRenderer? lineRend;
    public string anim = "";
    public float phase1Timer, phase2Timer, originalPhase2Timer;
    public GameObject? gunFx;

    public bool animPlayed;
    public Vector3 startPos, endPos;
    public Transform? gunTF;

    private const float FlashLife = 0.25f;
    private Vector3 mMuzzle;

    protected override void OnStarted(BaseCharacter owner)
    {
        startPos = HeroSteps.PointOf(owner.leftHand, owner);
    }

    protected override void Step(BaseCharacter o, BaseCharacter op)
    {
        if (currentStep == 0) { WindUp(o, op); return; }
        phase2Timer -= Time.deltaTime;
        t += SkillMath.Ratio(Time.deltaTime, originalPhase2Timer);
        endPos = SpecialComboSteps.Lerp(startPos, HeroSteps.PointOf(op.body, op), t);
        // Once the flash has burnt out the tracer keeps leaving from where it last stood.
        if (gunTF is not null && gunTF) mMuzzle = gunTF.position;
        SpecialComboSteps.DrawLine(lineRend, mMuzzle, endPos);
        if (phase2Timer > 0f) return;
        SpecialComboSteps.KnockDownHit(o, op, hitHard, SoundIndex.HIT_4);
        End();
    }

    private void WindUp(BaseCharacter o, BaseCharacter op)
    {
        if (!animPlayed)
        {
            animPlayed = true;
            o.PlayAnimation(anim, false, false);
            o.audioHandle?.PlaySound(AuraDuel.Engine.Random.Range(0, 10) < 5 ? SoundIndex.AIM : SoundIndex.AIM2);
        }
        phase1Timer -= Time.deltaTime;
        if (phase1Timer > 0f) return;
        currentStep = 1;
        mMuzzle = HeroSteps.PointOf(o.rightHand, o);
        gunTF = SkillFx.Spawn(o, gunFx);
        if (gunTF is null) return;
        gunTF.eulerZ = 0f;
        SkillFx.SetRight(gunTF, o.GetOpDirectionOrFacing());
        gunTF.position = mMuzzle;
        SpecialComboSteps.Attach(gunTF, o.rightHand);
        if (o.transform.position.X > op.transform.position.X)
        {
            var s = gunTF.localScale;
            gunTF.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        SpecialComboSteps.AutoDestroy(gunTF, FlashLife);
    }

    // Turns to the opponent on both sides of the guard, as the gun must track a moving target.
    protected override bool FaceBeforeGuard => true;

    protected override void CleanUp() => SpecialComboSteps.HideLine(lineRend);
}
