/*
 * Checks the message, reward and advert dialogs and the main menu by pushing real screens through
 * CanvasManager and reading their widgets. MenuWorld is the shared fixture: its constructor sets
 * up save data, tables, screens and the push and sound recorders, and the test classes hold one in
 * a field and dispose it. xUnit builds a new class instance per test case, so a case never reuses
 * another's world object. Tests that depend on animation or layout have to advance the engine with
 * MenuWorld.Step or call Canvas.UpdateAll before they measure.
 */
using AuraDuel.App;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

/// <summary>A world with the tables loaded, the code-built screens registered and every push recorded.</summary>
public sealed class MenuWorld : IDisposable
{
    public readonly SaveTestWorld Save = new();
    public readonly List<string> Pushed = new();
    public readonly List<MenuSoundIndex> Sounds = new();

    public MenuWorld() => SetUp();

    /// <summary>The game started again on the same folder: a fresh world with the same set-up.</summary>
    public void NewRun()
    {
        // Pushed and Sounds are not cleared here, so entries from the earlier run stay ahead of
        // those from the new one.
        Save.NewRun();
        SetUp();
    }

    private void SetUp()
    {
        SaveTestWorld.LoadTables();
        DailyTaskManager.I.SetData("");
        GameManager.I.enabled = false; // the line-up holder only; start-up is not under test here
        GameComposition.Install();
        CanvasManager.EventOnMenuPushed += m => Pushed.Add(m.UIIdentifier);
        MenuAudio.Played += Sounds.Add;
        // Only the access matters, as the value is dropped. It comes after both recorders are
        // attached, so a push made while the manager comes up would be listed too.
        _ = CanvasManager.I;
    }

    public static void Step(float seconds, float dt = 0.02f)
    {
        // The small tolerance absorbs float drift in t: 0.2 s at 0.02 should be ten steps, and a
        // sum landing just under 0.2 would otherwise add an eleventh. A length that is no multiple
        // of dt rounds up, so 1.05 s runs 53 steps, or 1.06 s.
        for (float t = 0; t < seconds - 1e-4f; t += dt) EngineLoop.Step(dt);
    }

    public void Dispose()
    {
        foreach (var id in new[] { "MainMenu", "ChooseFighter", "PreBattle", "BattleMenu" }) ScreenRegistry.Unregister(id);
        Save.Dispose();
    }
}

