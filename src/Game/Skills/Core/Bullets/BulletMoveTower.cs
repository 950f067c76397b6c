using AuraDuel.Audio;
using AuraDuel.Data;
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// An animated bullet that moves at constant speed towards the opponent's body (chasing, turned along its
/// motion, or to a destination point) and deals one hit, or spaced normal hits closed by a big hit.
/// </summary>
public class BulletMoveTower : ChasingBullet
{
    public float valueToEndPoint;
    public bool isHitBroken, isAnimCharger, isMoveAcross, isMultiHit;
    public HitData? hitBroken;
    /// <summary>A bullet that never reaches its victim (an untouchable opponent) is removed after this many seconds.</summary>
    public float maxLifeTime = 8f;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBroken = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        if (isAnimCharger) StartCoroutine(PlayAnim());
        else isMove = true;
        SkillFx.Play(owner, SoundIndex.START_SKILL);
        Destroy(gameObject, maxLifeTime);
    }

    public IEnumerator PlayAnimFinish()
    {
        float d = SkillAnim.Play(mSkeleton, animFinish, false);
        if (d > 0f) yield return WaitForSeconds.Of(d);
        gameObject.SetActive(false);
        Destroy(gameObject, 0.5f);
    }

    public override void Update()
    {
        if (!IsRunning || !isMove) return;
        var op = Opponent;
        var p = transform.position;
        var here = new Vector2(p.X, p.Y);
        if (isMoveAcross)
        {
            if (!isHitMove && op != null) targetpos = new Vector3(SkillFx.BodyCentre(op!), 0f);
            var next = SkillFx.MoveTowards(here, new Vector2(targetpos.X, targetpos.Y), Time.deltaTime * moveSpeed);
            transform.position = new Vector3(next, p.Z);
        }
        else if (op != null)
        {
            var next = SkillFx.MoveTowards(here, SkillFx.BodyCentre(op!), Time.deltaTime * moveSpeed);
            transform.position = new Vector3(next, p.Z);
            SkillFx.SetRight(transform, next - here);
        }
        CheckHit();
    }

    public void CheckHit()
    {
        if (owner!.bodyTrans is null) return;
        var hits = HitsInBounds(collider2D, owner.bodyTrans.eulerZ, ScanRules.FightersOnly);
        while (isOneHit && hits.Next(out var h))
        {
            var point = h.Point3;
            if (isMultiHit) MultiHit(point);
            else SingleHit(h.Victim, point);
        }
    }

    private void MultiHit(Vector3 point)
    {
        var op = Opponent;
        if (hitTime < numHit)
        {
            if (isMoveOneTime)
            {
                moveSpeed /= 6f;
                FreezeTargetPast(op, valueToEndPoint, -valueToEndPoint);
            }
            SpacedNormalHit(op, point);
            return;
        }
        if (op != null && hitHard is not null) op!.OnGetHit(hitHard, point);
        SkillFx.SpawnAt(owner, hitHard?.hitFx, point);
        SkillFx.Shake(5f, 0.5f);
        SkillFx.Play(owner, SoundIndex.HIT_SKILL_FINAL);
        isOneHit = false;
        Finish();
    }

    private void SingleHit(BaseCharacter? victim, Vector3 point)
    {
        isMove = false;
        HitData? record;
        if (isBigHit)
        {
            record = hitHard;
            SkillFx.Shake(5f, 0.5f);
            SkillFx.Play(owner, SoundIndex.HIT_SKILL_FINAL);
        }
        else
        {
            record = isHitBroken ? hitBroken : hitNormal;
            SkillFx.Shake(3f, 0.3f);
            SkillFx.Play(owner, SoundIndex.HIT_SKILL);
        }
        if (victim != null && record is not null) victim!.OnGetHit(record, point);
        Finish();
        isOneHit = false;
    }

    /// <summary>
    /// After the last hit: the finishing animation, then away. A hit that ended the fight or the spawning state
    /// has already removed the bullet (the state's exit switches it off), and then there is nothing to finish.
    /// </summary>
    private void Finish()
    {
        if (isMoveAcross) Destroy(gameObject, 5f);
        else if (isActiveAndEnabled) StartCoroutine(PlayAnimFinish());
    }
}
