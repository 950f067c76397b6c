using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// An area blast's circle test: every hurt box inside the circle is struck with a shake and the record's effect,
/// other skills' shots in it are shot down, and a beam in it ends the owner's ultimate and the test.
/// </summary>
public abstract class AreaBlast : BaseSkill
{
    /// <summary>Camera shakes of a normal and of a big hit (amplitude, seconds).</summary>
    protected static readonly (float Amplitude, float Duration) NormalShake = (1f, 0.3f), BigShake = (1.5f, 0.5f);

    /// <summary>The fighters inside the circle at <paramref name="centre"/>, walked after shots and beams are settled.</summary>
    protected SkillHits CircleHits(Vector2 centre, float radius) =>
        Hits(SkillHitScan.Circle(this, centre, radius, Vector2.UnitX, 1f, mHits), ScanRules.Standard | ScanRules.FightersOnly);

    /// <summary>One hit on the fighter behind <paramref name="hit"/>: the record, the shake, the record's effect at the contact.</summary>
    protected void Strike(in ScanHit hit, HitData record, (float Amplitude, float Duration) shake)
    {
        var point = hit.Point3;
        hit.Victim!.OnGetHit(record, point);
        SkillFx.Shake(shake.Amplitude, shake.Duration);
        SkillFx.SpawnAt(owner, record.hitFx, point);
    }
}
