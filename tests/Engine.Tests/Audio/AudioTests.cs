/*
 * Runs sources, fades, voices and clip making through simulated frames and checks the state that
 * results. The constructor gives a test a fresh engine world and a silent backend; NewSource then
 * builds a source over a zero-filled clip, and Run steps the loop by whole frames of Dt. Time,
 * fades and effective volumes move on during those steps, so most tests act, step, then assert,
 * while the clip and codec tests need no frames. RecordingBackend replaces the silent backend
 * where the order of start and stop calls matters.
 */
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests.Audio;

public class AudioTests
{
    private const float Dt = 0.05f;

    public AudioTests()
    {
        EngineWorld.EnterNew();
        AudioSystem.Backend = new SilentAudioBackend();
    }

    private static AudioSource NewSource(float clipSeconds, bool loop = false)
    {
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.clip = SoundSynth.ToClip("c", new float[(int)(clipSeconds * SoundSynth.SampleRate)]);
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// Rounds because float division can land just under a whole number, and a bare cast would then
    /// lose a frame; 0.3f gives 6 steps.
    /// </summary>
    private static void Run(float seconds) { for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) EngineLoop.Step(Dt); }

    [Fact]
    public void PlaybackEndsAtTheClipLengthUnlessLoopingAndPauseHoldsTime()
    {
        var once = NewSource(0.5f);
        var looped = NewSource(0.5f, loop: true);
        once.Play();
        looped.Play();
        Run(0.3f);
        Assert.True(once.isPlaying);
        // Six steps have reached 0.3 s. The next twenty must add nothing, and six more after
        // UnPause pass the 0.5 s end.
        once.Pause();
        Run(1f);
        Assert.Equal(0.3f, once.time, 3);
        once.UnPause();
        Run(0.3f);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        Assert.InRange(looped.time, 0f, 0.5f);
    }

    [Fact]
    public void FadeRunsInGameTimeAndFadeToReplacesTheRunningFade()
    {
        var s = NewSource(5f);
        s.Play();
        s.DoFade(0f, 1f);
        Run(0.5f);
        Assert.Equal(0.5f, s.volume, 2);
        // The new fade climbs from 0.5 to 1 in ten of the twelve frames; the old one, if still
        // running, would drag the volume down. The clip lasts 5 s, so it is the completion
        // callback that stops it.
        s.FadeTo(1f, 0.5f).OnComplete(s.Stop);
        Run(0.6f);
        Assert.Equal(1f, s.volume, 3);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void AFadeOutStartedAgainMidFadeRunsOnceAFrameAndAllocatesNothing()
    {
        var s = NewSource(5f, loop: true);
        s.Play();
        s.FadeOutAndStop(1f);
        Run(0.5f);
        Assert.Equal(0.5f, s.volume, 3);
        // Measures the second call alone, after the first has set up whatever a fade needs. The
        // counter belongs to the current thread, so tests on other threads don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.FadeOutAndStop(1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Run(0.5f);
        // Listed twice, the reused fade would advance two steps a frame and be silent already.
        Assert.Equal(0.25f, s.volume, 3);
        Assert.True(s.isPlaying);
        // The restarted fade took a full second from 0.5 and has half of it left. A looping clip
        // doesn't end by itself, so the stop comes from the fade.
        Run(0.6f);
        Assert.False(s.isPlaying);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void VoicesGetListenerVolumeAndMuteAndDieWithTheirSource()
    {
        var s = NewSource(5f);
        s.volume = 0.5f;
        s.Play();
        s.PlayOneShot(SynthLibrary.Get("explosion"), 0.5f);
        AudioListener.volume = 0.5f;
        EngineLoop.Step(Dt);
        // Source 0.5 times listener 0.5 gives 0.25; the one-shot's own 0.5 halves that to 0.125.
        Assert.Equal(new[] { 0.25f, 0.125f }, AudioSystem.Voices.Select(v => v.EffectiveVolume));
        s.mute = true;
        EngineLoop.Step(Dt);
        Assert.All(AudioSystem.Voices, v => Assert.Equal(0f, v.EffectiveVolume));
        EngineObject.Destroy(s.gameObject);
        EngineLoop.Step(Dt);
        Assert.Empty(AudioSystem.Voices);
    }

    [Fact]
    public void WavRoundTripsAndUnknownPathsFallBackToSynthesisedClips()
    {
        var clip = SoundSynth.ToClip("x", new[] { 0f, 0.5f, -0.5f, 1f, -1f });
        var back = WavCodec.Decode("x", WavCodec.Encode(clip))!;
        Assert.Equal(clip.frequency, back.frequency);
        for (int i = 0; i < clip.data.Length; i++) Assert.Equal(clip.data[i], back.data[i], 3);
        Assert.Null(WavCodec.Decode("bad", new byte[] { 1, 2, 3 }));

        SynthLibrary.Register("HIT_1", () => SoundSynth.ToClip("HIT_1", SoundPresets.Punch()));
        var loaded = Resources.Load<AudioClip>("Sounds/HIT_1");
        Assert.NotNull(loaded);
        Assert.Same(loaded, SynthLibrary.Get("HIT_1"));
    }

    [Fact]
    public async Task ASoundAskedForByManyWorldsAtOnceIsMadeOnceAndAFailedMakerIsTriedAgain()
    {
        string name = "test_made_once_" + Guid.NewGuid().ToString("N");
        int made = 0;
        // Holds the maker open so that other askers can arrive while the clip is unfinished. The
        // ten-second limits keep a failure from hanging the run.
        using var release = new ManualResetEventSlim();
        SynthLibrary.Register(name, () =>
        {
            Interlocked.Increment(ref made);
            release.Wait(TimeSpan.FromSeconds(10));
            return SoundSynth.ToClip(name, new float[8]);
        });
        var askers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => SynthLibrary.Get(name))).ToArray();
        SpinWait.SpinUntil(() => Volatile.Read(ref made) > 0, TimeSpan.FromSeconds(10));
        release.Set();
        var clips = await Task.WhenAll(askers);
        Assert.Equal(1, made);
        Assert.All(clips, c => Assert.Same(clips[0], c));

        string failing = name + "_failing";
        int tries = 0;
        // Throws on the first call only, so the second Get succeeds only if the failure was not
        // kept as the result.
        SynthLibrary.Register(failing, () => ++tries == 1 ? throw new InvalidOperationException("first try") : SoundSynth.ToClip(failing, new float[8]));
        Assert.Throws<InvalidOperationException>(() => SynthLibrary.Get(failing));
        Assert.NotNull(SynthLibrary.Get(failing));
        Assert.Equal(2, tries);
    }

