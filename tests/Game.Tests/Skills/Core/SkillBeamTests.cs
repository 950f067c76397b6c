/*
 * Checks the two beam classes, KiBeam and KiBeamNew: their hit sequences, their direction and what
 * happens when beams meet. MakeBeam builds the object with its three pieces and Configure wires
 * them to the beam, after which a test calls StartSkill and steps the world. Struggle sets up two
 * opposing KiBeams for the clash tests. Outcomes are read mainly from the report logs, where the
 * combination of isEndSkill, isHitSuperSkill and isLosehitFight tells a normal end, a clash and a
 * loss apart.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

public class SkillBeamTests
{
    /// <summary>A beam of either class: root box tagged "KI_BEAM", caps 10 wide, a middle 10 wide, all at scale 1.</summary>
    private static T MakeBeam<T>(SkillWorld w, BaseCharacter owner, float x, bool left, float speed) where T : BaseSkill, new()
    {
        // The `is var s` pattern matches whatever Make returns, so it only names the result for
        // Configure and the null branch is not taken.
        return SkillWorld.Make<T>(new Vector3(x, 30f, 0f), left ? -Vector2.UnitX : Vector2.UnitX, go =>
        {
            SkillWorld.Box(go, new Vector2(1f, 14f));
            // Configure finds the pieces by these exact names, so a renamed piece would leave its
            // point unset.
            foreach (var name in new[] { "START", "MID", "END" })
            {
                var piece = new GameObject(name);
                piece.layer = go.layer;
                piece.transform.SetParent(go.transform, false);
                var r = piece.AddComponent<SpriteRenderer>();
                r.size = new Vector2(10f, 14f);
                // Only KiBeamNew gets a box on each piece; KiBeam has to work with the single box
                // on the root.
                if (typeof(T) == typeof(KiBeamNew)) SkillWorld.Box(piece, new Vector2(10f, 14f));
            }
        }, SkillTags.KiBeam) is var s ? Configure(s, speed) : null!;
    }

    private static T Configure<T>(T s, float speed) where T : BaseSkill
    {
        // The pieces are looked up below the beam's own transform, so several beams in one world
        // do not pick up each other's parts.
        var t = s.transform;
        if (s is KiBeam a) { a.startPoint = t.Find("START"); a.midPoint = t.Find("MID"); a.endPoint = t.Find("END"); a.height = 14f; a.moveSpeed = speed; }
        if (s is KiBeamNew b) { b.startPoint = t.Find("START"); b.midPoint = t.Find("MID"); b.endPoint = t.Find("END"); b.height = 14f; b.moveSpeed = speed; }
        return s;
    }

    [Fact]
    public void OlderBeamDealsFiveSpacedHitsThenTheFinalOnALaterContactAndOneEndReport()
    {
        var w = new SkillWorld();
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        w.Victim.StateAfterHit = StateID.HitNormalStateID;
        var beam = MakeBeam<KiBeam>(w, w.Owner, -40f, false, 300f);
        beam.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => beam.isEndSkill, 400));
        var normals = w.Victim.Hits.Where(h => h.slot == HitDataIndexName.ULTIMATE_MOVE_1).ToList();
        Assert.Equal(5, normals.Count);
        // Compares each normal hit with the one before it; more than 0.15 s must lie between them.
        for (int i = 1; i < normals.Count; i++) Assert.True(normals[i].time - normals[i - 1].time > 0.15f - 1e-4f);
        var final = Assert.Single(w.Victim.Hits, h => h.slot == HitDataIndexName.ULTIMATE_MOVE_0);
        Assert.True(final.time > normals[^1].time, "the final hit came in the frame of the fifth normal hit");
        // A beam that runs its course reports an end with the other two flags off, and exactly one
        // such report is allowed.
        Assert.Single(w.Owner.Log.Reports, r => r.isEndSkill && !r.isHitSuperSkill && !r.isLosehitFight);
        // Keeps stepping after the end to show that nothing more lands: five normal hits and one
        // final make six.
        w.Step(30);
        Assert.Equal(6, w.Victim.Hits.Count);
    }

    [Fact]
    public void NewerBeamGivesEachVictimFourHitsThenTheFinal()
    {
        var w = new SkillWorld();
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        var beam = MakeBeam<KiBeamNew>(w, w.Owner, -40f, false, 300f);
        beam.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => beam.isEndSkill, 400));
        Assert.Equal(4, w.Victim.Count(HitDataIndexName.ULTIMATE_MOVE_1));
        Assert.Equal(1, w.Victim.Count(HitDataIndexName.ULTIMATE_MOVE_0));
        Assert.Single(w.Owner.Log.Reports);
    }

    [Fact]
    public void ALeftAimedNewerBeamIsMirroredAndGrowsLeft()
    {
        // The owner stands on the right here, so a beam aimed at the victim has to grow towards
        // negative x.
        var w = new SkillWorld(60f, -60f);
        var beam = MakeBeam<KiBeamNew>(w, w.Owner, 40f, true, 100f);
        beam.StartSkill(w.Owner);
        // The mirroring is done with a negative x scale on the root, which also flips the child
        // pieces; code that reads the scale of a left-aimed beam must expect the sign.
        Assert.True(beam.transform.localScale.X < 0f);
        Assert.Equal(-1f, beam.moveDirection);
        w.Step(10);
        Assert.True(beam.endPoint!.position.X < beam.startPoint!.position.X);
    }

    private static (SkillWorld w, KiBeam a, KiBeam b) Struggle(float speedA, float speedB, float headStartB = 0f)
    {
        var w = new SkillWorld();
        // Both fighters are put in the ultimate state, since each side is expected to receive
        // reports about its own beam.
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        w.Victim.Log.Id = StateID.UltimateSkillStateID;
        var a = MakeBeam<KiBeam>(w, w.Owner, -40f, false, speedA);
        var b = MakeBeam<KiBeam>(w, w.Victim, 40f, true, speedB);
        a.struggleTimeLimit = b.struggleTimeLimit = 3f;
        // The victim's beam always starts first. With a head start the world is stepped before the
        // owner's beam begins, and the cast drops any fraction of a frame.
        b.StartSkill(w.Victim);
        if (headStartB > 0f) w.Step((int)(headStartB / SkillWorld.Dt));
        a.StartSkill(w.Owner);
        return (w, a, b);
    }

    [Fact]
    public void BeamsThatMeetClashAndTheTappingSideWins()
    {
        var (w, a, b) = Struggle(60f, 60f);
        Assert.True(w.StepUntil(() => a.canHitOp && b.canHitOp, 200));
        // At the clash both sides get the same report: not ended, hit by a super skill, not lost.
        Assert.Contains(w.Owner.Log.Reports, r => !r.isEndSkill && r.isHitSuperSkill && !r.isLosehitFight);
        Assert.Contains(w.Victim.Log.Reports, r => !r.isEndSkill && r.isHitSuperSkill && !r.isLosehitFight);
        float before = b.currentDistance;
        // Each tap adds to the speed and nothing wears off: 60 + 5 × 20 = 160.
        for (int i = 0; i < 5; i++) a.OwnerPushSpeed(20f); // taps add for good
        Assert.Equal(160f, a.currentSpeed);
        w.Step(5);
        // The slower beam is pushed back, so its length falls below the value taken before the
        // taps.
        Assert.True(b.currentDistance < before);
        Assert.True(w.StepUntil(() => w.Victim.Log.Reports.Any(r => r.isLosehitFight), 400));
        var loss = w.Victim.Log.Reports.Last();
        // The loser's last report has all three flags set, which sets it apart from a normal end,
        // where only isEndSkill is set.
        Assert.True(loss.isEndSkill && loss.isHitSuperSkill && loss.isLosehitFight);
        Assert.DoesNotContain(w.Owner.Log.Reports, r => r.isLosehitFight);
        Assert.Empty(w.Owner.Hits);
    }

    /// <summary>
    /// At speed 60, a head start of 0.3 s makes the right beam about 18 units longer, and that
    /// difference decides the struggle when the 3 s limit runs out.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]   // equal beams: a draw ends both ultimates
    [InlineData(0.3f, true)]  // the right beam started earlier, so it is longer when time runs out
    public void AStruggleNobodyWinsIsDecidedByLengthAtTheTimeLimit(float headStart, bool rightWins)
    {
        var (w, a, b) = Struggle(60f, 60f, headStart);
        Assert.True(w.StepUntil(() => a.canHitOp, 200));
        float clash = Time.time;
        Assert.True(w.StepUntil(() => w.Owner.Log.Reports.Any(r => r.isEndSkill) || w.Victim.Log.Reports.Any(r => r.isEndSkill), 400));
        // The range around the 3 s limit leaves room for whole frames and for the step in which
        // the clash is noticed.
        Assert.InRange(Time.time - clash, 2.9f, 3.2f);
        // One more step lets the second fighter's report arrive if it comes a frame after the
        // first.
        w.Step();
        if (!rightWins)
        {
            Assert.Contains(w.Owner.Log.Reports, r => r.isEndSkill && !r.isLosehitFight);
            Assert.Contains(w.Victim.Log.Reports, r => r.isEndSkill && !r.isLosehitFight);
        }
        else
        {
            Assert.Contains(w.Owner.Log.Reports, r => r.isLosehitFight);
            // The winner has no end report yet at this point, because its beam goes on after the
            // struggle is decided.
            Assert.DoesNotContain(w.Victim.Log.Reports, r => r.isEndSkill);
        }
    }

    [Fact]
    public void ANewerBeamGivesUpWhenItTouchesABeam()
    {
        var w = new SkillWorld();
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        w.Victim.Log.Id = StateID.UltimateSkillStateID;
        var older = MakeBeam<KiBeam>(w, w.Victim, 40f, true, 80f);
        var newer = MakeBeam<KiBeamNew>(w, w.Owner, -40f, false, 80f);
        older.StartSkill(w.Victim);
        newer.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => w.Owner.Log.Reports.Count > 0, 200));
        var r = w.Owner.Log.Reports[0];
        // Giving up carries the same flags as a normal end, so the report alone does not show that
        // another beam was touched.
        Assert.True(r.isEndSkill && !r.isHitSuperSkill && !r.isLosehitFight);
        Assert.Empty(w.Victim.Hits);
    }

    [Fact]
    public void BeamsTwoThousandUnitsAheadLookOnlyForHurtBoxes()
    {
        var w = new SkillWorld();
        var beam = MakeBeam<KiBeam>(w, w.Owner, -40f, false, 10f);
        beam.StartSkill(w.Owner);
        Assert.True(beam.CanHitOppenent());
        var away = MakeBeam<KiBeam>(w, w.Owner, -40f, true, 10f);
        away.StartSkill(w.Owner);
        Assert.False(away.CanHitOppenent());
        // A plain BaseSkill answers false, so a skill that gives no answer of its own counts as
        // unable to hit.
        Assert.False(new GameObject("plain").AddComponent<BaseSkill>().CanHitOppenent());
    }
}
