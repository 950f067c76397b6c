/*
 * Tests the skill controllers that move their owner or switch its body collider: the multi-hit
 * dash, thunder, the collider guards, run-and-teleport and the phased teleport. Each test places
 * owner and victim by x, adds a mover where the owner has to travel, sets the controller's fields
 * and only then calls StartSkill. Frames are stepped by SkillWorld, and results are read from
 * positions, recorded hits, the current step or phase, and the owner's state log. Helpers build
 * the controllers, give the fighters hit points and set up the teleport scenes.
 */
using AuraDuel.Animation;
using AuraDuel.Frame;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;
using static AuraDuel.Battle.HitDataIndexName;

namespace AuraDuel.Game.Tests;

/// <summary>The owner-moving controllers: timings, landing spots, sequences and the faults they once had.</summary>
public class MultiHitSkillControlTests
{
    private static T Controller<T>() where T : BaseSkill, new() => SkillWorld.Make<T>(Vector3.Zero, Vector2.UnitX);

    /// <summary>The multi-hit dash gives up on a fallen opponent, so the fixture's fighters get hit points.</summary>
    private static SkillWorld Alive(SkillWorld w)
    {
        foreach (var f in new BaseCharacter[] { w.Owner, w.Victim })
        {
            f.maxHP = 1000;
            f.HP = 1000;
        }
        return w;
    }

    /// <summary>The physics mover nudges a teleported fighter by 0.1 on its next step.</summary>
    private const float Nudge = 0.15f;

    // ---- multi-hit dash ----

    [Theory]
    [InlineData(64f, 29f, true)]
    [InlineData(66f, 0f, false)]
    public void MultiHitDashCountsAsCloseWithin65By30(float dx, float dy, bool closeAtOnce)
    {
        // The first case puts the victim 64 across and 29 up, just inside 65 by 30; the second is
        // 66 across at equal height, so the width alone rules it out.
        var w = Alive(new SkillWorld(-60f, -60f + dx));
        w.Victim.transform.position += new Vector3(0f, dy, 0f);
        UltimateSkillKit.Mover(w.Owner);
        var s = Controller<DashAndMultiHitSkill>();
        s.lifetime = 2f;
        // The timer is far longer than the single frame stepped, so no hit interferes with the
        // check of the step.
        s.hitTimers = new[] { 1f };
        s.StartSkill(w.Owner);
        w.Step();
        Assert.Equal(closeAtOnce ? 1 : 0, s.currentStep);
    }

    [Fact]
    public void MultiHitSeriesLandsOnItsTimersAndClosesWithTheKnockDownRecord()
    {
        // The fighters stand 60 apart, inside the close range of 65, so the series opens on the
        // first frame and the dash takes no time of its own.
        var w = Alive(new SkillWorld(-60f, 0f));
        UltimateSkillKit.Mover(w.Owner);
        var s = Controller<DashAndMultiHitSkill>();
        s.lifetime = 2f;
        s.hitTimers = new[] { 0.1f, 0.2f, 0.2f };
        s.StartSkill(w.Owner);
        w.Step();
        float seriesStart = Time.time;
        w.Step(40);
        var times = w.Victim.Hits.Select(h => h.time - seriesStart).ToArray();
        Assert.Equal(new[] { ULTIMATE_MOVE_0, ULTIMATE_MOVE_0, ULTIMATE_MOVE_1 }, w.Victim.Hits.Select(h => h.slot));
        // The timers add up, each counting from the hit before it: 0.1, then 0.1 + 0.2 = 0.3, then
        // 0.5.
        float[] expected = { 0.1f, 0.3f, 0.5f };
        // Each timer starts on the frame after the previous hit, so a hit may trail by up to a frame per step.
        for (int i = 0; i < 3; i++) Assert.InRange(times[i], expected[i] - 0.001f, expected[i] + SkillWorld.Dt * (i + 1) * 1.01f);
    }

