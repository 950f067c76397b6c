/*
 * Checks the store from its text helpers up to paid and earned packs, fighter purchases and
 * offerwall credits. StoreTextTests needs no game state, while the two classes after it build a
 * test world per test and tear down the screens they may have registered. Screen tests push a menu
 * or popup, press its buttons and compare balances in GameData before and after, with
 * FakeScreenServices standing for adverts and LocalStoreSdk for the store. Purchases and offerwall
 * rewards arrive over later frames, so those tests step EngineLoop before they look at the result.
 * Many tests press twice or report twice on purpose, to show that a charge or grant happens once.
 */
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;
using AuraDuel.Services.Sdk;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class StoreTextTests
{
    /// <summary>
    /// The largest non-zero unit comes first, followed by the next non-zero one, with seconds as
    /// the fallback even at zero. One day and five seconds gives 1D5S, and 3661 seconds gives 1H1M
    /// with the last second dropped. Zero still counts as running; only a negative value reads
    /// ENDED.
    /// </summary>
    [Theory]
    [InlineData(2 * 86400 + 5 * 3600, "END IN 2D5H")]
    [InlineData(86400 + 3600 + 61, "END IN 1D1H")]
    [InlineData(86400 + 5, "END IN 1D5S")]
    [InlineData(86400, "END IN 1D0S")]
    [InlineData(3600 + 61, "END IN 1H1M")]
    [InlineData(7200, "END IN 2H0S")]
    [InlineData(125, "END IN 2M5S")]
    [InlineData(59, "END IN 59S")]
    [InlineData(0, "END IN 0S")]
    [InlineData(-1, "ENDED")]
    public void CountdownShowsAtMostTwoUnits(long remaining, string text)
        => Assert.Equal(text, PackOfferText.Countdown(remaining));

    [Fact]
    public void SecondsLeftRoundUpSoTheLastFractionStillCounts()
    {
        var now = SaveTestWorld.Now;
        Assert.Equal(1, PackOfferText.SecondsLeft(now.AddSeconds(0.4), now));
        // Rounding up takes -0.5 to 0, so the offer still reads as running until a whole second
        // has passed after its end.
        Assert.Equal(0, PackOfferText.SecondsLeft(now.AddSeconds(-0.5), now));
        Assert.Equal("ENDED", PackOfferText.Countdown(PackOfferText.SecondsLeft(now.AddSeconds(-1), now)));
    }

    /// <summary>
    /// The crossed price is the advert price divided by the share left after the discount: 6 / 0.75
    /// = 8, 10 / 0.5 = 20, and 15 / 0.7 = 21.4, shown as 21. At 100 percent or more the divisor is
    /// zero or negative, and at zero or below there is no discount to show, so the result is null.
    /// </summary>
    [Theory]
    [InlineData(6, 25, 8)]
    [InlineData(10, 50, 20)]
    [InlineData(15, 30, 21)]
    [InlineData(5, 0, null)]
    [InlineData(5, -10, null)]
    [InlineData(5, 100, null)]
    [InlineData(5, 120, null)]
    public void CrossedPriceUndoesTheDiscountAndHasNoneAtAHundredPercent(int adsPrice, int discount, int? crossed)
        => Assert.Equal(crossed, PackOfferText.CrossedAdsPrice(adsPrice, discount));
}

