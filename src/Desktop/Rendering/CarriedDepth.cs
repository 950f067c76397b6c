namespace AuraDuel.Desktop;

/// <summary>
/// Where each depth-sorted pass starts in the window's depth buffer. Each pass goes on nearer than the last one
/// ended, so what earlier frames left in the buffer lies behind all of it and the buffer needs no clear each frame:
/// only when the window's size changed (a new buffer), when most of the range is used, and every
/// <see cref="PassesPerClear"/> passes in any case, so a buffer spoilt behind the game's back mends itself.
/// Depths run from -1 (the far plane) towards 0 (the eye).
/// </summary>
public sealed class CarriedDepth
{
    /// <summary>Depth between consecutive triangles: 2^22 of them fit between the far plane and the eye.</summary>
    public const float Step = 1f / (1 << 22);
    public const float Farthest = -1f + Step;
    public const int PassesPerClear = 240;
    /// <summary>Past this depth a pass starts over from the far plane (a million steps are left, more than any pass).</summary>
    public const float RestartBeyond = -0.25f;

    private float mCarried = Farthest;
    private int mPasses, mWidth, mHeight;

    /// <summary>True when the depth buffer must be cleared before the pass's first triangles are drawn.</summary>
    public bool ClearOwed { get; private set; }

    /// <summary>The depth the pass over a <paramref name="width"/> x <paramref name="height"/> buffer starts at.</summary>
    public float Begin(int width, int height)
    {
        if (ClearOwed || width != mWidth || height != mHeight || mCarried > RestartBeyond || ++mPasses >= PassesPerClear)
        {
            ClearOwed = true;
            mPasses = 0;
            mWidth = width;
            mHeight = height;
            mCarried = Farthest;
        }
        return mCarried;
    }

    /// <summary>The pass ended with <paramref name="next"/> as the depth its next triangle would have had.</summary>
    public void End(float next) => mCarried = next;

    /// <summary>The owed clear has run.</summary>
    public void Cleared() => ClearOwed = false;
}
