using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// The fault that stops start-up (a content file missing or broken), as one message naming the file and what
/// is wrong. The first report wins; the loading screen shows it and a headless run ends with a failure code.
/// </summary>
public static class StartupFailure
{
    static StartupFailure() => EngineLoop.Resetting += () => Message = null;

    public static string? Message { get; private set; }

    /// <summary>Records the fault; the caller has already logged it.</summary>
    public static void Report(string message) => Message ??= message;
}
