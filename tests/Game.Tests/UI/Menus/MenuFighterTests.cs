/*
 * Follows a fight's screens in order: unlocking and choosing a fighter, the pre-battle launch, the
 * battle HUD and the touch controls. Most tests push one real menu in a MenuWorld, call it
 * directly and step time to reach the moment to check. FakeFight and FakeScreenServices stand in
 * where a test needs to decide how the fight or a video answers. The last class instead builds a
 * whole battle and presses a button through the pointer. GameSession carries the fighter ids
 * between screens, so tests set it before the push or read it afterwards.
 */
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>
/// Covers the unlock routes and the selection screen: labels, payment, adverts, trials, the order
/// of the grid and the stat bars.
/// </summary>
public sealed class MenuFighterTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// A record of its own outside the config table, so a check depends on the route and price
    /// alone.
    /// </summary>
    private static ConfigFighterRecord Fighter(CurrencyType route, int price) => new() { id = 900, name = "Test", price_type = route, unlock_price = price };

    /// <summary>
    /// The price field means different things by route: a cost for GOLD, a target count for ADS,
    /// WIN and CASINO, a level for STORY_MAP and a day for DAILY_REWARD. So 3 on ADS reads "0/3
    /// Ads", while CASINO with 0 has a label without a count. The last two columns are nullable,
    /// and null is an answer of its own, not the same as false.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.GOLD, 2000, "x2000", true, true)]
    [InlineData(CurrencyType.DIAMOND, 50, "x50", true, true)]
    [InlineData(CurrencyType.ADS, 3, "0/3 Ads", true, true)]
    [InlineData(CurrencyType.WIN, 10, "0/10 Wins", true, true)]
    [InlineData(CurrencyType.CASINO, 150, "0/150 Spins", true, true)]
    [InlineData(CurrencyType.CASINO, 0, "Lucky Wheel\nPrize", true, true)]
    [InlineData(CurrencyType.BATTLE_PASS, 0, null, true, null)]
    [InlineData(CurrencyType.TOURNAMENT, 0, null, true, null)]
    [InlineData(CurrencyType.STORY_MAP, 7, "Bonus Level\n7 Reward", true, null)]
    [InlineData(CurrencyType.COMING_SOON, 0, null, null, null)]
    [InlineData(CurrencyType.DAILY_REWARD, 7, "Daily Reward\nDay 7", true, null)]
    public void RouteLabelsAndButtonStates(CurrencyType route, int price, string? label, bool? selection, bool? card)
    {
        Assert.Equal(label, FighterUnlockRoute.Label(Fighter(route, price)));
        Assert.Equal(selection, FighterUnlockRoute.Interactable(route, FighterUnlockRoute.Host.SelectionScreen));
        Assert.Equal(card, FighterUnlockRoute.Interactable(route, FighterUnlockRoute.Host.ShopCard));
    }

    [Fact]
    public void PayingUnlocksOnceAndShowsTheRewardOnlyAfterARealUnlock()
    {
        // A price above zero is needed, or the first attempt with an empty balance would not be
        // short.
        var record = ConfigDataManager.configFighter!.records.First(r => r.price_type == CurrencyType.GOLD && r.unlock_price > 0);
        FighterUnlockRoute.Act(record, FighterUnlockRoute.Host.SelectionScreen, "ChooseFighter", null); // balance short
        Assert.False(GameData.I.IsUnlockedFighter(record.id));
        Assert.DoesNotContain("Popup/RewardPopup", mWorld.Pushed);

        // Twice the price, so a second charge would go through if the owned fighter were not
        // refused. One price left over proves that only one was taken.
        GameData.I.AddSoftCurrency(record.unlock_price * 2, "test");
        FighterUnlockRoute.Act(record, FighterUnlockRoute.Host.SelectionScreen, "ChooseFighter", null);
        FighterUnlockRoute.Act(record, FighterUnlockRoute.Host.SelectionScreen, "ChooseFighter", null); // owned: nothing more
        Assert.True(GameData.I.IsUnlockedFighter(record.id));
        Assert.Equal(record.unlock_price, GameData.I.GetSoftCurrency());
        Assert.Single(mWorld.Pushed, "Popup/RewardPopup");
    }

    [Fact]
    public void AdvertRouteCountsVideosAndUnlocksOnTheLast()
    {
        var record = ConfigDataManager.configFighter!.records.First(r => r.price_type == CurrencyType.ADS);
        // No fake is installed yet, so the inherited services answer and the player gets a
        // message.
        FighterUnlockRoute.Act(record, FighterUnlockRoute.Host.SelectionScreen, "ChooseFighter", null);
        Assert.Contains("Popup/MessagePopup", mWorld.Pushed); // no video available
        string? location = null;
        FakeScreenServices.Installed().IsAvailable = _ => true;
        FakeScreenServices.Installed().Show = (cb, loc, tag) => { location = loc; cb(true); return true; };
        // The label is read before each video, so a price of 3 would show 0/3, 1/3 and 2/3, and
        // the unlock comes with the last video.
        for (int i = 0; i < record.unlock_price; i++)
        {
            Assert.Equal($"{i}/{record.unlock_price} Ads", FighterUnlockRoute.Label(record));
            FighterUnlockRoute.Act(record, FighterUnlockRoute.Host.SelectionScreen, "ChooseFighter", null);
        }
        // The location passed to the advert is the calling screen's name with a suffix.
        Assert.Equal("ChooseFighter_UnlockFighter", location);
        Assert.True(GameData.I.IsUnlockedFighter(record.id));
        Assert.Contains("Popup/RewardPopup", mWorld.Pushed);
    }

    /// <summary>
    /// The 11 passed in as last argument comes back for an owned GOLD or STORY_MAP fighter.
    /// BATTLE_PASS gives 4 even when owned, so ownership alone does not decide the badge.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.GOLD, false, 0)]
    [InlineData(CurrencyType.GOLD, true, 11)]
    [InlineData(CurrencyType.TOURNAMENT, false, 4)]
    [InlineData(CurrencyType.STORY_MAP, true, 11)]
    [InlineData(CurrencyType.BATTLE_PASS, true, 4)]
    [InlineData(CurrencyType.COMING_SOON, false, 4)]
    public void AvatarBadgeFollowsRouteAndOwnership(CurrencyType route, bool owned, int badge)
        => Assert.Equal(badge, FighterChooseAvatar.StatusFor(Fighter(route, 1), owned, 11));

    private ChooseFighterMenu OpenSelection(GameMode mode)
    {
        // Set before the push, so the menu opens under the mode being tested.
        GameData.I.CurrentGameMode = mode;
        return (ChooseFighterMenu)CanvasManager.Push(ChooseFighterMenu.Identifier)!;
    }

    [Fact]
    public void GridShowsOwnedFightersFirstEachGroupBySortPriority()
    {
        // Unlocked out of numeric order, so the grid cannot pass by keeping the order of unlocking
        // or of ids by luck.
        foreach (int id in new[] { 5, 1, 9 }) GameData.I.UnlockFighter(id, FighterUnlockReason.FREE, "test");
        var menu = OpenSelection(GameMode.VERSUS);
        var order = menu.DisplayOrder();
        var table = ConfigDataManager.configFighter!;
        Assert.Equal(table.records.Count, order.Count);
        // TakeWhile stops at the first fighter not owned. If an owned one came later, the check on
        // the rest of the list would find it.
        var owned = order.TakeWhile(id => GameData.I.IsUnlockedFighter(id)).ToList();
        Assert.NotEmpty(owned);
        Assert.All(order.Skip(owned.Count), id => Assert.False(GameData.I.IsUnlockedFighter(id)));
        var priorities = owned.Select(id => table.GetRecord(id)!.SortPriority).ToList();
        // Compares priorities, not ids, so fighters with equal priority may stand in either order.
        Assert.Equal(priorities.OrderBy(p => p), priorities);
    }

    [Fact]
    public void TrialsOfferedOutsideTournamentAndTrainingForTheRightRoutes()
    {
        var table = ConfigDataManager.configFighter!;
        var gold = table.records.First(r => r.price_type == CurrencyType.GOLD && !GameData.I.IsUnlockedFighter(r.id));
        // The table may hold no casino fighter, hence FirstOrDefault and the null check further
        // down.
        var casino = table.records.FirstOrDefault(r => r.price_type == CurrencyType.CASINO);

        var menu = OpenSelection(GameMode.VERSUS);
        menu.OnAvatarClicked(gold.id);
        Assert.True(menu.FreeTry_FightButton!.gameObject.activeSelf);
        Assert.False(menu.FightButton!.gameObject.activeSelf);
        if (casino is not null)
        {
            menu.OnAvatarClicked(casino.id);
            Assert.False(menu.FreeTry_FightButton!.gameObject.activeSelf);
        }
        // Closed first, so the next push opens the menu anew under the tournament mode.
        menu.Pop();

        menu = OpenSelection(GameMode.TOURNAMENT);
        menu.OnAvatarClicked(gold.id);
        Assert.False(menu.FreeTry_FightButton!.gameObject.activeSelf);
        Assert.False(menu.BoosterPanel!.activeSelf);
        // With no trial in a tournament, a locked fighter still gets the button that tells how to
        // unlock it.
        Assert.True(menu.UnlockInfoButton!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(GameMode.TOURNAMENT)]
    [InlineData(GameMode.STORY)]
    public void AnOwnedFighterShowsOnlyTheFightButtonBelowItsPortrait(GameMode mode)
    {
        GameData.I.UnlockFighter(5, FighterUnlockReason.FREE, "test");
        var menu = OpenSelection(mode);
        menu.OnAvatarClicked(5);
        Assert.True(menu.FightButton!.gameObject.activeSelf);
        Assert.False(menu.UnlockInfoButton!.gameObject.activeSelf);
        Assert.False(menu.BuyGroup!.activeSelf);
        Assert.False(menu.FreeTry_FightButton!.gameObject.activeSelf);
    }

    [Fact]
    public void TrialVideoStartsTheFightAndPreBattleCountsOneTrial()
    {
        GameData.I.SetLastSelectFighter(new[] { 1 });
        var locked = ConfigDataManager.configFighter!.records.First(r => r.price_type == CurrencyType.GOLD && !GameData.I.IsUnlockedFighter(r.id));
        FakeScreenServices.Installed().IsAvailable = _ => true;
        // The fake calls back at once with true, so the whole chain up to the pre-battle screen
        // has run when OnFreeTryClicked returns.
        FakeScreenServices.Installed().Show = (cb, loc, tag) => { cb(true); return true; };
        var menu = OpenSelection(GameMode.VERSUS);
        menu.OnAvatarClicked(locked.id);
        menu.OnFreeTryClicked();
        Assert.Equal(locked.id, GameSession.P1FighterID[0]);
        Assert.Contains("PreBattle", mWorld.Pushed);
        // The one trial is now used up, and the flag that marked it has been cleared again.
        Assert.False(Progression.DailyTaskManager.I.CanFreeTry());
        Assert.False(ChooseFighterMenu.FreeTryAdsActivated);
        // The pre-battle screen has also drawn an opponent, which must be a real id and not the
        // player's own.
        int opponent = GameSession.P2FighterID[0];
        Assert.True(opponent >= 0 && opponent != locked.id);
    }

    [Fact]
    public void StoryFightTakesTheMissionsFirstOpponent()
    {
        var mission = GlobalInfo.I.GetConfigStoryMode()!.Data[2];
        // The mission is set before the menu opens, because the fight button takes its opponent
        // from it.
        MainMenu.SetNextMission(mission);
        var menu = OpenSelection(GameMode.STORY);
        menu.OnFightButtonClicked();
        Assert.Equal(mission.CharacterIds[0], GameSession.P2FighterID[0]);
    }

    /// <summary>
    /// The lowest rating still fills a tenth of the bar, and min + delta fills it: 150 with min 50
    /// and delta 100 gives 1. A delta of 0 also gives a full bar instead of a division by zero. The
    /// check compares to four decimals.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, 100f, 0.1f)]
    [InlineData(150f, 50f, 100f, 1f)]
    [InlineData(70f, 70f, 0f, 1f)] // every fighter rated alike
    public void StatBarsSpanTenToHundredPercent(float value, float min, float delta, float fill)
        => Assert.Equal(fill, ChooseFighterMenu.StatFill(value, min, delta), 4);
}

