/*
 * Runs area skills and rockets in a small simulated battle and checks when their hits land, which
 * hit slot they use and when they end. Most tests build a SkillWorld from the owner's and the
 * victim's x positions, make one skill, set its fields, call StartSkill and then step frames.
 * Results are read from the victim's hit log, the owner's report log and the skill reference
 * itself. A removed engine object compares equal to null although the local variable still holds
 * it, so `== null` is the test for removal.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

public class SkillAreaTests
{
    [Fact]
    public void AShockWaveHitsTwiceSpacedThenOnceBigAndEndsTheUltimateAfterItsTime()
    {
        var w = new SkillWorld(-10f, 10f);
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        var wave = SkillWorld.Make<KillSelf>(new Vector3(0f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 20f));
        wave.targetRadius = 40f;
        wave.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => wave.isEndSkill, 100));
        var hits = w.Victim.Hits;
        Assert.Equal(new[] { HitDataIndexName.ULTIMATE_MOVE_1, HitDataIndexName.ULTIMATE_MOVE_1, HitDataIndexName.ULTIMATE_MOVE_0 }, hits.Select(h => h.slot));
        // The spacing must exceed 0.15 s; the small allowance absorbs float rounding in the frame
        // times.
        Assert.True(hits[1].time - hits[0].time > 0.15f - 1e-4f);
        // isEndSkill turns true before the owner is told: the log is still empty here and the
        // report comes some steps later, so the two are not one moment.
        Assert.Empty(w.Owner.Log.Reports);
        Assert.True(w.StepUntil(() => w.Owner.Log.Reports.Count > 0, 60));
        Assert.True(Time.time > 1f);
        Assert.Equal(3, hits.Count);
    }

    [Fact]
    public void AnExplosionTestsOnceAtItsTime()
    {
        var w = new SkillWorld(-200f, 200f);
        var blast = SkillWorld.Make<ExplosionSkill>(new Vector3(0f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 20f));
        blast.checkHitTime = 0.3f;
        blast.StartSkill(w.Owner);
        w.Step(5);
        // The victim starts 200 units away and is moved inside the radius of 20 only after five
        // steps. A hit therefore shows that the overlap is looked up at checkHitTime, not when the
        // skill starts.
        w.Victim.transform.position = new Vector3(20f, 25f, 0f); // walks in before the test
        w.Step(10);
        Assert.Equal(1, w.Victim.Count(HitDataIndexName.ULTIMATE_MOVE_0));
        // The victim stays inside for another 20 steps, so a second test of the area would show up
        // as a second hit.
        w.Step(20);
        Assert.Single(w.Victim.Hits);
    }

    [Theory]
    [InlineData(false, HitDataIndexName.ULTIMATE_MOVE_0)]
    [InlineData(true, HitDataIndexName.ULTIMATE_MOVE_2)]
    public void ADelayedAreaHitsAtItsMomentsAndGoesAfterTheLast(bool bigHit, HitDataIndexName last)
    {
        var w = new SkillWorld(-200f, 0f);
        var area = SkillWorld.Make<DelayMultiHitSkill>(new Vector3(0f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Box(go, new Vector2(40f, 60f)));
        area.HitCheckTime = new[] { 0.2f, 0.4f, 0.6f };
        area.BigHit = bigHit;
        w.Step();
        area.StartSkill(w.Owner);
        // The slots are set after StartSkill and still count, because the first hit is not due
        // until 0.2 s.
        area.SetHitDataIndex(HitDataIndexName.SUPER_ATK_PUSH, HitDataIndexName.SUPER_ATK_2);
        float start = Time.time;
        Assert.True(w.StepUntil(() => area == null, 60));
        var hits = w.Victim.Hits;
        // The first two hits use the first slot passed to SetHitDataIndex. The last uses the
        // second slot, unless BigHit is on, which puts ULTIMATE_MOVE_2 in its place.
        Assert.Equal(new[] { HitDataIndexName.SUPER_ATK_PUSH, HitDataIndexName.SUPER_ATK_PUSH, bigHit ? last : HitDataIndexName.SUPER_ATK_2 }, hits.Select(h => h.slot));
        float[] want = { 0.2f, 0.4f, 0.6f };
        // A moment is served by the first frame that reaches it, so a hit may come up to one frame
        // late but never early.
        for (int i = 0; i < 3; i++) Assert.InRange(hits[i].time - start, want[i], want[i] + SkillWorld.Dt + 1e-3f);
        // The area outlives its last moment at 0.6 s by 0.1 s, and the removal may take up to two
        // frames to show.
        Assert.InRange(Time.time - start, 0.7f, 0.7f + 2 * SkillWorld.Dt);
    }

    [Fact]
    public void ALongFrameRunsEveryDueMomentAndAStruckOwnerTakesTheAreaAway()
    {
        var w = new SkillWorld(-200f, 0f);
        var area = SkillWorld.Make<DelayMultiHitSkill>(new Vector3(0f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Box(go, new Vector2(40f, 60f)));
        area.HitCheckTime = new[] { 0.1f, 0.2f, 2f };
        w.Step();
        area.StartSkill(w.Owner);
        // One frame of 0.25 s passes both 0.1 and 0.2, so both hits must land in it. The moment at
        // 2 s stays open and keeps the area alive for the check on the owner's state.
        EngineLoop.Step(0.25f);
        Assert.Equal(2, w.Victim.Hits.Count);
        w.Owner.Log.Id = StateID.HitHardStateID;
        w.Step();
        Assert.True(area == null);
    }

    [Fact]
    public void ADroppedCarrierPassesThroughAndExplodesByItsTimer()
    {
        var w = new SkillWorld(-200f, 0f);
        var boom = new GameObject("Boom");
        boom.layer = LayerMask.NameToLayer("SKILL");
        SkillWorld.Circle(boom, 10f);
        boom.AddComponent<ExplosionSkill>().checkHitTime = 10f; // never started itself, so it stays idle
        var carrier = SkillWorld.Make<ExplosionBlast>(new Vector3(0f, 60f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 5f));
        carrier.RandomXPos = true;
        carrier.moveSpeed = 60f;
        carrier.timeToDestroy = 1f;
        carrier.ExplosionHit = new Projectile { prefab = boom };
        carrier.StartSkill(w.Owner);
        w.Step(44);
        Assert.True(carrier != null);
        w.Step(2);
        Assert.True(carrier == null);
        // The search also finds the idle template, so IsStarted singles out the copy spawned by
        // the carrier.
        Assert.Single(EngineObject.FindObjectsOfType<ExplosionSkill>(), e => e.IsStarted);
        // The spawned copy carries the same 10 s delay, so it is far from its own test; a hit in
        // this log could only come from the falling carrier.
        Assert.Empty(w.Victim.Hits);
    }

    /// <summary>
    /// The first rocket sets the volley time 1.5 s ahead, and later ones keep it while they start
    /// no more than 3 s after it. A start at 4.5 is exactly 3 s after 1.5 and joins; 4.6 is past
    /// that and opens a volley at 4.6 + 1.5 = 6.1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.2f, 0.4f }, new[] { 1.5f, 1.5f, 1.5f })]   // one volley
    [InlineData(new[] { 0f, 4.5f }, new[] { 1.5f, 1.5f })]               // the last moment that still joins
    [InlineData(new[] { 0f, 4.6f }, new[] { 1.5f, 6.1f })]               // too late: a new volley
    public void RocketsStartedCloseTogetherShareOneVolleyTime(float[] starts, float[] leave)
    {
        EngineWorld.EnterNew();
        const float t0 = 10f;
        for (int i = 0; i < starts.Length; i++)
        {
            Firework.JoinVolley(t0 + starts[i]);
            Assert.Equal(t0 + leave[i], Firework.sSyncTime, 3);
        }
    }

    [Fact]
    public void ARocketHopsWaitsForTheVolleyAndBurstsOnTheOpponent()
    {
        var w = new SkillWorld(-60f, 60f);
        var r = SkillWorld.Make<Firework>(new Vector3(-40f, 30f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 4f));
        r.moveSpeed = 400f;
        r.minHeight = 20f; r.maxHeight = 30f;
        r.StartSkill(w.Owner);
        Assert.Equal(Time.time + 1.5f, Firework.sSyncTime, 3);
        Assert.True(w.StepUntil(() => w.Victim.Hits.Count > 0, 200));
        // The rocket may hop before the volley time, but its hit must not come until that shared
        // time is reached.
        Assert.True(Time.time >= Firework.sSyncTime);
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_1, w.Victim.Hits[0].slot);
        w.Step();
        Assert.True(r == null);
    }
}