    [Fact]
    public void EveryPresetIsAudibleBoundedAndShort()
    {
        foreach (var name in new[] { "punch", "heavy_hit", "whoosh", "energy_charge_loop", "beam", "explosion", "ui_click",
                     "ui_confirm", "coin", "ko_boom", "countdown_beep", "jump", "land", "teleport_blip", "music" })
        {
            var clip = name == "music" ? MusicSynth.Menu(name) : SynthLibrary.Get(name)!;
            float peak = clip.data.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
            Assert.InRange(clip.length, 0.03f, 12f);
        }
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Builds the text at call time, so an entry stays true even if the voice object changes
        /// later.
        /// </summary>
        public void Start(AudioVoice voice) => Calls.Add($"start {voice.Id} {voice.Clip.name}");
        public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Id}");
        public void SetPaused(AudioVoice voice, bool paused) { }
        public void Update(AudioVoice voice) { }
        public void Looped(AudioVoice voice) { }
    }

    [Fact]
    public void ASourcesNextSoundIsANewVoiceToTheBackendAndTheList()
    {
        var backend = new RecordingBackend();
        AudioSystem.Backend = backend;
        var s = NewSource(5f);
        var other = NewSource(5f);
        other.clip = SoundSynth.ToClip("other", new float[SoundSynth.SampleRate]);
        s.Play();
        Run(0.2f);
        int firstId = AudioSystem.Voices[0].Id;
        other.Play();
        // Swaps the clip while the first voice still plays. Play must then stop that voice before
        // starting the next, and the new one goes behind "other" in the list.
        s.clip = SoundSynth.ToClip("next", new float[SoundSynth.SampleRate]);
        s.Play();

        var voices = AudioSystem.Voices;
        Assert.Equal(new[] { "other", "next" }, voices.Select(v => v.Clip.name));   // in start order, as new voices are
        int nextId = voices[1].Id;
        Assert.NotEqual(firstId, nextId);
        Assert.Equal(new[] { $"start {firstId} c", $"start {voices[0].Id} other", $"stop {firstId}", $"start {nextId} next" }, backend.Calls);
        Assert.Equal(0f, s.time);
        Run(0.2f);
        Assert.Equal(0.2f, s.time, 3);

        s.Stop();
        Assert.False(s.isPlaying);
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
        // Finished voices may still be listed, so they are filtered out. The two left are "other",
        // 0.2 s into its one second, and the restarted sound.
        Assert.Equal(2, AudioSystem.Voices.Count(v => !v.Finished));
    }
}
