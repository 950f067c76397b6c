/*
 * Exercises the player's saved progress through the GameData singleton: loading and repairing a
 * record, spending, story progress, boosters, chests and promotions. The constructor builds a test
 * world, loads the config tables and installs the progress wiring. The tests of the save then call
 * SetData to put the singleton in a known state, act on it, and read the result through its
 * getters or the raw record in Data.Data. Time comes from mWorld.Clock, which tests move by hand.
 * Handlers put on static events are removed in finally blocks so they do not outlive their test.
 */
using System.Globalization;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

public class ProgressRecordTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();
    /// <summary>
    /// A property and not a cached field, so that it follows the singleton: after
    /// Singleton&lt;GameData&gt;.Recreate it yields the new instance.
    /// </summary>
    private static GameData Data => GameData.I;

    public ProgressRecordTests()
    {
        SaveTestWorld.LoadTables();
        // The record's listeners and advert-pack terms, as the game wires them.
        AuraDuel.App.ProgressWiring.Install();
    }

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Serialises a record that has the constructor's defaults apart from what edit changes, so a
    /// test states only the members it cares about.
    /// </summary>
    private static string Saved(Action<SaveGameData> edit)
    {
        var record = new SaveGameData();
        edit(record);
        return JsonRecord.ToJson(record);
    }

    [Fact]
    public void FirstRunGivesAFreshProfileWithTheFreeFightersAndOffersDue()
    {
        Data.SetData("");
        var r = Data.Data;
        Assert.True(r.SoundStatus && r.MusicStatus && r.VibrationStatus);
        Assert.Equal(1f, Data.GetSoundVolume());
        Assert.Equal(GameMode.STORY, Data.CurrentGameMode);
        Assert.Equal(new[] { 1, 0, 0, 0 }, r.FreeChests);
        Assert.Equal(new[] { -1 }, r.LastSelectFighters);
        Assert.False(Data.IsDoneTutorial);
        Assert.Equal(0, Data.GetTutorialStep());
        Assert.Equal(new[] { 1, 3, 8 }, Data.GetUnlockedFighters());
        Assert.Equal(7, r.ModeDifficult.Length);
        Assert.Equal(42, r.StoryModeCompleted.Length);
        // Each date lies a year before the test clock, so the four offers are already due on the
        // first run.
        foreach (var date in new[] { Data.NextCasinoTime, Data.NextChestTime, Data.NextFreeGoldTime, Data.NextFreeDiamondTime })
            Assert.Equal(SaveTestWorld.Now.AddYears(-1), date);
        Assert.True(Data.DataChanged);
    }

    /// <summary>
    /// Feeds in a version 5 record with arrays of outdated lengths. Loading must raise the version
    /// to 6, resize the arrays and keep the values that still have a place.
    /// </summary>
    [Fact]
    public void OlderRecordsAreMigratedAndRepaired()
    {
        Data.SetData(Saved(r =>
        {
            r.SAVE_VERSION = 5;
            r.TutorialStep = 0;
            r.LastSelectFighters = new[] { -1, 7, 9 };
            // Forty slots where the game now has 42. Index 39 is the last old slot, so finding its
            // 4 after loading shows the copy reached the end, while 40 and 41 must come up as not
            // won.
            r.StoryModePlayTime = new short[40];
            r.StoryModePlayTime[39] = 4;
            r.StoryModeCompleted = Enumerable.Repeat(true, 40).ToArray();
            r.BoosterNum = new[] { 1, 2, 3, 4, 5 };
            r.ModeDifficult = new[] { GameDifficult.HARD };
        }));
        var d = Data.Data;
        Assert.True(Data.IsDoneTutorial);
        Assert.Equal(2, Data.GetTutorialStep());
        Assert.Equal(6, d.SAVE_VERSION);
        Assert.Equal(new[] { 1 }, d.LastSelectFighters);
        Assert.Equal(42, d.StoryModePlayTime.Length);
        Assert.Equal(4, d.StoryModePlayTime[39]);
        Assert.True(d.StoryModeCompleted[39]);
        Assert.False(d.StoryModeCompleted[40] || d.StoryModeCompleted[41]);
        // Five counts are cut to the first three; the one stored difficulty, by contrast, is kept
        // and padded with EASY up to seven.
        Assert.Equal(new[] { 1, 2, 3 }, d.BoosterNum);
        Assert.Equal(new[] { GameDifficult.HARD, GameDifficult.EASY, GameDifficult.EASY, GameDifficult.EASY, GameDifficult.EASY, GameDifficult.EASY, GameDifficult.EASY }, d.ModeDifficult);
    }

    [Fact]
    public void MissingArraysAreRebuiltFromWhatTheRecordKnows()
    {
        // Members absent from the text keep the constructor's defaults (none), and the repair fills them.
        Data.SetData("{\"SAVE_VERSION\":6,\"StoryModeProgress\":5,\"LastSelectFighters\":[-1],\"CharacterProgress\":[{\"_Id\":12,\"_CurrentLevel\":3,\"_CurrentPiece\":0}]}");
        var d = Data.Data;
        // A StoryModeProgress of 5 means missions 0 to 4 are won, so the sixth entry is the first
        // false one.
        Assert.Equal(new[] { true, true, true, true, true, false }, d.StoryModeCompleted[..6]);
        Assert.Equal(new[] { -1 }, d.LastSelectFighters);
        Assert.Equal(new[] { 0, 0, 0 }, d.BoosterNum);
        // The fighter found in CharacterProgress comes first and the three free ones are added
        // after it, so order matters in this comparison.
        Assert.Equal(new[] { 12, 1, 3, 8 }, Data.GetUnlockedFighters());
        Assert.False(Data.IsDoneTutorial);
    }

    [Fact]
    public void DatesSurviveACultureChange()
    {
        // The current culture is state of the running thread, so it is put back in finally or
        // later tests would format dates the German way.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Data.SetData("");
            // 3600 seconds from the test clock, hence the AddHours(1) expected after reloading.
            Data.UseFreeCasino(3600);
            string saved = JsonRecord.ToJson(Data.GetData());

            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // Drops the singleton that still holds the date in memory, so the value checked next
            // can only come from the saved text.
            Singleton<GameData>.Recreate();
            Data.SetData(saved);
            Assert.Equal(SaveTestWorld.Now.AddHours(1), Data.NextCasinoTime);

            // A text an older build wrote in the device culture still reads.
            string legacy = new DateTime(2026, 5, 1, 8, 30, 0).ToString(CultureInfo.CurrentCulture);
            Data.SetData(Saved(r => { r.NextFreeGoldTime = legacy; r.LastSelectFighters = new[] { 2 }; }));
            // DateTime equality compares ticks and ignores Kind, so this checks that 08:30 is read
            // back as 08:30 with no zone shift. The German text puts the day first; read month
            // first, 1 May would turn into 5 January.
            Assert.Equal(new DateTime(2026, 5, 1, 8, 30, 0, DateTimeKind.Utc), Data.NextFreeGoldTime);
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void CurrenciesRefuseNegativeSpendsAndShortBalancesAndSaturate()
    {
        Data.SetData("");
        int events = 0;
        Action count = () => events++;
        GameData.EventOnSoftCurrencyChanged += count;
        try
        {
            Data.AddSoftCurrency(99, "test");
            Assert.False(Data.UseSoftCurrency(100, "x"));
            Assert.False(Data.UseSoftCurrency(-50, "x"));
            Assert.Equal(99, Data.GetSoftCurrency());
            // One event for the one successful add: the two refused spends must not notify
            // listeners.
            Assert.Equal(1, events);
            Data.AddSoftCurrency(1, "test");
            Assert.True(Data.UseSoftCurrency(100, "x"));
            Assert.Equal(0, Data.GetSoftCurrency());

            // Adding 10 to int.MaxValue would wrap to a negative balance in plain int arithmetic;
            // the balance must stay at the maximum.
            Data.AddHardCurrency(int.MaxValue, "test");
            Data.AddHardCurrency(10, "test");
            Assert.Equal(int.MaxValue, Data.GetHardCurrency());
            Assert.False(Data.UseHardCurrency(-1, "x"));
        }
        finally { GameData.EventOnSoftCurrencyChanged -= count; }
    }

    [Fact]
    public void EverySettingReachesTheNextSave()
    {
        Data.SetData("");
        var setters = new (string name, Action set)[]
        {
            ("sound volume", () => Data.SetSoundVolume(0.5f)),
            ("music volume", () => Data.SetMusicVolume(0.25f)),
            ("casino reward", () => Data.CasinoRewardCollected = true),
            ("story complete", () => Data.SetStoryMissionComplete(3)),
        };
        foreach (var (name, set) in setters)
        {
            // Lowered before each setter, so that a flag raised by an earlier one cannot hide a
            // setter that forgets it.
            Data.DataChanged = false;
            set();
            Assert.True(Data.DataChanged, name);
        }
        Data.DataChanged = false;
        // A call that leaves the record as it was must not ask for a save.
        Data.SetDifficulty(GameMode.VERSUS, GameDifficult.EASY);
        Assert.False(Data.DataChanged);
    }

    [Fact]
    public void StoryProgressAndBestRanksOnlyMoveForwardAndAreSaved()
    {
        Data.SetData("");
        // Run in order against one profile: 2 after 3 is ignored, -4 is ignored, and 99 is held at
        // 42, the number of missions.
        foreach (var (progress, expected) in new[] { (1, 1), (3, 3), (2, 3), (-4, 3), (99, 42) })
        {
            Data.SetStoryModeProgress(progress);
            Assert.Equal(expected, Data.GetStoryModeProgress());
        }
        // The best rank stands: 1 after 2 changes nothing, and 7 cannot lift the rank above 3.
        foreach (var (rank, expected) in new[] { (2, 2), (1, 2), (3, 3), (7, 3) })
        {
            Data.SetStoryMissionRank(4, rank);
            Assert.Equal(expected, Data.GetStoryMissionRank(4));
        }
        Data.SetStoryMissionRank(0, 1);
        // Progress always comes with the missions won (a record claiming more is repaired on loading).
        for (int i = 0; i < 42; i++) Data.SetStoryMissionComplete(i);

        // A round trip through the text, so the values below are what a reload restores and not
        // what was left in memory.
        Data.SetData(JsonRecord.ToJson(Data.GetData()));
        Assert.Equal(42, Data.GetStoryModeProgress());
        Assert.Equal(new[] { 1, 0, 0, 0, 3 }, Data.Data.StoryMissionRanks[..5]);
        // Reading past the last mission gives 0 and does not throw.
        Assert.Equal(0, Data.GetStoryMissionRank(99));
    }

    [Fact]
    public void ARecordThatKeptOnlyCompletionsResumesAfterTheHighestWonMission()
    {
        // Missions 0 and 6 are won with a gap between them. Progress is the highest won index plus
        // one, 6 + 1 = 7, whatever the gap.
        Data.SetData(Saved(r => { r.StoryModeCompleted = new bool[42]; r.StoryModeCompleted[0] = r.StoryModeCompleted[6] = true; }));
        Assert.Equal(7, Data.GetStoryModeProgress());
        Assert.Equal(42, Data.Data.StoryMissionRanks.Length);
    }

    [Fact]
    public void OutOfRangeIndexesAreLoggedAndRefused()
    {
        Data.SetData("");
        Data.DataChanged = false;
        Data.SetStoryMissionComplete(-1);
        // Valid missions are 0 to 41, so 42 is the first index past the end.
        Data.AddStoryMissionPlayTime(42);
        Data.GainBooster((BoosterType)7, 1);
        Data.SetDifficulty((GameMode)9, GameDifficult.HARD);
        Data.UseFreeChest((CharacterRarity)(-2));
        Assert.False(Data.IsStoryMissionCompleted(100));
        Assert.False(Data.DataChanged);
        // Five refused writes and the one refused read of mission 100 make six log entries.
        Assert.Equal(6, mWorld.Errors.Count(e => e == GameData.UnhandledCaseLog));
    }

    [Fact]
    public void BoostersBecomePermanentAtTheCapAndArmOncePerFight()
    {
        Data.SetData("");
        Data.GainBooster(BoosterType.HP, 999997);
        // 999997 + 5 would be 1000002, but the count stops at 999999. At that value the booster is
        // permanent, and using it no longer lowers the count.
        Data.GainBooster(BoosterType.HP, 5);
        Assert.Equal(999999, Data.GetBoosterNum(BoosterType.HP));
        Assert.True(Data.IsPermanentBooster(BoosterType.HP) && Data.IsBoosterEnabled(BoosterType.HP));
        Data.UseBooster(BoosterType.HP);
        Assert.Equal(999999, Data.GetBoosterNum(BoosterType.HP));

        // One below the cap, so still consumable. The second use finds the booster already armed
        // and costs nothing: 999998 - 1 = 999997.
        Data.GainBooster(BoosterType.KI, 999998);
        Data.UseBooster(BoosterType.KI);
        Data.UseBooster(BoosterType.KI);
        Assert.Equal(999997, Data.GetBoosterNum(BoosterType.KI));
        Data.ResetCurrentBooster();
        Assert.False(Data.IsBoosterEnabled(BoosterType.KI));
    }

    [Fact]
    public void DailyChestReturnsADayAfterItIsTaken()
    {
        Data.SetData("");
        Assert.Equal(1, Data.GetFreeChestAmount(CharacterRarity.Common));
        Data.UseFreeChest(CharacterRarity.Common);
        Assert.Equal(0, Data.GetFreeChestAmount(CharacterRarity.Common));
        // Set exactly to the end of the cooldown, so the chest must be back at that moment and not
        // just after it.
        mWorld.Clock = SaveTestWorld.Now.AddSeconds(GameData.FreeChestCooldownTime);
        Assert.Equal(1, Data.GetFreeChestAmount(CharacterRarity.Common));
        Data.UseFreeChest(CharacterRarity.Rare);
        Assert.Equal(-1, Data.GetFreeChestAmount(CharacterRarity.Rare));
    }

    [Fact]
    public void AdvertsTowardsAFighterUnlockItAtItsPrice()
    {
        Data.SetData("");
        var sent = new List<string>();
        Action<string, IReadOnlyDictionary<string, object>> listen = (name, _) => sent.Add(name);
        Services.TrackingManager.EventSent += listen;
        try
        {
            // Fighter 7 is sold for adverts; the last one of its price unlocks it.
            int price = ConfigDataManager.configFighter!.GetRecord(7)!.unlock_price;
            // With a price of 1 the loop below would not run, and the refusals before the last
            // advert would go untested.
            Assert.True(price >= 2);
            for (int i = 1; i < price; i++) Assert.False(Data.AddAdsUnlockProgress(7, "shop"));
            Assert.True(Data.AddAdsUnlockProgress(7, "shop"));
            Assert.True(Data.IsUnlockedFighter(7));
            // A further advert for an owned fighter still reports success, yet UNLOCK_CHARACTER
            // must have been sent only once.
            Assert.True(Data.AddAdsUnlockProgress(7, "shop"));
            Assert.Equal(2, sent.Count(n => n == "ADS_UNLOCK_FIGHTER_7"));
            Assert.Equal(1, sent.Count(n => n == "UNLOCK_CHARACTER"));
        }
        finally { Services.TrackingManager.EventSent -= listen; }
    }

    [Fact]
    public void PromotionWindowOpensOnTheRightDayAndClosesForGood()
    {
        Data.SetData("");
        var daily = Progression.DailyTaskManager.I;
        // The window opens from played day 3 and lasts 48 hours. RecheckAdPack is called after
        // each change of day or clock so that the state is worked out again.
        Services.GameRemoteConfig.I.Apply(c => { c.AdsPackAvailableDay = 3; c.AdsPackHourLimit = 48; });
        daily.SetPlayedDayForTests(2);
        Data.RecheckAdPack();
        Assert.False(Data.IsAdsPromoRunning());

        daily.SetPlayedDayForTests(3);
        Data.RecheckAdPack();
        Assert.True(Data.IsAdsPromoRunning());
        mWorld.Clock = SaveTestWorld.Now.AddHours(48);
        Data.RecheckAdPack();
        Assert.False(Data.IsAdsPromoRunning());
        // Turning the clock back into the window must not reopen it, so the closing has to be
        // remembered and not derived from the time alone.
        mWorld.Clock = SaveTestWorld.Now;
        Data.RecheckAdPack();
        Assert.False(Data.IsAdsPromoRunning());
    }

    [Fact]
    public void GoldPackPaysDoubleOnTheFirstClaim()
    {
        Data.SetData("");
        // Three adverts fill the pack. The first claim pays 2000 and the second brings the total
        // to 3000, so the plain payout is 1000. A claim sets the watched count back to 0, which is
        // why claiming again straight away is refused.
        for (int i = 0; i < 3; i++) Data.OnWatchAdsPromoPack("goldpack1");
        Assert.True(Data.ClaimAdsPromoPack("goldpack1", "store"));
        Assert.Equal(2000, Data.GetSoftCurrency());
        Assert.Equal(0, Data.GetAdsPromoPackWatched("goldpack1"));
        Assert.False(Data.ClaimAdsPromoPack("goldpack1", "store"));
        for (int i = 0; i < 3; i++) Data.OnWatchAdsPromoPack("goldpack1");
        Assert.True(Data.ClaimAdsPromoPack("goldpack1", "store"));
        Assert.Equal(3000, Data.GetSoftCurrency());
    }

    [Theory]
    [InlineData(GameConfigRoute.Gold, 1000, 250)]
    [InlineData(GameConfigRoute.Diamond, 100, 80)]
    [InlineData(GameConfigRoute.Ads, 3, 58)]
    [InlineData(GameConfigRoute.Win, 20, 50)]
    public void BonusKiFollowsTheUnlockRoute(GameConfigRoute route, int price, int expected)
    {
        var type = route switch
        {
            GameConfigRoute.Gold => CurrencyType.GOLD,
            GameConfigRoute.Diamond => CurrencyType.DIAMOND,
            GameConfigRoute.Ads => CurrencyType.ADS,
            _ => CurrencyType.WIN,
        };
        // Only the route and the price are filled in, so the bonus has to follow from these two:
        // for example 3 adverts give 58.
        Assert.Equal(expected, GameConfig.GetCharacterBonusKi(new ConfigFighterRecord { price_type = type, unlock_price = price }));
    }


    /// <summary>
    /// Public because a public test method cannot take a parameter of a less accessible type.
    /// </summary>
    public enum GameConfigRoute { Gold, Diamond, Ads, Win }
}
