using System.Globalization;
using System.Text;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>
/// The analytics facade: named events with parameters. Until the analytics back-ends exist, every event is
/// written to the log as one line; <see cref="EventSent"/> lets tools and tests observe them.
/// </summary>
public class TrackingManager : SingletonComponent<TrackingManager>
{
    /// <summary>Raised for every event sent, with its name and parameters.</summary>
    public static event Action<string, IReadOnlyDictionary<string, object>>? EventSent;

    public void TrackEvent(string eventName) => TrackEvent(eventName, new Dictionary<string, object>());

    public virtual void TrackEvent(string eventName, Dictionary<string, object> parameters) => Send(eventName, parameters);

    public void CloudEarnVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object>
        {
            ["virtual_currency_name"] = _type,
            ["value"] = _amount,
            ["reason"] = _reason,
        };
        AddAll(parameters, additionalParams);
        TrackEvent("earn_virtual_currency", parameters);
    }

    public void CloudSpendVirtualCurrency(string _type, int _amount, string _reason, Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object>
        {
            ["virtual_currency_name"] = _type,
            ["value"] = _amount,
            ["item_name"] = _reason,
        };
        AddAll(parameters, additionalParams);
        TrackEvent("spend_virtual_currency", parameters);
    }

    public void CloudTutorialComplete(Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object>();
        AddAll(parameters, additionalParams);
        TrackEvent("tutorial_complete", parameters);
    }

    public virtual void TrackMenuActiveTime(string menuName, float time, Dictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object> { ["name"] = menuName, ["time"] = time };
        AddAll(parameters, additionalParams);
        TrackEvent("MENU", parameters);
    }

    protected static void AddAll(Dictionary<string, object> target, Dictionary<string, object>? extra)
    {
        if (extra is null) return;
        foreach (var (k, v) in extra) target[k] = v;
    }

    /// <summary>Sends without needing the manager component (static helpers of the game's tracking use it).</summary>
    public static void Send(string eventName, Dictionary<string, object> parameters)
    {
        var line = new StringBuilder("[Tracking] ").Append(eventName);
        foreach (var (k, v) in parameters)
            line.Append(' ').Append(k).Append('=').Append(Convert.ToString(v, CultureInfo.InvariantCulture));
        Debug.Log(line.ToString());
        EventSent?.Invoke(eventName, parameters);
    }
}
