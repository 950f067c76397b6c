/*
 * Sends the game's events to the cloud SDK as typed parameters. Init hands CloudInstance a
 * callback that sets the user id, turns collection on, logs the login event and marks InitSuccess.
 * Both TrackEvent overloads test CloudInstance.HasInstance rather than InitSuccess, and an event
 * that arrives too early is lost, not queued. ParseParameter chooses the SDK type of each value.
 */
using System.Globalization;
using AuraDuel.Frame;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>The cloud analytics back-end: drops events until the cloud SDK is ready, then logs typed parameters.</summary>
public sealed class CloudAnalytics : IAnalytic
{
    private readonly ICloudAnalyticsSdk mSdk = ServiceSdks.CloudAnalytics;
    /// <summary>
    /// Volatile, so the value written in the start-up callback is seen by a reader on another
    /// thread.
    /// </summary>
    private volatile bool mInitSuccess;
    public string mUDID = "";

    public bool InitSuccess { get => mInitSuccess; set => mInitSuccess = value; }

    public void Init(string[] args)
    {
        mUDID = Utility.GetUDID();
        string udid = mUDID;
        CloudInstance.ChecAndTryInit(() =>
        {
            mSdk.SetUserId(udid);
            mSdk.SetAnalyticsCollectionEnabled(true);
            mSdk.LogEvent(ICloudAnalyticsSdk.EventLogin);
            InitSuccess = true;
        });
    }

    public void TrackEvent(string eventName)
    {
        if (CloudInstance.HasInstance) mSdk.LogEvent(eventName);
    }

    public void TrackEvent(string eventName, Dictionary<string, object> parameters)
    {
        if (!CloudInstance.HasInstance) return;
        var converted = new List<CloudParameter>(parameters.Count);
        // A null value yields no parameter, so the array can be shorter than the dictionary. An
        // int 5 goes out as a long, 0.5f as a double, and a bool falls through to text as "True".
        foreach (var (key, value) in parameters)
            if (ParseParameter(key, value) is CloudParameter p) converted.Add(p);
        mSdk.LogEvent(eventName, converted.ToArray());
    }

    /// <summary>The SDK parameter for one value, by its exact type; an absent value gives none (it is skipped).</summary>
    public static CloudParameter? ParseParameter(string key, object? value) => value switch
    {
        null => null,
        string s => CloudParameter.OfText(key, s),
        float f => CloudParameter.OfDouble(key, f),
        double d => CloudParameter.OfDouble(key, d),
        decimal m => CloudParameter.OfDouble(key, (double)m),
        int i => CloudParameter.OfLong(key, i),
        long l => CloudParameter.OfLong(key, l),
        _ => CloudParameter.OfText(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };

    public void ApplicationOnPause(bool Paused) { }
}
