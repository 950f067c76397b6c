/*
 * Exercises the shop menu through its public surface: a test opens it with CanvasManager, presses
 * buttons or calls handlers, then reads labels, active flags, balances in GameData and the log
 * kept by MenuWorld. Open and Card are the shared entry points, one pushing the shop with its
 * parameters and the other finding a fighter's card. Popping a menu only closes it, and a later
 * push brings the same cached instance back, so several tests keep using an earlier reference. The
 * clock, the screen registry, the remote settings and the loaded fighter table are static state,
 * which is why Dispose and the finally blocks put things back.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so sounds and pushed screens recorded here
    /// start fresh every time.
    /// </summary>
    private readonly MenuWorld mWorld = new();

    public void Dispose()
    {
        // The clock override is static, so a frozen time set by one test would otherwise reach the
        // tests that run after it.
        Utility.SetClock(null);
        ScreenRegistry.Unregister(ShopMenu.Identifier);
        mWorld.Dispose();
    }

    /// <summary>
    /// The arguments travel on as the menu's parameters. With none given the shop picks the tab
    /// itself, which the reopening checks rely on.
    /// </summary>
    private static ShopMenu Open(params object?[] args) => (ShopMenu)CanvasManager.Push(ShopMenu.Identifier, args)!;

    /// <summary>
    /// Throws with the id when no card matches, so a missing fighter fails at the lookup and not
    /// later as a null reference.
    /// </summary>
    private static ShopCharacterItem Card(ShopMenu shop, int id)
    {
        foreach (var c in shop.ShopItems) if (c.Config!.id == id) return c;
        throw new InvalidOperationException("no card " + id);
    }

    /// <summary>
    /// Covers the three ways a tab is chosen: by name, by enum value, or by falling back to the
    /// last one shown.
    /// </summary>
    [Fact]
    public void TabsFollowTheParametersAndReopenOnTheLastOne()
    {
        var shop = Open("Gold", 0.0f); // the main menu passes the tab by name
        Assert.Equal(eShopMenuType.Gold, shop.CurrentMenu);
        Assert.Equal("Coins", shop.tittleStr!.text);
        Assert.False(shop.TabContent[0]!.activeSelf);
        Assert.True(shop.TabContent[1]!.activeSelf);
        Assert.Equal(0f, shop.TabScroll[1]!.horizontalNormalizedPosition);
        // The open tab's own button is disabled, so it cannot be pressed again while its content
        // is showing.
        Assert.False(shop.TabButton[1]!.interactable);
        // The pictures are not indexed by tab number: for tab 1 the one at index 3 is on and the
        // one at index 2 is off.
        Assert.True(shop.ImageTabButton[3]!.activeSelf);
        Assert.False(shop.ImageTabButton[2]!.activeSelf);

        shop.TabButton[3]!.onClick.Invoke();
        Assert.Equal("Packs", shop.tittleStr.text);
        Assert.Equal(MenuSoundIndex.CLICK, mWorld.Sounds[^1]);
        shop.Pop();
        // Opened without parameters, the cached shop must keep Packs, the tab reached by the click
        // above and not the Gold tab it was first opened with.
        var again = Open();
        Assert.Same(shop, again);
        Assert.Equal(eShopMenuType.Packs, again.CurrentMenu);
        Assert.True(again.TabContent[3]!.activeSelf);

        again.Pop();
        Open(eShopMenuType.Heroes, 7f); // the scroll position is clamped
        Assert.Equal("Heroes", shop.tittleStr.text);
        // A requested position of 7 ends at 1, the far end of the scroll range. The comparison
        // allows for float rounding to three decimals.
        Assert.Equal(1f, shop.TabScroll[0]!.horizontalNormalizedPosition, 3);
        shop.Pop();
        Open(eShopMenuType.Diamond);
        Assert.Equal("Diamond", shop.tittleStr.text);
    }

    [Fact]
    public void CardsCoverTheTableInPriorityOrderWithRouteBackgrounds()
    {
        var shop = Open(eShopMenuType.Heroes);
        var rows = ConfigDataManager.configFighter!.records;
        Assert.Equal(rows.Count, shop.ShopItems.Count);
        // Neighbours may share a priority, so the check is "not greater" and does not demand a
        // strict rise.
        for (int i = 1; i < shop.ShopItems.Count; i++)
            Assert.True(shop.ShopItems[i - 1].Config!.SortPriority <= shop.ShopItems[i].Config!.SortPriority);
        // The card prefab is the template for the clones. It stays hidden and is not counted among
        // ShopItems, otherwise the count above would be one too many.
        Assert.False(shop.ShopCharacterItemPrefab!.gameObject.activeSelf);

        Assert.Equal(0, ShopMenu.BackgroundIndexFor(rows.Find(r => r.id == 1)!)); // free gold fighter
        Assert.Equal(2, ShopMenu.BackgroundIndexFor(rows.Find(r => r.id == 0)!)); // paid gold fighter
        Assert.Equal(3, ShopMenu.BackgroundIndexFor(rows.Find(r => r.id == 15)!)); // casino
        // A route without a background of its own gives -1, so a caller must test the result
        // before using it as an index.
        Assert.Equal(-1, ShopMenu.BackgroundIndexFor(new ConfigFighterRecord { price_type = CurrencyType.WIN }));

        var paid = Card(shop, 0);
        // Price labels and buy buttons are arrays indexed by the numeric value of CurrencyType, so
        // reordering that enum would shift them.
        Assert.Equal("x2000", paid.PriceText[(int)CurrencyType.GOLD]!.text);
        Assert.True(paid.BuyButton[(int)CurrencyType.GOLD]!.gameObject.activeSelf);
        Assert.False(paid.UnlockedObject!.activeSelf);

        // A remote price update re-orders and relabels the cached cards in place.
        var row = paid.Config!;
        (int price, int priority) = (row.unlock_price, row.SortPriority);
        try
        {
            row.unlock_price = 0;
            // The lowest possible int sorts ahead of the other rows, so the card must move to the
            // front whatever the table holds.
            row.SortPriority = int.MinValue;
            shop.RefreshHeroPrice();
            // Same instance, new position: the refresh moves existing cards and does not rebuild
            // them, so references held elsewhere stay valid.
            Assert.Same(paid, shop.ShopItems[0]);
            Assert.Equal(0, paid.transform.GetSiblingIndex());
            Assert.Equal("x0", paid.PriceText[(int)CurrencyType.GOLD]!.text);
            // With the price at 0 the gold fighter moves from background 2 to background 0. The
            // expected red channel is that colour blended 12 percent toward white.
            Assert.Equal(Color.Lerp(shop.ShopItemBackgrounds[0], Color.white, 0.12f).r, paid.BackgroundImage!.color.r, 3);
        }
        finally
        {
            // The row belongs to the loaded table that later tests read too.
            (row.unlock_price, row.SortPriority) = (price, priority);
        }
    }

    /// <summary>
    /// A price change must reach both a shop that is cached but closed and a selection menu that is
    /// open at the time.
    /// </summary>
    [Fact]
    public void RemotePricesRelabelTheCachedShopAndTheOpenSelection()
    {
        var shop = Open(eShopMenuType.Heroes);
        shop.Pop(); // cached, not open
        var selection = (ChooseFighterMenu)CanvasManager.Push(ChooseFighterMenu.Identifier)!;
        var row = ConfigDataManager.configFighter!.records.Find(r => r.id == 0)!;
        (int price, var route) = (row.unlock_price, row.price_type);
        try
        {
            // The text reads as fighter id, currency name and price, so this makes fighter 0 cost
            // 50 diamonds.
            Assert.True(AuraDuel.Services.GameRemoteConfig.I.UpdateCharacterPriceV2("0;DIAMOND;50", refreshScreens: true));
            // Cards are matched by reference, which works because the update writes into the
            // existing row and does not replace it.
            var card = shop.ShopItems.First(c => c.Config == row);
            Assert.Equal("x50", card.PriceText[(int)CurrencyType.DIAMOND]!.text);
            Assert.True(card.BuyButton[(int)CurrencyType.DIAMOND]!.gameObject.activeSelf);
            var cell = selection.Fighter.First(f => f.FighterData == row);
            Assert.Equal(FighterChooseAvatar.StatusFor(row, false, cell.CharacterStatus.Length - 1), cell.StatusIndex);
            // A record with the former route must give another status index. Without this check
            // the test would also pass if both routes shared one index.
            Assert.NotEqual(FighterChooseAvatar.StatusFor(new ConfigFighterRecord { price_type = route }, false, cell.CharacterStatus.Length - 1), cell.StatusIndex);
        }
        finally
        {
            // The row belongs to the loaded table that later tests read too.
            AuraDuel.Services.GameRemoteConfig.I.UpdateCharacterPriceV2($"0;{route};{price}", refreshScreens: false);
        }
    }

    [Fact]
    public void CardBuysByItsRouteAndFollowsCasinoProgress()
    {
        var shop = Open(eShopMenuType.Heroes);
        var paid = Card(shop, 0);
        // Exactly the price of fighter 0, so the purchase is covered with nothing to spare.
        GameData.I.AddSoftCurrency(2000, "test");
        paid.BuyButton[(int)CurrencyType.GOLD]!.onClick.Invoke();
        Assert.True(GameData.I.IsUnlockedFighter(0));
        Assert.True(paid.UnlockedObject!.activeSelf);
        Assert.Equal("OWNED", paid.UnlockedObject.GetComponentInChildren<Text>()!.text); // the template's fixed labels survive cloning
        Assert.False(paid.BuyButton[(int)CurrencyType.GOLD]!.gameObject.activeSelf);
        Assert.Contains(GlobalInfo.UIPopupReward, mWorld.Pushed);

        // The milestone's fighter counts the spins; the wheel's own prize names no count and turns owned when won.
        var milestone = Card(shop, 20);
        var label = milestone.PriceText[(int)CurrencyType.CASINO]!;
        // Only a change of text is checked, so the wording of the progress label can be edited
        // without touching this test.
        string before = label.text;
        GameData.I.AddCasinoSpinTime(1);
        Assert.NotEqual(before, label.text);
        var wheel = Card(shop, 15);
        Assert.Equal(FighterUnlockRoute.WheelPrizeLabel, wheel.PriceText[(int)CurrencyType.CASINO]!.text);
        // The unlock is made directly on GameData, so the card can only turn owned by reacting to
        // the change while the shop stays open.
        GameData.I.UnlockFighter(15, FighterUnlockReason.FREE, "casino_menu");
        Assert.True(wheel.UnlockedObject!.activeSelf);

        // Hidden cards stop following the events.
        shop.Pop();
        // The text is taken after closing, so the extra spin below would show up as a difference
        // if the hidden card were still listening.
        string hidden = label.text;
        GameData.I.AddCasinoSpinTime(1);
        Assert.Equal(hidden, label.text);
    }

    [Fact]
    public void BackLeadsToTheTargetOnceThenToTheMainMenu()
    {
        var choose = CanvasManager.Push(GlobalInfo.UIMenuChooseFighter)!;
        var shop = Open();
        // The fighter menu is closed before going back, so finding it shown afterwards proves that
        // the shop reopened it.
        choose.Pop();
        shop.SetBackMenu(GlobalInfo.UIMenuChooseFighter);
        shop.HandleSafeChoice();
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuChooseFighter));
        Assert.Null(CanvasManager.IsSpecificUIShown(ShopMenu.Identifier));
        Assert.Equal(MenuSoundIndex.BACK, mWorld.Sounds[^1]);
        // The target is used up by going back. The next visit therefore starts without one and
        // leads to the main menu.
        Assert.Equal("", shop.BackMenuName);

        CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuChooseFighter)!.Pop();
        shop = Open();
        shop.BackButton!.onClick.Invoke();
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuMain));

        // With the main menu already open the shop only closes.
        mWorld.Pushed.Clear();
        shop = Open();
        shop.SetBackMenu("MainMenu");
        shop.BackButton!.onClick.Invoke();
        Assert.Equal(new[] { ShopMenu.Identifier }, mWorld.Pushed);
        Assert.Null(CanvasManager.IsSpecificUIShown(ShopMenu.Identifier));
    }

    [Fact]
    public void FreeItemGrantsEveryTenHoursAndCountsDown()
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable and not its value, so assigning to now later moves the
        // game's clock.
        Utility.SetClock(() => now);
        var shop = Open(eShopMenuType.Gold);
        var free = shop.MoneyFreePack[0]!;
        Assert.Equal("x40", free.RewardAmount!.text);
        Assert.Equal("CLAIM", free.ButtonText!.text);
        free.PackButton!.onClick.Invoke();
        Assert.Equal(40, GameData.I.GetSoftCurrency());
        Assert.Equal("10:00:00", free.ButtonText.text);
        Assert.False(free.PackButton.interactable);
        // 12:00:00 plus 9:59:30 is 21:59:30, which leaves 30 seconds until the item opens again at
        // 22:00:00.
        now = now.AddHours(9).AddMinutes(59).AddSeconds(30);
        // The label changes only when a frame runs, so the clock is moved first and the loop
        // stepped after.
        EngineLoop.Step(0.02f);
        Assert.Equal("00:00:30", free.ButtonText.text);
        // Exactly ten hours after the claim. The limit is inclusive, so the item is free again at
        // this instant and not a second later.
        now = new DateTime(2026, 5, 1, 22, 0, 0, DateTimeKind.Utc);
        EngineLoop.Step(0.02f);
        Assert.Equal("CLAIM", free.ButtonText.text);
        Assert.True(free.PackButton.interactable);

        var diamond = shop.MoneyFreePack[1]!;
        shop.TabButton[2]!.onClick.Invoke();
        Assert.Equal("x5", diamond.RewardAmount!.text);
        diamond.OnClaim();
        Assert.Equal(5, GameData.I.GetHardCurrency());
        // The next free diamond counts from the moment of the claim, with a cooldown constant of
        // its own.
        Assert.Equal(now.AddSeconds(IAPStoreFreeItem.FreeDiamondCooldownTime), GameData.I.NextFreeDiamondTime);
    }

    [Fact]
    public void FreeItemOfAnotherTypeNeverPays()
    {
        var go = new GameObject("Free");
        go.SetActive(false); // configured before it wakes, as a cloned asset would be
        var item = go.AddComponent<IAPStoreFreeItem>();
        item.FreeRewardType = RewardType.CHARACTER;
        item.RewardAmount = go.AddComponent<Text>();
        item.PackButton = new GameObject("B").AddComponent<Button>();
        item.ButtonText = item.PackButton.gameObject.AddComponent<Text>();
        go.SetActive(true);
        Assert.Equal("x0", item.RewardAmount.text);
        Assert.Equal("00:00:00", item.ButtonText.text);
        Assert.False(item.PackButton.interactable);
        // Calls the handler directly, past the disabled button, so the refusal has to come from
        // OnClaim itself.
        item.OnClaim();
        Assert.Equal((0, 0), (GameData.I.GetSoftCurrency(), GameData.I.GetHardCurrency()));
    }

    /// <summary>
    /// The first completed video pays the amount twice, 40 plus a bonus of 40, and later ones pay
    /// 40. The gold balance therefore runs 0, 80, 120.
    /// </summary>
    [Fact]
    public void VideoItemsPayWithAFirstTimeBonus()
    {
        var shop = Open(eShopMenuType.Gold);
        var gold = shop.MoneyAdsPack[0]!;
        Assert.Equal("Shop_Money", gold.ParentLocation);
        Assert.True(gold.FirstTimeBonus_Text!.activeSelf);
        Assert.Equal("+40", gold.FirstTimeBonus_Amount!.text);

        // No video: the message, nothing granted.
        FakeScreenServices.Installed().IsAvailable = _ => false;
        gold.PackButton!.onClick.Invoke();
        Assert.Contains(GlobalInfo.UIPopupMessage, mWorld.Pushed);
        Assert.Equal(0, GameData.I.GetSoftCurrency());

        var calls = new List<(string loc, string tag)>();
        bool watched = false;
        FakeScreenServices.Installed().IsAvailable = _ => true;
        // The callback runs inside Show and reads watched at that time, so flipping the variable
        // turns a skipped video into a completed one.
        FakeScreenServices.Installed().Show = (cb, loc, tag) => { calls.Add((loc, tag)); cb(watched); return true; };
        // A skipped video must not use up the bonus, which is why the next one still pays 80.
        gold.ShowAds(); // skipped
        Assert.Equal(0, GameData.I.GetSoftCurrency());
        watched = true;
        gold.ShowAds();
        Assert.Equal(80, GameData.I.GetSoftCurrency());
        Assert.False(gold.FirstTimeBonus_Text.activeSelf);
        Assert.Contains(GlobalInfo.UIPopupReward, mWorld.Pushed);
        gold.ShowAds();
        Assert.Equal(120, GameData.I.GetSoftCurrency());
        // The first entry belongs to the skipped video. The location is the parent location joined
        // to the reward type, and the type is also the tag.
        Assert.Equal(("Shop_Money_GOLD", "GOLD"), calls[0]);

        // The diamond bonus already taken through the advert diamond offer (same key).
        GameData.I.PurchasePackage("AdsItemPack_DIAMOND");
        var diamond = shop.MoneyAdsPack[1]!;
        shop.OnTabChange(eShopMenuType.Diamond);
        Assert.False(diamond.FirstTimeBonus_Text!.activeSelf);
        diamond.ShowAds();
        Assert.Equal(5, GameData.I.GetHardCurrency());
        Assert.Equal(("Shop_Money_DIAMOND", "DIAMOND"), calls[^1]);
    }

    /// <summary>
    /// With the bonus still open, the diamond video pays 15 where a later one pays 5, and one
    /// purchase is recorded under the key that closes the bonus.
    /// </summary>
    [Fact]
    public void FirstDiamondVideoGivesFifteen()
    {
        var shop = Open(eShopMenuType.Diamond);
        FakeScreenServices.Installed().IsAvailable = _ => true;
        FakeScreenServices.Installed().Show = (cb, loc, tag) => { cb(true); return true; };
        shop.MoneyAdsPack[1]!.ShowAds();
        Assert.Equal(15, GameData.I.GetHardCurrency());
        Assert.Equal(1, GameData.I.GetPurchaseTime("AdsItemPack_DIAMOND"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDiamondShelfClosesUpAroundAHiddenOfferwallEntry(bool offerwall)
    {
        // Set before the shop opens, because the shelf is laid out for the entry's visibility at
        // opening.
        MenuRemoteSettings.OfferwallFeature = offerwall;
        var shop = Open(eShopMenuType.Diamond);
        var shelf = (RectTransform)shop.OfferwallItem!.transform.parent!;
        var shown = Enumerable.Range(0, shelf.childCount).Select(i => (RectTransform)shelf.GetChild(i)).Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal(offerwall, shown.Contains((RectTransform)shop.OfferwallItem.transform));
        // The k-th visible child must stand in slot k, so a hidden entry leaves no gap. The width
        // below follows the same visible count.
        Assert.Equal(shown.Select((_, k) => StoreShelf.Slot(k).X), shown.Select(c => c.anchoredPosition.X));
        Assert.Equal(StoreShelf.Width(shown.Count), shelf.sizeDelta.X);
        var firstPack = (RectTransform)shop.MoneyPack.First(c => c!.PackName == IAPStoreMenu.DiamondPacks[0])!.transform;
        // The entry stands before the packs and takes one slot, which moves the first diamond pack
        // from slot 2 to slot 3.
        Assert.Equal(StoreShelf.Slot(offerwall ? 3 : 2).X, firstPack.anchoredPosition.X);
    }

    [Fact]
    public void OfferwallEntryNeedsItsHostAndTheFeatureFlag()
    {
        MenuRemoteSettings.OfferwallFeature = false;
        var shop = Open(eShopMenuType.Diamond);
        Assert.False(shop.OfferwallItem!.gameObject.activeSelf);
        MenuRemoteSettings.OfferwallFeature = true;
        // The flag is changed while the shop is open, then the shop is closed and reopened so that
        // the entry is evaluated again.
        shop.Pop();
        Open(eShopMenuType.Diamond);
        Assert.True(shop.OfferwallItem.gameObject.activeSelf);
        shop.OfferwallItem.ButtonGo!.onClick.Invoke();
        Assert.Contains(GlobalInfo.UIPopupMessage, mWorld.Pushed); // no offer stands

        var logs = new List<string>();
        // Kept in a variable so that the very same delegate can be removed from the static event
        // in the finally block.
        Action<LogLevel, string> onLog = (_, text) => logs.Add(text);
        Debug.MessageLogged += onLog;
        try
        {
            var orphan = new GameObject("Orphan").AddComponent<IAPStoreOfferwall>();
            // Counted before the press: without a host the entry only logs and plays no sound.
            int sounds = mWorld.Sounds.Count;
            orphan.OnGoPressed();
            Assert.Contains(IAPStoreOfferwall.NoHostLog, logs);
            Assert.Equal(sounds, mWorld.Sounds.Count);
        }
        finally { Debug.MessageLogged -= onLog; }
    }

    [Fact]
    public void MainMenuShopButtonOpensTheHeroesTab()
    {
        var main = CanvasManager.Push(MainMenu.Identifier) as MainMenu;
        main!.ShopButton!.onClick.Invoke();
        var shop = CanvasManager.IsSpecificUIShown(ShopMenu.Identifier) as ShopMenu;
        Assert.NotNull(shop);
        Assert.Equal(eShopMenuType.Heroes, shop!.CurrentMenu);
        Assert.Null(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));
    }
}
