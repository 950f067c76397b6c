using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Audio;

/// <summary>One music track: its slot, clip (a sound resource name), volume and pitch, and its looping source.</summary>
public class Music
{
    public MusicIndex musicIndex;
    public string clip = "";
    public float volume = 1f;
    public float pitch = 1f;
    [NonSerialized] public AudioSource? source;

    public void SetSource(AudioSource newSource)
    {
        source = newSource;
        source.playOnAwake = false;
        source.clip = GameSounds.Load(clip);
        source.loop = true;
    }
}
