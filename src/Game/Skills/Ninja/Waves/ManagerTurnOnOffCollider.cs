/*
 * Switches the owner's body collider off at the start and lets the animator's completion callback
 * decide when to restore it and finish.
 */
using AuraDuel.Animation;
using AuraDuel.Battle;
using AuraDuel.Frame;

namespace AuraDuel.Skills;

/// <summary>
/// Keeps the owner untouchable until its current clip completes (and afterwards too with <see cref="isOff"/>),
/// then removes itself.
/// </summary>
public class ManagerTurnOnOffCollider : BaseSkill
{
    public bool isOff;
    public bool isDestroy;

    private AFSkeletonAnimator? mAnimator;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        OwnerSkillKit.SetBodyCollider(owner, false);
        mAnimator = owner.animator;
        if (mAnimator is not null) mAnimator.onAnimCompleteCallback += OnAnimCompleteCallback;
    }

    /// <summary>
    /// animName is not checked, so the first clip to complete ends the wait, whichever it is.
    /// </summary>
    public void OnAnimCompleteCallback(string animName)
    {
        if (!isOff) OwnerSkillKit.SetBodyCollider(owner, true);
        // Only a flag is set, so the object is removed from Update and not inside the animator's
        // callback.
        isDestroy = true;
    }

    public override void Update()
    {
        if (isDestroy) Destroy(gameObject);
    }

    public override void OnDestroy()
    {
        // Without this the animator would keep calling a destroyed object.
        if (mAnimator is not null) mAnimator.onAnimCompleteCallback -= OnAnimCompleteCallback;
        mAnimator = null;
    }
}
