namespace AuraDuel.Frame;

/// <summary>Switches set by a developer start option; in a normal start every one is off.</summary>
public static class DeveloperOptions
{
    /// <summary>Shows the developer tools (the opponent picker) on the main menu.</summary>
    public static bool Enabled { get; set; }
}
