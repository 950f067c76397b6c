/*
 * Runs energy balls, star dust and the phantom against a victim that records the slot and time of
 * each hit. SkillWorld takes the x positions of owner and victim, and its steps advance the
 * frames. A test makes a skill, sets its fields, calls Awake and then StartSkill, since the skill
 * moves only once started. The owner's log holds the reports a skill sends to its state, and the
 * tests that count end reports first set that state to the ultimate.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;
using static AuraDuel.Battle.HitDataIndexName;

namespace AuraDuel.Game.Tests;

/// <summary>Energy balls, star dust and the phantom against one standing fighter.</summary>
public class GrindingBallTests
{
    /// <summary>
    /// Builds either ball class with the same radius and speed, so one theory can cover both. The
    /// ball is awake but not started; the caller still has to call StartSkill.
    /// </summary>
    private static BaseSkill Ball(bool simple, Vector3 at)
    {
        if (simple)
        {
            var s = SkillWorld.Make<KiOrbSimple>(at, Vector2.UnitX, g => SkillWorld.Circle(g, 10f));
            s.moveSpeed = 60f;
            s.Awake();
            return s;
        }
        var o = SkillWorld.Make<KiOrb>(at, Vector2.UnitX, g => SkillWorld.Circle(g, 10f));
        o.moveSpeed = 60f;
        o.Awake();
        return o;
    }

    /// <summary>
    /// The speed is read through the concrete class, so a ball type other than these two would fail
    /// on the cast.
    /// </summary>
    private static float Speed(BaseSkill b) => b is KiOrb o ? o.currentSpeed : ((KiOrbSimple)b).currentSpeed;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BallGrindsAtASixthOfItsSpeedDealsFiveSpacedHitsThenOneBigHitAndEnds(bool simple)
    {
        var w = new SkillWorld(-60f, 0f);
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        var ball = Ball(simple, new Vector3(-30f, 25f, 0f));
        ball.StartSkill(w.Owner);
        var slowSpeeds = new List<float>();
        // Waits for the closing hit, not for a fixed time, so the count of five below covers the
        // hits that came before it.
        Assert.True(w.StepUntil(() => w.Victim.Count(ULTIMATE_MOVE_0) == 1, 600));
        // The big hit lands the frame after the fifth normal hit, with the ball back at full speed.
        Assert.Equal(5, w.Victim.Count(ULTIMATE_MOVE_1));
        var normals = w.Victim.Hits.Where(h => h.slot == ULTIMATE_MOVE_1).Select(h => h.time).ToArray();
        for (int i = 1; i < normals.Length; i++) Assert.True(normals[i] - normals[i - 1] > 0.15f, $"hits {i - 1} and {i} {normals[i] - normals[i - 1]:0.000}s apart");
        float big = w.Victim.Hits.Last().time;
        // Half a frame of slack on either side tolerates rounding, yet still demands a gap of
        // exactly one frame.
        Assert.InRange(big - normals[^1], SkillWorld.Dt * 0.5f, SkillWorld.Dt * 1.5f);
        Assert.Equal(60f, Speed(ball));
        Assert.Single(w.Owner.Log.Reports, r => r.isEndSkill && !r.isLosehitFight);
        // Thirty further frames must add nothing to the 5 + 1 hits.
        w.Step(30);
        Assert.Equal(6, w.Victim.Hits.Count);
    }

    [Fact]
    public void BallSlowsToTheDivisorWhileInContact()
    {
        var w = new SkillWorld(-60f, 0f);
        var ball = Ball(false, new Vector3(-25f, 25f, 0f));
        ball.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => w.Victim.Hits.Count == 1, 120));
        // Full speed is 60 and the divisor is 6, so the ball in contact moves at 10.
        Assert.Equal(10f, Speed(ball), 3);
    }

    [Fact]
    public void BallWhoseCastHoldsOnlyItselfRunsAtFullSpeed()
    {
        var w = new SkillWorld(-60f, 300f);
        var ball = (KiOrb)Ball(false, new Vector3(-100f, 200f, 0f));
        ball.StartSkill(w.Owner);
        // The speed is forced down to 1 first, so the assertion holds only if CheckHit itself
        // restores full speed. The victim, at x 300, is far out of the ball's reach.
        ball.currentSpeed = 1f;
        ball.CheckHit();
        Assert.Equal(ball.moveSpeed, ball.currentSpeed);
    }

    [Fact]
    public void BallFliesLevelWhenNotAimedInBothAxes()
    {
        var w = new SkillWorld(-60f, 60f);
        w.Victim.transform.position = new Vector3(60f, 200f, 0f);
        var ball = (KiOrb)Ball(false, new Vector3(-30f, 25f, 0f));
        // The victim stands at height 200 and the ball at 25, so an aimed shot would climb; with
        // DirectionOPP off the direction has to stay purely horizontal.
        ball.DirectionOPP = false;
        ball.StartSkill(w.Owner);
        Assert.Equal(new Vector3(1f, 0f, 0f), ball.moveDirection);
    }

    [Fact]
    public void SkillsHandedTheirOwnerEarlyWaitForTheStart()
    {
        var w = new SkillWorld();
        var simple = (KiOrbSimple)Ball(true, new Vector3(-30f, 25f, 0f));
        simple.ForceOwner(w.Owner);
        // ForceOwner sets the owner without starting the skill. The non-zero speed means that any
        // early movement would show in the positions after 20 frames.
        simple.currentSpeed = 50f;
        var dust = SkillWorld.Make<StarDustSkill>(new Vector3(0f, 80f, 0f), -Vector2.UnitY, g => SkillWorld.Box(g, new Vector2(10f, 10f)));
        dust.Awake();
        dust.ForceOwner(w.Owner);
        dust.currentSpeed = 50f;
        dust.moveDirection = -Vector3.UnitY;
        w.Step(20);
        Assert.Equal(-30f, simple.transform.position.X);
        Assert.Equal(80f, dust.transform.position.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StarDustSpendsItsOneContactOnlyOnAHurtBox(bool wallFirst)
    {
        var w = new SkillWorld(-60f, 60f);
        if (wallFirst)
        {
            // The wall stands at x 20, between the dust at -20 and the victim at 60. Touching it
            // must not use up the one contact, so the victim is still hit once.
            var wall = new GameObject("Wall") { layer = LayerMask.NameToLayer("SKILL") };
            wall.transform.position = new Vector3(20f, 25f, 0f);
            SkillWorld.Box(wall, new Vector2(6f, 200f));
        }
        var dust = SkillWorld.Make<StarDustSkill>(new Vector3(-20f, 25f, 0f), Vector2.UnitX, g => SkillWorld.Box(g, new Vector2(8f, 8f)));
        dust.moveSpeed = 120f;
        dust.Awake();
        dust.StartSkill(w.Owner);
        w.Step(40);
        Assert.Equal(1, w.Victim.Count(ULTIMATE_MOVE_1));
        // The engine's == reports a destroyed object as null although the variable still holds a
        // reference.
        Assert.True(dust == null);
    }

    [Fact]
    public void StarDustReachingTheGroundStrikesNobody()
    {
        var w = new SkillWorld(-60f, 200f);
        var dust = SkillWorld.Make<StarDustSkill>(new Vector3(-100f, 60f, 0f), -Vector2.UnitY, g => SkillWorld.Box(g, new Vector2(8f, 8f)));
        dust.moveSpeed = 200f;
        // The offset points far down and to the left, away from the victim at x 200, so the dust
        // ends on the ground without meeting a hurt box.
        dust.targetOffset = new Vector3(-300f, -400f, 0f);
        dust.Awake();
        dust.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => dust == null, 60));
        Assert.Empty(w.Victim.Hits);
    }

    [Fact]
    public void PhantomStrikesOnceWithTheBigRecordAndEndsTheUltimate()
    {
        var w = new SkillWorld(-60f, 60f);
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        var ghost = SkillWorld.Make<GhostSkill>(new Vector3(-30f, 25f, 0f), Vector2.UnitX, g => SkillWorld.Box(g, new Vector2(10f, 10f)));
        ghost.moveSpeed = 150f;
        ghost.Awake();
        ghost.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => ghost == null, 120));
        // Comparing the whole list checks both the record used and that there was just one hit.
        Assert.Equal(new[] { ULTIMATE_MOVE_0 }, w.Victim.Hits.Select(h => h.slot));
        Assert.Single(w.Owner.Log.Reports, r => r.isEndSkill);
    }
}
