namespace AuraDuel.Frame;

/// <summary>The clock of daily resets and promotion timing: the device's UTC clock, no server offset.</summary>
public sealed class TimeServer : ManualSingletonComponent<TimeServer>
{
    public bool IsServerTime => true;

    public DateTime CurrentDateTime => Utility.GetCurrentTime();

    /// <summary>The clock without needing the component in the scene.</summary>
    public static DateTime Now => Utility.GetCurrentTime();
}
