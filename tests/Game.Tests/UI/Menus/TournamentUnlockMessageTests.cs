/*
 * Plays the real start-up, a story fight and the popups after it, to check when the tournament
 * message appears and how the lock names its mission. The first test prepares a save just short of
 * the unlocking mission, restarts the game on it, wins that mission and waits for the message. The
 * second needs no fight and compares two texts. Progress comes from stepping mWorld: StepUntil
 * waits for a condition within a time limit, so each screen must be open before the next one is
 * used.
 */
using AuraDuel.App;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The whole game on a fresh data folder whose menu tutorials are done: winning the story mission that unlocks the
/// tournament brings the tournament message on the main menu once the victory's reward is taken.
/// </summary>
public sealed class TournamentUnlockMessageTests : IDisposable
{
    private readonly TutorialWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Null when the popup is not open.
    /// </summary>
    private static MessagePopup? OpenMessage() => CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupMessage) as MessagePopup;

    /// <summary>A player past the menu tutorials with every mission before the unlocking one won.</summary>
    private void BootBeforeTheUnlockingMission()
    {
        // Reading the instance is what starts the game; the value itself is not needed.
        _ = GameManager.I;
        mWorld.StepUntil(() => GameManager.IsInited, 10f, "start-up");
        GameData.I.SetLastSelectFighter(new[] { 3 });
        GameData.I.IsDoneTutorial = true;
        GameData.I.CompleteTutorial(1, false);
        // The bound is exclusive, so the unlocking mission is still unwon and the fight below is
        // its first win.
        for (int id = 0; id < MainMenu.TournamentUnlockMission; id++) GameData.I.SetStoryMissionComplete(id);
        // Saved before the restart, as the second start-up has to find this progress in the data
        // folder.
        SaveGameManager.I.Save(true, true, true);
        mWorld.Restart();
        mWorld.StepUntil(() => TutorialWorld.IsOpen(GlobalInfo.UIPopupDailyGift), 5f, "the daily gift");
        ((DailyGiftPopup)CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDailyGift)!).OnClaim();
        mWorld.Step(2);
        CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward)!.HandleSafeChoice();
        mWorld.StepSeconds(1f);
        CanvasManager.PopAllLayer(eUILayer.Popup);   // the pack offer of the first visit
    }

    private void WinTheStoryMission(int id)
    {
        var menu = (MainMenu)CanvasManager.IsSpecificUIShown(MainMenu.Identifier)!;
        // The mission is put into the first spot by hand, so the test does not depend on which
        // missions the main menu offers.
        menu.missionSpot[0].SetMission(GlobalInfo.I.GetConfigStoryMode()!.Data[id]);
        menu.PlayStory(menu.missionSpot[0]);
        mWorld.Step(3);
        ((ChooseFighterMenu)CanvasManager.IsSpecificUIShown(ChooseFighterMenu.Identifier)!).OnFightButtonClicked();
        // The validity check comes first and short-circuits, so the battle instance is not touched
        // before it exists.
        mWorld.StepUntil(() => BattleManager.IsInstanceValid() && BattleManager.I.FightRunning, 20f, "the fight");
        // Emptying the opponent's health leaves it to the running fight to notice the knockout and
        // open the victory popup.
        TutorialWorld.Npc.HP = 0;
        mWorld.StepUntil(() => TutorialWorld.IsOpen(WinStoryPopup.Identifier), 20f, "the story victory");
        // The button that declines the offer appears after a delay and then grows in, so both
        // times are waited out before it is pressed.
        mWorld.StepSeconds(WinStoryPopup.NoThanksDelay + WinStoryPopup.NoThanksGrowTime);
        ((WinStoryPopup)CanvasManager.IsSpecificUIShown(WinStoryPopup.Identifier)!).NoThankButton!.onClick.Invoke();
        mWorld.Step(2);
        CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward)!.HandleSafeChoice();
    }

    [Fact]
    public void WinningTheUnlockingMissionShowsTheTournamentMessageOnTheMainMenu()
    {
        BootBeforeTheUnlockingMission();
        // Makes sure that the message found later comes from the win and was not already open.
        Assert.Null(OpenMessage());
        WinTheStoryMission(MainMenu.TournamentUnlockMission);
        mWorld.StepUntil(() => OpenMessage() is not null, 5f, "the tournament message");
        Assert.Equal(MainMenu.TournamentUnlockedText, OpenMessage()!.ContentText!.text);
        Assert.True(TutorialWorld.IsOpen(MainMenu.Identifier));
        // The request flag is cleared once the message is up, so a later visit does not show it
        // again.
        Assert.False(MainMenu.ShowTournamentUnlocked);
        Assert.True(GameData.I.IsStoryMissionCompleted(MainMenu.TournamentUnlockMission));
    }

    [Fact]
    public void TheLockNamesTheUnlockingMissionByTheLevelItsSpotShows()
    {
        _ = GameManager.I;
        mWorld.StepUntil(() => GameManager.IsInited, 10f, "start-up");
        var spot = ((MainMenu)CanvasManager.GetMenu(MainMenu.Identifier, true)!).missionSpot[0];
        spot.SetMission(GlobalInfo.I.GetConfigStoryMode()!.Data[MainMenu.TournamentUnlockMission]);
        // The expected number comes from the spot's own label without its prefix, so the hint has
        // to match what the player reads on the menu rather than the mission's index.
        string level = spot.levelText!.text.Replace("LV.", "");
        var lockPopup = CanvasManager.Push(GlobalInfo.UIPopupTournamentLock)!;
        // Single fails on none as well as on several matches, so the popup must hold exactly one
        // such hint.
        var hint = lockPopup.GetComponentsInChildren<AuraDuel.Engine.Text>().Single(t => t.text.StartsWith("Complete story mission"));
        Assert.Equal("Complete story mission " + level + " to unlock the tournament!", hint.text);
    }
}
