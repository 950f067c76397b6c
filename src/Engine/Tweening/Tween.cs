namespace AuraDuel.Engine;

/// <summary>
/// A running animation of some value over time. Made by the factories on <see cref="Tweener"/> and the
/// extension methods; driven once a frame in the Tweens phase. Start values are read when the tween first
/// runs (after its delay), so a tween queued behind another starts from where that one ended.
/// </summary>
public abstract class Tween
{
    internal float mDuration;
    internal float mDelay;
    internal int mLoops = 1;
    internal LoopType mLoopType;
    internal Ease mEase = Ease.OutQuad;
    internal bool mUnscaled;
    internal bool mAutoKill = true;
    internal bool mRelative;
    internal object? mTarget;
    internal Action? mOnUpdate, mOnComplete, mOnKill;
    internal Sequence? mParent;

    internal bool mActive = true;
    internal bool mPlaying = true;
    internal bool mStarted;
    internal bool mComplete;
    internal float mDelayElapsed;
    internal float mPlayTime;
    internal int mLastLoop;
    // The runner's list this tween sits in, so a reused tween is never listed twice.
    internal List<Tween>? mListedIn;

    protected Tween(float duration)
    {
        mDuration = MathF.Max(0f, duration);
    }

    /// <summary>Length of one loop, without the delay.</summary>
    public float Duration => mDuration;
    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => mPlayTime;
    public float Delay => mDelay;
    public int Loops => mLoops;
    public object? Target => mTarget;
    /// <summary>False once killed (or completed with auto-kill).</summary>
    public bool IsActive => mActive;
    public bool IsPlaying => mActive && mPlaying && !mComplete;
    public bool IsComplete => mComplete;

    /// <summary>Delay plus every loop; an infinite tween counts one loop.</summary>
    internal float FullLength => mDelay + mDuration * (mLoops < 0 ? 1 : Math.Max(1, mLoops));

    public void Pause() => mPlaying = false;
    public void Play() { if (mActive) mPlaying = true; }
    public void TogglePause() { if (mActive) mPlaying = !mPlaying; }

    /// <summary>Back to the start values and play again, delay included.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!mActive) return;
        mComplete = false;
        mDelayElapsed = includeDelay ? 0f : mDelay;
        mPlayTime = 0f;
        mLastLoop = 0;
        if (mStarted) Goto(0f, fireCallbacks: false);
        mPlaying = true;
    }

    /// <summary>Jumps to the end values and raises completion (infinite loops end at their current loop's end).</summary>
    public void Complete()
    {
        if (!mActive || mComplete) return;
        if (TargetIsDead()) { KillSilently(); return; }
        mDelayElapsed = mDelay;
        float end = mLoops < 0 ? (mLastLoop + 1) * mDuration : mDuration * Math.Max(1, mLoops);
        Goto(end, fireCallbacks: true, forceComplete: true);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!mActive) return;
        if (complete) { Complete(); if (!mActive) return; }
        mActive = false;
        mPlaying = false;
        if (!TargetIsDead()) Invoke(mOnKill);
        OnKilled();
    }

    internal void KillSilently()
    {
        if (!mActive) return;
        mActive = false;
        mPlaying = false;
        OnKilled();
    }

    protected virtual void OnKilled() { }

    /// <summary>True when the target is an engine object that has been destroyed.</summary>
    internal bool TargetIsDead() => mTarget is EngineObject eo && eo.IsDestroyed;

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (!mActive || !mPlaying || mComplete) return;
        if (mDelayElapsed < mDelay)
        {
            mDelayElapsed += dt;
            if (mDelayElapsed < mDelay) return;
            dt = mDelayElapsed - mDelay;
            mDelayElapsed = mDelay;
        }
        Goto(mPlayTime + dt, fireCallbacks: true);
    }

    /// <summary>Places the tween at <paramref name="playTime"/> seconds after its delay and applies the value.</summary>
    internal void Goto(float playTime, bool fireCallbacks, bool forceComplete = false)
    {
        if (!mStarted)
        {
            mStarted = true;
            Startup();
        }
        bool finished = forceComplete;
        float total = mDuration * mLoops;
        if (mLoops >= 0 && playTime >= total) { playTime = MathF.Max(0f, total); finished = true; }
        mPlayTime = MathF.Max(0f, playTime);

        int loop;
        float local;
        if (mDuration <= 0f) { loop = Math.Max(0, mLoops - 1); local = 0f; finished |= mLoops >= 0; }
        else if (finished)
        {
            loop = Math.Max(0, (int)MathF.Ceiling(mPlayTime / mDuration) - 1);
            local = mDuration;
        }
        else
        {
            loop = (int)(mPlayTime / mDuration);
            local = mPlayTime - loop * mDuration;
        }

        float progress = mDuration <= 0f ? 1f : local / mDuration;
        bool backward = mLoopType == LoopType.Yoyo && (loop & 1) == 1;
        if (backward) progress = 1f - progress;
        if (loop != mLastLoop) OnLoopChanged(mLastLoop, loop);
        mLastLoop = loop;
        Apply(Easing.Evaluate(mEase, progress), loop, backward);
        if (!mActive) return;
        if (fireCallbacks) Invoke(mOnUpdate);
        if (finished && !mComplete)
        {
            mComplete = true;
            if (fireCallbacks) Invoke(mOnComplete);
            if (mAutoKill && mParent is null) Kill();
        }
    }

    /// <summary>Reads start values; called once, when the tween first runs.</summary>
    protected abstract void Startup();

    /// <summary>Sets the value at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float eased, int loop, bool backward);

    protected virtual void OnLoopChanged(int from, int to) { }

    /// <summary>Makes a finished or killed tween new again, with default settings and its target kept.</summary>
    internal void Reuse(float duration)
    {
        mDuration = MathF.Max(0f, duration);
        mDelay = 0f;
        mLoops = 1;
        mLoopType = LoopType.Restart;
        mEase = Ease.OutQuad;
        mUnscaled = false;
        mAutoKill = true;
        mRelative = false;
        mOnUpdate = mOnComplete = mOnKill = null;
        mParent = null;
        mActive = mPlaying = true;
        mStarted = mComplete = false;
        Rewind();
    }

    /// <summary>Forgets start values and completion so a parent sequence can run this tween again.</summary>
    internal void Rewind()
    {
        mComplete = false;
        mPlayTime = 0f;
        mDelayElapsed = 0f;
        mLastLoop = 0;
    }

    private static void Invoke(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
