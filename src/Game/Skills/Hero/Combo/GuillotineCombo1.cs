using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The flip with a blade: a sword drawn in the left hand, the leap beside the opponent (or a strike where the
/// owner stands) and one knock-down cut, with an optional camera shake.
/// </summary>
public class GuillotineCombo1 : AcrobatCombo1
{
    public GameObject? swordFxPrefab;
    public float swordLifeTime = 0.175f;
    public bool noNeedToJump;
    public bool cameraShake;

    public Transform? swordFx;

    protected override bool FaceBeforeGuard => true;
    protected override bool FaceAfterGuard => false;
    protected override bool Travels => !noNeedToJump;

    protected override void OnStarted(BaseCharacter owner)
    {
        if (swordFxPrefab is null) return;
        swordFx = SkillFx.Spawn(owner, swordFxPrefab);
        if (swordFx is null) return;
        swordFx.position = HeroSteps.PointOf(owner.leftHand, owner);
        SkillFx.SetRight(swordFx, owner.GetAtkDirection());
        SpecialComboSteps.Attach(swordFx, owner.leftHand);
    }

    protected override void OnTakeOff(BaseCharacter o) => o.audioHandle?.PlaySound(SoundIndex.AIM);

    protected override void OnStruck()
    {
        if (swordFx is not null && swordFx) SpecialComboSteps.AutoDestroy(swordFx, swordLifeTime);
        if (cameraShake) SkillFx.Shake(3f, 0.5f);
    }

    protected override void CleanUp() => SpecialComboSteps.Drop(ref swordFx);
}
