namespace AuraDuel.Desktop;

/// <summary>
/// Counts the pixels the rasteriser writes in a frame, as the driver itself counts them (a samples-passed query
/// around the frame's drawing, render textures included; clears are not drawn pixels and are not counted). Each
/// frame's count is read a few frames later, once that frame has long been presented, so asking never makes the
/// host wait for the drawing.
/// </summary>
public sealed unsafe class FillCounter
{
    private const uint GlSamplesPassed = 0x8914, GlQueryResult = 0x8866;
    private const int Ring = 4;

    private readonly delegate* unmanaged<uint, uint, void> mBegin;
    private readonly delegate* unmanaged<uint, void> mEnd;
    private readonly delegate* unmanaged<uint, uint, ulong*, void> mResult;
    private readonly uint[] mQueries = new uint[Ring];
    private readonly bool[] mInFlight = new bool[Ring];
    private int mNext;
    private bool mOpen;

    /// <summary>Samples written by the frames counted so far, and how many frames were counted.</summary>
    public ulong Samples { get; private set; }
    public int Frames { get; private set; }

    private FillCounter(IntPtr begin, IntPtr end, IntPtr result, uint* ids)
    {
        mBegin = (delegate* unmanaged<uint, uint, void>)begin;
        mEnd = (delegate* unmanaged<uint, void>)end;
        mResult = (delegate* unmanaged<uint, uint, ulong*, void>)result;
        for (int i = 0; i < Ring; i++) mQueries[i] = ids[i];
    }

    /// <summary>A counter for the current context, or null where the driver offers no such query.</summary>
    public static FillCounter? TryCreate()
    {
        var gen = GlFunction.Find("glGenQueries");
        var begin = GlFunction.Find("glBeginQuery");
        var end = GlFunction.Find("glEndQuery");
        var result = GlFunction.Find("glGetQueryObjectui64v");
        if (gen == IntPtr.Zero || begin == IntPtr.Zero || end == IntPtr.Zero || result == IntPtr.Zero) return null;
        uint* ids = stackalloc uint[Ring];
        ((delegate* unmanaged<int, uint*, void>)gen)(Ring, ids);
        for (int i = 0; i < Ring; i++)
            if (ids[i] == 0) return null;
        return new FillCounter(begin, end, result, ids);
    }

    /// <summary>Starts counting the frame about to be drawn.</summary>
    public void Begin()
    {
        if (mOpen) return;
        if (mInFlight[mNext]) Collect(mNext);
        mBegin(GlSamplesPassed, mQueries[mNext]);
        mOpen = true;
    }

    /// <summary>Stops counting; call once everything of the frame has been submitted.</summary>
    public void End()
    {
        if (!mOpen) return;
        mEnd(GlSamplesPassed);
        mOpen = false;
        mInFlight[mNext] = true;
        mNext = (mNext + 1) % Ring;
    }

    /// <summary>Reads the frames still in flight (at the end of a run).</summary>
    public void Drain()
    {
        End();
        for (int i = 0; i < Ring; i++)
            if (mInFlight[i]) Collect(i);
    }

    private void Collect(int slot)
    {
        ulong samples = 0;
        mResult(mQueries[slot], GlQueryResult, &samples);
        mInFlight[slot] = false;
        Samples += samples;
        Frames++;
    }
}
