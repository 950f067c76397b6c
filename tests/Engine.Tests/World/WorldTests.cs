/*
 * Checks that an EngineWorld keeps its own clock, scene objects, random stream and services, and
 * that the current world follows the flow of execution. EnterNew makes a world current for the
 * code that calls it, Run does so only for the length of a callback, and a plain constructor call
 * is enough to use a world's services. The tests read the static engine classes, such as Time and
 * SceneManager, to see which world they answer for.
 */
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class WorldTests
{
    private sealed class Ticker : Behaviour
    {
        public int Updates;
        public override void Update() => Updates++;
    }

    private sealed class Bag { public int Value; }

    [Fact]
    public void WorldsOnTwoThreadsKeepTheirOwnTimeObjectsRandomAndServices()
    {
        var results = new (int frames, float time, int updates, int objects, float draw, int bag)[2];
        var threads = new Thread[2];
        for (int w = 0; w < 2; w++)
        {
            // Copied because the lambda would otherwise share the loop variable, which may have
            // moved on by the time the thread reads it.
            int which = w;
            threads[w] = new Thread(() =>
            {
                var world = EngineWorld.EnterNew();
                Random.InitState(42);
                // Scaling slows the clock but not the frames: 75 steps of 0.02 at half speed give
                // 0.75 seconds and still 75 updates.
                Time.timeScale = which == 0 ? 1f : 0.5f;
                var ticker = new GameObject("T" + which).AddComponent<Ticker>();
                world.Services.Get<Bag>().Value = which + 10;
                int steps = 50 + which * 25;
                for (int i = 0; i < steps; i++) EngineLoop.Step(0.02f);
                results[which] = (Time.frameCount, Time.time, ticker.Updates, SceneManager.ActiveScene.rootCount, Random.value, world.Services.Get<Bag>().Value);
            });
            threads[w].Start();
        }
        // Both threads must have ended before their results are read.
        foreach (var t in threads) t.Join();

        // The time is a sum of many float steps, so it is rounded before the exact comparison.
        Assert.Equal((50, 1f, 50, 1), (results[0].frames, MathF.Round(results[0].time, 3), results[0].updates, results[0].objects));
        Assert.Equal((75, 0.75f, 75, 1), (results[1].frames, MathF.Round(results[1].time, 3), results[1].updates, results[1].objects));
        Assert.Equal(results[0].draw, results[1].draw); // same seed, same draw: neither world drew for the other
        Assert.Equal((10, 11), (results[0].bag, results[1].bag));
    }

    [Fact]
    public async Task ThreadsAndTasksStartedInAWorldWorkInIt()
    {
        var world = EngineWorld.EnterNew();
        EngineWorld? onThread = null, inTask = null;
        var thread = new Thread(() => onThread = EngineWorld.Current);
        thread.Start();
        thread.Join();
        await Task.Run(() => inTask = EngineWorld.Current);
        Assert.Same(world, onThread);
        Assert.Same(world, inTask);
        Assert.Same(world, EngineWorld.Current); // and the test goes on in it after the await
    }

    [Fact]
    public void RunEntersAWorldForTheCallAndRestoresTheCallersAfter()
    {
        var mine = EngineWorld.EnterNew();
        new GameObject("Mine");
        var other = new EngineWorld();
        int seen = -1;
        other.Run(() =>
        {
            // Zero here shows that "Mine" can't be seen from the other world; the starting value
            // of -1 would show that the callback never ran.
            seen = SceneManager.ActiveScene.rootCount;
            new GameObject("Theirs");
        });
        Assert.Equal(0, seen);
        Assert.Same(mine, EngineWorld.Current);
        Assert.Equal("Mine", Assert.Single(SceneManager.ActiveScene.GetRootGameObjects()).name);
    }

    [Fact]
    public void ServicesGiveOneInstancePerWorldUntilReplaced()
    {
        var a = new EngineWorld();
        var b = new EngineWorld();
        // Nothing was registered beforehand, so the first Get has to create the instance that
        // later calls return.
        var first = a.Services.Get<Bag>();
        Assert.Same(first, a.Services.Get<Bag>());
        Assert.NotSame(first, b.Services.Get<Bag>());
        var replacement = new Bag { Value = 3 };
        a.Services.Set(replacement);
        Assert.Same(replacement, a.Services.Get<Bag>());
    }
}
