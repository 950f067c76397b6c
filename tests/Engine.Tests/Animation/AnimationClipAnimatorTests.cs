/*
 * Checks ClipAnimator's clock, state changes, integer parameters and property keys on an object
 * built by Make. The constructor enters a new world for each test. Time then moves either through
 * EngineLoop.Step, which runs a whole frame, or through Advance on the animator alone.
 */
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class AnimationClipAnimatorTests
{
    public AnimationClipAnimatorTests() => EngineWorld.EnterNew();

    private static ClipAnimator Make(out List<string> completed)
    {
        var animator = new GameObject("fx").AddComponent<ClipAnimator>();
        animator.states.Add(new ClipState { name = "pop", length = 0.5f, next = "hold" });
        animator.states.Add(new ClipState { name = "hold", length = 1f, loop = true });
        // The scale keys are listed with 1 s before 0 s, so the half-way value expected below
        // holds only if keys are used by time and not by list order.
        animator.states.Add(new ClipState
        {
            name = "grow", length = 1f,
            keys = { new ClipPropertyKey { property = ClipProperty.Scale, time = 1f, value = 3f },
                     new ClipPropertyKey { property = ClipProperty.Scale, time = 0f, value = 1f },
                     new ClipPropertyKey { property = ClipProperty.Alpha, time = 0.5f, value = 0f } },
        });
        var log = new List<string>();
        animator.OnStateCompleted += log.Add;
        completed = log;
        return animator;
    }

    [Fact]
    public void NormalisedTimeFollowsSpeedAndStatesCompleteOnceOrEveryLoop()
    {
        var animator = Make(out var completed);
        animator.speed = 2f;
        Assert.True(animator.Play("pop"));
        EngineLoop.Step(0.1f);
        // 0.1 s at speed 2 is 0.2 s of the 0.5 s clip, so 0.4.
        Assert.Equal(0.4f, animator.normalizedTime, 4);
        Assert.True(animator.IsPlaying("pop"));

        EngineLoop.Step(0.1f);   // 0.4 s of 0.5: not yet
        EngineLoop.Step(0.1f);   // reaches the end and moves on to "hold"
        Assert.Equal(new[] { "pop" }, completed);
        Assert.Equal("hold", animator.GetCurrentStateName());
        Assert.False(animator.IsPlaying("pop"));

        for (int i = 0; i < 10; i++) EngineLoop.Step(0.1f);   // 2 s of a 1 s loop
        Assert.Equal(new[] { "pop", "hold", "hold" }, completed);
        Assert.True(animator.IsPlaying("hold"));
    }

    [Fact]
    public void PlayRestartsButPlayUnlessCurrentKeepsTheRunningState()
    {
        var animator = Make(out _);
        animator.Play("hold");
        animator.Advance(0.3f);
        // True means the state is playing, not that it was restarted: the time stays at 0.3.
        Assert.True(animator.PlayUnlessCurrent(ClipAnimator.StringToHash("hold")));
        Assert.Equal(0.3f, animator.normalizedTime, 4);
        animator.Play("hold", 0.5f);
        Assert.Equal(0.5f, animator.normalizedTime, 4);
        // An unknown name returns false and leaves the running state alone.
        Assert.False(animator.Play("missing"));
        Assert.Equal("hold", animator.GetCurrentStateName());
        Assert.Equal(0.5f, animator.GetClipLength("pop"));
        Assert.Equal(-1f, animator.GetClipLength("missing"));

        animator.SetInteger("combo", 3);
        Assert.Equal(3, animator.GetInteger("combo"));
        Assert.Equal(3, animator.GetInteger(ClipAnimator.StringToHash("combo")));
        Assert.Equal(0, animator.GetInteger("other"));
    }

    [Fact]
    public void PropertyKeysScaleTheObjectAroundItsStartingValues()
    {
        var animator = Make(out _);
        animator.transform.localScale = new System.Numerics.Vector3(2f, 2f, 1f);
        animator.Play("grow");
        animator.Advance(0.5f);
        Assert.Equal(4f, animator.transform.localScale.X, 4);   // 2 × (1 → 3 half way)
        // Alpha has a single key, value 0 at 0.5 s, which is where the clip now stands.
        Assert.Equal(0f, animator.alpha, 4);
        animator.Advance(5f);
        // Past the end the scale holds its last key, 2 × 3 = 6, while normalizedTime is not
        // clamped: (0.5 + 5) / 1 = 5.5.
        Assert.Equal(6f, animator.transform.localScale.X, 4);
        Assert.Equal(5.5f, animator.normalizedTime, 4);
    }
}
