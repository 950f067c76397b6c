/*
 * Exercises the ways out of a battle: the win, lose and pause popups start a route that reports
 * the result, may wait for an advert, unloads the battle scene and opens a menu. PopupWorld stands
 * in for the surroundings and records unloads, events, videos and revives, while StepSeconds moves
 * time on so the routes can progress. The tests also watch state shared between popups: the
 * leaving flags, Time.timeScale and the current game mode. Settings such as RebornUsed or the game
 * mode must be in place before the popup is pushed, because a popup may act on them as it opens.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class LeaveBattleTests : IDisposable
{
    private readonly PopupWorld mWorld = new();

    /// <summary>
    /// VERSUS is the default for these tests; those about another mode overwrite it before pushing
    /// a popup.
    /// </summary>
    public LeaveBattleTests() => GameData.I.CurrentGameMode = GameMode.VERSUS;

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Three requests to leave, two skips and the safe choice, must result in one report, one
    /// unload and one menu. The report has to come before the unload, and the unload flag must be
    /// lowered at the end.
    /// </summary>
    [Fact]
    public void SkippingTwiceUnloadsTheBattleOnceAndOpensOneDestination()
    {
        var popup = mWorld.Push<WinPopup>(WinPopup.Identifier);
        popup.ButtonSkip!.onClick.Invoke();
        popup.ButtonSkip.onClick.Invoke();
        popup.HandleSafeChoice();
        mWorld.StepSeconds(1f);
        Assert.Equal(1, mWorld.Unloads);
        Assert.Single(mWorld.Events, e => e == "push:ChooseFighter");
        Assert.Equal(new[] { "report:win", "unload" }, mWorld.Events.Where(e => e.StartsWith("report") || e == "unload"));
        Assert.False(PopupWorld.IsOpen(WinPopup.Identifier));
        Assert.False(PausePopup.sIsUnloadScene);
    }

    [Fact]
    public void WhileOneRouteRunsAnotherPopupsRouteDoesNothing()
    {
        // With the revive already spent there is no countdown, so the route is running as soon as
        // Push returns.
        mWorld.RebornUsed = true;
        mWorld.Push<LosePopup>(LosePopup.Identifier);              // the defeat route starts at once
        Assert.True(GameSession.IsLeavingBattle);
        // Built directly instead of pushed, so that only its route is tested against the one
        // already running. It aims for the main menu, which makes it visible which route won.
        var pause = new GameObject("Pause").AddComponent<PausePopup>();
        AppHost.StartOnHost(pause.CRUnloadBattleScene(GlobalInfo.UIMenuMain));
        mWorld.StepSeconds(LosePopup.LoseEffectWait + 0.5f);
        Assert.Equal(1, mWorld.Unloads);
        Assert.Equal(new[] { "report:lose" }, mWorld.Events.Where(e => e.StartsWith("report")));
        Assert.True(PopupWorld.IsOpen(GlobalInfo.UIMenuChooseFighter));
        Assert.False(PopupWorld.IsOpen(GlobalInfo.UIMenuMain));
        Assert.False(GameSession.IsLeavingBattle);
    }

    [Fact]
    public void AnInterstitialHoldsTheRouteUntilItClosesOrTheTimeoutPasses()
    {
        mWorld.InterstitialShows = true;
        mWorld.Push<WinPopup>(WinPopup.Identifier).ToMainMenu();
        mWorld.StepSeconds(2f);
        // The open advert freezes the game clock, and the destination stays closed even after two
        // seconds. Only the callback sets the scale back to 1 and lets the route go on.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(PopupWorld.IsOpen("ChooseFighter"));
        mWorld.PendingInterstitial!(true);
        Assert.Equal(1f, Time.timeScale);
        mWorld.StepSeconds(0.2f);
        Assert.True(PopupWorld.IsOpen("ChooseFighter"));

        // An advert that never calls back: the route gives up after a few real seconds.
        mWorld.BattleScene = SceneManager.LoadSceneAdditive(LeaveBattle.BattleSceneName);
        mWorld.PendingInterstitial = null;
        var pause = mWorld.Push<PausePopup>(PausePopup.Identifier);
        pause.Exit();
        mWorld.StepSeconds(LeaveBattle.InterstitialTimeout + 0.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(PausePopup.sIsUnloadScene);
        // One unload for each of the two routes; the timeout must not cause an extra one.
        Assert.Equal(2, mWorld.Unloads);
        mWorld.PendingInterstitial!(true); // a late callback changes nothing
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// A locked fighter can be played on a trial, so next and replay lead to PreBattle while one is
    /// left. Once CanFreeTry turns false, both lead to the fighter selection instead.
    /// </summary>
    [Theory]
    [InlineData("next", true, "PreBattle")]
    [InlineData("next", false, "ChooseFighter")]
    [InlineData("replay", true, "PreBattle")]
    [InlineData("replay", false, "ChooseFighter")]
    public void StoryNextAndReplayWithALockedFighterGoToTheSelectionOnceTheTrialsAreUsedUp(string button, bool trialLeft, string destination)
    {
        GameData.I.CurrentGameMode = GameMode.STORY;
        var mission = GlobalInfo.I.GetConfigStoryMode()!.Data[0];
        GameData.I.SetStoryMissionComplete(mission.MissionID);   // no reward to claim on the way
        MainMenu.SetNextMission(mission);
        // Taken from the config at run time, so the test depends on no particular fighter being
        // locked.
        int locked = ConfigDataManager.configFighter!.records.First(r => !GameData.I.IsUnlockedFighter(r.id)).id;
        GameSession.SetFighter(true, 0, locked);
        while (!trialLeft && DailyTaskManager.I.CanFreeTry()) DailyTaskManager.I.UseFreeTry();

        var popup = mWorld.Push<WinStoryPopup>(WinStoryPopup.Identifier);
        (button == "next" ? popup.NextButton : popup.ReplayButton)!.onClick.Invoke();
        mWorld.StepSeconds(1f);
        Assert.Equal(1, mWorld.Unloads);
        Assert.Contains("push:" + destination, mWorld.Events);
        // Looks for the other destination too, since a route that opened both menus would satisfy
        // the check above.
        Assert.DoesNotContain("push:" + (destination == "PreBattle" ? "ChooseFighter" : "PreBattle"), mWorld.Events);
    }

    [Fact]
    public void TheRevivePopupCountsDownShowsTheWayOutAndLeavesByItself()
    {
        var lose = mWorld.Push<LosePopup>(LosePopup.Identifier);
        Assert.True(lose.CountdownRunning);
        Assert.Equal(0f, lose.ButtonMenu!.transform.localScale.X);
        // The safe choice must not end the offer: the countdown goes on as if nothing had been
        // pressed.
        lose.HandleSafeChoice();
        mWorld.StepSeconds(3.9f);
        Assert.Equal(0f, lose.ButtonMenu.transform.localScale.X);
        // The ring shows the share of the six seconds left: (6 - 3.9) / 6 = 0.35. The menu button
        // is still hidden here and must be visible at 4.1 seconds.
        Assert.InRange(lose.AdsWaitTimeImage!.fillAmount, 0.34f, 0.36f);
        mWorld.StepSeconds(0.2f);
        Assert.Equal(1f, lose.ButtonMenu.transform.localScale.X);
        mWorld.StepSeconds(1.8f);
        // 5.9 seconds have passed, just short of the end, so nothing may be unloaded yet.
        Assert.Equal(0, mWorld.Unloads);
        // While the route plays out, the popup says where it goes and its ring fills: never an empty window.
        mWorld.StepSeconds(0.2f + LosePopup.LoseEffectWait / 2);
        Assert.Equal(LosePopup.LeavingLine("ChooseFighter"), lose.QuestionText!.text);
        // About half of the effect time has gone by, so the ring should be near 0.5; the wide
        // range allows for frame steps.
        Assert.InRange(lose.AdsWaitTimeImage!.fillAmount, 0.3f, 0.7f);
        mWorld.StepSeconds(LosePopup.LoseEffectWait / 2 + 0.2f);
        Assert.Equal(1, mWorld.Unloads);
        Assert.True(PopupWorld.IsOpen("ChooseFighter"));
    }

    [Fact]
    public void FastForwardShortensTheOffer()
    {
        var lose = mWorld.Push<LosePopup>(LosePopup.Identifier);
        mWorld.Step();
        // Three presses bring both moments forward by about three seconds: the menu button is
        // there after 1.1 seconds instead of 4, and the countdown is over by 3.1 instead of 6.
        for (int i = 0; i < 3; i++) lose.ButtonButtonFastForward!.onClick.Invoke();
        mWorld.StepSeconds(1.1f);
        Assert.Equal(1f, lose.ButtonMenu!.transform.localScale.X);
        mWorld.StepSeconds(2f);
        Assert.False(lose.CountdownRunning);
    }

    [Fact]
    public void TheReviveIsOfferedOncePerFight()
    {
        var lose = mWorld.Push<LosePopup>(LosePopup.Identifier);
        lose.ButtonReborn!.onClick.Invoke();
        // Single also asserts that one press requested exactly one video.
        var (location, tag, callback) = mWorld.Videos.Single();
        Assert.Equal(("Popup/LosePopup", "reborn"), (location, tag));
        callback(true);
        Assert.Equal(1, mWorld.Reborns);
        Assert.False(lose.IsOpen);

        // Lost again: no countdown, the leave starts at once.
        var again = mWorld.Push<LosePopup>(LosePopup.Identifier);
        Assert.False(again.CountdownRunning);
        Assert.False(again.ButtonReborn!.gameObject.activeSelf);
        Assert.True(PausePopup.sIsUnloadScene);
        mWorld.StepSeconds(LosePopup.LoseEffectWait + 0.3f);
        Assert.Equal(1, mWorld.Unloads);
        // Still 1 after the second defeat, so the later popup granted no further revive.
        Assert.Equal(1, mWorld.Reborns);
    }

    /// <summary>
    /// The countdown stands still while the video is open. A failed video resumes it and shows the
    /// menu button at once, although only one second of the usual four has passed.
    /// </summary>
    [Fact]
    public void AFailedVideoResumesTheCountdownWithTheMenuButtonShown()
    {
        var lose = mWorld.Push<LosePopup>(LosePopup.Identifier);
        mWorld.StepSeconds(1f);
        lose.ButtonReborn2!.onClick.Invoke();
        Assert.False(lose.CountdownRunning);
        mWorld.Videos.Single().callback(false);
        Assert.True(lose.CountdownRunning);
        Assert.Equal(1f, lose.ButtonMenu!.transform.localScale.X);
        // About five of the six seconds were left, so 5.5 more must end the countdown without a
        // revive.
        mWorld.StepSeconds(5.5f);
        Assert.False(lose.CountdownRunning);
        Assert.Equal(0, mWorld.Reborns);
    }

    [Fact]
    public void TheDefeatRouteClosesTheHudAndSuggestsFighters()
    {
        // The battle HUD is opened first so that its closing by the route can be observed.
        CanvasManager.Push(BattleMenu.Identifier);
        GameData.I.AddSoftCurrency(100000, "test");
        mWorld.RebornUsed = true;
        mWorld.Push<LosePopup>(LosePopup.Identifier);
        mWorld.StepSeconds(LosePopup.LoseEffectWait + 0.3f);
        Assert.False(PopupWorld.IsOpen(BattleMenu.Identifier));
        Assert.True(PopupWorld.IsOpen("ChooseFighter"));
        Assert.True(PopupWorld.IsOpen(SuggestCharacterPopup.Identifier));
        var events = mWorld.Events;
        // The advert has to come before the battle is unloaded.
        Assert.True(events.IndexOf("interstitial:Popup/LosePopup") < events.IndexOf("unload"));
    }

    /// <summary>
    /// In survival, beaten opponents make a lost fight count as a win: the victory popup replaces
    /// the defeat popup, and no route has unloaded anything yet.
    /// </summary>
    [Fact]
    public void SurvivalWithEnemiesBeatenTurnsTheDefeatIntoTheVictoryPopup()
    {
        GameData.I.CurrentGameMode = GameMode.SURVIVAL;
        mWorld.RebornUsed = true;
        mWorld.Defeated = 2;
        mWorld.Push<LosePopup>(LosePopup.Identifier);
        Assert.True(PopupWorld.IsOpen(WinPopup.Identifier));
        Assert.False(PopupWorld.IsOpen(LosePopup.Identifier));
        Assert.Equal(0, mWorld.Unloads);
    }

    /// <summary>
    /// Story returns to the main menu, the other two modes to the fighter selection. Leaving must
    /// also release the clock that both the HUD and the pause popup hold.
    /// </summary>
    [Theory]
    [InlineData(GameMode.STORY, "MainMenu")]
    [InlineData(GameMode.VERSUS, "ChooseFighter")]
    [InlineData(GameMode.SURVIVAL, "ChooseFighter")]
    public void PauseExitGoesToTheModesMenu(GameMode mode, string destination)
    {
        GameData.I.CurrentGameMode = mode;
        Battle.BattleTimeScale.Pause(); // the HUD's pause button holds the fight's clock
        mWorld.Push<PausePopup>(PausePopup.Identifier).Exit();
        Assert.Equal(1f, Time.timeScale);
        mWorld.StepSeconds(0.5f);
        Assert.True(PopupWorld.IsOpen(destination));
        Assert.False(CanvasManager.IsPopupShown());
        // The next fight's first slow motion runs instead of freezing under a stale pause.
        Battle.BattleTimeScale.Set(0.2f);
        Assert.Equal(0.2f, Time.timeScale);
    }

    [Fact]
    public void TheFirstMatchEverLeavesForTheStoryMainMenu()
    {
        // The mode set in the constructor went to the previous GameData instance, so it has to be
        // set again on the new one.
        Singleton<GameData>.Recreate();
        GameData.I.StartBattle();
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        mWorld.RebornUsed = true;
        mWorld.Push<LosePopup>(LosePopup.Identifier);
        // The switch to story mode happens as the popup opens, before the route has run its time.
        Assert.Equal(GameMode.STORY, GameData.I.CurrentGameMode);
        mWorld.StepSeconds(LosePopup.LoseEffectWait + 0.3f);
        Assert.True(PopupWorld.IsOpen("MainMenu"));
    }

    [Fact]
    public void QuittingATournamentFightAsksFirstAndOnlyYesRecordsTheLoss()
    {
        TournamentManager.I.EnterTournament(new[] { 3 });
        GameData.I.CurrentGameMode = GameMode.TOURNAMENT;
        var pause = mWorld.Push<PausePopup>(PausePopup.Identifier);
        pause.Exit();
        var confirm = (MessagePopup)CanvasManager.IsSpecificUIShown("Popup/MessagePopup")!;
        confirm.OnNo();
        // Answering no must leave everything as it was: round 0, the clock frozen and the pause
        // popup still open for the second attempt.
        Assert.Equal(0, TournamentManager.I.CurrentRound());
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.IsOpen);

        pause.Exit();
        ((MessagePopup)CanvasManager.IsSpecificUIShown("Popup/MessagePopup")!).OnYes();
        mWorld.StepSeconds(0.5f);
        // The recorded loss shows as a current round of 4, up from 0.
        Assert.Equal(4, TournamentManager.I.CurrentRound());
        Assert.Equal(1, mWorld.Unloads);
    }

    [Fact]
    public void PauseFreezesResumeAndSettings()
    {
        var pause = mWorld.Push<PausePopup>(PausePopup.Identifier);
        Assert.Equal(0f, Time.timeScale);
        // The bar snaps at one half: 0.4 falls to 0 and switches vibration off, 0.5 rises to 1 and
        // switches it on.
        pause.vibrationBar!.value = 0.4f;
        Assert.Equal(0f, pause.vibrationBar.value);
        Assert.False(GameData.I.GetVibrationStatus());
        pause.vibrationBar.value = 0.5f;
        Assert.Equal(1f, pause.vibrationBar.value);
        Assert.True(GameData.I.GetVibrationStatus());
        pause.musicScrollBar!.value = 0.3f;
        Assert.Equal(0.3f, GameData.I.GetMusicVolume());
        Assert.Equal(0.3f, pause.musicFillBar!.fillAmount);

        pause.ButtonHelp!.onClick.Invoke();
        var help = CanvasManager.IsSpecificUIShown(ControlPopup.Identifier)!;
        // Closing the help goes back one level only; the pause popup stays open and time stays
        // frozen.
        help.HandleSafeChoice();
        Assert.False(PopupWorld.IsOpen(ControlPopup.Identifier));
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, Time.timeScale);

        // On the pause popup the safe choice means resume: the clock runs again and the battle is
        // not unloaded.
        pause.HandleSafeChoice();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pause.IsOpen);
        Assert.Equal(0, mWorld.Unloads);
    }
}
