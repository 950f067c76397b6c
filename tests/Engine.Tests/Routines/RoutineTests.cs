/*
 * Checks how coroutines hosted by a Behaviour progress when the loop is stepped by hand at 0.1 s a
 * frame. The constructor enters a new world, adds mRunner to host the routines and steps once
 * before the test body begins. Local iterators write to captured logs, counters and flags;
 * stepping moves time on, and the asserts compare what was recorded with the frame in which it
 * should appear. The later tests treat shared waits, DelayedCalls and ReadyRoutine the same way.
 */
using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class RoutineTests
{
    private sealed class Runner : Behaviour { }

    private readonly Runner mRunner;

    public RoutineTests()
    {
        // The world comes first because the GameObject is created in it. The step then takes the
        // runner through one frame before a test starts a routine or reads Time.frameCount.
        EngineWorld.EnterNew();
        mRunner = new GameObject("runner").AddComponent<Runner>();
        EngineLoop.Step(0.1f);
    }

    /// <summary>Frames stepped (0.1 s each) until <paramref name="done"/> holds, or -1 after 100.</summary>
    private static int FramesUntil(Func<bool> done)
    {
        // Counts from 1 because the check follows the step: a condition met in the first step
        // gives 1. The cap ends waits that never finish, such as a scaled one at time scale 0.
        for (int frames = 1; frames <= 100; frames++)
        {
            EngineLoop.Step(0.1f);
            if (done()) return frames;
        }
        return -1;
    }

    /// <summary>
    /// A scaled wait gains 0.1 * scale a frame, so 0.3 s takes 3 frames at scale 1, 6 at 0.5, and
    /// never ends at 0, which shows as -1. The real-time rows stay at 3 whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 3)]
    [InlineData(0.5f, false, 6)]
    [InlineData(0f, false, -1)]
    [InlineData(1f, true, 3)]
    [InlineData(0.5f, true, 3)]
    [InlineData(0f, true, 3)]
    public void WaitsFollowScaledOrRealTime(float scale, bool realtime, int expectedFrames)
    {
        Time.timeScale = scale;
        bool done = false;
        IEnumerator Routine()
        {
            yield return realtime ? new WaitForSecondsRealtime(0.3f) : new WaitForSeconds(0.3f);
            done = true;
        }
        mRunner.StartCoroutine(Routine());
        Assert.Equal(expectedFrames, FramesUntil(() => done));
    }

    [Fact]
    public void ARoutineRunsToItsFirstYieldAtOnceThenOncePerFrameAfterUpdate()
    {
        var log = new List<string>();
        IEnumerator Routine()
        {
            log.Add("a");
            yield return null;
            log.Add("b:" + Time.frameCount);
            yield return new WaitForFrames(2);
            log.Add("c:" + Time.frameCount);
        }
        // The value read here is the one the next step runs with, so "b" carries frame itself, and
        // WaitForFrames(2) resumes two frames after that.
        int frame = Time.frameCount;
        mRunner.StartCoroutine(Routine());
        Assert.Equal(new[] { "a" }, log);
        for (int i = 0; i < 4; i++) EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "a", "b:" + frame, "c:" + (frame + 2) }, log);
    }

    [Fact]
    public void NestedRoutinesCompleteBeforeTheirCallerContinues()
    {
        var log = new List<string>();
        IEnumerator Inner(string id)
        {
            log.Add(id + "1");
            yield return null;
            log.Add(id + "2");
        }
        IEnumerator Outer()
        {
            yield return Inner("i");
            log.Add("after-iterator");
            yield return mRunner.StartCoroutine(Inner("c"));
            log.Add("after-routine");
        }
        mRunner.StartCoroutine(Outer());
        Assert.Equal(new[] { "i1" }, log);
        // One step carries Outer past several points: "i2" ends the inner iterator, Outer resumes
        // in the same frame, and the routine it then starts runs at once to its own yield, logging
        // "c1". Waiting on a nested routine costs no extra frame.
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "i1", "i2", "after-iterator", "c1" }, log);
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "i1", "i2", "after-iterator", "c1", "c2", "after-routine" }, log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void ARoutineStopsWithItsBehaviour(string how)
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var co = mRunner.StartCoroutine(Forever());
        EngineLoop.Step(0.1f);
        // One tick came from StartCoroutine itself, the other from the step.
        Assert.Equal(2, ticks);
        switch (how)
        {
            case "disable": mRunner.enabled = false; break;
            case "deactivate": mRunner.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(mRunner); break;
            case "stop": mRunner.StopCoroutine(co); break;
        }
        // A destroy is deferred to the end of the frame, so the routine may still tick during this
        // step. The baseline is therefore read only after it.
        EngineLoop.Step(0.1f);
        int after = ticks;
        EngineLoop.Step(0.1f);
        EngineLoop.Step(0.1f);
        Assert.Equal(after, ticks);
        Assert.True(co.IsDone);
        if (how == "disable")
        {
            mRunner.enabled = true; // re-enabling does not revive it
            EngineLoop.Step(0.1f);
            Assert.Equal(after, ticks);
        }
    }

    [Fact]
    public void WaitUntilAndWaitWhileCheckOncePerFrame()
    {
        int counter = 0;
        bool until = false, whileDone = false;
        IEnumerator A() { yield return new WaitUntil(() => counter >= 3); until = true; }
        IEnumerator B() { yield return new WaitWhile(() => counter < 2); whileDone = true; }
        mRunner.StartCoroutine(A());
        mRunner.StartCoroutine(B());
        // The counter rises after each step, so the routines see 0, 1 and 2 in the first three
        // steps. At 2 the WaitWhile ends, while the WaitUntil still lacks its 3 and sees it one
        // step later.
        Assert.Equal(3, FramesUntil(() => { counter++; return whileDone; }));
        Assert.False(until);
        Assert.Equal(1, FramesUntil(() => { counter++; return until; }));
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEnds()
    {
        var errors = new List<string>();
        void Listen(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        // The throw lies behind a yield, so StartCoroutine still returns a handle and the failure
        // happens inside the step, which must log it and not let it escape.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        var co = mRunner.StartCoroutine(Bad());
        Debug.MessageLogged += Listen;
        try { EngineLoop.Step(0.1f); }
        finally { Debug.MessageLogged -= Listen; }
        Assert.True(co.IsDone);
        Assert.Contains(errors, e => e.Contains("bad step"));
    }

    [Fact]
    public void ARestartedHandleRunsItsNewRoutineFromTheStartAndInTheOrderOfANewOne()
    {
        var log = new List<string>();
        IEnumerator Step(string name, float wait)
        {
            log.Add(name);
            yield return new WaitForSeconds(wait);
            log.Add(name + " done");
        }
        var handle = mRunner.StartCoroutine(Step("old", 10f));
        mRunner.StartCoroutine(Step("other", 0.1f));
        mRunner.StopCoroutine(handle);
        // Stopped this frame, so still in the scheduler's list: the new routine must still run after "other".
        Assert.Same(handle, mRunner.RestartCoroutine(handle, Step("new", 0.1f)));
        // Both waits are 0.1 s, so a single step finishes both and the log shows the order in
        // which they ran. "old done" must be absent, since the stopped routine never resumes.
        Assert.Equal(1, FramesUntil(() => handle.IsDone));
        Assert.Equal(new[] { "old", "other", "new", "other done", "new done" }, log);

        var busy = mRunner.StartCoroutine(Step("busy", 10f));
        Assert.NotSame(busy, mRunner.RestartCoroutine(busy, Step("next", 0.1f)));   // a running routine keeps its handle
        Assert.False(busy.IsDone);
    }

    // Routines made ahead or reused (shared waits, delayed calls, ready routines) behave as freshly started ones.

    private static void Frames(int count)
    {
        for (int i = 0; i < count; i++) EngineLoop.Step(0.1f);
    }

    [Fact]
    public void ASharedWaitTimesEachRoutineFromItsOwnStart()
    {
        // Two routines will wait on this one object at overlapping times, so progress kept for one
        // must not disturb the other.
        var wait = WaitForSeconds.Of(0.3f);
        Assert.Same(wait, WaitForSeconds.Of(0.3f));
        var log = new List<string>();
        // The first routine waits through frames start, start+1 and start+2. The second begins one
        // frame later and so ends at start+3.
        int start = Time.frameCount;
        IEnumerator Routine(string name)
        {
            yield return wait;
            log.Add(name + ":" + (Time.frameCount - start));
        }
        mRunner.StartCoroutine(Routine("first"));
        Frames(1);
        mRunner.StartCoroutine(Routine("second"));
        Frames(5);
        // 0.3 s at 0.1 s a frame, counted from the frame each began waiting.
        Assert.Equal(new[] { "first:2", "second:3" }, log);
    }

    [Fact]
    public void DelayedCallsComeWithTheirOwnArgumentsAndAStoppedOneIsNeverMade()
    {
        var made = new List<string>();
        var calls = new DelayedCalls<string>(mRunner, made.Add);
        calls.After(0.3f, "late");
        calls.After(0.1f, "early");   // both wait at once: the second takes a routine of its own
        // Four frames cover the longer delay of three. The calls come in order of due time, not in
        // the order they were scheduled.
        Frames(4);
        Assert.Equal(new[] { "early", "late" }, made);

        // Done routines are armed again, with the new argument and delay.
        calls.After(0.1f, "again");
        var stopped = calls.After(0.2f, "stopped");
        // After returns a handle that StopCoroutine accepts. The four frames that follow would
        // have been enough for the 0.2 s delay, so a missing "stopped" means it was cancelled.
        mRunner.StopCoroutine(stopped);
        Frames(4);
        Assert.Equal(new[] { "early", "late", "again" }, made);

        // A call may schedule the next from inside itself.
        var chain = new List<int>();
        // Declared before it is assigned because the lambda refers to it; it is set by the time
        // the first call runs.
        DelayedCalls<int>? next = null;
        next = new DelayedCalls<int>(mRunner, n =>
        {
            chain.Add(n);
            if (n < 3) next!.After(0f, n + 1);
        });
        next.After(0f, 1);
        // Calls 1 and 2 schedule a successor and 3 does not. Five frames leave room for an extra
        // call, so the list also shows that the chain ended.
        Frames(5);
        Assert.Equal(new[] { 1, 2, 3 }, chain);
    }

    [Fact]
    public void AReadyRoutineRunsItsBodyOnlyOnceStartedAndEachStartRunsItAgain()
    {
        int made = 0, ran = 0;
        IEnumerator Body()
        {
            ran++;
            yield return null;
            ran++;
        }
        // The factory counts iterators made, and Body counts the halves it has run. Construction
        // calls the factory once, but a C# iterator runs nothing until it is advanced, so idle
        // frames leave ran at 0.
        var routine = new ReadyRoutine(mRunner, () => { made++; return Body(); });
        Frames(2);
        Assert.Equal((1, 0), (made, ran));

        var first = routine.Start();
        Assert.Equal(1, ran);   // up to its first yield at once, as a started routine does
        Frames(1);
        Assert.True(first.IsDone);
        Assert.Equal((1, 2), (made, ran));

        // The first start used up the iterator made ahead, and a finished C# iterator cannot run
        // again, so this start needs another: made goes to 2 and ran from 2 to 4.
        routine.Start();
        Frames(1);
        Assert.Equal((2, 4), (made, ran));
    }
}
