namespace AuraDuel.Engine;

/// <summary>
/// Loads <see cref="AudioClip"/> resources: a .wav or .ogg file under the content folder, else the synthesised
/// sound registered under the path (or its last segment) in <see cref="SynthLibrary"/>.
/// </summary>
public static class AudioClipLoader
{
    private static bool sInstalled;

    /// <summary>Registers the loader with <see cref="Resources"/>; runs when the engine assembly loads.</summary>
    // The loader must be in place before game code's first Resources.Load<AudioClip>, whoever calls first.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    public static void Install()
    {
        if (sInstalled) return;
        sInstalled = true;
        Resources.RegisterLoader(Load);
    }

    public static AudioClip? Load(string path)
    {
        string name = Path.GetFileName(path);
        string? file = Resources.FindFile(path, ".wav", ".ogg");
        if (file is not null)
        {
            var bytes = File.ReadAllBytes(file);
            if (file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                var clip = WavCodec.Decode(name, bytes);
                if (clip is null) Debug.LogWarning($"[Audio] '{file}' is not a PCM WAV file");
                return clip;
            }
            if (OggInfo.TryRead(bytes, out int channels, out int rate, out float length))
                return AudioClip.FromFile(name, file, length, channels, rate);
            Debug.LogWarning($"[Audio] '{file}' is not an Ogg Vorbis file");
            return null;
        }
        return SynthLibrary.Get(path) ?? SynthLibrary.Get(name);
    }
}
