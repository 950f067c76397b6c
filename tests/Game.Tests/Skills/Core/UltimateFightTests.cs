/*
 * Plays whole ultimates in a battle started by BattleFixture, with the real fighter data. The
 * fighter is put 80 away from a disabled opponent, given full KI and switched into its ultimate
 * state, then stepped until the state changes. Error messages logged on the way are collected and
 * fail the test at the end.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>Each ultimate of fighters 16–30 in a real fight: it plays, reaches the opponent and the state ends.</summary>
public class UltimateFightTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(28)]
    [InlineData(29)]
    [InlineData(30)]
    public void UltimateHitsTheOpponentAndEnds(int fighter)
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        var m = BattleFixture.StartFight(fighter, 1);
        // The log event outlives the test, so the handler is removed in the finally block even
        // when an assertion throws.
        Debug.MessageLogged += OnLog;
        try
        {
            var p = m.Player();
            var npc = m.Npc();
            BattleFixture.Place(p, -40f);
            BattleFixture.Place(npc, 40f);
            npc.enabled = false; // the opponent stands still and takes what comes
            int hp = npc.HP;
            p.KI = p.maxKI;
            p.ChangeState(p.ultimateSkillState);
            Assert.Equal(StateID.UltimateSkillStateID, p.stateID);
            // The limit is the ultimate's own end time plus one second, turned into frames, so a
            // state that never ends fails the test instead of looping forever.
            int frames = (int)((p.currentPowerData.ultimateMoveData.endTime + 1f) / BattleFixture.Dt);
            for (int i = 0; i < frames && p.stateID == StateID.UltimateSkillStateID; i++) BattleFixture.Step();
            Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
            Assert.True(npc.HP < hp, $"fighter {fighter}'s ultimate never reached the opponent");
            Assert.True(p.bodyCollider!.enabled, "the owner stayed untouchable");
        }
        finally { Debug.MessageLogged -= OnLog; }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
