/*
 * Tests the casino wheel from the weighted draw to the payout: free, gold, video and ten-spins,
 * the doubling offer, the held win and the spin milestone. A test usually opens CasinoMenu in its
 * own MenuWorld, presses a button and steps time until the wheel or a popup has got where the
 * check needs it. Payouts are made predictable by handing UpdatePercentage the full 100000 for one
 * slot, so every draw lands there. The tables, the game data and the clock are reached through
 * static members, so the order of retuning, opening and pressing matters within a test.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.Game.Tests;

public sealed class CasinoTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    /// <summary>
    /// Runs after each test, because xUnit builds a new instance of the class for each one. The
    /// clock override and the two screen registrations are reached through static calls, so they
    /// are undone here, and the world goes last.
    /// </summary>
    public void Dispose()
    {
        Utility.SetClock(null);
        ScreenRegistry.Unregister(CasinoMenu.Identifier);
        ScreenRegistry.Unregister(Casino10XSpinPopup.Identifier);
        mWorld.Dispose();
    }

    private static CasinoMenu Open() => (CasinoMenu)CanvasManager.Push(CasinoMenu.Identifier)!;

    [Fact]
    public void WeightedDrawFollowsTheFighterTable()
    {
        var counts = new int[CasinoMenu.SlotCount];
        // Feeds each possible value once, so the counts are the weights themselves and add up to
        // 100000. Slot 2 has weight 0 and must never come up.
        for (int r = 0; r < CasinoMenu.TotalChance; r++) counts[CasinoMenu.PickSlot(CasinoMenu.sCharacterCasino, r)]++;
        Assert.Equal(new[] { 8000, 25000, 0, 20000, 100, 11400, 500, 35000 }, counts);
        // The weights before slot 7 add up to 65000, so 65000 is the first value that belongs to
        // it. This pins the boundary: a walk that compared with the wrong inequality would still
        // answer slot 6.
        Assert.Equal(7, CasinoMenu.PickSlot(CasinoMenu.sCharacterCasino, CasinoMenu.TotalChance - 35000));
        // An empty table gives slot 0 instead of an index error.
        Assert.Equal(0, CasinoMenu.PickSlot(Array.Empty<CasinoMenu.CasinoRewardConfig>(), 5));

        // The seeded draw is the walk over one engine random value.
        Random.InitState(1234);
        var drawn = new int[50];
        for (int i = 0; i < drawn.Length; i++) drawn[i] = CasinoMenu.RandomReward();
        // The same seed replays the same sequence. If a draw took more than one random value, the
        // later draws would shift and no longer match.
        Random.InitState(1234);
        for (int i = 0; i < drawn.Length; i++) Assert.Equal(CasinoMenu.PickSlot(CasinoMenu.sCharacterCasino, Random.Range(0, CasinoMenu.TotalChance)), drawn[i]);
    }

    [Fact]
    public void OwnedFightersTurnIntoCurrencyAndTheWheelSwitchesTables()
    {
        // Unlocked before the menu opens, so the wheel is built with fighter 15 already owned.
        // Slot 4 then offers 20 diamonds at its usual weight of 100, while slot 6 still holds a
        // fighter.
        GameData.I.UnlockFighter(15, FighterUnlockReason.CHEAT, "test");
        var menu = Open();
        var slots = CasinoMenu.sCharacterCasino;
        Assert.Equal((RewardType.DIAMOND, 50, 0), (slots[2].type, slots[2].amount, slots[2].chance)); // adverts count as removed
        Assert.Equal((RewardType.DIAMOND, 20, 100), (slots[4].type, slots[4].amount, slots[4].chance));
        Assert.Equal(RewardType.CHARACTER, slots[6].type);
        Assert.Same(slots, CasinoMenu.sCurrentRewards);
        Assert.Equal(RewardType.CHARACTER, menu.RewardItem[6]!.CacheRewardType);

        GameData.I.UnlockFighter(20, FighterUnlockReason.CHEAT, "test");
        // The menu is already open, so it has to be told to look at ownership again. With fighter
        // 20 owned as well, the whole table is swapped for the currency one, and slot 6 becomes 80
        // gold.
        menu.UpdateReward();
        Assert.Same(CasinoMenu.sCurrencyCasino, CasinoMenu.sCurrentRewards);
        Assert.Equal((RewardType.GOLD, 80, 450), (CasinoMenu.sCurrentRewards![6].type, CasinoMenu.sCurrentRewards[6].amount, CasinoMenu.sCurrentRewards[6].chance));
        Assert.Equal((RewardType.GOLD, 80), (menu.RewardItem[6]!.CacheRewardType, menu.RewardItem[6]!.CacheRewardAmount));

        CasinoMenu.UpdatePercentage(new[] { 0, 0, 0, 0, 0, 0, 100000, 0 }); // remote retune after the switch
        // The retune passed 100000 for slot 6, yet the currency table keeps its own 450.
        Assert.Equal(450, CasinoMenu.sCurrentRewards[6].chance);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(2024)]
    public void FreeSpinStopsOnTheDrawnSlotAndPaysIt(int seed)
    {
        var now = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable, not its value, so assigning now further down moves the
        // game's clock.
        Utility.SetClock(() => now);
        var menu = Open();
        // Seeded just before the press, so random values used while opening cannot change which
        // slot is drawn.
        Random.InitState(seed);
        menu.FreeButton!.onClick.Invoke();
        Assert.True(menu.IsSpinning);
        Assert.False(menu.FreeButton.gameObject.activeSelf);
        Assert.True(menu.SoftCurrencyButton!.gameObject.activeSelf);
        // Spin count, daily count and mission progress all move at the press, before the wheel has
        // stopped.
        Assert.Equal(1, GameData.I.CasinoSpinTime);
        Assert.Equal(1, DailyTaskManager.I.CasinoSpinPerDay);
        Assert.Equal(1, DailyTaskManager.I.GetMissionProgress(4));
        menu.Pop(); // ignored while the wheel turns
        Assert.True(PopupWorld.IsOpen(CasinoMenu.Identifier));

        // The slot is drawn at the press, so the prize can be read while the wheel still turns.
        // Reading it now also keeps the expected value independent of anything the payout does to
        // the current table.
        var slot = CasinoMenu.sCurrentRewards![menu.TargetSlot];
        MenuWorld.Step(6f);
        Assert.False(menu.IsSpinning);
        Assert.Equal(menu.TargetSlot, CasinoWheelMath.SlotUnderPointer(menu.RotateObject!.localEulerZ));
        // No video is available, so the plain win is paid at once.
        int paid = slot.type == RewardType.GOLD ? GameData.I.GetSoftCurrency() : slot.type == RewardType.DIAMOND ? GameData.I.GetHardCurrency() : slot.amount;
        // Balances start at zero here, so after a gold or diamond win the balance is the slot's
        // amount.
        Assert.Equal(slot.amount, paid);
        // Six seconds of stepping do not move the injected clock, so the countdown still shows the
        // full four hours.
        Assert.Equal("Free on 04:00:00", menu.FreeCountdown!.text);
        // One second past the cooldown; the short step that follows lets the open menu notice it
        // and swap the paid button for the free one.
        now = now.AddSeconds(CasinoMenu.FreeCooldownTime + 1);
        MenuWorld.Step(0.04f);
        Assert.True(menu.FreeButton.gameObject.activeSelf);
        Assert.False(menu.SoftCurrencyButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Whole turns must drop out of the angle, and a jitter of 12 either way must not spill into a
    /// neighbour: slot 0 with jitter 12 and 17 turns has to read back as slot 0.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 17)]
    [InlineData(4, -12, 12)]
    [InlineData(7, 6, 12)]
    [InlineData(3, -6, 15)]
    public void TargetAngleAlwaysLandsOnItsSlot(int slot, float jitter, int turns)
        => Assert.Equal(slot, CasinoWheelMath.SlotUnderPointer(CasinoWheelMath.TargetAngle(slot, jitter, turns)));

    [Fact]
    public void TenSpinPaysAtTheDrawShowsAtThreeSecondsAndAFighterDrawnTwiceUnlocksOnce()
    {
        GameData.I.AddHardCurrency(45, "test");
        CasinoMenu.UpdatePercentage(new[] { 0, 0, 0, 0, 0, 0, 100000, 0 }); // every draw is fighter 20's slot
        var menu = Open();
        menu.HardCurrencyButton!.onClick.Invoke();
        // 45 diamonds less the ten-spin's 40. No time has been stepped yet, so this and the checks
        // below show that the prizes are granted at the draw and not when the wheel stops.
        Assert.Equal(5, GameData.I.GetHardCurrency());
        Assert.Equal(10, GameData.I.CasinoSpinTime);
        Assert.Equal(10, DailyTaskManager.I.GetMissionProgress(4));
        Assert.True(GameData.I.IsUnlockedFighter(20));
        // The first draw unlocks fighter 20 and the other nine pay 80 gold each, 720 in all.
        Assert.Equal(9 * 80, GameData.I.GetSoftCurrency());
        Assert.Equal(10, DailyTaskManager.I.CasinoSpinPerDay);
        Assert.Null(GameData.I.PendingCasinoWin);
        // 2.9 seconds is just short of the popup and 0.2 more passes it, which brackets its
        // three-second delay.
        MenuWorld.Step(2.9f);
        Assert.False(PopupWorld.IsOpen(Casino10XSpinPopup.Identifier));

        MenuWorld.Step(0.2f);
        // Showing the prizes must not pay them a second time.
        Assert.Equal(9 * 80, GameData.I.GetSoftCurrency());
        Assert.False(menu.IsSpinning);
        Assert.Single(mWorld.Pushed, "Popup/RewardPopup");
        var popup = (Casino10XSpinPopup)CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)!;
        Assert.Equal(Casino10XSpinPopup.Identifier, popup.UIIdentifier);
        Assert.Equal((RewardType.CHARACTER, 20), (popup.RewardObject[0]!.CacheRewardType, popup.RewardObject[0]!.CacheRewardAmount));
        Assert.Equal((RewardType.GOLD, 80), (popup.RewardObject[9]!.CacheRewardType, popup.RewardObject[9]!.CacheRewardAmount));

        // Again with 5 diamonds: the popup closes and no spin starts.
        popup.ButtonYes!.onClick.Invoke();
        Assert.False(PopupWorld.IsOpen(Casino10XSpinPopup.Identifier));
        Assert.Equal(10, GameData.I.CasinoSpinTime);
    }

    [Fact]
    public void AgainOnThePopupStartsANewTenSpinOverTheTurningWheelAndBackClosesIt()
    {
        CasinoMenu.UpdatePercentage(new[] { 0, 0, 0, 100000, 0, 0, 0, 0 }); // gold only, so the diamonds read plainly
        // Enough for exactly two ten-spins at 40 diamonds each.
        GameData.I.AddHardCurrency(80, "test");
        var menu = Open();
        menu.HardCurrencyButton!.onClick.Invoke();
        MenuWorld.Step(3.1f);
        var popup = (Casino10XSpinPopup)CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)!;
        float angle = menu.RotateObject!.localEulerZ;
        int diamonds = GameData.I.GetHardCurrency(); // what is left after the first ten-spin, with what it won
        popup.ButtonYes!.onClick.Invoke(); // the first wheel is still turning
        Assert.True(menu.IsSpinning);
        Assert.Equal(diamonds - CasinoMenu.CasinoSpin10XCost, GameData.I.GetHardCurrency());
        Assert.Equal(20, GameData.I.CasinoSpinTime);
        // Long enough for the second spin to come to rest, so the pointer can be compared with its
        // target slot.
        MenuWorld.Step(5.6f);
        Assert.Equal(menu.TargetSlot, CasinoWheelMath.SlotUnderPointer(menu.RotateObject.localEulerZ));
        Assert.NotEqual(angle, menu.RotateObject.localEulerZ);

        // The second ten-spin shows its own result during those seconds, so the popup is looked up
        // again.
        popup = (Casino10XSpinPopup)CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)!;
        mWorld.Sounds.Clear();
        popup.HandleSafeChoice();
        Assert.False(PopupWorld.IsOpen(Casino10XSpinPopup.Identifier));
        Assert.Equal(new[] { MenuSoundIndex.BACK }, mWorld.Sounds);
    }

    [Fact]
    public void HidingTheCasinoMidSpinStillGrantsWhatWasPaidFor()
    {
        CasinoMenu.UpdatePercentage(new[] { 0, 0, 0, 100000, 0, 0, 0, 0 }); // 50 gold
        GameData.I.AddSoftCurrency(CasinoMenu.CasinoSpinCost, "test");
        GameData.I.AddHardCurrency(CasinoMenu.CasinoSpin10XCost, "test");
        var menu = Open();
        menu.SoftCurrencyButton!.onClick.Invoke();
        // The stake is gone and the drawn 50 gold is held, not yet paid; hiding the screen is what
        // pays it.
        Assert.Equal(0, GameData.I.GetSoftCurrency());
        MenuWorld.Step(1f);
        menu.gameObject.SetActive(false);
        Assert.Equal(50, GameData.I.GetSoftCurrency());
        Assert.False(menu.IsSpinning);

        menu.gameObject.SetActive(true);
        menu.HardCurrencyButton!.onClick.Invoke();
        MenuWorld.Step(1f);
        menu.gameObject.SetActive(false);
        // The ten-spin already paid 500 at the draw, so hiding the menu adds nothing, and neither
        // do the three seconds after it.
        Assert.Equal(50 + 10 * 50, GameData.I.GetSoftCurrency());
        MenuWorld.Step(3f);
        Assert.Equal(50 + 10 * 50, GameData.I.GetSoftCurrency());
    }

    [Fact]
    public void AWinDrawnWhenTheGameQuitsMidSpinIsSavedAndPaidOnTheNextVisit()
    {
        CasinoMenu.UpdatePercentage(new[] { 0, 0, 0, 100000, 0, 0, 0, 0 }); // 50 gold
        GameData.I.AddSoftCurrency(CasinoMenu.CasinoSpinCost, "test");
        var menu = Open();
        menu.SoftCurrencyButton!.onClick.Invoke();
        MenuWorld.Step(1f);
        Assert.Equal((RewardType.GOLD, 50), (GameData.I.PendingCasinoWin!._Type, GameData.I.PendingCasinoWin._Amount));

        // The game quits with the wheel turning: the save holds the spent stake and the drawn win.
        string saved = JsonRecord.ToJson(GameData.I.GetData());
        mWorld.NewRun();
        GameData.I.SetData(saved);
        // Loading the save pays nothing by itself; the held win is granted when the casino is
        // opened again, which also clears it.
        Assert.Equal(0, GameData.I.GetSoftCurrency());

        Open();
        Assert.Equal(50, GameData.I.GetSoftCurrency());
        Assert.Null(GameData.I.PendingCasinoWin);
        Assert.Contains("Popup/RewardPopup", mWorld.Pushed);
    }

    [Fact]
    public void EveryClaimPathPaysTheHeldWinOnceAndAVideoThatNeverStartsPaysThePlainWin()
    {
        CasinoMenu.UpdatePercentage(new[] { 0, 100000, 0, 0, 0, 0, 0, 0 }); // 20 gold
        FakeScreenServices.Installed().IsAvailable = _ => true;
        var menu = Open();
        int expected = 0;
        // A claim runs only once the offer is open, so the cases that swap Show change the
        // doubling video and not the one that bought the spin. The running total goes 20, 60, 80,
        // 100, 120.
        foreach (var (name, claim, paid) in new (string, Action, int)[]
        {
            ("plain", () => menu.ChoseNormalReward(RewardType.GOLD, 20), 20),
            ("doubled", () => { FakeScreenServices.Installed().Show = (cb, loc, tag) => { cb(true); return true; }; menu.ShowAdsDoubleReward(RewardType.GOLD, 20); }, 40),
            ("video failed", () => { FakeScreenServices.Installed().Show = (cb, loc, tag) => { cb(false); return true; }; menu.ShowAdsDoubleReward(RewardType.GOLD, 20); }, 20),
            ("video never started", () => { FakeScreenServices.Installed().Show = (cb, loc, tag) => false; menu.ShowAdsDoubleReward(RewardType.GOLD, 20); }, 20),
            ("screen hidden with the offer open", () => { menu.gameObject.SetActive(false); menu.gameObject.SetActive(true); }, 20),
        })
        {
            // Put back on each pass, because the case before may have left a Show that fails, and
            // the spin itself needs a watched video.
            FakeScreenServices.Installed().Show = (cb, loc, tag) => { cb(true); return true; };
            menu.AdsButton!.onClick.Invoke();
            MenuWorld.Step(8f);
            Assert.True(PopupWorld.IsOpen("Popup/AdsMessagePopup"), name);
            claim();
            expected += paid;
            Assert.Equal(expected, GameData.I.GetSoftCurrency());
            menu.ChoseNormalReward(RewardType.GOLD, 20); // a second path for the same win pays nothing
            Assert.Equal(expected, GameData.I.GetSoftCurrency());
            Assert.Null(GameData.I.PendingCasinoWin);
            // Clears the offer so that the next pass cannot find this one's popup still open.
            CanvasManager.PopAllLayer(eUILayer.Popup);
        }
    }

    [Fact]
    public void VideoSpinNeedsAVideoAndTheDoublingPaysTheMultipliedWin()
    {
        // With no fake installed there is no video, so the press brings a message and no spin.
        var menu = Open();
        menu.AdsButton!.onClick.Invoke();
        Assert.Contains("Popup/MessagePopup", mWorld.Pushed);
        Assert.False(menu.IsSpinning);

        CasinoMenu.UpdatePercentage(new[] { 0, 100000, 0, 0, 0, 0, 0, 0 }); // 20 gold
        var tags = new List<string>();
        FakeScreenServices.Installed().IsAvailable = _ => true;
        FakeScreenServices.Installed().Show = (cb, loc, tag) => { tags.Add(tag); cb(true); return true; };
        menu.AdsButton.onClick.Invoke();
        Assert.Equal(CasinoMenu.SpinType.VideoSpin, menu.LastSpinType);
        MenuWorld.Step(8f);
        Assert.Contains("Popup/AdsMessagePopup", mWorld.Pushed);
        // While the offer is open the win is held; only the claim below pays it, doubled to 40.
        Assert.Equal(0, GameData.I.GetSoftCurrency());
        menu.ShowAdsDoubleReward(RewardType.GOLD, 20);
        // The tag tells the two videos apart: the spin type for the first, the reward type for the
        // second.
        Assert.Equal(new[] { "VideoSpin", "GOLD" }, tags);
        Assert.Equal(40, GameData.I.GetSoftCurrency());
    }

    [Fact]
    public void MilestoneUnlocksTheFighterOnceAtOneHundredFiftySpins()
    {
        var menu = Open();
        // Pressed too early on purpose: without the required spins the button must not collect.
        menu.specialRewardButton!.onClick.Invoke();
        Assert.False(GameData.I.CasinoRewardCollected);
        GameData.I.AddCasinoSpinTime(CasinoMenu.REQUIREDSPIN);
        // The spins were added behind the menu's back, so it needs a step to switch from the
        // counter to the claim text.
        MenuWorld.Step(0.04f);
        Assert.False(menu.totalSpinText!.gameObject.activeSelf);
        Assert.True(menu.claimTextTrF!.activeSelf);
        menu.specialRewardButton.onClick.Invoke();
        Assert.True(GameData.I.IsUnlockedFighter(menu.rewardCharacterID));
        Assert.True(GameData.I.CasinoRewardCollected);
        Assert.False(menu.specialRewardButton.gameObject.activeSelf);
    }
}
