/*
 * Drives hero ultimates one engine step at a time and checks the state of the controller and the
 * opponent along the way. Each test starts a fight through HeroKit, casts the returned controller
 * to the type it expects, and may then change its fields before stepping on. A fighter counts as
 * parked while currentState is the same object as its nullState. Loops carry a step budget, so a
 * controller that stalls fails an assertion instead of hanging the run.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The volley controllers: stuns held only for a live controller, and nobody left parked when one ends.</summary>
public class HeroVolleyTests
{
    private const int Mech = 80, Ranger = 81, Archer = 82;

    [Fact]
    public void ARocketStunArrivingAfterItsControllerEndedParksNobody()
    {
        var m = HeroKit.Fight(Mech);
        var p = m.Player();
        var n = m.Npc();
        var c = (MechSkillControl2)HeroKit.Ultimate(p);
        // The loop stops at the first missile whose parentSkill is this controller, because only a
        // linked missile can carry a stun back to it.
        WindingMissile2? linked = null;
        for (int i = 0; i < 120 && linked is null; i++)
        {
            BattleFixture.Step();
            linked = EngineObject.FindObjectsOfType<WindingMissile2>().FirstOrDefault(r => ReferenceEquals(r.parentSkill, c));
        }
        Assert.NotNull(linked);
        // Ends the controller while its missile is still in flight; the order matters, as a
        // missile that had already landed would prove nothing.
        c.AboutToBeDisable();
        bool parked = false;
        // A removed engine object compares equal to null, so this runs until the missile is gone.
        // The state is sampled after every step because a short park would be missed by one check
        // at the end.
        for (int i = 0; i < 120 && linked != null; i++) { BattleFixture.Step(); parked |= ReferenceEquals(n.currentState, n.nullState); }
        Assert.False(parked, "a stun after the controller's end holds nobody");
        Assert.False(c.bulletStunTarget);
    }

    [Theory]
    [InlineData(Mech)]
    [InlineData(Ranger)]
    [InlineData(Archer)]
    public void AnUltimateRunToItsEndLeavesNobodyParked(int hero)
    {
        var m = HeroKit.Fight(hero);
        var p = m.Player();
        var n = m.Npc();
        var c = HeroKit.Ultimate(p);
        for (int i = 0; i < 400 && !c.Release.Done; i++) BattleFixture.Step();
        Assert.True(c.Release.Done);
        // Two further steps let the release take effect before the opponent's state is read.
        BattleFixture.Step(2);
        Assert.NotSame(n.nullState, n.currentState);
        Assert.True(n.HP < n.maxHP);
    }

    [Fact]
    public void TheArcherPinIsFreedWhenTheFinalArrowNeverComes()
    {
        var m = HeroKit.Fight(Archer);
        var p = m.Player();
        var n = m.Npc();
        var c = (ArcherSkillControl)HeroKit.Ultimate(p);
        // With no prefab for the final arrow, the pin has to be let go by the controller's end and
        // not by a hit.
        c.finalBulletPrefab = null;
        bool pinned = false;
        for (int i = 0; i < 400 && !c.Release.Done; i++) { BattleFixture.Step(); pinned |= ReferenceEquals(n.currentState, n.nullState); }
        Assert.True(pinned, "the final step pins the opponent");
        BattleFixture.Step();
        Assert.NotSame(n.nullState, n.currentState);
    }

    [Fact]
    public void TheCommandoOpensFireWithoutAGrenade()
    {
        var m = HeroKit.Fight(Ranger);
        var p = m.Player();
        // The power-up must come before the ultimate, since it is what makes the commando variant
        // start here.
        Assert.True(p.PowerUpLevel());
        var c = (RangerSkillControl)HeroKit.Ultimate(p);
        Assert.True(c.isCommandoSkill);
        BattleFixture.Step(2);
        Assert.Equal(2, c.currentStep);
        Assert.False(c.grenadeCreated);
    }

    [Fact]
    public void ASingleEntryBarrageFiresOnlyTheNukePlacedBeforeItIsTimed()
    {
        var m = HeroKit.Fight(Mech, gap: 160f);
        var p = m.Player();
        Assert.True(p.PowerUpLevel());
        var c = (MultiRocketSkillControl)HeroKit.Ultimate(p);
        // One entry of 0 makes a single missile due at once, so the next step is expected to fire
        // it.
        c.missileSpawnTimers = new List<float> { 0f };
        c.curMissileTimer = 0;
        // Missiles already in the world are remembered, so that only those created by the next
        // step are counted.
        var before = EngineObject.FindObjectsOfType<WindingMissile2>().ToList();
        BattleFixture.Step();
        var fired = EngineObject.FindObjectsOfType<WindingMissile2>().Where(r => !before.Contains(r)).ToList();
        var nuke = Assert.Single(fired);
        Assert.True(nuke.isNuke && nuke.hitHard);
        var b = HeroSteps.PointOf(p.body, p);
        Assert.Equal(b.X + c.rightSpawnPoint.X, nuke.startPos.X, 2);
        Assert.Equal(b.Y + c.rightSpawnPoint.Y, nuke.startPos.Y, 2);
        var target = m.Npc().transform.position;
        // Flight time is distance over speed: 300 units at a Speed of 600 would give 0.5. It is
        // measured from startPos, so it matches only if the nuke was placed before its duration
        // was worked out.
        float expected = System.Numerics.Vector3.Distance(new System.Numerics.Vector3(nuke.startPos.X, nuke.startPos.Y, 0f), target) / nuke.Speed;
        Assert.Equal(expected, nuke.duration, 2);
    }
}