public sealed class StoreScreenTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public StoreScreenTests()
    {
        GameData.I.SetData("");
        // The value is dropped because only the access matters: purchase results are delivered
        // through the main thread.
        _ = MainThreadDispatcher.I;
    }

    public void Dispose()
    {
        // Registrations live in a static registry, so the screens these tests can open are removed
        // before the world goes.
        foreach (var id in new[] { ShopMenu.Identifier, IAPStoreMenu.Identifier, IAPPackPopup.Identifier, GlobalInfo.UIPopupGoldIAP,
                     GlobalInfo.UIPopupDiamondIAP, BuyFighterPopup.Identifier, CasinoMenu.Identifier })
            ScreenRegistry.Unregister(id);
        mWorld.Dispose();
    }

    /// <summary>
    /// A popped screen may still be cached, but it is not shown and therefore does not count as
    /// open.
    /// </summary>
    private static bool IsOpen(string id) => CanvasManager.IsSpecificUIShown(id) is not null;

    /// <summary>Starts the advert-pack promotion with <paramref name="prices"/> and makes every video play and pay.</summary>
    private void RunPromotion(Dictionary<string, int> prices, List<string>? locations = null)
    {
        // The settings and the played day must be in place before RecheckAdPack, which starts the
        // promotion from them. Day 3 lies past the first available day, and the 48 hours are what
        // the countdown test later reads as 2D0S.
        GameRemoteConfig.I.Apply(c => { c.AdsPackAvailableDay = 1; c.AdsPackHourLimit = 48; c.AdsPackPrice = prices; });
        DailyTaskManager.I.SetPlayedDayForTests(3);
        GameData.I.RecheckAdPack();
        Assert.True(GameData.I.IsAdsPromoRunning());
        FakeScreenServices.Installed().IsAvailable = _ => true;
        // The video reports completion before Show returns, so a test can check the result right
        // after ShowAds. The location and tag are noted as one string, split by a bar.
        FakeScreenServices.Installed().Show = (done, location, tag) => { locations?.Add(location + "|" + tag); done(true); return true; };
    }

    /// <summary>
    /// One gold short is enough to refuse: the balance stays at 10 and is not partly spent, and the
    /// store for the missing currency opens.
    /// </summary>
    [Fact]
    public void TooLittleGoldOrDiamondsOpensTheMatchingStoreAndSpendsNothing()
    {
        GameData.I.AddSoftCurrency(10, "test");
        Assert.False(GameData.I.UseSoftCurrency(11, "test"));
        Assert.True(IsOpen(GlobalInfo.UIPopupGoldIAP));
        Assert.Equal(10, GameData.I.GetSoftCurrency());
        Assert.False(GameData.I.UseHardCurrency(1, "test"));
        Assert.True(IsOpen(GlobalInfo.UIPopupDiamondIAP));
    }

    [Fact]
    public void CasinoSpinWithTooLittleGoldOpensTheGoldStore()
    {
        var casino = (CasinoMenu)CanvasManager.Push(CasinoMenu.Identifier)!;
        GameData.I.UseFreeCasino(3600); // the free spin is used, so the gold spin is offered
        // The menu was opened while the free spin was still available, so it is initialised again
        // to pick up the change.
        casino.Init(Array.Empty<object?>());
        Assert.True(casino.SoftCurrencyButton!.gameObject.activeInHierarchy);
        casino.SoftCurrencyButton.onClick.Invoke();
        Assert.True(IsOpen(GlobalInfo.UIPopupGoldIAP));
        var gold = (MiniIAPPopup)CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupGoldIAP)!;
        Assert.Equal(IAPStoreMenu.GoldPacks, gold.PackItems.Select(c => c.PackName));
        // Cards must know the popup that holds them, and the advert items report the popup's
        // identifier as their location.
        Assert.All(gold.PackItems, c => Assert.Same(gold, c.ParentMenu));
        Assert.Equal(GlobalInfo.UIPopupGoldIAP, gold.AdsItems[0].ParentLocation);
        gold.HandleSafeChoice();
        Assert.False(IsOpen(GlobalInfo.UIPopupGoldIAP));
    }

    [Fact]
    public void TopBarShowsPlainNumbersAndItsButtonsOpenTheStores()
    {
        var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier)!;
        var bar = shop.GetComponentsInChildren<TopBar>()[0];
        GameData.I.AddSoftCurrency(12345, "test");
        // The balance is written without separators or shortening, and the bar follows the change
        // while the shop is open.
        Assert.Equal("12345", bar.SoftCurrencyText!.text);
        Assert.Equal("0", bar.HardCurrencyText!.text);
        bar.BuyHardCurrencyButton!.onClick.Invoke();
        Assert.True(IsOpen(GlobalInfo.UIPopupDiamondIAP));
        bar.BuySoftCurrencyButton!.onClick.Invoke();
        Assert.True(IsOpen(GlobalInfo.UIPopupGoldIAP));
    }

    [Fact]
    public void ShopPackTabHoldsOneCardPerDurablePackAndTheMoneyTabsTheirPacks()
    {
        var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier, eShopMenuType.Packs)!;
        // The comparison is ordered: cards follow the pack list, so reordering DurablePacks
        // reorders the tab.
        Assert.Equal(IAPStoreMenu.DurablePacks, shop.PackItems.Select(c => c.PackName));
        Assert.False(shop.PackItemPrefab!.gameObject.activeSelf);
        var starter = shop.PackItems[0];
        Assert.Equal("Starter Pack", starter.PackUIText!.text);
        Assert.Equal("$1.99", starter.PackPrice!.text);
        // One array serves both money tabs, with the gold packs first and the diamond packs after
        // them.
        Assert.Equal(IAPStoreMenu.GoldPacks.Concat(IAPStoreMenu.DiamondPacks), shop.MoneyPack.Select(c => c!.PackName));
        Assert.Equal("starterpack", IAPStoreMenu.PackWithFighter(22));
        // A fighter that no pack contains gives null, so callers need to handle that case.
        Assert.Null(IAPStoreMenu.PackWithFighter(1));
    }

    [Fact]
    public void PackStoreHostsItsCardsAndItsBackLeadsToTheShop()
    {
        var store = (IAPStoreMenu)CanvasManager.Push(IAPStoreMenu.Identifier)!;
        Assert.Equal(IAPStoreMenu.DurablePacks, store.DurableItems.Select(c => c.PackName));
        Assert.All(store.DurableItems, c => Assert.Same(store, c.ParentMenu));
        Assert.All(store.AdsItems, a => Assert.Equal(IAPStoreMenu.Identifier, a.ParentLocation));
        Assert.Equal(2, store.AdsItems.Count);
        // Going back opens the shop and closes the pack store, even though the shop was not open
        // before.
        store.HandleSafeChoice();
        Assert.True(IsOpen(ShopMenu.Identifier));
        Assert.False(IsOpen(IAPStoreMenu.Identifier));
    }

    /// <summary>
    /// Follows one card through the whole promotion: price in videos, progress, grant on the third
    /// video, then the owned state.
    /// </summary>
    [Fact]
    public void APackEarnedWithVideosIsGrantedOnceThenShownOwnedAndGrey()
    {
        var locations = new List<string>();
        RunPromotion(new Dictionary<string, int> { ["starterpack"] = 3 }, locations);
        var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier, eShopMenuType.Packs)!;
        var card = shop.PackItems.First(c => c.PackName == "starterpack");
        Assert.False(card.PackButton!.gameObject.activeSelf);
        Assert.True(card.PackAdsButton!.gameObject.activeSelf);
        Assert.True(card.IsCountingDown);
        Assert.Equal("Watch 0/3", card.AdsPriceText!.text);

        card.ShowAds();
        card.ShowAds();
        Assert.Equal("Watch 2/3", card.AdsPriceText.text);
        // Two of three videos grant nothing. The fighter, the gold and the diamonds arrive
        // together with the last one.
        Assert.False(GameData.I.IsUnlockedFighter(22));
        card.ShowAds();
        Assert.True(GameData.I.IsUnlockedFighter(22));
        Assert.Equal(2000, GameData.I.GetSoftCurrency());
        Assert.Equal(50, GameData.I.GetHardCurrency());
        // The location is built from a fixed prefix and the host screen, which is how the adverts
        // of different screens are told apart.
        Assert.Equal("adspack_ShopMenu|ads_pack", locations[0]);

        Assert.Equal(IAPStoreItem.OwnedLabel, card.PackPrice!.text);
        Assert.True(card.PackButton.gameObject.activeSelf);
        Assert.False(card.PackButton.interactable);
        // Compared by reference, so the button must use the shared grey material and not a copy
        // that looks the same.
        Assert.Same(UIMaterial.Grey, MenuUi.FaceOf(card.PackButton)!.material);
        Assert.False(card.PackAdsButton.gameObject.activeSelf);
        Assert.False(card.IsCountingDown);
        // Claiming an owned pack again is refused, and the balance check below shows that its gold
        // is not paid a second time.
        Assert.False(GameData.I.ClaimAdsPromoPack("starterpack", "again"));
        Assert.Equal(2000, GameData.I.GetSoftCurrency());
    }

    [Fact]
    public void ARefreshWhileTheCountdownRunsShowsTheCrossedPriceInstead()
    {
        RunPromotion(new Dictionary<string, int> { ["heropack"] = 6, ["removeads"] = 4 });
        var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier, eShopMenuType.Packs)!;
        var card = shop.PackItems.First(c => c.PackName == "heropack");
        Assert.True(card.AdsTimeText!.transform.parent!.gameObject.activeSelf);
        Assert.Equal("END IN 2D0S", card.AdsTimeText.text);
        // Refreshing the catalogue updates the open card, which swaps the countdown for the
        // discount: 6 adverts at 25 percent off are shown against 8.
        PackCatalogue.Refresh();
        Assert.False(card.AdsTimeText.transform.parent!.gameObject.activeSelf);
        Assert.Equal("-25%", card.PromoPercentText!.text);
        Assert.Equal("8 Ads", card.FakePromoPriceText!.text);
        // Only the display was swapped. The timer behind it keeps running.
        Assert.True(card.IsCountingDown);

        var noAds = shop.PackItems.First(c => c.PackName == "removeads"); // no discount: no crossed price
        noAds.UpdateUI();
        Assert.False(noAds.PromoPercentText!.transform.parent!.gameObject.activeSelf);
        Assert.False(noAds.FakePromoPriceText!.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void PackPopupEarnsItsPackAndClosesWithoutTheBackAction()
    {
        var locations = new List<string>();
        RunPromotion(new Dictionary<string, int> { ["starterpack"] = 5, ["heropack"] = 5 }, locations);
        // Four of the five videos are recorded directly, leaving the popup with exactly one to
        // earn the pack.
        for (int i = 0; i < 4; i++) GameData.I.OnWatchAdsPromoPack("starterpack");
        int declined = 0;
        var popup = (IAPPackPopup)CanvasManager.Push(IAPPackPopup.Identifier, "starterpack", "battle", (Action)(() => declined++))!;
        Assert.Equal("Watch 4/5", popup.AdsPriceText!.text);
        Assert.True(popup.NextPackButton!.gameObject.activeSelf);
        popup.ShowAds();
        Assert.False(IsOpen(IAPPackPopup.Identifier));
        // Closing because the pack was earned is not a refusal, so the action given for Back must
        // not run.
        Assert.Equal(0, declined);
        Assert.True(GameData.I.IsUnlockedFighter(22));
        Assert.Equal("adspack_battle|ads_pack", locations[0]);

        // Browsing skips the owned pack; Back runs the action once.
        popup = (IAPPackPopup)CanvasManager.Push(IAPPackPopup.Identifier, "ninjapack", null, (Action)(() => declined++))!;
        popup.Browse(1);
        Assert.Equal("heropack", popup.PackName);
        popup.Browse(-1);
        popup.Browse(-1);
        Assert.Equal("universalpack", popup.PackName);
        popup.HandleSafeChoice();
        // The second call reaches a popup that is already closed and must not run the action
        // again.
        popup.HandleSafeChoice();
        Assert.Equal(1, declined);
    }

    [Fact]
    public void PackPopupWithoutThePromotionSellsAtTheStorePrice()
    {
        var popup = (IAPPackPopup)CanvasManager.Push(IAPPackPopup.Identifier, "legendpack", "MainMenu")!;
        Assert.Equal("Crimson Pack", popup.TitleText!.text);
        Assert.False(popup.ButtonAds!.gameObject.activeSelf);
        Assert.True(popup.ButtonBuy!.gameObject.activeSelf);
        Assert.Equal("$9.99", popup.BuyPriceText!.text);
        // The contents begin with the fighter's name on a line of its own, so only the start of
        // the text is compared.
        Assert.StartsWith("Drax Crimson\n", popup.ContentsText!.text);
    }

    /// <summary>
    /// Gives null when no message popup is shown, so a missing message fails the comparison and
    /// does not throw.
    /// </summary>
    private static string? MessageText() => (CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupMessage) as MessagePopup)?.ContentText?.text;

    /// <summary>
    /// Runs at most 100 frames of 0.02 seconds. A purchase that never settles then fails the
    /// assertion and cannot hang the test run.
    /// </summary>
    private static void StepWhilePending(string pack)
    {
        for (int i = 0; i < 100 && PackPurchase.IsPending(pack); i++) EngineLoop.Step(0.02f);
        Assert.False(PackPurchase.IsPending(pack));
    }

    /// <summary>
    /// The same refusal is checked from both places that sell packs, the shop card and the pack
    /// popup.
    /// </summary>
    [Theory]
    [InlineData("shop card")]
    [InlineData("pack popup")]
    public void WithoutAStoreAPackPurchaseSaysSoAndChargesAndGrantsNothing(string where)
    {
        // Sandbox is not switched on in this test, so the local store has to turn the purchase
        // down.
        var store = (LocalStoreSdk)ServiceSdks.Store;
        if (where == "shop card")
        {
            var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier, eShopMenuType.Gold)!;
            shop.MoneyPack.First(c => c!.PackName == "goldpack1")!.OnBuyPressed();
        }
        else
        {
            var popup = (IAPPackPopup)CanvasManager.Push(IAPPackPopup.Identifier, "legendpack", "MainMenu")!;
            popup.ButtonBuy!.onClick.Invoke();
            // The popup stays open under the message, so the player returns to the offer
            // afterwards.
            Assert.True(IsOpen(IAPPackPopup.Identifier));
        }
        // The outcome is handed over in a later frame, so the message exists only after this step.
        EngineLoop.Step(0.02f);
        Assert.Equal(PackDelivery.StoreUnavailableText, MessageText());
        Assert.Equal(0, store.Purchases);
        Assert.Equal((0, 0), (GameData.I.GetSoftCurrency(), GameData.I.GetHardCurrency()));
        Assert.False(PackCatalogue.IsOwned("legendpack"));
        // Nothing was charged, so nothing may be left waiting for delivery either.
        Assert.Empty(GameData.I.PendingPackDeliveries);
    }

    [Fact]
    public void TheSandboxStoreDeliversEachChargeOnceOnTheMainThread()
    {
        ((LocalStoreSdk)ServiceSdks.Store).Sandbox = true;
        var outcomes = new List<PackPurchase.Outcome>();
        Assert.True(PackPurchase.Buy("goldpack1", "test", outcomes.Add));
        // A pack can have one purchase in flight. The refused call returns false and adds no
        // outcome, which is why only two are listed at the end.
        Assert.False(PackPurchase.Buy("goldpack1", "test", outcomes.Add)); // already waiting for the store
        StepWhilePending("goldpack1");
        Assert.Equal(2000, GameData.I.GetSoftCurrency()); // 1000 and the first-time bonus
        Assert.True(PackPurchase.Buy("goldpack1", "test", outcomes.Add));
        StepWhilePending("goldpack1");
        // The second purchase adds the plain 1000, since the first one used up the bonus.
        Assert.Equal(3000, GameData.I.GetSoftCurrency());
        Assert.Equal(new[] { PackPurchase.Outcome.Delivered, PackPurchase.Outcome.Delivered }, outcomes);
        Assert.Empty(GameData.I.PendingPackDeliveries);
        // Grants the pack without going through the store, only to make it owned for the refusal
        // that follows.
        Assert.True(GameData.I.DeliverPurchasedPack("removeads", "test"));
        Assert.False(PackPurchase.Buy("removeads", "test", outcomes.Add)); // owned: never charged again

        ((LocalStoreSdk)ServiceSdks.Store).Decline = true;
        // The sandbox is still on but now declines. Buy still returns true because it reports that
        // the request started, not that it succeeded.
        Assert.True(PackPurchase.Buy("goldpack2", "test", outcome => PackDelivery.Show("goldpack2", outcome)));
        StepWhilePending("goldpack2");
        Assert.Equal(PackDelivery.DeclinedText, MessageText());
        Assert.Equal(3000, GameData.I.GetSoftCurrency());
    }

    [Fact]
    public void AChargeThatCannotBeHandedOverSaysSoAndStaysOwedInTheSave()
    {
        // The save must know GameData before the purchase, because the last check reads the
        // written file.
        GameData.I.RegisterSaveData();
        ((LocalStoreSdk)ServiceSdks.Store).Sandbox = true;
        Assert.True(PackPurchase.Buy("goldpack1", "test", outcome => PackDelivery.Show("goldpack1", outcome)));
        // The cast reaches the catalogue's own list so that a pack can be taken out of it. It
        // would throw if Packs were ever backed by another collection type.
        var packs = (List<PackDefinition>)PackCatalogue.Packs;
        packs.RemoveAll(p => p.packName == "goldpack1");   // the catalogue lost the pack while the store answered
        StepWhilePending("goldpack1");
        Assert.Equal(PackDelivery.ChargedNotDeliveredText, MessageText());
        Assert.Equal(0, GameData.I.GetSoftCurrency());
        // A charge that could not be delivered is remembered by pack name, and the next check
        // shows that the record is on disk and not only in memory.
        Assert.Equal(new[] { "goldpack1" }, GameData.I.PendingPackDeliveries);
        Assert.Contains("goldpack1", mWorld.Save.ReadDecoded(SaveGameManager.MANDATORY_SAVE_NAME));
    }

    [Fact]
    public void BuyFighterChargesOnceAndNeverForAnOwnedFighter()
    {
        var row = ConfigDataManager.configFighter!.GetRecord(0)!; // a gold fighter
        Assert.Equal(CurrencyType.GOLD, row.price_type);
        // Enough gold for two purchases, so a second charge would go through and show in the
        // balance.
        GameData.I.AddSoftCurrency(row.unlock_price * 2, "test");
        var popup = (BuyFighterPopup)CanvasManager.Push(BuyFighterPopup.Identifier, row.id)!;
        Assert.Equal("x" + row.unlock_price, popup.PriceText!.text);
        Assert.Equal("Do you want to unlock " + row.name + "?", popup.ContentText!.text);
        popup.ButtonYes!.onClick.Invoke();
        // The first press has already closed the popup. The second must find the fighter owned or
        // the popup closed and take nothing.
        popup.ButtonYes.onClick.Invoke();
        Assert.True(GameData.I.IsUnlockedFighter(row.id));
        Assert.Equal(row.unlock_price, GameData.I.GetSoftCurrency());
        Assert.True(IsOpen(GlobalInfo.UIPopupReward));
        Assert.False(popup.IsOpen);

        // Opened again for a fighter that is now owned: Yes only closes the popup and the balance
        // stays at one price.
        popup = (BuyFighterPopup)CanvasManager.Push(BuyFighterPopup.Identifier, row.id)!;
        popup.ButtonYes!.onClick.Invoke();
        Assert.Equal(row.unlock_price, GameData.I.GetSoftCurrency());
        Assert.False(popup.IsOpen);
    }

    /// <summary>
    /// One gold short, the popup must survive the refusal so that the player can top up and try
    /// again. Back then runs the declined action a single time.
    /// </summary>
    [Fact]
    public void BuyFighterWithTooLittleGoldStaysOpenOverTheGoldStore()
    {
        var row = ConfigDataManager.configFighter!.GetRecord(0)!;
        GameData.I.AddSoftCurrency(row.unlock_price - 1, "test");
        int declined = 0;
        var popup = (BuyFighterPopup)CanvasManager.Push(BuyFighterPopup.Identifier, row.id, (Action)(() => declined++))!;
        popup.ButtonYes!.onClick.Invoke();
        Assert.True(IsOpen(GlobalInfo.UIPopupGoldIAP));
        Assert.True(popup.IsOpen);
        Assert.False(GameData.I.IsUnlockedFighter(row.id));
        popup.HandleSafeChoice();
        popup.HandleSafeChoice();
        Assert.Equal(1, declined);

        CanvasManager.Push(BuyFighterPopup.Identifier, 999); // no such fighter: closes at once
        Assert.False(IsOpen(BuyFighterPopup.Identifier));
    }

    [Fact]
    public void BuyFighterByVideosCountsTheSavedViewsAndUnlocksOnTheLast()
    {
        var row = ConfigDataManager.configFighter!.GetRecord(7)!;
        // Checks the table row first, so that changed data fails here and not in the progress
        // texts below.
        Assert.Equal((CurrencyType.ADS, 2), (row.price_type, row.unlock_price));
        // One view is stored before the popup opens, so it has to start at 1/2 and unlock with the
        // next video.
        GameData.I.AddAdsUnlockProgress(row.id, "test");
        var shown = new List<string>();
        FakeScreenServices.Installed().IsAvailable = _ => true;
        FakeScreenServices.Installed().Show = (done, location, tag) => { shown.Add(location + "|" + tag); done(true); return true; };
        var popup = (BuyFighterPopup)CanvasManager.Push(BuyFighterPopup.Identifier, row.id)!;
        Assert.False(popup.ButtonYes!.gameObject.activeSelf);
        Assert.Equal("1/2 Ads", popup.AdsPriceText!.text);
        popup.AdsButtonYes!.onClick.Invoke();
        Assert.True(GameData.I.IsUnlockedFighter(row.id));
        Assert.False(popup.IsOpen);
        Assert.True(IsOpen(GlobalInfo.UIPopupReward));
        // One advert was shown, with the popup as its location and the fighter id inside its tag.
        Assert.Equal(new[] { "Popup/BuyFighterPopup|hero_7" }, shown);
    }

    [Fact]
    public void SelectionInfoButtonOpensTheBuyPopupThatUnlocksTheFighter()
    {
        var row = ConfigDataManager.configFighter!.GetRecord(10)!; // a diamond fighter
        Assert.Equal(CurrencyType.DIAMOND, row.price_type);
        GameData.I.AddHardCurrency(row.unlock_price, "test");
        var choose = (ChooseFighterMenu)CanvasManager.Push(GlobalInfo.UIMenuChooseFighter)!;
        // The unlock popup is opened for the focused fighter, so the focus has to be set first.
        choose.FocusId(row.id);
        choose.ShowUnlockPopup();
        var popup = (BuyFighterPopup)CanvasManager.IsSpecificUIShown(BuyFighterPopup.Identifier)!;
        popup.ButtonYes!.onClick.Invoke();
        Assert.True(GameData.I.IsUnlockedFighter(row.id));
        // The balance held exactly the price, so zero means one full charge.
        Assert.Equal(0, GameData.I.GetHardCurrency());
    }
}

