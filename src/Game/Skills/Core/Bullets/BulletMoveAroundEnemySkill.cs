using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>An animated skill object that only plays its start and loop animations; its template removes it.</summary>
public class BulletMoveAroundEnemySkill : BaseSkill
{
    public string StartAnimation = "";
    public string LoopAnimation = "";
    public float timeToAction;
    public bool isMove;
    public float moveSpeed;
    public int pathResolution;
    public float moveDuration = 1f;
    public bool isOneHit;
    public Vector2 V2Pos0, V2Pos1, V2Pos2;

    private SkeletonAnimation? mSkeleton;

    public override void Awake() => mSkeleton = GetComponent<SkeletonAnimation>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        StartCoroutine(FinishAnimation());
    }

    public IEnumerator FinishAnimation()
    {
        float d = SkillAnim.Play(mSkeleton, StartAnimation, false);
        if (d > 0f) yield return new WaitForSeconds(d);
        SkillAnim.Play(mSkeleton, LoopAnimation, true);
        yield return new WaitForSeconds(timeToAction);
        isMove = true;
    }
}
