namespace AuraDuel.Engine;

/// <summary>Plays nothing; used headless, in tests and when there is no audio device. Counts starts for tests.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public int Started { get; private set; }
    public void Start(AudioVoice voice) => Started++;
    public void Stop(AudioVoice voice) { }
    public void SetPaused(AudioVoice voice, bool paused) { }
    public void Update(AudioVoice voice) { }
    public void Looped(AudioVoice voice) { }
}
