using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Tells when a dash can no longer get anywhere: the runner has made no headway for <see cref="Limit"/> seconds
/// (the view's walls hold fighters well inside the edges a dash's own limit names).
/// </summary>
public sealed class DashStall
{
    /// <summary>Seconds without headway that end a dash; longer than a frame with no physics step in it.</summary>
    public const float Limit = 0.2f;
    /// <summary>Less than this many world units of travel in a frame counts as no headway.</summary>
    public const float MinStep = 0.5f;

    private float mLastX;
    private float mStalled;
    private bool mStarted;

    /// <summary>One dash frame; true once the runner has been held in place for the limit.</summary>
    public bool Held(BaseCharacter runner)
    {
        float x = runner.transform.position.X;
        if (!mStarted) { mStarted = true; mLastX = x; return false; }
        if (MathF.Abs(x - mLastX) < MinStep) mStalled += Time.deltaTime;
        else mStalled = 0f;
        mLastX = x;
        return mStalled >= Limit;
    }
}
