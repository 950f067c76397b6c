namespace AuraDuel.Engine;

/// <summary>
/// A vector tween whose value is a function of the start value and the eased progress: shakes, jumps and
/// punches. The path delegate is made once, when the tween is created.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector3> mGetter;
    private readonly Action<Vector3> mSetter;
    private readonly Func<Vector3, float, Vector3> mPath;
    private Vector3 mStart;

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, Func<Vector3, float, Vector3> path, float duration)
        : base(duration)
    {
        mGetter = getter;
        mSetter = setter;
        mPath = path;
        mEase = Ease.Linear;
    }

    protected override void Startup() => mStart = mGetter();

    protected override void Apply(float eased, int loop, bool backward) => mSetter(mPath(mStart, eased));
}
