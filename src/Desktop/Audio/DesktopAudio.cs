using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Opens the audio device when there is one and plays the engine's voices with it. Each clip becomes one
/// Raylib sound (built from a WAV image of its samples, or loaded from its .ogg file); each voice plays an
/// alias of it, so one-shots overlap. Without a device the engine keeps its silent backend.
/// </summary>
public sealed class DesktopAudio : IDisposable, IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound?> mClipSounds = new();
    private readonly Dictionary<int, Sound> mVoiceSounds = new();
    private bool mReady;

    public bool IsReady => mReady;

    public void Open()
    {
        if (mReady) return;
        if (!HasOutputDevice())
        {
            Debug.Log("[Audio] No audio device; sound is off.");
            return;
        }
        try
        {
            // A missing device is normal (CI, Xvfb): keep Raylib's own failure warnings out of the log.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            mReady = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            mReady = false;
        }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }

        if (mReady) AudioSystem.Backend = this;
        else Debug.Log("[Audio] No audio device; sound is off.");
    }

    /// <summary>
    /// On Linux, probing a machine with no sound card makes the system sound library print a page of errors, so
    /// look for a card or a sound server first.
    /// </summary>
    private static bool HasOutputDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*p").Any()) return true;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
            string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            return !string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Called after each frame; the engine already drove the voices at the end of the frame.</summary>
    public void Update() { }

    public void Start(AudioVoice voice)
    {
        if (!mReady || GetClipSound(voice.Clip) is not Sound source) return;
        var sound = Raylib.LoadSoundAlias(source);
        Raylib.SetSoundVolume(sound, voice.EffectiveVolume);
        Raylib.SetSoundPitch(sound, voice.Pitch);
        Raylib.PlaySound(sound);
        mVoiceSounds[voice.Id] = sound;
    }

    public void Stop(AudioVoice voice)
    {
        if (!mVoiceSounds.Remove(voice.Id, out var sound)) return;
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (!mVoiceSounds.TryGetValue(voice.Id, out var sound)) return;
        if (paused) Raylib.PauseSound(sound); else Raylib.ResumeSound(sound);
    }

    public void Update(AudioVoice voice)
    {
        if (!mVoiceSounds.TryGetValue(voice.Id, out var sound)) return;
        Raylib.SetSoundVolume(sound, voice.EffectiveVolume);
        Raylib.SetSoundPitch(sound, voice.Pitch);
        // The device may finish a looping clip a little before the engine's clock wraps it.
        if (voice.Loop && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    public void Looped(AudioVoice voice)
    {
        if (!mVoiceSounds.TryGetValue(voice.Id, out var sound)) return;
        if (!Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    private Sound? GetClipSound(AudioClip clip)
    {
        if (mClipSounds.TryGetValue(clip, out var cached)) return cached;
        Sound? sound = null;
        try
        {
            if (clip.sourcePath is not null) sound = Raylib.LoadSound(clip.sourcePath);
            else if (clip.data.Length > 0)
            {
                var wave = Raylib.LoadWaveFromMemory(".wav", WavCodec.Encode(clip));
                sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }
            if (sound is Sound s && !Raylib.IsSoundValid(s)) sound = null;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"[Audio] Could not load '{clip.name}': {e.Message}");
            sound = null;
        }
        mClipSounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!mReady) return;
        if (ReferenceEquals(AudioSystem.Backend, this)) AudioSystem.Backend = new SilentAudioBackend();
        foreach (var sound in mVoiceSounds.Values)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
        mVoiceSounds.Clear();
        foreach (var sound in mClipSounds.Values) if (sound is Sound s) Raylib.UnloadSound(s);
        mClipSounds.Clear();
        Raylib.CloseAudioDevice();
        mReady = false;
    }
}
