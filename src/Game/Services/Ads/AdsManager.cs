/*
 * Stands between the game's screens and one MediationAdapter, which Init builds from the
 * configured ids when OnAllDataLoaded runs. Questions and shows go down to the adapter, mostly
 * through MapPlacement, which turns a placement name into an adapter key. Availability changes
 * come back up as static events, and reward results as callbacks that update the saved record.
 * Shows are refused while the adapter has a full-screen advert current. A coroutine polls the
 * offerwall; reported credits are saved as pending first, then handed to HandleOfferwallReward,
 * and cleared by onConsumeAllOfferwallReward.
 */
using System.Collections;
using System.Globalization;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>
/// The game's one entry point to adverts: availability questions, shows, availability events and the saved
/// "ads" record. It never decides when an advert is shown; screens, popups and timers ask it.
/// </summary>
public class AdsManager : SingletonComponent<AdsManager>, ISaveData
{
    public FrameworkGlobalConfig? _Config;
    public bool AutoStartAdThread = true;
    /// <summary>
    /// Indexed by the number of an AdsType, so the array needs an entry for each kind: the
    /// offerwall is read at index 4.
    /// </summary>
    public bool[] SupportAdsType = { true, true, true, true, true };
    /// <summary>
    /// A network report is searched for the lower-case form ("credits"), while the saved balance is
    /// kept under the name as written here.
    /// </summary>
    public string[] OfferwallCreditNames = { "Credits" };
    public BannerPosition _DefaultBannerPosition = BannerPosition.Bottom;
    public bool _ShowSimpleLoadingScreen;
    public bool _UseInterstitialForRewardAd;

