using System.Collections;

namespace AuraDuel.Engine;

/// <summary>
/// One behaviour's calls of <c>call(argument)</c> after a wait of scaled seconds, each run as a routine of that
/// behaviour, as a routine that waits and then calls would be. The routines are reused once done (finished or
/// stopped), so after the first few a delayed call allocates nothing.
/// </summary>
public sealed class DelayedCalls<T>
{
    private readonly Behaviour mOwner;
    private readonly Action<T> mCall;
    private readonly List<Pending> mPool = new();

    /// <param name="ahead">Routines to make now, for calls that may wait at the same time.</param>
    public DelayedCalls(Behaviour owner, Action<T> call, int ahead = 1)
    {
        mOwner = owner;
        mCall = call;
        for (int i = 0; i < ahead; i++) mPool.Add(new Pending(this));
    }

    /// <summary>Calls with <paramref name="argument"/> once <paramref name="seconds"/> have passed (at the next routine pass when 0 or less).</summary>
    public Coroutine After(float seconds, T argument)
    {
        Pending? free = null;
        foreach (var p in mPool)
            if (p.Handle.IsDone && !p.Handle.mTicking) { free = p; break; }
        if (free is null) mPool.Add(free = new Pending(this));
        free.Arm(seconds, argument);
        return free.Handle = mOwner.RestartCoroutine(free.Handle, free);
    }

    private sealed class Pending : IEnumerator
    {
        private readonly DelayedCalls<T> mCalls;
        private float mSeconds;
        private T mArgument = default!;
        private int mStep;

        public Coroutine Handle;

        public Pending(DelayedCalls<T> calls)
        {
            mCalls = calls;
            Handle = calls.mOwner.ReserveCoroutine();
        }

        public void Arm(float seconds, T argument)
        {
            mSeconds = seconds;
            mArgument = argument;
            mStep = 0;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (mStep++)
            {
                case 0:
                    Current = WaitForSeconds.Of(mSeconds);
                    return true;
                case 1:
                    Current = null;
                    var argument = mArgument;
                    mArgument = default!;
                    mCalls.mCall(argument);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => mStep = 0;
    }
}
