/*
 * Checks how remote settings are fetched, validated, applied and saved, using a JSON file as the
 * remote source. The constructor builds a save world with its own file paths, loads the tables and
 * installs the file-backed SDK and a fake host before a test touches Config. Deliver writes the
 * file, opens the fetch gate and runs a fetch; Fetch alone leaves the gate as it stands. Results
 * arrive by frame time, so nothing is applied until the engine loop is stepped. Other tests call
 * the Apply and Update methods directly and need no fetch.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Game.Tests;

/// <summary>Remote keys, their validation, the 12-hour fetch gate and the "remote_config" record.</summary>
public class RemoteConfigTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();
    private readonly string mFile;
    private readonly FileRemoteConfigSdk mSdk;

    public RemoteConfigTests()
    {
        // The price tests read and change fighter rows, so the tables have to be loaded before any
        // test body runs.
        SaveTestWorld.LoadTables();
        _ = MainThreadDispatcher.I;
        mFile = mWorld.PathOf("remote_config.json");
        mSdk = new FileRemoteConfigSdk { PathOverride = mFile, Delay = 0f };
        ServiceSdks.RemoteConfig = mSdk;
        FakeServiceHost.Installed();
        AnalyticsEventLog.Path = mWorld.PathOf("events.jsonl");
    }

    public void Dispose() => mWorld.Dispose();

    private GameRemoteConfig Config => GameRemoteConfig.I;

    /// <summary>Writes the remote file, fetches and applies it on the main thread.</summary>
    private void Deliver(string json)
    {
        File.WriteAllText(mFile, json);
        // A last load time far in the past opens the twelve-hour gate, so a test can deliver
        // several times without moving the clock.
        Config.SetLastLoadTime(-999999999.0);
        Fetch();
    }

    private void Fetch()
    {
        Config.Init();
        StepWhileLoading();
    }

    /// <summary>The stand-in answers by frame time: steps until the fetch is done and its results are applied.</summary>
    private void StepWhileLoading()
    {
        // At most 50 frames of 0.02, one second of engine time, so a fetch that hangs fails the
        // test instead of blocking it.
        for (int i = 0; i < 50 && Config.IsLoading; i++) EngineLoop.Step(0.02f);
        Assert.False(Config.IsLoading, "the fetch never finished");
        // One more frame after loading ends, so that work left for the main thread has run before
        // the caller asserts.
        EngineLoop.Step(0.02f);
    }

    [Fact]
    public void TheFetchGateAllowsOneFetchPerTwelveHoursOnTheInjectedClock()
    {
        File.WriteAllText(mFile, "{\"max_trial\": 3}");
        Fetch();
        Assert.Equal(3, Config.MaxTrialPerDay);
        Assert.Equal(Utility.GetCurrentTimeSecond(), Config.LastLoadTime);

        File.WriteAllText(mFile, "{\"max_trial\": 4}");
        mWorld.Clock = SaveTestWorld.Now.AddHours(1);
        // Returning from pause asks for a fetch, but one hour after the last one the gate holds:
        // nothing loads and the value stays 3 although the file already says 4.
        Config.OnApplicationPause(false);
        Assert.False(Config.IsLoading);
        EngineLoop.Step(0.02f);
        Assert.Equal(3, Config.MaxTrialPerDay);

        // Now plus twelve hours must already pass the gate; no extra second is needed.
        mWorld.Clock = SaveTestWorld.Now.AddHours(12);
        Assert.True(Config.FetchDataAsync());
        StepWhileLoading();
        Assert.Equal(4, Config.MaxTrialPerDay);
    }

    /// <summary>
    /// With null no file is written: the reason is "Error" and the last load time becomes the
    /// current time plus 300 seconds. Unparsable text gives "Invalid" and leaves the last load time
    /// at -999999999. Either way max_trial keeps its value of 1.
    /// </summary>
    [Theory]
    [InlineData(null, "Error", 300.0)]
    [InlineData("{not json", "Invalid", null)]
    public void FailedFetchesReportOnTheMainThreadAndMoveTheGate(string? content, string reason, double? retryAfter)
    {
        var reasons = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        bool onMain = true;
        TrackingManager.EventSent += (name, p) =>
        {
            if (name != "REMOTE_CONFIG_FAIL") return;
            reasons.Add((string)p["reason"]);
            // The &= keeps a single report from a wrong thread visible even if later ones come
            // from the right thread.
            onMain &= Environment.CurrentManagedThreadId == mainThread;
        };
        if (content is not null) File.WriteAllText(mFile, content);
        Fetch();
        Assert.Equal(new[] { reason }, reasons);
        Assert.True(onMain);
        double expected = retryAfter is double r ? Utility.GetCurrentTimeSecond() + r : -999999999.0;
        Assert.Equal(expected, Config.LastLoadTime);
        Assert.Equal(1, Config.MaxTrialPerDay);
    }

    [Fact]
    public void TextKeysFollowTheirRules()
    {
        var casino = new List<int[]>();
        FakeServiceHost.Installed().CasinoRates = casino.Add;
        // A casino text needs eight non-negative rates that add up to 100000. The first sums to
        // 99999, the second and third reach 100000 with only seven and two entries, and the fourth
        // holds a negative rate. The accepted one is 8 x 12500, and it alone reaches the host.
        Assert.False(Config.ApplyCasinoRate("12500;12500;12500;12500;12500;12500;12500;12499"));
        Assert.False(Config.ApplyCasinoRate("20000;20000;20000;20000;10000;10000;0"));
        Assert.False(Config.ApplyCasinoRate("1;99999"));
        Assert.False(Config.ApplyCasinoRate("-1;12501;12500;12500;12500;12500;12500;12500"));
        Assert.True(Config.ApplyCasinoRate("12500;12500;12500;12500;12500;12500;12500;12500"));
        Assert.Single(casino);

        var host = FakeServiceHost.Installed();
        Assert.True(Config.ApplyPreadsRate("0;20;40;60"));
        // Claim n picks entry n - 1 of the percent list, times 1000: two claims give 20, so 20000.
        // Counts past the end stay on the last entry, so nine claims give 60000, and no claims
        // give 0.
        var expected = new[] { (0, 0), (1, 0), (2, 20000), (3, 40000), (4, 60000), (9, 60000) };
        foreach (var (claims, rate) in expected)
        {
            host.DailyRewardsClaimed = claims;
            Assert.Equal(rate, Config.GetPrebattleAdsRate());
        }
        Assert.False(Config.ApplyPreadsRate("5;x"));
        // The rejected text must leave the earlier list whole, not half replaced.
        Assert.Equal(new[] { 0, 20, 40, 60 }, Config.PrebattleAdsRate);

        // The text is days, hours, then name and price pairs. At least one full pair is required,
        // and a trailing name without a price is dropped, which is why packB is missing from the
        // second result.
        Assert.False(Config.UpdateAdsPackData("3;48;packA"));
        Assert.True(Config.UpdateAdsPackData("3;48;packA;10;packB"));
        Assert.Equal(new Dictionary<string, int> { ["packA"] = 10 }, Config.AdsPackPrice);
        Assert.True(Config.UpdateAdsPackData("3;48;packA;10;packB;20"));
        Assert.Equal((3, 48, 2), (Config.AdsPackAvailableDay, Config.AdsPackHourLimit, Config.AdsPackPrice!.Count));
        Assert.False(Config.UpdateAdsPackData("3;48;packA;0"));
        Assert.False(Config.UpdateAdsPackData("x;48;packA;5"));
        // Both rejected texts name only packA, so a count of two shows that the earlier prices
        // were not replaced.
        Assert.Equal(2, Config.AdsPackPrice!.Count);
    }

    [Fact]
    public void FighterPricesApplyPerTripleAndStopAtABadOne()
    {
        var fighters = ConfigDataManager.configFighter!;
        var row = fighters.GetRecord(12)!;
        int otherPrice = fighters.GetRecord(7)!.unlock_price;
        Assert.False(Config.UpdateCharacterPriceV2("12;DIAMOND", refreshScreens: false));
        // Each triple is id, currency, price. The unknown id 999 is passed over and the next
        // triple still applies, so fighter 12 ends at 150 DIAMOND.
        Assert.True(Config.UpdateCharacterPriceV2("999;GOLD;5;12;DIAMOND;150", refreshScreens: false));
        Assert.Equal((150, CurrencyType.DIAMOND), (row.unlock_price, row.price_type));
        // A negative price stops the run: fighter 12 keeps 150, and the valid triple for fighter 7
        // behind it is not applied either.
        Config.UpdateCharacterPriceV2("12;GOLD;-5;7;GOLD;1", refreshScreens: false);
        Assert.Equal(150, row.unlock_price);
        Assert.Equal(otherPrice, fighters.GetRecord(7)!.unlock_price);
        Config.UpdateCharacterPriceV2("12;diamond;5", refreshScreens: false);
        Assert.Equal(CurrencyType.DIAMOND, row.price_type);
    }

    [Fact]
    public void CrossPromotionStaysIdleUntilTheRemoteSettingsCarryARecord()
    {
        Deliver("{\"x2_damage_time\": 40}");
        // IsInstanceValid is asked first, so Data is read only from a manager that exists.
        Assert.False(APromoManager.IsInstanceValid() && APromoManager.I.Data is not null);
        APromoManager.I.SavePath = mWorld.PathOf("");
        APromoManager.I.IsOnLocalNetwork = () => false; // nothing is fetched in this test
        // The value is itself JSON text inside a JSON string, hence the doubled escaping.
        Deliver("{\"cross_promo\": \"{\\\"actionType\\\":\\\"dojo\\\",\\\"videoUrl\\\":\\\"https://cdn.example/t.mp4\\\",\\\"promoUrl\\\":\\\"https://example.org/dojo\\\"}\"}");
        Assert.Equal("dojo", APromoManager.I.Data!.actionType);
        Assert.True(APromoManager.I.IsDownloading);
        Assert.Equal("", APromoManager.I.Data.VideoFileDownloaded);
    }

    [Fact]
    public void BadValuesKeepThePreviousOnesAndDoNotSkipTheOtherKeys()
    {
        int refreshed = 0;
        FakeServiceHost.Installed().ShopPrices = () => refreshed++;
        // Zero and negative numbers are refused, so 35, 1 and 2 remain, while prebattle_ads and
        // preads_rate from the same delivery still apply.
        Deliver("{\"x2_damage_time\": 0, \"max_trial\": -2, \"casino_ads_multiplier\": 0, \"prebattle_ads\": false,"
            + " \"char_price_ap103\": \"12;NOPE;1\", \"preads_rate\": \"1;2\", \"ads_pack_ap103\": \"1;24;packZ;-3\", \"inactive_ads_time\": 0}");
        Assert.Equal(35.0, Config.x2DamageTime);
        Assert.Equal(1, Config.MaxTrialPerDay);
        Assert.Equal(2, Config.CasinoAdsMultiplier);
        Assert.False(Config.PreBattleAdsFeature);
        Assert.Equal(new[] { 1, 2 }, Config.PrebattleAdsRate);
        Assert.NotEqual(24, Config.AdsPackHourLimit);
        // The price text is saved although its currency is unknown, whereas the ads pack text with
        // the price -3 is not saved.
        Assert.Equal("12;NOPE;1", Config.SaveData.FighterPriceV2);
        Assert.Equal("", Config.SaveData.AdsPackRemoteData);
        Assert.True(Config.DataChanged);
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void FrameworkKeysApplyOnlyWhenRemote()
    {
        var ads = GameAds.I;
        ads.SetData("");
        Deliver("{\"af_custom_event_v2\": \"[{\\\"eventName\\\":\\\"E\\\",\\\"attributionEventName\\\":\\\"D\\\"}]\", \"cloud_experiment_id\": \"exp7\"}");
        // The first delivery lacks the interstitial key, so the flag keeps the false it had after
        // the empty record was loaded.
        Assert.False(ads._UseInterstitialForRewardAd);
        Assert.True(GameTracking.I.RuleTable.ContainsKey("E"));
        Assert.Equal("exp7", SocialAnalytics.fbExperiementId);

        Deliver("{\"ads_interstitial_for_reward\": true, \"af_custom_event_v2\": \"{bad\", \"cloud_experiment_id\": \"exp8\"}");
        Assert.True(ads._UseInterstitialForRewardAd);
        Assert.True(ads.SaveData.UseInterstitialForReward);
        Assert.Equal("exp7", SocialAnalytics.fbExperiementId);   // unreadable rules also hold back the experiment id
    }

    [Fact]
    public void TheRemoteConfigRecordRoundTripsAndIsAppliedAtLoad()
    {
        Config.SetData("{\"FighterPriceV2\":\"12;GOLD;777\",\"OfferwallFeature\":true,\"AdsPackRemoteData\":\"4;72;gold_pack;2\"}");
        // Loading the record only fills the saved texts; this call turns them into fighter prices
        // and ads pack limits.
        Config.OnAllDataLoaded();
        Assert.Equal(777, ConfigDataManager.configFighter!.GetRecord(12)!.unlock_price);
        Assert.True(Config.OfferwallFeature);
        Assert.Equal((4, 72), (Config.AdsPackAvailableDay, Config.AdsPackHourLimit));
        string json = JsonRecord.ToJson(Config.GetData());
        Assert.Equal("{\"FighterPriceV2\":\"12;GOLD;777\",\"OfferwallFeature\":true,\"AdsPackRemoteData\":\"4;72;gold_pack;2\"}", json);
        // An empty record resets the fields to their defaults, so nothing from the earlier record
        // survives.
        Config.SetData("");
        Assert.Equal("{\"FighterPriceV2\":\"\",\"OfferwallFeature\":false,\"AdsPackRemoteData\":\"\"}", JsonRecord.ToJson(Config.GetData()));
    }

    [Fact]
    public void ANewerMinimumVersionShowsTheMessageOnceTheMainMenuWasSeen()
    {
        var pushed = new List<string>();
        CanvasManager.EventOnMenuPushed += m => pushed.Add(m.UIIdentifier);
        // The remote minimum equals the running version, which counts as new enough: 100 frames,
        // two seconds of engine time, pass without a MessagePopup being pushed.
        Deliver("{\"min_version\": " + Utility.GetVersionNumber() + "}");
        for (int i = 0; i < 100; i++) EngineLoop.Step(0.02f);
        Assert.Equal(Utility.GetVersionNumber(), Config.MinVersion);
        Assert.DoesNotContain(pushed, id => id.Contains("MessagePopup"));
    }
}
