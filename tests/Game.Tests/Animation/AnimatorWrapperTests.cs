/*
 * Pins down how the animation wrappers behave on top of the skeleton and clip players: when a play
 * restarts, how names and ids resolve, how speed and pause combine, and which callbacks fire. The
 * helper components for automatic sequences, bone following and self-destruction are covered too,
 * as is loading enciphered rigs. Most tests build a rig through AnimatorFixture, act on the
 * wrapper, let time pass with Run and then read the track-zero entry of the underlying state. Clip
 * lengths in the fixture (idle 2 s, attack 1 s, A 0.5 s, B 1 s) decide the waiting times, so
 * changing them there shifts results here.
 */
using System.Security.Cryptography;
using System.Text;
using AuraDuel.Animation;
using AuraDuel.Engine;
using AuraDuel.Frame;
using static AuraDuel.Game.Tests.AnimatorFixture;

namespace AuraDuel.Game.Tests;

public class AnimatorWrapperTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts in a fresh world.
    /// </summary>
    public AnimatorWrapperTests()
    {
        EngineWorld.EnterNew();
        Debug.WriteToConsole = false;
    }

    [Fact]
    public void SameNameAndLoopFlagNeverRestartsButAnotherLoopFlagDoes()
    {
        var (_, skeleton, animator) = Fighter();
        animator.Play("idle", true, true);
        var first = skeleton.state.GetCurrent(0);
        Run(0.5f);
        animator.Play("idle", true, true);
        // The same entry object, with its time still running, proves that the second call was
        // ignored, even though its last argument is true.
        Assert.Same(first, skeleton.state.GetCurrent(0));
        Assert.True(first!.TrackTime > 0.4f);

        animator.Play("idle", false, false);
        var third = skeleton.state.GetCurrent(0)!;
        Assert.NotSame(first, third);
        Assert.False(third.Loop);
        Assert.Equal(0f, third.TrackTime);
    }

    [Fact]
    public void IdsResolveThroughTheSharedHashAndUnknownOnesClearTheState()
    {
        var warnings = Warnings();
        var (_, skeleton, animator) = Fighter();
        Assert.Equal(AnimationHash.Of("attack"), AFBaseAnimator.StringToHash("attack"));
        Assert.True(animator.TryGetAnimationName(AFBaseAnimator.StringToHash("attack"), out var name));
        Assert.Equal("attack", name);

        animator.Play(AFBaseAnimator.StringToHash("attack"), false, false);
        Assert.Equal("attack", skeleton.state.GetCurrent(0)!.Animation.Name);

        // An unknown id doesn't leave the old clip playing: track zero is emptied.
        animator.Play(AFBaseAnimator.StringToHash("nope"), false, false);
        Assert.Null(skeleton.state.GetCurrent(0));

        animator.Play("idle", true, false);
        animator.Play("missing", true, false);
        animator.Play("missing", true, false);
        Assert.Null(skeleton.state.GetCurrent(0));
        // Two plays of the same missing name must produce a single warning, so a call repeated
        // each frame can't flood the log.
        Assert.Single(warnings, w => w.Contains("'missing'"));
    }

    [Theory]
    [InlineData(true, 0f, 2f, 5f, 0.5f)]      // loop of 2 s at 5 s
    [InlineData(false, 0f, 2f, 1f, 0.5f)]
    [InlineData(false, 0f, 2f, 3f, 1.5f)]     // a finished one-shot keeps growing
    [InlineData(true, 0.5f, 2f, 2f, 1f / 3f)] // clip trimmed to [0.5, 2]: 2 s in is a third into the second loop
    [InlineData(true, 1f, 1f, 3f, 0f)]        // zero length
    public void NormalizedTimeOfTrackZero(bool loop, float start, float end, float trackTime, float expected)
    {
        var (_, skeleton, animator) = Fighter();
        animator.Play("idle", loop, false);
        var entry = skeleton.state.GetCurrent(0)!;
        entry.AnimationStart = start;
        entry.AnimationEnd = end;
        entry.TrackTime = trackTime;
        // The time is taken within the trimmed clip and divided by its length, wrapping first only
        // when looping. For the range 0.5 to 2 the length is 1.5, so 2 s wraps to 0.5, a third; a
        // zero length gives 0.
        Assert.Equal(expected, animator.normalizedTime, 4);
        // The bounds also rule out NaN and infinity, which a division by a zero length could
        // produce.
        Assert.InRange(animator.normalizedTime, 0f, float.MaxValue);
    }

    [Fact]
    public void StatusFreezesAtTheNextPlaySpeedWriteAndSetTimeScaleOverridesIt()
    {
        var (_, skeleton, animator) = Fighter();
        animator.playSpeed = 1.5f;
        Assert.Equal(1.5f, skeleton.timeScale);
        animator.status = false;
        // Clearing status alone leaves the skeleton running at the old speed; only the next write
        // to playSpeed applies the pause.
        Assert.Equal(1.5f, skeleton.timeScale);
        animator.playSpeed = 1f;
        Assert.Equal(0f, skeleton.timeScale);
        // The wrapper remembers the requested speed while the skeleton itself is held at 0.
        Assert.Equal(1f, animator.playSpeed);
        Assert.False(animator.status);
        animator.SetTimeScale(0.3f);
        // SetTimeScale writes straight through to the skeleton, even while status is false.
        Assert.Equal(0.3f, skeleton.timeScale);
        animator.status = true;
        animator.playSpeed = 2f;
        Assert.Equal(2f, skeleton.timeScale);
    }

    [Fact]
    public void EventsCarryTheirValuesAndCompletionsTheirName()
    {
        var (_, _, animator) = Fighter();
        var seen = new List<string>();
        animator.onAnimTriggerEvent = (name, args) => seen.Add($"{name}:{args[0]}:{args[1]}:{args[2]}");
        animator.onAnimCompleteCallback = name => seen.Add("done:" + name);
        EngineLoop.Step(0.02f); // Start subscribes
        animator.Play("attack", false, false);
        // Long enough to pass both the event at 0.5 s and the end at 1 s, in that order.
        Run(1.2f);
        Assert.Equal(new[] { "hit:3:1.5:punch", "done:attack" }, seen);

        // A second play of the same clip hands the callback the same argument values.
        seen.Clear();
        // Playing idle in between is needed, because asking for attack again with the same loop
        // flag would not restart it.
        animator.Play("idle", true, false);
        animator.Play("attack", false, false);
        // Stops after the event but before the end, so no completion is expected this time.
        Run(0.6f);
        Assert.Equal(new[] { "hit:3:1.5:punch" }, seen);
    }

    [Fact]
    public void AutoAnimSequenceHoldsOwnLengthsSkipsLoopsWithoutDurationAndRestartsOnEnable()
    {
        var go = new GameObject("fx");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeletonData(Rig());
        var auto = go.AddComponent<AFSkeletonAutoAnim>();
        auto.AnimFlowData = new[]
        {
            new AutoAnimInfo { name = "A" },
            new AutoAnimInfo { name = "B", loop = true },
            new AutoAnimInfo { name = "", duration = 1f },
        };
        var started = new List<string>();
        // Subscribed before the first step, since that is when the sequence begins.
        skeleton.state.Start += e => started.Add(e.Animation.Name);

        EngineLoop.Step(0.02f);
        Assert.Equal("A", skeleton.state.GetCurrent(0)!.Animation.Name);
        Run(0.4f);
        Assert.Equal("A", skeleton.state.GetCurrent(0)!.Animation.Name);
        Run(0.2f);
        // A lasts 0.5 s and about 0.62 s have passed. B loops without a duration, so it starts and
        // is passed over at once, leaving the nameless entry, which plays as an empty animation
        // for its 1 s.
        Assert.True(skeleton.state.GetCurrent(0)!.IsEmptyAnimation);
        Assert.Equal(new[] { "A", "B", "<empty>" }, started);

        go.SetActive(false);
        go.SetActive(true);
        // Enabling the object again restarts the sequence at once, with no step in between.
        Assert.Equal("A", skeleton.state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void FollowAttachesToTheBonePathOrStaysWhereItIs()
    {
        var (fighter, _, _) = Fighter();
        var fx = new GameObject("fx");
        fx.transform.localPosition = new System.Numerics.Vector3(5f, 6f, 0f);
        var follow = fx.AddComponent<SkeletonFollow>();
        follow.FollowBoneName = new[] { "arm", "missing" };
        follow.Init(fighter.transform);
        // One name that can't be found makes the whole path fail: the object gets no parent and
        // keeps its position.
        Assert.Null(fx.transform.parent);
        Assert.Equal(5f, fx.transform.localPosition.X);

        // The names form a path from arm down to hand, and "ARM" shows that matching ignores case.
        // The object ends up under the last bone with its local offset cleared.
        follow.FollowBoneName = new[] { "ARM", "hand" };
        follow.Init(fighter.transform);
        Assert.Equal("hand", fx.transform.parent!.gameObject.name);
        Assert.Equal(System.Numerics.Vector3.Zero, fx.transform.localPosition);
    }

    [Fact]
    public void AutoDestroyEndsTheObjectAtTheFirstCompletion()
    {
        var go = new GameObject("puff");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SetSkeletonData(Rig());
        go.AddComponent<SkeletonAutoDestroy>();
        // Looping on purpose: the object must go when the first pass ends at 0.5 s, though the
        // clip itself would carry on.
        skeleton.state.SetAnimation(0, "A", true);
        Run(0.4f);
        Assert.False(go == null);
        Run(0.2f);
        // The variable still holds its reference; the engine's own equality reports a destroyed
        // object as null, so a pattern such as "is null" would not do here.
        Assert.True(go == null);
    }

    [Fact]
    public void AttachmentSetupClearsEverySlotThenSetsWellFormedEntries()
    {
        var (go, skeleton, _) = Fighter();
        // An entry needs three parts, of which the second names the slot and the third the
        // attachment. "short/arm" has only two and is ignored, so the arm slot stays cleared and
        // loses its default sleeve.
        AFSkeletonAnimator.SetupAttachments(go, new[] { "x/fist/glove", "short/arm", "" });
        Assert.Null(skeleton.Skeleton.FindSlot("arm")!.Attachment);
        Assert.Equal("glove", skeleton.Skeleton.FindSlot("fist")!.AttachmentName);
        AFSkeletonAnimator.SetupAttachments(new GameObject("bare"), new[] { "x/fist/fist" }); // no skeleton: nothing
    }

    [Fact]
    public void ClipAnimatorWrapperRestartsOnlyWhenForced()
    {
        var go = new GameObject("ui");
        var clips = go.AddComponent<ClipAnimator>();
        clips.states.Add(new ClipState { name = "pulse", length = 2f, loop = true });
        var animator = go.AddComponent<AFClipAnimator>();
        animator.Play("pulse", false, false);
        clips.Advance(1f);
        animator.Play("pulse", false, false);
        // One second into a 2 s state is 0.5, so the second unforced play didn't restart it.
        Assert.Equal(0.5f, animator.normalizedTime, 4);
        animator.Play("pulse", false, true);
        Assert.Equal(0f, animator.normalizedTime);
        Assert.Equal(2f, animator.GetAnimDuration("pulse"));
        // A length of -1 means that there is no state of that name.
        Assert.Equal(-1f, animator.GetAnimDuration("none"));
        animator.status = false;
        Assert.False(clips.enabled);
    }

    [Fact]
    public void EncipheredSkeletonFilesRoundTripAndAWrongPasswordFails()
    {
        string json = "{\"name\":\"tiny\",\"bones\":[{\"name\":\"root\"}]}";
        byte[] plain = Encoding.UTF8.GetBytes(json);
        string password = SkeletonCipherKey.Current.Password;
        byte[] cipher = EncDec.Encrypt(plain, password);
        Assert.NotEqual(plain, cipher);
        Assert.Equal(plain, EncDec.Decrypt(cipher, password));
        // ThrowsAny also accepts derived exception types, so the test doesn't depend on which one
        // the decryption raises.
        Assert.ThrowsAny<CryptographicException>(() => EncDec.Decrypt(cipher, password + "1"));

        // The file name decides how the bytes are read: a .skel name, in any letter case and with
        // .bytes after it, is deciphered first, while .json is read as plain text.
        Assert.Single(EncDec.ReadSkeletonData("tiny.SKEL.bytes", cipher)!.bones);
        Assert.Single(EncDec.ReadSkeletonData("tiny.json", plain)!.bones);
        Assert.Null(EncDec.ReadSkeletonData("tiny.skel", plain)); // a plain file named .skel is not a rig
    }

    [Fact]
    public void TheEncipheredDemoRigLoadsByItsResourcePathAndMatchesItsSource()
    {
        string? sealedFile = Resources.FindFile("Rigs/demo_sealed", SkeletonJson.BinaryRigExtensions);
        Assert.NotNull(sealedFile);
        // Rebuild it with EncDec.Encrypt of content/Rigs/demo.json whenever the demo rig changes.
        Assert.Equal(File.ReadAllText(Resources.FindFile("Rigs/demo", ".json")!),
            EncDec.RigText(Path.GetFileName(sealedFile!), File.ReadAllBytes(sealedFile!)));

        var rig = Resources.Load<SkeletonData>("Rigs/demo_sealed")!;
        var source = Resources.Load<SkeletonData>("Rigs/demo")!;
        Assert.Equal(source.bones.Select(b => b.name), rig.bones.Select(b => b.name));
        Assert.True(rig.FindAnimation("attack") is not null);
        var go = new GameObject("sealed");
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.skeletonDataPath = "Rigs/demo_sealed";
        anim.initialAnimation = "idle";
        // The path and the first animation have to be set before this, as it loads the rig from
        // them.
        anim.Initialize();
        Assert.True(anim.valid);
    }
}
