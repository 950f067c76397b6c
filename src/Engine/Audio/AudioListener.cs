namespace AuraDuel.Engine;

/// <summary>The master volume and pause of all sound.</summary>
public static class AudioListener
{
    private sealed class State
    {
        public float Volume = 1f;
        public bool Pause;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();

    public static float volume
    {
        get => W.Volume;
        set => W.Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every voice while true.</summary>
    public static bool pause { get => W.Pause; set => W.Pause = value; }
}
