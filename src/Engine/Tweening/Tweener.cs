namespace AuraDuel.Engine;

/// <summary>
/// Makes and controls tweens. Component extensions build on <see cref="To(Func{float}, Action{float}, float, float)"/>
/// and its overloads, e.g. <c>Tweener.ToAlpha(() => img.color, c => img.color = c, a, d).SetTarget(img)</c>.
/// </summary>
public static class Tweener
{
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Register(new FloatTween(getter, setter, endValue, duration));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Register(new Vector2Tween(getter, setter, endValue, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Register(new Vector3Tween(getter, setter, endValue, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Register(new ColorTween(getter, setter, endValue, duration));

    public static Tween ToColor(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => To(getter, setter, endValue, duration);

    /// <summary>Tweens only the alpha channel; the colour channels are read fresh each frame and kept.</summary>
    public static Tween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
        => To(() => getter().a, a => { var c = getter(); c.a = a; setter(c); }, endAlpha, duration);

    /// <summary>A tween of a vector along a path computed from its start value and the progress in 0..1.</summary>
    public static Tween ToPath(Func<Vector3> getter, Action<Vector3> setter, Func<Vector3, float, Vector3> path, float duration)
        => Register(new PathTween(getter, setter, path, duration));

    /// <summary>A tween that changes nothing: a timer with the tween's callbacks and loops.</summary>
    public static Tween Delay(float seconds) => To(static () => 0f, static _ => { }, 1f, seconds).SetEase(Ease.Linear);

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills every tween of <paramref name="target"/> (for a GameObject also those of its components).</summary>
    public static int Kill(object target, bool complete = false)
    {
        int killed = 0;
        var list = TweenRunner.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.mActive || t.mParent is not null || !Matches(t.mTarget, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public static int KillAll(bool complete = false)
    {
        int killed = 0;
        var list = TweenRunner.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.mActive || t.mParent is not null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public static bool IsTweening(object target)
    {
        var list = TweenRunner.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.mActive && t.mParent is null && !t.mComplete && Matches(t.mTarget, target)) return true;
        }
        return false;
    }

    /// <summary>Live top-level tweens (killed ones leave at the end of the tween phase).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            var list = TweenRunner.Active;
            for (int i = 0; i < list.Count; i++) if (list[i].mActive && list[i].mParent is null) n++;
            return n;
        }
    }

    private static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget is null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        return target is GameObject go && tweenTarget is Component c && ReferenceEquals(c.gameObject, go);
    }

    private static T Register<T>(T tween) where T : Tween
    {
        TweenRunner.Add(tween);
        return tween;
    }
}
