namespace AuraDuel.Battle;

// ADAPTER: the fighter sound record belongs to the audio module; delete this file when it lands.
/// <summary>One fighter sound of a definition.</summary>
public class SoundData
{
    public SoundIndex soundIndex;
    public string clip = "";
    public float volume = 0.7f;
    public float pitch = 1f;
    public bool isLoop;
}
