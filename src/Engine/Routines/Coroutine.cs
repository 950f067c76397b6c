using System.Collections;

namespace AuraDuel.Engine;

/// <summary>A running routine: an iterator owned by a behaviour, resumed once per frame after Update.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour Owner;
    private readonly Stack<IEnumerator> mStack = new(2);
    private object? mWait;
    private double mResumeAt;
    private int mResumeFrame;
    internal int mStartFrame;
    private List<Coroutine>? mWaiters;

    public bool IsDone { get; private set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        mStack.Push(routine);
    }

    internal void Stop() => IsDone = true;

    /// <summary>Advances the routine if what it waits on is over. Returns false once it has finished.</summary>
    internal bool Tick()
    {
        if (IsDone) return false;
        if (!WaitOver()) return true;
        mWait = null;
        while (mStack.Count > 0)
        {
            var top = mStack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"Routine of {Owner.GetType().Name} on '{Owner.name}' failed: {e}");
                IsDone = true;
                return false;
            }
            if (IsDone) return false;
            if (!moved) { mStack.Pop(); continue; }

            object? current = top.Current;
            if (current is IEnumerator nested) { mStack.Push(nested); continue; }
            BeginWait(current);
            return true;
        }
        IsDone = true;
        ResumeWaiters();
        return false;
    }

    /// <summary>Routines waiting on this one carry on in the same pass it finished in, not a frame later.</summary>
    private void ResumeWaiters()
    {
        if (mWaiters is null) return;
        var waiters = mWaiters;
        mWaiters = null;
        foreach (var w in waiters)
            if (!w.IsDone && ReferenceEquals(w.mWait, this)) w.Tick();
    }

    private void BeginWait(object? wait)
    {
        mWait = wait;
        switch (wait)
        {
            case Coroutine other when !other.IsDone: (other.mWaiters ??= new List<Coroutine>(1)).Add(this); break;
            case WaitForSeconds w: mResumeAt = Time.timeAsDouble + w.seconds; break;
            case WaitForSecondsRealtime w: mResumeAt = Time.unscaledTimeAsDouble + w.seconds; break;
            case WaitForFrames w: mResumeFrame = EngineLoop.CurrentFrame + Math.Max(1, w.frames); break;
            case WaitForFixedUpdate: mResumeAt = EngineWorld.Current.Clock.FixedTime; break;
            default: mResumeFrame = EngineLoop.CurrentFrame + 1; break;
        }
    }

    private bool WaitOver()
    {
        switch (mWait)
        {
            case null: return EngineLoop.CurrentFrame >= mResumeFrame;
            case WaitForSeconds: return Time.timeAsDouble + 1e-7 >= mResumeAt;
            case WaitForSecondsRealtime: return Time.unscaledTimeAsDouble + 1e-7 >= mResumeAt;
            case WaitForFrames: return EngineLoop.CurrentFrame >= mResumeFrame;
            case WaitForFixedUpdate: return EngineWorld.Current.Clock.FixedTime > mResumeAt;
            case Coroutine other: return other.IsDone;
            case CustomYieldInstruction custom: return !custom.keepWaiting;
            case AsyncOperation op: return op.isDone;
            default: return EngineLoop.CurrentFrame >= mResumeFrame;
        }
    }
}

/// <summary>Owns every running routine, in start order.</summary>
internal static class RoutineScheduler
{
    private static List<Coroutine> sRunning => EngineWorld.Current.Routines;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine) { mStartFrame = EngineLoop.CurrentFrame };
        if (owner.mDestroyed || (owner.mLive && !owner.isActiveAndEnabled))
        {
            Debug.LogWarning($"Routine not started: {owner.GetType().Name} on '{owner.name}' is inactive");
            co.Stop();
            return co;
        }
        sRunning.Add(co);
        co.Tick();
        return co;
    }

    public static void Stop(Coroutine? co) => co?.Stop();

    public static void StopAll(Behaviour owner)
    {
        var list = sRunning;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Owner == (object)owner) list[i].Stop();
    }

    public static void ResumeAll()
    {
        var list = sRunning;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var co = list[i];
            // A routine started this frame has already run to its first yield.
            if (co.IsDone || co.mStartFrame == EngineLoop.CurrentFrame) continue;
            co.Tick();
        }
        list.RemoveAll(static c => c.IsDone);
    }
}
