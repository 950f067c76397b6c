/*
 * Tests the main menu and its dialogs with the real code-built screens and data tables. MenuWorld
 * sets up that shared state, and each test class holds one and disposes it, so each test starts
 * from a new world. Screens are opened through CanvasManager.Push and driven by calling their
 * handlers or buttons; results are read from the screen, GameData or the list of pushed ids.
 */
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

    public MenuWorld()
    {
        // The tables are loaded before the daily record is set, because an empty record is filled
        // in from the mission table.
        SaveTestWorld.LoadTables();
        DailyTaskManager.I.SetData("");
        GameManager.I.enabled = false; // the line-up holder only; start-up is not under test here
        MenuScreens.Register();
        CanvasManager.EventOnMenuPushed += m => Pushed.Add(m.UIIdentifier);
        MenuAudio.Played += Sounds.Add;
        _ = CanvasManager.I;
    }

    public static void Step(float seconds, float dt = 0.02f)
    {
        // The small margin stops float rounding from adding a step: 2.6 s at 0.02 s is 130 steps,
        // even if the sum ends slightly below 2.6.
        for (float t = 0; t < seconds - 1e-4f; t += dt) EngineLoop.Step(dt);
    }

    public void Dispose()
    {
        // These ids live in the static registry, so they are removed before the world itself goes.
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
        // The third argument is the No action and the fourth the Yes action. Giving both shows the
        // Yes button and hides the single OK button.
        var popup = (MessagePopup)CanvasManager.Push(DialogBuilder.MessageId, "Quit Game", "Sure?", (Action)(() => no++), (Action)(() => yes++))!;
        Assert.True(popup.ButtonYes!.gameObject.activeSelf);
        Assert.False(popup.ButtonOk!.gameObject.activeSelf);
        popup.OnYes();
        popup.OnYes();      // a second press on the closed dialog
        popup.OnNo();
        // Only the first OnYes counts; the presses after it find the dialog closed and run neither
        // action.
        Assert.Equal((0, 1), (no, yes));
        Assert.False(MenuGameManager.IsRewardPopup);

        popup = (MessagePopup)CanvasManager.Push(DialogBuilder.MessageId, "T", "Text", (Action)(() => no++))!;
        Assert.False(popup.PopupTitleText!.transform.parent!.gameObject.activeSelf); // one-character title hides the row
        // With only one action given, the back key runs it, and a second press on the closed
        // dialog does nothing.
        popup.HandleSafeChoice();
        popup.HandleSafeChoice();
        Assert.Equal(1, no);
        Assert.True(MenuGameManager.IsRewardPopup);
    }

    /// <summary>
    /// The rows sit on both sides of each limit. Gold changes band at 21, 81 and 251, diamonds at
    /// 11, 31 and 100, so gold 250 is still band 2 while diamond 100 is already band 3.
    /// </summary>
    [Theory]
    [InlineData(RewardType.GOLD, 20, 0)] [InlineData(RewardType.GOLD, 21, 1)] [InlineData(RewardType.GOLD, 80, 1)]
    [InlineData(RewardType.GOLD, 81, 2)] [InlineData(RewardType.GOLD, 250, 2)] [InlineData(RewardType.GOLD, 251, 3)]
    [InlineData(RewardType.DIAMOND, 10, 0)] [InlineData(RewardType.DIAMOND, 11, 1)] [InlineData(RewardType.DIAMOND, 30, 1)]
    [InlineData(RewardType.DIAMOND, 31, 2)] [InlineData(RewardType.DIAMOND, 99, 2)] [InlineData(RewardType.DIAMOND, 100, 3)]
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
        // RewardTypeObject is indexed by the enum value, so its order must follow RewardType.
        Assert.True(popup.RewardTypeObject[(int)RewardType.CHARACTER].activeSelf);
        Assert.False(popup.RewardTypeObject[(int)RewardType.GOLD].activeSelf);
        // The back key closes the popup and runs the action; the direct Pop that follows must not
        // run it again.
        popup.HandleSafeChoice();
        popup.Pop();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void AdvertOfferShowsPlainAndMultipliedAmounts()
    {
        var offer = (AdsMessagePopup)CanvasManager.Push(DialogBuilder.AdsMessageId, "x2", "Double it?", null, null)!;
        // The plain amount is 40 and the offer button shows 40 × 2 = 80. The sprite number follows
        // the reward type: 4 for gold, 5 for diamonds.
        offer.SetReward(RewardType.GOLD, 40, 2);
        Assert.Equal("40 <sprite=4>", offer.OriginRewardAmount!.text);
        Assert.Equal("80 <sprite=4>", offer.AdsYesText!.text);
        Assert.True(offer.MultiplierText!.transform.parent!.gameObject.activeSelf);
        offer.SetReward(RewardType.DIAMOND, 5, 1);
        Assert.Equal("5 <sprite=5>", offer.AdsYesText!.text);
        // The No button starts at zero scale and grows in after a delay, so it is at full size
        // once 2.6 s have passed.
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
        // Mission ids start at 0. With 0 done, the four spots take 1 to 4; the ids are sorted
        // first because the spot order is not part of the check.
        GameData.I.SetStoryMissionComplete(0);
        var menu = OpenMain();
        var ids = menu.missionSpot.Select(s => s.SpotCurrentMission!.MissionID).OrderBy(i => i).ToArray();
        Assert.Equal(new[] { 1, 2, 3, 4 }, ids);

        menu.EnterStory();
        Assert.Equal(1, MainMenu.CurrentMission!.MissionID);
        Assert.Equal(GameMode.STORY, GameData.I.CurrentGameMode);
        Assert.Contains("ChooseFighter", mWorld.Pushed);
        // The main menu has closed itself once the fighter choice is up.
        Assert.Null(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));
    }

    [Fact]
    public void AllMissionsDoneFillsWithTheLastOnesAndStoryActsAsTournament()
    {
        int count = GlobalInfo.I.GetConfigStoryMode()!.Data.Length;
        for (int i = 0; i < count; i++) GameData.I.SetStoryMissionComplete(i);
        var menu = OpenMain();
        // With nothing left to play, the spots fall back on the last four ids, count - 4 to count
        // - 1.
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
        // Empties the spot at once but leaves it empty; new missions are handed out when the menu
        // opens.
        menu.CompleteMission(held.MissionID);
        Assert.Null(menu.missionSpot[0].SpotCurrentMission);
        menu.CompleteMission(999); // no spot holds it
        menu.Pop();
        OpenMain();
        // Reading the old variable works because the closed menu is cached and the second OpenMain
        // brings back the same instance.
        Assert.DoesNotContain(menu.missionSpot, s => s.SpotCurrentMission == held);
        Assert.All(menu.missionSpot, s => Assert.NotNull(s.SpotCurrentMission));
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
        // The method is not public, so it is found by name. Renaming it still compiles, but
        // GetMethod then returns null and the test fails when it runs.
        var openInstead = typeof(BaseUIMenu).GetMethod("OpenInstead", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        Assert.False((bool)openInstead.Invoke(again, new object[] { "NoSuchScreen", Array.Empty<object?>() })!);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));
    }

    [Fact]
    public void TournamentStaysLockedBeforeMissionFive()
    {
        var menu = OpenMain();
        // On a fresh save the button only opens the lock popup: the mode stays STORY and the main
        // menu stays open beneath it.
        menu.TounamentButton!.onClick.Invoke();
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupTournamentLock));
        Assert.Equal(GameMode.STORY, GameData.I.CurrentGameMode);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));
    }
}
