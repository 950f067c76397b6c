/*
 * Checks the hand-over between a bullet that hits and the controller that then teleports its
 * owner. The two communicate through flags kept per character, so the tests cover a full ultimate,
 * two controllers of one class at once, and a new fight. Skills are started either by the ultimate
 * or directly from a template with NinjaStrikeKit.Start, which allows a bullet to be placed
 * exactly where a case needs it.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The bullets that report to a teleport controller: each ultimate lands, hands back its owner and leaves its definition as it found it.</summary>
public class NinjaTeleportBulletTests
{
    [Theory]
    [InlineData(41)] // ice spikes, two teleports
    [InlineData(42)] // wind blade, ends with the second phase
    [InlineData(43)] // kunai, the ultimate runs out on its own time
    [InlineData(44)] // fire star, two teleports
    [InlineData(45)] // trap under the opponent
    public void AnUltimateLandsAndLeavesTheDefinitionAsItFoundIt(int ninja)
    {
        var m = NinjaStrikeKit.Fight(ninja);
        var p = m.Player();
        var n = m.Npc();
        var move = p.currentPowerData.ultimateMoveData;
        var broken = p.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2)!;
        var type = move.SkillType;
        float push = broken.pushVector.X;
        int hp = n.HP;
        // The starting X is the reference for the teleport check in the loop.
        float x0 = p.transform.position.X;
        bool teleported = false;
        NinjaStrikeKit.Ultimate(p);
        for (int i = 0; i < 900 && p.stateID == StateID.UltimateSkillStateID; i++)
        {
            BattleFixture.Step();
            // The pattern is false when no controller is live. While isBulletHit is true the
            // controller is still waiting, so only a shift of more than 20 units after that
            // counts: from -45 to 30 would, from -45 to -35 would not.
            if (NinjaStrikeKit.Live<SkillFireBulletAndTeleport>(p) is { isBulletHit: false }) teleported |= MathF.Abs(p.transform.position.X - x0) > 20f;
        }
        BattleFixture.Step(2);
        Assert.True(teleported, "the owner teleported onto the opponent");
        Assert.True(n.HP < hp);
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
        Assert.Null(NinjaStrikeKit.Live<SkillFireBulletAndTeleport>(p));
        Assert.Equal(type, move.SkillType);
        // The push is compared by value, so a change made for the ultimate has to be undone by its
        // end.
        Assert.Equal(push, broken.pushVector.X);
        Assert.True(p.bodyCollider!.enabled);
    }

    [Fact]
    public void AnIceHitInAMirrorMatchDrivesOnlyTheHittersController()
    {
        var m = NinjaStrikeKit.Fight(41, 41, gap: 80f);
        var p = m.Player();
        var n = m.Npc();
        // The other side's controller waits for its own ice, armed, from the same class.
        var theirs = NinjaStrikeKit.Start<SkillFireBulletAndTeleport>("FrostTeleport", n, n.transform.position);
        // The spike needs a body to hit, so the opponent's collider is switched on after its
        // controller has started.
        OwnerSkillKit.SetBodyCollider(n, true);
        // Placed almost on the opponent, so the hit comes within the few steps below.
        var spike = NinjaStrikeKit.Start<BulletMoveTeleportFrost>("NinjaIceSpike", p, n.transform.position + new Vector3(0f, 10f, 0f));
        var ours = NinjaStrikeKit.Start<SkillFireBulletAndTeleport>("FrostTeleport", p, p.transform.position);
        BattleFixture.Step(3);

        // The hit is recorded for the player alone; the next checks show that nothing was raised
        // for the opponent.
        Assert.True(SkillFireBulletAndTeleport.IsHitOneTime(p));
        Assert.False(SkillFireBulletAndTeleport.IsHitOneTime(n));
        Assert.False(BulletMoveTeleportFrost.IsIceHit(n));
        // Here false means the controller has taken the hit and moved on, while true means it is
        // still waiting for one.
        Assert.False(ours.isBulletHit, "the hitter's controller started its teleport");
        Assert.True(theirs.isBulletHit, "the other side's controller is still waiting");
        Assert.False(spike.isOneHit);
    }

    [Fact]
    public void IceFlagsDoNotCarryIntoTheNextFight()
    {
        var m = NinjaStrikeKit.Fight(41);
        var p = m.Player();
        // Both flags are raised by hand, so the test depends only on StartFight clearing them and
        // not on a hit landing.
        p.skillSlots.Raise(BulletMoveTeleportFrost.IceHitKey);
        p.skillSlots.Raise(SkillFireBulletAndTeleport.HitOneTimeKey);
        p.StartFight();
        Assert.False(BulletMoveTeleportFrost.IsIceHit(p));
        Assert.False(SkillFireBulletAndTeleport.IsHitOneTime(p));
    }

    [Fact]
    public void AFlyingBulletPastTheViewEndsTheUltimateAsAMiss()
    {
        var m = NinjaStrikeKit.Fight(42);
        var p = m.Player();
        NinjaStrikeKit.Ultimate(p);
        BattleFixture.Step(2);
        // Starts 5000 units to the left, far outside the view, so the bullet's first updates must
        // treat it as a miss.
        var blade = NinjaStrikeKit.Start<BulletMoveTeleportRook>("NinjaWindBlade", p, p.transform.position + new Vector3(-5000f, 0f, 0f));
        BattleFixture.Step(2);
        Assert.True(blade == null);
        // The miss has to end the owner's ultimate as well as the bullet, or the fighter would
        // wait for a hit that cannot come.
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
        Assert.True(p.bodyCollider!.enabled);
    }
}
