namespace AuraDuel.Engine;

/// <summary>
/// One playing sound: a source's clip or a one-shot. The engine keeps its time (so playback ends at the clip's
/// length on every backend); the backend mirrors it with real sound. A source plays its next sound on the voice
/// of its last finished one: the voice then comes back with a new <see cref="Id"/>, as a new voice to the backend.
/// </summary>
public sealed class AudioVoice
{
    private static int sNextId;
    private static readonly AudioClip sSilence = new("<silence>", Array.Empty<float>(), 1, 1);

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; }
    public AudioSource Source { get; }
    public bool Loop { get; internal set; }
    public bool IsOneShot { get; private set; }
    /// <summary>Scales the source volume (one-shot volume scale).</summary>
    public float VolumeScale { get; private set; }
    public float Time { get; internal set; }
    public bool Paused { get; internal set; }
    public bool Finished { get; internal set; }
    /// <summary>Source volume × scale × listener volume, 0 when muted; set before each backend update.</summary>
    public float EffectiveVolume { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    /// <summary>Free slot for the backend's own handle.</summary>
    public object? BackendData { get; set; }

    /// <summary>In the system's list of voices (a finished voice stays there until the end of the frame).</summary>
    internal bool mListed;

    internal AudioVoice(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        Restart(clip, loop, oneShot, volumeScale);
    }

    /// <summary>A finished voice that never played, made with its source so the source's first sound needs no new one.</summary>
    internal static AudioVoice Idle(AudioSource source) => new(source, sSilence, false, false, 1f) { Finished = true };

    /// <summary>Makes this voice a new one from the start of <paramref name="clip"/>.</summary>
    internal void Restart(AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        Id = Interlocked.Increment(ref sNextId);
        Clip = clip;
        Loop = loop;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Time = 0f;
        Paused = false;
        Finished = false;
        EffectiveVolume = 0f;
        Pitch = 1f;
        BackendData = null;
    }
}
