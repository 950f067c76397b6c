using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>
/// The animator fighters and skills talk to, whatever drives the pictures underneath. Animation ids are
/// <see cref="StringToHash"/> of the animation name, the one hash every caller shares.
/// </summary>
public abstract class AFBaseAnimator : Behaviour
{
    /// <summary>Raised for every animation event with [int, float, string]. The array is reused between events,
    /// so handlers read it and do not keep it.</summary>
    public Action<string, object[]>? onAnimTriggerEvent;
    /// <summary>Raised with the animation's name each time an animation completes.</summary>
    public Action<string>? onAnimCompleteCallback;

    private bool mStatus = true;
    private float mPlaySpeed = 1f;

    /// <summary>The id of an animation name, as every caller passes it.</summary>
    public static int StringToHash(string name) => AnimationHash.Of(name);

    public virtual float normalizedTime => 0f;

    public virtual float GetAnimDuration(string name) => -1f;

    public virtual bool status
    {
        get => mStatus;
        set => mStatus = value;
    }

    public virtual float playSpeed
    {
        get => mPlaySpeed;
        set => mPlaySpeed = value;
    }

    public virtual void Play(string animationName, bool loop, bool force) { }

    public virtual void Play(int animationId, bool loop, bool force) { }

    public virtual void SetTimeScale(float timeScale) { }
}
