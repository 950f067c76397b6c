namespace AuraDuel.Services.Sdk;

/// <summary>The app-events stand-in: ready after a short set-up on a worker, events go to the event log.</summary>
public sealed class LocalAppEventsSdk : IAppEventsSdk
{
    public const string BackendName = "app_events";
    private volatile bool mInitialized;

    public bool IsInitialized => mInitialized;

    public int Activations { get; private set; }

    public void Init(Action onInitComplete)
    {
        SdkThread.Later(0.05f, () =>
        {
            mInitialized = true;
            onInitComplete();
        });
    }

    public void ActivateApp() => Activations++;

    public void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object>? parameters)
        => AnalyticsEventLog.Append(BackendName, eventName, parameters);
}