    [Fact]
    public void MultiHitDashGivesUpAfterItsWaitAndSendsTheUltimateOwnerIdle()
    {
        var w = Alive(new SkillWorld(-60f, 400f));
        UltimateSkillKit.Mover(w.Owner);
        // A logging idle state gives the test an instance to compare with the owner's current
        // state after the give-up.
        w.Owner.idleState = new ReportLog(w.Owner, StateID.IdleStateID);
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        var s = Controller<DashAndMultiHitSkill>();
        s.lifetime = 5f;
        // At speed 10 the dash covers about 15 units in its 1.5 second wait, far too few to close
        // the gap of 460. The lifetime of 5 seconds cannot be what ends it either.
        s.DashSpeed = 10f;
        s.StartSkill(w.Owner);
        // Stops two frames short of 1.5 seconds, where the controller must still live; three more
        // frames carry it past the limit.
        w.Step((int)(1.5f / SkillWorld.Dt) - 2);
        Assert.True(s != null);
        w.Step(3);
        Assert.True(s == null);
        Assert.Same(w.Owner.idleState, w.Owner.currentState);
        Assert.Empty(w.Victim.Hits);
    }

    [Theory]
    [InlineData("hurt")]
    [InlineData("lifetime")]
    public void MultiHitDashEndsOnItsNextFrame(string cause)
    {
        var w = Alive(new SkillWorld(-60f, 300f));
        UltimateSkillKit.Mover(w.Owner);
        var s = Controller<DashAndMultiHitSkill>();
        // One cause is a lifetime of zero, the other a single lost hit point, 1000 to 999, with
        // time to spare. The opponent is 360 away, so reaching it cannot end the dash.
        s.lifetime = cause == "lifetime" ? 0f : 3f;
        s.StartSkill(w.Owner);
        if (cause == "hurt") w.Owner.HP = 999;
        w.Step();
        Assert.True(s == null);
    }

    // ---- thunder and invulnerability ----

    [Fact]
    public void ThunderFiresOnItsTimesUnderTheOpponent()
    {
        var w = new SkillWorld(-60f, 80f);
        var bolt = new GameObject("Bolt") { layer = LayerMask.NameToLayer("SKILL") };
        bolt.AddComponent<BaseSkill>();
        // The copy made without a parent serves as the template, and the first object is destroyed
        // at once so that it takes no part in the scene.
        var template = EngineObject.Instantiate(bolt, (Transform?)null);
        EngineObject.DestroyImmediate(bolt);
        var s = Controller<ThunderSkillControl>();
        s.BulletConfig = new[]
        {
            new Projectile { prefab = template, timeCreate = 0f, offset = new Vector3(0f, 0f, 0f) },
            new Projectile { prefab = template, timeCreate = 0.5f, offset = new Vector3(-20f, 0f, 0f) },
            new Projectile { prefab = template, timeCreate = 0.5f, offset = new Vector3(20f, 0f, 0f) },
        };
        s.Awake();
        s.StartSkill(w.Owner);
        w.Step();
        Assert.Single(s.bulletList);
        // The bolt takes the opponent's x but appears at height 0, not at the height of the body.
        Assert.Equal(new Vector3(80f, 0f, 0f), s.bulletList[0].transform.position);
        // Moving the victim from 80 to 100 shows that the place is read when a bolt fires: the two
        // later bolts land at 100 - 20 = 80 and 100 + 20 = 120. Both carry the time 0.5, so times
        // count from the start of the skill and not from the previous bolt.
        w.Victim.transform.position = new Vector3(100f, 25f, 0f);
        w.StepUntil(() => s.bulletList.Count == 3, 40);
        Assert.Equal(3, s.bulletList.Count);
        Assert.Equal(new Vector3(80f, 0f, 0f), s.bulletList[1].transform.position);
        Assert.Equal(new Vector3(120f, 0f, 0f), s.bulletList[2].transform.position);
    }

    [Fact]
    public void InvulnerableControllerHoldsTheBodyColliderOffForItsWholeLife()
    {
        var w = new SkillWorld();
        var s = Controller<ImmuteSkillControl>();
        s.StartSkill(w.Owner);
        w.Step(10);
        Assert.False(w.Owner.bodyCollider!.enabled);
        EngineObject.Destroy(s.gameObject);
        // Destroy takes effect with the frame, so a step is needed before the collider can be
        // checked.
        w.Step();
        Assert.True(w.Owner.bodyCollider!.enabled);
    }

