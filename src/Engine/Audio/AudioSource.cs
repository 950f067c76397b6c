namespace AuraDuel.Engine;

/// <summary>Plays a clip, plus any number of overlapping one-shots, with volume, pitch, loop and mute.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;

    private AudioVoice? mVoice;
    // The voice the first Play takes, made with the source: sounds start mid-fight, sources are made at set-up.
    private AudioVoice? mIdleVoice;
    private readonly List<AudioVoice> mOneShots = new();
    // The source's own fade and stop callback, made with it: loops fade out mid-fight, where nothing may allocate.
    private FloatTween? mFade;
    private Action? mStopAction;

    public bool isPlaying => mVoice is { Finished: false, Paused: false };

    /// <summary>Playback position in seconds of the main clip; setting it seeks when playing.</summary>
    public float time
    {
        get => mVoice is { Finished: false } v ? v.Time : 0f;
        set { if (mVoice is { Finished: false } v) v.Time = Math.Clamp(value, 0f, v.Clip.length); }
    }

    public override void Awake()
    {
        mIdleVoice = AudioVoice.Idle(this);
        mFade = new FloatTween(() => volume, v => volume = v, 0f, 0f);
        mStopAction = Stop;
    }

    public override void OnEnable()
    {
        if (playOnAwake && clip is not null && mVoice is null) Play();
    }

    public override void OnDisable() => StopAllVoices();

    public override void OnDestroy() => StopAllVoices();

    public void Play()
    {
        var last = mVoice;
        if (last is not null) AudioSystem.Stop(last);
        mVoice = null;
        if (clip is null || !isActiveAndEnabled)
        {
            if (last is not null) mIdleVoice = last;
            return;
        }
        mVoice = AudioSystem.Start(this, clip, loop, oneShot: false, volumeScale: 1f, finished: last ?? TakeIdleVoice());
    }

    private AudioVoice? TakeIdleVoice()
    {
        var idle = mIdleVoice;
        mIdleVoice = null;
        return idle;
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        int done = mOneShots.FindIndex(static v => v.Finished);
        var voice = AudioSystem.Start(this, oneShot, loop: false, oneShot: true, volumeScale: Math.Max(0f, volumeScale),
            finished: done >= 0 ? mOneShots[done] : TakeIdleVoice());
        if (done >= 0) mOneShots.RemoveAt(done);
        mOneShots.RemoveAll(static v => v.Finished);
        mOneShots.Add(voice);
    }

    public void Stop()
    {
        if (mVoice is null) return;
        AudioSystem.Stop(mVoice);
        mIdleVoice = mVoice;
        mVoice = null;
    }

    public void Pause() { if (mVoice is not null) AudioSystem.SetPaused(mVoice, true); }

    public void UnPause() { if (mVoice is not null) AudioSystem.SetPaused(mVoice, false); }

    /// <summary>
    /// Fades the volume; replaces any fade already running on this source. The tween returned is the source's
    /// own and the next fade reuses it, so hold on to it only until then.
    /// </summary>
    public Tween FadeTo(float target, float seconds)
    {
        Tweener.Kill(this);
        if (mFade is null) return this.DoFade(target, seconds);
        mFade.Retarget(target, seconds);
        mFade.SetEase(Ease.Linear).SetTarget(this);
        TweenRunner.Add(mFade);
        return mFade;
    }

    /// <summary>Fades to silence, then stops.</summary>
    public void FadeOutAndStop(float seconds) => FadeTo(0f, seconds).OnComplete(mStopAction ?? Stop);

    private void StopAllVoices()
    {
        Stop();
        foreach (var v in mOneShots) AudioSystem.Stop(v);
        mOneShots.Clear();
    }
}
