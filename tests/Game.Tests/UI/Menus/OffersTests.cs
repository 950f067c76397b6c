/*
 * Exercises the main menu's promo button, its rotating pack banners, and the popups and shop item
 * that pay out for watching a video. The tests push real menus through CanvasManager inside a
 * MenuWorld, whose Pushed and Sounds lists record what was opened and played, while
 * FakeScreenServices stands in for the video adverts through replaceable delegates. Time comes
 * from mNow through Utility's clock, so availability is changed by moving the next-free times
 * relative to it. Game state accumulates within a test, so the steps inside one test depend on
 * their order.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;
using Promo = AuraDuel.UI.Menus.MainMenu.PromoBonusType;

namespace AuraDuel.Game.Tests;

public sealed class OffersTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    /// <summary>
    /// The clock lambda reads this field at each call. The tests leave it fixed and set offer times
    /// relative to it, so an offer due at mNow plus an hour stays unavailable for the whole test.
    /// </summary>
    private DateTime mNow = new(2026, 5, 10, 12, 0, 0, DateTimeKind.Utc);

    public OffersTests()
    {
        // The clock is replaced before CheckReset runs, so that the daily reset is judged against
        // mNow and not the machine's date.
        Utility.SetClock(() => mNow);
        DailyTaskManager.I.CheckReset();
        // Videos start out available for any placement; a test that needs none swaps the delegate
        // partway through.
        FakeScreenServices.Installed().IsAvailable = _ => true;
    }

    public void Dispose()
    {
        // The clock is static and would outlive this instance, so it is put back here for
        // whichever test runs next.
        Utility.SetClock(null);
        mWorld.Dispose();
    }

    private static MainMenu OpenMain() => (MainMenu)CanvasManager.Push(MainMenu.Identifier)!;

    /// <summary>
    /// Recomputes the promo before checking it, so it can't prove that the menu refreshed by
    /// itself. Where that matters, the tests assert on the menu directly instead.
    /// </summary>
    private static void Expect(MainMenu menu, Promo kind, string caption)
    {
        menu.UpdatePromoBonus();
        Assert.Equal(kind, menu.CurrentBonusPromoType);
        Assert.True(menu.PromoBonusButton!.gameObject.activeSelf);
        Assert.Equal(caption, menu.PromoBonusText!.text);
        // The enum value doubles as the index into PromoTypeImage, so this requires the matching
        // picture to be on and the others off. Reordering the enum without the images would fail
        // here.
        for (int i = 0; i < menu.PromoTypeImage.Length; i++) Assert.Equal(i == (int)kind, menu.PromoTypeImage[i]!.activeSelf);
    }

    /// <summary>
    /// Walks down the priority list by using up the current offer at each stage: daily reward, free
    /// coin, free diamond, advert diamond, advert hero, advert gift, starter pack, then nothing. An
    /// offer lower in the list shows only once those above it are spent or unavailable.
    /// </summary>
    [Fact]
    public void PromoButtonFollowsThePriorityAndHidesWhenNothingIsLeft()
    {
        Assert.True(DailyTaskManager.I.HasDailyReward());
        var menu = OpenMain();
        Expect(menu, Promo.DailyReward, "Daily Gift");

        DailyTaskManager.I.ClaimDailyReward(1); // its event refreshes the shown menu
        Assert.Equal(Promo.FreeCoin, menu.CurrentBonusPromoType);
        Assert.Equal("Free Coin", menu.PromoBonusText!.text);

        // A next-free time in the future takes the offer out of the running. The diamond below is
        // just one second away and is already skipped.
        GameData.I.NextFreeGoldTime = mNow.AddHours(1);
        Expect(menu, Promo.FreeDiamond, "Free\nDiamond");
        GameData.I.NextFreeDiamondTime = mNow.AddSeconds(1);
        // The free and the advert diamond share a caption, so the promo kind is what tells the two
        // apart.
        Expect(menu, Promo.AdsDiamond, "Free\nDiamond");

        FakeScreenServices.Installed().IsAvailable = _ => false; // no video: skipped even though switched on
        // Losing video drops the advert diamond but not the hero or gift offers, which still come
        // up without one.
        Expect(menu, Promo.AdsCharacter, "Free\nHeroes");
        Assert.Equal(7, menu.HasPromoFreeChar());
        Assert.Equal(7, menu.PromoFighterPortrait!.FighterId);

        GameData.I.UnlockFighter(7, FighterUnlockReason.ADS, "test");
        // No UpdatePromoBonus call precedes this: unlocking the fighter must itself refresh the
        // shown menu and clear the hero offer's status flag.
        Assert.Equal(Promo.AdsGift, menu.CurrentBonusPromoType);
        Assert.False(MainMenu.sCurrentBonusStatus[(int)Promo.AdsCharacter]);
        Assert.Equal("Super\nGift", menu.PromoBonusText.text);

        for (int i = 0; i < GameData.MaxAdsGift; i++) GameData.I.ClaimOneAdsGift();
        Expect(menu, Promo.StarterPack, "Starter\nPack");
        GameData.I.PurchasePackage(MainMenu.StarterPackName);
        menu.UpdatePromoBonus();
        // NUM is the value for no offer left, and it goes with a hidden button.
        Assert.Equal(Promo.NUM, menu.CurrentBonusPromoType);
        Assert.False(menu.PromoBonusButton!.gameObject.activeSelf);

        FakeScreenServices.Installed().IsAvailable = _ => true;
        // The advert diamond was skipped earlier, not used up, so it returns as soon as videos do.
        Expect(menu, Promo.AdsDiamond, "Free\nDiamond");
        // Clearing the status flag retires the offer even though a video is available.
        MainMenu.SetCurrentBonusPromoStatus(Promo.AdsDiamond, false);
        menu.UpdatePromoBonus();
        Assert.Equal(Promo.NUM, menu.CurrentBonusPromoType);
    }

    /// <summary>
    /// Clicks through the offers in priority order and checks where each click leads, closing what
    /// was opened before moving on to the next.
    /// </summary>
    [Fact]
    public void PromoButtonOpensTheOfferOfItsKind()
    {
        var menu = OpenMain();
        menu.PromoBonusButton!.onClick.Invoke();
        Assert.Equal(GlobalInfo.UIPopupDailyGift, mWorld.Pushed[^1]);
        // The first sound recorded must be the click, ahead of anything the opened popup may play.
        Assert.Equal(MenuSoundIndex.CLICK, mWorld.Sounds[0]);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        DailyTaskManager.I.ClaimDailyReward(1);

        menu.OnPromoBonusClicked(); // free coin: the shop's coin tab, coming back to the main menu
        var shop = (ShopMenu)CanvasManager.IsSpecificUIShown(ShopMenu.Identifier)!;
        Assert.Null(CanvasManager.IsSpecificUIShown(MainMenu.Identifier));
        Assert.Equal(eShopMenuType.Gold, shop.CurrentMenu);
        Assert.Equal(MainMenu.Identifier, shop.BackMenuName);
        shop.Pop();

        // Pushing both free offers into the future at once makes the advert diamond the next in
        // line.
        GameData.I.NextFreeGoldTime = GameData.I.NextFreeDiamondTime = mNow.AddHours(1);
        // The shop took the main menu's place, so the menu is opened again and the reference
        // renewed before clicking.
        menu = OpenMain();
        menu.OnPromoBonusClicked();
        Assert.Equal(GlobalInfo.UIPopupAdsDiamond, mWorld.Pushed[^1]);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        FakeScreenServices.Installed().IsAvailable = _ => false;
        menu.UpdatePromoBonus();
        menu.OnPromoBonusClicked();
        var buy = (BuyFighterPopup)CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupBuyFighter)!;
        Assert.Equal(7, buy.Config!.id);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        // Switches the hero offer off by its flag rather than by unlocking fighter 7, which leaves
        // the gift offer next.
        MainMenu.SetCurrentBonusPromoStatus(Promo.AdsCharacter, false);
        menu.UpdatePromoBonus();
        menu.OnPromoBonusClicked();
        Assert.Equal(GlobalInfo.UIPopupAdsGift, mWorld.Pushed[^1]);
    }

    /// <summary>
    /// Covers the banner's rotation, its link to the pack popup, and the removal of packs once they
    /// are owned.
    /// </summary>
    [Fact]
    public void BannersRotateEveryTenSecondsAndOwnedPacksLeaveForTheRun()
    {
        var menu = OpenMain();
        Assert.Equal(MainMenuOffersBuilder.BannerPacks.Length, menu.RotatePromoPack.Length);
        var first = menu.ShownPromoPack!;
        Assert.Single(menu.RotatePromoPack, b => b.gameObject.activeSelf);
        MenuWorld.Step(0.2f);
        Assert.Equal(PackCatalogue.Find(first.PackName)!.title, first.PackNameUIText!.text);
        // The label is built from the catalogue's discount, so a discount of 50 must read "-50%".
        Assert.Equal("-" + PackCatalogue.Discount(first.PackName) + "%", first.PromoPercentText!.text);

        first.BuyButton!.onClick.Invoke();
        var pack = (IAPPackPopup)CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupIAPPack)!;
        Assert.NotNull(pack);
        CanvasManager.PopAllLayer(eUILayer.Popup);

        var seen = new HashSet<string>();
        // Notes the shown pack before each of twelve ten-second steps. Asking for more than one
        // name proves that the banner rotates without tying the test to an order.
        for (int i = 0; i < 12; i++) { seen.Add(menu.ShownPromoPack!.PackName); MenuWorld.Step(10f, 0.1f); }
        Assert.True(seen.Count > 1);

        foreach (var name in MainMenuOffersBuilder.BannerPacks.Skip(1)) GameData.I.PurchasePackage(name);
        PackCatalogue.Refresh();
        // With the other packs owned, the catalogue refresh alone must bring up the one left, with
        // no time passing.
        Assert.Equal(MainMenuOffersBuilder.BannerPacks[0], menu.ShownPromoPack!.PackName);
        GameData.I.PurchasePackage(MainMenuOffersBuilder.BannerPacks[0]);
        // No refresh follows the last purchase, so the banner has just over one ten-second period
        // to notice that nothing is left to show.
        MenuWorld.Step(10.1f, 0.1f);
        Assert.Null(menu.ShownPromoPack);
    }

    /// <summary>
    /// The first rewarded video pays 5 plus a one-time 10, making 15; the next pays 5, making 20.
    /// </summary>
    [Fact]
    public void AdvertDiamondsPayFifteenOnceAcrossTheOfferAndTheStoreItem()
    {
        var videos = new List<(string location, string tag)>();
        bool watched = true;
        // Calls done before returning, so the payout has already happened when the next assert
        // runs. The lambda captures the variable watched, which lets the test switch to unrewarded
        // videos later without replacing it.
        FakeScreenServices.Installed().Show = (done, location, tag) => { videos.Add((location, tag)); done(watched); return true; };
        var main = OpenMain();
        var offer = (AdsDiamondPopup)CanvasManager.Push(AdsDiamondPopup.Identifier)!;
        Assert.Equal("x5", offer.RewardAmount!.text);
        Assert.True(offer.FirstTimeBonus_Amount!.gameObject.activeSelf);
        Assert.Equal("First Time Bonus +10", offer.FirstTimeBonus_Amount.text);

        offer.ButtonYes!.onClick.Invoke();
        Assert.Equal(15, GameData.I.GetHardCurrency());
        Assert.Equal(("Popup/AdsDiamondPopup", "DIAMOND"), videos[0]);
        Assert.False(offer.IsOpen);
        // Taking the first-time bonus also retires the advert diamond from the main menu's promo
        // button.
        Assert.False(MainMenu.sCurrentBonusStatus[(int)Promo.AdsDiamond]);
        Assert.Contains(GlobalInfo.UIPopupReward, mWorld.Pushed);

        CanvasManager.PopAllLayer(eUILayer.Popup);
        offer = (AdsDiamondPopup)CanvasManager.Push(AdsDiamondPopup.Identifier)!;
        Assert.False(offer.FirstTimeBonus_Amount!.gameObject.activeSelf);
        offer.ShowAds();
        Assert.Equal(20, GameData.I.GetHardCurrency());

        // An unrewarded video still closes the offer and pays nothing; no video keeps it open with the message.
        CanvasManager.PopAllLayer(eUILayer.Popup);
        offer = (AdsDiamondPopup)CanvasManager.Push(AdsDiamondPopup.Identifier)!;
        watched = false;
        offer.ShowAds();
        Assert.False(offer.IsOpen);
        Assert.Equal(20, GameData.I.GetHardCurrency());
        offer = (AdsDiamondPopup)CanvasManager.Push(AdsDiamondPopup.Identifier)!;
        FakeScreenServices.Installed().IsAvailable = _ => false;
        offer.ShowAds();
        Assert.True(offer.IsOpen);
        Assert.Equal(GlobalInfo.UIPopupMessage, mWorld.Pushed[^1]);
        _ = main;
    }

    /// <summary>
    /// The shop's advert item and the popup share one first-time bonus. Taking it in the shop pays
    /// 15, so the popup hides its bonus line and adds just 5, for 20.
    /// </summary>
    [Fact]
    public void StoreDiamondVideoTakesTheBonusSoTheOfferPaysFive()
    {
        FakeScreenServices.Installed().Show = (done, location, tag) => { done(true); return true; };
        var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier, eShopMenuType.Diamond)!;
        shop.MoneyAdsPack[1]!.ShowAds();
        Assert.Equal(15, GameData.I.GetHardCurrency());
        Assert.False(MainMenu.sCurrentBonusStatus[(int)Promo.AdsDiamond]);
        var offer = (AdsDiamondPopup)CanvasManager.Push(AdsDiamondPopup.Identifier)!;
        Assert.False(offer.FirstTimeBonus_Amount!.gameObject.activeSelf);
        offer.ShowAds();
        Assert.Equal(20, GameData.I.GetHardCurrency());
    }

    /// <summary>
    /// Gifts unlock one after another, and the claimed count must stop at three however many videos
    /// finish.
    /// </summary>
    [Fact]
    public void GiftsAreTakenInOrderAndNeverPastTheThird()
    {
        // Keeps the completion callbacks instead of running them, so the test decides when a video
        // ends and can have two running at once.
        var pending = new List<Action<bool>>();
        FakeScreenServices.Installed().Show = (done, location, tag) => { pending.Add(done); return true; };
        var popup = (AdsGiftPopup)CanvasManager.Push(AdsGiftPopup.Identifier)!;
        // Joins what the player reads on the three gifts, taking AdsText where it is active and
        // StatusText otherwise.
        string States() => string.Join(",", Enumerable.Range(0, 3).Select(i =>
            popup.AdsText[i]!.gameObject.activeSelf ? popup.AdsText[i]!.text : popup.StatusText[i]!.text));
        Assert.Equal("CLAIM,LOCK,LOCK", States());
        Assert.True(popup.UseButton[0]!.interactable);
        Assert.False(popup.UseButton[1]!.interactable);
        Assert.Equal("+" + popup.RewardConfig[1].CurrentAmount, popup.RewardAmountText[1]!.text);
        Assert.True(popup.DiamondIcon[1]!.activeSelf);
        Assert.False(popup.GoldIcon[1]!.activeSelf);

        popup.ClaimGift();
        pending[0](true);
        // The first gift pays soft currency, whereas the second shows the diamond icon.
        Assert.Equal(popup.RewardConfig[0].CurrentAmount, GameData.I.GetSoftCurrency());
        Assert.Equal("CLAIMED,CLAIM,LOCK", States());

        // Two videos started for the same gift pay it once.
        popup.ClaimGift();
        popup.ClaimGift();
        pending[1](true);
        pending[2](true);
        // Three videos have finished but the count is 2: pending[1] paid the second gift and
        // pending[2] found it already taken.
        Assert.Equal(2, GameData.I.GetAdsGiftClaimed());
        popup.ClaimGift();
        pending[3](true);
        Assert.Equal("CLAIMED,CLAIMED,CLAIMED", States());
        Assert.All(popup.UseButton, b => Assert.False(b!.interactable));

        int before = pending.Count;
        popup.ClaimGift(); // every gift taken: no video, no fourth entry read
        Assert.Equal(before, pending.Count);
        Assert.Equal(3, GameData.I.GetAdsGiftClaimed());
        popup.HandleSafeChoice();
        Assert.False(popup.IsOpen);
        Assert.Equal(MenuSoundIndex.BACK, mWorld.Sounds[^1]);
    }

    /// <summary>
    /// The video disappears after the popup has opened, so availability has to be checked at the
    /// moment of claiming. The player gets a message and the claimed count stays at 0.
    /// </summary>
    [Fact]
    public void GiftPopupFollowsVideoAvailability()
    {
        var popup = (AdsGiftPopup)CanvasManager.Push(AdsGiftPopup.Identifier)!;
        FakeScreenServices.Installed().IsAvailable = _ => false;
        popup.ClaimGift();
        Assert.Equal(GlobalInfo.UIPopupMessage, mWorld.Pushed[^1]);
        Assert.Equal(0, GameData.I.GetAdsGiftClaimed());
    }
}
