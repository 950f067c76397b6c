using System.Collections;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A skill object on its own skeleton that plays its start clip, then loops its loop clip and, after
/// <see cref="timeToAction"/> more seconds, sets <see cref="isMove"/> (<see cref="FinishAnimation"/>).
/// </summary>
public abstract class AnimatedBullet : BaseSkill
{
    public string StartAnimation = "";
    public string LoopAnimation = "";
    public float moveSpeed;
    public float timeToAction;
    public bool isMove;
    public bool isOneHit;
    public Vector2 V2Pos0, V2Pos1, V2Pos2;

    protected SkeletonAnimation? mSkeleton;

    public override void Awake() => mSkeleton = GetComponent<SkeletonAnimation>();

    public IEnumerator FinishAnimation()
    {
        float d = SkillAnim.Play(mSkeleton, StartAnimation, false);
        if (d > 0f) yield return WaitForSeconds.Of(d);
        SkillAnim.Play(mSkeleton, LoopAnimation, true);
        yield return WaitForSeconds.Of(timeToAction);
        isMove = true;
    }
}