/// <summary>
/// Covers the step between selection and fight: filling in the opponent, then loading and handing
/// over the fight.
/// </summary>
public sealed class MenuPreBattleTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void OpponentDrawKeepsAChosenOpponentAndNeverPicksThePlayer()
    {
        int[] p1 = { 3 }, p2 = { 7 };
        // CompleteLineUp writes into the arrays it is given, so the result is read from p2. An id
        // already there is kept, and -1 asks for a draw.
        PreBattleMenu.CompleteLineUp(p1, p2);
        Assert.Equal(7, p2[0]);
        // The draw is random, so one seed could miss the player by luck; twenty seeds make a wrong
        // pick likely to show.
        for (int seed = 0; seed < 20; seed++)
        {
            Engine.Random.InitState(seed);
            p2[0] = -1;
            PreBattleMenu.CompleteLineUp(p1, p2);
            Assert.True(p2[0] >= 0 && p2[0] != 3);
        }
    }

    [Fact]
    public void EmptyPoolFallsBackToAnyOtherFighter()
    {
        int player = ConfigDataManager.availableFighters[0];
        // Only the player is left in the list, so leaving the player out empties it, and the pool
        // has to come from fighters outside the list.
        ConfigDataManager.availableFighters = new[] { player };
        var pool = PreBattleMenu.OpponentPool(new[] { player }, new[] { -1 });
        Assert.NotEmpty(pool);
        Assert.DoesNotContain(player, pool);
    }

    [Fact]
    public void LaunchWaitsOneRealSecondThenHandsOverAndCloses()
    {
        var order = new List<string>();
        bool started = false;
        BattleSetup? launched = null;
        var fight = FakeFight.Installed();
        // LoadBattleScene returns a function that tells whether loading is done. This one says yes
        // at once, so the wait that remains is the menu's own.
        fight.Load = () => { order.Add("load"); return () => true; };
        // Setting started is what makes the fake's FightStarted turn true, and the menu closes
        // only after that. The invariant culture keeps the decimal point the same on each machine.
        fight.Start = setup => { launched = setup; order.Add("start@" + Time.unscaledTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)); started = true; };
        fight.Started = () => started;
        GameData.I.CurrentGameMode = GameMode.STORY;
        GameData.I.UnlockFighter(4, FighterUnlockReason.FREE, "test");
        GameData.I.UnlockFighter(1, FighterUnlockReason.FREE, "test");
        GameSession.P1FighterID[0] = 4;
        // Left open with -1, so the pre-battle screen has to draw the opponent before it hands
        // over the line-up.
        GameSession.P2FighterID[0] = -1;
        float shownAt = Time.unscaledTime;
        CanvasManager.Push(PreBattleMenu.Identifier);
        // The match and the daily mission are counted as soon as the screen is pushed, before
        // loading is over.
        Assert.Equal(1, GameData.I.GetMatchCount());
        Assert.Equal(1, Progression.DailyTaskManager.I.GetMissionProgress(1));
        // Half a second in, only loading has begun; at one and a half the fight has been started
        // and the screen is gone.
        MenuWorld.Step(0.5f);
        Assert.Equal(new[] { "load" }, order);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(PreBattleMenu.Identifier));
        MenuWorld.Step(1f);
        Assert.Equal(2, order.Count);
        Assert.Null(CanvasManager.IsSpecificUIShown(PreBattleMenu.Identifier));
        Assert.Equal(new[] { 1 }, GameData.I.LastSelectFighter); // the very first fight stores the first owned fighter of the table
        // The fight is handed the line-up the selection left, its drawn opponent and the mode.
        Assert.Equal((4, GameSession.P2FighterID[0], GameMode.STORY), (launched!.P1FighterID[0], launched.P2FighterID[0], launched.Mode));
        Assert.NotEqual(-1, launched.P2FighterID[0]);
    }

    [Fact]
    public void LaunchGivesUpAfterTwentyRealSecondsWhenTheFightNeverStarts()
    {
        // Only this answer is replaced; loading and starting stay the inherited ones.
        FakeFight.Installed().Started = () => false;
        GameData.I.CurrentGameMode = GameMode.TRAINING;
        GameSession.P1FighterID[0] = 1;
        CanvasManager.Push(PreBattleMenu.Identifier);
        Assert.Equal(0, GameData.I.GetMatchCount()); // training is not counted
        // Just past the twenty-second limit. The screen must close and leave an error behind, so
        // the player is not stuck on it.
        MenuWorld.Step(21f, 0.1f);
        Assert.Null(CanvasManager.IsSpecificUIShown(PreBattleMenu.Identifier));
        Assert.Contains(mWorld.Save.Errors, e => e.Contains("Launch abandoned"));
    }
}

