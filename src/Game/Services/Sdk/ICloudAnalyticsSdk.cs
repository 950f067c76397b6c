namespace AuraDuel.Services.Sdk;

/// <summary>The analytics of the cloud services SDK; usable once the cloud readiness check succeeded.</summary>
public interface ICloudAnalyticsSdk
{
    /// <summary>The SDK's standard login event.</summary>
    const string EventLogin = "login";

    void SetUserId(string userId);
    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string eventName);
    void LogEvent(string eventName, CloudParameter[] parameters);
}