/// <summary>
/// Follows offerwall credits from the service's report to the claim popup and the diamond balance.
/// It builds on SaveTestWorld directly because one test reads the written save.
/// </summary>
public sealed class OfferwallCreditTests : IDisposable
{
    private readonly SaveTestWorld mSave = new();
    /// <summary>
    /// Filled by the handler added in the constructor, so it holds tracking events in the order
    /// they were sent.
    /// </summary>
    private readonly List<(string name, IReadOnlyDictionary<string, object> args)> mEvents = new();

    public OfferwallCreditTests()
    {
        // The tables and the composed services come first, then the singletons, and only then is
        // the save data loaded into them.
        SaveTestWorld.LoadTables();
        GameComposition.Install();
        _ = CanvasManager.I;
        _ = MainThreadDispatcher.I;
        GameData.I.SetData("");
        GameAds.I.SetData("");
        TrackingManager.EventSent += (name, args) => mEvents.Add((name, args));
    }

    public void Dispose()
    {
        foreach (var id in new[] { OfferwallClaimPopup.Identifier, OfferwallWarningPopup.Identifier }) ScreenRegistry.Unregister(id);
        mSave.Dispose();
    }

    /// <summary>
    /// The callback receives the amount as text inside a dictionary, so the number is turned into a
    /// string as the service would send it.
    /// </summary>
    private static void Report(int credits) => GameAds.I.onOfferwallRewardCallback(new Dictionary<string, object> { ["credits"] = credits.ToString() });

