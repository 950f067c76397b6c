using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The hero stun bullets: the missile's speed and arc guards, and stuns held only for a live controller.</summary>
public class HeroBulletTests
{
    [Theory]
    [InlineData(40f, 300f, 135f)]   // both close-range slow-downs: 300 x 3/4 x 3/5
    [InlineData(80f, 300f, 225f)]   // only the first
    [InlineData(120f, 300f, 300f)]  // none
    public void WindingMissileSlowsDownAtCloseRange(float gap, float speed, float expected)
    {
        var w = new SkillWorld(-gap / 2f, gap / 2f);
        var m = SkillWorld.Make<WindingMissile2>(w.Owner.transform.position, Vector2.UnitX);
        m.speed = speed;
        m.startPos = w.Owner.transform.position;
        m.StartSkill(w.Owner);
        Assert.Equal(expected, m.Speed, 3);
        Assert.True(m.duration > 0f);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(0f)]   // no speed: the flight is over at once
    public void WindingMissileStartedOnItsTargetLandsWithoutNaN(float speed)
    {
        var w = new SkillWorld(-10f, 10f);
        var m = SkillWorld.Make<WindingMissile2>(w.Victim.transform.position, Vector2.UnitX);
        m.speed = speed;
        m.startPos = w.Victim.transform.position;
        m.StartSkill(w.Owner);
        w.Step();
        Assert.False(float.IsNaN(m.transform.position.X) || float.IsNaN(m.transform.position.Y));
        Assert.Equal(1, w.Victim.Count(HitDataIndexName.ULTIMATE_MOVE_0));
        w.Step();
        Assert.True(m == null, "the missile removes itself on arrival");
    }

    [Fact]
    public void WindingMissileDrawsItsJitterWithTheFirstBoundIncluded()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(SkillRandom.Range(10, -5));
        Assert.Equal(Enumerable.Range(-4, 15), seen.OrderBy(x => x));
    }

    [Fact]
    public void AStunShotParksItsVictimOnlyWhileItsControllerRuns()
    {
        var m = HeroKit.Fight(62);
        var p = m.Player();
        var n = m.Npc();
        var c = (StunAndHitCombo)HeroKit.Ultimate(p);
        for (int i = 0; i < 60 && !c.bulletCreated; i++) BattleFixture.Step();
        var shot = EngineObject.FindObjectOfType<UltimateKiBlast>();
        Assert.NotNull(shot);
        Assert.Same(c, shot!.parentSkill);
        // The controller goes before the shot lands: the victim is knocked down, never parked.
        EngineObject.Destroy(c.gameObject);
        bool parked = false;
        for (int i = 0; i < 120 && shot != null; i++) { BattleFixture.Step(); parked |= ReferenceEquals(n.currentState, n.nullState); }
        Assert.False(parked);
        Assert.True(n.HP < n.maxHP);
    }

    [Fact]
    public void AStunnedVictimIsFreedWhenTheControllerEnds()
    {
        var m = HeroKit.Fight(62);
        var p = m.Player();
        var n = m.Npc();
        var c = (StunAndHitCombo)HeroKit.Ultimate(p);
        for (int i = 0; i < 120 && !c.bulletStunTarget; i++) BattleFixture.Step();
        Assert.Same(n.nullState, n.currentState);
        Assert.True(c.Release.Holds(n));
        c.AboutToBeDisable();
        Assert.Same(n.idleState, n.currentState);
        Assert.Same(p.idleState, p.currentState);
    }

    /// <summary>
    /// The dash to a stunned victim that it can never reach (the victim behind it, or up in the air with the wall
    /// ahead) gives up within a moment and frees the victim, instead of parking it for the rest of the ultimate.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADashThatCannotReachItsStunnedVictimEndsAndFreesIt(bool victimAboveTheWall)
    {
        var m = HeroKit.Fight(62);
        var p = m.Player();
        var n = m.Npc();
        var c = (StunAndHitCombo)HeroKit.Ultimate(p);
        for (int i = 0; i < 200 && c.currentStep < 2; i++) BattleFixture.Step();
        Assert.Equal(2, c.currentStep);
        if (victimAboveTheWall)
        {
            n.frozenMidAir = true;
            n.transform.position = new Vector3(p.transform.position.X + 400f, p.transform.position.Y + 80f, 0f);
        }
        else BattleFixture.Place(n, p.transform.position.X - 120f);
        int frames = 0;
        while (frames < 45 * 5 && !c.Release.Done) { BattleFixture.Step(); frames++; }
        Assert.True(c.Release.Done, "the dash gave up");
        Assert.True(frames < 45 * 2, $"it took {frames / 45f:0.0} s");
        Assert.NotSame(n.nullState, n.currentState);
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
    }
}
