/*
 * Takes every analytics event and passes it through the rules, the back-ends, the log and the
 * EventSent listeners. The wrappers for adverts, menus, tutorials and currency just build a
 * dictionary and call TrackEvent. UpdateCustomRuleData compiles remote rule text into the table
 * that TrackEvent looks up by event name. A second channel, TrackLimitedEvent, skips rules, normal
 * back-ends and log. Start registers the back-ends once; an event sent before that still reaches
 * rules, log and listeners but no back-end.
 */
using System.Globalization;
using System.Text;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>
/// The analytics facade: an event first fires its remote rules (as limited events), then reaches every
/// back-end in registration order. Limited events go only to the limited list, which is empty.
/// </summary>
public class TrackingManager : SingletonComponent<TrackingManager>
{
    public readonly List<IAnalytic> Analytics = new();
    public readonly List<IAnalytic> LimitedAnalytics = new();
    /// <summary>
    /// Volatile because UpdateCustomRuleData swaps in a complete new table: a reader sees the old
    /// one or the new one, and a loop over its rules is not disturbed by an update.
    /// </summary>
    protected volatile Dictionary<string, List<CustomRuleEvent>> attributionCustomEventList = new();
    /// <summary>
    /// Parameters of the latest rewarded advert. TrackAdsReady and TrackAdsView store them so that
    /// TrackAdsClick, which receives none, can report the click with the same data.
    /// </summary>
    protected Dictionary<string, object>? mRewardAdsTrackingCacheData;
    private bool mTrackingInited;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        /// <summary>
        /// Listeners belong to the world that is current when they subscribe, so they must
        /// unsubscribe while that same world is current.
        /// </summary>
        public Action<string, IReadOnlyDictionary<string, object>>? EventSent;
        public Action<string, IReadOnlyDictionary<string, object>?>? LimitedEventSent;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Raised for every event sent through the fan-out, with its name and parameters.</summary>
    public static event Action<string, IReadOnlyDictionary<string, object>>? EventSent { add => S.EventSent += value; remove => S.EventSent -= value; }

    /// <summary>Raised for every limited event (rule-derived and attribution events).</summary>
    public static event Action<string, IReadOnlyDictionary<string, object>?>? LimitedEventSent { add => S.LimitedEventSent += value; remove => S.LimitedEventSent -= value; }

    /// <summary>The scene's analytics facade, which is always the game's <see cref="GameTracking"/>.</summary>
    public static new TrackingManager I => GameTracking.I;
    public static new TrackingManager instance => GameTracking.I;

    /// <summary>The current rule table (replaced as a whole, never edited in place).</summary>
    public IReadOnlyDictionary<string, List<CustomRuleEvent>> RuleTable => attributionCustomEventList;

    public Dictionary<string, object>? RewardAdsTrackingCache => mRewardAdsTrackingCacheData;

    public override void Start() => EnsureInitTracking();

    /// <summary>Registers the back-ends once (the first frame does it; tests may call it earlier).</summary>
    public void EnsureInitTracking()
    {
        if (mTrackingInited) return;
        // Set before InitTracking runs, so a nested or repeated call cannot register the back-ends
        // twice.
        mTrackingInited = true;
        InitTracking();
    }

    public virtual void InitTracking()
    {
        // Each back-end joins the list before its Init, whose SDK may finish starting later in a
        // callback. The order counts: the social back-end writes the experiment id into the shared
        // dictionary, so the cloud back-end after it sends the id as well.
        var social = new SocialAnalytics();
        Analytics.Add(social);
        social.Init(Array.Empty<string>());
        var cloud = new CloudAnalytics();
        Analytics.Add(cloud);
        cloud.Init(Array.Empty<string>());
    }

    public override void OnApplicationPause(bool pause)
    {
        foreach (var backend in Analytics) backend.ApplicationOnPause(pause);
    }

    /// <summary>
    /// Passes a new empty dictionary rather than null, since the back-ends may add to it and the
    /// log loops over it.
    /// </summary>
    public void TrackEvent(string eventName) => TrackEvent(eventName, new Dictionary<string, object>());

    public void TrackEvent(string eventName, string Key, string value)
        => TrackEvent(eventName, new Dictionary<string, object> { [Key] = value });

