namespace AuraDuel.Engine;

/// <summary>The master volume and pause of all sound.</summary>
public static class AudioListener
{
    private static float sVolume = 1f;

    static AudioListener() => EngineLoop.Resetting += () => { sVolume = 1f; pause = false; };

    public static float volume
    {
        get => sVolume;
        set => sVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every voice while true.</summary>
    public static bool pause { get; set; }
}
