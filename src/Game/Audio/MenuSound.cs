using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Audio;

/// <summary>One interface sound: its slot, clip (a sound resource name), volume and pitch, and the source made for it.</summary>
public class MenuSound
{
    public MenuSoundIndex soundIndex;
    public string clip = "";
    public float volume = 0.7f;
    public float pitch = 1f;
    [NonSerialized] public AudioSource? source;

    public void SetSource(AudioSource newSource)
    {
        source = newSource;
        source.playOnAwake = false;
        source.clip = GameSounds.Load(clip);
    }
}
