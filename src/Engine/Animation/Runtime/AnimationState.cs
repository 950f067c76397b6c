namespace AuraDuel.Engine;

/// <summary>
/// Plays clips on numbered tracks. Each frame <see cref="Update"/> advances the tracks and raises the
/// notifications crossed (in time order, per track), then <see cref="Apply"/> poses the skeleton: tracks are
/// applied from 0 up, so a higher track overrides lower ones on the bones it keys.
/// Notifications: Start when an entry becomes current, Interrupt when it is replaced, End when it stops being
/// applied (after its crossfade out, or when cleared), Complete each time the clip reaches its end (every
/// loop), Event for each event key crossed. Per-entry handlers run before the state's handlers. Handlers may
/// set or clear animations; those changes take effect at once, after the notifications already due.
/// </summary>
public sealed class AnimationState
{
    /// <summary>The clip of <see cref="SetEmptyAnimation"/>: keys nothing, lasts 0 s.</summary>
    public static readonly Animation EmptyAnimation = new("<empty>", 0f);

    private enum Kind : byte { Start, Interrupt, End, Complete, Event }
    private readonly struct Pending
    {
        public readonly Kind kind;
        public readonly TrackEntry entry;
        public readonly Event? evt;
        public Pending(Kind kind, TrackEntry entry, Event? evt) { this.kind = kind; this.entry = entry; this.evt = evt; }
    }

    private readonly List<TrackEntry?> mTracks = new(2);
    private readonly List<Pending> mPending = new(8);
    // Entries whose End has been told, kept to play later clips: a fighter changes clips every few frames.
    private readonly Stack<TrackEntry> mFree = new(4);
    private readonly List<TrackEntry> mEnded = new(4);
    private bool mDraining;
    private int mHold;