    protected MediationAdapter? _Adapter;
    protected bool mInited;
    protected AdsSaveData mSaveData = new();
    protected readonly Dictionary<string, string> mBannerAdPlacementConfig = new();
    protected readonly Dictionary<string, string> mInterstitialAdPlacementConfig = new();
    protected readonly Dictionary<string, string> mRewardAdPlacementConfig = new();
    protected readonly Dictionary<string, string> mOfferWallPlacementConfig = new();
    /// <summary>
    /// Set at the first start and not cleared, so later calls of UpdateAdThread do nothing.
    /// </summary>
    private Coroutine? mUpdateAdThread;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Action<bool>? EventOnBannerAdsChanged;
        public Action<bool>? EventOnRewardAdsChanged;
        public Action<bool>? EventOnOfferWallChanged;
        public Action<bool>? EventOnInterstitialAdsChanged;
    }

    /// <summary>
    /// Subscribers belong to the current EngineWorld, so a listener must be removed under the same
    /// world in which it was added.
    /// </summary>
    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static event Action<bool>? EventOnBannerAdsChanged { add => S.EventOnBannerAdsChanged += value; remove => S.EventOnBannerAdsChanged -= value; }
    public static event Action<bool>? EventOnRewardAdsChanged { add => S.EventOnRewardAdsChanged += value; remove => S.EventOnRewardAdsChanged -= value; }
    public static event Action<bool>? EventOnOfferWallChanged { add => S.EventOnOfferWallChanged += value; remove => S.EventOnOfferWallChanged -= value; }
    public static event Action<bool>? EventOnInterstitialAdsChanged { add => S.EventOnInterstitialAdsChanged += value; remove => S.EventOnInterstitialAdsChanged -= value; }

    /// <summary>The scene's advert facade, which is always the game's <see cref="GameAds"/>.</summary>
    public static new AdsManager I => GameAds.I;
    public static new AdsManager instance => GameAds.I;
    public static new bool IsInstanceValid() => GameAds.IsInstanceValid();

    public MediationAdapter? Adapter => _Adapter;
    public bool IsRemoveAds => IsAdsRemoved();
    public bool IsInited => mInited;

    public virtual bool DataChanged { get; set; }
    public virtual BaseAdapterConfig? CurrentConfig => _Config?._AdsConfigVIP;

    public virtual object GetData() => mSaveData;

    public virtual void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("ads", this);

    public virtual void SetData(string data)
    {
        if (string.IsNullOrEmpty(data))
        {
            // With no saved record the component's own setting seeds the new one; in the other
            // branch the saved setting overrides the component's.
            mSaveData = new AdsSaveData { UseInterstitialForReward = _UseInterstitialForRewardAd };
            DataChanged = true;
        }
        else
        {
            mSaveData = SaveRecordReader.Read<AdsSaveData>(data);
            _UseInterstitialForRewardAd = mSaveData.UseInterstitialForReward;
        }
        // A loaded record may hold null here. Configured names it lacks then start at zero, while
        // stored balances stay as they are.
        mSaveData.TotalOfferwallCreditRewarded ??= new OfferwallCreditRewardData();
        foreach (var name in OfferwallCreditNames)
            if (!mSaveData.TotalOfferwallCreditRewarded.ContainsKey(name)) mSaveData.TotalOfferwallCreditRewarded[name] = 0;
    }

    public virtual void OnAllDataLoaded()
    {
        Init();
        // The poll starts even when Init found no configuration; it then keeps waiting, because
        // the offerwall counts as unavailable without an adapter.
        if (SupportAdsType[(int)AdsType.OfferWall]) StartCoroutine(CRAutoCheckOfferwallReward());
    }

    public void Init()
    {
        if (mInited) return;
        // Set before the configuration is checked, so a failed attempt is not repeated. True here
        // does not mean an adapter exists, which is why the other methods test _Adapter.
        mInited = true;
        var config = CurrentConfig;
        if (config?.Android is null)
        {
            Debug.LogError("AdsManager does not have correct Ads Config");
            return;
        }
        var holder = new GameObject("AdsAdapter");
        holder.transform.SetParent(transform, false);
        _Adapter = holder.AddComponent<MediationAdapter>();
        _Adapter.Init(new object[] { config });
        _Adapter.SetBannerPosition(_DefaultBannerPosition);

        // OnDestroy must undo these three subscriptions. The internal banner event is not among
        // them: banner listeners are told through RaiseBannerChanged.
        BaseAdsAdapter.InternalEventOnInterstitialAdsChanged += OnInternalInterstitialChanged;
        BaseAdsAdapter.InternalEventOnRewardAdsChanged += OnInternalRewardChanged;
        BaseAdsAdapter.InternalEventOnOfferWallChanged += OnInternalOfferWallChanged;
        _Adapter.SetOfferWallCallback(onOfferwallRewardCallback);

        var platform = config.Android;
        FillPlacements(mBannerAdPlacementConfig, platform.BannerAdPlacementConfig);
        FillPlacements(mInterstitialAdPlacementConfig, platform.InterstitialAdPlacementConfig);
        FillPlacements(mRewardAdPlacementConfig, platform.RewardAdPlacementConfig);
        FillPlacements(mOfferWallPlacementConfig, platform.OfferWallPlacementConfig);
        if (AutoStartAdThread) UpdateAdThread();
    }

    public override void OnDestroy()
    {
        // The events outlive this component, so a handler left behind would be called on a
        // destroyed object. Removing one that Init never added has no effect.
        BaseAdsAdapter.InternalEventOnInterstitialAdsChanged -= OnInternalInterstitialChanged;
        BaseAdsAdapter.InternalEventOnRewardAdsChanged -= OnInternalRewardChanged;
        BaseAdsAdapter.InternalEventOnOfferWallChanged -= OnInternalOfferWallChanged;
    }

    /// <summary>
    /// The internal events carry no value, so each handler asks the adapter afresh; the null id
    /// means any default unit of that kind.
    /// </summary>
    private void OnInternalInterstitialChanged() => S.EventOnInterstitialAdsChanged?.Invoke(_Adapter?.IsInterstitialAdAvailable(null) ?? false);
    private void OnInternalRewardChanged() => S.EventOnRewardAdsChanged?.Invoke(_Adapter?.IsRewardAdAvailable(null) ?? false);
    private void OnInternalOfferWallChanged() => S.EventOnOfferWallChanged?.Invoke(_Adapter?.IsOfferWallAvailable(null) ?? false);

    /// <summary>Reads "name;key;name;key..." into the map; a later pair wins, an unpaired last part is ignored.</summary>
    public static void FillPlacements(Dictionary<string, string> map, string? text)
    {
        map.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var parts = text.Split(';');
        // "a;1;b;2;c" splits into five parts: a maps to 1, b maps to 2, and at i = 4 the test 5 <
        // 5 fails, so c is dropped.
        for (int i = 0; i + 1 < parts.Length; i += 2) map[parts[i]] = parts[i + 1];
    }

    public void UpdateAdThread()
    {
        if (_Adapter is null)
        {
            Debug.LogError("AdsManager is not inited correctly!");
            return;
        }
        if (mUpdateAdThread is not null) return;
        mUpdateAdThread = StartCoroutine(CRUpdateAdThread());
    }

    private IEnumerator CRUpdateAdThread()
    {
        while (!mInited || _Adapter is null || !_Adapter.IsInited) yield return null;
        // Reached only once the adapter is initialised: the request loop copies the unit lists as
        // it starts, so they must be filled by then.
        _Adapter.StartAdsThread();
    }

    /// <summary>
    /// Gives null for a missing or unknown placement, which the adapter's availability check takes
    /// as "any default unit", so a name without a configured key does not by itself make an advert
    /// unavailable.
    /// </summary>
    private static string? MapPlacement(Dictionary<string, string> map, string? placement)
        => placement is not null && map.TryGetValue(placement, out var key) ? key : null;

    /// <summary>Only a named location asks with a readiness report; none or an empty name asks without one.</summary>
    private static bool IsNamed(string? location) => !string.IsNullOrEmpty(location);

    private static Dictionary<string, object> Location(string? location) => new() { ["location"] = location ?? "" };

    public virtual bool IsRewardAvailable(string? location, string? placement, bool rewardAdOnly)
    {
        if (_Adapter is null || !NetworkOverride.HasInternet()) return false;
        if (IsNamed(location) && !IsFullscreenAdShowing()) TrackingManager.I.TrackAdsReady(AdsType.RewardedVideo, Location(location));
        if (_Adapter.IsRewardAdAvailable(MapPlacement(mRewardAdPlacementConfig, placement))) return true;
        // With no reward unit ready, any default interstitial will do, provided the caller and the
        // setting both allow it. ShowRewardVideo falls back under the same two conditions.
        return !rewardAdOnly && _UseInterstitialForRewardAd && _Adapter.IsInterstitialAdAvailable(null);
    }

    /// <summary>
    /// True means a full-screen advert is current after the request. On a refusal this method does
    /// not call the callback itself, unlike ShowInterstitial, so the caller must act on the
    /// returned value.
    /// </summary>
    public bool ShowRewardVideo(Action<bool>? callback, string? location, string? item_type, string? placement, bool rewardAdOnly)
    {
        if (_Adapter is null || IsFullscreenAdShowing()) return false;
        AdsType type;
        if (_Adapter.ShowAdsReward(callback, MapPlacement(mRewardAdPlacementConfig, placement)))
        {
            // The adapter can accept the request and still have no full-screen advert current;
            // that counts as not shown, and no view is tracked.
            if (!IsFullscreenAdShowing()) return false;
            // Must come after the show: the base adapter's show method starts a new callback list,
            // so a callback added earlier would be lost.
            _Adapter.AddRewardCallback(OnRewardAdsViewed);
            type = AdsType.RewardedVideo;
        }
        else
        {
            if (rewardAdOnly || !_UseInterstitialForRewardAd) return false;
            if (!_Adapter.ShowAdsInterstitial(callback, null)) return false;
            if (!IsFullscreenAdShowing()) return false;
            _Adapter.AddInterstitialCallback(OnRewardAdsViewed);
            // Tracked as its own kind, yet a completed view still raises RewardAdsViewed through
            // the callback just added.
            type = AdsType.InterstitialRewardedVideo;
        }
        TrackingManager.I.TrackAdsView(type, new Dictionary<string, object> { ["location"] = location ?? "", ["type"] = item_type ?? "" });
        return true;
    }

    public virtual bool IsInterstitialAvailabie(string? placement)
    {
        if (_Adapter is null || !NetworkOverride.HasInternet()) return false;
        return _Adapter.IsInterstitialAdAvailable(MapPlacement(mInterstitialAdPlacementConfig, placement));
    }

    public virtual bool ShowInterstitial(Action<bool>? callback, string reason, string? placement)
    {
        if (NetworkOverride.HasInternet() && !IsAdsRemoved())
        {
            // The readiness report is also sent when there is no adapter, but not while another
            // full-screen advert is current.
            if (_Adapter is null || !IsFullscreenAdShowing())
                TrackingManager.I.TrackAdsReady(AdsType.Interstitial, Location(reason));
            if (_Adapter is not null && !IsFullscreenAdShowing()
                && _Adapter.ShowAdsInterstitial(callback, MapPlacement(mInterstitialAdPlacementConfig, placement)))
            {
                if (IsFullscreenAdShowing()) TrackingManager.I.TrackAdsView(AdsType.Interstitial, Location(reason));
                return true;
            }
        }
        // Reached when offline, with adverts removed, without an adapter, during another
        // full-screen advert or when the adapter declines. The callback gets false so that a flow
        // waiting on it can go on.
        callback?.Invoke(false);
        return false;
    }

    public virtual bool IsOfferWallAvailable(string? location, string? placement)
    {
        if (_Adapter is null || !NetworkOverride.HasInternet()) return false;
        if (IsNamed(location) && !IsFullscreenAdShowing()) TrackingManager.I.TrackAdsReady(AdsType.OfferWall, Location(location));
        return _Adapter.IsOfferWallAvailable(MapPlacement(mOfferWallPlacementConfig, placement));
    }

    public void ShowOfferWall(string? location, string? placement)
    {
        if (_Adapter is null || IsFullscreenAdShowing()) return;
        if (_Adapter.ShowOfferWall(placement)) TrackingManager.I.TrackAdsView(AdsType.OfferWall, Location(location));
    }

    public void CheckOfferwallReward()
    {
        if (_Adapter is not null && !IsFullscreenAdShowing()) _Adapter.CheckOfferwallReward();
    }

    public void ShowBanner()
    {
        if (!IsAdsRemoved() && _Adapter is not null) _Adapter.ShowAdsBanner();
    }

    public virtual void HideBanner() => _Adapter?.HideAdsBanner();

    public void SetBannerPosition(BannerPosition position) => _Adapter?.SetBannerPosition(position);

    public bool IsFullscreenAdShowing() => _Adapter is not null && _Adapter.FullscreenAdShowing;

    /// <summary>A full-screen advert has opened and is on screen now (a request still unanswered is not).</summary>
    public bool IsFullscreenAdOnScreen() => _Adapter is not null && _Adapter.FullscreenAdOnScreen;

    public virtual bool IsAdsRemoved() => mSaveData.RemoveAds;

    public void PurchaseRemoveAds()
    {
        mSaveData.RemoveAds = true;
        DataChanged = true;
        // Buying the removal does not stop loading, since rewarded adverts stay in use; this
        // starts the request loop if it was not yet running.
        UpdateAdThread();
    }

    public int GetRewardAdsViewNumber() => mSaveData.RewardAdsViewed;

    public void SetUseInterstitialForReward(bool allow)
    {
        // The field is what the checks read and the record is what is saved, so both must change
        // together.
        _UseInterstitialForRewardAd = allow;
        mSaveData.UseInterstitialForReward = allow;
        DataChanged = true;
    }

    /// <summary>
    /// Interstitials stay enabled after adverts are removed if they may stand in for reward videos.
    /// InterstitialRewardedVideo and NUM answer false, being no kinds that can be switched on.
    /// </summary>
    public bool IsAdEnabled(AdsType type) => type switch
    {
        AdsType.Banner or AdsType.Interstitial => (!IsAdsRemoved() || _UseInterstitialForRewardAd) && SupportAdsType[(int)type],
        AdsType.RewardedVideo or AdsType.OfferWall => SupportAdsType[(int)type],
        _ => false,
    };

    public virtual void OnRewardAdsViewed(bool result)
    {
        if (!result) return;
        mSaveData.RewardAdsViewed++;
        DataChanged = true;
    }

    /// <summary>
    /// Gates the offerwall poll: while an override answers false, both the check and its countdown
    /// pause.
    /// </summary>
    public virtual bool IsSafeState() => true;

    // ---- offerwall credits ------------------------------------------------------------------------------

    public virtual void HandleOfferwallReward() => Debug.LogWarning("Need to override and implement for each game!!!");

    /// <summary>
    /// Waits three seconds, then asks once a second until an offerwall is available, and from then
    /// on checks for credits at intervals without ending. The null location keeps these questions
    /// out of the readiness reports.
    /// </summary>
    public virtual IEnumerator CRAutoCheckOfferwallReward()
    {
        for (int i = 0; i < 3; i++) yield return new WaitForSeconds(1f);
        while (!IsOfferWallAvailable(null, null)) yield return new WaitForSeconds(1f);
        // A negative value makes the first check due at once, as soon as the game is online and in
        // a safe state.
        int countdown = -1;
        while (true)
        {
            bool counting = NetworkOverride.HasInternet() && IsSafeState();
            if (counting && countdown < 0)
            {
                CheckOfferwallReward();
                countdown = 300;
            }
            yield return new WaitForSeconds(1f);
            // Only seconds that began online and safe count. From 300 it takes 301 of them to
            // reach -1, when the next check is due.
            if (counting) countdown--;
        }
    }

    /// <summary>
    /// Adds reported credits to the pending balances, then asks the game to convert whatever is
    /// pending. Null is ignored, but an empty report still retries balances left unpaid earlier.
    /// </summary>
    public void onOfferwallRewardCallback(Dictionary<string, object>? rewardData)
    {
        if (rewardData is null) return;
        var pending = mSaveData.TotalOfferwallCreditRewarded ??= new OfferwallCreditRewardData();
        bool credited = false;
        foreach (var name in OfferwallCreditNames)
        {
            if (!rewardData.TryGetValue(name.ToLowerInvariant(), out var raw)) continue;
            string? text = Convert.ToString(raw, CultureInfo.InvariantCulture);
            // Text that is not a whole number, or a value of zero or less, skips this name only;
            // the other names are still read.
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int credits) || credits <= 0) continue;
            pending.TryGetValue(name, out int had);
            // Added as long and capped, so the balance cannot wrap to a negative: 2147483000 +
            // 1000 gives 2147483647.
            pending[name] = (int)Math.Min((long)had + credits, int.MaxValue);
            DataChanged = true;
            credited = true;
        }
        // Credits the network has reported are ours to pay: keep them even if the game stops now.
        if (credited) SaveGameManager.I.SaveAtClaim();
        foreach (var count in pending.Values)
        {
            if (count <= 0) continue;
            // Called at most once per report, however many names have a balance, so an override
            // has to deal with all pending credits in one go.
            HandleOfferwallReward();
            break;
        }
    }

    /// <summary>
    /// Clears every pending credit once paid: the configured names in order, then any name left from an
    /// earlier configuration, which the conversion pays too and must not pay again.
    /// </summary>
    public void onConsumeAllOfferwallReward()
    {
        var pending = mSaveData.TotalOfferwallCreditRewarded ??= new OfferwallCreditRewardData();
        // A separate list lets the loop below write to the balances without changing the
        // collection it walks.
        var names = new List<string>(OfferwallCreditNames);
        foreach (var name in pending.Keys)
            if (!names.Contains(name)) names.Add(name);
        foreach (var name in names)
        {
            pending.TryGetValue(name, out int count);
            if (count > 0)
                TrackingManager.I.TrackEvent("ADS_OFFERWALL_CLAIM", new Dictionary<string, object> { ["type"] = name, ["value"] = count });
            // Zeroing at once also covers a name configured twice: the second pass reads 0 and
            // sends no second claim event.
            pending[name] = 0;
        }
        DataChanged = true;
        // Saved straight away, so that a restart does not find the paid credits still pending.
        SaveGameManager.I.SaveAtClaim();
    }

    /// <summary>The saved record, for the game's conversion of credits and for tests.</summary>
    public AdsSaveData SaveData => mSaveData;

    /// <summary>
    /// Lets other code in the assembly raise the banner event, which outside code can only
    /// subscribe to.
    /// </summary>
    internal static void RaiseBannerChanged(bool shown) => S.EventOnBannerAdsChanged?.Invoke(shown);
}
