/*
 * Checks rigs from file to posed bones: loading and sharing SkeletonData, the bone objects
 * SkeletonAnimation creates, skins and slots, and the faults reported for bad JSON. Some tests use
 * the demo rig from the game's content, others the rig from AnimationFixture or small files
 * written to a temporary folder. That folder is made the world's ContentRoot for the test and
 * deleted in a finally block. Each test starts in a new world entered by the constructor.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class AnimationSkeletonTests
{
    public AnimationSkeletonTests() => EngineWorld.EnterNew();

    /// <summary>
    /// Notes where the hand is at LateUpdate, so a test can tell whether the pose was already
    /// applied by then. The hand must be set before the first frame is stepped.
    /// </summary>
    private sealed class LatePoseProbe : Behaviour
    {
        public Transform? hand;
        public Vector3 seen;
        public override void LateUpdate() => seen = hand!.position;
    }

    [Fact]
    public void DemoRigLoadsWithItsClipsSkinsAndEvents()
    {
        var data = Resources.Load<SkeletonData>("Rigs/demo")!;
        Assert.NotNull(data);
        Assert.Equal(18, data.bones.Count);
        foreach (var name in new[] { "hip", "torso", "chest", "neck", "head", "upper_arm_R", "lower_arm_L", "hand_R", "upper_leg_L", "lower_leg_R", "foot_L" })
            Assert.NotNull(data.FindBone(name));
        Assert.Equal(1.2f, data.FindAnimation("idle")!.Duration);
        Assert.Equal(0.8f, data.FindAnimation("walk")!.Duration);
        var hit = Assert.Single(data.FindAnimation("attack")!.Events);
        // Compares the event's fields as one tuple, so a failure shows them together.
        Assert.Equal(("hit", 0.2f, 1, 1.5f, "punch"), (hit.Name, hit.Time, hit.Int, hit.Float, hit.String));
        Assert.NotNull(data.FindSkin("blue"));
    }

    [Fact]
    public void ALoadedRigIsSharedByEveryWorldAndSkeletonsLeaveItAsLoaded()
    {
        var data = Resources.Load<SkeletonData>("Rigs/demo")!;
        // Kept to tell at the end whether the shared rig still holds the same list instance.
        var bones = data.bones;
        SkeletonData? other = null;
        var thread = new Thread(() =>
        {
            // The thread enters its own world, so the two loads of the rig come from different
            // worlds.
            EngineWorld.EnterNew();
            other = Resources.Load<SkeletonData>("Rigs/demo");
            for (int i = 0; i < 50; i++) _ = new Skeleton(other!);
        });
        thread.Start();
        // Runs alongside the thread's own fifty skeletons, so both build from the shared data at
        // once; Join then makes "other" ready to read.
        for (int i = 0; i < 50; i++) _ = new Skeleton(data);
        thread.Join();
        Assert.Same(data, other);
        Assert.Same(bones, data.bones); // never re-sorted in place under another world's feet
    }

    [Fact]
    public void BoneObjectsNestAsTheRigAndFollowThePoseBeforeLateUpdate()
    {
        var fighter = new GameObject("fighter");
        // Standing at x = 10 makes the sides easy to tell apart: a hand reaching forward is above
        // 10, a mirrored one below.
        fighter.transform.position = new Vector3(10f, 0f, 0f);
        var anim = fighter.AddComponent<SkeletonAnimation>();
        anim.skeletonDataPath = "Rigs/demo";
        anim.initialAnimation = "idle";
        // Called after the path and clip are set, since it builds the skeleton and bone objects
        // from them.
        anim.Initialize(true);

        var hand = fighter.transform.DeepFind("hand_R")!;
        Assert.Equal("lower_arm_R", hand.parent!.gameObject.name);
        // DeepFind searches by name at any depth, while Find follows the exact path, so the same
        // result from both proves the nesting.
        Assert.Same(hand, fighter.transform.Find("root/hip/torso/chest/upper_arm_R/lower_arm_R/hand_R"));
        Assert.Same(hand, anim.Skeleton.FindBone("hand_R")!.Transform);

        var probe = fighter.AddComponent<LatePoseProbe>();
        probe.hand = hand;
        EngineLoop.Step(1f / 30f);
        var before = hand.position;

        // With no mix the attack replaces idle at once; a fade would still hold the hand back at
        // 0.2 s.
        anim.state.SetAnimation(0, "attack", false)!.MixDuration = 0f;
        for (int i = 0; i < 6; i++) EngineLoop.Step(1f / 30f);   // 0.2 s: the punch is fully out
        // Equal only if the pose is applied before LateUpdate and not moved again later in the
        // frame.
        Assert.Equal(hand.position, probe.seen);
        Assert.True(hand.position.X > before.X + 0.4f, $"hand should reach forward: {before.X} → {hand.position.X}");
        Assert.Equal(anim.Skeleton.FindBone("hand_R")!.WorldPosition, hand.position);

        // Mirroring the fighter mirrors the bones.
        anim.Skeleton.FlipX = true;
        // No frame is stepped after FlipX is set, so the mirrored position must show on the very
        // next read.
        Assert.True(hand.position.X < 10f);
    }

    [Fact]
    public void ComponentEventsFollowTheScaledFrameTime()
    {
        var anim = new GameObject("f").AddComponent<SkeletonAnimation>();
        anim.skeletonDataPath = "Rigs/demo";
        anim.Initialize(true);
        // Half speed: 16 frames give 16 / 45 × 0.5 = 0.178 s, short of the hit at 0.2 s, and 26
        // frames give 0.289 s, past it.
        anim.timeScale = 0.5f;
        var hits = new List<float>();
        anim.state.Event += (entry, e) => { if (e.Name == "hit") hits.Add(entry.TrackTime); };
        anim.state.SetAnimation(0, "attack", false);
        for (int i = 0; i < 16; i++) EngineLoop.Step(1f / 45f);   // 0.178 s of animation time
        Assert.Empty(hits);
        for (int i = 0; i < 10; i++) EngineLoop.Step(1f / 45f);
        // Exactly one, so the frames after the hit don't fire it again.
        Assert.Single(hits);
    }

    [Fact]
    public void CopiesReuseTheirBoneObjectsAndKeepTheSkin()
    {
        var original = new GameObject("rig").AddComponent<SkeletonAnimation>();
        original.skeletonDataPath = "Rigs/demo";
        original.initialSkin = "blue";
        original.Initialize(true);
        // A change made by hand after Initialize, so the copy has to carry the live slot and not
        // just the skin's setup.
        original.Skeleton.SetAttachment("head", null);

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<SkeletonAnimation>()!;
        // Had the copy built new bones beside the cloned ones, there would be two.
        Assert.Equal(1, CountNamed(copy.transform, "hand_R"));
        // The copy's skeleton must drive its own child objects, not those of the original.
        Assert.Same(copy.transform.DeepFind("hand_R"), copy.Skeleton.FindBone("hand_R")!.Transform);
        Assert.Equal("blue", copy.Skeleton.Skin!.name);
        Assert.Null(copy.Skeleton.FindSlot("head")!.Attachment);
    }

    [Fact]
    public void SkinsSwapAttachmentsAndPaletteAndSlotsSwitchByNameOrClip()
    {
        var data = AnimationFixture.Rig();
        var skeleton = new Skeleton(data);
        // The slot objects are fetched once and read again after each change, so they must follow
        // skins and clips in place.
        var fist = skeleton.FindSlot("fist")!;
        var sleeve = skeleton.FindSlot("arm")!;
        Assert.Equal(AttachmentKind.Circle, fist.Attachment!.kind);
        // The sleeve's colour slot is "outfit", which the default skin paints red.
        skeleton.ResolveFill(sleeve.Attachment!, out var fill, out _);
        Assert.Equal(Color.red, fill);

        Assert.True(skeleton.SetSkin("gold"));
        Assert.Equal(AttachmentKind.Box, fist.Attachment!.kind);
        Assert.Equal("sleeve", sleeve.Attachment!.name);      // falls back to the default skin
        skeleton.ResolveFill(sleeve.Attachment, out fill, out _);
        Assert.Equal(Color.yellow, fill);
        // A colour set on the skeleton wins over the one from the skin: green over gold's yellow.
        skeleton.SetPaletteColor("outfit", Color.green);
        skeleton.ResolveFill(sleeve.Attachment, out fill, out _);
        Assert.Equal(Color.green, fill);
        // An unknown skin returns false and leaves the current one on.
        Assert.False(skeleton.SetSkin("missing"));
        Assert.Equal("gold", skeleton.Skin!.name);

        Assert.True(skeleton.SetAttachment("fist", null));
        Assert.Null(fist.Attachment);
        Assert.False(skeleton.SetAttachment("nope", "fist"));

        var state = new AnimationState(data);
        state.SetAnimation(0, "punch", false);
        state.Update(0.4f); state.Apply(skeleton);
        Assert.Null(fist.Attachment);                          // before the clip's first key: game's choice stays
        Assert.Equal(2.6f, skeleton.FindBone("hand")!.X, 3);  // setup 1 + 0.4 / 0.5 of the way to 2
        state.Update(0.2f); state.Apply(skeleton);
        // At 0.6 s the key at 0.5 s applies. The gold skin has no "flash", so the shape comes from
        // the default skin.
        Assert.Equal("flash", fist.Attachment!.name);
        Assert.Equal(3f, skeleton.FindBone("hand")!.X, 3);     // stepped: holds 2 until the last key
        // 0.8 s is past the key at 0.75 s, whose null empties the slot.
        state.Update(0.2f); state.Apply(skeleton);
        Assert.Null(fist.Attachment);
    }

    /// <summary>
    /// A worker thread preloads a good and a broken rig in a world of its own, then this world
    /// loads both. The good one must be the very instance the worker made, and the broken one must
    /// be reported by the load, not by the preload.
    /// </summary>
    [Fact]
    public void ARigMadeAheadOnAWorkerIsTheOneWorldsLoadAndABrokenOneIsLeftForTheLoadToReport()
    {
        string root = Path.Combine(Path.GetTempPath(), "auraduel-rigs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Rigs"));
        File.WriteAllText(Path.Combine(root, "Rigs", "ahead.json"), """{"bones":[{"name":"root"}]}""");
        File.WriteAllText(Path.Combine(root, "Rigs", "broken.json"), """{"bones":[{"name":"a","parent":"b"}]}""");
        var logged = new List<string>();
        // Subscribed both here and inside the worker's world, so it can be called on either
        // thread, hence the lock. The filter keeps out messages about anything but the broken rig.
        void OnLog(LogLevel level, string text) { if (text.Contains("Rigs/broken")) lock (logged) logged.Add(text); }
        Debug.MessageLogged += OnLog;
        try
        {
            SkeletonData? made = null;
            var worker = new Thread(() => new EngineWorld().Run(() =>
            {
                Debug.MessageLogged += OnLog;
                Resources.ContentRoot = root;
                SkeletonJson.EnsureRegistered();
                Resources.PreloadShared<SkeletonData>("Rigs/ahead");
                Resources.PreloadShared<SkeletonData>("Rigs/broken");
                made = Resources.Load<SkeletonData>("Rigs/ahead");
            }));
            worker.Start();
            worker.Join();
            Assert.Empty(logged); // made ahead quietly: the worker logs nothing of its own

            // The worker set the root in its own world, so this world has to be pointed at the
            // same folder.
            Resources.ContentRoot = root;
            Assert.Same(made, Resources.Load<SkeletonData>("Rigs/ahead"));
            // Resources.Load answers a faulty rig with null and a log line, where
            // SkeletonJson.LoadFromResources throws.
            Assert.Null(Resources.Load<SkeletonData>("Rigs/broken"));
            Assert.Contains(logged, l => l.Contains("unknown parent 'b'"));
        }
        finally
        {
            Debug.MessageLogged -= OnLog;
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Clips from the rig's own file come first, then those of each listed file in list order. When
    /// several files are at fault, the error reported must not depend on which happens to be read
    /// first.
    /// </summary>
    [Fact]
    public void ClipFilesJoinTheRigInFileOrderAndTheFirstFaultIsNamed()
    {
        string root = Path.Combine(Path.GetTempPath(), "auraduel-clips-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Rigs"));
        void Write(string name, string json) => File.WriteAllText(Path.Combine(root, "Rigs", name + ".json"), json);
        Write("rig", """{"bones":[{"name":"root"}],"skins":{"s1":{},"s2":{"colors":{"root":"#FF0000"}},"s3":{}},"animations":{"a":{}},"animationFiles":["Rigs/c1","Rigs/c2","Rigs/c3"]}""");
        // Two of its clip files are faulty; "broken" comes first in the list, so it is the one to
        // be named.
        Write("bad", """{"bones":[{"name":"root"}],"animationFiles":["Rigs/c1","Rigs/broken","Rigs/worse"]}""");
        // The skins are read while the clip files are: a fault of the rig's own file still comes first.
        Write("badskin", """{"bones":[{"name":"root"}],"skins":{"s":{"colors":{"root":"red"}}},"animationFiles":["Rigs/broken"]}""");
        Write("twoskins", """{"bones":[{"name":"root"}],"skins":{"s":{}},"animationFiles":["Rigs/broken","Rigs/missing"]}""");
        // Keys out of time order, two at the same time: sorted, and the equal ones keep their order in the file.
        Write("c1", """{"animations":{"b":{"bones":{"root":{"rotate":[{"time":0.5,"value":3},{"time":0.2,"value":1},{"time":0.2,"value":2}]}}}}}""");
        Write("c2", """{"animations":{"c":{},"d":{}}}""");
        Write("c3", """{"animations":{"e":{"duration":2}}}""");
        // Names a bone "arm" that the rigs listing this file don't have.
        Write("broken", """{"animations":{"x":{"bones":{"arm":{"rotate":[]}}}}}""");
        Write("worse", """{"animations":{"y":{"slots":{"none":{}}}}}""");
        try
        {
            Resources.ContentRoot = root;
            var data = SkeletonJson.LoadFromResources("Rigs/rig")!;
            Assert.Equal(new[] { "a", "b", "c", "d", "e" }, data.animations.Select(a => a.Name));
            Assert.Equal(new[] { "s1", "s2", "s3" }, data.skins.Select(s => s.name));
            // FindSkin hands out the instance in the list, not another one built while reading.
            Assert.Same(data.skins[1], data.FindSkin("s2"));
            var rotate = Assert.IsType<RotateTimeline>(Assert.Single(data.FindAnimation("b")!.Timelines));
            // The file has 0.5, 0.2, 0.2 with values 3, 1, 2. Sorting by time must leave 1 before
            // 2, which an unstable sort would not promise.
            Assert.Equal(new[] { 0.2f, 0.2f, 0.5f }, rotate.times);
            Assert.Equal(new[] { 1f, 2f, 3f }, rotate.values);
            // This clip has no keys, so its length comes from the "duration" field alone.
            Assert.Equal(2f, data.FindAnimation("e")!.Duration);
            var fault = Assert.Throws<FormatException>(() => SkeletonJson.LoadFromResources("Rigs/bad"));
            // The message carries both the clip file and the fault inside it.
            Assert.Contains("clip file 'Rigs/broken'", fault.Message);
            Assert.Contains("unknown bone 'arm'", fault.Message);
            Assert.Contains("bad colour 'red'", Assert.Throws<FormatException>(() => SkeletonJson.LoadFromResources("Rigs/badskin")).Message);
            // A missing clip file is named before a broken one, whatever their order.
            Assert.Contains("clip file 'Rigs/missing' not found", Assert.Throws<FormatException>(() => SkeletonJson.LoadFromResources("Rigs/twoskins")).Message);
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// Parse takes the JSON text directly, so no file is needed. The message must name the clip as
    /// well as the bone, or the faulty entry would be hard to find in a large rig.
    /// </summary>
    [Fact]
    public void BadRigFilesNameTheFault()
    {
        var ex = Assert.Throws<FormatException>(() => SkeletonJson.Parse(
            """{"bones":[{"name":"root"}],"animations":{"wave":{"bones":{"arm":{"rotate":[{"time":0,"value":1}]}}}}}""", "Rigs/bad"));
        Assert.Contains("animation 'wave'", ex.Message);
        Assert.Contains("unknown bone 'arm'", ex.Message);
        var parent = Assert.Throws<FormatException>(() => SkeletonJson.Parse("""{"bones":[{"name":"a","parent":"b"}]}""", "Rigs/bad"));
        Assert.Contains("unknown parent 'b'", parent.Message);
    }

    /// <summary>
    /// Counts t itself and its descendants by exact name, so a duplicate bone object shows at any
    /// depth.
    /// </summary>
    private static int CountNamed(Transform t, string name)
    {
        int n = t.gameObject.name == name ? 1 : 0;
        for (int i = 0; i < t.childCount; i++) n += CountNamed(t.GetChild(i), name);
        return n;
    }
}
