using AuraDuel.Audio;
using AuraDuel.Data;
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A thrown shuriken: flies to the opponent's body, slows to a tenth at the first contact and drifts past the
/// victim while it deals its hits, then finishes after <see cref="timeToDestroy"/>; the miss timer caps its life.
/// As an ultimate (<see cref="isBigHit"/>) it gives its owner back the body collider and ends the ultimate.
/// </summary>
public class BulletShurikenMove : BaseSkill
{
    public Transform? thisTrans;
    public Collider2D? collider2D;
    public string animLoop = "";
    public string animFinish = "";
    public int numHit;
    public int hitTime;
    public float moveSpeed;
    public float currentMoveBullet;
    public float timeToHit;
    public float timeToDestroy;
    public float timeToDestroyOnMiss;
    public float valueToEndPointX, valueToEndPointY;
    public float lastHitTime = 0.5f;
    public bool isBigHit, isHitMove;
    public bool isMoveOneTime = true;
    public bool isMove;
    public bool isOneHit = true;
    public HitData? hitNormal, hitHard;
    public Vector3 targetpos;

    private SkeletonAnimation? mSkeleton;
    private bool mFinished;

    public override void Awake()
    {
        thisTrans = transform;
        collider2D = GetComponent<Collider2D>();
        mSkeleton = GetComponent<SkeletonAnimation>();
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        currentMoveBullet = moveSpeed;
        hitHard = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        StartCoroutine(PlayAnim());
        StartCoroutine(PlayAnimFinishToMiss());
        SkillFx.Play(owner, SoundIndex.FINAL_SKILL_LAUNCH);
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }

    public IEnumerator PlayAnim()
    {
        float wait = SkillAnim.Remaining(mSkeleton);
        if (wait > 0f) yield return new WaitForSeconds(wait);
        SkillAnim.Play(mSkeleton, animLoop, true);
        isMove = true;
    }

    public IEnumerator PlayAnimFinish()
    {
        yield return new WaitForSeconds(timeToDestroy);
        isMove = false;
        float d = SkillAnim.Play(mSkeleton, animFinish, false);
        if (d > 0f) yield return new WaitForSeconds(d);
        Finish();
    }

    public IEnumerator PlayAnimFinishToMiss()
    {
        yield return new WaitForSeconds(timeToDestroyOnMiss);
        float d = SkillAnim.Play(mSkeleton, animFinish, false);
        if (d > 0f) yield return new WaitForSeconds(d);
        Finish();
    }

    /// <summary>Whichever finishing routine completes first releases the owner and removes the shuriken.</summary>
    private void Finish()
    {
        if (mFinished) return;
        mFinished = true;
        if (isBigHit && owner != null)
        {
            if (owner.bodyCollider is not null) owner.bodyCollider.enabled = true;
            Report(true, false, false);
        }
        StopAllCoroutines();
        Destroy(gameObject);
    }

    public override void Update()
    {
        if (!IsRunning || !isMove) return;
        var op = Opponent;
        if (!isHitMove && op != null) targetpos = new Vector3(SkillFx.BodyCentre(op!), 0f);
        var p = transform.position;
        var next = SkillFx.MoveTowards(new Vector2(p.X, p.Y), new Vector2(targetpos.X, targetpos.Y), Time.deltaTime * currentMoveBullet);
        transform.position = new Vector3(next, p.Z);
        CheckHit();
    }

    public void CheckHit()
    {
        float angle = owner!.bodyTrans is not null ? owner.bodyTrans.eulerZ : 0f;
        var hits = HitsInBounds(collider2D, angle, ScanRules.FightersOnly);
        var op = Opponent;
        while (isOneHit && hits.Next(out var h))
        {
            var point = h.Point3;
            if (hitTime < numHit)
            {
                if (isMoveOneTime)
                {
                    isHitMove = true;
                    targetpos.Y += valueToEndPointY;
                    currentMoveBullet /= 10f;
                    bool ownerLeft = op == null || SkillFx.BodyPosition(owner).X < SkillFx.BodyPosition(op!).X;
                    targetpos.X += ownerLeft ? valueToEndPointX : -valueToEndPointX;
                    isMoveOneTime = false;
                }
                if (Time.time - lastHitTime > timeToHit)
                {
                    hitTime++;
                    lastHitTime = Time.time;
                    if (op != null && hitNormal is not null) op!.OnGetHit(hitNormal, point);
                    SkillFx.SpawnAt(owner, hitNormal?.hitFx, point);
                    SkillFx.Shake(3f, 0.3f);
                    SkillFx.Play(owner, SoundIndex.HIT_SKILL);
                }
                continue;
            }
            currentMoveBullet = moveSpeed;
            if (isBigHit)
            {
                if (op != null && hitHard is not null) op!.OnGetHit(hitHard, point);
                SkillFx.SpawnAt(owner, hitHard?.hitFx, point);
                SkillFx.Shake(5f, 0.5f);
                SkillFx.Play(owner, SoundIndex.HIT_SKILL);
                SkillFx.Stop(owner, SoundIndex.START_SKILL);
            }
            isOneHit = false;
            StartCoroutine(PlayAnimFinish());
        }
    }
}
