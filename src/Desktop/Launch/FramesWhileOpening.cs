using System.Diagnostics;
using System.Runtime.ExceptionServices;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// Runs the game's first frames on a worker while the main thread opens the window. Opening it takes a software
/// renderer a sixth of a second, and those frames need no window (the headless host runs them too): the start-up
/// routine's steps, the tables' callback and the first part of the wait before the main menu run meanwhile, in
/// real time, at the pace the window's loop would give them. The window may wait for the tables' callback first
/// (<see cref="WaitForRate"/>), so that opening it holds up none of the frames the menu's delay counts from. The
/// world is the main thread's; nothing else touches it until <see cref="Finish"/> hands it back between two frames.
/// </summary>
internal sealed class FramesWhileOpening
{
    private readonly Thread mThread;
    private readonly Func<int, float, float> mDelta;
    private readonly Func<int, int> mRate;
    private volatile bool mStop;
    private readonly ManualResetEventSlim mRateChosen = new();
    private Exception? mError;

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Real seconds since the last of the frames began: what the next frame's time covers.</summary>
    public float SecondsSinceLastFrame => mLastStart == 0 ? 0f : (float)((Stopwatch.GetTimestamp() - mLastStart) / (double)Stopwatch.Frequency);

    private long mLastStart;

    /// <param name="delta">The game time of frame N given the real seconds the frame before took (the window loop's rule).</param>
    /// <param name="rate">The frames per second frame N runs at (0: as fast as it can).</param>
    private FramesWhileOpening(Func<int, float, float> delta, Func<int, int> rate)
    {
        mDelta = delta;
        mRate = rate;
        var world = EngineWorld.Current;
        mThread = new Thread(() => world.Run(Loop)) { IsBackground = true, Name = "Frames while the window opens" };
    }

    public static FramesWhileOpening Start(Func<int, float, float> delta, Func<int, int> rate)
    {
        var frames = new FramesWhileOpening(delta, rate);
        frames.mThread.Start();
        return frames;
    }

    /// <summary>
    /// Waits until the game has chosen its frame rate (it does once its tables and save are in), the frames have
    /// stopped, or <paramref name="limit"/> has passed.
    /// </summary>
    public void WaitForRate(TimeSpan limit) => mRateChosen.Wait(limit);

    /// <summary>Stops after the frame being run and returns how many ran; a fault of theirs is raised here.</summary>
    public int Finish()
    {
        mStop = true;
        mThread.Join();
        mRateChosen.Dispose();
        if (mError is not null) ExceptionDispatchInfo.Throw(mError);
        return Frames;
    }

    private void Loop()
    {
        try
        {
            float previous = 0f;
            while (!mStop && !Application.IsQuitRequested && AuraDuel.Frame.StartupFailure.Message is null)
            {
                long start = Stopwatch.GetTimestamp();
                mLastStart = start;
                EngineLoop.Step(mDelta(Frames, previous));
                Frames++;
                if (Application.targetFrameRate > 0) mRateChosen.Set();
                // The window's loop waits out the rest of each frame at the game's rate; so does this one.
                int rate = mRate(Frames);
                if (rate > 0)
                {
                    long due = start + Stopwatch.Frequency / rate;
                    while (!mStop && Stopwatch.GetTimestamp() < due) Thread.Sleep(1);
                }
                previous = (float)((Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency);
            }
        }
        catch (Exception e) { mError = e; }
        finally { mRateChosen.Set(); }
    }
}
