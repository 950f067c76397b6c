namespace AuraDuel.Engine;

/// <summary>Base of the objects a routine can yield to wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits <see cref="seconds"/> of scaled time (forever at time scale 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    // Routines mid-fight wait the same few lengths over and over; past this many lengths a wait is made anew.
    private const int SharedLengths = 4096;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitForSeconds> sShared = new();

    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }

    /// <summary>
    /// A wait of <paramref name="seconds"/> shared by every routine that asks for that length, in any world: a
    /// routine reads the length when its wait begins and the wait holds nothing else, so yielding it allocates
    /// nothing.
    /// </summary>
    public static WaitForSeconds Of(float seconds)
    {
        if (sShared.TryGetValue(seconds, out var shared)) return shared;
        return sShared.Count < SharedLengths ? sShared.GetOrAdd(seconds, static s => new WaitForSeconds(s)) : new WaitForSeconds(seconds);
    }
}

/// <summary>Waits <see cref="seconds"/> of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames : YieldInstruction
{
    public readonly int frames;
    public WaitForFrames(int frames) { this.frames = frames; }
}

/// <summary>Waits until the next fixed step has run.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Waits until after LateUpdate of this frame (resumes in the next routine pass).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Base of yieldables that decide for themselves when to stop waiting.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> mPredicate;
    public WaitUntil(Func<bool> predicate) { mPredicate = predicate; }
    public override bool keepWaiting => !mPredicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> mPredicate;
    public WaitWhile(Func<bool> predicate) { mPredicate = predicate; }
    public override bool keepWaiting => mPredicate();
}
