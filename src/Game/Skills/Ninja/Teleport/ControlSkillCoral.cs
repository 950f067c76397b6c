/*
 * Runs the ultimate as a chain of phases, with PlayAnim advancing at most one phase per frame.
 * PlayAnim only moves the owner and arms flags; the base Update then calls CheckHit, which reads
 * SingleHit and ArmedFinish to pick the record that lands. The bullet reports through Flags, asked
 * per owner, so phase 1 holds until its hit arrives, while a miss or the opponent's death ends the
 * run from Update.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>
/// The teleport strike that ends on a flurry: after the bullet's hit, a teleport, four single hits and a broken
/// one that throws the opponent, a second teleport, a window of repeated hits and one big hit.
/// </summary>
public class ControlSkillCoral : TeleportStrikeDirector
{
    public Projectile? bullet;
    /// <summary>
    /// Counts from the start of clip 3, whereas endTimeToFinalHitPhase counts from the moment the
    /// window opens. With 0.5 and 1.0 the repeated hits run from 0.5 to 1.5, and a clip of 2.5
    /// leaves phase 11 a wait of 1.0.
    /// </summary>
    public float startTimeToFinalHitPhase;
    public float endTimeToFinalHitPhase;
    public bool isBigHit;
    public HitData? hitBig;

    public static readonly NinjaFlagPair Flags = new(nameof(ControlSkillCoral));

    protected override NinjaFlagPair FlagPair => Flags;
    protected override int PhaseCount => 12;
    protected override int AnimationCount => 4;
    /// <summary>
    /// Read at contact, not at arming: a plain hit still waiting when phase 7 arms the broken one
    /// lands as the broken hit.
    /// </summary>
    protected override HitData? SingleHit => isBrokenHit ? hitBroken : hitNormal;
    protected override HitData? ArmedFinish => isBigHit ? hitBig : null;

    protected override void TakeHitRecords(BaseCharacter owner)
    {
        hitBroken = NinjaHits.CopyWithPush(owner, HitDataIndexName.ULTIMATE_MOVE_2, new Vector2(0f, 50f));
        hitNormal = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_1);
        hitBig = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_0);
    }

    protected override void ResetUse()
    {
        base.ResetUse();
        isBigHit = false;
    }

    private void ArmSingle(bool broken)
    {
        ArmSingle();
        isBrokenHit = broken;
    }

    public override void PlayAnim()
    {
        // Phase 8 waits out the rest of clip 2: five hit waits of 0.2 sum to 1.0, so a clip of 2.5
        // leaves 1.5.
        float t = timeDeltaToEndPhase;
        if (InPhase(0)) { if (t >= bullet!.timeCreate) { Launch(bullet); NextPhase(1); } }
        else if (InPhase(1)) { if (FlagPair.IsEnemyHit(_owner)) { PlayPhaseAnimation(1, false); NextPhase(2); } }
        else if (InPhase(2)) { if (t >= AnimEnd(1)) { Teleport(); PlayPhaseAnimation(2, false); NextPhase(3); } }
        else if (InPhase(3)) { if (t >= timeToHitEnemy[0]) { ArmSingle(false); NextPhase(4); } }
        else if (InPhase(4)) { if (t >= timeToHitEnemy[1]) { ArmSingle(false); NextPhase(5); } }
        else if (InPhase(5)) { if (t >= timeToHitEnemy[2]) { ArmSingle(false); NextPhase(6); } }
        else if (InPhase(6)) { if (t >= timeToHitEnemy[3]) { ArmSingle(false); NextPhase(7); } }
        else if (InPhase(7))
        {
            if (t >= timeToHitEnemy[4])
            {
                // Must precede the contact, since CheckHit can land the broken hit in this same
                // frame.
                if (hitBroken is not null) hitBroken.pushVector = new Vector2(300f, 50f);
                ArmSingle(true);
                NextPhase(8);
            }
        }
        else if (InPhase(8)) { if (t >= AnimEnd(2) - currentTimeToHitEnemy) { Teleport(); PlayPhaseAnimation(3, false); NextPhase(9); } }
        else if (InPhase(9)) { if (t >= startTimeToFinalHitPhase) { isNormalHit = false; isCheckHit = true; isBigHit = false; NextPhase(10); } }
        else if (InPhase(10)) { if (t >= endTimeToFinalHitPhase) { isNormalHit = false; isCheckHit = true; isBigHit = true; NextPhase(11); } }
        else if (InPhase(11) && t >= AnimEnd(3) - (startTimeToFinalHitPhase + endTimeToFinalHitPhase)) ReloadStateIde();
    }

    public override void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        base.CheckTemplate(definition, field, faults);
        if (bullet?.prefab is null) faults.Add($"{field}.bullet names no template");
        // The base check covers ULTIMATE_MOVE_1 and ULTIMATE_MOVE_2; hitBig needs this record as
        // well.
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_0, field, faults);
        NinjaTemplates.CheckNested(definition, bullet, field + ".bullet", faults);
    }
}
