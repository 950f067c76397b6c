using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Audio;

/// <summary>
/// A fighter's sound player, one source per sound of its definition. The sound objects are children of the
/// fighter, so they end with the battle. Silent for the fighter's life when the sound volume was at or below
/// <see cref="MuteVolume"/> when it was created.
/// </summary>
public class AudioHandle : Behaviour
{
    public const float MuteVolume = 0.025f;

    public Sound[] sounds = Array.Empty<Sound>();
    public bool isMute;

    public void InitAudio(SoundData[]? _soundList)
    {
        isMute = GameData.I.GetSoundVolume() <= MuteVolume;
        if (isMute) return;
        var list = _soundList ?? Array.Empty<SoundData>();
        float volume = GameData.I.GetSoundVolume();
        sounds = new Sound[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var go = new GameObject(gameObject.name + "_sound_" + i);
            go.transform.SetParent(transform, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            var sound = new Sound { soundData = list[i] ?? new SoundData() };
            sound.SetSource(source);
            source.volume = volume;
            sounds[i] = sound;
        }
    }

    /// <summary>Takes another definition's list slot by slot; entries past the sounds made at start are dropped.</summary>
    public void LoadAudio(SoundData[]? _soundList)
    {
        if (isMute || _soundList is null) return;
        int n = Math.Min(_soundList.Length, sounds.Length);
        if (_soundList.Length > sounds.Length)
            Debug.LogWarning($"[AudioHandle] '{gameObject.name}': {_soundList.Length - sounds.Length} sounds beyond the fighter's slots are ignored");
        for (int i = 0; i < n; i++) if (_soundList[i] is not null) sounds[i].SetSoundData(_soundList[i]);
    }

    public void PlaySound(SoundIndex index)
    {
        if (isMute) return;
        var sound = Find(index);
        if (sound is null) return;
        sound.soundData.volume = GameData.I.GetSoundVolume();
        sound.Play();
    }

    public void StopSound(SoundIndex index)
    {
        if (!isMute) Find(index)?.Stop();
    }

    public void StopSoundSmooth(SoundIndex index)
    {
        if (!isMute) Find(index)?.StopSmooth();
    }

    /// <summary>Pauses every sound of the fighter (the index is not used).</summary>
    public void PauseSound(SoundIndex index)
    {
        if (isMute) return;
        foreach (var sound in sounds) sound.Pause();
    }

    public void ResumeSound(SoundIndex index)
    {
        if (isMute) return;
        foreach (var sound in sounds) sound.Resume();
    }

    private Sound? Find(SoundIndex index)
    {
        for (int i = 0; i < sounds.Length; i++) if (sounds[i].soundData.soundIndex == index) return sounds[i];
        return null;
    }
}
