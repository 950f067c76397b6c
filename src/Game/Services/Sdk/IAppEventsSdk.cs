namespace AuraDuel.Services.Sdk;

/// <summary>The social platform's app-events SDK, as the app-events back-end uses it.</summary>
public interface IAppEventsSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> may run on any thread.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();

    void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object>? parameters);
}
