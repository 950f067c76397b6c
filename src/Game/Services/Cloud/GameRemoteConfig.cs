/*
 * Turns fetched settings into live game values. After a successful fetch the base class posts
 * UpdateGameParams to the main thread; it waits for startup to finish, applies the keys one by one
 * and ends with the base class's own. Saved texts return by another path: SetData replays the
 * fighter prices and OnAllDataLoaded the advert-pack text, through the same parsers a fetch uses.
 * Most parsers finish checking before they change anything, while the fighter one edits rows as it
 * reads. A positive inactivity time also keeps a coroutine running that shows an interstitial once
 * the player has been idle.
 */
using System.Collections;
using System.Globalization;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>
/// The game's remotely tuned values. Every key is validated and applied on its own: a bad value keeps the
/// previous one and is logged, and never stops the keys after it. Texts that must survive offline starts
/// are saved under "remote_config".
/// </summary>
public sealed class GameRemoteConfig : CloudRemoteConfig, ISaveData
{
    /// <summary>Values a test or tool may set at once through <see cref="Apply"/>.</summary>
    public sealed class RemoteConfigData
    {
        public bool RemoveInterstitial;
        public bool PreBattleAdsFeature = true;
        public double x2DamageTime;
        public bool AdsPackFeatureAvailable;
        public int AdsPackAvailableDay;
        public int AdsPackHourLimit;
        public Dictionary<string, int>? AdsPackPrice;
    }

    public const string NewVersionTitle = "New Version";
    public const string NewVersionText = "There is newer version on the app store. You should update to get the newest features!";
    public const int CasinoEntries = 8;
    public const int CasinoTotal = 100000;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public GameRemoteConfig? Instance;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private RemoteConfigSaveData mSaveData = new();
    /// <summary>
    /// With these entries, players with 0, 1 or 2 claimed gifts get 0, and from the third gift on
    /// 50, which GetPrebattleAdsRate returns as 50000.
    /// </summary>
    private List<int> mPrebattleAdsRate = new() { 0, 0, 50 };
    /// <summary>
    /// Seconds left before an idle interstitial is due; below zero means due. CRInactiveAds counts
    /// it down, while Update and OnApplicationPause also write it.
    /// </summary>
    private float mInactiveTimeCount = -1f;
    private Coroutine? mInactiveAdsThread;
    /// <summary>
    /// Set by OnAdCallback and awaited by CRInactiveAds, to tell that the ad's callback has come
    /// back.
    /// </summary>
    private bool mAutoAdsCallback;

    public static GameRemoteConfig I
    {
        // Looks for an instance in the scene before creating one, and caches it per world. Use
        // IsInstanceValid to ask without creating anything.
        get
        {
            if (S.Instance != null) return S.Instance!;
            S.Instance = FindObjectOfType<GameRemoteConfig>() ?? new GameObject("[@GameRemoteConfig]").AddComponent<GameRemoteConfig>();
            return S.Instance;
        }
    }

    public static GameRemoteConfig instance => I;

    public static bool IsInstanceValid() => S.Instance != null;

    public bool PreBattleAdsFeature { get; private set; } = true;
    public bool RemoveInterstitial { get; private set; }
    public bool AdsTextFree { get; private set; }
    public long MaxTrialPerDay { get; private set; } = 1;
    /// <summary>
    /// Starts at the running version, so the new-version notice stays off until a larger number is
    /// applied.
    /// </summary>
    public long MinVersion { get; private set; } = Utility.GetVersionNumber();
    public double x2DamageTime { get; private set; } = 35.0;
    public long CasinoAdsMultiplier { get; private set; } = 2;
    public int InactiveAdsTime { get; private set; } = -1;
    public bool OfferwallFeature { get; private set; }

    // The advert-pack promotion ships switched on with the catalogue's prices, so it runs without a server;
    // a remote "ads_pack_ap103" text replaces these.
    public bool AdsPackFeatureAvailable { get; private set; } = true;
    public int AdsPackAvailableDay { get; private set; } = 2;
    public int AdsPackHourLimit { get; private set; } = 48;
    public IReadOnlyDictionary<string, int>? AdsPackPrice { get; private set; } = DefaultPackPrices();

