/*
 * Blends a struct value between two ends, with the arithmetic supplied by a subclass for each
 * value type. The base class calls Startup once to fix both ends, then Apply for each placement,
 * which computes the value and passes it to the setter. Retarget resets the tween so that Startup
 * runs again.
 */
namespace AuraDuel.Engine;

/// <summary>A tween from the value a getter reads at start to an end value, written through a setter.</summary>
internal abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> mGetter;
    private readonly Action<T> mSetter;
    /// <summary>
    /// The end as given, kept apart from mEnd because a relative tween can resolve it only once the
    /// start is known.
    /// </summary>
    private T mEndSetting;
    private T mStart, mEnd;

    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        mGetter = getter;
        mSetter = setter;
        mEndSetting = end;
    }

    /// <summary>Runs again from the value read at its next start towards <paramref name="end"/>.</summary>
    internal void Retarget(T end, float duration)
    {
        // Resets delay, loops, ease and callbacks to their defaults and does not list the tween
        // with the runner, so the caller must see to both.
        Reuse(duration);
        mEndSetting = end;
    }

    protected override void Startup()
    {
        mStart = mGetter();
        // Decided at the first run, so SetRelative may follow creation: start 3 and setting 5 end
        // at 8.
        mEnd = mRelative ? Add(mStart, mEndSetting) : mEndSetting;
    }

    protected override void Apply(float eased, int loop, bool backward)
    {
        T value = Lerp(mStart, mEnd, eased);
        // Each finished loop adds the full change: from 2 to 5, loop 2 adds 6 and runs from 8 to
        // 11.
        if (mLoopType == LoopType.Incremental && loop > 0) value = Add(value, Scale(Sub(mEnd, mStart), loop));
        mSetter(value);
    }

    /// <summary>
    /// Implementations must not clamp t, or the overshoot of back and elastic eases would be lost.
    /// </summary>
    protected abstract T Lerp(T a, T b, float t);
    protected abstract T Add(T a, T b);
    protected abstract T Sub(T a, T b);
    protected abstract T Scale(T a, float k);
}

internal sealed class FloatTween : ValueTween<float>
{
    public FloatTween(Func<float> g, Action<float> s, float end, float d) : base(g, s, end, d) { }
    /// <summary>
    /// With t = 1.1, 10 to 20 gives 21.
    /// </summary>
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    protected override float Add(float a, float b) => a + b;
    protected override float Sub(float a, float b) => a - b;
    protected override float Scale(float a, float k) => a * k;
}

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(Func<Vector2> g, Action<Vector2> s, Vector2 end, float d) : base(g, s, end, d) { }
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    protected override Vector2 Sub(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Scale(Vector2 a, float k) => a * k;
}

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(Func<Vector3> g, Action<Vector3> s, Vector3 end, float d) : base(g, s, end, d) { }
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Sub(Vector3 a, Vector3 b) => a - b;
    protected override Vector3 Scale(Vector3 a, float k) => a * k;
}

internal sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(Func<Color> g, Action<Color> s, Color end, float d) : base(g, s, end, d) { }
    /// <summary>
    /// Blends alpha along with the colour channels, without clamping any of them here.
    /// </summary>
    protected override Color Lerp(Color a, Color b, float t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    protected override Color Sub(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    /// <summary>
    /// Alpha is scaled too, so an incremental loop also steps the transparency.
    /// </summary>
    protected override Color Scale(Color a, float k) => new(a.r * k, a.g * k, a.b * k, a.a * k);
}
