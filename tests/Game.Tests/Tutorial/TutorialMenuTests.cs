/*
 * Drives the two tutorials that run on the menus after the lesson, the reward one and then the
 * casino one, by pressing the buttons they point at. Most tests boot a returning player, whose
 * lesson is already saved as done, and pass the first tutorial with RunTheRewardTutorial before
 * trying something on the second. Progress is read in two places that must agree: the saved
 * tutorial step, which goes from 0 to 1 to 2, and the recorded analytics events. The daily gift
 * popup has to wait until both tutorials are over.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Tutorial;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class TutorialMenuTests : IDisposable
{
    private readonly TutorialWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private static TutorialManager Tutorial => TutorialWorld.Tutorial;
    private static TutorialCanvas Overlay => TutorialWorld.Overlay;

    /// <summary>
    /// The filter runs anew over the recorded list each time the result is enumerated, so every
    /// call sees the events sent so far.
    /// </summary>
    private IEnumerable<(string name, IReadOnlyDictionary<string, object> args)> Named(string name) => mWorld.Events.Where(e => e.name == name);

    /// <summary>
    /// Throws when no button has the name, so a missing button fails the test here.
    /// </summary>
    private static Button ButtonNamed(string name)
        => CanvasManager.I.GetComponentsInChildren<Button>().First(b => b.gameObject.name == name);

    /// <summary>The window over <paramref name="button"/>: centred on it, the hand shown, presses passing through.</summary>
    private static void AssertFramed(Button button)
    {
        var window = (RectTransform)Overlay.Mask[0]!.transform;
        // Compared in world space, because the window and the button sit under different parents;
        // one unit of distance is allowed.
        Assert.Equal(((RectTransform)button.transform).WorldRect().center, window.WorldRect().center, new Vector2Comparer(1f));
        Assert.Same(window, Overlay.FadeBG!.target);
        Assert.True(Overlay.HandHolder[0]!.gameObject.activeSelf);
        Assert.False(Overlay.FadeBG.raycastTarget);
    }

    /// <summary>
    /// The reward tutorial points at the promotion button; its press opens what the button shows (the daily gift
    /// waiting to be claimed) and ends the tutorial as completed. The gift is closed unclaimed.
    /// </summary>
    private void RunTheRewardTutorial()
    {
        // The mask is waited for as well as the step, since the window may appear some frames
        // after the tutorial has begun.
        mWorld.StepUntil(() => Tutorial.OnTutorial && Tutorial.mTutorialUIStep == eTutorialUIStep.Reward && Overlay.Mask[0]!.gameObject.activeSelf, 5f, "the reward tutorial");
        mWorld.StepSeconds(1f);   // the menu has slid in; the window kept up with it
        var promo = ButtonNamed("PromoBonusButton");
        AssertFramed(promo);
        // Showing the tutorial reports nothing; the event comes with the press. This and the
        // single event expected below mean the helper must run before any other menu tutorial in a
        // test.
        Assert.Empty(Named("TUTORIAL_UI"));

        promo.onClick.Invoke();
        mWorld.Step(2);
        Assert.True(TutorialWorld.IsOpen(GlobalInfo.UIPopupDailyGift));
        Assert.False(Tutorial.OnTutorial);
        // The saved step already names the next tutorial, 1, while the event names the one just
        // finished, 0.
        Assert.Equal(1, GameData.I.GetTutorialStep());
        var ui = Assert.Single(Named("TUTORIAL_UI"));
        Assert.Equal((0, "complete"), ((int)ui.args["current_step"], (string)ui.args["status"]));
        // Sent only once the casino tutorial is over too.
        Assert.Empty(Named("tutorial_complete"));
        ((DailyGiftPopup)CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDailyGift)!).BackButton!.onClick.Invoke();
    }

    [Fact]
    public void AFirstFightKilledHalfWayStartsAgainOnTheMainMenuWithTheLessonDone()
    {
        mWorld.BootToLesson();
        mWorld.Move(1f, 1.2f);
        mWorld.WaitForStep(eTutorialStep.Fight);
        // The recorded list outlives the restart, so this count can be compared with the one taken
        // after it.
        int firstPlays = mWorld.Events.Count(e => e.name == "FIRST_PLAY");

        mWorld.Restart();
        mWorld.StepUntil(() => TutorialWorld.IsOpen(MainMenu.Identifier), 5f, "the main menu");
        // Leaves time for a lesson or fighter selection to open wrongly before the checks that
        // neither did.
        mWorld.StepSeconds(2f);
        Assert.True(GameData.I.IsDoneTutorial);
        // The fighter chosen for the broken-off fight was saved too; a negative id would mean that
        // none was.
        Assert.True(GameData.I.LastSelectFighter[0] >= 0);
        Assert.False(TutorialWorld.IsOpen(GlobalInfo.UIMenuPreBattle));
        Assert.False(Battle.BattleManager.IsInstanceValid());
        Assert.Equal(firstPlays, mWorld.Events.Count(e => e.name == "FIRST_PLAY"));
        Assert.False(Tutorial.IsLessonActive);
        // The menus take over where the lesson left off: their own tutorial is under way.
        Assert.NotEqual(eTutorialUIStep.None, Tutorial.mTutorialUIStep);
    }

    [Fact]
    public void AfterTheLessonTheMenuTutorialsPointAtTheirButtonsAndThenTheDailyGiftOpens()
    {
        mWorld.BootReturningPlayer();
        mWorld.StepUntil(() => TutorialWorld.IsOpen(MainMenu.Identifier), 5f, "the main menu");
        // A gift must be waiting, or finding its popup closed further down would prove nothing
        // about it being held back.
        Assert.True(DailyTaskManager.I.HasDailyReward());
        RunTheRewardTutorial();

        mWorld.StepUntil(() => Tutorial.OnTutorial && Tutorial.mTutorialUIStep == eTutorialUIStep.Casino && Overlay.Mask[0]!.gameObject.activeSelf, 3f, "the casino tutorial");
        Assert.False(TutorialWorld.IsOpen(GlobalInfo.UIPopupDailyGift));   // held back while the tutorials run
        mWorld.StepSeconds(1f);
        var casinoButton = ButtonNamed("CasinoButton");
        AssertFramed(casinoButton);

        casinoButton.onClick.Invoke();
        // The casino tutorial has two windows: the menu button first, then, at sub-step 1, the
        // free spin inside the casino.
        mWorld.StepUntil(() => TutorialWorld.IsOpen(GlobalInfo.UIMenuCasino) && Tutorial.mTutorialUISubStep == 1 && Overlay.Mask[0]!.gameObject.activeSelf, 3f, "the free spin row");
        mWorld.StepSeconds(1f);
        var free = ButtonNamed("FreeButton");
        AssertFramed(free);

        free.onClick.Invoke();
        mWorld.Step(2);
        Assert.False(Tutorial.OnTutorial);
        Assert.Equal(2, GameData.I.GetTutorialStep());
        var ui = Named("TUTORIAL_UI").Last();
        // The casino tutorial is number 1 in the event, and the saved step has moved on to 2.
        Assert.Equal((1, "complete"), ((int)ui.args["current_step"], (string)ui.args["status"]));
        Assert.Single(Named("tutorial_complete"));

        // The spin plays out and offers to double its win by video (one is ready by now); the plain win is taken.
        mWorld.StepUntil(() => TutorialWorld.IsOpen(GlobalInfo.UIPopupAdsMessage), 8f, "the doubling offer");
        ((AdsMessagePopup)CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupAdsMessage)!).ButtonNo!.onClick.Invoke();
        mWorld.Step();
        ((RewardPopup)CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward)!).CloseButton!.onClick.Invoke();
        // The gift belongs to the main menu, so the casino is closed before waiting for it.
        CanvasManager.Pop(GlobalInfo.UIMenuCasino);
        mWorld.StepUntil(() => TutorialWorld.IsOpen(GlobalInfo.UIPopupDailyGift), 3f, "the daily gift popup");
    }

    [Fact]
    public void SkippingAMenuTutorialAsksNothingAndMovesTheSavedStepOn()
    {
        mWorld.BootReturningPlayer();
        RunTheRewardTutorial();
        mWorld.StepUntil(() => Tutorial.OnTutorial && Overlay.SkipButton!.gameObject.activeInHierarchy, 3f, "the casino tutorial");
        Overlay.SkipButton!.onClick.Invoke();
        // Checked with no frame stepped since the press: unlike the lesson's skip, this one opens
        // no question and takes effect at once.
        Assert.False(CanvasManager.IsPopupShown());
        Assert.False(Tutorial.OnTutorial);
        Assert.Equal(2, GameData.I.GetTutorialStep());
        var ui = Named("TUTORIAL_UI").Last();
        Assert.Equal((1, "skip"), ((int)ui.args["current_step"], (string)ui.args["status"]));
        var skip = Assert.Single(Named("TUTORIAL_SKIP"));
        // The two events number differently: this one gives 0 with the type "casino", as the skip
        // came at its first window, while TUTORIAL_UI gives the tutorial's own number, 1.
        Assert.Equal(("casino", 0), ((string)skip.args["type"], (int)skip.args["current_step"]));
        // A skipped last tutorial still completes the whole set.
        Assert.Single(Named("tutorial_complete"));
        mWorld.StepUntil(() => TutorialWorld.IsOpen(GlobalInfo.UIPopupDailyGift), 3f, "the daily gift popup");
    }

    [Fact]
    public void AButtonThatGoesAwayBeforeItIsPressedNeverHoldsTheMenus()
    {
        mWorld.BootReturningPlayer();
        RunTheRewardTutorial();
        // The reward tutorial has ended by now, so a running tutorial with its mask up can only be
        // the next one.
        mWorld.StepUntil(() => Tutorial.OnTutorial && Overlay.Mask[0]!.gameObject.activeSelf, 3f, "the casino tutorial");
        ButtonNamed("CasinoButton").onClick.Invoke();
        mWorld.StepUntil(() => Tutorial.mTutorialUISubStep == 1 && Overlay.Mask[0]!.gameObject.activeSelf, 3f, "the free spin row");

        CanvasManager.Pop(GlobalInfo.UIMenuCasino);   // the player backs out of the casino instead
        mWorld.Step(6);
        Assert.False(Tutorial.OnTutorial);
        Assert.Equal(2, GameData.I.GetTutorialStep());
        // Losing the free spin button after the casino was opened counts as completing the
        // tutorial, not as skipping it.
        Assert.Equal("complete", Named("TUTORIAL_UI").Last().args["status"]);
    }

    [Fact]
    public void TheBackKeyOnTheMainMenuDuringATutorialOpensNoQuitQuestion()
    {
        mWorld.BootReturningPlayer();
        // The tutorial must be running before the key is pressed, or the test would not cover the
        // case it names.
        mWorld.StepUntil(() => TutorialWorld.IsOpen(MainMenu.Identifier) && Tutorial.OnTutorial, 5f, "a menu tutorial");
        mWorld.Back();
        Assert.False(TutorialWorld.IsOpen(GlobalInfo.UIPopupMessage));
    }

    /// <summary>
    /// Treats two points as equal when they lie within the tolerance: with 1, (0, 0) and (0.5, 0.5)
    /// match at about 0.71 apart, while (0, 0) and (3, 4) do not at 5.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<System.Numerics.Vector2>
    {
        private readonly float mTolerance;
        public Vector2Comparer(float tolerance) => mTolerance = tolerance;
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) <= mTolerance;
        /// <summary>
        /// Points that count as equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }
}
