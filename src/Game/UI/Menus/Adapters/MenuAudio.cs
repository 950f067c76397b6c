using AuraDuel.Audio;
using AuraDuel.Engine;
using AuraDuel.Data;
namespace AuraDuel.UI.Menus;

/// <summary>The screens' one door to the audio manager's menu sounds; every sound is also reported through Played.</summary>
public static class MenuAudio
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Action<MenuSoundIndex>? Played;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Raised for every menu sound asked for (tests and tools listen).</summary>
    public static event Action<MenuSoundIndex>? Played { add => S.Played += value; remove => S.Played -= value; }

    public static void PlaySound(MenuSoundIndex sound)
    {
        if (AuraDuel.Audio.AudioManager.IsInstanceValid()) AuraDuel.Audio.AudioManager.I.PlaySound(sound);
        S.Played?.Invoke(sound);
    }

}
