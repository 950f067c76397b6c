using AuraDuel.Data;
namespace AuraDuel.Audio;

/// <summary>One fighter sound of a definition: slot, clip (a sound resource name), volume, pitch and loop flag.</summary>
public class SoundData
{
    public SoundIndex soundIndex;
    public string clip = "";
    public float volume = 0.7f;
    public float pitch = 1f;
    public bool isLoop;
}