    /// <summary>Key, value, key, value...; an unpaired last entry and entries without a value are skipped.</summary>
    public void TrackEvent(string eventName, string[] list)
    {
        var parameters = new Dictionary<string, object>();
        // Stops when no partner is left: "a", "1", "b" gives just a=1. A key that occurs twice
        // keeps its last value.
        for (int i = 0; i + 1 < list.Length; i += 2)
            if (list[i] is not null && list[i + 1] is not null) parameters[list[i]] = list[i + 1];
        TrackEvent(eventName, parameters);
    }

    public virtual void TrackEvent(string eventName, Dictionary<string, object> parameters)
    {
        // Rules run before the back-ends, so they see the parameters as the caller passed them,
        // without the experiment id.
        if (attributionCustomEventList.TryGetValue(eventName, out var rules))
        {
            foreach (var rule in rules)
            {
                string? derived = rule.ProcessEvent(parameters);
                // Derived names go out as limited events and never come back through TrackEvent,
                // so one rule cannot set off another or start a loop.
                if (!string.IsNullOrEmpty(derived)) TrackLimitedEvent(derived!);
            }
        }
        // All back-ends receive the same dictionary object, not copies, so what one adds is
        // visible to those after it, to the log and to the listeners.
        foreach (var backend in Analytics) backend.TrackEvent(eventName, parameters);
        Log(eventName, parameters);
        S.EventSent?.Invoke(eventName, parameters);
    }

    public void TrackLimitedEvent(string eventName, Dictionary<string, object> parameters)
    {
        foreach (var backend in LimitedAnalytics) backend.TrackEvent(eventName, parameters);
        S.LimitedEventSent?.Invoke(eventName, parameters);
    }

    public void TrackLimitedEvent(string eventName)
    {
        foreach (var backend in LimitedAnalytics) backend.TrackEvent(eventName);
        // Listeners get null, not an empty dictionary, when a limited event has no parameters.
        S.LimitedEventSent?.Invoke(eventName, null);
    }

    public virtual void TrackAdsReady(AdsType adsType, Dictionary<string, object> args)
    {
        // InterstitialRewardedVideo has no case, so no request event is sent for it.
        switch (adsType)
        {
            case AdsType.Banner: TrackEvent("ADS_BANNER_REQUEST", args); break;
            case AdsType.Interstitial: TrackEvent("ADS_INTERSTITIAL_REQUEST", args); break;
            case AdsType.RewardedVideo:
                mRewardAdsTrackingCacheData = args;
                TrackEvent("ADS_REWARD_REQUEST", args);
                break;
            case AdsType.OfferWall: TrackEvent("ADS_OFFERWALL_REQUEST", args); break;
        }
    }

    public virtual void TrackAdsView(AdsType adsType, Dictionary<string, object> args)
    {
        // Cleared on every view, then filled again only by the two rewarded kinds. After a plain
        // interstitial or a banner the cache is therefore empty, and a later click is not credited
        // to an older rewarded advert.
        mRewardAdsTrackingCacheData = null;
        switch (adsType)
        {
            case AdsType.Banner: TrackEvent("ADS_BANNER_IMPRESSION", args); break;
            case AdsType.Interstitial:
                TrackEvent("ADS_INTERSTITIAL_IMPRESSION", args);
                TrackLimitedEvent("af_ad_view_interstitial");
                break;
            case AdsType.RewardedVideo:
                mRewardAdsTrackingCacheData = args;
                TrackEvent("ADS_REWARD_IMPRESSION", args);
                TrackLimitedEvent("af_ad_view_rewarded");
                break;
            case AdsType.InterstitialRewardedVideo:
                mRewardAdsTrackingCacheData = args;
                TrackEvent("ADS_REWARD_INTERSTITIAL_IMPRESSION", args);
                TrackLimitedEvent("af_ad_view_rewarded");
                break;
            case AdsType.OfferWall: TrackEvent("ADS_OFFERWALL_IMPRESSION", args); break;
        }
    }

    public virtual void TrackAdsClick(AdsType adsType)
    {
        switch (adsType)
        {
            case AdsType.RewardedVideo: TrackEvent("ADS_REWARD_CLICK", mRewardAdsTrackingCacheData ?? new Dictionary<string, object>()); break;
            case AdsType.Interstitial:
                // Rewarded interstitials are told apart by the cache: if parameters are held, the
                // click is reported as a rewarded interstitial, otherwise as a plain one.
                if (mRewardAdsTrackingCacheData is not null) TrackEvent("ADS_REWARD_INTERSTITIAL_CLICK", mRewardAdsTrackingCacheData);
                else TrackEvent("ADS_INTERSTITIAL_CLICK", new Dictionary<string, object>());
                break;
            case AdsType.Banner: TrackEvent("ADS_BANNER_CLICK", new Dictionary<string, object>()); break;
        }
        // Sent for every advert type, including those without a case above, such as OfferWall.
        TrackLimitedEvent("af_ad_click", new Dictionary<string, object> { ["af_adrev_ad_type"] = adsType.ToString() });
    }