public sealed class MenuDialogTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void MessageActionRunsOnceAndOnlyWhenTheDialogReallyCloses()
    {
        int no = 0, yes = 0;
        // The arguments are title, text, the No action and the Yes action. Passing both actions
        // brings up the Yes button and hides Ok.
        var popup = (MessagePopup)CanvasManager.Push(DialogBuilder.MessageId, "Quit Game", "Sure?", (Action)(() => no++), (Action)(() => yes++))!;
        Assert.True(popup.ButtonYes!.gameObject.activeSelf);
        Assert.False(popup.ButtonOk!.gameObject.activeSelf);
        popup.OnYes();
        popup.OnYes();      // a second press on the closed dialog
        popup.OnNo();
        Assert.Equal((0, 1), (no, yes));
        Assert.False(GameSession.IsRewardPopup);

        // With one action given, the safe choice runs it: no goes from 0 to 1, and the repeated
        // call on the closed dialog leaves it there.
        popup = (MessagePopup)CanvasManager.Push(DialogBuilder.MessageId, "T", "Text", (Action)(() => no++))!;
        Assert.False(popup.PopupTitleText!.transform.parent!.gameObject.activeSelf); // one-character title hides the row
        popup.HandleSafeChoice();
        popup.HandleSafeChoice();
        Assert.Equal(1, no);
        Assert.True(GameSession.IsRewardPopup);
    }

    [Theory]
    [InlineData("Popup/TournamentLockPopup")]
    [InlineData("Popup/DailyGiftPopup")]
    [InlineData(DialogBuilder.AdsMessageId)]
    public void EscClosesNoticesAndOffersThatHaveACloseButton(string id)
    {
        // The accept action adds 100 so that one number tells the outcomes apart: 1 is a single
        // decline, 2 a repeated one, 100 an accept and 101 both.
        int declined = 0;
        var popup = id == DialogBuilder.AdsMessageId
            ? CanvasManager.Push(id, "ADS", "Double it?", (Action)(() => declined++), (Action)(() => declined += 100))!
            : CanvasManager.Push(id)!;
        popup.HandleSafeChoice();
        Assert.Null(CanvasManager.IsSpecificUIShown(id));
        Assert.Equal(MenuSoundIndex.BACK, mWorld.Sounds[^1]);
        if (id == DialogBuilder.AdsMessageId) Assert.Equal(1, declined); // the offer's decline pays the plain reward
    }

    /// <summary>
    /// The rows come in pairs that straddle a band edge. Gold has 20, 80 and 250 as the last
    /// amounts of bands 0, 1 and 2; diamonds have 10, 30 and 99, so their top band starts at 100
    /// itself while gold's starts at 251.
    /// </summary>
    [Theory]
    [InlineData(RewardType.GOLD, 20, 0)]
    [InlineData(RewardType.GOLD, 21, 1)]
    [InlineData(RewardType.GOLD, 80, 1)]
    [InlineData(RewardType.GOLD, 81, 2)]
    [InlineData(RewardType.GOLD, 250, 2)]
    [InlineData(RewardType.GOLD, 251, 3)]
    [InlineData(RewardType.DIAMOND, 10, 0)]
    [InlineData(RewardType.DIAMOND, 11, 1)]
    [InlineData(RewardType.DIAMOND, 30, 1)]
    [InlineData(RewardType.DIAMOND, 31, 2)]
    [InlineData(RewardType.DIAMOND, 99, 2)]
    [InlineData(RewardType.DIAMOND, 100, 3)]
    public void RewardBandsFollowTheAmount(RewardType type, int amount, int band)
    {
        var popup = (RewardPopup)CanvasManager.Push(DialogBuilder.RewardId, type, amount, null)!;
        Assert.Equal(band, popup.ShownBand);
    }

    [Fact]
    public void RewardCloseActionRunsOnceWhicheverWayItCloses()
    {
        int runs = 0;
        var popup = (RewardPopup)CanvasManager.Push(DialogBuilder.RewardId, RewardType.CHARACTER, 3, (Action)(() => runs++))!;
        Assert.True(popup.RewardTypeObject[(int)RewardType.CHARACTER].activeSelf);
        Assert.False(popup.RewardTypeObject[(int)RewardType.GOLD].activeSelf);
        popup.HandleSafeChoice();
        popup.Pop();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void AdvertOfferShowsPlainAndMultipliedAmounts()
    {
        var offer = (AdsMessagePopup)CanvasManager.Push(DialogBuilder.AdsMessageId, "x2", "Double it?", null, null)!;
        // The plain amount is shown as given and the advert text shows amount times multiplier,
        // here 40 and 40 x 2 = 80. A multiplier of 1 leaves the 5 diamonds below unchanged. The
        // sprite index follows the reward type, 4 for gold and 5 for diamonds.
        offer.SetReward(RewardType.GOLD, 40, 2);
        Assert.Equal("40 <sprite=4>", offer.OriginRewardAmount!.text);
        Assert.Equal("80 <sprite=4>", offer.AdsYesText!.text);
        Assert.True(offer.MultiplierText!.transform.parent!.gameObject.activeSelf);
        offer.SetReward(RewardType.DIAMOND, 5, 1);
        Assert.Equal("5 <sprite=5>", offer.AdsYesText!.text);
        Assert.Equal(0f, offer.ButtonNo!.transform.localScale.X);
        MenuWorld.Step(2.6f);
        Assert.Equal(1f, offer.ButtonNo!.transform.localScale.X, 3);
    }
}