    public IReadOnlyList<int> PrebattleAdsRate => mPrebattleAdsRate;
    public float InactiveTimeCount => mInactiveTimeCount;
    public bool IsInactivityRunning => mInactiveAdsThread is not null;
    public RemoteConfigSaveData SaveData => mSaveData;
    /// <summary>
    /// Raised when a fetched price text differs from the saved one or an advert-pack text is
    /// accepted. Nothing in this class clears it.
    /// </summary>
    public bool DataChanged { get; set; }

    // ---- save contract ----------------------------------------------------------------------------------

    public object GetData() => mSaveData;

    /// <summary>
    /// Restores only what needs no other save record. The advert-pack text waits for
    /// OnAllDataLoaded, because applying it is followed by a recheck in GameData.
    /// </summary>
    public void SetData(string data)
    {
        mSaveData = string.IsNullOrEmpty(data) ? new RemoteConfigSaveData() : SaveRecordReader.Read<RemoteConfigSaveData>(data);
        // Guarded so that a failure in the price text still lets the offerwall flag below be
        // restored. Screens are not refreshed while saves are loading.
        Guard("saved fighter prices", () => UpdateCharacterPriceV2(mSaveData.FighterPriceV2, refreshScreens: false));
        OfferwallFeature = mSaveData.OfferwallFeature;
    }

    public void OnAllDataLoaded()
    {
        Guard("saved ads pack", () => UpdateAdsPackData(mSaveData.AdsPackRemoteData));
        // The promotion's window is checked with the saved settings, or with the shipped ones when none were saved.
        GameData.I.RecheckAdPack();
    }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("remote_config", this);

    /// <summary>Sets values as a fetch would (tests and tools), validated the same way, then rechecks the promotion.</summary>
    public void Apply(Action<RemoteConfigData> change)
    {
        // Starts from the current values, so the callback need set only what it wants to change.
        // The price dictionary is copied, so edits to it stay away from the live one until they
        // pass the checks below.
        var values = new RemoteConfigData
        {
            RemoveInterstitial = RemoveInterstitial,
            PreBattleAdsFeature = PreBattleAdsFeature,
            x2DamageTime = x2DamageTime,
            AdsPackFeatureAvailable = AdsPackFeatureAvailable,
            AdsPackAvailableDay = AdsPackAvailableDay,
            AdsPackHourLimit = AdsPackHourLimit,
            AdsPackPrice = AdsPackPrice is null ? null : new Dictionary<string, int>(AdsPackPrice),
        };
        change(values);
        RemoveInterstitial = values.RemoveInterstitial;
        PreBattleAdsFeature = values.PreBattleAdsFeature;
        if (IsValidDamageTime(values.x2DamageTime, "Apply")) x2DamageTime = values.x2DamageTime;
        // The four pack settings stand or fall together: one bad number rejects them all, while
        // the values above are kept. Null prices are allowed and make IsAdsPackAvailable false for
        // any pack.
        if (values.AdsPackAvailableDay >= 0 && values.AdsPackHourLimit >= 1 && (values.AdsPackPrice is null || AllCountsValid(values.AdsPackPrice)))
        {
            AdsPackFeatureAvailable = values.AdsPackFeatureAvailable;
            AdsPackAvailableDay = values.AdsPackAvailableDay;
            AdsPackHourLimit = values.AdsPackHourLimit;
            AdsPackPrice = values.AdsPackPrice;
        }
        else Debug.LogWarning("[RemoteConfig] Rejected ads pack settings; keeping the previous ones");
        GameData.I.RecheckAdPack();
    }

    // ---- reads ------------------------------------------------------------------------------------------

