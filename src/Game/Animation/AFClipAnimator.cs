using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>Wraps the engine's clip animator on the same object (UI and effect animations).</summary>
public class AFClipAnimator : AFBaseAnimator
{
    protected ClipAnimator? mAnimator;

    public ClipAnimator? Animator => mAnimator;

    public override void Awake() => mAnimator = GetComponent<ClipAnimator>();

    public override void Play(string animationName, bool loop, bool force) => Play(StringToHash(animationName), loop, force);

    /// <summary>With <paramref name="force"/> the state restarts from its beginning; otherwise a state already
    /// playing keeps running. Looping is the clip's own.</summary>
    public override void Play(int animationId, bool loop, bool force)
    {
        if (!Bound()) return;
        if (force) mAnimator!.Play(animationId, 0f);
        else mAnimator!.PlayUnlessCurrent(animationId);
    }

    public override float normalizedTime => Bound() ? mAnimator!.normalizedTime : 0f;

    public override float GetAnimDuration(string name) => Bound() ? mAnimator!.GetClipLength(name) : -1f;

    public override float playSpeed
    {
        get => Bound() ? mAnimator!.speed : 0f;
        set { if (Bound()) mAnimator!.speed = value; }
    }

    public override bool status
    {
        get => Bound() && mAnimator!.enabled;
        set { if (Bound()) mAnimator!.enabled = value; }
    }

    private bool Bound()
    {
        if (mAnimator == null) mAnimator = GetComponent<ClipAnimator>();
        return mAnimator != null;
    }
}
