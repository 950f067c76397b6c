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
public class BulletShurikenMove : ChasingBullet
{
    public float currentMoveBullet;
    public float timeToDestroy;
    public float timeToDestroyOnMiss;
    public float valueToEndPointX, valueToEndPointY;

    private bool mFinished;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        currentMoveBullet = moveSpeed;
        StartCoroutine(PlayAnim());
        StartCoroutine(PlayAnimFinishToMiss());
        SkillFx.Play(owner, SoundIndex.FINAL_SKILL_LAUNCH);
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }

    public IEnumerator PlayAnimFinish()
    {
        yield return WaitForSeconds.Of(timeToDestroy);
        isMove = false;
        float d = SkillAnim.Play(mSkeleton, animFinish, false);
        if (d > 0f) yield return WaitForSeconds.Of(d);
        Finish();
    }

    public IEnumerator PlayAnimFinishToMiss()
    {
        yield return WaitForSeconds.Of(timeToDestroyOnMiss);
        float d = SkillAnim.Play(mSkeleton, animFinish, false);
        if (d > 0f) yield return WaitForSeconds.Of(d);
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
                    currentMoveBullet /= 10f;
                    FreezeTargetPast(op, valueToEndPointX, valueToEndPointY);
                }
                SpacedNormalHit(op, point);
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
