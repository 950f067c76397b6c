namespace AuraDuel.Engine;

/// <summary>
/// One playing sound: a source's clip or a one-shot. The engine keeps its time (so playback ends at the clip's
/// length on every backend); the backend mirrors it with real sound.
/// </summary>
public sealed class AudioVoice
{
    private static int sNextId;

    public int Id { get; } = Interlocked.Increment(ref sNextId);
    public AudioClip Clip { get; }
    public AudioSource Source { get; }
    public bool Loop { get; internal set; }
    public bool IsOneShot { get; }
    /// <summary>Scales the source volume (one-shot volume scale).</summary>
    public float VolumeScale { get; }
    public float Time { get; internal set; }
    public bool Paused { get; internal set; }
    public bool Finished { get; internal set; }
    /// <summary>Source volume × scale × listener volume, 0 when muted; set before each backend update.</summary>
    public float EffectiveVolume { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    /// <summary>Free slot for the backend's own handle.</summary>
    public object? BackendData { get; set; }

    internal AudioVoice(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        Loop = loop;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
    }
}