    public SkeletonData Data { get; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Same as <see cref="TimeScale"/>.</summary>
    public float timeScale { get => TimeScale; set => TimeScale = value; }
    /// <summary>Crossfade given to new entries when something is playing on their track.</summary>
    public float DefaultMix { get; set; } = 0.1f;
    public IReadOnlyList<TrackEntry?> Tracks => mTracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, Event>? Event;

    public AnimationState(SkeletonData data) { Data = data; }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < mTracks.Count ? mTracks[trackIndex] : null;

    /// <summary>Plays a clip on a track now, replacing what plays there and dropping what was queued. Null (and a
    /// warning) when the rig has no such clip.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = FindOrWarn(animationName);
        return animation is null ? null : SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
        => SetCore(trackIndex, animation, loop, null);

    /// <summary>
    /// Queues a clip after the last entry of a track. A positive delay is the previous entry's track time at
    /// which it starts; zero or less starts it when the previous clip next reaches its end, plus the delay.
    /// On an empty track the entry starts now and waits <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var animation = FindOrWarn(animationName);
        return animation is null ? null : AddAnimation(trackIndex, animation, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
        => AddCore(trackIndex, animation, loop, delay, null);

    /// <summary>Fades the track out to the pose of the tracks below (the setup pose on track 0).</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
        => SetCore(trackIndex, EmptyAnimation, false, Math.Max(0f, mixDuration));

    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
        => AddCore(trackIndex, EmptyAnimation, false, delay, Math.Max(0f, mixDuration));

    /// <summary>Stops a track at once (End for what played there); the bones go back to the tracks below.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null) return;
        mTracks[trackIndex] = null;
        if (current.MixingFrom is not null) { Queue(Kind.End, current.MixingFrom); current.MixingFrom = null; }
        current.Next = null;
        Queue(Kind.End, current);
        Drain();
    }

    public void ClearTracks()
    {
        mHold++;
        for (int i = 0; i < mTracks.Count; i++) ClearTrack(i);
        mHold--;
        Drain();
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times this state's time scale).</summary>
    public void Update(float delta)
    {
        double d = (double)delta * TimeScale;
        mHold++;
        for (int i = 0; i < mTracks.Count; i++)
        {
            var entry = mTracks[i];
            if (entry is null) continue;

            var from = entry.MixingFrom;
            if (from is not null && entry.Delay <= 0f)
            {
                from.mTrackTime += d * from.TimeScale;
                entry.MixTime += (float)d;
                if (entry.MixTime >= entry.MixDuration) { entry.MixingFrom = null; Queue(Kind.End, from); }
            }

            double step = d * entry.TimeScale;
            if (entry.Delay > 0f)
            {
                entry.Delay -= (float)d;
                if (entry.Delay > 0f) continue;
                step = -entry.Delay * entry.TimeScale;
                entry.Delay = 0f;
            }
            Advance(i, entry, step);
        }
        mHold--;
        Drain();
    }

    /// <summary>Poses the skeleton's bones (from the setup pose up through the tracks), tints and attachments.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        for (int i = 0; i < mTracks.Count; i++)
        {
            var entry = mTracks[i];
            if (entry is null || entry.Delay > 0f) continue;
            float mix = 1f;
            var from = entry.MixingFrom;
            if (from is not null && entry.MixDuration > 0f) mix = Math.Min(1f, entry.MixTime / entry.MixDuration);
            bool fading = from is not null && mix < 1f;
            bool replace = (from is null || mix >= 1f) && entry.Alpha >= 1f;
            // Only blending reads the pose the track starts from; a track that replaces outright needs no copy of it.
            if (fading || !replace) skeleton.SnapshotBones();
            if (fading)
            {
                from!.Animation.Apply(skeleton, from.AnimationTime, (1f - mix) * from.Alpha, false);
                from.mApplied = true;
            }
            float alpha = mix * entry.Alpha;
            if (alpha > 0f || replace) entry.Animation.Apply(skeleton, entry.AnimationTime, alpha, replace);
            ApplyAttachments(skeleton, entry);
            entry.mApplied = true;
        }
    }

    // --- advancing and notifications ---

    private void Advance(int trackIndex, TrackEntry entry, double step)
    {
        for (int guard = 0; guard < 64; guard++)
        {
            double prev = entry.mTrackTime;
            double now = prev + step;
            bool first = !entry.mAdvanced;
            var next = entry.Next;
            if (next is null || now < next.Delay)
            {
                FireTimed(entry, prev, now, first);
                entry.mTrackTime = now;
                entry.mAdvanced = true;
                return;
            }

            double switchAt = Math.Max(prev, next.Delay);
            FireTimed(entry, prev, switchAt, first);
            entry.mTrackTime = switchAt;
            entry.mAdvanced = true;
            double overshoot = entry.TimeScale == 0f ? 0.0 : (now - switchAt) / entry.TimeScale;
            entry.Next = null;
            next.Delay = 0f;
            SetCurrent(trackIndex, next);
            next.MixTime = (float)overshoot;
            entry = next;
            step = overshoot * next.TimeScale;
        }
    }

    /// <summary>
    /// Queues the events and completions crossed from track time <paramref name="prev"/> (exclusive, inclusive
    /// on the first update) to <paramref name="now"/> (inclusive), loop by loop in time order.
    /// </summary>
    private void FireTimed(TrackEntry entry, double prev, double now, bool first)
    {
        if (now < prev) return;
        var events = entry.Animation.Events;
        double len = entry.AnimationEnd - entry.AnimationStart;
        double start = entry.AnimationStart;
        if (len <= 0.0)
        {
            for (int e = 0; e < events.Count; e++)
                if (first && Math.Abs(events[e].Time - start) < 1e-6) Queue(Kind.Event, entry, events[e]);
            if (first || (entry.Loop && now > prev)) Queue(Kind.Complete, entry);
            return;
        }

        long loop = (long)Math.Floor(prev / len);
        long lastLoop = entry.Loop ? (long)Math.Floor(now / len) : 0;
        if (!entry.Loop) loop = 0;
        for (int guard = 0; loop <= lastLoop && guard < 10000; loop++, guard++)
        {
            double offset = loop * len;
            for (int e = 0; e < events.Count; e++)
            {
                double t = events[e].Time - start;
                if (t < 0.0 || t > len) continue;
                double at = offset + t;
                if (at <= now && (at > prev || (first && at >= prev))) Queue(Kind.Event, entry, events[e]);
            }
            double end = offset + len;
            if (end <= now && end > prev) Queue(Kind.Complete, entry);
        }
    }

    private TrackEntry SetCore(int trackIndex, Animation animation, bool loop, float? mix)
    {
        EnsureTrack(trackIndex);
        var current = mTracks[trackIndex];
        var entry = NewEntry(trackIndex, animation, loop);
        entry.MixDuration = mix ?? (current is null ? 0f : DefaultMix);
        if (current is not null) current.Next = null;
        SetCurrent(trackIndex, entry);
        Drain();
        return entry;
    }

    private TrackEntry AddCore(int trackIndex, Animation animation, bool loop, float delay, float? mix)
    {
        EnsureTrack(trackIndex);
        var last = mTracks[trackIndex];
        if (last is null)
        {
            var first = NewEntry(trackIndex, animation, loop);
            first.MixDuration = mix ?? 0f;
            first.Delay = Math.Max(0f, delay);
            SetCurrent(trackIndex, first);
            Drain();
            return first;
        }
        while (last.Next is not null) last = last.Next;
        var entry = NewEntry(trackIndex, animation, loop);
        entry.MixDuration = mix ?? DefaultMix;
        entry.Delay = delay > 0f ? delay : Math.Max(0f, last.TrackCompleteTime + delay);
        last.Next = entry;
        return entry;
    }

    private TrackEntry NewEntry(int trackIndex, Animation animation, bool loop)
    {
        if (!mFree.TryPop(out var entry))
        {
            // The first clip (played while the scene is set up) also makes the entries a crossfade and a queued clip
            // will want, so clips played later reuse entries from the start.
            if (!mSparesMade)
            {
                mSparesMade = true;
                for (int i = 0; i < SpareEntries; i++) mFree.Push(new TrackEntry(trackIndex, animation, loop, Data.MostAttachmentTimelines));
            }
            return new TrackEntry(trackIndex, animation, loop, Data.MostAttachmentTimelines);
        }
        entry.Reset(trackIndex, animation, loop);
        return entry;
    }

    private const int SpareEntries = 2;
    private bool mSparesMade;

    private void SetCurrent(int trackIndex, TrackEntry entry)
    {
        var current = mTracks[trackIndex];
        mTracks[trackIndex] = entry;
        if (current is not null)
        {
            Queue(Kind.Interrupt, current);
            var older = current.MixingFrom;
            current.MixingFrom = null;
            if (!current.mApplied)
            {
                // Replaced before it was ever shown: blend from what was on screen instead.
                Queue(Kind.End, current);
                if (older is not null && entry.MixDuration > 0f) entry.MixingFrom = older;
                else if (older is not null) Queue(Kind.End, older);
            }
            else
            {
                if (older is not null) Queue(Kind.End, older);
                if (entry.MixDuration > 0f) entry.MixingFrom = current;
                else Queue(Kind.End, current);
            }
        }
        entry.MixTime = 0f;
        Queue(Kind.Start, entry);
    }

    private static void ApplyAttachments(Skeleton skeleton, TrackEntry entry)
    {
        var timelines = entry.Animation.AttachmentTimelines;
        if (timelines.Count == 0) return;
        float time = entry.AnimationTime;
        float len = entry.Duration;
        long loop = entry.Loop && len > 0f ? (long)Math.Floor(entry.mTrackTime / len) : 0;
        bool wrapped = loop != entry.mAttachmentLoop;
        entry.mAttachmentLoop = loop;
        for (int i = 0; i < timelines.Count; i++)
        {
            var tl = timelines[i];
            int key = tl.KeyAt(time);
            if (key == entry.mAttachmentKeys[i] && !wrapped) continue;
            entry.mAttachmentKeys[i] = key;
            if (key >= 0) skeleton.SlotArray[tl.slotIndex].SetAttachment(tl.names[key]);
        }
    }

    private void Queue(Kind kind, TrackEntry entry, Event? evt = null) => mPending.Add(new Pending(kind, entry, evt));

    private void Drain()
    {
        if (mDraining || mHold > 0) return;
        mDraining = true;
        try
        {
            for (int i = 0; i < mPending.Count; i++)
            {
                var p = mPending[i];
                switch (p.kind)
                {
                    case Kind.Start: p.entry.RaiseStart(); Start?.Invoke(p.entry); break;
                    case Kind.Interrupt: p.entry.RaiseInterrupt(); Interrupt?.Invoke(p.entry); break;
                    case Kind.End: p.entry.RaiseEnd(); End?.Invoke(p.entry); Release(p.entry); break;
                    case Kind.Complete: p.entry.RaiseComplete(); Complete?.Invoke(p.entry); break;
                    case Kind.Event: p.entry.RaiseEvent(p.evt!); Event?.Invoke(p.entry, p.evt!); break;
                }
            }
        }
        finally
        {
            mPending.Clear();
            mDraining = false;
            // Only once every notification is out: a later one in the same pass may still name an ended entry.
            for (int i = 0; i < mEnded.Count; i++) mFree.Push(mEnded[i]);
            mEnded.Clear();
        }
    }

    private void Release(TrackEntry entry)
    {
        if (entry.mReleased) return;
        entry.mReleased = true;
        mEnded.Add(entry);
    }

    private void EnsureTrack(int trackIndex)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), "track index must not be negative");
        while (mTracks.Count <= trackIndex) mTracks.Add(null);
    }

    private Animation? FindOrWarn(string animationName)
    {
        var animation = Data.FindAnimation(animationName);
        if (animation is null) Debug.LogWarning($"[AnimationState] rig '{Data.name}' has no animation '{animationName}'");
        return animation;
    }
}
