/*
 * Checks the analytics path from game events to the log file: custom rules that derive further
 * events, the fan-out through GameTracking, the back-ends' JSON lines, the cloud readiness check
 * and the saved tracking record. Each test starts in a new engine world with its own log path, and
 * the constructor collects the names of limited events in mLimited. Most checks compare whole
 * ordered lists, so a missing, extra or reordered event fails them. Tests that depend on the cloud
 * start-up poll in real time, because the check completes on its own delay and not on engine
 * frames.
 */
using System.Text.Json;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Game.Tests;

/// <summary>Rules, the fan-out, the back-ends' event log, the readiness check and the "tracking" record.</summary>
public class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random part gives each case its own
    /// log file.
    /// </summary>
    private readonly string mLog = Path.Combine(Path.GetTempPath(), "auraduel-events-" + Guid.NewGuid().ToString("N") + ".jsonl");
    /// <summary>
    /// Names in the order sent, so tests can check sequence as well as presence.
    /// </summary>
    private readonly List<string> mLimited = new();

    public AnalyticsTests()
    {
        EngineWorld.EnterNew();
        Debug.WriteToConsole = false;
        AnalyticsEventLog.Path = mLog;
        TrackingManager.LimitedEventSent += (name, _) => mLimited.Add(name);
    }

    public void Dispose()
    {
        Debug.WriteToConsole = true;
        EngineWorld.EnterNew();
        // Not every test writes an event, so the log may not exist.
        if (File.Exists(mLog)) File.Delete(mLog);
    }

    [Fact]
    public void TheEventFileRollsOverAtItsCapKeepingThePreviousFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "auraduel-events-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string log = Path.Combine(folder, AnalyticsEventLog.FileName);
            AnalyticsEventLog.Path = log;
            // The filler and its newline leave 149 bytes below the cap: room for the first short
            // record, but not for the three that follow.
            File.WriteAllText(log, new string('o', (int)AnalyticsEventLog.MaxBytes - 150) + "\n");
            AnalyticsEventLog.Append("test", "fits", null);
            // The filler line plus the new record, so nothing has rolled over yet.
            Assert.Equal(2, File.ReadAllLines(log).Length);

            for (int i = 0; i < 3; i++) AnalyticsEventLog.Append("test", "over", null);
            var rolled = new FileInfo(Path.Combine(folder, AnalyticsEventLog.RolledFileName));
            // Both files must stay within the cap, so the size has to be checked before a record
            // is written: the one that would pass the limit opens the new file.
            Assert.True(rolled.Exists && rolled.Length <= AnalyticsEventLog.MaxBytes);
            Assert.Contains("\"fits\"", File.ReadAllText(rolled.FullName));
            // Neither the filler nor the first record may remain in the current file, which shows
            // that it was moved and not copied.
            Assert.All(File.ReadAllLines(log), line => Assert.Contains("\"over\"", line));
            Assert.True(new FileInfo(log).Length <= AnalyticsEventLog.MaxBytes);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Builds one rule that turns event E into D. The values go in unescaped, so they must not
    /// contain quotes or backslashes.
    /// </summary>
    private static string Rule(string param, string value, string op)
        => $"{{\"eventName\":\"E\",\"paramName\":\"{param}\",\"paramValue\":\"{value}\",\"comparisonMethod\":\"{op}\",\"attributionEventName\":\"D\"}}";

    /// <summary>
    /// One matching entry of the list is enough for the one-sided operators: 4 is not below 3 but
    /// is below 5, so "&lt;" fires, while 5 is below neither. "&gt;&lt;" means strictly between the
    /// two bounds and "&lt;&gt;" strictly outside them, in whichever order they are given, so 10
    /// and 20 themselves fire neither. Spaces around an entry are ignored.
    /// </summary>
    [Theory]
    [InlineData("3;5", "<", 4, true)]
    [InlineData("3;5", "<", 2, true)]
    [InlineData("3;5", "<", 5, false)]
    [InlineData("3;5", ">", 4, true)]
    [InlineData("20;10", "><", 10, false)]
    [InlineData("20;10", "><", 20, false)]
    [InlineData("20;10", "><", 15, true)]
    [InlineData("20;10", "<>", 9, true)]
    [InlineData("20;10", "<>", 21, true)]
    [InlineData("20;10", "<>", 10, false)]
    [InlineData(" 7 ;-2", ">=", 7, true)]
    [InlineData("7", "<=", 8, false)]
    public void NumericRulesCompareAgainstTheirList(string values, string op, int v, bool fires)
    {
        var rule = JsonHelper.getJsonArray<CustomRuleEvent>("[" + Rule("num", values, op) + "]")[0];
        Assert.True(rule.Build());
        Assert.Equal(fires ? "D" : null, rule.ProcessEvent(new Dictionary<string, object> { ["num"] = v }));
        // Text that is not a whole number, a missing parameter and absent parameters each yield
        // null instead of throwing. With "3;5" and "<", 1.5 would match if it were compared as a
        // fraction, so null shows that it is rejected.
        Assert.Null(rule.ProcessEvent(new Dictionary<string, object> { ["num"] = "1.5" }));
        Assert.Null(rule.ProcessEvent(new Dictionary<string, object> { ["other"] = v }));
        Assert.Null(rule.ProcessEvent(null));
    }

    /// <summary>
    /// A range needs exactly two bounds, every entry must be a number, and the operator must match
    /// exactly: a trailing space, a doubled sign or an empty operator makes Build return false.
    /// </summary>
    [Theory]
    [InlineData("1;2;3", "><")]
    [InlineData("a;1", ">")]
    [InlineData("1", "= ")]
    [InlineData("1", "==")]
    [InlineData("1", "")]
    public void MalformedRulesAreDroppedAtBuild(string values, string op)
        => Assert.False(JsonHelper.getJsonArray<CustomRuleEvent>("[" + Rule("num", values, op) + "]")[0].Build());

    [Fact]
    public void RuleTableFiresDerivedEventsAsLimitedEventsInOrder()
    {
        var tracking = GameTracking.I;
        // The first two rules share an event name and the last has none, so four entries end up as
        // two keys in the table. The second rule names a parameter without a comparison, so it
        // fires whenever that parameter is present.
        string text = "[{\"eventName\":\"game_session\",\"attributionEventName\":\"any_session\"},"
            + "{\"eventName\":\"game_session\",\"paramName\":\"num\",\"attributionEventName\":\"has_num\"},"
            + "{\"eventName\":\"END_PLAY\",\"paramName\":\"EndPlay_result\",\"paramValue\":\"win;lose\",\"comparisonMethod\":\"=\",\"attributionEventName\":\"ended\"},"
            + "{\"eventName\":\"\",\"attributionEventName\":\"dropped\"}]";
        // One dropped entry does not fail the update, and the saved text is the whole input,
        // including that entry.
        Assert.True(tracking.UpdateCustomRuleData(text));
        Assert.Equal(text, tracking.SaveData.CustomEventData);
        Assert.True(tracking.DataChanged);

        tracking.TrackEvent("game_session", new Dictionary<string, object> { ["num"] = 3 });
        tracking.TrackEvent("game_session");
        tracking.TrackEvent("END_PLAY", new Dictionary<string, object> { ["EndPlay_result"] = "Win" });
        tracking.TrackEvent("END_PLAY", new Dictionary<string, object> { ["EndPlay_result"] = "win" });
        // The first session fires both of its rules in table order and the second, without "num",
        // only the plain one. "Win" gives nothing because text is compared with case; "win" gives
        // the last entry.
        Assert.Equal(new[] { "any_session", "has_num", "any_session", "ended" }, mLimited);

        // Unreadable rule text keeps both the table and the saved text.
        tracking.DataChanged = false;
        Assert.False(tracking.UpdateCustomRuleData("{not json"));
        // Well-formed JSON, but an object where an array is needed, so it is refused in the same
        // way.
        Assert.False(tracking.UpdateCustomRuleData("{\"eventName\":\"x\"}"));
        Assert.Equal(text, tracking.SaveData.CustomEventData);
        Assert.Equal(2, tracking.RuleTable.Count);
        Assert.False(tracking.DataChanged);

        // Empty text is a valid update, unlike unreadable text: it clears the table and the saved
        // text.
        Assert.True(tracking.UpdateCustomRuleData(""));
        Assert.Empty(tracking.RuleTable);
        Assert.Equal("", tracking.SaveData.CustomEventData);
    }

    [Fact]
    public void TheTrackingRecordRoundTripsAndRebuildsItsRulesWithoutMarkingChanged()
    {
        var tracking = GameTracking.I;
        tracking.SetData("{\"InterstitialViewed\":2,\"RewardedVideoViewed\":5,\"BannerClicked\":1,\"InterstitialClicked\":0,\"RewardedVideoClicked\":3,"
            + "\"CustomEventData\":\"[{\\\"eventName\\\":\\\"E\\\",\\\"attributionEventName\\\":\\\"D\\\"}]\"}");
        // Rebuilding the rules from the save must leave DataChanged false, since the stored record
        // already holds this text.
        tracking.OnAllDataLoaded();
        Assert.False(tracking.DataChanged);
        Assert.True(tracking.RuleTable.ContainsKey("E"));
        string json = JsonRecord.ToJson(tracking.GetData());
        // The comparison is on text, so the order of the record's fields matters here as well as
        // their values.
        Assert.StartsWith("{\"InterstitialViewed\":2,\"RewardedVideoViewed\":5,\"BannerClicked\":1,\"InterstitialClicked\":0,\"RewardedVideoClicked\":3,\"CustomEventData\":", json);
        tracking.SetData(json);
        Assert.Equal(json, JsonRecord.ToJson(tracking.GetData()));
        // Empty save data starts a fresh record whose rule text is null, whereas clearing the
        // rules through UpdateCustomRuleData leaves an empty string.
        tracking.SetData("");
        Assert.Null(tracking.SaveData.CustomEventData);
    }

    [Fact]
    public void PairListsSkipTheUnpairedEntryAndAbsentValues()
    {
        IReadOnlyDictionary<string, object>? sent = null;
        TrackingManager.EventSent += (_, p) => sent = p;
        // Names and values alternate. "b" is dropped for its null value and "c" for having no
        // partner, which leaves only "a".
        GameTracking.I.TrackEvent("E", new[] { "a", "1", "b", null!, "c" });
        Assert.Equal(new Dictionary<string, object> { ["a"] = "1" }, sent);
        Assert.Null(CloudAnalytics.ParseParameter("k", null));
        // Whole numbers become Long and fractions Double; a bool is sent as text.
        Assert.Equal(CloudParameterKind.Long, CloudAnalytics.ParseParameter("k", 5)!.Value.Kind);
        Assert.Equal(CloudParameterKind.Double, CloudAnalytics.ParseParameter("k", 1.5f)!.Value.Kind);
        Assert.Equal("True", CloudAnalytics.ParseParameter("k", true)!.Value.Text);
    }

    [Fact]
    public void AdvertEventsUseAndClearTheRewardedCache()
    {
        var tracking = GameTracking.I;
        var names = new List<string>();
        TrackingManager.EventSent += (n, _) => names.Add(n);
        var view = new Dictionary<string, object> { ["location"] = "Shop", ["type"] = "hero_3" };
        // A ready report for this type sends no event.
        tracking.TrackAdsReady(AdsType.InterstitialRewardedVideo, new Dictionary<string, object>());
        Assert.Empty(names);
        tracking.TrackAdsView(AdsType.InterstitialRewardedVideo, view);
        // The first interstitial click after a rewarded view is reported as a rewarded one and
        // uses up the cache. The banner view in between doesn't affect it, and the second click is
        // a plain interstitial click.
        tracking.TrackAdsClick(AdsType.Interstitial);
        tracking.TrackAdsView(AdsType.Banner, new Dictionary<string, object>());
        tracking.TrackAdsClick(AdsType.Interstitial);
        tracking.TrackAdsClick(AdsType.OfferWall);
        Assert.Equal(new[] { "ADS_REWARD_INTERSTITIAL_IMPRESSION", "ADS_REWARD_INTERSTITIAL_CLICK", "ADS_BANNER_IMPRESSION", "ADS_INTERSTITIAL_CLICK" }, names);
        // All three clicks send the limited click event, including the offer wall's, which adds no
        // name to the full list above. The banner view sends no limited event.
        Assert.Equal(new[] { "af_ad_view_rewarded", "af_ad_click", "af_ad_click", "af_ad_click" }, mLimited);
    }

    [Fact]
    public void ReadinessCallbacksRunOnceInRegistrationOrderUnderARace()
    {
        for (int round = 0; round < 20; round++)
        {
            EngineWorld.EnterNew();
            // The check takes about two milliseconds, while the loop below pauses one millisecond
            // at every eighth registration, so callbacks arrive before, around and after its
            // completion.
            var app = new LocalCloudApp { Delay = 0.002f };
            ServiceSdks.CloudApp = app;
            var order = new List<int>();
            var gate = new object();
            for (int i = 0; i < 40; i++)
            {
                // A copy for each pass, because the lambda would otherwise share the loop variable
                // and could record a later value.
                int n = i;
                // Callbacks may run on another thread than this one, so the list is guarded by a
                // lock.
                CloudInstance.ChecAndTryInit(() => { lock (gate) order.Add(n); });
                if (i % 8 == 0) Thread.Sleep(1);
            }
            var wait = System.Diagnostics.Stopwatch.StartNew();
            while (!CloudInstance.HasInstance && wait.ElapsedMilliseconds < 3000) Thread.Sleep(1);
            Assert.True(CloudInstance.HasInstance);
            // Equality with 0 to 39 catches a lost, repeated or reordered callback at once.
            lock (gate) Assert.Equal(Enumerable.Range(0, 40), order);
        }
    }

    [Fact]
    public void AFailedCheckRunsNothingAndTheNextRegistrationRetries()
    {
        var app = new LocalCloudApp { Delay = 0f, Result = CloudDependencyStatus.UnavailableMissing };
        ServiceSdks.CloudApp = app;
        int ran = 0;
        CloudInstance.ChecAndTryInit(() => ran++);
        // A failed check gives nothing to poll for, so the test allows it a fixed time before
        // looking.
        Thread.Sleep(100);
        Assert.False(CloudInstance.HasInstance);
        Assert.Equal(0, ran);
        app.Result = CloudDependencyStatus.Available;
        CloudInstance.ChecAndTryInit(() => ran += 10);
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!CloudInstance.HasInstance && wait.ElapsedMilliseconds < 3000) Thread.Sleep(1);
        // 1 + 10: the callback from the failed attempt was kept and ran once, together with the
        // new one.
        Assert.Equal(11, ran);
        CloudInstance.ChecAndTryInit(() => ran += 100);   // after success: at once, on this thread
        Assert.Equal(111, ran);
    }

    [Fact]
    public void BothBackEndsWriteTheGamesEventsAsTypedJsonLinesWithoutTheRawDeviceId()
    {
        SaveTestWorld.LoadTables();
        AuraDuel.App.ProgressWiring.Install();   // the record's earnings reach analytics
        var tracking = GameTracking.I;
        tracking.EnsureInitTracking();
        // Both back-ends must be up before events are sent, as the checks below look for each
        // event under both names. Running out of time is not reported here; it would show as a
        // failed lookup later.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while ((!CloudInstance.HasInstance || !tracking.Analytics[0].InitSuccess) && wait.ElapsedMilliseconds < 3000) Thread.Sleep(2);

        GameTracking.TrackGameSession();
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        FakeServiceHost.Installed().Battle = () => new BattleReport { FightTime = 12.5f, Battle_Combo = new[] { 1, 2, 3, 4 }, Battle_Enemy_Defend = 6 };
        GameTracking.TrackPlayMode();
        GameTracking.TrackWinMode();
        tracking.TrackMenuActiveTime("BattleMenu", 3.5f, null);
        GameTracking.TrackUnlockFighter(7, FighterUnlockReason.FREE, "shop");
        GameData.I.AddSoftCurrency(50, "test");

        var lines = File.ReadAllLines(mLog).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.DoesNotContain(File.ReadAllText(mLog), Utility.GetUDID());
        // First throws when no line matches, so each lookup also proves that the event was
        // written.
        JsonElement Find(string backend, string name) => lines.First(l => l.GetProperty("backend").GetString() == backend && l.GetProperty("name").GetString() == name);
        foreach (var backend in new[] { LocalAppEventsSdk.BackendName, LocalCloudAnalyticsSdk.BackendName })
        {
            // The number must stay a JSON number and not turn into a quoted string.
            Assert.Equal(JsonValueKind.Number, Find(backend, "game_session").GetProperty("params").GetProperty("num").ValueKind);
            Assert.Equal("VERSUS", Find(backend, "START_PLAY").GetProperty("params").GetProperty("StartPlay_mode").GetString());
            var end = Find(backend, "END_PLAY").GetProperty("params");
            // The fight time of 12.5 seconds is reported as the whole number 12.
            Assert.Equal(12, end.GetProperty("EndPlay_time").GetInt32());
            Assert.Equal("win", end.GetProperty("EndPlay_result").GetString());
            // The combo keys count from 1, so Battle_Combo4 is the array's last entry.
            Assert.Equal(4, Find(backend, "BATTLE_ACTIONS").GetProperty("params").GetProperty("Battle_Combo4").GetInt32());
            Assert.Equal("in_game_menu", Find(backend, "MENU").GetProperty("params").GetProperty("name").GetString());
            // The key has to be absent altogether; one written with a null value would still be
            // found.
            Assert.False(Find(backend, "UNLOCK_CHARACTER").GetProperty("params").TryGetProperty("Unlock_detail", out _));
            Assert.Equal("GOLD", Find(backend, "earn_virtual_currency").GetProperty("params").GetProperty("virtual_currency_name").GetString());
        }
        var cloudLogin = Find(LocalCloudAnalyticsSdk.BackendName, ICloudAnalyticsSdk.EventLogin);
        // The login line identifies the user by the hash of the device id.
        Assert.Equal(AnalyticsEventLog.HashIdentifier(Utility.GetUDID()), cloudLogin.GetProperty("user").GetString());
        // Of all the calls above, only starting the VERSUS battle produces a limited event.
        Assert.Equal(new[] { "af_play_battle" }, mLimited);
    }
}
