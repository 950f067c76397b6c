/*
 * Forwards events to the app-events SDK and adds the experiment id, which is held per engine world
 * and shared by all instances in it. Init activates the app at once if the SDK is already running,
 * otherwise from its start-up callback.
 */
using AuraDuel.Engine;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>The app-events back-end; every event carries the remote experiment id once one is set.</summary>
public sealed class SocialAnalytics : IAnalytic
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public volatile string? ExperimentId;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private static string? sExperimentId { get => S.ExperimentId; set => S.ExperimentId = value; }
    private readonly IAppEventsSdk mSdk = ServiceSdks.AppEvents;
    private volatile bool mInitSuccess;

    public static string? fbExperiementId => sExperimentId;

    public static void SetExperimentId(string id) => sExperimentId = id;

    public bool InitSuccess { get => mInitSuccess; set => mInitSuccess = value; }

    public void Init(string[] args)
    {
        if (!mSdk.IsInitialized)
        {
            mSdk.Init(() =>
            {
                mSdk.ActivateApp();
                InitSuccess = true;
            });
            return;
        }
        mSdk.ActivateApp();
        InitSuccess = true;
    }

    public void TrackEvent(string eventName)
    {
        // Copied to a local so that the null test and the value sent agree even if the id changes
        // meanwhile.
        string? id = sExperimentId;
        mSdk.LogAppEvent(eventName, null, id is null ? null : new Dictionary<string, object> { ["experiment_id"] = id });
    }

    public void TrackEvent(string eventName, Dictionary<string, object> parameters)
    {
        string? id = sExperimentId;
        // Writes into the dictionary it was given, so back-ends later in TrackingManager's list,
        // the log line and EventSent listeners see the id too.
        if (id is not null) parameters["experiment_id"] = id;
        mSdk.LogAppEvent(eventName, null, parameters);
    }

    public void ApplicationOnPause(bool Paused)
    {
        // Coming back from a pause activates the app again, but not before the SDK has started.
        if (!Paused && mSdk.IsInitialized) mSdk.ActivateApp();
    }
}
