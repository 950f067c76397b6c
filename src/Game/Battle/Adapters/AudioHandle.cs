using AuraDuel.Engine;

namespace AuraDuel.Battle;

// ADAPTER: the fighter's sound player belongs to the audio module; this silent stand-in keeps the calls the
// fighter and its states make. Delete this file when the real one lands.
/// <summary>The fighter's sound player (silent stand-in).</summary>
public class AudioHandle : Behaviour
{
    private SoundData[] mSounds = Array.Empty<SoundData>();

    public void InitAudio(SoundData[] soundList) => mSounds = soundList ?? Array.Empty<SoundData>();
    public void LoadAudio(SoundData[] soundList) => mSounds = soundList ?? Array.Empty<SoundData>();
    public void PlaySound(SoundIndex index) { }
    public void StopSound(SoundIndex index) { }
    public void StopSoundSmooth(SoundIndex index) { }
    public void PauseSound(SoundIndex index) { }
    public void ResumeSound(SoundIndex index) { }
    public int SoundCount => mSounds.Length;
}
