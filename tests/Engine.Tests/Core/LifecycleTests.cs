/*
 * Pins down the order in which the engine calls behaviours and when a change of state takes
 * effect. Probe writes its callbacks to a static log, which the constructor clears after entering
 * a new world; tests make probes with Make, step the loop and compare the log with an exact list.
 * Awake and OnEnable run as soon as an object is active, Start waits for a start phase, and Update
 * and LateUpdate follow it. Other tests cover errors, application hooks, coroutines and the active
 * state inherited from parents.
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
        /// <summary>
        /// Receives the probe itself, so a hook can remove itself and run just once.
        /// </summary>
        public Action<Probe>? OnUpdate;
        public Action? OnStart;
        public override void Awake() => Log.Add(Id + ":Awake");
        public override void OnEnable() => Log.Add(Id + ":OnEnable");
        public override void Start() { Log.Add(Id + ":Start"); OnStart?.Invoke(); }
        public override void Update() { Log.Add(Id + ":Update"); OnUpdate?.Invoke(this); }
        public override void LateUpdate() => Log.Add(Id + ":LateUpdate");
        public override void OnDisable() => Log.Add(Id + ":OnDisable");
        public override void OnDestroy() => Log.Add(Id + ":OnDestroy");
    }

    public LifecycleTests()
    {
        EngineWorld.EnterNew();
        Probe.Log.Clear();
    }

    /// <summary>
    /// On an active object AddComponent wakes the probe before Id is assigned, so those entries
    /// read ":Awake" and ":OnEnable". On an inactive object waking comes later and its entries
    /// carry the id.
    /// </summary>
    private static Probe Make(string id, GameObject? on = null)
    {
        var p = (on ?? new GameObject(id)).AddComponent<Probe>();
        p.Id = id;
        return p;
    }

    [Fact]
    public void CallbacksRunInLifecycleOrderAndStartWaitsForTheNextFrame()
    {
        var probe = Make("a");
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Probe.Log);
        Probe.Log.Clear();

        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Probe.Log);
        Probe.Log.Clear();

        EngineObject.Destroy(probe.gameObject);
        Assert.Empty(Probe.Log);
        EngineLoop.Step(0.1f);
        // Destroy only marks the object: it still gets this frame's Update and LateUpdate, and is
        // then disabled and destroyed.
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Probe.Log);
        Assert.True(probe == null);
    }

    [Fact]
    public void ABehaviourCreatedDuringUpdateStartsOnTheNextFrameAndPhasesRunInCreationOrder()
    {
        var a = Make("a");
        Make("b");
        a.OnUpdate = self => { self.OnUpdate = null; Make("c"); };
        EngineLoop.Step(0.1f);
        // c wakes inside a's Update, before b's turn, but gets no Start, Update or LateUpdate
        // until the next frame.
        Assert.Equal(new[]
        {
            ":Awake", ":OnEnable", ":Awake", ":OnEnable",
            "a:Start", "b:Start", "a:Update", ":Awake", ":OnEnable", "b:Update", "a:LateUpdate", "b:LateUpdate",
        }, Probe.Log);
        Probe.Log.Clear();
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "c:Start", "a:Update", "b:Update", "c:Update", "a:LateUpdate", "b:LateUpdate", "c:LateUpdate" }, Probe.Log);
    }

    [Fact]
    public void AnInactiveObjectWakesOnFirstActivationAndTogglesEnableCallbacks()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        // The child's own flag is on; the inactive parent is what keeps the probe asleep.
        Make("c", child);
        EngineLoop.Step(0.1f);
        Assert.Empty(Probe.Log);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Probe.Log);
        Probe.Log.Clear();
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "c:Start", "c:Update", "c:LateUpdate" }, Probe.Log);
        Probe.Log.Clear();

        parent.SetActive(false);
        parent.SetActive(true);
        // Awake and Start have already run and are not repeated; switching off and on yields the
        // enable callbacks alone.
        Assert.Equal(new[] { "c:OnDisable", "c:OnEnable" }, Probe.Log);
    }

    [Fact]
    public void ADisabledBehaviourAwakesButStartsOnlyOnceEnabled()
    {
        var go = new GameObject("g");
        go.SetActive(false);
        var p = Make("p", go);
        // Set before activation, so waking calls Awake without OnEnable, and Start is held back
        // until the probe is enabled.
        p.enabled = false;
        go.SetActive(true);
        Assert.Equal(new[] { "p:Awake" }, Probe.Log);
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "p:Awake" }, Probe.Log);
        p.enabled = true;
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:LateUpdate" }, Probe.Log);
    }

    [Fact]
    public void WaitingBehavioursStartInCreationOrderOnceSwitchedOn()
    {
        // Switches the object off before adding the probe, so nothing wakes here and later entries
        // carry the id.
        GameObject Hidden(string id) { var go = new GameObject(id); go.SetActive(false); Make(id, go); return go; }
        // A lazy query: it filters the log afresh at each assertion.
        IEnumerable<string> Starts() => Probe.Log.Where(l => l.EndsWith(":Start"));
        var early = Hidden("early");
        var before = Hidden("before");
        var starter = Hidden("starter");
        var after = Hidden("after");
        var last = Hidden("last");
        starter.GetComponent<Probe>()!.OnStart = () => { after.SetActive(true); before.SetActive(true); };
        EngineLoop.Step(0.1f);
        Assert.Empty(Starts());

        // Switched on in reverse order during a frame: they start in the next frame, oldest first.
        last.SetActive(true);
        early.SetActive(true);
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "early:Start", "last:Start" }, Starts());

        // Switched on by a Start: one made after the starter starts in the same phase, one made before it waits.
        Probe.Log.Clear();
        starter.SetActive(true);
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "starter:Start", "after:Start" }, Starts());
        Probe.Log.Clear();
        EngineLoop.Step(0.1f);
        Assert.Equal(new[] { "before:Start" }, Starts());
        // One start for each of the five probes, counted over the whole test and not just since
        // the log was cleared.
        Assert.Equal(5, EngineLoop.StartsRun);
    }

    [Fact]
    public void DestroyingATreeDisablesThenDestroysEveryBehaviourOnce()
    {
        var root = Make("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        Make("child", child);
        Probe.Log.Clear();
        EngineObject.DestroyImmediate(root.gameObject);
        EngineObject.DestroyImmediate(root.gameObject);
        // OnDisable passes from parent to child through the whole tree before the first OnDestroy,
        // which goes from child to parent. The second DestroyImmediate adds nothing.
        Assert.Equal(new[] { "root:OnDisable", "child:OnDisable", "child:OnDestroy", "root:OnDestroy" }, Probe.Log);
        Assert.True(child == null);
    }

    [Fact]
    public void AnExceptionInOneBehaviourDoesNotStopTheFrame()
    {
        var bad = Make("bad");
        Make("good");
        // bad was created before good, so good's Update is reached only if the loop catches the
        // exception and carries on, logging one error.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var errors = new List<string>();
        void Listen(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        // MessageLogged is static, so a listener left attached would outlive the test; hence the
        // finally.
        Debug.MessageLogged += Listen;
        try { EngineLoop.Step(0.1f); }
        finally { Debug.MessageLogged -= Listen; }
        Assert.Contains("good:Update", Probe.Log);
        Assert.Single(errors);
    }

    /// <summary>
    /// Adds nothing of its own; it gives a coroutine a behaviour to run on.
    /// </summary>
    private sealed class Runner : Behaviour { }

    [Fact]
    public void ApplicationHooksReachOnlyLiveEnabledBehaviours()
    {
        var a = new GameObject("a").AddComponent<Pauser>();
        var b = new GameObject("b").AddComponent<Pauser>();
        b.enabled = false;
        // Both hooks run inside the Send calls, so the test needs no Step.
        EngineLoop.SendApplicationPause(true);
        EngineLoop.SendApplicationQuit();
        Assert.Equal(new[] { "pause:True", "quit" }, a.Calls);
        Assert.Empty(b.Calls);
    }

    private sealed class Pauser : Behaviour
    {
        public readonly List<string> Calls = new();
        public override void OnApplicationPause(bool paused) => Calls.Add("pause:" + paused);
        public override void OnApplicationQuit() => Calls.Add("quit");
    }

    [Fact]
    public void StartIsNeverCalledInsideTheCreatingCode()
    {
        var host = new GameObject("host").AddComponent<Runner>();
        bool startedDuringRoutine = false;
        IEnumerator Create()
        {
            var p = Make("late");
            // Read in the same routine right after creating the probe, so a Start run inside
            // creation would already be in the log.
            startedDuringRoutine = Probe.Log.Contains("late:Start");
            yield return null;
        }
        EngineLoop.Step(0.1f);
        host.StartCoroutine(Create());
        EngineLoop.Step(0.1f);
        Assert.False(startedDuringRoutine);
        Assert.Contains("late:Start", Probe.Log);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryChangeAboveIt()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        Assert.True(leaf.activeInHierarchy);

        root.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
        root.SetActive(true);
        Assert.True(leaf.activeInHierarchy);

        var off = new GameObject("off");
        off.SetActive(false);
        // No flag on mid or leaf changes here, just the parent, so reparenting must also refresh a
        // cached answer.
        mid.transform.SetParent(off.transform);
        Assert.False(leaf.activeInHierarchy);
        mid.transform.SetParent(null);
        Assert.True(leaf.activeInHierarchy);

        // A child worked out as inactive by its own flag, under a parent nobody asked about, still follows the parent.
        var lamp = new GameObject("lamp");
        lamp.transform.SetParent(leaf.transform);
        lamp.SetActive(false);
        Assert.False(lamp.activeInHierarchy);
        mid.SetActive(false);
        // lamp's own flag is on again, but mid above it is off, so it stays inactive until mid
        // returns.
        lamp.SetActive(true);
        Assert.False(lamp.activeInHierarchy);
        mid.SetActive(true);
        Assert.True(lamp.activeInHierarchy);
        // A change far above reaches a deep child whose whole chain was cached.
        mid.transform.SetParent(root.transform);
        Assert.True(lamp.activeInHierarchy);
        root.SetActive(false);
        Assert.False(lamp.activeInHierarchy);
        root.SetActive(true);

        // root is active again by now, so the false results come from destroying mid, which takes
        // leaf and lamp with it.
        EngineObject.DestroyImmediate(mid);
        Assert.False(leaf.activeInHierarchy);
        Assert.False(lamp.activeInHierarchy);
    }
}
