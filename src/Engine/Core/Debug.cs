namespace AuraDuel.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Every message goes to the listeners (the log file keeps them all); warnings and errors also
/// go to stderr, so a normal start says nothing there and stdout stays free for tool output.
/// </summary>
public static class Debug
{
    private sealed class State
    {
        public Action<LogLevel, string>? Logged;
        public bool WriteToConsole = true;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();

    /// <summary>Raised for every message of the current world; tests and the log file listen here.</summary>
    public static event Action<LogLevel, string>? MessageLogged { add => W.Logged += value; remove => W.Logged -= value; }

    /// <summary>When false, warnings and errors too only reach listeners.</summary>
    public static bool WriteToConsole { get => W.WriteToConsole; set => W.WriteToConsole = value; }

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, string.Format(format, args));
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, string.Format(format, args));

    private static void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "Null";
        var state = W;
        if (state.WriteToConsole && level != LogLevel.Info)
            Console.Error.WriteLine((level == LogLevel.Warning ? "[warn] " : "[error] ") + text);
        state.Logged?.Invoke(level, text);
    }
}