    /// <summary>
    /// A report opens the popup over later frames, so three are run before looking. Returns null
    /// when no claim popup is shown, which is how the tests check that none appeared.
    /// </summary>
    private static OfferwallClaimPopup? OpenClaim()
    {
        for (int i = 0; i < 3; i++) EngineLoop.Step(0.02f);
        return CanvasManager.IsSpecificUIShown(OfferwallClaimPopup.Identifier) as OfferwallClaimPopup;
    }

    [Fact]
    public void ClaimingFiveCreditsPaysFiveDiamondsOnceAndClearsThem()
    {
        Report(5);
        // Until it is claimed the credit is held in the saved totals and is not yet part of the
        // diamond balance.
        Assert.Equal(5, GameAds.I.SaveData.TotalOfferwallCreditRewarded!["Credits"]);
        var popup = OpenClaim()!;
        Assert.Equal("5 <sprite=5>", popup.RewardAmountText!.text);
        popup.HandleSafeChoice(); // the back key leaves it open
        Assert.True(popup.IsOpen);
        popup.ButtonClaim!.onClick.Invoke();
        // A second press on the same popup must pay nothing more and send no second event.
        popup.ButtonClaim.onClick.Invoke();
        Assert.Equal(5, GameData.I.GetHardCurrency());
        // The entry is set to zero but its key stays, so it can be read again without a
        // missing-key error.
        Assert.Equal(0, GameAds.I.SaveData.TotalOfferwallCreditRewarded!["Credits"]);
        var claim = Assert.Single(mEvents, e => e.name == "ADS_OFFERWALL_CLAIM");
        Assert.Equal("Credits", claim.args["type"]);
        Assert.Equal(5, claim.args["value"]);
        Assert.False(popup.IsOpen);

        Report(0); // nothing new, nothing pending: no popup
        Assert.Null(OpenClaim());
    }