public sealed class MenuMainTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    public void Dispose() => mWorld.Dispose();

    private static MainMenu OpenMain() => (MainMenu)CanvasManager.Push(MainMenu.Identifier)!;

    [Fact]
    public void SpotsHoldTheFirstUncompletedMissionsAndStoryPlaysTheLowest()
    {
        // With mission 0 done, the four spots take 1 to 4. The ids are sorted before comparing
        // because it does not matter which spot holds which mission.
        GameData.I.SetStoryMissionComplete(0);
        var menu = OpenMain();
        var ids = menu.missionSpot.Select(s => s.SpotCurrentMission!.MissionID).OrderBy(i => i).ToArray();
        Assert.Equal(new[] { 1, 2, 3, 4 }, ids);

        menu.EnterStory();
        Assert.Equal(1, MainMenu.CurrentMission!.MissionID);
        Assert.Equal(GameMode.STORY, GameData.I.CurrentGameMode);
        Assert.Contains("ChooseFighter", mWorld.Pushed);
        Assert.Null(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));
    }

    /// <summary>
    /// Mission ids run from 0 to count - 1. With none left to play, the spots fall back to the last
    /// four ids, for example 16 to 19 out of 20, and EnterStory switches the mode to TOURNAMENT.
    /// </summary>
    [Fact]
    public void AllMissionsDoneFillsWithTheLastOnesAndStoryActsAsTournament()
    {
        int count = GlobalInfo.I.GetConfigStoryMode()!.Data.Length;
        for (int i = 0; i < count; i++) GameData.I.SetStoryMissionComplete(i);
        var menu = OpenMain();
        Assert.All(menu.missionSpot, s => Assert.True(s.SpotCurrentMission!.MissionID >= count - 4));
        menu.EnterStory();
        Assert.Equal(GameMode.TOURNAMENT, GameData.I.CurrentGameMode);
    }

    [Fact]
    public void CompletedSpotIsRefilledOnTheNextVisitOnly()
    {
        var menu = OpenMain();
        var held = menu.missionSpot[0].SpotCurrentMission!;
        GameData.I.SetStoryMissionComplete(held.MissionID);
        menu.CompleteMission(held.MissionID);
        Assert.Null(menu.missionSpot[0].SpotCurrentMission);
        menu.CompleteMission(999); // no spot holds it
        menu.Pop();
        OpenMain();
        // menu still refers to the screen opened first, so these checks also rely on the second
        // push showing that same instance again.
        Assert.DoesNotContain(menu.missionSpot, s => s.SpotCurrentMission == held);
        Assert.All(menu.missionSpot, s => Assert.NotNull(s.SpotCurrentMission));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void SpotsLandAtRandomButStayOnTheirPanelAndClearOfEachOther(int seed)
    {
        AuraDuel.Engine.Random.InitState(seed);
        var menu = OpenMain();
        var seen = new HashSet<System.Numerics.Vector2>();
        for (int visit = 0; visit < 6; visit++)
        {
            Canvas.UpdateAll();
            var area = ((RectTransform)menu.missionSpot[0].transform.parent!).WorldRect();
            var rects = menu.missionSpot.Select(s => Footprint(s)).ToArray();
            foreach (var r in rects)
                Assert.True(r.xMin >= area.xMin - 0.01f && r.xMax <= area.xMax + 0.01f && r.yMin >= area.yMin - 0.01f && r.yMax <= area.yMax + 0.01f, "a spot leaves its panel");
            for (int a = 0; a < rects.Length; a++)
                for (int b = a + 1; b < rects.Length; b++)
                    Assert.False(rects[a].Overlaps(rects[b]), $"spots {a} and {b} overlap at visit {visit}");
            // Places are told apart by their anchor. The first visit gives at most four; if a win
            // moves one spot, the five later visits can add five more, so the final check for more
            // than 6 needs at least three fresh places.
            foreach (var s in menu.missionSpot) seen.Add(((RectTransform)s.transform).anchorMin);
            // Win the lowest shown mission, so the next visit moves one spot.
            var won = menu.missionSpot.Select(s => s.SpotCurrentMission!).OrderBy(m => m.MissionID).First();
            GameData.I.SetStoryMissionComplete(won.MissionID);
            menu.CompleteMission(won.MissionID);
            menu.Pop();
            OpenMain();
        }
        Assert.True(seen.Count > 6, "spots take new random places");
    }

    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1280, 500)]
    [InlineData(800, 600)]
    [InlineData(800, 720)]
    public void BackdropFillsTheWindowAndTheHubStaysInsideIt(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        try { CheckHubLayout(width, height); }
        finally { Screen.width = 1280; Screen.height = 720; }
    }

    private static void CheckHubLayout(int width, int height)
    {
        var menu = OpenMain();
        MenuWorld.Step(1f); // past the screen's slide-in
        Canvas.UpdateAll();
        var canvas = CanvasManager.UICanvas!.size;
        foreach (var band in new[] { "Content/Backdrop", "Content/Backdrop/Floor", "Content/Backdrop/Ridge" })
        {
            var r = ((RectTransform)menu.transform.Find(band)!).WorldRect();
            Assert.True(r.xMin <= 0.01f && r.xMax >= canvas.X - 0.01f, $"{band} leaves side bars at {width}x{height}");
        }
        var map = ((RectTransform)menu.missionSpot[0].transform.parent!.parent!).WorldRect();
        foreach (var button in new[] { menu.StartButton!, menu.TounamentButton!, menu.ShopButton!, menu.CasinoButton!, menu.DailyTask! })
        {
            var r = ((RectTransform)button.transform).WorldRect();
            Assert.True(r.xMin >= 0 && r.xMax <= canvas.X && r.yMin >= 0 && r.yMax <= canvas.Y, $"{button.gameObject.name} is off screen");
            Assert.False(r.Overlaps(map), $"{button.gameObject.name} covers the story panel at {width}x{height}");
        }
        var bar = ((RectTransform)menu.TopBar!.transform).WorldRect();
        Assert.False(bar.Overlaps(((RectTransform)menu.transform.Find("Content/Title")!).WorldRect()), "the currency bar covers the title");
    }

    /// <summary>
    /// Takes the centre from the laid-out rectangle but the size from the spot's own Footprint,
    /// which need not match the RectTransform. A centre of (100, 50) with size 40 by 20 gives xMin
    /// 80 and yMin 40.
    /// </summary>
    private static Rect Footprint(MainMenuMissionItem spot)
    {
        var centre = ((RectTransform)spot.transform).WorldRect().center;
        var size = spot.Footprint();
        return new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    [Fact]
    public void ModesButtonLeadsToTheGameModeMenuAndAMissingOneKeepsTheMainMenuUp()
    {
        var menu = OpenMain();
        menu.ModesButton!.onClick.Invoke();
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GameModeMenu.Identifier));
        Assert.Null(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));

        // A screen whose template is missing leaves the main menu up, not a dead end.
        var again = OpenMain();
        // OpenInstead is not public, so it is reached by reflection. Renaming it would make
        // GetMethod return null and fail this test at run time, not at compile time. A false
        // result means the other screen did not open and the caller stayed up.
        var openInstead = typeof(BaseUIMenu).GetMethod("OpenInstead", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        Assert.False((bool)openInstead.Invoke(again, new object[] { "NoSuchScreen", Array.Empty<object?>() })!);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));
    }

    /// <summary>
    /// No mission has been completed in this world, so the button pushes the lock popup, keeps the
    /// main menu shown and leaves the mode at STORY.
    /// </summary>
    [Fact]
    public void TournamentStaysLockedBeforeMissionFive()
    {
        var menu = OpenMain();
        menu.TounamentButton!.onClick.Invoke();
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupTournamentLock));
        Assert.Equal(GameMode.STORY, GameData.I.CurrentGameMode);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));
    }
}
