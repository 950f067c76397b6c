/*
 * Playback is simulated here and the backend only mirrors it: Start lists a voice and announces
 * it, Tick moves its clock and decides when it loops or ends. Voices, backend and last seen
 * listener pause live in the current world's State. Stop just marks a voice finished, and it stays
 * listed until Tick sweeps the list, so a restarted voice may still be in it.
 */
namespace AuraDuel.Engine;

/// <summary>Keeps the live voices, advances them in real time at the end of each frame and drives the backend.</summary>
public static class AudioSystem
{
    /// <summary>A world's voices and the backend that plays them.</summary>
    private sealed class State
    {
        public readonly List<AudioVoice> Voices = new();
        public IAudioBackend Backend = new SilentAudioBackend();
        public bool ListenerPaused;
    }

    private static State W => EngineWorld.Current.Services.Get<State>();
    private static List<AudioVoice> sVoices => W.Voices;
    /// <summary>
    /// Returned by ref, so assigning to the property writes the field inside the world's State.
    /// </summary>
    private static ref IAudioBackend sBackend => ref W.Backend;
    private static ref bool sListenerPaused => ref W.ListenerPaused;

    public static IAudioBackend Backend
    {
        get => sBackend;
        set
        {
            foreach (var v in sVoices) sBackend.Stop(v);
            sBackend = value ?? new SilentAudioBackend();
            foreach (var v in sVoices) sBackend.Start(v);
        }
    }

    public static IReadOnlyList<AudioVoice> Voices => sVoices;

    /// <summary>Starts a voice; <paramref name="finished"/>, a finished voice of the same source, is played again
    /// rather than a new one made.</summary>
    internal static AudioVoice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale, AudioVoice? finished = null)
    {
        var voices = sVoices;
        AudioVoice voice;
        // A voice's Source is fixed at construction, so one from another source can't be reused.
        if (finished is { Finished: true } && ReferenceEquals(finished.Source, source))
        {
            voice = finished;
            // Listed voices keep their start order, so a restarted one moves to the end like a new one.
            if (voice.mListed) voices.Remove(voice);
            voice.Restart(clip, loop, oneShot, volumeScale);
        }
        else voice = new AudioVoice(source, clip, loop, oneShot, volumeScale);
        // Restart leaves the effective volume at 0, so the real volume and pitch are worked out
        // before the backend hears of the voice.
        Refresh(voice);
        voices.Add(voice);
        voice.mListed = true;
        sBackend.Start(voice);
        return voice;
    }

    internal static void Stop(AudioVoice voice)
    {
        if (voice.Finished) return;
        // The voice isn't removed here, so Tick can stop one mid-loop without shifting its
        // indices.
        voice.Finished = true;
        sBackend.Stop(voice);
    }

    internal static void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Finished || voice.Paused == paused) return;
        voice.Paused = paused;
        // Unpausing a voice while the listener is paused leaves it paused in the backend.
        sBackend.SetPaused(voice, paused || AudioListener.pause);
    }

    private static void Refresh(AudioVoice v)
    {
        var s = v.Source;
        v.EffectiveVolume = s.mute ? 0f : Math.Clamp(s.volume, 0f, 1f) * v.VolumeScale * AudioListener.volume;
        v.Pitch = Math.Clamp(s.pitch, 0.05f, 3f);
        // A main clip follows its source's loop flag while playing; clearing it lets the clip end
        // at its length.
        if (!v.IsOneShot) v.Loop = s.loop;
    }

    internal static void Tick()
    {
        float dt = Time.unscaledDeltaTime;
        bool listenerPaused = AudioListener.pause;
        bool pauseChanged = listenerPaused != sListenerPaused;
        sListenerPaused = listenerPaused;
        for (int i = 0; i < sVoices.Count; i++)
        {
            var v = sVoices[i];
            if (v.Finished) continue;
            if (v.Source.IsDestroyed) { Stop(v); continue; }
            if (pauseChanged && !v.Paused) sBackend.SetPaused(v, listenerPaused);
            if (v.Paused || listenerPaused) continue;
            Refresh(v);
            // Pitch scales the clock: a 2 s clip at pitch 2 ends after 1 s.
            v.Time += dt * v.Pitch;
            float length = v.Clip.length;
            if (v.Time >= length)
            {
                if (v.Loop && length > 0f)
                {
                    // The remainder keeps the overshoot: 2.05 s into a 2 s clip becomes 0.05 s.
                    v.Time %= length;
                    sBackend.Looped(v);
                }
                else { v.Time = length; Stop(v); continue; }
            }
            sBackend.Update(v);
        }
        // Compacts in place, keeping start order. Clearing mListed tells Start there is nothing to
        // remove.
        int write = 0;
        for (int read = 0; read < sVoices.Count; read++)
        {
            var v = sVoices[read];
            if (!v.Finished) sVoices[write++] = v;
            else v.mListed = false;
        }
        if (write < sVoices.Count) sVoices.RemoveRange(write, sVoices.Count - write);
    }
}
