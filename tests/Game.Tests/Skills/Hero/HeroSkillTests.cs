using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The hero ultimates in real fights: they run to their end, and however they are cut short they leave both fighters whole.</summary>
public class HeroSkillTests
{
    public enum Cut { OwnerHit, UltimateLeft }

    /// <summary>Fighter, the step in which the ultimate is cut short, and how.</summary>
    public static TheoryData<int, int, Cut> Interruptions => new()
    {
        { 61, 0, Cut.OwnerHit },      // the grappler hit during its run
        { 61, 2, Cut.OwnerHit },      // ... during the throw (slowed, victim held)
        { 61, 3, Cut.UltimateLeft },  // the ultimate state left early during the second throw
        { 62, 2, Cut.OwnerHit },      // the gunner hit during its dash to the stunned victim
        { 62, 1, Cut.UltimateLeft },
        { 63, 3, Cut.UltimateLeft },  // the ice warden's freeze ray cut off
        { 63, 4, Cut.OwnerHit },      // ... hit during the leap
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AnUltimateCutShortLeavesBothFightersWhole(int hero, int step, Cut cut)
    {
        var m = HeroKit.Fight(hero);
        var p = m.Player();
        var n = m.Npc();
        var control = HeroKit.Ultimate(p);
        var skill = (BaseSkill)control;
        for (int i = 0; i < 400 && Step(skill) < step && !control.Release.Done; i++) BattleFixture.Step();
        Assert.Equal(step, Step(skill));
        if (cut == Cut.OwnerHit) p.OnGetHit(n.GetHitData(HitDataIndexName.ATK_COMBO_1)!, p.transform.position);
        else p.ChangeState(p.idleState);
        BattleFixture.Step(3);

        Assert.True(control.Release.Done);
        Assert.Null(HeroKit.Control(p));
        Assert.True(skill == null, "the controller is removed");
        foreach (var f in new[] { p, n })
        {
            Assert.Equal(1f, f.animator!.playSpeed);
            Assert.NotSame(f.nullState, f.currentState);
            Assert.True(f.bodyCollider!.enabled, f.name + " is hittable");
            Assert.False(f.frozenMidAir);
        }
        Assert.False(BattleCamera.I.mShowOnlyP1 || BattleCamera.I.mShowOnlyP2);
        if (hero == 63) Assert.DoesNotContain(EngineObject.FindObjectsOfType<SkillFxTimer>(), t => t.gameObject.name.StartsWith("FrostRay"));
    }

    [Theory]
    [InlineData(61)]
    [InlineData(62)]
    [InlineData(63)]
    public void AnUltimateRunsToItsEndAndHandsTheOwnerBack(int hero)
    {
        var m = HeroKit.Fight(hero);
        var p = m.Player();
        var n = m.Npc();
        int hp = n.HP;
        var control = HeroKit.Ultimate(p);
        var skill = (BaseSkill)control;
        int deepest = 0;
        for (int i = 0; i < 600 && !control.Release.Done; i++) { BattleFixture.Step(); if (skill != null) deepest = Math.Max(deepest, Step(skill)); }
        BattleFixture.Step(2);
        Assert.True(control.Release.Done);
        Assert.Equal(hero == 61 ? 4 : hero == 62 ? 3 : 4, deepest);
        Assert.True(n.HP < hp);
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
        Assert.NotSame(n.nullState, n.currentState);
        Assert.Equal(1f, p.animator!.playSpeed);
    }

    [Fact]
    public void MirrorMatchControllersStayApart()
    {
        var m = HeroKit.Fight(62, 62, gap: 200f);
        var p = m.Player();
        var n = m.Npc();
        var a = HeroKit.Ultimate(p);
        var b = HeroKit.Ultimate(n);
        Assert.NotSame(a, b);
        Assert.Same(p, a.Owner);
        Assert.Same(n, b.Owner);
        Assert.Same(n, ((StunAndHitCombo)a).opponent);
        Assert.Same(p, ((StunAndHitCombo)b).opponent);
        // One side cut short: the other keeps running, its own slot untouched.
        n.ChangeState(n.idleState);
        BattleFixture.Step(2);
        Assert.True(b.Release.Done);
        Assert.False(a.Release.Done);
        Assert.Same(a, HeroKit.Control(p));
        Assert.Null(HeroKit.Control(n));
    }

    [Fact]
    public void SkillSlotsAreClearedWhenTheNextFightStarts()
    {
        var m = HeroKit.Fight(61);
        m.Player().skillSlots.Raise("Flag");
        m.Player().StartFight();
        Assert.Equal(0, m.Player().skillSlots.Count);
    }

    private static int Step(BaseSkill s) => s switch
    {
        BruteSkillControl b => b.currentStep,
        StunAndHitCombo c => c.currentStep,
        CryoSkillControl c => c.currentStep,
        _ => -1,
    };
}