    [Fact]
    public void BodyColliderGuardRemovedEarlySwitchesTheColliderBackOn()
    {
        var w = new SkillWorld();
        var s = Controller<AutoDisableBodyCollider>();
        // Five seconds cannot pass in the few frames stepped here, so only the removal can switch
        // the collider back on.
        s.timeToEnableBodyCollider = 5f;
        s.StartSkill(w.Owner);
        w.Step(2);
        Assert.False(w.Owner.bodyCollider!.enabled);
        EngineObject.Destroy(s.gameObject);
        w.Step();
        Assert.True(w.Owner.bodyCollider!.enabled);
    }

    // ---- run and teleport ----

    [Theory]
    [InlineData(1f, 30f, 10f)]   // opponent to the right: offset as given
    [InlineData(-1f, 30f, 10f)]  // to the left: the whole offset mirrored, its y included
    [InlineData(1f, 0f, 0f)]
    public void RunAndTeleportLandsOnTheMirroredOffsetFromTheOpponent(float side, float tx, float ty)
    {
        var w = new SkillWorld(0f, 30f * side);
        UltimateSkillKit.Mover(w.Owner);
        var s = Controller<RunAndTeleportSkillControl>();
        // The detection reach of 40 exceeds the distance of 30, so the run finds its target almost
        // at once.
        s.DetectOffset = 40f;
        s.TargetPosition = new Vector3(tx, ty, 0f);
        s.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => s.currentStep == 1, 30));
        var op = w.Victim.transform.position;
        w.Step(3);
        var p = w.Owner.transform.position;
        // With the opponent on the left at x -30, the offset (30, 10) becomes (-30, -10): the
        // owner lands at x -60, ten below the opponent. Only x is given the slack for the mover's
        // nudge.
        Assert.InRange(p.X, op.X + tx * side - Nudge, op.X + tx * side + Nudge);
        Assert.Equal(op.Y + ty * side, p.Y, 3);
    }

    [Fact]
    public void RunAndTeleportMissesWhenTheVictimBlocksAndReportsOnlyInTheUltimate()
    {
        var w = new SkillWorld(0f, 30f);
        UltimateSkillKit.Mover(w.Owner);
        // The victim answers the hit by going into its block state, which the controller treats as
        // a miss: it stays at step 0 and sends an end report marked as a lost hit.
        w.Victim.StateAfterHit = StateID.BlockStateID;
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        var s = Controller<RunAndTeleportSkillControl>();
        s.DetectOffset = 40f;
        s.StartSkill(w.Owner);
        w.Step();
        Assert.Equal(0, s.currentStep);
        Assert.Contains(w.Owner.Log.Reports, r => r.isEndSkill && r.isLosehitFight);
    }

    // ---- teleport controller ----

    private static TeleportSkillPhase Phase(string anim, float tx, float ty, bool vanish = false) =>
        new() { SkillAnimation = anim, TargetPosition = new Vector3(tx, ty, 0f), NeedTeleportIn = vanish };

    /// <summary>
    /// Puts the owner at x 0 with a mover and a skeleton, as the phases are timed by animations.
    /// The skill is returned unstarted so that a test can still set its flags.
    /// </summary>
    private static (SkillWorld w, TeleportSkillControl s, AFSkeletonAnimator art) Teleporter(float victimX, params TeleportSkillPhase[] phases)
    {
        var w = new SkillWorld(0f, victimX);
        UltimateSkillKit.Mover(w.Owner);
        var art = UltimateSkillKit.Art(w.Owner);
        var s = Controller<TeleportSkillControl>();
        s.TeleportPhases = phases;
        return (w, s, art);
    }

    [Theory]
    [InlineData(100f, 40f, 15f)]
    [InlineData(-100f, 40f, 15f)]
    public void TeleportPhaseLandsOnTheMirroredOffset(float victimX, float tx, float ty)
    {
        var (w, s, _) = Teleporter(victimX, Phase("attack/punch_1", tx, ty));
        s.StartSkill(w.Owner);
        float d = MathF.Sign(victimX);
        // No frame is stepped: a phase without a vanish lands inside StartSkill. For a victim at
        // -100, the offset (40, 15) gives x -140 and y 25 - 15 = 10.
        Assert.Equal(victimX + tx * d, w.Owner.transform.position.X, 3);
        Assert.Equal(25f + ty * d, w.Owner.transform.position.Y, 3);
        Assert.False(w.Owner.bodyCollider!.enabled);
    }

    [Fact]
    public void TeleportPhasesWithTheSameAnimationEachRunToTheirEnd()
    {
        var (w, s, _) = Teleporter(100f, Phase("attack/punch_1", -30f, 0f), Phase("attack/punch_1", 30f, 0f), Phase("attack/punch_2", -30f, 0f));
        s.StartSkill(w.Owner);
        // Index 3 lies past the last of the three phases. The first two share an animation name,
        // so the end of a phase cannot be recognised by a change of name.
        Assert.True(w.StepUntil(() => s.mPhaseIndex == 3, 200), $"stuck in phase {s.mPhaseIndex}");
    }

    [Fact]
    public void VanishingPhaseLandsWhenItsOwnVanishingAnimationEnds()
    {
        var (w, s, _) = Teleporter(100f, Phase("attack/punch_1", -30f, 0f, vanish: true));
        s.isRook = true;
        s.PrepareAnim = "charge";
        s.StartSkill(w.Owner);
        // A vanishing phase does not move the owner at the start; it stays at 0 until the
        // animation ends and then lands at 100 - 30 = 70.
        Assert.Equal(0f, w.Owner.transform.position.X);
        Assert.True(w.StepUntil(() => MathF.Abs(w.Owner.transform.position.X - 70f) < Nudge, 60), "the owner never landed");
    }

    [Fact]
    public void BulletHitWindUpRunsToItsEndBeforeTheFirstPhaseAndTheSkeletonSpeedIsRestored()
    {
        var (w, s, art) = Teleporter(100f, Phase("attack/punch_1", -30f, 0f));
        var mark = new GameObject("Mark");
        var template = EngineObject.Instantiate(mark, (Transform?)null);
        EngineObject.DestroyImmediate(mark);
        s.isBulletHit = true;
        s.PrepareAnim = "teleport_in";
        s.bulletHit = template;
        s.StartSkill(w.Owner);
        var state = art.SkeletionAni!.state;
        // The skeleton runs at 1.2 while the skill lives, and removing the controller must put it
        // back to 1, or later animations would play too fast.
        Assert.Equal(1.2f, state.TimeScale);
        // The hit mark appears only when the wind-up ends, so its presence shows that the wind-up
        // was played out; by then the first phase animation is already running.
        Assert.True(w.StepUntil(() => s.currentBulletHit != null, 60), "the wind-up was cut short");
        Assert.Same(w.Victim.transform, s.currentBulletHit!.transform.parent);
        Assert.Equal("attack/punch_1", art.CurrentAnimationName);
        EngineObject.Destroy(s.gameObject);
        w.Step();
        Assert.Equal(1f, state.TimeScale);
        Assert.True(w.Owner.bodyCollider!.enabled);
    }

    [Fact]
    public void TeleportStrikeOnTheWayHitsTheOpponentBetweenBodyAndLanding()
    {
        var (w, s, _) = Teleporter(100f, Phase("attack/punch_1", -30f, 0f), new TeleportSkillPhase
        {
            SkillAnimation = "attack/punch_2", TargetPosition = new Vector3(40f, 0f, 0f), NeedTeleportIn = true, HitWhenTeleport = true,
        });
        s.StartSkill(w.Owner);
        w.Owner.bodyCollider!.enabled = true; // the cast is sized from the body's bounds
        Assert.True(w.StepUntil(() => w.Victim.Hits.Count > 0, 200));
        Assert.Equal(ULTIMATE_MOVE_1, w.Victim.Hits[0].slot);
        // The second phase carries the owner from 70 to 100 + 40 = 140, across the victim at 100.
        // At the first recorded hit the owner has already landed.
        Assert.InRange(w.Owner.transform.position.X, 140f - Nudge, 140f + Nudge);
    }
}
