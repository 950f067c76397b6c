/*
 * Builds a timeline of items and plays it by moving a cursor along it. The adding methods take
 * ownership of a tween through Adopt, store it with its start time and grow mDuration, which the
 * base class uses as the loop length. In play, Tween.Goto calls Apply, which seeks to a time; Seek
 * visits the items in the direction of travel and SeekItem places each child with its own Goto.
 * Set a child's delay and loops before adding it, since its length is measured then.
 */
namespace AuraDuel.Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline: appended one after another, joined to the last appended
/// one, inserted at a time, with intervals. The sequence drives its children; they do not run on their own.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// SeekItem tests Callback first and otherwise relies on Tween being set, so an item needs one
    /// of the two.
    /// </summary>
    private readonly struct Item
    {
        public readonly float At;
        public readonly Tween? Tween;
        public readonly Action? Callback;
        public Item(float at, Tween? tween, Action? callback) { At = at; Tween = tween; Callback = callback; }
        public Item Shifted(float by) => new(At + by, Tween, Callback);
    }

    private readonly List<Item> mItems = new();
    private float mLastAppendAt;
    /// <summary>
    /// Time of the last seek; -1 lies before the timeline, so a callback at 0 still counts as
    /// crossed.
    /// </summary>
    private float mCursor = -1f;

    /// <summary>
    /// Linear replaces the base default, so that timeline positions match elapsed seconds.
    /// </summary>
    internal Sequence() : base(0f) { mEase = Ease.Linear; }

    public Sequence Append(Tween tween)
    {
        if (!Adopt(tween)) return this;
        // Taken before Place extends mDuration: after tweens of 1 s and 2 s it is 1, where a Join
        // will start.
        mLastAppendAt = mDuration;
        Place(mDuration, tween);
        return this;
    }

    /// <summary>Starts together with the last appended tween.</summary>
    public Sequence Join(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Place(mLastAppendAt, tween);
        return this;
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!Adopt(tween)) return this;
        Place(MathF.Max(0f, atPosition), tween);
        return this;
    }

    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        ShiftAll(tween.FullLength);
        // Shifting first frees the time from 0 to the new tween's length. A later Join starts with
        // this tween.
        mItems.Insert(0, new Item(0f, tween, null));
        mLastAppendAt = 0f;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // Leaves mLastAppendAt alone, so a Join after the gap still starts with the last appended
        // tween.
        mDuration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        ShiftAll(MathF.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        mItems.Add(new Item(mDuration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        float at = MathF.Max(0f, atPosition);
        mItems.Add(new Item(at, null, callback));
        // Extends the timeline so that the cursor can reach the callback.
        mDuration = MathF.Max(mDuration, at);
        return this;
    }

    /// <summary>
    /// Refuses itself and tweens that are killed, owned or already started; the caller then leaves
    /// the timeline unchanged. Setting mParent makes the runner drop the tween and stops auto-kill,
    /// so it can be replayed.
    /// </summary>
    private bool Adopt(Tween tween)
    {
        if (tween == this || !tween.mActive || tween.mParent is not null || tween.mStarted) return false;
        tween.mParent = this;
        return true;
    }

    private void Place(float at, Tween tween)
    {
        mItems.Add(new Item(at, tween, null));
        mDuration = MathF.Max(mDuration, at + tween.FullLength);
    }

    private void ShiftAll(float by)
    {
        for (int i = 0; i < mItems.Count; i++) mItems[i] = mItems[i].Shifted(by);
        mLastAppendAt += by;
        mDuration += by;
    }

    protected override void Startup() { }

    protected override void OnLoopChanged(int from, int to)
    {
        if (to <= from) return;
        // Finish the loop that ended so its late callbacks run, then rewind for the next one.
        bool wasBackward = mLoopType == LoopType.Yoyo && (from & 1) == 1;
        Seek(wasBackward ? 0f : mDuration);
        if (mLoopType == LoopType.Yoyo) return;
        // Reverse order lets the earliest child write last, so a property shared by several
        // children returns to its first start value.
        for (int i = mItems.Count - 1; i >= 0; i--)
        {
            var child = mItems[i].Tween;
            if (child is null || !child.mStarted || child.TargetIsDead()) continue;
            child.Rewind();
            child.Goto(0f, fireCallbacks: false);
        }
        // Makes the next seek run forward and fire callbacks at 0 again.
        mCursor = -1f;
    }

    protected override void Apply(float eased, int loop, bool backward) => Seek(eased * mDuration);

    /// <summary>
    /// Callbacks may kill the sequence, so mActive is checked before every item. The cursor moves
    /// only after the loop, because SeekItem compares against its old position.
    /// </summary>
    private void Seek(float t)
    {
        bool forward = t >= mCursor;
        if (forward)
        {
            for (int i = 0; i < mItems.Count && mActive; i++) SeekItem(mItems[i], t, forward);
        }
        else
        {
            for (int i = mItems.Count - 1; i >= 0 && mActive; i--) SeekItem(mItems[i], t, forward);
        }
        mCursor = t;
    }

    private void SeekItem(in Item item, float t, bool forward)
    {
        if (item.Callback is not null)
        {
            // Fires once per forward crossing: a callback at 1 runs when the cursor goes from 0.9
            // to 1.1, but not on the next step.
            if (forward && mCursor < item.At && t >= item.At) Run(item.Callback);
            return;
        }
        var child = item.Tween!;
        if (!child.mActive) return;
        if (child.TargetIsDead()) { child.KillSilently(); return; }
        float local = t - item.At;
        // An unreached child stays unstarted, so it reads its start value only when its turn
        // comes.
        if (local < 0f && !child.mStarted) return;
        // Keeps a finished child from overwriting a later one that drives the same value.
        if (forward && child.mComplete) return;
        if (!forward) child.mComplete = false;
        // A large step still lands on the child's end: start 1, length 2 and t = 4 give 3, clamped
        // to 2.
        local = Math.Clamp(local, 0f, child.FullLength);
        float play = local - child.mDelay;
        if (play < 0f && !child.mStarted) return;
        child.mDelayElapsed = child.mDelay;
        child.Goto(MathF.Max(0f, play), fireCallbacks: true);
    }

    private static void Run(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// Finished children are still active here because their parent suppresses auto-kill, so they
    /// are ended too, without their kill callbacks.
    /// </summary>
    protected override void OnKilled()
    {
        for (int i = 0; i < mItems.Count; i++) mItems[i].Tween?.KillSilently();
    }
}
