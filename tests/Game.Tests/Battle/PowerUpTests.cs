/*
 * Starts quiet fights and raises fighters by two routes: holding the scripted charge key frame by
 * frame, or calling PowerUpLevel directly. The held route runs through the player's
 * chargeEnergyState, whose PowerUp object exposes the hold time, the holding flag and a count of
 * rises. HoldCharge leaves the key pressed, so a test must release it before stepping frames meant
 * to run without it. Expected hit points come from levelPowerInfo, which has one entry for each
 * level.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>Rising a power level: charge held at full energy for the level's transform time, by the player and by the AI.</summary>
public class PowerUpTests
{
    private const int Mech = 80;

    private static VirtualButton Charge => CrossPlatformInput.Button(FightButtons.Charge);

    /// <summary>Holds the charge key for <paramref name="seconds"/> of fight frames (and leaves it held).</summary>
    private static void HoldCharge(float seconds)
    {
        // Rounding the frame count up makes the hold last at least the asked time, so a part frame
        // never cuts it short.
        Charge.Press(InputSource.Script);
        BattleFixture.Step((int)MathF.Ceiling(seconds / BattleFixture.Dt));
    }

    [Fact]
    public void HoldingChargeAtFullEnergyRaisesTheLevelAndCarriesTheDamageTaken()
    {
        var m = BattleFixture.StartQuietFight(Mech, 3);
        var p = m.Player();
        var charge = (CharacterChargeEnergyState)p.chargeEnergyState;
        Assert.Equal(2, p.levelPowerInfo.Length);
        int max0 = p.maxHP, max1 = p.levelPowerInfo[1].maxHP;
        // The 400 points lost here must still be missing after the rise, measured from the new
        // maximum.
        p.HP = max0 - 400;
        p.KI = p.maxKI;
        float hold = charge.PowerUp.HoldTime;

        HoldCharge(hold * 0.6f);
        Assert.Equal(0, p.currentPowerLevel);
        Assert.True(charge.PowerUp.IsHolding);
        Assert.NotNull(p.effectSpam!.TransformAura);

        // The key was not released in between, so the two parts add up to 1.2 times the hold time
        // and the rise falls inside this one.
        HoldCharge(hold * 0.6f);
        Charge.Release(InputSource.Script);
        Assert.Equal(1, p.currentPowerLevel);
        Assert.Equal(1, charge.PowerUp.Count);
        Assert.Equal(max1, p.maxHP);
        Assert.Equal(max1 - 400, p.HP);
        Assert.True(p.KI < p.maxKI * 0.1f, $"the rise spends the pool (the key still held charges it again): {p.KI}");
        Assert.Null(p.effectSpam.TransformAura);
        Assert.True(p.effectSpam.isSuperForm);
        Assert.Same(p.levelPowerInfo[1], p.currentPowerData);
    }

    [Fact]
    public void AtTheLastLevelTheHoldNeverStartsAndThePowerUpRefuses()
    {
        var m = BattleFixture.StartQuietFight(Mech, 3);
        var p = m.Player();
        // Two levels exist, so this direct rise from 0 to 1 already reaches the last one.
        Assert.True(p.PowerUpLevel());
        // Full energy rules out a lack of it as the reason the hold does not start.
        p.KI = p.maxKI;
        int hp = p.HP, max = p.maxHP;

        HoldCharge(3f);
        Charge.Release(InputSource.Script);
        var charge = (CharacterChargeEnergyState)p.chargeEnergyState;
        Assert.Equal(0, charge.PowerUp.Count);
        Assert.False(charge.PowerUp.IsHolding);
        Assert.Equal(p.maxKI, p.KI);

        Assert.False(p.PowerUpLevel());
        Assert.Equal(1, p.currentPowerLevel);
        Assert.Equal((hp, max), (p.HP, p.maxHP));
    }

    [Fact]
    public void LettingGoBeforeTheTransformTimeStartsTheNextHoldAfresh()
    {
        var m = BattleFixture.StartQuietFight(Mech, 3);
        var p = m.Player();
        p.KI = p.maxKI;
        var charge = (CharacterChargeEnergyState)p.chargeEnergyState;
        float hold = charge.PowerUp.HoldTime;
        // Two holds of 0.8 would make 1.6 if time carried over, so level 0 after the second proves
        // the restart. The further 0.4 brings that second hold alone to 1.2.
        HoldCharge(hold * 0.8f);
        Charge.Release(InputSource.Script);
        // A few frames with the key up let the charge state notice the release.
        BattleFixture.Step(3);
        Assert.False(charge.PowerUp.IsHolding);
        HoldCharge(hold * 0.8f);
        Assert.Equal(0, p.currentPowerLevel);
        HoldCharge(hold * 0.4f);
        Charge.Release(InputSource.Script);
        Assert.Equal(1, p.currentPowerLevel);
    }

    /// <summary>The damage already taken carries over; the HP booster grows the new maximum as the player's variant gives it.</summary>
    [Theory]
    [InlineData(false, 1000, 600, 1200, 1200, 800)]
    [InlineData(false, 1000, 1000, 1000, 1000, 1000)]
    [InlineData(true, 1000, 600, 1200, 1900, 1500)]
    public void PowerUpHitPoints(bool hpBooster, int max0, int hp0, int max1, int expectedMax, int expectedHp)
    {
        var m = BattleFixture.StartQuietFight(Mech, 3);
        var p = m.Player();
        p.levelPowerInfo[0].maxHP = max0;
        p.levelPowerInfo[1].maxHP = max1;
        if (hpBooster) { GameData.I.GainBooster(BoosterType.HP, 1); GameData.I.UseBooster(BoosterType.HP); }
        // The fight has already set its maximum from the old table, so the level 0 value is set
        // again by hand, boosted where the row asks for it.
        p.maxHP = hpBooster ? MathUtil.RoundHalfEven(max0 * PlayerControl.HpBoost) : max0;
        // The damage is max0 - hp0, taken off the possibly boosted maximum. In the booster row it
        // is 1000 - 600 = 400, so a new maximum of 1900 leaves 1500.
        p.HP = p.maxHP - (max0 - hp0);
        Assert.True(p.PowerUpLevel());
        Assert.Equal(expectedMax, p.maxHP);
        Assert.Equal(expectedHp, p.HP);
    }

    /// <summary>An opponent scaled by the first-match handicap stays scaled on its new level and keeps its damage.</summary>
    [Fact]
    public void AScaledOpponentKeepsItsScaleOnTheNewLevel()
    {
        // The two-level fighter is the opponent here, so that it has a level to rise to.
        var m = BattleFixture.StartQuietFight(3, Mech);
        var n = m.Npc();
        Assert.True(GameData.I.GetMatchCount() <= 1, "the fixture's fight is the first match");
        Assert.Equal(MathUtil.RoundHalfEven(n.levelPowerInfo[0].maxHP * NpcControl.FirstMatchHp), n.maxHP);
        n.HP = n.maxHP - 100;
        Assert.True(n.PowerUpLevel());
        Assert.Equal(MathUtil.RoundHalfEven(n.levelPowerInfo[1].maxHP * NpcControl.FirstMatchHp), n.maxHP);
        Assert.Equal(n.maxHP - 100, n.HP);
        Assert.False(n.isDead);
    }
}
