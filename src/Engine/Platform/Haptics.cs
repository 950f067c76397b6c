namespace AuraDuel.Engine;

/// <summary>Vibration stand-in: the desktop has no motor, so calls are only counted.</summary>
public static class Haptics
{
    public static int CallCount { get; private set; }
    public static string LastPattern { get; private set; } = "";

    static Haptics() => EngineLoop.Resetting += () => { CallCount = 0; LastPattern = ""; };

    public static void Vibrate(string pattern = "default")
    {
        CallCount++;
        LastPattern = pattern;
    }

    public static void Vibrate(long milliseconds) => Vibrate(milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "ms");
}
