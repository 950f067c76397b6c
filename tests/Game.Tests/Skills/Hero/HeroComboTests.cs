/*
 * Plays special combos in stepped fights built by HeroKit.Fight and checks that the combo state is
 * entered and left exactly once. The tests that need a running combo go through StartCombo, then
 * step the fight and read the state's StartedCount and FinishedCount. The remaining tests cover
 * entry itself: refused without a template, and granted through the COMBO button.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The special combos: started from their own state, ended exactly once, and never leaving a victim held.</summary>
public class HeroComboTests
{
    private const int Mech = 80, Ranger = 81, Archer = 82;

    /// <summary>
    /// Energy is filled first, because CanEnterState is asserted before the state is forced with
    /// ChangeState. A state that yields no BaseSkill throws here, so callers never receive null.
    /// </summary>
    private static BaseSkill StartCombo(BaseCharacter hero)
    {
        hero.KI = hero.maxKI;
        Assert.True(hero.specialComboState.CanEnterState());
        hero.ChangeState(hero.specialComboState);
        return hero.specialComboState.Combo as BaseSkill ?? throw new InvalidOperationException("no combo started");
    }

    [Theory]
    [InlineData(Mech)]
    [InlineData(Ranger)]
    [InlineData(Archer)]
    [InlineData(83)]
    [InlineData(84)]
    [InlineData(88)]
    [InlineData(89)]
    [InlineData(90)]
    public void ACombinationRunsToItsKnockDownAndLeavesItsStateOnce(int hero)
    {
        var m = HeroKit.Fight(hero);
        var p = m.Player();
        var n = m.Npc();
        // StartCombo refills KI to maxKI, so the expected remainder is counted from the maximum
        // and not from the energy held now.
        float ki = p.maxKI;
        var combo = StartCombo(p);
        Assert.Equal(ki - CharacterSpecialComboState.KiCost, p.KI, 3);
        bool knockedDown = false;
        // The knock-down is latched on each step, since the opponent may have left hitHardState by
        // the time the combo is gone. The 200 steps only bound the wait.
        for (int i = 0; i < 200 && combo != null; i++) { BattleFixture.Step(); knockedDown |= ReferenceEquals(n.currentState, n.hitHardState); }
        Assert.True(combo == null, "the combo removes itself");
        Assert.True(knockedDown, "the combo ends in a knock-down");
        Assert.Equal(1, p.specialComboState.StartedCount);
        Assert.Equal(1, p.specialComboState.FinishedCount);
        Assert.NotEqual(StateID.SpecialComboStateID, p.stateID);
        Assert.True(n.HP < n.maxHP);
    }

    [Fact]
    public void AnOwnerHitMidComboLeavesTheComboStateOnceAndStaysInItsHitState()
    {
        var m = HeroKit.Fight(Mech);
        var p = m.Player();
        var n = m.Npc();
        var combo = StartCombo(p);
        BattleFixture.Step(3);
        p.OnGetHit(n.GetHitData(HitDataIndexName.ATK_COMBO_1)!, p.transform.position);
        // Captured straight after the hit, so the later check fails if ending the combo pushes the
        // owner out of its hit state.
        var hitState = p.currentState;
        BattleFixture.Step(2);
        Assert.True(combo == null);
        Assert.Equal(1, p.specialComboState.FinishedCount);
        Assert.Same(hitState, p.currentState);
    }

    [Fact]
    public void WithoutACombinationTemplateTheStateCannotBeEntered()
    {
        var m = HeroKit.Fight(61);
        var p = m.Player();
        // With full energy, the refusal below cannot come from a lack of KI.
        p.KI = p.maxKI;
        Assert.Null(p.combo1Prefab);
        Assert.False(p.specialComboState.CanEnterState());
    }

    [Fact]
    public void TheComboKeyStartsTheCombinationFromIdle()
    {
        var m = HeroKit.Fight(Ranger);
        var p = m.Player();
        p.KI = p.maxKI;
        // The button is held for one step and released before the next, so a single press must
        // give a StartedCount of 1.
        CrossPlatformInput.Button("COMBO").Press(InputSource.Script);
        BattleFixture.Step();
        CrossPlatformInput.Button("COMBO").Release(InputSource.Script);
        BattleFixture.Step();
        Assert.Equal(1, p.specialComboState.StartedCount);
    }
}
