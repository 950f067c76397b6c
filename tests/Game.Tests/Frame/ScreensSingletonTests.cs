/*
 * Tests how singleton components are found, created and replaced, and how work posted to the
 * main-thread dispatcher is run. Each test gets its own engine world from SaveTestWorld, so no
 * instance is left from another test. Posted actions wait in a queue until EngineLoop.Step runs a
 * frame, so the dispatcher tests post first, step once and then look at the results.
 */
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

/// <summary>The singleton bases and the main-thread queue the screens and services stand on.</summary>
public class ScreensSingletonTests : IDisposable
{
    private sealed class Manager : SingletonComponent<Manager> { }
    private sealed class Clock : ManualSingletonComponent<Clock> { }

    private readonly SaveTestWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void ComponentSingletonIsFoundOrCreatedOnceAndReplacedAfterDestroy()
    {
        Assert.False(Manager.IsInstanceValid());
        var first = Manager.I;
        Assert.Same(first, Manager.I);
        Assert.Equal("[@Manager]", first.gameObject.name);
        Assert.Single(EngineObject.FindObjectsOfType<Manager>());

        EngineObject.DestroyImmediate(first.gameObject);
        Assert.False(Manager.IsInstanceValid());
        Assert.NotSame(first, Manager.I);

        EngineWorld.EnterNew();
        // In a new world with no instance yet, the accessor must adopt a component that was placed
        // by hand instead of creating a second one.
        var placed = new GameObject("placed").AddComponent<Manager>();
        Assert.Same(placed, Manager.I);
    }

    [Fact]
    public void ManualSingletonKeepsTheFirstUntilItGoes()
    {
        var a = new GameObject("a").AddComponent<Clock>();
        var b = new GameObject("b").AddComponent<Clock>();
        Assert.Same(a, Clock.I);
        // Destroying the later instance must not clear the reference to the first, which is still
        // alive.
        EngineObject.DestroyImmediate(b.gameObject);
        Assert.Same(a, Clock.I);
        EngineObject.DestroyImmediate(a.gameObject);
        Assert.False(Clock.IsInstanceValid());
        Assert.Null(Clock.I);
    }

    [Fact]
    public void QueuedWorkFromOtherThreadsRunsNextFrameInPostOrder()
    {
        // Reading the accessor on the main thread creates the dispatcher; the workers below cannot
        // create it and would get null.
        _ = MainThreadDispatcher.I;
        var ran = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 25; i++)
            {
                // Copied because the actions run later and would otherwise share the loop
                // variable. The number holds thread and position: 317 is item 17 of thread 3, and
                // 317 / 100 gives the thread back.
                int value = t * 100 + i;
                // Off the main thread the accessor never creates; posting works through it or statically.
                MainThreadDispatcher.I!.Enqueue(() => ran.Add(value));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(ran);

        EngineLoop.Step(0.02f);
        Assert.Equal(100, ran.Count);
        for (int t = 0; t < 4; t++)
        {
            var mine = ran.Where(v => v / 100 == t).ToList();
            // Order is promised only within one thread; how the four threads interleave is left
            // open. The list needs no lock, since the actions add to it during Step on the main
            // thread.
            Assert.Equal(mine.OrderBy(v => v), mine);
        }
    }

    [Fact]
    public void AFailingActionDoesNotDropTheRestAndNestedPostsRunInTheSameDrain()
    {
        _ = MainThreadDispatcher.I;
        var ran = new List<string>();
        MainThreadDispatcher.Post(() => ran.Add("a"));
        MainThreadDispatcher.Post(() => throw new InvalidOperationException("boom"));
        MainThreadDispatcher.Post(() => { ran.Add("b"); MainThreadDispatcher.Post(() => ran.Add("nested")); });
        EngineLoop.Step(0.02f);
        // "b" shows that the exception did not end the drain, and "nested" that work posted during
        // it did not wait for another frame, as only one step was made.
        Assert.Equal(new[] { "a", "b", "nested" }, ran);
        Assert.Contains(mWorld.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void OffTheMainThreadTheDispatcherIsNeverCreated()
    {
        _ = MainThreadDispatcher.I;
        EngineObject.DestroyImmediate(MainThreadDispatcher.I!.gameObject);
        MainThreadDispatcher? seen = null;
        var worker = new Thread(() => seen = MainThreadDispatcher.I);
        worker.Start();
        worker.Join();
        Assert.Null(seen);
        Assert.Empty(EngineObject.FindObjectsOfType<MainThreadDispatcher>());

        // Work posted meanwhile waits for the dispatcher and runs once it exists.
        bool ran = false;
        // Uses the static Post, since there is no instance to call. The next line creates the
        // dispatcher, which has to exist before the step for the waiting work to run.
        MainThreadDispatcher.Post(() => ran = true);
        _ = MainThreadDispatcher.I;
        EngineLoop.Step(0.02f);
        Assert.True(ran);
    }
}
