using AuraDuel.Data;
namespace AuraDuel.UI.Menus;

/// <summary>The screens' one door to the audio manager's menu sounds; every sound is also reported through Played.</summary>
public static class MenuAudio
{
    /// <summary>Raised for every menu sound asked for (tests and tools listen).</summary>
    public static event Action<MenuSoundIndex>? Played;

    public static void PlaySound(MenuSoundIndex sound)
    {
        if (AuraDuel.Data.AudioManager.IsInstanceValid()) AuraDuel.Data.AudioManager.I.PlaySound(sound);
        Played?.Invoke(sound);
    }

    static MenuAudio()
    {
        Engine.EngineLoop.Resetting += () => Played = null;
    }
}
