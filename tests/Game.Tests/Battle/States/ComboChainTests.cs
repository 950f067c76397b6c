using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>The player's four-step combo: each press of the attack key is one strike, at any rhythm up to a pause that ends it.</summary>
public class ComboChainTests
{
    private static VirtualButton Attack => CrossPlatformInput.Button(FightButtons.Atk);

    /// <summary>
    /// Six presses <paramref name="gapFrames"/> apart against a standing opponent kept in reach; the steps the
    /// player's fighter entered (the fight's own combo counts) and the frames at which each step began.
    /// </summary>
    private static (int[] combo, List<int> starts) Tap(int gapFrames, int presses = 6)
    {
        var m = BattleFixture.StartQuietFight(0, 3);
        var p = m.Player();
        var n = m.Npc();
        BattleFixture.Place(p, 0f);
        var starts = new List<int>();
        BasicState? last = p.currentState;
        for (int f = 0; f < gapFrames * presses + 120; f++)
        {
            if (f % gapFrames == 0 && f < gapFrames * presses) Attack.Press(InputSource.Script);
            BattleFixture.Step();
            Attack.Release(InputSource.Script);
            if (!ReferenceEquals(last, p.currentState) && p.currentState is CharacterAtkComboState) starts.Add(f);
            last = p.currentState;
            BattleFixture.Place(n, p.transform.position.X + 40f);
        }
        return ((int[])m.Battle_Combo.Clone(), starts);
    }

    [Theory]
    [InlineData(3)]   // mashing, 0.07 s apart
    [InlineData(5)]   // 0.11 s
    [InlineData(10)]  // 0.22 s
    [InlineData(15)]  // 0.33 s
    [InlineData(18)]  // 0.4 s
    public void PressesAtAnyRhythmUpToAPauseChainAllFourSteps(int gapFrames)
    {
        var (combo, starts) = Tap(gapFrames);
        Assert.Equal(new[] { 1, 1, 1, 1 }, combo);
        // The chain keeps the steps' own timing: mashing starts each step as soon as the one before has played
        // through, and no rhythm starts one sooner.
        var (_, mashedStarts) = Tap(3);
        Assert.Equal(4, starts.Count);
        for (int i = 0; i < 4; i++) Assert.True(starts[i] >= mashedStarts[i], $"step {i} began at frame {starts[i]}, before {mashedStarts[i]}");
    }

    [Fact]
    public void APauseLongerThanAStepEndsTheComboAndTheNextPressStartsItAgain()
    {
        var (combo, starts) = Tap(21); // 0.47 s apart
        Assert.Equal(new[] { 6, 0, 0, 0 }, combo);
        Assert.Equal(6, starts.Count);
    }

    [Fact]
    public void PressesBeyondTheStepsLeftAreNotKeptForTheNextCombo()
    {
        var (combo, _) = Tap(2, presses: 9);
        Assert.Equal(new[] { 1, 1, 1, 1 }, combo);
    }
}
