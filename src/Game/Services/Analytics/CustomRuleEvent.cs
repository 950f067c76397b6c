/*
 * Holds one rule that turns a sent event into a second, derived event name. Build must run first:
 * it checks the text fields, parses the comparison values and stores one of three matchers in
 * callbackMethod. ProcessEvent then runs that matcher on the event's parameters and returns
 * attributionEventName on a match or null otherwise. TrackingManager builds the rules, files them
 * by eventName and sends the derived names, so the matchers do not compare the event name
 * themselves.
 */
using System.Globalization;

namespace AuraDuel.Services;

/// <summary>
/// A remote rule on an analytics event: when the watched event is sent and its parameter passes the
/// comparison, the derived event fires. <see cref="Build"/> validates and picks the matcher.
/// </summary>
public sealed class CustomRuleEvent
{
    public delegate string? process_event_method(Dictionary<string, object>? parameters);

    public string eventName = "";
    public string paramName = "";
    public string paramValue = "";
    public string comparisonMethod = "";
    public string attributionEventName = "";

    // Built state: properties, so the record reader never touches them.
    public eCompareType compareType { get; private set; }
    public List<string> stringValueList { get; private set; } = new();
    public List<int> intValueList { get; private set; } = new();
    /// <summary>
    /// Null until Build succeeds; ProcessEvent returns null in that state.
    /// </summary>
    public process_event_method? callbackMethod { get; private set; }

    public bool Build()
    {
        if (string.IsNullOrEmpty(eventName) || string.IsNullOrEmpty(attributionEventName)) return false;
        // The matcher depends on how much is filled in: no paramName matches on the event alone,
        // and a paramName without paramValue matches when the key is present, whatever its value.
        // Neither case looks at comparisonMethod.
        if (string.IsNullOrEmpty(paramName))
        {
            callbackMethod = ProcessEventNameOnly;
            return true;
        }
        if (string.IsNullOrEmpty(paramValue))
        {
            callbackMethod = ProcessEventNameAndParamName;
            return true;
        }
        var type = ParseComparison(comparisonMethod);
        if (type == eCompareType.None) return false;
        compareType = type;
        stringValueList = new List<string>(paramValue.Split(';'));
        if (stringValueList.Count == 0) return false;
        intValueList = new List<int>();
        if (compareType != eCompareType.Equal)
        {
            // Every comparison except Equal is numeric, so a single entry that is not an integer,
            // such as the "x" in "5;x", rejects the whole rule.
            foreach (var entry in stringValueList)
            {
                if (!TryParseInt(entry, out int v)) return false;
                intValueList.Add(v);
            }
            if (compareType is eCompareType.Inside or eCompareType.Outside)
            {
                // A range needs exactly two bounds. They are put in ascending order because the
                // matcher reads index 0 as the low one: "10;5" becomes 5 and 10.
                if (intValueList.Count != 2) return false;
                if (intValueList[1] < intValueList[0]) intValueList.Reverse();
            }
        }
        callbackMethod = ProcessEventNameAndParamNameAndValue;
        return true;
    }

    public string? ProcessEvent(Dictionary<string, object>? parameters) => callbackMethod?.Invoke(parameters);

    public string? ProcessEventNameOnly(Dictionary<string, object>? parameters) => attributionEventName;

    public string? ProcessEventNameAndParamName(Dictionary<string, object>? parameters)
        => parameters is not null && parameters.ContainsKey(paramName) ? attributionEventName : null;

    public string? ProcessEventNameAndParamNameAndValue(Dictionary<string, object>? parameters)
    {
        if (parameters is null || !parameters.TryGetValue(paramName, out var value)) return null;
        string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        if (compareType == eCompareType.Equal)
        {
            // Equal compares text exactly, case and spaces included, and one matching entry is
            // enough: "a;b" accepts "a" or "b".
            foreach (var entry in stringValueList)
                if (string.Equals(entry, text, StringComparison.Ordinal)) return attributionEventName;
            return null;
        }
        // A value that is not a whole number, such as 3.5, matches no numeric rule.
        if (!TryParseInt(text, out int v)) return null;
        switch (compareType)
        {
            // With several values, one passing comparison is enough, so ">" with "5;10" already
            // matches 6.
            case eCompareType.More: foreach (var e in intValueList) if (v > e) return attributionEventName; return null;
            case eCompareType.Less: foreach (var e in intValueList) if (v < e) return attributionEventName; return null;
            case eCompareType.Equal_More: foreach (var e in intValueList) if (v >= e) return attributionEventName; return null;
            case eCompareType.Equal_Less: foreach (var e in intValueList) if (v <= e) return attributionEventName; return null;
            // Both range tests leave out the bounds: with 5 and 10, Inside matches 6 to 9, Outside
            // matches below 5 or above 10, and 5 itself matches neither.
            case eCompareType.Inside: return v > intValueList[0] && v < intValueList[1] ? attributionEventName : null;
            case eCompareType.Outside: return v < intValueList[0] || v > intValueList[1] ? attributionEventName : null;
            default: return null;
        }
    }

    /// <summary>
    /// An unknown or null code gives None, which makes Build refuse the rule. Note that "&lt;&gt;"
    /// means outside a range, not "not equal".
    /// </summary>
    public static eCompareType ParseComparison(string? code) => code switch
    {
        "=" => eCompareType.Equal,
        ">" => eCompareType.More,
        "<" => eCompareType.Less,
        ">=" => eCompareType.Equal_More,
        "<=" => eCompareType.Equal_Less,
        "><" => eCompareType.Inside,
        "<>" => eCompareType.Outside,
        _ => eCompareType.None,
    };

    private static bool TryParseInt(string text, out int value)
        => int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);
}
