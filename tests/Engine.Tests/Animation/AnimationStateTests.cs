/*
 * Checks how AnimationState runs its tracks: entry time, looping, event order, queued clips,
 * mixing between clips and the reuse of ended entries. Update moves time and raises the
 * notifications, while Apply writes the pose to a skeleton, so tests about timing alone use no
 * skeleton. The clips come from AnimationFixture.Rig, and the expected numbers follow from their
 * keys. Where order matters, the log from AnimationFixture.Record is compared as a whole.
 */
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class AnimationStateTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no two tests share this rig.
    /// </summary>
    private readonly SkeletonData mData = AnimationFixture.Rig();

    [Fact]
    public void NonLoopingEntryCompletesOnceAndItsTrackTimeKeepsRunning()
    {
        var state = new AnimationState(mData);
        var entry = state.SetAnimation(0, "once", false)!;
        int completes = 0;
        entry.Complete += _ => completes++;

        AnimationFixture.Run(state, null, 0.9f, 0.1f);
        Assert.False(entry.IsComplete);
        Assert.Equal(0, completes);

        // 0.9 + 1.6 = 2.5 s of track time, while AnimationTime stops at the clip's 1 s end.
        AnimationFixture.Run(state, null, 1.6f, 0.1f);
        Assert.Equal(2.5f, entry.TrackTime, 3);
        Assert.Equal(1f, entry.AnimationTime);
        Assert.True(entry.IsComplete);
        Assert.Equal(1, completes);
        // A finished clip stays current until something replaces or clears it.
        Assert.Same(entry, state.GetCurrent(0));
    }

    [Fact]
    public void LoopingEntryCompletesEveryLoopEvenWhenOneUpdateCrossesSeveral()
    {
        var state = new AnimationState(mData);
        var entry = state.SetAnimation(0, "cycle", true)!;
        int completes = 0;
        entry.Complete += _ => completes++;

        state.Update(0.45f);
        Assert.Equal(0, completes);
        state.Update(0.1f);
        Assert.Equal(1, completes);
        state.Update(1.0f);   // 0.55 → 1.55 crosses the ends at 1.0 and 1.5
        Assert.Equal(3, completes);
        // 1.55 s less three loops of 0.5 s leaves 0.05 s.
        Assert.Equal(0.05f, entry.AnimationTime, 3);
        Assert.Equal(1.55f, entry.TrackTime, 3);
    }

    /// <summary>
    /// 1.2 s is two loops of 0.5 s and 0.2 s of a third, so the third tick (1.1 s) fires and its
    /// tock (1.3 s) doesn't. With dt = 1.2 a single update must give the same list.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 45f)]
    [InlineData(1f / 60f)]
    [InlineData(1.2f)]
    public void EventsFireOncePerLoopInTimeOrderAtAnyFrameRate(float dt)
    {
        var state = new AnimationState(mData);
        var log = AnimationFixture.Record(state);
        state.SetAnimation(0, "cycle", true);
        AnimationFixture.Run(state, null, 1.2f, dt);

        Assert.Equal(new[]
        {
            "Start:cycle",
            "Event:cycle:tick", "Event:cycle:tock", "Complete:cycle",
            "Event:cycle:tick", "Event:cycle:tock", "Complete:cycle",
            "Event:cycle:tick",
        }, log);
    }

    /// <summary>
    /// The clip has events at 0 s and at its 1 s end. The last one must come before Complete, and
    /// running on to 3 s must not repeat any, even when one update covers it all.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 45f)]
    [InlineData(3f)]
    public void NonLoopingEventsIncludingTheFirstAndLastFrameFireExactlyOnce(float dt)
    {
        var state = new AnimationState(mData);
        var log = AnimationFixture.Record(state);
        state.SetAnimation(0, "once", false);
        AnimationFixture.Run(state, null, 3f, dt);
        Assert.Equal(new[] { "Start:once", "Event:once:a", "Event:once:b", "Event:once:c", "Event:once:d", "Complete:once" }, log);
    }

    [Fact]
    public void AddedAnimationStartsWhenThePreviousCompletesCarryingTheOvershoot()
    {
        var state = new AnimationState(mData);
        var log = AnimationFixture.Record(state);
        var first = state.SetAnimation(0, "once", false)!;
        // A delay of 0 means "when the previous clip completes", so it becomes that clip's length
        // of 1 s.
        var queued = state.AddAnimation(0, "cycle", true, 0f)!;
        Assert.Equal(1f, queued.Delay);
        Assert.Same(first, state.GetCurrent(0));

        state.Update(0.9f);
        Assert.Same(first, state.GetCurrent(0));
        log.Clear();
        // 1.1 s in total is 0.1 s past the end, and the queued entry starts with that 0.1 s
        // already played, so chained clips don't lose time.
        state.Update(0.2f);

        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(0.1f, queued.TrackTime, 4);
        // No mix is set, so the old entry ends in the same update, before the new one starts.
        Assert.Equal(new[] { "Event:once:d", "Complete:once", "Interrupt:once", "End:once", "Start:cycle" }, log);
    }

    [Fact]
    public void PositiveDelayCountsThePreviousEntrysTrackTimeAndAnEmptyTrackWaits()
    {
        var state = new AnimationState(mData);
        state.SetAnimation(0, "cycle", true);
        // Measured on the looping clip's track time, not its loop time: nothing happens at 0.6 s,
        // and at 0.8 s the entry is 0.1 s in.
        var queued = state.AddAnimation(0, "once", false, 0.7f)!;
        state.Update(0.6f);
        Assert.Equal("cycle", state.GetCurrent(0)!.Animation.Name);
        state.Update(0.2f);
        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(0.1f, queued.TrackTime, 4);

        // With no clip before it the entry is current at once but stays at 0 until its delay is
        // used up: 0.3 + 0.3 - 0.5 = 0.1 s.
        var waiting = state.AddAnimation(1, "once", false, 0.5f)!;
        Assert.Same(waiting, state.GetCurrent(1));
        state.Update(0.3f);
        Assert.Equal(0f, waiting.TrackTime);
        state.Update(0.3f);
        Assert.Equal(0.1f, waiting.TrackTime, 4);
    }

    [Fact]
    public void ReplacedEntryNeverCompletesAndHandlersMaySetTheNextAnimation()
    {
        var state = new AnimationState(mData);
        var windUp = state.SetAnimation(0, "once", false)!;
        bool windUpCompleted = false;
        windUp.Complete += _ => windUpCompleted = true;
        state.Update(0.5f);
        state.SetAnimation(0, "cycle", true);
        // Enough time for "once" to have reached its end, had it not been replaced half way.
        state.Update(1f);
        Assert.False(windUpCompleted);

        // A completion handler chaining the next clip, as fighter code does.
        state.SetAnimation(0, "once", false)!.Complete += _ => state.SetAnimation(0, "armUp", false);
        // Complete is raised inside Update, so the handler changes the track while it is being
        // updated. Unlike a queued entry, the new clip starts at 0 and doesn't take the 0.5 s
        // overshoot.
        state.Update(1.5f);
        Assert.Equal("armUp", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(0f, state.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void StateAndEntryTimeScalesMultiply()
    {
        var state = new AnimationState(mData) { TimeScale = 1.2f };
        var entry = state.SetAnimation(0, "once", false)!;
        entry.TimeScale = 0.5f;
        state.Update(1f);
        // 1 s × 1.2 × 0.5 = 0.6 s.
        Assert.Equal(0.6f, entry.TrackTime, 4);
    }

    [Fact]
    public void EmptyAnimationFadesOutAndClearTrackStopsAtOnce()
    {
        var skeleton = new Skeleton(mData);
        var state = new AnimationState(mData);
        var log = AnimationFixture.Record(state);
        state.SetAnimation(0, "armDown", true);
        AnimationFixture.Run(state, skeleton, 0.2f, 0.1f);
        var arm = skeleton.FindBone("arm")!;
        Assert.Equal(-45f, arm.Rotation, 3);

        state.SetEmptyAnimation(0, 0.2f);
        // Half of the 0.2 s fade leaves half of -45°. The old entry is still mixed from, so it has
        // not ended yet.
        AnimationFixture.Run(state, skeleton, 0.1f, 0.1f);
        Assert.Equal(-22.5f, arm.Rotation, 3);
        Assert.DoesNotContain("End:armDown", log);
        AnimationFixture.Run(state, skeleton, 0.1f, 0.1f);
        Assert.Equal(0f, arm.Rotation, 3);
        Assert.Contains("End:armDown", log);
        // The empty entry stays on the track after the fade; only clearing the track makes it
        // null.
        Assert.True(state.GetCurrent(0)!.IsEmptyAnimation);

        state.SetAnimation(1, "armUp", false);
        AnimationFixture.Run(state, skeleton, 0.5f, 0.1f);
        log.Clear();
        state.ClearTrack(1);
        Assert.Null(state.GetCurrent(1));
        // Clearing raises End alone, without Interrupt or Complete.
        Assert.Equal(new[] { "End:armUp" }, log);
        // The bones the cleared clip had turned go back to their setup rotation on this Apply, not
        // on ClearTrack.
        state.Apply(skeleton);
        Assert.Equal(0f, arm.Rotation, 3);
        Assert.Equal(0f, skeleton.FindBone("hand")!.Rotation, 3);

        state.ClearTracks();
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void HigherTrackOverridesOnlyTheBonesItKeys()
    {
        var skeleton = new Skeleton(mData);
        var state = new AnimationState(mData);
        state.SetAnimation(0, "armUp", false);
        state.SetAnimation(1, "armDown", true);
        state.Update(0.5f);
        state.Apply(skeleton);
        // At 0.5 s armUp has the arm at 45°, but track 1 is applied later and wins with -45°. It
        // has no key for the hand, so track 0's 30° stays.
        Assert.Equal(-45f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(30f, skeleton.FindBone("hand")!.Rotation, 3);

        state.GetCurrent(1)!.Alpha = 0.5f;
        // Apply without Update poses the same moment again, now with track 1 at half weight.
        state.Apply(skeleton);
        Assert.Equal((45f - 45f) / 2f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void CrossfadeBlendsLinearlyFromThePreviousPose()
    {
        var skeleton = new Skeleton(mData);
        var state = new AnimationState(mData) { DefaultMix = 0.4f };
        state.SetAnimation(0, "armDown", true);
        state.Update(0.1f);
        // The first clip has to be applied before it is replaced, since an entry that was never
        // shown ends at once and is not mixed from.
        state.Apply(skeleton);
        var up = state.SetAnimation(0, "armUp", false)!;
        Assert.Equal(0.4f, up.MixDuration);
        state.Update(0.2f);   // half way through the mix; armUp is at 0.2 s (18°)
        state.Apply(skeleton);
        // -22.5 + 9 = -13.5°.
        Assert.Equal(-45f * 0.5f + 18f * 0.5f, skeleton.FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void UnknownAnimationGivesNullAndLeavesTheTrack()
    {
        var state = new AnimationState(mData);
        var current = state.SetAnimation(0, "cycle", true);
        Assert.Null(state.SetAnimation(0, "nope", true));
        Assert.Same(current, state.GetCurrent(0));
    }

    /// <summary>
    /// Ended entries are reused, so handlers, time scale, alpha and start time of the earlier clip
    /// must be gone when the entry is handed out again.
    /// </summary>
    [Fact]
    public void AnEndedEntryPlaysItsNextClipWithNothingOfTheLastOne()
    {
        var skeleton = new Skeleton(mData);
        var state = new AnimationState(mData);
        var heard = new List<string>();
        var first = state.SetAnimation(0, "punch", false)!;
        first.Complete += _ => heard.Add("complete");
        first.Event += (_, e) => heard.Add(e.Name);
        first.End += _ => heard.Add("end");
        first.TimeScale = 2f;
        first.Alpha = 0.5f;
        first.AnimationStart = 0.25f;
        // 0.25 s start + 0.15 s × 2 = 0.55 s, between the flash key at 0.5 s and the one that
        // clears it at 0.75 s.
        state.Update(0.15f);   // 0.55 s into the clip: the fist shows its flash
        state.Apply(skeleton);
        Assert.Equal("flash", skeleton.FindSlot("fist")!.AttachmentName);
        state.ClearTrack(0);
        // Removes the flash, so seeing it again below can only come from the second play.
        skeleton.SetSlotsToSetupPose();
        heard.Clear();

        var next = state.SetAnimation(0, "punch", false)!;
        Assert.Same(first, next);   // the ended entry is the one handed out again
        // Back to the defaults, with AnimationEnd at the length of the clip.
        Assert.Equal((1f, 1f, 0f, 0f, 1f), (next.TimeScale, next.Alpha, next.AnimationStart, next.TrackTime, next.AnimationEnd));
        Assert.Null(next.MixingFrom);
        // First posed at the same key the last clip stopped on: it must still set that key's attachment.
        state.Update(0.6f);
        state.Apply(skeleton);
        Assert.Equal("flash", skeleton.FindSlot("fist")!.AttachmentName);
        state.ClearTrack(0);
        heard.Clear();
        // Once more, on a clip with events: none reach the first clip's handlers.
        Assert.Same(first, state.SetAnimation(0, "once", false));
        // Long enough to raise the four events and Complete, which the old handlers would have
        // added to the list.
        state.Update(2f);
        Assert.Empty(heard);
    }

    /// <summary>
    /// Reuse must wait until an entry has ended: one that is still fading out is read on each
    /// Apply, and giving it another clip would change the pose being faded from.
    /// </summary>
    [Fact]
    public void EntriesStillShownOrMixedFromAreNeverHandedOutAgain()
    {
        var state = new AnimationState(mData) { DefaultMix = 0.5f };
        var log = AnimationFixture.Record(state);
        var down = state.SetAnimation(0, "armDown", true)!;
        state.Update(0.1f);
        // Makes "down" count as shown, so the next clip mixes from it.
        state.Apply(new Skeleton(mData));
        var up = state.SetAnimation(0, "armUp", false)!;           // down now fades out under up
        var replaced = new List<TrackEntry> { state.SetAnimation(0, "punch", false)! };   // up was never shown: it ends
        // Each clip replaces one that was never applied, so those end and come free while "down"
        // stays the pose mixed from.
        for (int i = 0; i < 3; i++) replaced.Add(state.SetAnimation(0, i % 2 == 0 ? "once" : "cycle", false)!);

        Assert.Contains("End:armUp", log);
        Assert.DoesNotContain("End:armDown", log);
        Assert.All(replaced, e => Assert.NotSame(down, e));
        Assert.Same(down, state.GetCurrent(0)!.MixingFrom);
        Assert.Equal("armDown", down.Animation.Name);
        Assert.Same(up, replaced[1]);   // ended, so free for the next clip
    }
}
