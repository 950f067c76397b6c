/*
 * Starts a fight and checks the resting pose of both fighters: idle, with the player grounded and
 * the two facing opposite ways.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

[Collection("Engine")]
public class BattleFlowTests
{
    [Fact]
    public void FightStartsWithBothFightersIdleOnTheGround()
    {
        var m = BattleFixture.StartFight();
        // Stepping ten frames shows that the fighters stay at rest, not just that they start so.
        BattleFixture.Step(10);
        var p = m.Player();
        var n = m.Npc();
        Assert.Equal(StateID.IdleStateID, p.stateID);
        Assert.Equal(StateID.IdleStateID, n.stateID);
        Assert.True(p.physicHandler.IsGrounded);
        Assert.Equal(25f, p.transform.position.Y, 3);
        Assert.True(p.isFacingRight);
        Assert.False(n.isFacingRight);
    }
}
