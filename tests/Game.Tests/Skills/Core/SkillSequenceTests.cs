/*
 * Drives scripted, multi-step skills frame by frame and checks where the owner ends up, which hits
 * the victim logs and what the owner's state is told. A test builds a fresh SkillWorld, makes a
 * controller that is not yet started, fills its public fields, then calls StartSkill and steps at
 * 1/45 s a frame. Fields come first because the run is timed by them, and a step follows each
 * Destroy before its cleanup is checked. The rope catch tests also watch the static
 * CatchAndHitSkillControl.I, which outlives a single controller.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;
using static AuraDuel.Battle.HitDataIndexName;

namespace AuraDuel.Game.Tests;

/// <summary>Time-break, white aura, the energy globe and the rope catch.</summary>
public class SkillSequenceTests
{
    /// <summary>
    /// Builds one entry per play time, all with the same clip name and no delay set, so a test
    /// varies only the number of entries and their lengths.
    /// </summary>
    private static SequenceAnimData[] List(params float[] playTimes) =>
        playTimes.Select(t => new SequenceAnimData { AnimName = "x", PlayTime = t }).ToArray();

    [Fact]
    public void TimeBreakBlinksToTheCentreSideStrikesAndFinishesWithTheHardHit()
    {
        // The victim stands left of the centre, at -100, so its centre side is the right one: with
        // an EnemyOffset of 30 the owner must land at -100 + 30 = -70, having passed over the
        // victim from -200.
        var w = new SkillWorld(-200f, -100f);
        UltimateSkillKit.Mover(w.Owner);
        var s = SkillWorld.Make<TimeBreakControl>(Vector3.Zero, Vector2.UnitX);
        s.EnemyOffset = 30f;
        s.AnimPlayList = List(0.1f, 0.1f, 0.1f, 0.1f);
        s.StartSkill(w.Owner);
        w.Step();
        // The owner's hurt box is off from the first frame of the sequence and must be back on by
        // the time the second hit has landed.
        Assert.False(w.Owner.bodyCollider!.enabled);
        w.StepUntil(() => w.Owner.transform.position.X != -200f, 20);
        Assert.Equal(-70f, w.Owner.transform.position.X);
        Assert.Equal(25f, w.Owner.transform.position.Y);
        Assert.True(w.StepUntil(() => w.Victim.Hits.Count == 2, 40));
        // The order is part of the check: the lighter slot lands first and ULTIMATE_MOVE_0 closes
        // the sequence.
        Assert.Equal(new[] { ULTIMATE_MOVE_1, ULTIMATE_MOVE_0 }, w.Victim.Hits.Select(h => h.slot));
        Assert.True(w.Owner.bodyCollider!.enabled);
    }

    [Fact]
    public void WhiteOverlayFadesInOverItsTimeAndClearsWhenTheControllerGoes()
    {
        var w = new SkillWorld(-60f, 60f);
        var art = UltimateSkillKit.Art(w.Owner);
        var overlay = new GameObject("Body white tex");
        overlay.transform.SetParent(art.transform, false);
        var sprite = overlay.AddComponent<SpriteRenderer>();
        var s = SkillWorld.Make<WhiteAuraControl>(Vector3.Zero, Vector2.UnitX);
        s.WhiteEffectTime = 0.5f;
        s.CustomHurtAnimation = "hit/stun";
        // The list lasts 4.2 s in all, so the sequence is still running when the overlay reaches
        // full white after 0.5 s, and the clearing seen later comes from the Destroy.
        s.AnimPlayList = List(0.1f, 0.1f, 2f, 2f);
        s.StartSkill(w.Owner);
        // At 45 frames a second, 0.25 s is first passed on the twelfth frame; the small margin
        // absorbs the rounding of summed frame times.
        w.StepUntil(() => Time.time >= 0.25f - 1e-4f, 30);
        float at = s.mUltraWhiteEffectTime;
        // The expected alpha comes from the controller's own timer instead of the world clock, so
        // a frame's difference between the two does not matter.
        Assert.Equal(Mathf.Clamp01(at / 0.5f), sprite.color.a, 3);
        // Another 30 frames add 0.67 s, which takes the fade past its 0.5 s, where the alpha must
        // stay at 1.
        w.Step(30);
        Assert.Equal(1f, sprite.color.a);
        Assert.True(w.Victim.mCustomAnimFlow);
        EngineObject.Destroy(s.gameObject);
        w.Step();
        Assert.Equal(0f, sprite.color.a);
        Assert.False(w.Victim.mCustomAnimFlow);
        Assert.True(w.Owner.bodyCollider!.enabled);
    }

    /// <summary>
    /// Makes a globe 10 above the owner's position, with one small hit and the given path. Awake is
    /// called by hand after the fields are set, so that it runs with the test's values; the caller
    /// still has to call StartSkill.
    /// </summary>
    private static EnergyGlobeControl Globe(SkillWorld w, float moveSpeed, params SequenceMoveData[] path)
    {
        var g = SkillWorld.Make<EnergyGlobeControl>(w.Owner.transform.position + new Vector3(0f, 10f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 12f));
        g.MoveSpeed = moveSpeed;
        g.SmallHitNum = 1;
        g.MoveData = path;
        g.Awake();
        return g;
    }

    private static SequenceMoveData Move(float x, float y, float time) => new() { MoveOffset = new Vector3(x, y, 0f), MoveTime = time };

    [Fact]
    public void GlobeDealsItsSmallHitsThenOneBigHitAndReportsOnceAtTheGroundLine()
    {
        var w = new SkillWorld(-60f, 60f);
        // The owner has to be in the ultimate state for the end report checked below to be
        // meaningful, since a report is addressed to that state.
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        var g = Globe(w, 300f, Move(0f, 100f, 0.2f), Move(-20f, 40f, 0.2f));
        g.StartSkill(w.Owner);
        Assert.Equal(-10f, g.offsetWithOwner.Y); // kept on the far side of the owner from where it was placed
        Assert.True(w.StepUntil(() => g.landed, 200), "the dive never landed");
        // These 20 extra frames, about 0.44 s, leave room for a repeated hit or a second report to
        // show up before the counts are taken.
        w.Step(20);
        Assert.Equal(1, w.Victim.Count(ULTIMATE_MOVE_1));
        Assert.Equal(1, w.Victim.Count(ULTIMATE_MOVE_0));
        Assert.Single(w.Owner.Log.Reports);
        Assert.Equal(EnergyGlobeControl.GroundLine, w.Owner.transform.position.Y);
    }

    [Fact]
    public void GlobeDiveThatCannotComeDownStillLands()
    {
        var w = new SkillWorld(-60f, 60f);
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        // With a speed of 0 the dive covers no distance, so landing cannot depend on reaching the
        // ground line. The path takes 0.2 s, and 120 frames (2.7 s) leave ample time for the skill
        // to end the dive by itself.
        var g = Globe(w, 0f, Move(0f, 100f, 0.1f), Move(0f, 10f, 0.1f));
        g.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => g.landed, 120), "a dive without speed never landed");
        Assert.Single(w.Owner.Log.Reports);
    }

    [Fact]
    public void GlobePathDiesWithTheController()
    {
        var w = new SkillWorld(-60f, 60f);
        // Each leg lasts 1 s, so ten frames (0.22 s) stop the globe in the middle of the first
        // climb.
        var g = Globe(w, 300f, Move(0f, 200f, 1f), Move(0f, 10f, 1f));
        g.StartSkill(w.Owner);
        w.Step(10);
        EngineObject.Destroy(g.gameObject);
        w.Step();
        // The height is read after the step that follows the Destroy; from there on, a path that
        // went on without its controller would show as a change in Y.
        float y = w.Owner.transform.position.Y;
        w.Step(30);
        Assert.Equal(y, w.Owner.transform.position.Y);
    }

    [Fact]
    public void GlobeWithAShortPathNeverAttacks()
    {
        var w = new SkillWorld(-60f, 60f);
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        // One path entry is too few for the attack, whereas the tests that land use two. The 60
        // frames last 1.33 s, well past the entry's 0.2 s, so the attack had time to start.
        var g = Globe(w, 300f, Move(0f, 30f, 0.2f));
        g.StartSkill(w.Owner);
        w.Step(60);
        Assert.False(g.attackStarted);
        Assert.Empty(w.Owner.Log.Reports);
    }

    // ---- rope catch ----

    private static CatchAndHitSkillControl Catch(SkillWorld w, BaseCharacter owner, GameObject hook)
    {
        var c = SkillWorld.Make<CatchAndHitSkillControl>(owner.transform.position, Vector2.UnitX);
        c.bulletObject = hook;
        c.PrepareAnim = "throw";
        c.timeToSpawn = 0.05f;
        c.DetectOffset = 10f;
        c.Awake();
        c.StartSkill(owner);
        return c;
    }

    /// <summary>
    /// Returns a copy of the hook built here and destroys the source at once, so one template is
    /// left for both controllers to throw.
    /// </summary>
    private static GameObject HookTemplate()
    {
        var go = new GameObject("Hook") { layer = LayerMask.NameToLayer("SKILL") };
        SkillWorld.Box(go, new Vector2(0.5f, 0.5f));
        go.AddComponent<ReedCatchSkill>().moveSpeed = 400f;
        var t = EngineObject.Instantiate(go, (Transform?)null);
        EngineObject.DestroyImmediate(go);
        return t;
    }

    [Fact]
    public void EachHookMarksOnlyTheControllerThatThrewIt()
    {
        var w = new SkillWorld(-60f, 60f);
        UltimateSkillKit.Mover(w.Victim);
        UltimateSkillKit.Mover(w.Owner);
        var hook = HookTemplate();
        var mine = Catch(w, w.Owner, hook);
        // The second controller is started last and therefore holds the static I. A hook that
        // looked its controller up there would mark this one instead of its thrower.
        var theirs = Catch(w, w.Victim, hook);
        // A delay of 99 s keeps the second controller from throwing during the test, so the hook
        // that latches can only be the first one's.
        theirs.timeToSpawn = 99f;
        w.Victim.bodyCollider!.enabled = true; // its own catch made it untouchable; the test needs its hurt box
        Assert.Same(theirs, CatchAndHitSkillControl.I);
        Assert.True(w.StepUntil(() => mine.GetIsStand(), 60), "the hook never latched");
        Assert.False(theirs.GetIsStand());
        Assert.Equal(ULTIMATE_MOVE_1, w.Victim.Hits[0].slot);
        EngineObject.Destroy(theirs.gameObject);
        w.Step();
        Assert.Same(mine, CatchAndHitSkillControl.I);
        EngineObject.Destroy(mine.gameObject);
        w.Step();
        Assert.Null(CatchAndHitSkillControl.I);
    }

    [Fact]
    public void RopeFollowsItsOwnersControllerAndKeepsItsLastFlagsOnceThatIsGone()
    {
        var w = new SkillWorld(-60f, 60f);
        var rope = SkillWorld.Make<ReedRope>(new Vector3(-40f, 30f, 0f), Vector2.UnitX);
        rope.moveSpeedForward = 100f;
        rope.moveSpeedReturn = 100f;
        rope.Awake();
        rope.StartSkill(w.Owner); // before any controller exists: it simply grows
        w.Step(5);
        Assert.True(rope.transform.localScale.X > 2f);
        var c = SkillWorld.Make<CatchAndHitSkillControl>(w.Owner.transform.position, Vector2.UnitX);
        c.Awake();
        // The return flag is set before the start, so the rope shrinks as soon as it has found the
        // controller.
        c.isReedRopeReturn = true;
        c.StartSkill(w.Owner);
        w.Step();
        Assert.Same(c, rope.controller);
        float before = rope.transform.localScale.X;
        w.Step(3);
        Assert.True(rope.transform.localScale.X < before);
        EngineObject.Destroy(c.gameObject);
        // The rope has to keep the return flag it last read: if the flag were lost with the
        // controller, the rope would grow again and not reach 0.
        w.Step(60);
        Assert.Equal(0f, rope.transform.localScale.X);
    }
}
