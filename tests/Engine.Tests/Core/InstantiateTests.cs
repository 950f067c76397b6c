/*
 * Checks what Instantiate copies, shares and resets. Rig and Tuned hold references, containers,
 * structs and private fields, which a test fills in, clones and compares with the copy. References
 * inside the cloned tree must point into the copy, those to outside objects stay shared, and data
 * objects are duplicated. Awake runs within the clone call when the copy is active, so Rig.Awakes
 * counts wakings and Spawner starts a second clone inside the first. The constructor resets
 * Awakes, and the test that sets Template clears it.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class InstantiateTests
{
    /// <summary>
    /// A plain class, not an engine object, so a clone must get its own instance and its own list.
    /// </summary>
    public class Tuning
    {
        public List<int> steps = new();
        public string label = "";
    }

    private sealed class Rig : Behaviour
    {
        public static int Awakes;
        public Transform? hand;
        public Rig? self;
        public GameObject? target;
        public Tuning tuning = new();
        public int[] combo = Array.Empty<int>();
        public SerializableDictionary<string, GameObject?> sockets = new();
        /// <summary>
        /// Private but marked, so it is copied; mRuntime below is unmarked and keeps its default in
        /// the clone.
        /// </summary>
        [SerializeField] private float mPower = 1f;
        private int mRuntime;
        public float Power { get => mPower; set => mPower = value; }
        public int Runtime { get => mRuntime; set => mRuntime = value; }
        public override void Awake() => Awakes++;
    }

    /// <summary>
    /// Reflection on a derived type doesn't return the private fields of its base, so a copier must
    /// visit this class as well for mReach to survive.
    /// </summary>
    private class TunedBase : Behaviour
    {
        [SerializeField] private float mReach = 1f;
        public float Reach { get => mReach; set => mReach = value; }
    }

    private sealed class Tuned : TunedBase
    {
        public Vector3 offset;
        public Color tint = Color.white;
        public RenderBlend blend;
        public string label = "";
        public int? limit;
        public GameObject? target;
        public ColorRange range;
        private int mRuntime;
        public int Runtime { get => mRuntime; set => mRuntime = value; }
    }

    public InstantiateTests()
    {
        EngineWorld.EnterNew();
        Rig.Awakes = 0;
    }

    [Fact]
    public void CloneRemapsInternalReferencesDeepCopiesDataAndKeepsExternalOnes()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("fighter");
        root.layer = 10;
        root.transform.localPosition = new Vector3(3, 4, 0);
        var hand = new GameObject("hand");
        hand.transform.SetParent(root.transform, false);
        hand.transform.localPosition = new Vector3(1, 0, 0);
        var rig = root.AddComponent<Rig>();
        rig.hand = hand.transform;
        rig.self = rig;
        rig.target = outside;
        rig.tuning.steps.Add(5);
        rig.combo = new[] { 1, 2 };
        rig.sockets["hand"] = hand;
        rig.Power = 9f;
        rig.Runtime = 42;

        // Passing a component clones its whole object and returns the matching component of the
        // copy.
        var clone = EngineObject.Instantiate(rig);
        Assert.Equal(2, Rig.Awakes);
        Assert.Equal("fighter(Clone)", clone.gameObject.name);
        var cloneHand = clone.transform.Find("hand")!;
        Assert.Same(cloneHand, clone.hand);
        Assert.Same(clone, clone.self);
        Assert.Same(outside, clone.target);
        Assert.Same(cloneHand.gameObject, clone.sockets["hand"]);
        Assert.NotSame(rig.tuning, clone.tuning);
        Assert.NotSame(rig.combo, clone.combo);
        Assert.Equal(new[] { 5 }, clone.tuning.steps);
        clone.tuning.steps.Add(6);
        // Adding to the clone's list must leave the source with its one entry; a shared list would
        // show two.
        Assert.Single(rig.tuning.steps);
        Assert.Equal(9f, clone.Power);
        Assert.Equal(0, clone.Runtime);           // runtime state is not configuration
        Assert.Equal(10, clone.gameObject.layer);
        Assert.Equal(new Vector3(3, 4, 0), clone.transform.position);
        // The hand keeps its local offset (1, 0, 0) under the clone's root at (3, 4, 0).
        Assert.Equal(new Vector3(4, 4, 0), cloneHand.position);
    }

    [Fact]
    public void RepeatedClonesOfATypeCopyEveryConfigurationFieldEachTime()
    {
        // Plain fields switch to a compiled copier after the first few clones of a type; every clone must agree.
        var outside = new GameObject("outside");
        var src = new GameObject("tuned").AddComponent<Tuned>();
        // Values change between rounds, so a copier that held on to values from an earlier clone
        // would fail. Odd and even rounds alternate the blend mode and the two forms of range, and
        // round 3 clears limit, so null is tried between non-null values.
        for (int i = 0; i < 6; i++)
        {
            src.Reach = i + 0.5f;
            src.offset = new Vector3(i, -i, 2);
            src.tint = new Color(0.1f * i, 0.2f, 0.3f, 1f);
            src.blend = i % 2 == 0 ? RenderBlend.Additive : RenderBlend.Normal;
            src.label = "t" + i;
            src.limit = i == 3 ? null : i;
            src.target = outside;
            src.Runtime = 99;
            // A struct holding a reference: copied whole while it is null, deeply once it is not.
            src.range = i % 2 == 0 ? new ColorRange(Color.red, new Color(0f, 0f, 0.1f * i)) : new ColorRange(new Gradient(Color.white, new Color(0.1f * i, 0f, 0f)));
            var clone = EngineObject.Instantiate(src);
            Assert.Equal(src.Reach, clone.Reach);
            Assert.Equal(src.offset, clone.offset);
            Assert.Equal(src.tint, clone.tint);
            Assert.Equal(src.blend, clone.blend);
            Assert.Equal(src.label, clone.label);
            Assert.Equal(src.limit, clone.limit);
            Assert.Same(outside, clone.target);
            Assert.Equal(0, clone.Runtime);
            Assert.Equal((src.range.mode, src.range.colorMin, src.range.colorMax), (clone.range.mode, clone.range.colorMin, clone.range.colorMax));
            if (src.range.gradient is null) Assert.Null(clone.range.gradient);
            else
            {
                // Equal keys in a separate object: sharing the gradient would let a change to the
                // clone reach the source.
                Assert.NotSame(src.range.gradient, clone.range.gradient);
                Assert.Equal(src.range.gradient.colorKeys, clone.range.gradient!.colorKeys);
            }
        }
    }

    [Fact]
    public void CloneOfAnInactiveObjectSleepsUntilActivated()
    {
        var go = new GameObject("idle");
        go.SetActive(false);
        go.AddComponent<Rig>();
        var clone = EngineObject.Instantiate(go, new Vector3(2, 0, 0), 90f);
        // Neither the source nor its copy has been active, so nothing has woken; activating the
        // copy wakes it alone.
        Assert.Equal(0, Rig.Awakes);
        Assert.Equal(new Vector3(2, 0, 0), clone.transform.position);
        Assert.Equal(90f, clone.transform.eulerZ, 3);
        clone.SetActive(true);
        Assert.Equal(1, Rig.Awakes);
    }

    [Fact]
    public void CloneUnderAParentUsesLocalValues()
    {
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        var go = new GameObject("shot");
        go.transform.localPosition = new Vector3(1, 1, 0);
        // This overload keeps the local position (1, 1, 0), which under a parent at x = 10 gives
        // (11, 1, 0) in the world.
        var clone = EngineObject.Instantiate(go, parent.transform);
        Assert.Same(parent.transform, clone.transform.parent);
        Assert.Equal(new Vector3(11, 1, 0), clone.transform.position);
    }

    private sealed class Spawner : Behaviour
    {
        public static GameObject? Template;
        public GameObject? spawned;
        public override void Awake()
        {
            if (Template is not null) spawned = Instantiate(Template);
        }
    }

    [Fact]
    public void ACloneThatClonesWhileWakingGetsBothTreesRight()
    {
        var inner = new GameObject("inner");
        inner.SetActive(false);
        var innerRig = inner.AddComponent<Rig>();
        innerRig.self = innerRig;
        var outer = new GameObject("outer");
        outer.SetActive(false);
        var outerRig = outer.AddComponent<Rig>();
        outerRig.self = outerRig;
        outer.AddComponent<Spawner>();
        // Must come before Template is set: the source then wakes without spawning anything, and
        // spawned is filled in the copy alone.
        outer.SetActive(true);
        Spawner.Template = inner;
        // Template is static and would reach later tests, so the finally clause clears it even
        // when an assertion fails.
        try
        {
            // The copy wakes inside the clone call, and its waking clones another tree.
            var copy = EngineObject.Instantiate(outer);
            var spawned = copy.GetComponent<Spawner>()!.spawned!;
            // Both self references must lead to the Rig of their own tree. If the inner clone
            // disturbed the outer one's record of originals and copies, they could cross or stay
            // on the source.
            Assert.Same(copy.GetComponent<Rig>(), copy.GetComponent<Rig>()!.self);
            Assert.NotSame(outerRig, copy.GetComponent<Rig>());
            Assert.Same(spawned.GetComponent<Rig>(), spawned.GetComponent<Rig>()!.self);
            Assert.NotSame(innerRig, spawned.GetComponent<Rig>());
            Assert.Equal(("outer(Clone)", "inner(Clone)"), (copy.name, spawned.name));
        }
        finally { Spawner.Template = null; }
    }
}