    /// <summary>Pre-battle interstitial chance out of 100000, by the number of daily gifts claimed.</summary>
    public int GetPrebattleAdsRate()
    {
        var list = mPrebattleAdsRate;
        if (list.Count == 0) return 0;
        int n = ServiceHost.Current.DailyRewardClaimedTime;
        // Zero and one claims share the first entry, and counts past the end use the last. With
        // 10, 20, 30: 0 or 1 claims give 10, 2 give 20, 3 or more give 30.
        int value = n == 0 ? list[0] : n - 1 < list.Count ? list[n - 1] : list[^1];
        // Multiplied as long because an entry such as 3000000 would give 3000000000, beyond int's
        // 2147483647; the clamp then brings it back into range.
        return (int)Math.Clamp((long)value * 1000, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Needs all of these at once: the feature switched on, the promotion's window running, and the
    /// pack named in the price list.
    /// </summary>
    public bool IsAdsPackAvailable(string packName)
        => AdsPackFeatureAvailable && GameData.I.IsAdsPromoRunning() && AdsPackPrice is not null && AdsPackPrice.ContainsKey(packName);

    // ---- fetch ------------------------------------------------------------------------------------------

    public override void SetupDefaultConfig()
    {
        // The flags and numbers repeat the initial values of the matching properties, so a key the
        // server leaves unset keeps the starting behaviour. Change both places together.
        Sdk.SetDefaults(new Dictionary<string, object>
        {
            [RemoteConfigKeys.PrebattleAds] = true,
            [RemoteConfigKeys.RemoveInterstitial] = false,
            [RemoteConfigKeys.MaxTrial] = 1L,
            [RemoteConfigKeys.MinVersion] = (long)Utility.GetVersionNumber(),
            [RemoteConfigKeys.X2DamageTime] = 35.0,
            [RemoteConfigKeys.CasinoAdsMultiplier] = 2L,
            [RemoteConfigKeys.CasinoRate] = "",
            [RemoteConfigKeys.CharPrice] = "",
            [RemoteConfigKeys.PreadsRate] = "",
            [RemoteConfigKeys.InactiveAdsTime] = -1L,
            [RemoteConfigKeys.AdsPack] = "",
            [RemoteConfigKeys.CrossPromo] = "",
        });
    }

    public override void UpdateGameParams()
    {
        // A fetch can finish before startup does. The coroutine then calls this method again, so
        // no key is applied early and none is lost.
        if (!ServiceHost.Current.IsStartupDone)
        {
            StartCoroutine(CRWaitStartupThenUpdate());
            return;
        }
        var sdk = Sdk;
        Guard(RemoteConfigKeys.PrebattleAds, () => PreBattleAdsFeature = sdk.GetValue(RemoteConfigKeys.PrebattleAds).BooleanValue);
        Guard(RemoteConfigKeys.RemoveInterstitial, () => RemoveInterstitial = sdk.GetValue(RemoteConfigKeys.RemoveInterstitial).BooleanValue);
        Guard(RemoteConfigKeys.AdsTextFree, () => AdsTextFree = sdk.GetValue(RemoteConfigKeys.AdsTextFree).BooleanValue);
        Guard(RemoteConfigKeys.MaxTrial, () =>
        {
            long trials = sdk.GetValue(RemoteConfigKeys.MaxTrial).LongValue;
            if (trials >= 0) MaxTrialPerDay = trials;
            else Reject(RemoteConfigKeys.MaxTrial, trials);
        });
        Guard(RemoteConfigKeys.MinVersion, () => MinVersion = sdk.GetValue(RemoteConfigKeys.MinVersion).LongValue);
        Guard(RemoteConfigKeys.X2DamageTime, () =>
        {
            double time = sdk.GetValue(RemoteConfigKeys.X2DamageTime).DoubleValue;
            if (IsValidDamageTime(time, RemoteConfigKeys.X2DamageTime)) x2DamageTime = time;
        });
        Guard(RemoteConfigKeys.CasinoAdsMultiplier, () =>
        {
            long multiplier = sdk.GetValue(RemoteConfigKeys.CasinoAdsMultiplier).LongValue;
            if (multiplier >= 1) CasinoAdsMultiplier = multiplier;
            else Reject(RemoteConfigKeys.CasinoAdsMultiplier, multiplier);
        });
        Guard(RemoteConfigKeys.CasinoRate, () => ApplyCasinoRate(sdk.GetValue(RemoteConfigKeys.CasinoRate).StringValue));
        Guard(RemoteConfigKeys.CharPrice, () =>
        {
            var price = sdk.GetValue(RemoteConfigKeys.CharPrice);
            // Only a value from the server may replace the saved prices; an SDK default would
            // otherwise overwrite them on an offline start.
            if (price.Source != RemoteValueSource.RemoteValue) return;
            if (mSaveData.FighterPriceV2 != price.StringValue) DataChanged = true;
            // Stored as received, before parsing. SetData replays it through the same parser at
            // the next start, so it stops at the same entry then.
            mSaveData.FighterPriceV2 = price.StringValue;
            UpdateCharacterPriceV2(price.StringValue, refreshScreens: true);
        });
        Guard(RemoteConfigKeys.PreadsRate, () => ApplyPreadsRate(sdk.GetValue(RemoteConfigKeys.PreadsRate).StringValue));
        Guard(RemoteConfigKeys.InactiveAdsTime, () => ApplyInactiveAdsTime(sdk.GetValue(RemoteConfigKeys.InactiveAdsTime).LongValue));
        Guard(RemoteConfigKeys.AdsPack, () =>
        {
            var pack = sdk.GetValue(RemoteConfigKeys.AdsPack);
            if (pack.Source != RemoteValueSource.RemoteValue) return;
            // Unlike the fighter prices, this text is saved only once accepted, so a refused one
            // never replaces the last good text. The recheck must follow the update, since it
            // works on the new settings.
            if (UpdateAdsPackData(pack.StringValue))
            {
                GameData.I.RecheckAdPack();
                mSaveData.AdsPackRemoteData = pack.StringValue;
                DataChanged = true;
            }
        });
        Guard(RemoteConfigKeys.CrossPromo, () =>
        {
            var promo = sdk.GetValue(RemoteConfigKeys.CrossPromo);
            if (promo.Source == RemoteValueSource.RemoteValue && !string.IsNullOrWhiteSpace(promo.StringValue))
                APromoManager.I.OnReceivePromoData(promo.StringValue);
        });
        // Comes after the keys, so it compares the minimum just applied. A minimum of 12 brings up
        // the notice on version 11 but not on 12.
        if (MinVersion > Utility.GetVersionNumber()) StartCoroutine(CRShowNewVersion());
        // The base method has no guard of its own, so an exception in it skips the rest of its
        // keys and is logged here under one name.
        Guard("framework keys", base.UpdateGameParams);
    }

    private IEnumerator CRWaitStartupThenUpdate()
    {
        while (!ServiceHost.Current.IsStartupDone) yield return null;
        UpdateGameParams();
    }

    /// <summary>
    /// Holds the notice back until the main menu has been visited, plus one second, so it does not
    /// pop up over the loading phase.
    /// </summary>
    private IEnumerator CRShowNewVersion()
    {
        while (!GameSession.HasVisitMainMenu) yield return null;
        yield return new WaitForSeconds(1f);
        CanvasManager.Push(GlobalInfo.UIPopupMessage, NewVersionTitle, NewVersionText, null);
    }

    // ---- key rules --------------------------------------------------------------------------------------

    /// <summary>Eight non-negative chances summing to 100000 go to the casino's wheel; anything else is ignored.</summary>
    public bool ApplyCasinoRate(string text)
    {
        // A cheap early exit that cannot refuse a valid text: eight entries of at least one digit
        // and seven separators already take 15 characters.
        if (string.IsNullOrEmpty(text) || text.Length <= 10) return false;
        var parts = text.Split(';');
        if (parts.Length != CasinoEntries) return false;
        var rates = new int[CasinoEntries];
        // Summed as long, since eight large ints could overflow an int and wrap round to a total
        // that looks right.
        long sum = 0;
        for (int i = 0; i < CasinoEntries; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out rates[i])) return false;
            if (rates[i] < 0)
            {
                Reject(RemoteConfigKeys.CasinoRate, text);
                return false;
            }
            sum += rates[i];
        }
        // Eight entries of 12500 pass, for example. A wrong total or a part that does not parse is
        // refused without a log line; only a negative chance is reported.
        if (sum != CasinoTotal) return false;
        ServiceHost.Current.UpdateCasinoRates(rates);
        return true;
    }