/// <summary>
/// Covers what the HUD shows in a fight: the delayed health bar, energy, hit counter, intro banner,
/// result popups and the back key.
/// </summary>
public sealed class HudTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    private readonly BattleMenu mHud;

    public HudTests()
    {
        GameSession.P1FighterID[0] = 1;
        GameSession.P2FighterID[0] = 2;
        mHud = (BattleMenu)CanvasManager.Push(BattleMenu.Identifier)!;
    }

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// The bar that lags behind the second player's health, not the health bar itself.
    /// </summary>
    private float Trail => mHud.P2DelayHP!.fillAmount;

    [Fact]
    public void TrailHoldsThroughACombosThenFallsPerFrame()
    {
        // Hits come at 0, 0.3 and 0.6 seconds, and each restarts the wait. That is why the trail
        // still stands at full 1.38 seconds after the first hit but has begun to fall 0.88 seconds
        // after the last.
        mHud.SetHPP2(0.9f);
        MenuWorld.Step(0.3f);
        mHud.SetHPP2(0.8f);
        MenuWorld.Step(0.3f);
        mHud.SetHPP2(0.7f);
        MenuWorld.Step(0.78f);
        Assert.Equal(1f, Trail, 4);           // still at the level before the first hit
        MenuWorld.Step(0.1f);
        Assert.True(Trail < 1f && Trail > 0.99f);
        MenuWorld.Step(10f);
        Assert.Equal(0.7f, Trail, 4);         // met the bar and stopped
    }

    [Fact]
    public void HitWhileFallingDropsTheTrailToTheBarFirst()
    {
        mHud.SetHPP2(0.5f);
        MenuWorld.Step(1f);
        // Proves the trail is in mid-fall, the case this test is about.
        Assert.True(Trail < 1f && Trail > 0.5f);
        mHud.SetHPP2(0.4f);
        // No time passes after the hit, so the jump is immediate. The trail goes to 0.5, where the
        // bar stood before this hit, and not to the new 0.4.
        Assert.Equal(0.5f, Trail, 4);
    }

    /// <summary>
    /// The text drops the fraction, so 49.9 reads 49, and it keeps a negative value as it is. The
    /// bar is held at 0 instead.
    /// </summary>
    [Theory]
    [InlineData(49.9f, 100f, "49/100", 0.499f)]
    [InlineData(-5f, 100f, "-5/100", 0f)]
    [InlineData(10f, 0f, "10/0", 0f)]     // a zero maximum shows an empty bar, not NaN
    public void EnergyTextAndBar(float ki, float max, string text, float fill)
    {
        mHud.SetKIP1(ki, max);
        Assert.Equal(text, mHud.P1KiText!.text);
        Assert.Equal(fill, mHud.P1KIBar!.fillAmount, 3);
    }

    [Fact]
    public void HitCounterCountsWithinTwoSecondsAndHides()
    {
        var counter = mHud.HitCounts[0]!;
        Assert.False(counter.transform.parent!.gameObject.activeSelf);  // hidden until the first hit
        // True drives the counter at index 0; the last check shows that the one at index 1 stayed
        // hidden.
        mHud.OnHitCount(true);
        Assert.Equal(1, counter.mCurrentHit);
        Assert.True(counter.transform.parent!.gameObject.activeSelf);   // the fight's first hit shows
        Assert.Equal("1", counter.NUMBER_01!.text);
        // Within the two-second window, so the next hit continues the count. The later gap of 2.1
        // seconds is over it, which hides the counter and makes the next hit start again from 1.
        MenuWorld.Step(1.5f);
        mHud.OnHitCount(true);
        Assert.Equal(2, counter.mCurrentHit);
        Assert.Equal("HITS", counter.hitText!.text);
        MenuWorld.Step(2.1f);
        Assert.False(counter.transform.parent!.gameObject.activeSelf);
        mHud.OnHitCount(true);
        Assert.Equal(1, counter.mCurrentHit);
        Assert.False(mHud.HitCounts[1]!.transform.parent!.gameObject.activeSelf); // the right counter never moved
    }

    [Fact]
    public void IntroCallbackRunsOnceWhenTheBannerHides()
    {
        int calls = 0;
        mHud.ReadyFX(() => { calls++; mHud.ShowPauseButton(); });
        // The banner is still up at 0.9 seconds and gone by 1.1, and the callback comes with its
        // end.
        MenuWorld.Step(0.9f);
        Assert.Equal(0, calls);
        MenuWorld.Step(0.2f);
        Assert.Equal(1, calls);
        Assert.False(mHud.VFX_Fight!.gameObject.activeSelf);
        Assert.Contains(MenuSoundIndex.FIGHT, mWorld.Sounds);
    }

    [Theory]
    [InlineData(GameMode.STORY, true, "Popup/WinStoryPopup")]
    [InlineData(GameMode.VERSUS, true, "Popup/WinPopup")]
    [InlineData(GameMode.VERSUS, false, "Popup/LosePopup")]
    public void EndSequenceChoosesAndPushesTheResultPopup(GameMode mode, bool win, string popup)
    {
        GameData.I.CurrentGameMode = mode;
        // The intro has to finish first so that the pause button is showing; otherwise the check
        // that the end of the fight hides it would prove nothing.
        mHud.ReadyFX(mHud.ShowPauseButton);
        MenuWorld.Step(1.2f);
        mHud.ActEndFight(win);
        Assert.False(mHud.PauseButton!.gameObject.activeSelf);
        MenuWorld.Step(5f);
        Assert.Equal(popup, mHud.LastResultPopup);
        Assert.Contains(popup, mWorld.Pushed);
    }

    [Fact]
    public void BackKeyPausesOnlyWhileThePauseButtonShows()
    {
        // Before the intro has shown the pause button, the back key must do nothing.
        mHud.HandleSafeChoice();
        Assert.DoesNotContain("Popup/PausePopup", mWorld.Pushed);
        mHud.ShowPauseButton();
        mHud.HandleSafeChoice();
        Assert.Contains("Popup/PausePopup", mWorld.Pushed);
    }
}

