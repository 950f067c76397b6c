using System.Collections;

namespace AuraDuel.Engine;

/// <summary>A running routine: an iterator owned by a behaviour, resumed once per frame after Update.</summary>
public sealed class Coroutine : YieldInstruction
{
    // Finished and stopped routines are dropped from the scheduler's list in its place, so the list keeps its order.
    internal static readonly Coroutine Gone = new();

    internal readonly Behaviour Owner;
    // The iterator running now; the ones it was nested in wait below it (most routines never nest).
    private IEnumerator? mTop;
    private Stack<IEnumerator>? mOuter;
    private object? mWait;
    private double mResumeAt;
    private int mResumeFrame;
    internal int mStartFrame;
    private List<Coroutine>? mWaiters;

    public bool IsDone { get; private set; }

    /// <summary>In the scheduler's list (a done routine stays there until the end of the routine pass).</summary>
    internal bool mListed;
    /// <summary>Inside one of its iterator steps: it cannot take another routine until that step returns.</summary>
    internal bool mTicking;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        mTop = routine;
    }

    private Coroutine()
    {
        Owner = null!;
        IsDone = true;
    }

    /// <summary>A handle that has run nothing yet and counts as finished (see <see cref="Behaviour.ReserveCoroutine"/>).</summary>
    internal Coroutine(Behaviour owner)
    {
        Owner = owner;
        IsDone = true;
    }

    /// <summary>Makes this finished routine a new one running <paramref name="routine"/> from its start.</summary>
    internal void Restart(IEnumerator routine)
    {
        mTop = routine;
        mOuter?.Clear();
        mWait = null;
        mResumeAt = 0;
        mResumeFrame = 0;
        mWaiters = null;
        IsDone = false;
    }

    internal void Stop() => IsDone = true;

    /// <summary>Advances the routine if what it waits on is over. Returns false once it has finished.</summary>
    internal bool Tick()
    {
        if (IsDone) return false;
        if (!WaitOver()) return true;
        mWait = null;
        while (mTop is not null)
        {
            var top = mTop;
            bool moved;
            mTicking = true;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"Routine of {Owner.GetType().Name} on '{Owner.name}' failed: {e}");
                IsDone = true;
                return false;
            }
            finally { mTicking = false; }
            if (IsDone) return false;
            if (!moved)
            {
                mTop = mOuter is { Count: > 0 } ? mOuter.Pop() : null;
                continue;
            }

            object? current = top.Current;
            if (current is IEnumerator nested)
            {
                (mOuter ??= new Stack<IEnumerator>(2)).Push(top);
                mTop = nested;
                continue;
            }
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

    /// <summary>Starts <paramref name="routine"/>; on <paramref name="finished"/>, a done routine of the same owner
    /// that is not mid-step, when one is given, else on a new one. Either way it runs in the same order.</summary>
    public static Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? finished = null)
    {
        Coroutine co;
        if (finished is { IsDone: true, mTicking: false } && ReferenceEquals(finished.Owner, owner) && finished != Coroutine.Gone)
        {
            co = finished;
            // Its old place in the list is left to the pass to drop: a routine started now runs after every other.
            if (co.mListed) Vacate(co);
            co.Restart(routine);
        }
        else co = new Coroutine(owner, routine);
        co.mStartFrame = EngineLoop.CurrentFrame;
        if (owner.mDestroyed || (owner.mLive && !owner.isActiveAndEnabled))
        {
            Debug.LogWarning($"Routine not started: {owner.GetType().Name} on '{owner.name}' is inactive");
            co.Stop();
            return co;
        }
        sRunning.Add(co);
        co.mListed = true;
        co.Tick();
        return co;
    }

    private static void Vacate(Coroutine co)
    {
        var list = sRunning;
        int at = list.IndexOf(co);
        if (at >= 0) list[at] = Coroutine.Gone;
        co.mListed = false;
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
        list.RemoveAll(static c =>
        {
            if (!c.IsDone) return false;
            c.mListed = false;
            return true;
        });
    }
}
