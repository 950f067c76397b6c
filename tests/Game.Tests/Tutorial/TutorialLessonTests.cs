/*
 * Plays the first fight's lesson from start-up through real input and checks its steps, its
 * analytics events and the ways out of it: finishing, skipping, timing out and leaving the fight.
 * Most tests boot with BootToLesson, use PlayUntil to reach the step of interest, act there, and
 * then read the manager, the overlay and the recorded events. Several go on to win the fight,
 * which proves that the lesson has let go of it. The come-back test needs no lesson and starts a
 * fight directly in a new engine world.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Tutorial;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class TutorialLessonTests : IDisposable
{
    private readonly TutorialWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private static TutorialManager Tutorial => TutorialWorld.Tutorial;
    private static TutorialCanvas Overlay => TutorialWorld.Overlay;

    /// <summary>
    /// Fails both when no message is open, since null is of no type, and when the popup is of an
    /// unrelated type; derived popups pass.
    /// </summary>
    private static MessagePopup TopMessage()
        => Assert.IsType<MessagePopup>(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupMessage), exactMatch: false);

    /// <summary>Kills the opponent through its hit points, as a finishing blow would.</summary>
    private void FinishTheFight()
    {
        TutorialWorld.Npc.HP = 0;
        // The result stays null while the fight runs, so frames are stepped until the battle has
        // noticed the empty hit points and decided.
        mWorld.StepUntil(() => TutorialWorld.Battle.Result is not null, 15f, "the end of the fight");
    }

    [Fact]
    public void AFreshSaveFightsItsFirstFightAsALessonDoneWithKeysAndThenTheFightEndsNormally()
    {
        mWorld.BootToLesson();

        // The flag is on disk the moment the fight starts, before any step has been done.
        Assert.Matches("IsDoneTutorial\\W*:\\W*true", mWorld.Save.ReadDecoded(SaveGameManager.MANDATORY_SAVE_NAME));
        Assert.Equal(eTutorialStep.Move, Tutorial.CurrentStep);
        Assert.True(BattleManager.OnTutorial);
        var panel = BattleMenu.Instance!.TouchControlPanel!;
        Assert.True(panel.Find(AuraDuel.UI.Menus.FightTouchLayout.Region)!.activeSelf);
        // The lesson begins with moving, so the attack buttons are still hidden; the attack button
        // must be back once the lesson is over.
        Assert.False(panel.Find("ATK-Button")!.activeSelf);
        Assert.False(panel.Find("ULTIMATE-Button")!.activeSelf);
        Assert.Contains(mWorld.Events, e => e.name == "tutorial_begin");

        mWorld.PlayLessonWithKeys();
        var steps = mWorld.Steps().ToList();
        // The events carry the step's enum number as text, sent when the step is done. Charge,
        // number 3, comes up only for a fighter short of energy, so it is filtered out to keep the
        // expected order the same either way.
        Assert.Equal(new[] { "0", "1", "2", "4", "5" }, steps.Where(s => s != "3"));
        Assert.Equal("DONE TUTORIAL!", TopMessage().PopupTitleText!.text);
        Assert.Equal(eTutorialStep.None, Tutorial.CurrentStep);
        // The player is held in the null state while the closing message is up, and reaches idle
        // only after the message is closed and the intro has played.
        Assert.Equal(StateID.NullStateID, TutorialWorld.Player.stateID);
        Assert.True(panel.Find("ATK-Button")!.activeSelf);
        Assert.False(panel.Find("TELEPORT-Button")!.activeSelf);

        // The back key closes the closing message like its OK; the intro plays again and the real fight starts.
        mWorld.Back();
        Assert.False(Tutorial.OnTutorial);
        Assert.False(TutorialWorld.IsOpen(GlobalInfo.UIPopupMessage));
        mWorld.StepUntil(() => TutorialWorld.Player.stateID == StateID.IdleStateID, 6f, "the real fight");
        FinishTheFight();
        Assert.True(TutorialWorld.Battle.Result);
        // Finishing the lesson does not send this event; it belongs to the end of the menu
        // tutorials.
        Assert.DoesNotContain(mWorld.Events, e => e.name == "tutorial_complete");
    }

    [Theory]
    [InlineData(eTutorialStep.Move)]
    [InlineData(eTutorialStep.Fight)]
    [InlineData(eTutorialStep.Block)]
    [InlineData(eTutorialStep.KI)]
    [InlineData(eTutorialStep.SuperKI)]
    public void SkippingAtAnyStepAsksFirstThenEndsTheLessonOnceWithTheStepReported(eTutorialStep at)
    {
        mWorld.BootToLesson();
        // Stops with the step up but not done, so the skip below meets it unfinished.
        PlayUntil(at);

        Overlay.SkipButton!.onClick.Invoke();
        var question = TopMessage();
        Assert.Equal(TutorialCanvas.SkipTitle, question.PopupTitleText!.text);
        Assert.True(Overlay.IsSkipAsked);
        mWorld.Step(3);
        Assert.Equal(at, Tutorial.CurrentStep);   // the lesson runs on under the question

        question.OnYes();
        Assert.False(Overlay.IsSkipAsked);
        Assert.Equal("DONE TUTORIAL!", TopMessage().PopupTitleText!.text);
        var skip = Assert.Single(mWorld.Events, e => e.name == "TUTORIAL_SKIP");
        Assert.Equal("battle", skip.args["type"]);
        // The skip event has the step as a number, while the step events have it as text.
        Assert.Equal((int)at, skip.args["current_step"]);
        // A skipped step counts as not done, so its number must be missing from the step events.
        // Skipping at Block, for example, leaves "0" and "1" but no "2".
        Assert.DoesNotContain(((int)at).ToString(), mWorld.Steps());

        // A second skip (a stale question answered late) does not end the lesson again.
        Tutorial.SkipTutorial();
        Tutorial.EndTutorial();
        // Had either repeated call ended the lesson again, a second closing message would be
        // stacked on the first.
        Assert.Single(CanvasManager.OpenedUIStack[(int)eUILayer.Popup]);

        // The closing message has only to be dismissed, so No starts the real fight just as the
        // back key does.
        TopMessage().OnNo();
        mWorld.StepUntil(() => TutorialWorld.Player.stateID == StateID.IdleStateID, 6f, "the real fight");
        FinishTheFight();
    }

    [Fact]
    public void NoToTheSkipQuestionPutsTheTutorialBackAndTheLessonGoesOn()
    {
        mWorld.BootToLesson();
        // Read before the question opens, to compare with the place the holder has after the
        // answer.
        var home = Overlay.TutorialUIHolder!.anchoredPosition;
        Overlay.SkipButton!.onClick.Invoke();
        mWorld.Back();   // the dialog's back key is its No
        Assert.Equal(home, Overlay.TutorialUIHolder.anchoredPosition);
        Assert.True(Tutorial.IsLessonActive);
        // Walking still completes the move step, which shows that the lesson kept its state while
        // the question was open.
        mWorld.Move(1f, 1.2f);
        mWorld.WaitForStep(eTutorialStep.Fight);
        Assert.DoesNotContain(mWorld.Events, e => e.name == "TUTORIAL_SKIP");
    }

    [Fact]
    public void TheUltimateStepGivesTheEnergyItNeeds()
    {
        mWorld.BootToLesson();
        PlayUntil(eTutorialStep.SuperKI);
        var player = TutorialWorld.Player;
        // No charging is done by this test itself, so the energy must be there by the time the
        // step is up, whichever way the lesson went.
        Assert.True(player.KI >= player.currentPowerData.ultimateMoveData.kiCost);
        Assert.True(player.ultimateSkillState.CanEnterState());
    }

    [Fact]
    public void AFighterShortOfEnergyForTheUltimateIsTaughtToChargeFirst()
    {
        mWorld.BootToLesson();
        PlayUntil(eTutorialStep.KI);
        // Set while the KI step is up and before the taps, so that the fighter is already short
        // when the lesson chooses the step to follow.
        TutorialWorld.Player.BattleInfo.TotalKI = 5f;   // a fighter that starts low
        mWorld.Tap("KI", 4);
        // Waiting for either step lets a wrong choice fail at the next assertion, which names it,
        // and not as a time-out.
        mWorld.StepUntil(() => Tutorial.CurrentStep is eTutorialStep.Charge or eTutorialStep.SuperKI, 5f, "the step after KI");
        Assert.Equal(eTutorialStep.Charge, Tutorial.CurrentStep);
        Assert.True(BattleMenu.Instance!.TouchControlPanel!.Find("CHARGE-Button")!.activeSelf);
        mWorld.Hold("CHARGE", 1.2f);
        mWorld.WaitForStep(eTutorialStep.SuperKI);
        Assert.True(TutorialWorld.Player.ultimateSkillState.CanEnterState());
        // Charge is number 3 but is done after KI, number 4, hence the order. SuperKI is up but
        // not done, so "5" is absent.
        Assert.Equal(new[] { "0", "1", "2", "4", "3" }, mWorld.Steps());
    }

    [Fact]
    public void AnUltimateThatNeverComesEndsTheLessonAfterTheTimeOut()
    {
        mWorld.BootToLesson();
        PlayUntil(eTutorialStep.SuperKI);
        // Checked on both sides of the limit: one second before it the step still stands, and 1.5
        // seconds later, half a second past it, the lesson is over.
        mWorld.StepSeconds(TutorialManager.SuperKITimeout - 1f);
        Assert.Equal(eTutorialStep.SuperKI, Tutorial.CurrentStep);
        mWorld.StepSeconds(1.5f);
        Assert.Equal("DONE TUTORIAL!", TopMessage().PopupTitleText!.text);
        // The time-out ends the lesson without reporting the step as done.
        Assert.DoesNotContain("5", mWorld.Steps());
    }

    [Fact]
    public void TheBackKeyDuringTheLessonOpensNoPause()
    {
        mWorld.BootToLesson();
        mWorld.Back();
        Assert.False(CanvasManager.IsPopupShown());
        Assert.Equal(eTutorialStep.Move, Tutorial.CurrentStep);
    }

    [Fact]
    public void DuringTheBlockStepTheIdleOpponentShootsEveryInterval()
    {
        mWorld.BootToLesson();
        PlayUntil(eTutorialStep.Block);
        int shots = 0;
        // Starting from the present state keeps a shot already under way from being counted.
        var previous = TutorialWorld.Npc.stateID;
        for (int i = 0; i < (int)(3.6f / TutorialWorld.Dt); i++)
        {
            mWorld.Step();
            var now = TutorialWorld.Npc.stateID;
            // Counts entries into the skill state, not frames spent in it, so a shot that lasts
            // many frames counts once.
            if (now == StateID.NormalSkillStateID && previous != now) shots++;
            previous = now;
        }
        // About 3.6 seconds were stepped; the range allows for where in the interval the counting
        // began.
        Assert.InRange(shots, 2, 3);
    }

    [Fact]
    public void LeavingTheFightFromThePausePopupEndsTheLessonAndTheNextFightEnds()
    {
        mWorld.BootToLesson();
        PlayUntil(eTutorialStep.Fight);
        var pause = (PausePopup)CanvasManager.Push(GlobalInfo.UIPopupPause)!;
        pause.Exit();
        // Both conditions matter: the menu must be open and the battle gone before the lesson's
        // leftovers are checked.
        mWorld.StepUntil(() => TutorialWorld.IsOpen(MainMenu.Identifier) && !BattleManager.IsInstanceValid(), 10f, "the main menu");
        mWorld.Step(2);
        Assert.False(Tutorial.IsLessonActive);
        Assert.Equal(eTutorialStep.None, Tutorial.CurrentStep);
        // The message may be showing if a menu tutorial has already begun, so it is wrong only
        // when no menu tutorial is up.
        Assert.False(Overlay.MC!.gameObject.activeSelf && Tutorial.mTutorialUIStep == eTutorialUIStep.None);

        // Whatever the menus do next (their own tutorial included), the next fight can be won.
        Tutorial.SkipTutorial();
        mWorld.Step(2);
        // Skipped again after two frames, in case another tutorial came up once the first was out
        // of the way.
        Tutorial.SkipTutorial();
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        GameSession.P1FighterID[0] = 3;
        GameSession.P2FighterID[0] = 22;
        CanvasManager.Push(GlobalInfo.UIMenuPreBattle);
        mWorld.StepUntil(() => BattleManager.IsInstanceValid() && BattleManager.I.FightRunning, 15f, "the next fight");
        // The lesson's flag must not carry over into this fight, or it could not be won in the
        // normal way.
        Assert.False(BattleManager.OnTutorial);
        FinishTheFight();
        Assert.True(TutorialWorld.Battle.Result);
    }

    /// <summary>
    /// The second and third rows each change one condition of the first: the match count, then the
    /// mode.
    /// </summary>
    [Theory]
    [InlineData(GameMode.VERSUS, 2, true)]
    [InlineData(GameMode.VERSUS, 3, false)]
    [InlineData(GameMode.TRAINING, 2, false)]
    public void OnlyTheSecondMatchEverOutsideTrainingReportsTheComeBack(GameMode mode, int matches, bool reported)
    {
        EngineWorld.EnterNew();
        TutorialSetup.Install();
        var steps = new List<string>();
        // Subscribed before the fight starts, so that an event sent during its start is caught.
        Services.TrackingManager.EventSent += (name, args) => { if (name == TutorialManager.StepEvent) steps.Add((string)args["step"]); };
        GameData.I.CurrentGameMode = mode;
        while (GameData.I.GetMatchCount() < matches) GameData.I.StartBattle();
        // The mode set above has to survive the fixture's start, or the training row would test
        // another mode.
        BattleFixture.StartFight(keepMode: true);
        Assert.Equal(reported, steps.Contains("Comeback"));
    }

    /// <summary>Does the lesson's steps with keys until the given one is up.</summary>
    private void PlayUntil(eTutorialStep target)
    {
        // Each return comes after waiting for a step and before doing it, so the target is left up
        // and untouched. For Block it walks, taps the attack four times, waits for Block and
        // returns without guarding. Charge has no stop of its own, as it may never come up; any
        // target after KI runs on to SuperKI.
        mWorld.WaitForStep(eTutorialStep.Move);
        if (target == eTutorialStep.Move) return;
        mWorld.Move(1f, 1.2f);
        mWorld.WaitForStep(eTutorialStep.Fight);
        if (target == eTutorialStep.Fight) return;
        mWorld.Tap("ATK", 4);
        mWorld.WaitForStep(eTutorialStep.Block);
        if (target == eTutorialStep.Block) return;
        // Without this wait, part of the 1.2 second guard would fall within the combo or its slow
        // motion.
        mWorld.WaitForComboToPlayOut();
        mWorld.Hold("BLOCK", 1.2f);
        mWorld.WaitForStep(eTutorialStep.KI);
        if (target == eTutorialStep.KI) return;
        mWorld.Tap("KI", 4);
        mWorld.StepUntil(() => Tutorial.CurrentStep is eTutorialStep.SuperKI or eTutorialStep.Charge, 5f, "the step after KI");
        // Charging is done only if the lesson asks for it, so the method works for fighters with
        // and without enough energy.
        if (Tutorial.CurrentStep == eTutorialStep.Charge) mWorld.Hold("CHARGE", 1.2f);
        mWorld.WaitForStep(eTutorialStep.SuperKI);
    }
}
