/*
 * Checks the tutorial overlay's geometry and visibility on a canvas built directly, with no lesson
 * booted. xUnit makes a new instance of the class for each test, so the constructor gives each one
 * a shown overlay in its own TutorialWorld, and Dispose tears that world down. The tests call the
 * overlay's methods and read back rectangles and active flags, stepping the world only where an
 * animation has to play.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Tutorial;

namespace AuraDuel.Game.Tests;

public sealed class TutorialCanvasTests : IDisposable
{
    private readonly TutorialWorld mWorld = new();
    private readonly TutorialCanvas mOverlay;

    public TutorialCanvasTests()
    {
        mOverlay = TutorialCanvasBuilder.Build();
        mWorld.Step();
        mOverlay.ShowTutorial();
    }

    public void Dispose() => mWorld.Dispose();

    private RectTransform Blocker(int i) => mOverlay.IgnoreImage[i]!;

    [Fact]
    public void TheBlockersTileTheOverlayAroundTheFirstWindow()
    {
        var size = mOverlay.TutorialCanvasSize;
        var centre = mOverlay.TutorialUIHolder!.WorldRect().center;
        // Off centre on both axes, the window gets strips of different sizes around it, so a
        // mixed-up pair would show.
        mOverlay.SetMask(0, centre + new Vector2(300, -200), new Vector2(200, 100), false, centre, eTutorialInputType.Hold, 1.5f);

        var window = (RectTransform)mOverlay.Mask[0]!.transform;
        Assert.Equal(new Vector2(300, -200), window.anchoredPosition);
        Assert.Equal(new Vector2(300, 150), window.sizeDelta);   // drawn at the mask scale, the hole keeps the plain size
        float area = 0;
        for (int i = 0; i < 4; i++) area += Blocker(i).sizeDelta.X * Blocker(i).sizeDelta.Y;
        // An overlap between strips would raise the sum and a gap would lower it.
        Assert.Equal(size.X * size.Y - 200 * 100, area, 1f);
        // The hole's right edge is 300 + 100 = 400 from the centre, which leaves half the width
        // less 400 for this full-height strip.
        Assert.Equal(new Vector2(size.X / 2 - 400, size.Y), Blocker(0).sizeDelta);
        // The hole's lower edge is at -200 - 50 = -250, so this strip is as wide as the hole and
        // fills what remains beyond it.
        Assert.Equal(new Vector2(200, size.Y / 2 - 250), Blocker(2).sizeDelta);
        Assert.True(mOverlay.HandHolder[0]!.gameObject.activeSelf);
        Assert.Equal((int)eTutorialInputType.Hold, mOverlay.HandHolder[0]!.GetComponentInChildren<TutorialHandAnimator>()!.State);
        Assert.Same(window, mOverlay.FadeBG!.target);
    }

    [Fact]
    public void AWindowWithoutAGestureOrBeyondTheMasksLeavesTheRestAlone()
    {
        var before = Blocker(0).sizeDelta;
        var messageIndex = mOverlay.MC!.GetSiblingIndex();
        mOverlay.SetMask(mOverlay.NumMask, Vector2.Zero, new Vector2(50, 50), true, Vector2.Zero, eTutorialInputType.Touch, 1f);
        Assert.Equal(messageIndex, mOverlay.MC.GetSiblingIndex());
        Assert.All(mOverlay.Mask, m => Assert.False(m!.gameObject.activeSelf));

        mOverlay.SetMask(1, new Vector2(400, 400), new Vector2(500, 300), false, Vector2.Zero, eTutorialInputType.None, 1f);
        Assert.True(mOverlay.Mask[1]!.gameObject.activeSelf);
        // Window 1 shows, yet the blockers keep the shape they had before the call.
        Assert.Equal(before, Blocker(0).sizeDelta);
        Assert.False(mOverlay.HandHolder[1]!.gameObject.activeSelf);
    }

    [Fact]
    public void HidingFadesTheDimLayerOutAndShrinksTheMessageAway()
    {
        mOverlay.ShowFadeBG();
        mOverlay.SetMessage(true, "first", new Vector2(0.25f, 1f), true);
        mOverlay.SetMask(0, new Vector2(500, 500), new Vector2(100, 100), true, new Vector2(500, 500), eTutorialInputType.Touch, 1f);
        mWorld.StepSeconds(0.6f);
        Assert.Equal(TutorialCanvas.FadeAlpha, mOverlay.FadeBG!.color.a, 3);
        Assert.Equal(1f, mOverlay.MC!.localScale.X, 3);

        mOverlay.SetMessage(false, "second", Vector2.Zero, false);
        Assert.Equal("first", mOverlay.TutorialText!.text);
        mOverlay.SetMessage(true, "third", new Vector2(0.25f, 1f), false);

        mOverlay.HideTutorial();
        Assert.All(mOverlay.Mask, m => Assert.False(m!.gameObject.activeSelf));
        Assert.All(mOverlay.IgnoreImage, b => Assert.False(b!.gameObject.activeSelf));
        Assert.True(mOverlay.MC.gameObject.activeSelf);   // shrinking first
        mWorld.StepSeconds(0.35f);
        Assert.False(mOverlay.MC.gameObject.activeSelf);
        // The dim layer stays active but transparent, so it must also stop catching presses.
        Assert.True(mOverlay.FadeBG.gameObject.activeSelf);
        Assert.Equal(0f, mOverlay.FadeBG.color.a, 3);
        Assert.False(mOverlay.FadeBG.raycastTarget);
    }
}