/// <summary>
/// Covers the on-screen controls: when they appear and fade, the gauge on the ultimate button and
/// the energy text.
/// </summary>
public sealed class HudControlsTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    private readonly BattleMenu mHud;

    public HudControlsTests()
    {
        GameSession.P1FighterID[0] = 1;
        GameSession.P2FighterID[0] = 2;
        mHud = (BattleMenu)CanvasManager.Push(BattleMenu.Identifier)!;
    }

    public void Dispose() => mWorld.Dispose();

    private TouchControls Panel => mHud.TouchControlPanel!;
    /// <summary>
    /// Reads the control's own switch, so it can be true even while the panel as a whole is hidden.
    /// </summary>
    private bool Visible(string name) => Panel.Find(name)!.activeSelf;

    [Fact]
    public void ControlsComeUpAfterTheIntroWithoutTheUnusedOnesAndGoAtTheEnd()
    {
        // Goes through the observer, the way the fight reaches the HUD, and not through the menu
        // directly.
        BattleHudObserver.Instance.PlayReady(() => { });
        MenuWorld.Step(0.5f);
        Assert.False(Panel.isShown);                  // not during the intro
        MenuWorld.Step(1f);
        Assert.True(Panel.isShown);
        foreach (var name in new[] { "DynamicRegion", "ATK-Button", "KI-Button", "BLOCK-Button", "CHARGE-Button", "ULTIMATE-Button" })
            Assert.True(Visible(name), name);
        Assert.False(Visible("TELEPORT-Button"));
        Assert.False(Visible("ASSIST-ULTIMATE-Button"));

        mHud.ActEndFight(true);
        // isShown drops at once, while the fade takes a moment. After half a second the panel is
        // fully transparent and no longer catches touches.
        Assert.False(Panel.isShown);
        MenuWorld.Step(0.5f);
        Assert.Equal(0f, Panel.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(Panel.GetComponent<CanvasGroup>()!.blocksRaycasts);
    }

    [Fact]
    public void ReviveBringsTheControlsBack()
    {
        mHud.OnFightStart();
        mHud.HideTouchControls();
        Assert.False(Panel.isShown);
        BattleHudObserver.Instance.ControlsBack();
        Assert.True(Panel.isShown);
        // Bringing the panel back must not switch on the controls that were left out.
        Assert.False(Visible("TELEPORT-Button"));
    }

    /// <summary>
    /// The fill is energy over cost, 20 / 50 = 0.4, held at 0 for negative energy. A cost of 0
    /// counts as full, so nothing is divided by zero.
    /// </summary>
    [Theory]
    [InlineData(20f, 50f, false, 0.4f)]
    [InlineData(50f, 50f, true, 1f)]
    [InlineData(-5f, 50f, false, 0f)]
    [InlineData(0f, 0f, true, 1f)]       // a free ultimate is always ready
    public void UltimateButtonShowsWhetherTheEnergyCoversItsCost(float ki, float cost, bool ready, float progress)
    {
        mHud.SetUltimateEnergy(ki, cost);
        var gauge = mHud.UltimateGauge!;
        Assert.Equal(ready, gauge.IsReady);
        Assert.Equal(progress, gauge.gauge!.fillAmount, 3);
        // The button's face is grey exactly while the ultimate is not ready.
        Assert.Equal(!ready, gauge.face!.useGrey);
    }

    [Fact]
    public void EnergyTextIsRebuiltOnlyWhenTheShownNumbersChange()
    {
        mHud.SetKIP1(10.2f, 100f);
        var first = mHud.P1KiText!.text;
        mHud.SetKIP1(10.7f, 100f);
        // Both 10.2 and 10.7 read "10/100", so the very same string object must still be in place,
        // which a rebuilt but equal text would fail. The bar still follows the exact value, 10.7 /
        // 100 = 0.107.
        Assert.Same(first, mHud.P1KiText.text);
        Assert.Equal(0.107f, mHud.P1KIBar!.fillAmount, 3);
        mHud.SetKIP1(11f, 100f);
        Assert.Equal("11/100", mHud.P1KiText.text);
    }
}

