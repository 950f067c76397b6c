using System.Collections;

namespace AuraDuel.Engine;

/// <summary>
/// A routine of one behaviour made ahead, while the behaviour is set up: its iterator and handle exist before the
/// frame that starts it, so a skill can set off its next step mid-fight without allocating. The iterator's body
/// runs only once started, as with <see cref="Behaviour.StartCoroutine"/>. Each further start makes a new iterator.
/// </summary>
public sealed class ReadyRoutine
{
    private readonly Behaviour mOwner;
    private readonly Func<IEnumerator> mMake;
    private IEnumerator? mReady;
    private Coroutine mHandle;

    public ReadyRoutine(Behaviour owner, Func<IEnumerator> make)
    {
        mOwner = owner;
        mMake = make;
        mReady = make();
        mHandle = owner.ReserveCoroutine();
    }

    /// <summary>Starts the routine, as <see cref="Behaviour.StartCoroutine"/> would.</summary>
    public Coroutine Start()
    {
        var routine = mReady ?? mMake();
        mReady = null;
        // An earlier start still running keeps its handle; this one then gets a new handle of its own.
        return mHandle = mOwner.RestartCoroutine(mHandle, routine);
    }
}
