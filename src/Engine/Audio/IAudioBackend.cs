namespace AuraDuel.Engine;

/// <summary>Turns voices into sound. Every call comes from the main thread, in the audio pass of a frame.</summary>
public interface IAudioBackend
{
    void Start(AudioVoice voice);
    void Stop(AudioVoice voice);
    void SetPaused(AudioVoice voice, bool paused);
    /// <summary>Applies volume and pitch; called once a frame for each live voice.</summary>
    void Update(AudioVoice voice);
    /// <summary>A looping voice wrapped round to its start.</summary>
    void Looped(AudioVoice voice);
}
