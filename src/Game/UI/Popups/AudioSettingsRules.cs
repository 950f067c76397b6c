using AuraDuel.Audio;
using AuraDuel.Data;

namespace AuraDuel.UI.Popups;

/// <summary>The volume and vibration rules shared by the pause and settings popups.</summary>
public static class AudioSettingsRules
{
    /// <summary>Stores the music volume, applies it, and returns the stored value for the bar.</summary>
    public static float SetMusic(float volume)
    {
        GameData.I.SetMusicVolume(volume);
        if (AudioManager.IsInstanceValid()) AudioManager.I.UpdateMusicVolume();
        return GameData.I.GetMusicVolume();
    }

    /// <summary>Stores the sound volume, applies it, and returns the stored value for the bar.</summary>
    public static float SetSound(float volume)
    {
        GameData.I.SetSoundVolume(volume);
        if (AudioManager.IsInstanceValid()) AudioManager.I.UpdateSoundVolume();
        return GameData.I.GetSoundVolume();
    }

    /// <summary>The vibration switch snaps off below 0.5 and on from 0.5; returns the stored state.</summary>
    public static bool SetVibration(float value)
    {
        bool on = value >= 0.5f;
        GameData.I.SetVibrationStatus(on);
        return on;
    }
}
