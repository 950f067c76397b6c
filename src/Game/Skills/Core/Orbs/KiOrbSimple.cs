using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The plain energy ball: flies straight along the aim it was given, five spaced normal hits per fighter at a
/// sixth of its speed, then the big hit that ends the owner's ultimate.
/// </summary>
public class KiOrbSimple : EnergyBall
{
    public const int NormalHits = 5;
    public const int SpeedDiv = 6;
    public const float Interval = 0.15f;

    public KiOrbSimple()
    {
        var g = Grind;
        g.maxNormalHit = NormalHits;
        g.speedDiv = SpeedDiv;
        g.intervalHit = Interval;
        g.amplitudeNormalHit = 1f;
        g.durationNormalHit = 0.3f;
        g.amplitudeBigHit = 1.5f;
        g.durationBigHit = 0.5f;
    }

    protected override void Roll()
    {
        var aim = SkillFx.Aim(transform);
        transform.position += new System.Numerics.Vector3(aim * (currentSpeed * Time.deltaTime), 0f);
    }
}
