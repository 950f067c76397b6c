using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Audio;

/// <summary>A fighter sound: its definition record and the source that plays it.</summary>
public class Sound
{
    public const float SmoothStopTime = 0.4f;

    public SoundData soundData = new();
    public AudioSource? source;

    public void SetSoundData(SoundData data)
    {
        soundData = data;
        if (source is null) return;
        // A definition that names no clip for a slot gets the game's own sound of that slot.
        source.clip = GameSounds.Load(data.clip.Length > 0 ? data.clip : GameSounds.FighterSoundName(data.soundIndex));
        source.loop = data.isLoop;
    }

    public void SetSource(AudioSource newSource)
    {
        source = newSource;
        source.playOnAwake = false;
        SetSoundData(soundData);
    }

    public void Play()
    {
        if (source is null) return;
        Tweener.Kill(source);
        source.volume = soundData.volume;
        source.pitch = soundData.pitch;
        source.Play();
    }

    public void Stop() => source?.Stop();

    /// <summary>Fades to silence over 0.4 s and then stops (also when nothing is playing).</summary>
    public void StopSmooth()
    {
        source?.FadeOutAndStop(SmoothStopTime);
    }

    public void Pause() => source?.Pause();

    public void Resume() => source?.UnPause();
}
