using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A large energy ball aimed at the opponent when started: it rolls through fighters at a fraction of its speed,
/// hits each one a set number of times at an interval, then deals one big hit and ends the owner's ultimate.
/// </summary>
public class KiOrb : EnergyBall
{
    public float IntervalHit = 0.15f;
    public float amplitudeNormalHit, durationNormalHit;
    public float amplitudeBigHit, durationBigHit;
    public bool DirectionOPP = true;
    public int MaxNormalHit = 5;
    public int SpeedDivWhenHit = 6;
    public Vector3 targetOffset;

    public Vector3 moveDirection;

    public BaseCharacter? lastHitCharacter => Grind.lastHitCharacter;
    public IReadOnlyDictionary<BaseCharacter, float> lastHitTime => Grind.lastHitTime;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        moveDirection = AimAtOpponent(targetOffset, level: !DirectionOPP);
        var g = Grind;
        g.lastHitCharacter = null;
        g.maxNormalHit = MaxNormalHit;
        g.speedDiv = SpeedDivWhenHit == 0 ? 1 : SpeedDivWhenHit;
        g.intervalHit = IntervalHit;
        g.amplitudeNormalHit = amplitudeNormalHit;
        g.durationNormalHit = durationNormalHit;
        g.amplitudeBigHit = amplitudeBigHit;
        g.durationBigHit = durationBigHit;
    }

    protected override void Roll() => transform.position += moveDirection * (currentSpeed * Time.deltaTime);
}