    public virtual void TrackMenuActiveTime(string menuName, float time, Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object> { ["name"] = menuName, ["time"] = time };
        // Extras are copied last, so an extra named "time" or "name" replaces the value set here.
        // The other wrappers that call AddAll follow the same rule.
        AddAll(parameters, additionalParams);
        TrackEvent("MENU", parameters);
    }

    /// <summary>
    /// With no standard fields to add, the caller's dictionary is passed on as it is, not copied.
    /// </summary>
    public virtual void CloudTutorialBegin(Dictionary<string, object>? additionalParams)
        => TrackEvent("tutorial_begin", additionalParams ?? new Dictionary<string, object>());

    public virtual void CloudTutorialComplete(Dictionary<string, object>? additionalParams)
        => TrackEvent("tutorial_complete", additionalParams ?? new Dictionary<string, object>());

    public virtual void CloudLevelUp(string character, int level, Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object> { ["character"] = character, ["level"] = level };
        AddAll(parameters, additionalParams);
        TrackEvent("level_up", parameters);
    }

    public virtual void CloudPostScore(string character, int level, int score, Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object> { ["character"] = character, ["level"] = level, ["score"] = score };
        AddAll(parameters, additionalParams);
        TrackEvent("post_score", parameters);
    }

    public virtual void CloudEarnVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object> { ["virtual_currency_name"] = _type, ["value"] = _amount, ["reason"] = _reason };
        AddAll(parameters, additionalParams);
        TrackEvent("earn_virtual_currency", parameters);
    }

    /// <summary>
    /// The reason is sent as "item_name" here, while earning sends it as "reason".
    /// </summary>
    public virtual void CloudSpendVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object> { ["virtual_currency_name"] = _type, ["value"] = _amount, ["item_name"] = _reason };
        AddAll(parameters, additionalParams);
        TrackEvent("spend_virtual_currency", parameters);
    }

    public virtual void CloudSelectContent(string content_type, string item_id, Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object> { ["content_type"] = content_type, ["item_id"] = item_id };
        AddAll(parameters, additionalParams);
        TrackEvent("select_content", parameters);
    }

    /// <summary>Replaces the rule table from the rule text; false (table unchanged) when the text cannot be read.</summary>
    public virtual bool UpdateCustomRuleData(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            // Empty text is a valid instruction to drop all rules, so it returns true, unlike text
            // that cannot be read.
            attributionCustomEventList = new Dictionary<string, List<CustomRuleEvent>>();
            return true;
        }
        CustomRuleEvent[] rules;
        try { rules = JsonHelper.getJsonArray<CustomRuleEvent>(data); }
        catch (FormatException)
        {
            // Returns before the table is assigned, so the earlier rules stay in force.
            return false;
        }
        var table = new Dictionary<string, List<CustomRuleEvent>>();
        foreach (var rule in rules)
        {
            // An entry that is null or fails Build is skipped without affecting the rest; the
            // update still returns true, even if no rule is left.
            if (rule is null || !rule.Build()) continue;
            // Several rules may watch one event; they are kept in the order of the text, and their
            // derived events fire in that order.
            if (!table.TryGetValue(rule.eventName, out var list)) table[rule.eventName] = list = new List<CustomRuleEvent>();
            list.Add(rule);
        }
        // Assigned only once complete, so no event is matched against a half-filled table.
        attributionCustomEventList = table;
        return true;
    }

    protected static void AddAll(Dictionary<string, object> target, Dictionary<string, object>? extra)
    {
        if (extra is null) return;
        // Existing keys are overwritten, not rejected as Dictionary.Add would do.
        foreach (var (k, v) in extra) target[k] = v;
    }

    /// <summary>Sends an event through the facade (static helpers of the game's tracking use it).</summary>
    public static void Send(string eventName, Dictionary<string, object> parameters) => I.TrackEvent(eventName, parameters);

    private static void Log(string eventName, Dictionary<string, object> parameters)
    {
        var line = new StringBuilder("[Tracking] ").Append(eventName);
        foreach (var (k, v) in parameters)
            line.Append(' ').Append(k).Append('=').Append(Convert.ToString(v, CultureInfo.InvariantCulture));
        Debug.Log(line.ToString());
    }
}