    [Fact]
    public void ASecondReportWhileThePopupIsOpenOffersTheSum()
    {
        Report(5);
        var first = OpenClaim()!;
        Report(3);
        var second = OpenClaim()!;
        // The unclaimed 5 and the new 3 are offered as one sum, so a single claim pays all 8.
        Assert.Equal("8 <sprite=5>", second.RewardAmountText!.text);
        Assert.Equal(8, GameAds.I.CachedOfferwallAmount);
        Report(0); // no change: the open popup stays
        Assert.True(second.IsOpen);
        second.ButtonClaim!.onClick.Invoke();
        Assert.Equal(8, GameData.I.GetHardCurrency());
        _ = first;
    }

    [Fact]
    public void CreditsLeftUnderAnOldNameArePaidOnceAndCleared()
    {
        // The saved dictionary is two parallel arrays matched by position: Credits holds 0 and
        // Diamonds holds 4.
        GameAds.I.SetData("{\"TotalOfferwallCreditRewarded\":{\"_keys\":[\"Credits\",\"Diamonds\"],\"_values\":[0,4]}}");
        Report(2);
        OpenClaim()!.ButtonClaim!.onClick.Invoke();
        // The claim pays 2 new credits plus the 4 under the other name. Both entries must then be
        // cleared, or the empty report below would offer the 4 again.
        Assert.Equal(6, GameData.I.GetHardCurrency());
        Assert.Equal(0, GameAds.I.SaveData.TotalOfferwallCreditRewarded!["Diamonds"]);
        Report(0);
        Assert.Null(OpenClaim());
        Assert.Equal(6, GameData.I.GetHardCurrency());
    }

    /// <summary>
    /// No claim and no explicit save happen here: the report itself must write the credit, so that
    /// closing the game before claiming does not lose it.
    /// </summary>
    [Fact]
    public void ACreditIsSavedAtOnce()
    {
        GameAds.I.RegisterSaveData();
        Report(7);
        // The data sits as JSON text inside the outer save, which escapes its quotes. Removing the
        // backslashes lets the plain fragment be found.
        Assert.Contains("\"_values\":[7]", mSave.ReadDecoded(SaveGameManager.MANDATORY_SAVE_NAME).Replace("\\", ""));
    }
}
