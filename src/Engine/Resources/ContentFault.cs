namespace AuraDuel.Engine;

/// <summary>
/// The first fault this world found in its content (a template, a rig or a data file missing or broken), as one
/// message naming the file and what is wrong. Whoever finds a fault logs it and reports it here; hosts stop on it,
/// so broken content never runs on as if it were whole. The first report wins: it is the cause, later ones follow.
/// </summary>
public static class ContentFault
{
    private sealed class State { public string? Message; }

    private static State W => EngineWorld.Current.Services.Get<State>();

    public static string? Message => W.Message;

    public static void Report(string message)
    {
        var state = W;
        state.Message ??= message;
    }
}
