/*
 * Plays the game's start-up, saving and interruptions by stepping the engine by hand, so game time
 * moves only when a test steps it. Most tests call Boot, then RunUntilInited, then Run to let the
 * timed steps that follow take place. Saved files outlive NewRun, so a second Boot in the same
 * test acts as a later launch of the game. Log lines are gathered in mLog, and the session clock
 * is moved separately through mWorld.Clock. A second class checks two Utility functions without
 * booting the game.
 */
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

public sealed class StartupTests : IDisposable
{
    private const float Dt = 1f / 30f;
    private readonly SaveTestWorld mWorld = new();
    private readonly List<string> mLog = new();

    public StartupTests()
    {
        Debug.MessageLogged += OnLog;
    }

    public void Dispose()
    {
        Debug.MessageLogged -= OnLog;
        mWorld.Dispose();
    }

    private void OnLog(LogLevel level, string text) => mLog.Add(text);

    private static string SaveFile => SaveGameManager.MANDATORY_SAVE_NAME;

    private static void Run(float seconds)
    {
        // Rounding keeps a quotient that falls just short of a whole number from losing a frame:
        // 0.4 s is 12 steps of 1/30 s.
        int frames = (int)Math.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) EngineLoop.Step(Dt);
    }

    /// <summary>
    /// Steps a single frame once the manager exists, which leaves start-up unfinished:
    /// GameManager.IsInited is still false on return. Tests that need the loaded tables must go on
    /// to RunUntilInited.
    /// </summary>
    private static GameManager Boot()
    {
        var gm = GameManager.I;
        EngineLoop.Step(Dt);
        return gm;
    }

    /// <summary>Steps until start-up has run its table callback; returns the seconds that took.</summary>
    private static float RunUntilInited()
    {
        // The limit of 5 s of game time turns a start-up that hangs into a failed assertion
        // instead of an endless loop.
        float t = 0f;
        while (!GameManager.IsInited && t < 5f) { EngineLoop.Step(Dt); t += Dt; }
        Assert.True(GameManager.IsInited, "start-up never finished");
        return t;
    }

    /// <summary>
    /// Plays a whole first launch, saves fighter 5 as the last selection and begins a new run over
    /// the same files. The caller has to Boot again, and that launch then counts as a later one.
    /// </summary>
    private void WriteEarlierProfile()
    {
        Boot();
        RunUntilInited();
        Run(1f);
        GameData.I.SetLastSelectFighter(new[] { 5 });
        SaveGameManager.I.Save(true, false, false);
        Assert.True(File.Exists(mWorld.PathOf(SaveFile)));
        mWorld.NewRun();
        // Listens again in the new run, because callers go on to check what it logs.
        Debug.MessageLogged += OnLog;
    }

    [Fact]
    public void FirstRunOpensTheFlashScreenLoadsInOrderAndLaunchesTheFixedStoryFight()
    {
        // Fighter -1 means none is chosen yet; the same slot must hold 3 once the fixed story
        // fight is set up.
        var gm = Boot();
        Assert.Equal(-1, gm.P1FighterID[0]);
        Assert.False(GameManager.IsInited);
        RunUntilInited();

        Assert.Equal("FlashScreen", CanvasManager.OpenedUIStack[(int)eUILayer.Menu][0].UIIdentifier);
        // The comparison covers order too, so registering the same keys in another sequence fails
        // here.
        Assert.Equal(new[] { "ads", "tournament", "dailytask", "tracking", "SaveGameData", "remote_config" }, SaveGameManager.I.MandatoryKeys);
        Assert.Equal(GlobalInfo.MaxFPS_Menu, Application.targetFrameRate);
        Assert.True(GameManager.NeedUpdateAdThread);   // not started on a first run
        Assert.Null(CanvasManager.IsSpecificUIShown("MainMenu"));

        // The two waits bracket the visit to the main menu: not yet after 12 frames, done after
        // 18. The line-up, mode and mission are read 3 frames later.
        Run(0.4f);
        Assert.False(MainMenu.HasVisitMainMenu);
        Run(0.2f);
        Assert.True(MainMenu.HasVisitMainMenu);
        Run(0.1f);

        Assert.Equal((3, 22), (gm.P1FighterID[0], gm.P2FighterID[0]));
        Assert.Equal(GameMode.STORY, GameData.I.CurrentGameMode);
        Assert.Same(GlobalInfo.I.GetConfigStoryMode()!.Data[0], MainMenu.CurrentMission);
        Assert.NotNull(CanvasManager.IsSpecificUIShown("PreBattle")); // the first story fight goes through the pre-battle screen
        // The cloud readiness check answers on a worker thread a moment later.
        for (int i = 0; i < 30 && !CloudInstance.HasInstance; i++) EngineLoop.Step(Dt);
        Assert.True(CloudInstance.HasInstance);
        Run(0.05f);
        Assert.Contains(mLog, l => l.Contains("FIRST_PLAY"));
        Assert.NotNull(CanvasManager.IsSpecificUIShown("MainMenu"));
    }

    [Fact]
    public void FirstRunPushesThePreBattleScreenWhenOneExists()
    {
        bool opened = false;
        // The probe takes the place of the pre-battle screen, and its Init call is the proof that
        // start-up pushed it. The finally block removes the registration even when an assertion
        // fails.
        ScreenRegistry.Register("PreBattle", () =>
        {
            var go = new GameObject("PreBattle");
            go.AddComponent<ProbeMenu>().onInit = () => opened = true;
            return go;
        });
        try
        {
            Boot();
            RunUntilInited();
            Run(1f);
            Assert.True(opened);
        }
        finally { ScreenRegistry.Unregister("PreBattle"); }
    }

    /// <summary>
    /// A menu whose Init does nothing but call onInit, so it can stand on the screen stack without
    /// starting a fight. With onInit left null it is simply inert.
    /// </summary>
    private sealed class ProbeMenu : BaseUIMenu
    {
        public Action? onInit;
        public override void Init(object?[] initParams) => onInit?.Invoke();
    }

    [Fact]
    public void LaterRunClosesTheFlashScreenAtOnceAndStartsTheAdvertLoop()
    {
        WriteEarlierProfile();
        // Cleared after the earlier launch, whose own first-run lines would otherwise count in the
        // check on mLog at the end.
        mLog.Clear();
        var gm = Boot();
        RunUntilInited();
        Assert.Null(CanvasManager.IsSpecificUIShown("FlashScreen"));
        Assert.Null(CanvasManager.GetMenu("FlashScreen", false)); // destroyed, not cached
        Assert.False(GameManager.NeedUpdateAdThread);
        Assert.Equal(5, GameData.I.LastSelectFighter[0]);
        // A first run has its fight set up within about 0.7 s, so a full second with the fighter
        // still at -1 shows that none was launched.
        Run(1f);
        Assert.Equal(-1, gm.P1FighterID[0]);
        Assert.DoesNotContain(mLog, l => l.Contains("First fight"));
    }

    [Fact]
    public void WorkerThreadPostsReachTheMainThreadOnceTheGameHasStarted()
    {
        Boot();
        bool ran = false;
        var worker = new Thread(() => MainThreadDispatcher.Post(() => ran = true));
        worker.Start();
        // Join makes sure the post is queued before the frame is stepped, so one step is enough to
        // run it.
        worker.Join();
        EngineLoop.Step(Dt);
        Assert.True(ran, "advert and remote-config callbacks would never run");
    }

    [Fact]
    public void AutoSaveRunsEveryFiveSecondsOnlyWithChangesAndNeverDuringAFight()
    {
        // A stand-in pre-battle screen: the first run's story fight must not start under this test.
        ScreenRegistry.Register("PreBattle", () => new GameObject("PreBattle").AddComponent<ProbeMenu>().gameObject);
        Boot();
        float startup = RunUntilInited();
        Run(1f);
        string path = mWorld.PathOf(SaveFile);
        // The first cycle started with the callback; let it pass, then watch one whole cycle.
        Run(5f - 1f - startup + 0.1f);
        // With the file deleted, its return is the sign of a save. The next 4.8 s stop short of
        // the end of a cycle, and the 0.3 s after them, 5.1 s in all, pass it.
        File.Delete(path);

        GameData.I.DataChanged = true;
        Run(4.8f);
        Assert.False(File.Exists(path));
        Run(0.3f);
        Assert.True(File.Exists(path));

        // The flag is not set again, so a cycle that writes nothing also shows that the save
        // before it cleared DataChanged.
        File.Delete(path);
        Run(5f);
        Assert.False(File.Exists(path)); // nothing changed

        var fight = AuraDuel.Battle.BattleManager.I;    // a fight exists
        GameData.I.DataChanged = true;
        // Eleven seconds span two whole cycles, so the save is held back for the length of the
        // fight and not just put off by one cycle.
        Run(11f);
        Assert.False(File.Exists(path));
        EngineObject.Destroy(fight.gameObject);
        EngineLoop.Step(Dt);                            // gone at the end of this frame
        EngineLoop.Step(Dt);
        Assert.True(File.Exists(path)); // the waiting cycle saves as soon as the fight is gone
    }

    [Fact]
    public void ASaveThatFailsWhilePlayingIsShownToThePlayerAndTheNextSaveWithSpaceWrites()
    {
        // A later launch is needed here: a first run heads for its story fight, and no auto-save
        // runs while a fight exists.
        WriteEarlierProfile();
        Boot();
        RunUntilInited();
        Run(1f);
        // Put in place only after start-up, so loading works as usual and the auto-save within the
        // next 5 s is what meets the failure. It uses the same folder, which the notice must name.
        var storage = new FailingSaveStorage(mWorld.Folder) { FailWrites = true };
        SaveStorage.Current = storage;
        GameData.I.AddSoftCurrency(321, "test");
        Run(5f);

        var notice = Assert.IsType<SaveProblemNotice>(SaveProblemNotice.Current);
        Assert.Equal($"The save in the data folder '{mWorld.Folder}' cannot be written ({FailingSaveStorage.Failure}).", notice.detail!.text);
        Assert.Equal(SaveProblemNotice.RetryHint, notice.hint!.text);
        // The back key answers the notice, not the menu beneath it (which would ask to quit).
        int screens = CanvasManager.OpenedUIStack.Sum(layer => layer.Count);
        // One frame with the button down and one after its release make a full press. The count of
        // open screens on both sides shows that no quit question was opened as well.
        CrossPlatformInput.SetButtonDown(CrossPlatformInput.Back);
        EngineLoop.Step(Dt);
        CrossPlatformInput.SetButtonUp(CrossPlatformInput.Back);
        EngineLoop.Step(Dt);
        Assert.Null(SaveProblemNotice.Current);
        Assert.Equal(screens, CanvasManager.OpenedUIStack.Sum(layer => layer.Count));

        // The test does not mark the data as changed again, so finding 321 in the file shows that
        // the failed save left the change waiting for the next cycle.
        storage.FailWrites = false;
        Run(5f);
        Assert.Null(SaveProblemNotice.Current);
        // The quotes are expected with backslashes because the game data is stored as a JSON
        // string inside the outer JSON.
        Assert.Contains("\\\"SoftCurrency\\\":321", mWorld.ReadDecoded(SaveFile));
    }

    [Fact]
    public void APlayerToldAtStartUpThatNothingCanBeSavedIsNotToldAgainByEverySave()
    {
        // A plain file stands where a parent folder is needed, so the save folder cannot be
        // created and each write fails.
        string blocker = mWorld.PathOf("a-file");
        File.WriteAllText(blocker, "not a folder");
        SaveStorage.Current = new FileSaveStorage(Path.Combine(blocker, "AuraDuel"), SaveTestWorld.DeviceId);
        Boot();
        // The notice is already up after the first frame and is closed as a player would close it.
        // The 6 s further on cover an auto-save, whose failure must reach the log but open no
        // second notice.
        SaveProblemNotice.Current!.Close();
        RunUntilInited();
        Run(6f);
        Assert.Contains(mLog, l => l.Contains("Cannot write"));
        Assert.Null(SaveProblemNotice.Current);
    }

    [Fact]
    public void OneSavePerInterruptionAndANewSessionOnlyAfterMoreThan900Seconds()
    {
        Boot();
        RunUntilInited();
        Run(1f);
        string path = mWorld.PathOf(SaveFile);
        int session = GameData.I.GetCurrentSessionNumber();

        File.Delete(path);
        GameData.I.DataChanged = true;
        // The save happens inside the call: the file is looked for without stepping a frame.
        EngineLoop.SendApplicationPause(true);
        Assert.True(File.Exists(path));
        File.Delete(path);
        // The data is changed again on purpose, so the missing file comes from the rule of one
        // save per interruption and not from having nothing to save.
        GameData.I.DataChanged = true;
        EngineLoop.SendApplicationFocus(false);
        EngineLoop.SendApplicationQuit();
        Assert.False(File.Exists(path)); // same interruption

        // The limit is exclusive: exactly 900 s away keeps the session number, while 901 s adds
        // one.
        mWorld.Clock = mWorld.Clock.AddSeconds(900);
        EngineLoop.SendApplicationPause(false);
        Assert.Equal(session, GameData.I.GetCurrentSessionNumber());

        // The change marked during the first interruption is still unsaved, and this save writes
        // it.
        EngineLoop.SendApplicationPause(true);
        Assert.True(File.Exists(path)); // a new interruption saves again
        mWorld.Clock = mWorld.Clock.AddSeconds(901);
        // The return is reported twice, by focus and by pause, yet the session number may rise by
        // one only.
        EngineLoop.SendApplicationFocus(true);
        EngineLoop.SendApplicationPause(false);
        Assert.Equal(session + 1, GameData.I.GetCurrentSessionNumber());
    }

    [Fact]
    public void BeforeStartUpHasFinishedAPauseDoesNothingButAQuitStillSaves()
    {
        var gm = Boot();
        Assert.False(gm.Inited);
        // Start-up has not come as far as registering the game data, so the test does it; the quit
        // then has something to write.
        SaveGameManager.I.RegisterMandatoryData("SaveGameData", GameData.I);
        GameData.I.DataChanged = true;
        EngineLoop.SendApplicationPause(true);
        Assert.False(File.Exists(mWorld.PathOf(SaveFile)));
        mWorld.Clock = mWorld.Clock.AddSeconds(1000);
        EngineLoop.SendApplicationPause(false);
        EngineLoop.SendApplicationQuit();
        Assert.True(File.Exists(mWorld.PathOf(SaveFile)));
    }

    [Fact]
    public void RandomPicksFallBackToTheFirstRowInsteadOfFailing()
    {
        Boot();
        RunUntilInited();
        var gm = GameManager.I;
        GameData.I.CurrentGameMode = GameMode.STORY;
        // With no mission in story mode the pick must still be the id of an existing row, and the
        // log must tell why.
        MainMenu.SetNextMission(null);
        int level = gm.RandomAILevel();
        Assert.Contains(ConfigDataManager.configAI!.records, r => r.id == level);
        Assert.Contains(mLog, l => l.Contains("without a current mission"));

        // No row is expected to have level 99, so the id of the first row comes back.
        MainMenu.SetNextMission(new StoryModeMission { AILevel = 99 });
        Assert.Equal(ConfigDataManager.configAI.records[0].id, gm.RandomAILevel());

        var saved = ConfigDataManager.availableFighters;
        // The second argument is the fighter to leave out. With only 4 available nothing remains
        // and the first configured row is used; with 4 and 7 only 7 remains, which makes the
        // random pick certain.
        ConfigDataManager.availableFighters = new[] { 4 };
        Assert.Equal(ConfigDataManager.configFighter!.records[0].id, gm.RandomFighter(true, 4));
        ConfigDataManager.availableFighters = new[] { 4, 7 };
        Assert.Equal(7, gm.RandomFighter(true, 4));
        ConfigDataManager.availableFighters = saved;
    }

    [Fact]
    public void APackChargedButNotHandedOverOnAnEarlierRunIsDeliveredAtTheNextStart()
    {
        Boot();
        RunUntilInited();
        Run(1f);
        ((SaveGameData)GameData.I.GetData()).PendingPackDeliveries.Add("goldpack1");
        // The pending list was edited directly, so the test marks the data as changed itself
        // before saving.
        GameData.I.DataChanged = true;
        SaveGameManager.I.Save(true, false, false);
        int before = GameData.I.GetSoftCurrency();
        mWorld.NewRun();

        Boot();
        RunUntilInited();
        // The balance read in the earlier run must come back from the save with the pack added
        // once. The emptied list keeps a further start from delivering it again, and the delivery
        // counts as one purchase.
        Assert.Equal(before + 2000, GameData.I.GetSoftCurrency()); // 1000 and the first-time bonus
        Assert.Empty(GameData.I.PendingPackDeliveries);
        Assert.Equal(1, GameData.I.GetPurchaseTime("goldpack1"));
    }

    [Fact]
    public void StartUpGivesTheEventSystemTheDragThresholdScaledForTheScreen()
    {
        // The density has to be set before Boot, because start-up works out the threshold from it:
        // 240 / 80 = 3, times the base of 10, is 30.
        Screen.dpi = 240f;
        Boot();
        RunUntilInited();
        Assert.Equal(30, GameManager.DragThreshold);
        Assert.Equal(30f, EventSystem.dragThreshold);
    }

    /// <summary>
    /// The density is divided by 80 and rounded, then multiplied by the base of 10: 96 / 80 = 1.2
    /// gives 1 and so 10 pixels. At 40 the factor 0.5 rounds to 0, and the lower limit of 1
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(96f, 10)]
    [InlineData(200f, 20)]  // 2.5 rounds to even
    [InlineData(280f, 40)]  // 3.5 rounds to even
    [InlineData(40f, 1)]    // a low density keeps one pixel
    [InlineData(0f, 1)]
    public void DragThresholdScalesWithDensityAndNeverReachesZero(float dpi, int expected)
        => Assert.Equal(expected, GameManager.ScaleDragThreshold(10, dpi));

    [Fact]
    public void CanShowInterstitialNeedsTwoMatchesAndTheRemoteSwitchOff()
    {
        Boot();
        RunUntilInited();
        Assert.False(GameManager.CanShowInterstitial());
        GameData.I.StartBattle();
        Assert.False(GameManager.CanShowInterstitial());
        GameData.I.StartBattle();
        // After the second battle the remote switch alone decides, so the expected value is read
        // from the configuration instead of being fixed.
        Assert.Equal(!GameRemoteConfig.I.RemoveInterstitial, GameManager.CanShowInterstitial());
    }
}

