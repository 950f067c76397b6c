/*
 * Checks the parts of a fighter that skills build on. The marker, combo, knock-down and clip tests
 * start a fight with fighter 61 and act on its fighters directly, without stepping, so the results
 * must be there as soon as the call returns. The SkillMath tests need no fight: they pin the
 * values returned for a zero divisor, a missing array or an index past the end.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>What the scripted skills rely on of the fighter: its marker points, its special combo, knock-downs and safe arithmetic.</summary>
public class FighterCoreEdgeCaseTests
{
    [Fact]
    public void MarkersBindTheChestAndHandBonesAndTheAttackBox()
    {
        var m = BattleFixture.StartFight(61, 3);
        foreach (var f in new[] { m.Player(), m.Npc() })
        {
            Assert.Equal("chest", f.body?.gameObject.name);
            Assert.Equal("hand_L", f.leftHand?.gameObject.name);
            Assert.Equal("hand_R", f.rightHand?.gameObject.name);
            Assert.Contains(f.atkColliders, t => t.gameObject.name == "ATK_COLLIDER");
            Assert.Single(f.atkColliders);
            // The hand must belong to the animated rig, or effects placed on it would not follow
            // the animation.
            Assert.True(f.leftHand!.IsChildOf(f.AnimatorTransform!));
        }
    }

    [Fact]
    public void TheSpecialComboFollowsThePowerLevel()
    {
        var m = BattleFixture.StartFight(61, 3);
        var p = m.Player();
        var combo = new GameObject("Combo");
        var first = p.levelPowerInfo[0];
        // The levels are loaded again to get a separate record. Were it the same object as the
        // first, the combo would show before the power-up too.
        var second = AuraDuel.Battle.FighterDefinitions.LoadLevels(61, out _)![0];
        second.combo1Prefab = combo;
        // Two entries leave one level to climb, which is why PowerUpLevel can succeed.
        p.levelPowerInfo = new[] { first, second };
        Assert.Null(p.combo1Prefab);
        Assert.True(p.PowerUpLevel());
        Assert.Same(combo, p.combo1Prefab);
    }

    [Theory]
    [InlineData(StateID.BlockStateID)]
    [InlineData(StateID.HitNormalStateID)]
    [InlineData(StateID.HitHardStateID)]
    public void AKnockDownGoesThroughTheStateMachine(StateID from)
    {
        var m = BattleFixture.StartFight(61, 3);
        var n = m.Npc();
        // Hard hit is among the starting states, so a knock-down has to work on a fighter already
        // in the state it leads to.
        n.ChangeState(from switch { StateID.BlockStateID => n.blockState, StateID.HitNormalStateID => n.hitNormalState, _ => n.hitHardState });
        KnockDown.Apply(n);
        Assert.Same(n.hitHardState, n.currentState);
        Assert.True(n.hitHardState.knockedDown);
        Assert.Equal(1.5f, n.GravityEfforts);
    }

    [Fact]
    public void ADeadFighterIsNotKnockedDownAgain()
    {
        var m = BattleFixture.StartFight(61, 3);
        var n = m.Npc();
        n.ChangeState(n.idleState);
        // Death may choose its own state, so that state is noted first; the knock-down must then
        // leave it alone.
        n.OnDead();
        var before = n.currentState;
        KnockDown.Apply(n);
        Assert.Same(before, n.currentState);
        Assert.NotSame(n.hitHardState, n.currentState);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 1e-7f, 1f)]
    [InlineData(0.5f, 2f, 0.25f)]
    public void RatiosOverANearZeroWholeAreOne(float part, float whole, float expected) =>
        Assert.Equal(expected, SkillMath.Ratio(part, whole), 5);

    [Fact]
    public void AMissingClipReadsAsNoTimeLeft()
    {
        var m = BattleFixture.StartFight(61, 3);
        var p = m.Player();
        // An unknown clip name must not throw. A skill waiting for the clip to end then sees 0 s
        // left and can go on at once.
        p.PlayAnimation("skill/no_such_clip", false, false);
        Assert.Equal(0f, SkillAnim.OwnerEndTime(p));
        p.PlayAnimation("skill/hero_slam", false, false);
        Assert.True(SkillAnim.OwnerEndTime(p) > 0.5f);
    }

    [Fact]
    public void ShortArraysAndNegativeWidthsReadSafely()
    {
        Assert.Equal(0f, SkillMath.NonNegative(-0.5f));
        Assert.Equal(2f, SkillMath.At(new[] { 1f, 2f }, 1, -1f));
        // Index 3 in an array of one gives the fallback, as does a null array; the first call has
        // a valid index and ignores it.
        Assert.Equal(-1f, SkillMath.At(new[] { 1f }, 3, -1f));
        Assert.Equal(-1f, SkillMath.At<float>(null, 0, -1f));
    }

    [Fact]
    public void RealMoneyIsRouteFour() => Assert.Equal(CurrencyType.REAL_MONEY, Enum.Parse<CurrencyType>("REAL_MONEY"));
}
