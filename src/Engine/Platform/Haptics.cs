/*
 * Keeps the call count and last pattern in the current world's State, so switching worlds switches
 * the numbers read here.
 */
namespace AuraDuel.Engine;

/// <summary>Vibration stand-in: the desktop has no motor, so calls are only counted.</summary>
public static class Haptics
{
    private sealed class State
    {
        public int CallCount;
        public string LastPattern = "";
    }

    private static State W => EngineWorld.Current.Services.Get<State>();

    public static int CallCount => W.CallCount;
    public static string LastPattern => W.LastPattern;

    public static void Vibrate(string pattern = "default")
    {
        var state = W;
        state.CallCount++;
        state.LastPattern = pattern;
    }

    /// <summary>
    /// Counted once, through the string overload; 250 is recorded as "250ms", with
    /// culture-independent digits.
    /// </summary>
    public static void Vibrate(long milliseconds) => Vibrate(milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "ms");
}
