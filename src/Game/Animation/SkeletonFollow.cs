using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>Pins this object to a bone of a fighter's skeleton, found by a path of bone names.</summary>
public class SkeletonFollow : Behaviour
{
    public string[] FollowBoneName = Array.Empty<string>();

    protected SkeletonAnimation? mSkeletonAnimation;
    protected Component? mBaseCharacter;

    /// <summary>Attaches to the bone path under the fighter's skeleton animator; stays put when any bone is missing.</summary>
    public void Init(Component baseCharacter)
    {
        mBaseCharacter = baseCharacter;
        var animator = baseCharacter != null ? baseCharacter.GetComponentInChildren<AFSkeletonAnimator>(true) : null;
        Init(animator);
    }

    public void Init(AFSkeletonAnimator? animator)
    {
        mSkeletonAnimation = animator != null ? animator.SkeletionAni : null;
        if (mSkeletonAnimation == null)
        {
            Debug.LogWarning($"[SkeletonFollow] '{gameObject.name}': the fighter has no skeleton animator");
            return;
        }
        Transform? current = mSkeletonAnimation.transform;
        foreach (var boneName in FollowBoneName)
        {
            current = current.FindDeepChild(boneName);
            if (current is null) break;
        }
        if (current is null) return;
        // The effect keeps the size it was spawned at: the bone lies inside the fighter's scaled art.
        transform.SetParent(current, true);
        transform.localPosition = Vector3.Zero;
    }
}
