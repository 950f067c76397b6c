using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>Switches set by a developer start option; in a normal start every one is off.</summary>
public static class DeveloperOptions
{
    private sealed class PerWorld { public bool Enabled; }

    /// <summary>Shows the developer tools (the opponent picker) on the main menu.</summary>
    public static bool Enabled
    {
        get => EngineWorld.Current.Services.Get<PerWorld>().Enabled;
        set => EngineWorld.Current.Services.Get<PerWorld>().Enabled = value;
    }
}
