using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>Destroys its object when its animation first completes (the end of the first loop for a looping one).</summary>
public class SkeletonAutoDestroy : Behaviour
{
    private AnimationState? mState;

    public override void Start()
    {
        var animation = GetComponent<SkeletonAnimation>();
        if (animation == null) return;
        mState = animation.state;
        mState.Complete += HandleComplete;
    }

    public override void OnDestroy() => Detach();

    private void HandleComplete(TrackEntry entry)
    {
        Detach();
        Destroy(gameObject);
    }

    private void Detach()
    {
        if (mState is null) return;
        mState.Complete -= HandleComplete;
        mState = null;
    }
}
