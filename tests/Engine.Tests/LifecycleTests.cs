/*
 * Checks the order in which the engine calls a component's methods and how a coroutine wait
 * follows scaled time. Probe writes each callback to a shared static log, which the constructor
 * clears after resetting the loop, and the tests compare that log between steps.
 */
using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public static readonly List<string> Log = new();
        public string Id = "";
        public override void Awake() => Log.Add(Id + ":Awake");
        public override void OnEnable() => Log.Add(Id + ":OnEnable");
        public override void Start() => Log.Add(Id + ":Start");
        public override void Update() => Log.Add(Id + ":Update");
        public override void LateUpdate() => Log.Add(Id + ":LateUpdate");
        public override void OnDisable() => Log.Add(Id + ":OnDisable");
        public override void OnDestroy() => Log.Add(Id + ":OnDestroy");
    }

    public LifecycleTests()
    {
        EngineLoop.Reset();
        Probe.Log.Clear();
    }

    [Fact]
    public void CallbacksRunInLifecycleOrderAndStartWaitsForTheNextFrame()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.Id = "a";
        // Both ran inside AddComponent, before Id could be set, so their entries have no name in
        // front.
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Probe.Log);
        Probe.Log.Clear();

        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Probe.Log);
        Probe.Log.Clear();

        EngineObject.Destroy(probe.gameObject);
        // Destroy only marks the object; it still gets a full Update and LateUpdate in the next
        // step.
        Assert.Empty(Probe.Log);
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Probe.Log);
        // The variable still holds its reference, so this passes through an equality that counts
        // destroyed objects as null.
        Assert.True(probe == null);
    }

    private sealed class Runner : Behaviour { }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.5f, 6)]
    public void WaitForSecondsFollowsScaledTime(float scale, int expectedFrames)
    {
        // At half scale a 0.1 s step advances 0.05 s, so 0.3 s takes 6 steps.
        Time.timeScale = scale;
        var runner = new GameObject("r").AddComponent<Runner>();
        bool done = false;
        IEnumerator Routine() { yield return new WaitForSeconds(0.3f); done = true; }
        EngineLoop.Step(0.1f);
        runner.StartCoroutine(Routine());
        int frames = 0;
        // The cap turns a wait that never ends into a failed assert.
        while (!done && frames < 100) { EngineLoop.Step(0.1f); frames++; }
        Assert.Equal(expectedFrames, frames);
    }
}
