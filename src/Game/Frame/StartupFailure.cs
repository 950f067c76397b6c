using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// The content fault that stops the game (a data table, template, rig or definition missing or broken), as one
/// message naming the file and what is wrong: the world's first <see cref="ContentFault"/>, whoever found it. The
/// loading screen shows it, a fight does not start on it, and a run ends with a failure code.
/// </summary>
public static class StartupFailure
{
    public static string? Message => ContentFault.Message;

    /// <summary>Records the fault; the caller has already logged it.</summary>
    public static void Report(string message) => ContentFault.Report(message);
}
