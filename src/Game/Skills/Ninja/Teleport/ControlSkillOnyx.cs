using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// The teleport strike that ends on a placed skill: after the bullet's hit, a teleport, three single hits, a
/// window of repeated hits and a finishing broken hit; then the closing animation and a second skill placed on
/// the opponent.
/// </summary>
public class ControlSkillOnyx : TeleportStrikeDirector
{
    /// <summary>Entry 0 the straight bullet, entry 1 the skill placed on the opponent at the end.</summary>
    public Projectile[] bullet = Array.Empty<Projectile>();
    public int elementIndex;
    public float timeToFinalPhase;

    public static readonly NinjaFlagPair Flags = new(nameof(ControlSkillOnyx));

    protected override NinjaFlagPair FlagPair => Flags;
    protected override int PhaseCount => 11;
    protected override int AnimationCount => 4;
    protected override HitData? SingleHit => hitNormal;
    protected override HitData? ArmedFinish => isBrokenHit ? hitBroken : null;

    protected override void ResetUse()
    {
        base.ResetUse();
        elementIndex = 0;
    }

    public override void PlayAnim()
    {
        float t = timeDeltaToEndPhase;
        if (InPhase(0)) { if (t >= bullet[0].timeCreate) { Launch(bullet[elementIndex]); NextPhase(1); } }
        else if (InPhase(1)) { if (FlagPair.IsEnemyHit(_owner)) { PlayPhaseAnimation(1, false); NextPhase(2); } }
        else if (InPhase(2)) { if (t >= AnimEnd(1)) { Teleport(); PlayPhaseAnimation(2, false); NextPhase(3); } }
        else if (InPhase(3)) { if (t >= timeToHitEnemy[0]) { ArmSingle(); NextPhase(4); } }
        else if (InPhase(4)) { if (t >= timeToHitEnemy[1]) { ArmSingle(); NextPhase(5); } }
        else if (InPhase(5)) { if (t >= timeToHitEnemy[2]) { ArmSingle(); NextPhase(6); } }
        else if (InPhase(6)) { if (t >= timeToHitEnemy[3]) { isCheckHit = true; isBrokenHit = false; NextPhase(7); } }
        else if (InPhase(7)) { if (t >= timeToHitEnemy[4]) { isBrokenHit = true; NextPhase(8); } }
        else if (InPhase(8)) { if (t >= AnimEnd(2) - currentTimeToHitEnemy) { PlayPhaseAnimation(3, false); NextPhase(9); } }
        else if (InPhase(9))
        {
            if (t >= bullet[1].timeCreate)
            {
                elementIndex++;
                PlaceOnEnemy(bullet[elementIndex]);
                NextPhase(10);
            }
        }
        else if (InPhase(10) && t >= timeToFinalPhase) ReloadStateIde();
    }

    public override void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        base.CheckTemplate(definition, field, faults);
        NinjaTemplates.CheckLaunchPair(definition, bullet, field, faults);
    }
}
