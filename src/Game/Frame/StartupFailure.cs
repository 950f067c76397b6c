using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// The fault that stops start-up (a content file missing or broken), as one message naming the file and what
/// is wrong. The first report wins; the loading screen shows it and a headless run ends with a failure code.
/// </summary>
public static class StartupFailure
{

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public string? Message;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static string? Message { get => S.Message; private set => S.Message = value; }

    /// <summary>Records the fault; the caller has already logged it.</summary>
    public static void Report(string message) => Message ??= message;
}
