/*
 * Proves that a claimed reward reaches the save by itself. `sClaims` names each way of claiming
 * and builds a `Claim` for it: the arrangement, the action with its expected outcome, and a
 * reading of the profile. The one theory loads a save, arranges, saves, claims and checks that the
 * stored profile changed; it then starts a new run, loads again and expects the same reading.
 * Nothing in the theory saves after the claim, so a claim path that forgets to do so fails there.
 */
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

/// <summary>
/// A reward the player is shown is on disk at the claim: the game killed right after it (no frame, no auto-save)
/// starts again with the reward and its cost.
/// </summary>
public sealed class RewardsSavedAtTheClaimTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    /// <summary>
    /// The world is a field and is therefore built first, so the advert answers set here apply on
    /// top of its setup.
    /// </summary>
    public RewardsSavedAtTheClaimTests()
    {
        // Every video is watched to the end; the daily task claims without its doubling offer (asked with no location).
        var services = FakeScreenServices.Installed();
        services.IsAvailable = location => location != "";
        // Ends the video inside the call, so the reward is granted before the button press returns
        // and no frame is needed.
        services.Show = (done, location, tag) => { done(true); return true; };
        AppHost.Register(new GameObject("Host").AddComponent<PopupWorld.RoutineHost>());
    }

    public void Dispose()
    {
        // Registrations are held statically and would otherwise be found by the next test.
        ScreenRegistry.Unregister(CasinoMenu.Identifier);
        ScreenRegistry.Unregister(Casino10XSpinPopup.Identifier);
        mWorld.Dispose();
    }

    /// <summary>
    /// Used for the first start and for the restart. The records must be registered before loading,
    /// or there would be nothing to load the data into.
    /// </summary>
    private static void LoadSave()
    {
        GameManager.RegisterSaveRecords();
        SaveGameManager.I.Load(true, true, true);
    }

    /// <summary>
    /// One way of claiming: <paramref name="Arrange"/> readies it (saved before the claim), <paramref name="Act"/>
    /// claims and answers what the player must find afterwards, as <paramref name="Observe"/> reads it.
    /// </summary>
    public sealed record Claim(Action Arrange, Func<object> Act, Func<object> Observe);

    /// <summary>
    /// Reads the profile anew on each call, so after the restart the same `Claim` sees the loaded
    /// values and not the old ones.
    /// </summary>
    private static int Gold => GameData.I.GetSoftCurrency();
    private static int Diamonds => GameData.I.GetHardCurrency();
    private static T Push<T>(string identifier, params object?[] args) where T : BaseUIMenu => (T)CanvasManager.Push(identifier, args)!;
    /// <summary>
    /// The price filter skips free fighters, for whom no spending could be observed.
    /// </summary>
    private static ConfigFighterRecord Priced(CurrencyType route)
        => ConfigDataManager.configFighter!.records.First(r => r.price_type == route && r.unlock_price > 0);
    /// <summary>The shop's free currency item of a tab: its amount now, and the next claim a cooldown later.</summary>
    private static Claim FreeItem(eShopMenuType tab, int slot, int amount, int cooldown, Func<object> observe) => new(
        () => { },
        () =>
        {
            // The tab is passed as a push argument, so the shop opens with the wanted item on
            // display.
            Push<ShopMenu>(ShopMenu.Identifier, tab).MoneyFreePack[slot]!.PackButton!.onClick.Invoke();
            // The pair is compared by value with the one from `observe`. It assumes an empty
            // wallet before the claim, so the amount alone is expected.
            return (amount, SaveTestWorld.Now.AddSeconds(cooldown));
        },
        observe);

    /// <summary>A fighter bought with the currency its route asks: the price spent, the fighter owned.</summary>
    private static Claim Bought(CurrencyType route, Action<int> fund, Func<int> wallet)
    {
        // The wallet is funded with exactly the price, so the expected pair is 0 left and the
        // fighter owned.
        var fighter = Priced(route);
        return new(() => fund(fighter.unlock_price), () => { Buy(fighter); return (0, true); },
            () => (wallet(), GameData.I.IsUnlockedFighter(fighter.id)));
    }

    private static void Buy(ConfigFighterRecord fighter) => FighterUnlockRoute.Act(fighter, FighterUnlockRoute.Host.ShopCard, "Shop", null);

    /// <summary>
    /// Entries are factories because the keys are listed before any test has loaded the tables;
    /// looking up fighters or missions here directly would come too early. Expected amounts are
    /// totals, counted from an empty profile plus whatever the arrangement adds. A booster video
    /// expects one less than it grants, since one is switched on at once: 3 - 1 leaves 2.
    /// </summary>
    private static readonly Dictionary<string, Func<Claim>> sClaims = new()
    {
        ["daily gift"] = () => new(
            () => DailyTaskManager.I.CheckReset(),
            () => { Push<DailyGiftPopup>(DailyGiftPopup.Identifier).ButtonClaim!.onClick.Invoke(); return (500, 0, 1); },
            () => (Gold, Diamonds, DailyTaskManager.I.GetDailyRewardClaimedTime())),
        ["daily mission"] = () => new(
            () => { DailyTaskManager.I.CheckReset(); DailyTaskManager.I.UpdateMissionProgress(1, 3); },
            () =>
            {
                var popup = Push<DailyTaskPopup>(DailyTaskPopup.Identifier);
                // The popup lists missions in table order, so the position of the record with id 1
                // is also the index of its row.
                popup.Items[ConfigDataManager.configDailyMission!.records.FindIndex(r => r.id == 1)].ClaimButton!.onClick.Invoke();
                return (500, true);
            },
            () => (Gold, DailyTaskManager.I.IsMissionClaimed(1))),
        ["ten-spin"] = () => new(
            () =>
            {
                // The 5 on top must be left after the spins, which shows that the price was taken
                // once and in full.
                GameData.I.AddHardCurrency(CasinoMenu.CasinoSpin10XCost + 5, "test");
                CasinoMenu.UpdatePercentage(new[] { 0, 0, 0, 100000, 0, 0, 0, 0 }); // every draw is 50 gold
            },
            () => { Push<CasinoMenu>(CasinoMenu.Identifier).HardCurrencyButton!.onClick.Invoke(); return (10 * 50, 5, 10); },
            () => (Gold, Diamonds, GameData.I.CasinoSpinTime)),
        ["single spin, once the wheel stops"] = () => new(
            () =>
            {
                GameData.I.AddSoftCurrency(CasinoMenu.CasinoSpinCost, "test");
                // Puts the whole weight on the fourth prize, the 50 gold one, so the outcome does
                // not depend on chance.
                CasinoMenu.UpdatePercentage(new[] { 0, 0, 0, 100000, 0, 0, 0, 0 });
                FakeScreenServices.Installed().IsAvailable = _ => false; // no doubling offer: the win is paid as the wheel stops
            },
            () =>
            {
                Push<CasinoMenu>(CasinoMenu.Identifier).SoftCurrencyButton!.onClick.Invoke();
                // The win is paid only when the wheel stops, so this claim has to run the engine
                // for 6 seconds first.
                MenuWorld.Step(6f);
                // The second value says that no win is pending any more; if it stayed in the save,
                // the restart would find it unpaid.
                return (50, true);
            },
            () => (Gold, GameData.I.PendingCasinoWin is null)),
        ["casino milestone"] = () => new(
            () => GameData.I.AddCasinoSpinTime(CasinoMenu.REQUIREDSPIN),
            () => { Push<CasinoMenu>(CasinoMenu.Identifier).specialRewardButton!.onClick.Invoke(); return (true, true); },
            () => (GameData.I.IsUnlockedFighter(CasinoMenu.MilestoneFighter(ConfigDataManager.configFighter)), GameData.I.CasinoRewardCollected)),
        ["advert gift"] = () => new(
            () => { },
            () =>
            {
                var popup = Push<AdsGiftPopup>(AdsGiftPopup.Identifier);
                popup.ClaimGift();
                // Reads the amount from the popup's own configuration; the 1 is the number of
                // gifts claimed so far.
                return (popup.RewardConfig[0].CurrentAmount, 1);
            },
            () => (Gold, GameData.I.GetAdsGiftClaimed())),
        ["free gold"] = () => FreeItem(eShopMenuType.Gold, 0, IAPStoreFreeItem.FreeGoldAmount, IAPStoreFreeItem.FreeGoldCooldownTime,
            () => (Gold, GameData.I.NextFreeGoldTime)),
        ["free diamonds"] = () => FreeItem(eShopMenuType.Diamond, 1, IAPStoreFreeItem.FreeDiamondAmount, IAPStoreFreeItem.FreeDiamondCooldownTime,
            () => (Diamonds, GameData.I.NextFreeDiamondTime)),
        ["shop video gold"] = () => new(
            () => { },
            () =>
            {
                Push<ShopMenu>(ShopMenu.Identifier, eShopMenuType.Gold).MoneyAdsPack[0]!.PackButton!.onClick.Invoke();
                // The first purchase adds a bonus to the regular amount, and the purchase counter
                // has to be saved with it as 1.
                return (IAPStoreAdsItem.AdsGoldReward + IAPStoreAdsItem.AdsGoldBonusReward, 1);
            },
            () => (Gold, GameData.I.GetPurchaseTime(IAPStoreAdsItem.FirstTimeKeyPrefix + RewardType.GOLD))),
        ["video diamonds offer"] = () => new(
            () => { },
            () =>
            {
                Push<AdsDiamondPopup>(AdsDiamondPopup.Identifier).ButtonYes!.onClick.Invoke();
                return (IAPStoreAdsItem.AdsDiamondReward + IAPStoreAdsItem.AdsDiamondBonusReward, 1);
            },
            () => (Diamonds, GameData.I.GetPurchaseTime(IAPStoreAdsItem.FirstTimeKeyPrefix + RewardType.DIAMOND))),
        ["fighter for gold"] = () => Bought(CurrencyType.GOLD, price => GameData.I.AddSoftCurrency(price, "test"), () => Gold),
        ["fighter for diamonds"] = () => Bought(CurrencyType.DIAMOND, price => GameData.I.AddHardCurrency(price, "test"), () => Diamonds),
        ["a fighter's counted video"] = () =>
        {
            var fighter = Priced(CurrencyType.ADS);
            // Needs a fighter costing more than one video, as the first one would otherwise unlock
            // the fighter. The progress of 1 must survive without ownership.
            return new(
                () => Assert.True(fighter.unlock_price > 1),
                () => { Buy(fighter); return (1, false); },
                () => (GameData.I.GetAdsUnlockProgress(fighter.id), GameData.I.IsUnlockedFighter(fighter.id)));
        },
        ["a fighter's last video"] = () =>
        {
            var fighter = Priced(CurrencyType.ADS);
            // Brings the fighter one video short of the price: with a price of 3 the loop runs
            // twice, and the claim supplies the third.
            return new(
                () => { for (int i = 1; i < fighter.unlock_price; i++) GameData.I.AddAdsUnlockProgress(fighter.id, "test"); },
                () => { Buy(fighter); return (fighter.unlock_price, true); },
                () => (GameData.I.GetAdsUnlockProgress(fighter.id), GameData.I.IsUnlockedFighter(fighter.id)));
        },
        ["story map fighter video"] = () =>
        {
            // For a fighter reward the amount field holds the fighter's id, not a quantity.
            int id = GlobalInfo.I.GetConfigStoryMode()!.Data.First(m => m.Reward._Type == RewardType.CHARACTER).Reward.OriginAmount;
            return new(
                () => { },
                () => { Push<StoryModeMenu>(StoryModeMenu.Identifier).ShowAds(RewardType.CHARACTER, id); return true; },
                () => GameData.I.IsUnlockedFighter(id));
        },
        ["tournament champion"] = () => new(
            () =>
            {
                GameData.I.SetDifficulty(GameMode.TOURNAMENT, GameDifficult.EASY);
                TournamentManager.I.EnterTournament(new[] { ConfigDataManager.availableFighters[0] });
                // Four wins make the player champion. The claim then pays 1000 gold and ends the
                // tournament, and both must be saved together.
                for (int round = 0; round < 4; round++) TournamentManager.I.OnMatchResult(true);
            },
            () => { Push<TournamentMenu>(TournamentMenu.Identifier).ClaimButton!.onClick.Invoke(); return (1000, false); },
            () => (Gold, TournamentManager.I.IsInTournament())),
        ["booster video at fighter selection"] = () => new(
            () => GameData.I.CurrentGameMode = GameMode.VERSUS,
            () => { Push<ChooseFighterMenu>(ChooseFighterMenu.Identifier).UseBooster(BoosterType.HP); return 3 - 1; },
            () => GameData.I.GetBoosterNum(BoosterType.HP)),
        ["tournament booster video"] = () => new(
            () => { },
            () => { Push<BoosterPopup>(BoosterPopup.Identifier).ShowAds(BoosterType.POWER); return BoosterPopup.VideoGrant - 1; },
            () => GameData.I.GetBoosterNum(BoosterType.POWER)),
        ["victory reward"] = () => new(
            () => { GameData.I.CurrentGameMode = GameMode.VERSUS; GameData.I.SetDifficulty(GameMode.VERSUS, GameDifficult.EASY); },
            () => { Push<WinPopup>(WinPopup.Identifier).ButtonNormal!.onClick.Invoke(); return 150; },
            () => Gold),
        ["story victory reward"] = () =>
        {
            // The second mission pays gold, so its amount can be read from the wallet; its
            // completion is saved along with it.
            var mission = GlobalInfo.I.GetConfigStoryMode()!.Data[1];
            return new(
                () => { GameData.I.CurrentGameMode = GameMode.STORY; MainMenu.SetNextMission(mission); },
                () => { Push<WinStoryPopup>(WinStoryPopup.Identifier).ExitButton!.onClick.Invoke(); return (mission.Reward._Amount, true); },
                () => (Gold, GameData.I.IsStoryMissionCompleted(mission.MissionID)));
        },
    };

    /// <summary>
    /// Only the names go to the runner, which keeps each case readable and leaves the building of
    /// the claim to the test.
    /// </summary>
    public static TheoryData<string> Claims => new(sClaims.Keys);

    [Theory]
    [MemberData(nameof(Claims))]
    public void AKillRightAfterTheClaimKeepsTheReward(string name)
    {
        LoadSave();
        // Built after loading, when the tables it looks things up in are ready.
        var claim = sClaims[name]();
        claim.Arrange();
        SaveGameManager.I.Save(true, true, true); // a profile on disk from before the claim
        // Kept to show that the claim itself wrote the save; the check on the live profile alone
        // would pass without any write.
        string before = mWorld.Save.ReadDecoded(SaveGameManager.MANDATORY_SAVE_NAME);

        object shown = claim.Act();
        // Confirms the claim in the running game first, so a failure after the restart points to
        // saving and not to the claim.
        Assert.Equal(shown, claim.Observe());
        Assert.NotEqual(before, mWorld.Save.ReadDecoded(SaveGameManager.MANDATORY_SAVE_NAME));

        // Stands for the kill: the running state is replaced without another save, and only what
        // is on disk comes back.
        mWorld.NewRun();
        LoadSave();
        Assert.Equal(shown, claim.Observe());
    }
}
