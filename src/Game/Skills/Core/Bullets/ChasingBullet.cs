using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// What the two animated bullets that chase the opponent's body share: their own skeleton's throw and loop
/// clips, the spaced normal hits of a series, and the destination that freezes past the victim at the first
/// contact so the bullet drifts on through it while the series runs.
/// </summary>
public abstract class ChasingBullet : BaseSkill
{
    public Transform? thisTrans;
    public Collider2D? collider2D;
    public string animLoop = "";
    public string animFinish = "";
    public int numHit;
    public int hitTime;
    public float moveSpeed;
    public float timeToHit;
    public float lastHitTime = 0.5f;
    public bool isBigHit, isHitMove;
    public bool isMoveOneTime = true;
    public bool isMove;
    public bool isOneHit = true;
    public HitData? hitNormal, hitHard;
    public Vector3 targetpos;

    protected SkeletonAnimation? mSkeleton;

    public override void Awake()
    {
        thisTrans = transform;
        collider2D = GetComponent<Collider2D>();
        mSkeleton = GetComponent<SkeletonAnimation>();
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitHard = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
    }

    /// <summary>Lets the clip on the bullet's skeleton (its throw) play out, then loops <see cref="animLoop"/> and flies.</summary>
    public IEnumerator PlayAnim()
    {
        float wait = SkillAnim.Remaining(mSkeleton);
        if (wait > 0f) yield return WaitForSeconds.Of(wait);
        SkillAnim.Play(mSkeleton, animLoop, true);
        isMove = true;
    }

    /// <summary>At the first contact of a series the destination stops following and moves <paramref name="dx"/> past the victim, <paramref name="dy"/> up.</summary>
    protected void FreezeTargetPast(BaseCharacter? op, float dx, float dy)
    {
        isHitMove = true;
        targetpos.Y += dy;
        bool ownerLeft = op == null || SkillFx.BodyPosition(owner!).X < SkillFx.BodyPosition(op!).X;
        targetpos.X += ownerLeft ? dx : -dx;
        isMoveOneTime = false;
    }

    /// <summary>A normal hit of the series on the opponent, at least <see cref="timeToHit"/> after the last one.</summary>
    protected void SpacedNormalHit(BaseCharacter? op, Vector3 point)
    {
        if (Time.time - lastHitTime > timeToHit)
        {
            hitTime++;
            lastHitTime = Time.time;
            if (op != null && hitNormal is not null) op!.OnGetHit(hitNormal, point);
            SkillFx.SpawnAt(owner, hitNormal?.hitFx, point);
            SkillFx.Shake(3f, 0.3f);
            SkillFx.Play(owner, SoundIndex.HIT_SKILL);
        }
    }
}
