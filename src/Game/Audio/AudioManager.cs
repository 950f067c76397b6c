using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Audio;

/// <summary>
/// Interface sounds by <see cref="MenuSoundIndex"/> and music by <see cref="MusicIndex"/>, each on a source of
/// its own under the manager. The saved volumes are applied when it starts.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public MenuSound[] sounds = Array.Empty<MenuSound>();
    public Music[] musics = Array.Empty<Music>();
    public MusicIndex currentMusic;

    private bool mSourcesMade;

    public override void Awake()
    {
        if (sounds.Length == 0) sounds = GameSounds.DefaultMenuSounds();
        if (musics.Length == 0) musics = GameSounds.DefaultMusics();
        ApplySavedVolumes();
    }

    /// <summary>Makes the sources and applies the saved sound and music volumes (start-up calls it once the save is loaded).</summary>
    public void ApplySavedVolumes()
    {
        EnsureSources();
        UpdateSoundVolume();
        UpdateMusicVolume();
    }

    private void EnsureSources()
    {
        if (mSourcesMade) return;
        mSourcesMade = true;
        for (int i = 0; i < sounds.Length; i++) sounds[i].SetSource(MakeSource("sound_" + i));
        for (int j = 0; j < musics.Length; j++) musics[j].SetSource(MakeSource("music_" + j));
    }

    private AudioSource MakeSource(string objectName)
    {
        var go = new GameObject(objectName);
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    public void PlaySound(MenuSoundIndex index)
    {
        if (GameData.I.GetSoundVolume() <= 0f) return;
        EnsureSources();
        var sound = FindSound(index);
        if (sound?.source is null) return;
        sound.source.volume = sound.volume;
        sound.source.pitch = sound.pitch;
        sound.source.Play();
    }

    public void UpdateSoundVolume()
    {
        float volume = GameData.I.GetSoundVolume();
        foreach (var sound in sounds) sound.volume = volume;
    }

    public void UpdateMusicVolume()
    {
        float volume = GameData.I.GetMusicVolume();
        foreach (var music in musics)
        {
            music.volume = volume;
            if (music.source is not null) music.source.volume = volume;
        }
    }

    /// <summary>Starts a track, unless the music is switched off or at zero volume.</summary>
    public void PlayMusic(MusicIndex index)
    {
        if (GameData.I.GetMusicVolume() <= 0f || !GameData.I.GetMusicStatus()) return;
        EnsureSources();
        var music = FindMusic(index);
        if (music?.source is null) return;
        if (currentMusic == index && music.source.isPlaying) return;
        music.source.volume = music.volume;
        music.source.pitch = music.pitch;
        music.source.Play();
        currentMusic = index;
    }

    /// <summary>Scales the current track's volume (0.1 while the fight is paused, 1 to restore).</summary>
    public void VolumeUpMusic(float factor)
    {
        if (!GameData.I.GetMusicStatus()) return;
        var music = FindMusic(currentMusic);
        if (music?.source is not null) music.source.volume = music.volume * factor;
    }

    public void StopMusic() => FindMusic(currentMusic)?.source?.Stop();

    public void PauseMusic() => FindMusic(currentMusic)?.source?.Pause();

    private MenuSound? FindSound(MenuSoundIndex index)
    {
        for (int i = 0; i < sounds.Length; i++) if (sounds[i].soundIndex == index) return sounds[i];
        return null;
    }

    private Music? FindMusic(MusicIndex index)
    {
        for (int i = 0; i < musics.Length; i++) if (musics[i].musicIndex == index) return musics[i];
        return null;
    }
}
