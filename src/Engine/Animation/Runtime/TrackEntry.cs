namespace AuraDuel.Engine;

/// <summary>
/// One animation playing (or queued) on a track. Times are seconds; <see cref="TrackTime"/> counts from the
/// entry's start and keeps running past the end of a non-looping clip, while <see cref="AnimationTime"/> is the
/// clip time shown (looped, or held at <see cref="AnimationEnd"/>).
/// An entry belongs to its state until its End notification: after that the state may hand the same object out
/// again for a later clip, so keep no reference to an entry past its End.
/// </summary>
public sealed class TrackEntry
{
    internal double mTrackTime;
    internal bool mAdvanced;      // has had its first update (events at time 0 fire then)
    internal bool mApplied;       // has been posed at least once
    internal int[] mAttachmentKeys;
    internal long mAttachmentLoop = -1;
    internal bool mReleased;      // its End has been told; the state may reuse it

    public Animation Animation { get; private set; }
    public int TrackIndex { get; private set; }
    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>
    /// For a queued entry: the previous entry's track time at which this one starts. For a current entry:
    /// seconds left before its track time starts to run (it poses nothing meanwhile).
    /// </summary>
    public float Delay { get; set; }
    public float AnimationStart { get; set; }
    public float AnimationEnd { get; set; }
    /// <summary>Crossfade length from the entry this one replaces; 0 switches at once.</summary>
    public float MixDuration { get; set; }
    public float MixTime { get; set; }
    /// <summary>Weight of this entry over the tracks below it (1 replaces them on the bones it keys).</summary>
    public float Alpha { get; set; } = 1f;

    public TrackEntry? Next { get; internal set; }
    public TrackEntry? MixingFrom { get; internal set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, Event>? Event;

    internal TrackEntry(int trackIndex, Animation animation, bool loop, int attachmentRoom = 0)
    {
        mAttachmentKeys = attachmentRoom > 0 ? new int[attachmentRoom] : Array.Empty<int>();
        Animation = animation;
        Reset(trackIndex, animation, loop);
    }

    /// <summary>Makes this entry a fresh one for <paramref name="animation"/>: every setting, time, link and handler
    /// of its last clip is gone.</summary>
    internal void Reset(int trackIndex, Animation animation, bool loop)
    {
        mTrackTime = 0.0;
        mAdvanced = false;
        mApplied = false;
        mAttachmentLoop = -1;
        mReleased = false;
        // Room for the clip's attachment keys; one entry plays clips of different key counts over its life.
        int keys = animation.AttachmentTimelines.Count;
        if (mAttachmentKeys.Length < keys) mAttachmentKeys = new int[keys];
        Array.Fill(mAttachmentKeys, -2);
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TimeScale = 1f;
        Delay = 0f;
        AnimationStart = 0f;
        AnimationEnd = animation.Duration;
        MixDuration = 0f;
        MixTime = 0f;
        Alpha = 1f;
        Next = null;
        MixingFrom = null;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
    }

    public float TrackTime
    {
        get => (float)mTrackTime;
        set => mTrackTime = value;
    }

    public float Duration => AnimationEnd - AnimationStart;

    /// <summary>The clip time this entry poses: looped into [start, end) or held at the end.</summary>
    public float AnimationTime
    {
        get
        {
            float len = Duration;
            if (len <= 0f) return AnimationStart;
            if (Loop) return AnimationStart + (float)(mTrackTime - Math.Floor(mTrackTime / len) * len);
            return Math.Min(AnimationStart + (float)mTrackTime, AnimationEnd);
        }
    }

    /// <summary>True once the clip has reached its end at least once.</summary>
    public bool IsComplete => mAdvanced && mTrackTime >= Duration;

    /// <summary>Track time at which the clip next reaches its end (the next loop end for a looping clip).</summary>
    public float TrackCompleteTime
    {
        get
        {
            float len = Duration;
            if (len <= 0f) return (float)mTrackTime;
            if (Loop) return len * (float)(Math.Floor(mTrackTime / len) + 1);
            return mTrackTime < len ? len : (float)mTrackTime;
        }
    }

    public bool IsEmptyAnimation => ReferenceEquals(Animation, AnimationState.EmptyAnimation);

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseInterrupt() => Interrupt?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(Event e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}
