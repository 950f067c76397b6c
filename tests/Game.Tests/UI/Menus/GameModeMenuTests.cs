/*
 * Tests the mode screen: which widgets each mode shows, how difficulty is cycled and remembered,
 * and where Next and the back key lead. Each test opens GameModeMenu in its own MenuWorld, drives
 * it through OnSelectMode, OnSelectDifficult or a button, then reads the widgets, the saved
 * GameData or the list of pushed screens. TournamentManager takes part where a running tournament
 * or its fighter prize changes what the menu does.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class GameModeMenuTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public void Dispose()
    {
        ScreenRegistry.Unregister(GameModeMenu.Identifier);
        ScreenRegistry.Unregister(StoryModeMenu.Identifier);
        mWorld.Dispose();
    }

    private static GameModeMenu Open() => (GameModeMenu)CanvasManager.Push(GameModeMenu.Identifier)!;

    /// <summary>
    /// A mode's place in OfferedModes is also its place in the menu's button and image arrays.
    /// </summary>
    private static int IndexOf(GameMode mode) => Array.IndexOf(GameModeMenu.OfferedModes, mode);

    [Theory]
    [InlineData(GameMode.STORY, false, "x???")]
    [InlineData(GameMode.TRAINING, false, "x0")]
    [InlineData(GameMode.SURVIVAL, true, "x???")]
    [InlineData(GameMode.VERSUS, true, "x150")]
    public void ModeChoosesDifficultyButtonAndRewardLine(GameMode mode, bool difficulty, string? reward)
    {
        var menu = Open();
        // Sets VERSUS to EASY first, because difficulty is kept per mode and the "x150" row holds
        // for that setting. It also makes the other rows a real change of mode.
        menu.OnSelectMode(GameMode.VERSUS);
        menu.OnSelectDifficult(GameDifficult.EASY);
        menu.OnSelectMode(mode);
        Assert.Equal(difficulty, menu.DifficultButton!.gameObject.activeSelf);
        Assert.Equal(mode + " MODE", menu.ModeName!.text);
        // The whole line is switched through the text's parent, so the parent's flag is the one to
        // read.
        bool line = menu.ModeRewardText!.transform.parent!.gameObject.activeSelf;
        Assert.Equal(reward is not null, line);
        if (reward is not null) Assert.Equal(reward, menu.ModeRewardText.text);

        // The chosen card is the only one that cannot be pressed again and wears its "on" face.
        int on = IndexOf(mode);
        for (int i = 0; i < menu.ModeButton.Length; i++)
        {
            Assert.Equal(i != on, menu.ModeButton[i].interactable);
            Assert.Equal(i == on, menu.ModeButtonImageOn[i].activeSelf);
            Assert.Equal(i != on, menu.ModeButtonImageOff[i].activeSelf);
        }
    }

    [Fact]
    public void DifficultyCyclesThroughThreeAndIsKeptPerMode()
    {
        var menu = Open();
        menu.OnSelectMode(GameMode.VERSUS);
        var start = menu.CurrentDifficult;
        menu.DifficultButton!.onClick.Invoke();
        // Wraps after the third value: from 2 the next is (2 + 1) % 3 = 0. Two more presses
        // therefore come back to the start.
        Assert.Equal((GameDifficult)(((int)start + 1) % 3), menu.CurrentDifficult);
        Assert.Equal("Difficulty: " + menu.CurrentDifficult, menu.DifficultButtonText!.text);
        menu.DifficultButton.onClick.Invoke();
        menu.DifficultButton.onClick.Invoke();
        Assert.Equal(start, menu.CurrentDifficult);

        // A fourth press moves off the starting value, so the check after the detour through
        // SURVIVAL cannot pass on a default.
        menu.DifficultButton.onClick.Invoke();
        var versus = menu.CurrentDifficult;
        menu.OnSelectMode(GameMode.SURVIVAL);
        menu.OnSelectMode(GameMode.VERSUS);
        Assert.Equal(versus, menu.CurrentDifficult);
        Assert.Contains(MenuSoundIndex.CHOOSE, mWorld.Sounds);
    }

    [Fact]
    public void TournamentHardShowsTheFighterPrizeUntilItIsOwned()
    {
        var fighter = TournamentManager.I.GetFighterReward()!;
        Assert.False(GameData.I.IsUnlockedFighter(fighter.id));
        var menu = Open();
        menu.OnSelectMode(GameMode.TOURNAMENT);
        menu.OnSelectDifficult(GameDifficult.HARD);
        Assert.True(menu.ModeFighterRewardText!.gameObject.activeSelf);
        Assert.False(menu.ModeRewardText!.gameObject.activeSelf);
        Assert.Contains(fighter.name, menu.ModeFighterRewardText.text);

        GameData.I.UnlockFighter(fighter.id, FighterUnlockReason.CHEAT, "test");
        // Choosing HARD again makes the menu look at ownership afresh; the unlock happened without
        // it.
        menu.OnSelectDifficult(GameDifficult.HARD);
        Assert.False(menu.ModeFighterRewardText.gameObject.activeSelf);
        Assert.True(menu.ModeRewardText.gameObject.activeSelf);
        Assert.StartsWith("x", menu.ModeRewardText.text);
    }

    [Fact]
    public void RunningTournamentAsksToQuitBeforeTheDifficultyChanges()
    {
        // Entered before the menu opens, so the difficulty button has to ask first and leave the
        // value alone.
        TournamentManager.I.EnterTournament(new[] { 3 });
        var menu = Open();
        menu.OnSelectMode(GameMode.TOURNAMENT);
        var before = menu.CurrentDifficult;
        menu.DifficultButton!.onClick.Invoke();
        Assert.Equal(before, menu.CurrentDifficult);
        var ask = Assert.IsType<MessagePopup>(CanvasManager.GetCurrentMenu(eUILayer.Popup));
        Assert.Equal(GameModeMenu.QuitTournamentTitle, ask.PopupTitleText!.text);
        ask.OnYes();
        Assert.False(TournamentManager.I.IsInTournament());
        // Agreeing only ends the tournament; it takes another press to change the difficulty.
        menu.DifficultButton.onClick.Invoke();
        Assert.NotEqual(before, menu.CurrentDifficult);
    }

    [Theory]
    [InlineData(GameMode.TOURNAMENT, false, "ChooseFighter")]
    [InlineData(GameMode.STORY, false, "StoryModeMenu")]
    [InlineData(GameMode.TRAINING, false, "ChooseFighter")]
    public void NextSavesTheChoiceAndOpensTheModesScreen(GameMode mode, bool inTournament, string next)
    {
        // Opens the tournament lock, without which Next would push the lock popup for the
        // TOURNAMENT row.
        GameData.I.SetStoryMissionComplete(MainMenu.TournamentUnlockMission);
        if (inTournament) TournamentManager.I.EnterTournament(new[] { 3 });
        var menu = Open();
        menu.OnSelectMode(GameMode.VERSUS);
        // Set on VERSUS and then left for another mode, to show that Next saves the difficulty of
        // a mode that is not the chosen one.
        menu.OnSelectDifficult(GameDifficult.HARD);
        menu.OnSelectMode(mode);
        // Drops what opening pushed, so only the effect of Next is checked.
        mWorld.Pushed.Clear();
        menu.NextButton!.onClick.Invoke();
        Assert.Contains(next, mWorld.Pushed);
        Assert.Equal(mode, GameData.I.CurrentGameMode);
        Assert.Equal(GameDifficult.HARD, GameData.I.GetDifficulty(GameMode.VERSUS));
        Assert.False(menu.gameObject.activeSelf);
    }

    [Fact]
    public void TheTournamentStaysLockedBeforeItsStoryMissionLikeOnTheMainMenu()
    {
        // Remembered to show that a refused Next does not save the selected mode.
        var mode = GameData.I.CurrentGameMode;
        var menu = Open();
        menu.OnSelectMode(GameMode.TOURNAMENT);
        mWorld.Pushed.Clear();
        menu.NextButton!.onClick.Invoke();
        Assert.Equal(new[] { GlobalInfo.UIPopupTournamentLock }, mWorld.Pushed);
        Assert.True(menu.gameObject.activeSelf);
        Assert.Equal(mode, GameData.I.CurrentGameMode);
        Assert.False(TournamentManager.I.IsInTournament());
    }

    [Fact]
    public void BackKeyReturnsToTheMainMenu()
    {
        var menu = Open();
        mWorld.Pushed.Clear();
        menu.HandleSafeChoice();
        Assert.Equal(new[] { "MainMenu" }, mWorld.Pushed);
        Assert.Contains(MenuSoundIndex.BACK, mWorld.Sounds);
    }
}
