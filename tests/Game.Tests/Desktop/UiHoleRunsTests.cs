using AuraDuel.Desktop;
using Raylib_cs;

namespace AuraDuel.Game.Tests;

/// <summary>
/// Inside a hole of the still layer, what holds still between and over the moving items is shown from a texture;
/// a run must take in exactly the items that hold still together, and look otherwise once any of them changed.
/// </summary>
public sealed class UiHoleRunsTests
{
    /// <summary>
    /// Turning rays under a button of four parts, a pointing hand over it, and a two-part label over the hand; the
    /// third part of the button is a figure when <paramref name="figureAt"/> says so.
    /// </summary>
    private static (UiStillPlan Plan, List<UiHoleRuns.Run> Runs) Screen(int frames, int figureAt = -1, Func<int, int>? buttonLook = null)
    {
        var rays = new object();
        var button = Enumerable.Range(0, 4).Select(_ => new object()).ToArray();
        var hand = new object();
        var label = new[] { new object(), new object() };
        var plan = UiStillPlanTests.Run(frames, frame => new[] { (rays, frame, new Rectangle(10, 10, 30, 20)) }
            .Concat(button.Select((part, i) => (part, i == 0 && buttonLook is not null ? buttonLook(frame) : 1, new Rectangle(14 + i, 14, 20, 10))))
            .Append((hand, frame, new Rectangle(24 + frame % 3, 18, 8, 12)))
            .Concat(label.Select(part => (part, 1, new Rectangle(20, 26, 16, 4)))));
        var leftOut = new bool[plan.Count];
        if (figureAt >= 0) leftOut[2 + figureAt] = true;
        var runs = new List<UiHoleRuns.Run>();
        UiHoleRuns.Find(plan, leftOut, runs);
        return (plan, runs);
    }

    [Fact]
    public void TheButtonBetweenTheRaysAndTheHandIsOneRunAndTheShortLabelIsNone()
    {
        var (plan, runs) = Screen(60);
        Assert.Single(plan.Holes);
        // Items: backdrop 0, rays 1, button 2-5, hand 6, label 7-8.
        var run = Assert.Single(runs);
        Assert.Equal((0, 2, 5), (run.Hole, run.First, run.Last));
    }

    [Theory]
    [InlineData(0, 3, 5)] // a figure at the bottom leaves the three parts over it
    [InlineData(2, -1, -1)] // one in the middle leaves two and one: too few to keep
    public void AFigureSplitsARun(int figureAt, int first, int last)
    {
        var (_, runs) = Screen(60, figureAt);
        if (first < 0) Assert.Empty(runs);
        else Assert.Equal((first, last), (Assert.Single(runs).First, Assert.Single(runs).Last));
    }

    [Fact]
    public void ARunLooksOtherwiseOnceAPartOfItChanged()
    {
        var before = Assert.Single(Screen(60).Runs);
        // The first part was hovered a while ago and has held still since.
        var after = Assert.Single(Screen(60, buttonLook: frame => frame < 40 ? 1 : 2).Runs);
        Assert.Equal((before.First, before.Last), (after.First, after.Last));
        Assert.NotEqual(before.Look, after.Look);
        // While the part keeps changing it is drawn on its own, under the run of the others.
        var changing = Assert.Single(Screen(60, buttonLook: frame => frame).Runs);
        Assert.Equal((3, 5), (changing.First, changing.Last));
    }

    /// <summary>
    /// Run textures stay small: only holes of at most a tenth of the window get them, and all of them together hold
    /// at most a quarter of the window's pixels (a 1280x720 window has 921,600).
    /// </summary>
    [Theory]
    [InlineData(284, 227, 0, true)]       // the main menu's gift button
    [InlineData(400, 230, 0, true)]       // just under a tenth
    [InlineData(400, 231, 0, false)]      // just over a tenth
    [InlineData(1280, 300, 0, false)]     // a moving list across the screen
    [InlineData(284, 227, 160_000, true)] // fits beside what the others hold
    [InlineData(284, 227, 180_000, false)] // would pass the quarter
    public void OnlySmallHolesWithinTheBudgetGetTextures(int width, int height, long heldElsewhere, bool affordable)
        => Assert.Equal(affordable, UiHoleRuns.Affordable(width, height, 1280 * 720, heldElsewhere));
}
