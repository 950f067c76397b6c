using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>
/// How the base roster's skills end when the state that spawned them removes them mid-move: an untouchable owner
/// gets its body collider back once, and a skill removed by its own hit or report starts nothing more.
/// </summary>
public class BaseSkillEndingTests
{
    public enum Ending { OwnerLeavesMidDash, OwnerWinsMidDash, OwnerLeavesMidStrike }

    [Theory]
    [InlineData(Ending.OwnerLeavesMidDash)]
    [InlineData(Ending.OwnerWinsMidDash)]
    [InlineData(Ending.OwnerLeavesMidStrike)]
    public void TheRunningStrikeGivesTheBodyBackOnEveryEnding(Ending ending)
    {
        // Fighter 23's super skill runs in with the body off; nothing reports its end to the super state.
        var m = HeroKit.Fight(23, 3, ending == Ending.OwnerLeavesMidStrike ? 60f : 400f);
        var p = m.Player();
        var body = p.bodyCollider!;
        p.ChangeState(p.superSkillState);
        var run = Spawned<RunAndHitSkillControl>();
        Assert.False(body.enabled, "the run starts untouchable");
        if (ending == Ending.OwnerLeavesMidStrike)
        {
            for (int i = 0; i < 120 && run.currentStep == 0; i++) BattleFixture.Step();
            Assert.Equal(1, run.currentStep);
            Assert.False(body.enabled, "still untouchable while the strike plays");
        }
        if (ending == Ending.OwnerWinsMidDash) p.OnWin();
        else p.ChangeState(p.idleState); // a teammate's switch-in, a hit, or the super's time running out
        BattleFixture.Step(2);
        Assert.True(body.enabled, "the owner can be hit again");
        // Once: a later skill's own switch-off is not undone by the old run's removal.
        body.enabled = false;
        BattleFixture.Step(3);
        Assert.False(body.enabled);
    }

    [Fact]
    public void TheRopeCatchLeavesAFallenOwnersBodyOff()
    {
        // Fighter 23's ultimate: untouchable while the rope pulls, touchable again once the catch connects.
        var m = HeroKit.Fight(23, 3, 90f);
        var p = m.Player();
        var body = p.bodyCollider!;
        p.KI = p.maxKI;
        p.ChangeState(p.ultimateSkillState);
        var c = Spawned<CatchAndHitSkillControl>();
        Assert.False(body.enabled);
        for (int i = 0; i < 200 && c.currentStep != 1; i++) BattleFixture.Step();
        Assert.Equal(1, c.currentStep);
        Assert.True(body.enabled, "the connected strike can be answered");
        p.HP = 0; // struck down mid-strike: the dead keep no hurt box
        BattleFixture.Step(5);
        Assert.Null(EngineObject.FindObjectOfType<CatchAndHitSkillControl>());
        Assert.False(body.enabled);
    }

    [Fact]
    public void FighterNinesUltimateDashHurtsTheOpponentAndLeavesItsOwnerUnhurt()
    {
        // The dash ultimate strikes, follows up and ends at its own end report: no hit comes back on its owner,
        // and the controller leaves with the state.
        var m = HeroKit.Fight(9, 3, 80f);
        var p = m.Player();
        var n = m.Npc();
        var warnings = Warnings();
        p.KI = p.maxKI;
        int ownHp = p.HP, opHp = n.HP;
        p.ChangeState(p.ultimateSkillState);
        bool seen = false;
        for (int i = 0; i < 300 && (!seen || p.stateID == StateID.UltimateSkillStateID); i++)
        {
            BattleFixture.Step();
            seen |= EngineObject.FindObjectOfType<RunAndHitSkillControl>() is not null;
        }
        Assert.True(seen);
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
        Assert.Equal(ownHp, p.HP);
        Assert.True(n.HP < opHp, "the dash reached the opponent");
        Assert.NotEqual(StateID.HitHardStateID, p.stateID);
        BattleFixture.Step(10);
        Assert.Null(EngineObject.FindObjectOfType<RunAndHitSkillControl>());
        Assert.True(p.bodyCollider!.enabled);
        Assert.Empty(warnings);
    }

    [Fact]
    public void ADartThatWinsTheFightLeavesWithItsState()
    {
        // Fighter 13's super dart: the finishing hit ends the fight, the winner's super state goes and takes the dart.
        var m = HeroKit.Fight(13, 3, 120f);
        var p = m.Player();
        var n = m.Npc();
        var warnings = Warnings();
        n.HP = 1;
        p.ChangeState(p.superSkillState);
        for (int i = 0; i < 200 && !n.isDead; i++) BattleFixture.Step();
        Assert.True(n.isDead, "the dart reached the opponent");
        BattleFixture.Step(10);
        Assert.Null(EngineObject.FindObjectOfType<BulletMoveTower>());
        Assert.Empty(warnings);
    }

    /// <summary>Steps until the state has spawned a skill of type T (at most 60 frames).</summary>
    private static T Spawned<T>() where T : BaseSkill
    {
        for (int i = 0; i < 60; i++)
        {
            BattleFixture.Step();
            if (EngineObject.FindObjectOfType<T>() is T found) return found;
        }
        throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} was spawned");
    }

    private static List<string> Warnings()
    {
        var list = new List<string>();
        AuraDuel.Engine.Debug.MessageLogged += (level, text) => { if (level != LogLevel.Info) list.Add(text); };
        return list;
    }
}
