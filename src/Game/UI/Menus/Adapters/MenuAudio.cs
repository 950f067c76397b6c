namespace AuraDuel.UI.Menus;

// ADAPTER: the screens' one door to the audio manager. Until it lands the sound is only reported through
// Played; then Play forwards to the audio manager's menu sounds.
/// <summary>Plays menu sounds for the screens.</summary>
public static class MenuAudio
{
    /// <summary>Raised for every menu sound asked for (tests and tools listen).</summary>
    public static event Action<MenuSound>? Played;

    /// <summary>Forwards to the audio manager once one is wired; null plays nothing.</summary>
    public static Action<MenuSound>? Backend;

    public static void PlaySound(MenuSound sound)
    {
        Backend?.Invoke(sound);
        Played?.Invoke(sound);
    }

    static MenuAudio()
    {
        Engine.EngineLoop.Resetting += () => Played = null;
    }
}
