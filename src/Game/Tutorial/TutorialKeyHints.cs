using AuraDuel.Engine;

namespace AuraDuel.Tutorial;

/// <summary>Adds the keyboard key to a lesson instruction when the host has a keyboard, so the same steps work with keys.</summary>
public static class TutorialKeyHints
{
    public static string WithKeys(string message, eTutorialStep step)
    {
        string? keys = KeysFor(step);
        return keys is null ? message : message + "\n<size=14><color=#ffc93cff>Key: " + keys + "</color></size>";
    }

    /// <summary>The key label of the step's button (the stick's sideways keys for Move: up jumps); null without a keyboard.</summary>
    public static string? KeysFor(eTutorialStep step)
    {
        switch (step)
        {
            case eTutorialStep.Move: return CrossPlatformInput.KeyHint(CrossPlatformInput.Horizontal);
            case eTutorialStep.Fight: return CrossPlatformInput.KeyHint("ATK");
            case eTutorialStep.Block: return HoldHint(CrossPlatformInput.KeyHint("BLOCK"));
            case eTutorialStep.Charge: return HoldHint(CrossPlatformInput.KeyHint("CHARGE"));
            case eTutorialStep.KI: return CrossPlatformInput.KeyHint("KI");
            case eTutorialStep.SuperKI: return CrossPlatformInput.KeyHint("ULTIMATE");
            default: return null;
        }
    }

    private static string? HoldHint(string? key) => key is null ? null : "hold " + key;
}
