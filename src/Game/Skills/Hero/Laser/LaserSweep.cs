using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The beam sweep the laser ultimates share: a point that runs along the ground past the opponent, four beams
/// that end on it and narrow as they burn, and a row of explosions that follow it and hit an opponent standing
/// low or near the sweep.
/// </summary>
public static class LaserSweep
{
    /// <summary>How close (in x) to a sweep point an explosion or the final blast still hits.</summary>
    public const float HitReach = 75f;

    /// <summary>The point at <paramref name="t"/> along a line, clamped to its ends.</summary>
    public static Vector3 At(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>Low enough (<paramref name="lowY"/>) or near either sweep point.</summary>
    public static bool InReach(BaseCharacter op, float lowY, Vector3 endPos, Vector3 endPos2)
    {
        var p = op.transform.position;
        return p.Y <= lowY || MathF.Abs(p.X - endPos.X) <= HitReach || MathF.Abs(p.X - endPos2.X) <= HitReach;
    }

    /// <summary>
    /// The explosion row: when its current delay runs out an explosion goes off at the sweep point (all but the
    /// last at three quarters size) and the opponent, if in reach, takes <paramref name="hit"/> with the owner's
    /// <c>HIT_1</c>.
    /// </summary>
    public static void Explosions(BaseCharacter o, BaseCharacter op, List<float> timers, ref int index, GameObject? prefab,
        Vector3 endPos, Vector3 endPos2, float lowY, HitData? hit)
    {
        if (!HeroSteps.TickHitList(timers, ref index, out bool last)) return;
        var fx = SkillFx.SpawnAt(o, prefab, new Vector3(endPos.X, endPos.Y, 0f));
        if (fx is not null && !last) fx.localScale *= 0.75f;
        if (!InReach(op, lowY, endPos, endPos2) || hit is null) return;
        op.OnGetHit(hit, HeroSteps.BodyCentre(op));
        o.audioHandle?.PlaySound(SoundIndex.HIT_1);
    }

    /// <summary>
    /// One frame of the sweep: the sweep points move on by the frame's share of <paramref name="sweepTime"/>, the
    /// explosion row runs, and the four beams (two from each start point) end on the first sweep point.
    /// </summary>
    public static void Frame(BaseCharacter o, BaseCharacter op, ref float t, float sweepTime, Vector3 line1From, Vector3 line1To,
        Vector3 line2From, Vector3 line2To, out Vector3 endPos, out Vector3 endPos2, List<float> explosions, ref int explosionIndex,
        GameObject? explosion, float lowY, HitData? hit, LineRenderer?[] beams, Vector3 startPos, Vector3 startPos2, float shrink)
    {
        t += SkillMath.Ratio(Time.deltaTime, sweepTime);
        endPos = At(line1From, line1To, t);
        endPos2 = At(line2From, line2To, t);
        Explosions(o, op, explosions, ref explosionIndex, explosion, endPos, endPos2, lowY, hit);
        for (int i = 0; i < beams.Length; i++) Beam(beams[i], i < 2 ? startPos : startPos2, endPos, shrink);
    }

    /// <summary>The aim at the start of an aimed skill: the owner's <c>AIM</c> and a mark on the opponent's body that lasts a third of a second.</summary>
    public static void MarkTarget(BaseCharacter o, BaseCharacter op, GameObject? aimFx)
    {
        o.audioHandle?.PlaySound(SoundIndex.AIM);
        var mark = SkillFx.SpawnAt(o, aimFx, HeroSteps.PointOf(op.body, op));
        SpecialComboSteps.Attach(mark, op.body);
        SpecialComboSteps.AutoDestroy(mark, AimLife);
    }

    private const float AimLife = 0.33f;

    /// <summary>Shows a beam from <paramref name="from"/> to <paramref name="to"/> and narrows it; widths never go below 0.</summary>
    public static void Beam(LineRenderer? line, Vector3 from, Vector3 to, float shrinkPerSecond)
    {
        if (line is null || !line) return;
        SpecialComboSteps.DrawLine(line, from, to);
        SpecialComboSteps.Narrow(line, shrinkPerSecond);
    }

    /// <summary>
    /// A second sweep line as authored on the template (x relative to the opponent), laid out from the opponent's
    /// position at the moment the sweep starts, so it runs where the fight is and not at a fixed spot of the map.
    /// </summary>
    public static void LayOutFrom(BaseCharacter op, ref Vector3 start, ref Vector3 end)
    {
        var x = op.transform.position;
        start = new Vector3(x.X + start.X, start.Y, x.Z);
        end = new Vector3(x.X + end.X, end.Y, x.Z);
    }

    /// <summary>The closing blast: the hard hit at the body centre and the owner's <c>HIT_4</c>.</summary>
    public static void FinalBlast(BaseCharacter o, BaseCharacter op, HitData? hit)
    {
        if (hit is null) return;
        op.OnGetHit(hit, HeroSteps.BodyCentre(op));
        o.audioHandle?.PlaySound(SoundIndex.HIT_4);
    }
}
