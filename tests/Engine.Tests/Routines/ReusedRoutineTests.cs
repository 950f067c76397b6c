using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

/// <summary>Routines made ahead or reused (shared waits, delayed calls, ready routines) behave as freshly started ones.</summary>
public class ReusedRoutineTests
{
    private sealed class Runner : Behaviour { }

    private readonly Runner mRunner;

    public ReusedRoutineTests()
    {
        EngineWorld.EnterNew();
        mRunner = new GameObject("runner").AddComponent<Runner>();
        EngineLoop.Step(0.1f);
    }

    private static void Frames(int count)
    {
        for (int i = 0; i < count; i++) EngineLoop.Step(0.1f);
    }

    [Fact]
    public void ASharedWaitTimesEachRoutineFromItsOwnStart()
    {
        var wait = WaitForSeconds.Of(0.3f);
        Assert.Same(wait, WaitForSeconds.Of(0.3f));
        var log = new List<string>();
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
        Frames(4);
        Assert.Equal(new[] { "early", "late" }, made);

        // Done routines are armed again, with the new argument and delay.
        calls.After(0.1f, "again");
        var stopped = calls.After(0.2f, "stopped");
        mRunner.StopCoroutine(stopped);
        Frames(4);
        Assert.Equal(new[] { "early", "late", "again" }, made);

        // A call may schedule the next from inside itself.
        var chain = new List<int>();
        DelayedCalls<int>? next = null;
        next = new DelayedCalls<int>(mRunner, n =>
        {
            chain.Add(n);
            if (n < 3) next!.After(0f, n + 1);
        });
        next.After(0f, 1);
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
        var routine = new ReadyRoutine(mRunner, () => { made++; return Body(); });
        Frames(2);
        Assert.Equal((1, 0), (made, ran));

        var first = routine.Start();
        Assert.Equal(1, ran);   // up to its first yield at once, as a started routine does
        Frames(1);
        Assert.True(first.IsDone);
        Assert.Equal((1, 2), (made, ran));

        routine.Start();
        Frames(1);
        Assert.Equal((2, 4), (made, ran));
    }
}
