using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>
/// The fetch cycle: defaults handed to the SDK once it is ready, then at most one fetch per 12 hours of a
/// run. The outcome arrives on the SDK's thread; only the gate's fields are touched there (under a lock),
/// and everything else is posted to the main thread.
/// </summary>
public class CloudRemoteConfig : Behaviour
{
    public const double FetchIntervalSeconds = 43200.0;
    public const double RetrySeconds = 300.0;

    private readonly object mGateLock = new();
    protected bool mInited;
    protected bool mIsLoading;
    protected double mLastLoadTime = -999999999.0;

    protected IRemoteConfigSdk Sdk => ServiceSdks.RemoteConfig;

    public bool IsLoading { get { lock (mGateLock) return mIsLoading; } }
    public double LastLoadTime { get { lock (mGateLock) return mLastLoadTime; } }

    public override void Start() => CloudInstance.ChecAndTryInit(Init);

    public void Init()
    {
        SetupDefaultConfig();
        lock (mGateLock) mInited = true;
        FetchDataAsync();
    }

    public virtual void SetupDefaultConfig() { }

    /// <summary>Starts a fetch unless one is running or the last one is less than 12 hours old.</summary>
    public bool FetchDataAsync()
    {
        lock (mGateLock)
        {
            if (!mInited || mIsLoading) return false;
            if (mLastLoadTime + FetchIntervalSeconds > Utility.GetCurrentTimeSecond()) return false;
            mIsLoading = true;
        }
        Sdk.FetchAsync(FetchComplete);
        return true;
    }

    private void FetchComplete()
    {
        var sdk = Sdk;
        var info = sdk.Info;
        double now = Utility.GetCurrentTimeSecond();
        double? nextBase = null;
        string? failure = null;
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                sdk.Activate();
                MainThreadDispatcher.Post(UpdateGameParams);
                nextBase = now;
                break;
            case RemoteFetchStatus.Failure:
                failure = info.LastFetchFailureReason.ToString();
                if (info.LastFetchFailureReason == RemoteFetchFailureReason.Throttled)
                    nextBase = info.ThrottledEndTime.ToUniversalTime().Ticks / (double)TimeSpan.TicksPerSecond;
                else if (info.LastFetchFailureReason == RemoteFetchFailureReason.Error)
                    nextBase = now + RetrySeconds;
                break;
            default:
                nextBase = now + RetrySeconds;
                break;
        }
        if (failure is not null)
        {
            string reason = failure;
            MainThreadDispatcher.Post(() => TrackingManager.I.TrackEvent("REMOTE_CONFIG_FAIL", new Dictionary<string, object> { ["reason"] = reason }));
        }
        lock (mGateLock)
        {
            if (nextBase is double t) mLastLoadTime = t;
            mIsLoading = false;
        }
    }

    /// <summary>Reads the activated values on the main thread; the framework's keys come last.</summary>
    public virtual void UpdateGameParams()
    {
        var sdk = Sdk;
        var fallback = sdk.GetValue("ads_interstitial_for_reward");
        if (fallback.Source == RemoteValueSource.RemoteValue && GameAds.I != null) GameAds.I.SetUseInterstitialForReward(fallback.BooleanValue);

        bool rulesRead = true;
        var rules = sdk.GetValue("af_custom_event_v2");
        if (rules.Source == RemoteValueSource.RemoteValue) rulesRead = TrackingManager.I.UpdateCustomRuleData(rules.StringValue);

        var experiment = sdk.GetValue("cloud_experiment_id");
        if (rulesRead && experiment.Source == RemoteValueSource.RemoteValue && !string.IsNullOrEmpty(experiment.StringValue))
            SocialAnalytics.SetExperimentId(experiment.StringValue);
    }

    public override void OnApplicationPause(bool pause)
    {
        if (!pause) FetchDataAsync();
    }

    /// <summary>For tests: sets the gate's base time as a completed fetch would.</summary>
    public void SetLastLoadTime(double seconds)
    {
        lock (mGateLock) mLastLoadTime = seconds;
    }
}