    /// <summary>"id;CURRENCY;price" triples; a triple that does not parse (or has a negative price) ends the
    /// text there, rows changed before it keep their new values.</summary>
    public bool UpdateCharacterPriceV2(string text, bool refreshScreens)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split(';');
        // Whole triples only. Two triples give 6 parts and pass; a trailing semicolon makes 7, and
        // the entire text is refused before any row changes.
        if (parts.Length % 3 != 0) return false;
        var table = ConfigDataManager.configFighter;
        for (int i = 0; i < parts.Length; i += 3)
        {
            // IsDefined is needed because Enum.TryParse also accepts numeric text, such as "99",
            // that matches no declared currency.
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                || !Enum.TryParse(parts[i + 1], ignoreCase: false, out CurrencyType route) || !Enum.IsDefined(route)
                || !int.TryParse(parts[i + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int price))
            {
                Debug.LogWarning($"[RemoteConfig] Fighter price text stops at entry {i / 3}: it does not parse");
                break;
            }
            if (price < 0)
            {
                Reject(RemoteConfigKeys.CharPrice, parts[i + 2]);
                break;
            }
            // A missing table or an unknown id skips just this triple. Parsing carries on, so
            // later fighters are still updated.
            if (table is null) continue;
            int index = table.GetRecordIndex(id);
            if (index < 0) continue;
            var row = table.records[index];
            // Rows are edited in place in the shared fighter table, so other readers of that table
            // see the new price. The UI info is updated last, when both fields are set.
            row.unlock_price = price;
            row.price_type = route;
            ConfigFighter.UpdateUIInfo(row, index);
        }
        // Runs even when the loop stopped early, because rows before the bad entry may already
        // have changed. True is returned in that case too.
        if (refreshScreens)
        {
            ServiceHost.Current.RefreshShopPrices();
            ServiceHost.Current.RefreshFighterSelection();
        }
        return true;
    }

    /// <summary>"a;b;c..." percentages by daily gifts claimed; one entry that does not parse keeps the old list.</summary>
    public bool ApplyPreadsRate(string text)
    {
        // One character is too short, so "5" is refused, while "50" gives a one-entry list that
        // serves any number of claims.
        if (string.IsNullOrEmpty(text) || text.Length <= 1) return false;
        var result = new List<int>();
        foreach (var part in text.Split(';'))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return false;
            result.Add(v);
        }
        if (result.Count == 0) return false;
        // The list is swapped in whole after the last part has parsed, so GetPrebattleAdsRate
        // never reads a half-built one.
        mPrebattleAdsRate = result;
        return true;
    }

    /// <summary>"days;hours;pack;count;pack;count..."; fails (settings unchanged) on fewer than 4 entries, a
    /// number that does not parse, or a count below 1.</summary>
    public bool UpdateAdsPackData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split(';');
        if (parts.Length <= 3) return false;
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int days)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int hours))
        {
            Debug.LogWarning("[RemoteConfig] Ads pack text does not parse; keeping the previous settings");
            return false;
        }
        if (days < 0 || hours < 1)
        {
            Reject(RemoteConfigKeys.AdsPack, text);
            return false;
        }
        var prices = new Dictionary<string, int>();
        // "2;48;a;5" gives 2 days, 48 hours and pack a at count 5. In "2;48;a;5;b" the last name
        // has no count, so the loop ends before it and b is ignored.
        for (int i = 2; i + 1 < parts.Length; i += 2)
        {
            if (!int.TryParse(parts[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
            {
                Debug.LogWarning("[RemoteConfig] Ads pack text does not parse; keeping the previous settings");
                return false;
            }
            if (count < 1)
            {
                Reject(RemoteConfigKeys.AdsPack, text);
                return false;
            }
            // A pack named twice keeps its last count.
            prices[parts[i]] = count;
        }
        // Assigned only after the whole text has passed, so a failure above leaves the previous
        // settings untouched.
        AdsPackAvailableDay = days;
        AdsPackHourLimit = hours;
        AdsPackPrice = prices;
        // An accepted text also switches the promotion on. No text can switch it off; within this
        // class only Apply does that.
        AdsPackFeatureAvailable = true;
        return true;
    }

    private void ApplyInactiveAdsTime(long value)
    {
        // Clamped rather than cast, so a huge value cannot wrap round to a negative one and turn
        // the feature off.
        InactiveAdsTime = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
        if (InactiveAdsTime <= 0)
        {
            if (mInactiveAdsThread is not null) StopCoroutine(mInactiveAdsThread);
            // Cleared so that a later positive value starts a new coroutine. One that is already
            // running is left alone and picks up a changed time at its next reset.
            mInactiveAdsThread = null;
        }
        else if (mInactiveAdsThread is null) mInactiveAdsThread = StartCoroutine(CRInactiveAds());
    }

    // ---- inactivity interstitial ------------------------------------------------------------------------

    private IEnumerator CRInactiveAds()
    {
        // With a time of 3 the count starts at 2 and reads 2, 1, 0, -1 at successive one-second
        // checks, so the ad is due at the fourth.
        mInactiveTimeCount = InactiveAdsTime;
        mInactiveTimeCount -= 1f;
        while (true)
        {
            // Waits in real time, so idle seconds still count while game time is slowed or
            // stopped.
            yield return new WaitForSecondsRealtime(1f);
            var ads = GameAds.I;
            if (ads.IsFullscreenAdShowing() || CanvasManager.IsSystemLoadingScreenShowing()) mInactiveTimeCount = InactiveAdsTime;
            bool battle = ServiceHost.Current.IsBattleRunning;
            bool popup = CanvasManager.IsPopupShown();
            // A battle with no popup open counts as activity. With a popup open the countdown goes
            // on, and an ad may show even during a battle.
            if (battle && !popup) mInactiveTimeCount = InactiveAdsTime;
            // If no ad is available the count just keeps falling, so the ad shows at the first
            // check that finds one.
            if (mInactiveTimeCount < 0f && (!battle || popup) && ads.IsInterstitialAvailabie(null))
            {
                // Must be cleared before the show call: if the callback ran during that call,
                // clearing it afterwards would lose the signal and leave the wait below hanging.
                mAutoAdsCallback = false;
                ads.ShowInterstitial(OnAdCallback, "background", null);
                // Gives the ad a second to appear. Without it the next wait could end at once,
                // before the ad is reported as showing.
                yield return new WaitForSecondsRealtime(1f);
                while (ads.IsFullscreenAdShowing()) yield return null;
                while (!mAutoAdsCallback) yield return null;
                // Restarts the full idle period, counted from the end of the ad rather than from
                // its start.
                mInactiveTimeCount = InactiveAdsTime;
                mAutoAdsCallback = false;
            }
            mInactiveTimeCount -= 1f;
        }
    }

    /// <summary>
    /// The result is ignored on purpose of the wait: shown or failed, the countdown has to resume.
    /// </summary>
    private void OnAdCallback(bool result) => mAutoAdsCallback = true;

    /// <summary>
    /// Checks input each frame, because the coroutine looks only once a second and would miss a
    /// short touch between two checks.
    /// </summary>
    public override void Update()
    {
        if (InactiveAdsTime <= 0) return;
        if (Pointer.Held || CanvasManager.IsSystemLoadingScreenShowing() || (GameAds.IsInstanceValid() && GameAds.I.IsFullscreenAdShowing()))
            mInactiveTimeCount = InactiveAdsTime;
    }

    public override void OnApplicationPause(bool pause)
    {
        // The base call comes first because it starts a due fetch on resume, which must happen
        // even when the idle ad rules below return early.
        base.OnApplicationPause(pause);
        if (pause || InactiveAdsTime <= 0 || !GameAds.IsInstanceValid() || GameAds.I.IsFullscreenAdShowing()) return;
        // Makes an ad due at the coroutine's next check after a resume. A held pointer, a loading
        // screen or a battle without a popup puts the full time back first.
        mInactiveTimeCount = -1f;
    }

    // ---- helpers ----------------------------------------------------------------------------------------

    private static bool IsValidDamageTime(double time, string key)
    {
        // NaN fails the first comparison and infinity the second, so only positive finite times
        // get through.
        if (time > 0 && double.IsFinite(time)) return true;
        Reject(key, time);
        return false;
    }

    /// <summary>
    /// An empty list passes; IsAdsPackAvailable then finds no pack in it.
    /// </summary>
    private static bool AllCountsValid(IReadOnlyDictionary<string, int> prices)
    {
        foreach (var count in prices.Values)
            if (count < 1) return false;
        return true;
    }

    private static void Reject(string key, object value)
        => Debug.LogWarning($"[RemoteConfig] '{key}' = {Convert.ToString(value, CultureInfo.InvariantCulture)} is out of range; keeping the previous value");

    /// <summary>Applies one key; a failure is logged and the next key still runs.</summary>
    private static void Guard(string key, Action apply)
    {
        // Catches the exception but undoes nothing, so whatever the action changed before failing
        // stays changed.
        try { apply(); }
        catch (Exception e) { Debug.LogError($"[RemoteConfig] Could not apply '{key}': {e.Message}"); }
    }

    private static Dictionary<string, int> DefaultPackPrices()
    {
        var prices = new Dictionary<string, int>();
        // Packs without a positive default are left out, because being in this list is what makes
        // a pack available. It also matches the minimum count of 1 that remote texts must meet.
        foreach (var pack in PackCatalogue.Packs)
            if (pack.defaultAdsPrice > 0) prices[pack.packName] = pack.defaultAdsPrice;
        return prices;
    }
}
