using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The fighters' own skills in a real fight: the ultimate state spawns the beam, which hits and ends the ultimate.</summary>
public class SkillFightTests
{
    [Fact]
    public void APlayersBeamUltimateHitsTheOpponentAndEndsTheState()
    {
        var m = BattleFixture.StartFight(0, 1);
        var p = m.Player();
        var npc = m.Npc();
        int hp = npc.HP;
        // An opponent that stands still: the AI now walks in and fights, and a strike would break the wind-up.
        var ai = ((NpcControl)npc).aiControl!;
        ai.aiParam = new AuraDuel.Data.ConfigAIRecord();
        ai.CancelPending();
        ai.currentTask = TaskIndex.None;
        npc.ChangeState(npc.idleState);
        p.KI = p.maxKI;
        p.ChangeState(p.ultimateSkillState);
        KiBeam? beam = null;
        for (int i = 0; i < 200 && beam is null; i++)
        {
            BattleFixture.Step();
            beam = EngineObject.FindObjectOfType<KiBeam>();
        }
        Assert.NotNull(beam);
        Assert.Equal(((CharacterUltimateSkillState)p.ultimateSkillState).SkillId, beam!.skillId);
        for (int i = 0; i < 300 && p.stateID == StateID.UltimateSkillStateID; i++) BattleFixture.Step();
        Assert.True(npc.HP < hp, "the beam never reached the opponent");
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
    }
}