public sealed class StartupHelperTests
{
    /// <summary>
    /// Part of a second counts as a whole one, so 59.2 s shows as a full minute; a negative time is
    /// held at zero.
    /// </summary>
    [Theory]
    [InlineData(-5f, "00:00:00")]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.2f, "00:01:00")]
    [InlineData(3661f, "01:01:01")]
    public void TimeFormatNeverShowsANegativeTime(float seconds, string expected) => Assert.Equal(expected, Utility.TimeFormat(seconds));

    /// <summary>
    /// The three parts fill the hundreds, tens and units: 1.2.3 gives 100 + 20 + 3. A part that is
    /// not a number counts as 0, so 2.x.5 gives 205.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123)]
    [InlineData("1.0.0-beta", 100)]
    [InlineData("2.x.5", 205)]
    public void VersionNumberToleratesNonNumericParts(string version, int expected)
    {
        // This class has no SaveTestWorld, so the test enters a world of its own before touching
        // the application's state.
        EngineWorld.EnterNew();
        string saved = Application.version;
        Application.version = version;
        // The version number is cached, so the cache is dropped after the version is changed and
        // once more after it is put back.
        Utility.ResetCaches();
        try { Assert.Equal(expected, Utility.GetVersionNumber()); }
        finally { Application.version = saved; Utility.ResetCaches(); }
    }
}
