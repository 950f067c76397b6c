/*
 * Contract through which TrackingManager starts each back-end, sends it events and forwards pause
 * changes.
 */
namespace AuraDuel.Services;

/// <summary>An analytics back-end.</summary>
public interface IAnalytic
{
    bool InitSuccess { get; set; }
    void Init(string[] args);
    void TrackEvent(string eventName);
    void TrackEvent(string eventName, Dictionary<string, object> parameters);
    void ApplicationOnPause(bool Paused);
}
