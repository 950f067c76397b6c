/*
 * Checks tween timing, values and callbacks by stepping the engine loop with chosen frame lengths.
 * The constructor enters a new world for each test, and Run turns a span of seconds into whole
 * frames. Tests let a tween drive captured locals or a transform, step to a moment worked out by
 * hand, and compare the value and the callbacks made so far. Sequences, kills and destroyed
 * targets are checked in the same way.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests.Tweening;

public class TweenTests
{
    public TweenTests() => EngineWorld.EnterNew();

    private static void Run(float seconds, float dt)
    {
        // Rounded because a float quotient can fall just below a whole number and a plain cast
        // would then lose a frame. A span that is no multiple of dt is approximated: 0.5 s at 0.07
        // gives 7 frames.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) EngineLoop.Step(dt);
    }

    [Fact]
    public void EveryEaseMapsZeroToZeroAndOneToOne()
    {
        // Goes through the enum itself, so an ease added later is checked without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
            // Curves stay continuous at their ends.
            Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
            Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    public void ReachesEndAtItsDurationAndCompletesOnce(float dt)
    {
        float v = 0f;
        int completes = 0;
        var t = Tweener.To(() => v, x => v = x, 10f, 0.7f).SetEase(Ease.InOutQuad).OnComplete(() => completes++);
        float elapsed = 0f;
        // Stops one step short of the end; the 1e-4 margin absorbs the error of summing floats. At
        // dt 0.07 nine steps reach 0.63, and the tenth, made below, must finish the tween.
        while (elapsed + dt < 0.7f - 1e-4f) { EngineLoop.Step(dt); elapsed += dt; }
        Assert.True(v < 10f);
        Assert.Equal(0, completes);
        EngineLoop.Step(dt);
        // Compared exactly: the last step must set the end value itself, not a near result of the
        // curve.
        Assert.Equal(10f, v);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
        Run(0.5f, dt);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void DelayHoldsTheStartValueAndReadsItLate()
    {
        float v = 0f;
        Tweener.To(() => v, x => v = x, 1f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Run(0.3f, 0.1f);
        Assert.Equal(0f, v);
        v = 0.5f; // changed during the delay: the tween starts from here
        // One second has now passed, 0.5 s of it after the delay, so the tween is halfway from 0.5
        // to 1, at 0.75.
        Run(0.7f, 0.1f);
        Assert.Equal(0.5f + 0.5f * 0.5f, v, 3);
        Run(0.5f, 0.1f);
        Assert.Equal(1f, v, 4);
    }

    [Fact]
    public void YoyoLoopsGoThereAndBackAndInfiniteNeverCompletes()
    {
        float v = 0f, w = 0f;
        bool done = false;
        Tweener.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        var forever = Tweener.To(() => w, x => w = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Each loop lasts 1 s, so at 1.5 s the value is halfway back, and at 2 s it is at 0 with
        // both loops done.
        Run(1.5f, 0.1f);
        Assert.Equal(0.5f, v, 3);
        Run(0.5f, 0.1f);
        Assert.Equal(0f, v, 3);
        Assert.True(done);
        // The total is now 12.2 s. Twelve whole loops are an even number, so the endless tween is
        // on a forward leg at about 0.2.
        Run(10.2f, 0.1f);
        Assert.True(forever.IsPlaying);
        Assert.InRange(w, 0.15f, 0.25f);
    }

    [Fact]
    public void UnscaledTweensRunAtTimeScaleZeroWhileScaledOnesFreeze()
    {
        float scaled = 0f, unscaled = 0f;
        Tweener.To(() => scaled, x => scaled = x, 1f, 1f);
        Tweener.To(() => unscaled, x => unscaled = x, 1f, 1f).SetUpdate(true);
        Time.timeScale = 0f;
        Run(1f, 0.05f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void KillByTargetWithAndWithoutCompleting()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        int aDone = 0, bDone = 0, aKilled = 0;
        a.DoMove(new Vector3(10, 0, 0), 1f).OnComplete(() => aDone++).OnKill(() => aKilled++);
        b.DoMove(new Vector3(10, 0, 0), 1f).OnComplete(() => bDone++);
        Run(0.2f, 0.1f);
        float aX = a.position.X;

        Assert.Equal(1, Tweener.Kill(a));
        // Killed through the GameObject although the tween was made on its transform, so both
        // count as the same target. Completing moves it to the end value and makes the OnComplete
        // call at once.
        Assert.Equal(1, Tweener.Kill(b.gameObject, complete: true));
        Run(0.5f, 0.1f);
        Assert.Equal(aX, a.position.X);
        Assert.Equal((0, 1), (aDone, aKilled));
        Assert.Equal(10f, b.position.X);
        Assert.Equal(1, bDone);
        Assert.Equal(0, Tweener.ActiveCount);
    }

    [Fact]
    public void TweenOfADestroyedObjectDiesSilently()
    {
        var go = new GameObject("x");
        int calls = 0;
        // The weights keep the callbacks apart in one number: an update adds 1, a completion 100
        // and a kill 1000. A total below 100 at the end proves that neither of the last two was
        // called.
        var t = go.transform.DoScale(2f, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100).OnKill(() => calls += 1000);
        EngineLoop.Step(0.1f);
        Assert.Equal(1, calls);
        EngineObject.Destroy(go);
        EngineLoop.Step(0.1f); // the destroy is deferred to the end of this frame
        int before = calls;
        Run(2f, 0.1f);
        Assert.False(t.IsActive);
        Assert.Equal(before, calls);
        Assert.True(calls < 100);
    }

    [Fact]
    public void SequenceRunsAppendedJoinedIntervalAndCallbackInOrder()
    {
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        // Timeline: a runs from 0 to 0.5 s with b beside it until 0.3, the interval lasts to 0.7,
        // where the callback comes, and c runs to 1.2. A joined tween starts with the one before
        // it and adds no length here.
        var seq = Tweener.Sequence()
            .Append(Tweener.To(() => a, x => a = x, 1f, 0.5f).OnComplete(() => log.Add("a")))
            .Join(Tweener.To(() => b, x => b = x, 1f, 0.3f).OnComplete(() => log.Add("b")))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("cb"))
            .Append(Tweener.To(() => c, x => c = x, 1f, 0.5f).OnComplete(() => log.Add("c")));
        seq.OnComplete(() => log.Add("seq"));
        Assert.Equal(1.2f, seq.Duration, 4);

        Run(0.4f, 0.1f);
        Assert.Equal(new[] { "b" }, log);
        Assert.True(a > 0f && a < 1f);
        Run(0.3f, 0.1f);
        Assert.Equal(new[] { "b", "a", "cb" }, log);
        Assert.Equal(0f, c, 3);
        Run(0.5f, 0.1f);
        Assert.Equal(new[] { "b", "a", "cb", "c", "seq" }, log);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
    }

    [Fact]
    public void SequencedTweenStartsFromWhereThePreviousEndedEvenInOneBigFrame()
    {
        var t = new GameObject("t").transform;
        Tweener.Sequence()
            .Append(t.DoMoveX(5f, 0.2f))
            .Append(t.DoMoveX(2f, 0.2f).SetRelative());
        // The first step passes the end of the first move at 0.2 s and goes 0.1 s into the second.
        // The relative move must read its start only after X has landed on 5, giving 5 + 2 = 7;
        // read at creation it would end at 2.
        EngineLoop.Step(0.3f);
        EngineLoop.Step(0.3f);
        Assert.Equal(7f, t.position.X, 4);
    }

    [Fact]
    public void ShakeAndJumpReturnToTheirRestingPlaces()
    {
        // A fixed seed makes the shake the same on every run.
        Random.InitState(3);
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(1, 2, 0);
        bool moved = false;
        t.DoShakePosition(0.5f, 0.4f).OnUpdate(() => moved |= t.localPosition != new Vector3(1, 2, 0));
        Run(0.6f, 1f / 60f);
        Assert.True(moved);
        Assert.Equal(new Vector3(1, 2, 0), t.localPosition);

        float peak = 0f;
        t.DoJump(new Vector3(5, 2, 0), 3f, 2, 1f).OnUpdate(() => peak = MathF.Max(peak, t.position.Y));
        Run(1.1f, 1f / 60f);
        Assert.Equal(new Vector3(5, 2, 0), t.position);
        // The jump starts from Y = 2 with height 3, so its top is at 5. Frames sample the arc and
        // may miss the exact top, hence the lower bound of 4.8.
        Assert.InRange(peak, 4.8f, 5.01f);
    }
}
