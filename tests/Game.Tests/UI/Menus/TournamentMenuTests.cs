/*
 * Checks the bracket screen in its different states, and the way into it from the main menu and
 * back after a restart. The first class enters a tournament in its constructor, reports results
 * through TournamentManager.OnMatchResult and then opens the menu, which draws the standing it
 * finds. The second class goes through the real buttons and fighter selection instead. Both rely
 * on the shared TournamentManager singleton, so they recreate it and seed the random generator
 * before a tournament is entered.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class TournamentMenuTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    private readonly int mPlayer;

    /// <summary>
    /// The order matters: mWorld already exists because field initialisers run first, then the
    /// manager is replaced and the seed set before EnterTournament fills the bracket. Tests that
    /// need another standing change it before calling Open.
    /// </summary>
    public TournamentMenuTests()
    {
        Singleton<TournamentManager>.Recreate();
        AuraDuel.Engine.Random.InitState(5);
        mPlayer = ConfigDataManager.availableFighters[0];
        TournamentManager.I.EnterTournament(new[] { mPlayer });
    }

    /// <summary>
    /// The registry is static, so the screens these tests may have opened are removed before the
    /// world goes.
    /// </summary>
    public void Dispose()
    {
        foreach (var id in new[] { TournamentMenu.Identifier, BoosterPopup.Identifier, TournamentLockPopUp.Identifier }) ScreenRegistry.Unregister(id);
        mWorld.Dispose();
    }

    private static TournamentMenu Open() => (TournamentMenu)CanvasManager.Push(TournamentMenu.Identifier)!;

    /// <summary>
    /// A missing component counts as not shown. Only the object's own flag is read, so an inactive
    /// parent goes unnoticed.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.gameObject.activeSelf;

    /// <summary>
    /// The slot is the place in the round 0 line-up; the player holds slot 0 and the first opponent
    /// slot 1.
    /// </summary>
    private static TournamentCharacterItem Item(TournamentMenu menu, int slot) => menu.FighterItems[slot]!;

    [Fact]
    public void FreshBracketHasEveryoneInWithStartLinesInTheWinColourAndFirstNodesReached()
    {
        var menu = Open();
        var win = GlobalInfo.I.TournamentWinColor;
        for (int k = 0; k < 16; k++)
        {
            var item = Item(menu, k);
            Assert.Equal(TournamentManager.I.GetRoundFighters(0)[k], item.CharacterIds[0]);
            Assert.False(Shown(item.LostImage[0]));
            Assert.Equal(k == 0 ? TournamentMenu.PlayerPathColor : win, item.StartLine!.color);
            // The last image of a link segment is its match node, the earlier ones are the line
            // leading to it. LinkLine[0] ends at the first match and LinkLine[1] at the second.
            Assert.Equal(TournamentNodeLook.Reached, TournamentNodeLook.StatusOf(item.LinkLine[0][^1]));
            Assert.Equal(GlobalInfo.I.TournamentLoseColor, item.LinkLine[1][0].color); // nothing above the first match yet
        }
        Assert.Equal(5, Item(menu, 0).LinkLine.Count); // four match nodes, then the line up to the champion
        // The champion's panel is two levels above the avatar image, and it is that object which
        // is switched on or off.
        Assert.False(menu.ChampionBackgroundAvatar[0]!.transform.parent!.parent!.gameObject.activeSelf);
        Assert.True(Shown(menu.NextButton) && Shown(menu.BackButton));
        Assert.False(Shown(menu.ClaimButton) || Shown(menu.QuitButton));
    }

    [Fact]
    public void AfterAWinThePlayersPathRisesAndTheSharedFirstNodeShowsTheLoss()
    {
        // One win puts the player through the first match and knocks out slot 1. The beaten
        // fighter's card is dimmed to half alpha, yet its start line keeps the win colour because
        // it did enter.
        TournamentManager.I.OnMatchResult(true);
        var menu = Open();
        var player = Item(menu, 0);
        var beaten = Item(menu, 1);
        Assert.Equal(1, player.WinCount);
        Assert.False(Shown(player.LostImage[0]));
        Assert.True(Shown(beaten.LostImage[0]));
        Assert.Equal(0.5f, beaten.ItemBG!.color.a, 3);
        Assert.Equal(TournamentMenu.PlayerPathColor, player.LinkLine[1][0].color);
        Assert.Equal(TournamentNodeLook.Reached, TournamentNodeLook.StatusOf(player.LinkLine[1][^1]));
        Assert.Equal(GlobalInfo.I.TournamentWinColor, beaten.StartLine!.color);
        // The node of their match belongs to both paths; the player's card is drawn last, so it reads as won.
        Assert.Same(player.LinkLine[0][^1], beaten.LinkLine[0][^1]);
        Assert.Equal(TournamentNodeLook.Reached, TournamentNodeLook.StatusOf(player.LinkLine[0][^1]));
        Assert.Equal(TournamentNodeLook.Reached, TournamentNodeLook.StatusOf(player.LinkLine[1][^1]));
    }

    [Fact]
    public void KnockedOutPlayerSeesOnlyQuitWhichEndsTheTournament()
    {
        // A win and then a loss put the player out in the second match. The other matches are
        // settled too, so only one of the 16 cards is without a loss mark and the champion's panel
        // is on.
        TournamentManager.I.OnMatchResult(true);
        TournamentManager.I.OnMatchResult(false);
        var menu = Open();
        int stillIn = 0;
        for (int k = 0; k < 16; k++) if (!Shown(Item(menu, k).LostImage[0])) stillIn++;
        Assert.Equal(1, stillIn);
        Assert.True(menu.ChampionBackgroundAvatar[0]!.transform.parent!.parent!.gameObject.activeSelf);
        Assert.Equal((false, false, true, false), (Shown(menu.NextButton), Shown(menu.ClaimButton), Shown(menu.QuitButton), Shown(menu.BackButton)));
        // The back action takes over the role of the visible button: here it quits, and for a
        // champion it claims.
        menu.HandleSafeChoice();
        Assert.False(TournamentManager.I.IsInTournament());
        Assert.Equal(MainMenu.Identifier, mWorld.Pushed[^1]);
    }

    [Fact]
    public void ChampionClaimsThePrizeThroughTheRewardPopupAndReturnsWhenItCloses()
    {
        // Four wins take the player through the whole bracket: 16, 8, 4, 2, 1.
        for (int r = 0; r < 4; r++) TournamentManager.I.OnMatchResult(true);
        var menu = Open();
        Assert.Equal((false, true, false, true), (Shown(menu.NextButton), Shown(menu.ClaimButton), Shown(menu.QuitButton), Shown(menu.BackButton)));
        Assert.Equal(4, Item(menu, 0).WinCount);
        menu.HandleSafeChoice();
        Assert.Equal(GlobalInfo.UIPopupReward, mWorld.Pushed[^1]);
        // The tournament is already over when the reward popup opens, while the main menu only
        // comes after the popup has closed and the world has been stepped.
        Assert.False(TournamentManager.I.IsInTournament());
        var popup = CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupReward)!;
        popup.HandleSafeChoice();
        MenuWorld.Step(1f);
        Assert.Equal(MainMenu.Identifier, mWorld.Pushed[^1]);
    }

    [Theory]
    [InlineData(GameDifficult.EASY, "gold")]
    [InlineData(GameDifficult.MEDIUM, "diamond")]
    [InlineData(GameDifficult.HARD, "trophy")]   // the tournament fighter, not yet owned
    public void TheChampionsClaimButtonShowsThePrizesOwnIcon(GameDifficult difficulty, string icon)
    {
        GameData.I.SetDifficulty(GameMode.TOURNAMENT, difficulty);
        // The constructor has already entered a tournament, so it is entered anew once the
        // difficulty is set.
        TournamentManager.I.EnterTournament(new[] { mPlayer });
        for (int r = 0; r < 4; r++) TournamentManager.I.OnMatchResult(true);
        var menu = Open();
        Assert.True(Shown(menu.ClaimButton));
        Assert.Equal(icon, MenuUi.IconOf(menu.ClaimButton!)!.icon);
    }

    [Fact]
    public void NextWritesTheLineUpAndOpensTheBoosters()
    {
        var menu = Open();
        menu.NextButton!.onClick.Invoke();
        Assert.Equal(mPlayer, GameSession.P1FighterID[0]);
        Assert.Equal(TournamentManager.I.GetOpponent()![0], GameSession.P2FighterID[0]);
        Assert.Equal(BoosterPopup.Identifier, mWorld.Pushed[^1]);
    }

    [Fact]
    public void WinsAreCountedByFighterIdSoATwiceDrawnFighterSharesThem()
    {
        var rounds = new[]
        {
            new TournamentManager.TournamentRoundResult { Data = new[] { 7, 2, 7, 4 } },
            new TournamentManager.TournamentRoundResult { Data = new[] { 7, 7 } },
            new TournamentManager.TournamentRoundResult { Data = new[] { 7 } },
        };
        // The first round lists the entrants, so only appearances in later rounds are wins.
        // Fighter 7 appears twice in the second round and once in the third, 2 + 1 = 3, and both
        // of its places share that number; fighter 2 never gets past the first round.
        Assert.Equal(3, TournamentMenu.CountWins(rounds, 7));
        Assert.Equal(0, TournamentMenu.CountWins(rounds, 2));
    }
}

public sealed class TournamentEntryTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public TournamentEntryTests()
    {
        Singleton<TournamentManager>.Recreate();
        AuraDuel.Engine.Random.InitState(11);
        // The bound is inclusive, so the unlocking mission itself is completed and the main menu's
        // button leads on to fighter selection.
        for (int i = 0; i <= MainMenu.TournamentUnlockMission; i++) GameData.I.SetStoryMissionComplete(i);
    }

    public void Dispose()
    {
        foreach (var id in new[] { TournamentMenu.Identifier, BoosterPopup.Identifier }) ScreenRegistry.Unregister(id);
        mWorld.Dispose();
    }

    /// <summary>
    /// Pushes the main menu anew, so it works both for the first entry and for the return after the
    /// restart.
    /// </summary>
    private static void PressTournamentOnTheMainMenu()
        => ((MainMenu)CanvasManager.Push(MainMenu.Identifier)!).TounamentButton!.onClick.Invoke();

    [Fact]
    public void FightOnSelectionEntersAFullBracketThatTheMainMenuResumesAfterARestart()
    {
        PressTournamentOnTheMainMenu();
        var selection = (ChooseFighterMenu)CanvasManager.IsSpecificUIShown(ChooseFighterMenu.Identifier)!;
        Assert.Equal(GameMode.TOURNAMENT, GameData.I.CurrentGameMode);
        int player = ConfigDataManager.availableFighters[2];
        // The fighter is unlocked before it is clicked, so the choice does not depend on what a
        // fresh save owns.
        GameData.I.UnlockFighter(player, FighterUnlockReason.FREE, "test");
        selection.OnAvatarClicked(player);
        selection.GoFight();

        var manager = TournamentManager.I;
        Assert.True(manager.IsInTournament());
        var entrants = manager.GetRoundFighters(0);
        Assert.Equal(player, entrants[0]);
        // All 16 entrants differ, and the absence of -1 below shows that no place was left empty.
        Assert.Equal(16, entrants.Distinct().Count());
        Assert.DoesNotContain(-1, entrants);
        var bracket = (TournamentMenu)CanvasManager.IsSpecificUIShown(TournamentMenu.Identifier)!;
        Assert.StartsWith("ROUND OF 16  -  NEXT: ", bracket.StatusText!.text);
        bracket.NextButton!.onClick.Invoke();
        Assert.Equal((player, entrants[1]), (GameSession.P1FighterID[0], GameSession.P2FighterID[0]));
        Assert.Equal(BoosterPopup.Identifier, mWorld.Pushed[^1]);

        // The first round is won, the player leaves, and the game starts again from the saved record.
        manager.OnMatchResult(true);
        // The booster popup opened by Next is still up, so the popup layer is emptied before the
        // bracket's back button is used.
        CanvasManager.PopAllLayer(eUILayer.Popup);
        bracket.BackButton!.onClick.Invoke();
        // The record is taken after the win and before Recreate, which drops the manager's state;
        // SetData then has to bring back both the line-up and the round.
        string saved = JsonRecord.ToJson(manager.GetData());
        Singleton<TournamentManager>.Recreate();
        TournamentManager.I.SetData(saved);

        // Cleared because the first entry did push the selection screen, which would spoil the
        // check that resuming skips it.
        mWorld.Pushed.Clear();
        PressTournamentOnTheMainMenu();
        Assert.DoesNotContain(ChooseFighterMenu.Identifier, mWorld.Pushed);
        bracket = (TournamentMenu)CanvasManager.IsSpecificUIShown(TournamentMenu.Identifier)!;
        Assert.Equal(entrants, TournamentManager.I.GetRoundFighters(0));
        // Rounds count from zero: 0 is the round of 16, so one win gives 1, the quarter-final.
        Assert.Equal(1, TournamentManager.I.CurrentRound());
        Assert.StartsWith("QUARTER-FINAL", bracket.StatusText!.text);
    }
}
