/*
 * Turns analytics calls into event log entries under one backend name, each carrying the hash of
 * the last user id set; events logged while collection is off are dropped, not held back for
 * later.
 */
namespace AuraDuel.Services.Sdk;

/// <summary>The cloud analytics stand-in: typed parameters go to the event log, the user as a salted hash.</summary>
public sealed class LocalCloudAnalyticsSdk : ICloudAnalyticsSdk
{
    public const string BackendName = "cloud";
    /// <summary>
    /// Volatile, like the switch below, so an event logged on another thread sees the latest value;
    /// null until SetUserId runs.
    /// </summary>
    private volatile string? mUserHash;
    private volatile bool mCollecting = true;

    public void SetUserId(string userId) => mUserHash = AnalyticsEventLog.HashIdentifier(userId);

    public void SetAnalyticsCollectionEnabled(bool enabled) => mCollecting = enabled;

    public void LogEvent(string eventName)
    {
        if (mCollecting) AnalyticsEventLog.Append(BackendName, eventName, null, mUserHash);
    }

    public void LogEvent(string eventName, CloudParameter[] parameters)
    {
        if (!mCollecting) return;
        var entries = new KeyValuePair<string, object>[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) entries[i] = new(parameters[i].Name, parameters[i].Value);
        AnalyticsEventLog.Append(BackendName, eventName, entries, mUserHash);
    }
}