/// <summary>
/// Plays a real battle to check the whole path from a touch on the screen to the fighter's state.
/// </summary>
public sealed class HudControlsFightTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void ClickingTheOnScreenButtonsDrivesThePlayer()
    {
        // The screen size is fixed before the scene is built, because the press below is placed in
        // screen coordinates.
        Screen.width = 1920; Screen.height = 1080;
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        GameData.I.IsDoneTutorial = true;
        GameSession.P1FighterID[0] = 0;
        GameSession.P2FighterID[0] = 1;
        BattleManager.ForcedMapIndex = 0;
        var manager = BattleSceneBuilder.Build();
        manager.StartActionPhase(BattleSetup.FromSession());
        // Steps until the intro is over and the fight runs; the cap of 400 keeps a fight that
        // never starts from hanging the test.
        for (int i = 0; i < 400 && !manager.FightRunning; i++) BattleFixture.Step();
        BattleFixture.Step(2);
        var hud = BattleMenu.Instance!;
        Assert.True(hud.TouchControlPanel!.isShown);

        var player = manager.PlayerInfo.CurrentCharacter!;
        var button = hud.TouchControlPanel.Find("ATK-Button")!.GetComponent<RectTransform>()!;
        var centre = button.WorldRect().center;
        var canvas = button.GetComponentInParent<Canvas>()!;
        // The button's centre is in canvas space and the pointer takes screen positions, so it is
        // converted first. True presses and false, further down, releases.
        Pointer.Feed(canvas.CanvasToScreen(centre), true, 0);
        BattleFixture.Step(2);
        Assert.True(CrossPlatformInput.Button("ATK").Held);
        Assert.False(CrossPlatformInput.Button("SCREEN_TAB").Held); // a press on a control is not a screen tap
        Pointer.Feed(canvas.CanvasToScreen(centre), false, 0);
        BattleFixture.Step();
        // One step after the release the fighter is in its attack state, so the press got through
        // to the player.
        Assert.Equal(StateID.AtkComboStateID, player.stateID);
    }
}
