namespace AuraDuel.Engine;

/// <summary>Fluent setters shared by every tween; each returns the tween with its own type so calls chain.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.mEase = ease; return t; }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.mDelay = MathF.Max(0f, seconds); return t; }

    /// <summary>Plays <paramref name="loops"/> times in all; -1 loops forever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.mLoops = loops < 0 ? -1 : Math.Max(1, loops);
        t.mLoopType = type;
        return t;
    }

    /// <summary>True runs on unscaled time, so the tween keeps playing while the game is paused.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween { t.mUnscaled = unscaled; return t; }

    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.mTarget = target; return t; }

    /// <summary>The end value is added to the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween { t.mRelative = relative; return t; }

    /// <summary>False keeps a completed tween alive so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween { t.mAutoKill = autoKill; return t; }

    public static T OnUpdate<T>(this T t, Action? action) where T : Tween { t.mOnUpdate = action; return t; }

    public static T OnComplete<T>(this T t, Action? action) where T : Tween { t.mOnComplete = action; return t; }

    public static T OnKill<T>(this T t, Action? action) where T : Tween { t.mOnKill = action; return t; }
}
