namespace AuraDuel.Engine;

/// <summary>
/// A sound: float PCM samples (interleaved when stereo) at a sample rate. A clip read from a compressed file
/// keeps only its path and length; the desktop backend decodes it.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Interleaved samples in -1..1; empty for file-backed clips.</summary>
    public float[] data { get; }
    /// <summary>The file the clip came from when the backend must decode it itself.</summary>
    public string? sourcePath { get; }
    public float length { get; }
    public int samples => channels > 0 ? data.Length / channels : 0;

    public AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = Math.Max(1, channels);
        this.frequency = Math.Max(1, frequency);
        length = (float)data.Length / this.channels / this.frequency;
    }

    private AudioClip(string name, string sourcePath, float length, int channels, int frequency)
    {
        this.name = name;
        this.sourcePath = sourcePath;
        this.length = length;
        this.channels = channels;
        this.frequency = frequency;
        data = Array.Empty<float>();
    }

    /// <summary>A clip decoded by the backend from <paramref name="path"/>, with a known length.</summary>
    public static AudioClip FromFile(string name, string path, float length, int channels, int frequency)
        => new(name, path, length, channels, frequency);

    public override string ToString() => $"{name} ({length:0.00}s)";
}
