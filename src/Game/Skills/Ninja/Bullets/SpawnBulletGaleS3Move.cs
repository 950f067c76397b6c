/*
 * Drives one orb through a single use by means of one-way flags. StartSkill fetches the hit data
 * and starts a coroutine that schedules removal and, after a delay, sets isMoveBullet. Until then
 * Update only grows the orb; afterwards each frame moves it towards targetpos and then calls
 * CheckHit. First contact rewrites targetpos and moveSpeed, which steer the next frame's step.
 * StartSkill does not rearm the flags or hitTime.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A wind orb that grows where it was spawned, then flies at the point where the opponent's body was; at the first
/// contact it slows to a sixth and bends past and below the opponent, landing up to <see cref="numHit"/> timed
/// hits and then one hard hit. It lives 5 s and reports nothing.
/// </summary>
public class SpawnBulletGaleS3Move : BaseSkill
{
    public const float LifeTime = 5f;

    public SkeletonAnimation? skeletonAnimation;
    public Collider2D? collider2D;
    public int numHit;
    public int hitTime;
    public float moveSpeed, scaleSpeed, timeToMove, timeToHit, valueToEndPoint;
    public float lastHitTime = 0.5f;
    public bool isBigHit;
    public bool isScale = true;
    public bool isSetPoint = true;
    public bool isMoveBullet;
    public bool isOneHit = true;
    public bool isMoveOneTime = true;
    public HitData? hitNormal, hitHard;
    public Vector3 targetpos;

    public override void Awake()
    {
        collider2D = GetComponent<Collider2D>();
        skeletonAnimation = GetComponent<SkeletonAnimation>();
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitHard = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        StartCoroutine(TimeToMoveBullet());
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }

    public IEnumerator TimeToMoveBullet()
    {
        // The lifetime counts from the start of the skill, so timeToMove uses up part of the 5 s.
        Destroy(gameObject, LifeTime);
        yield return NinjaStrike.Wait(timeToMove);
        isMoveBullet = true;
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (isScale && !SkillFx.Grow(transform, SkillFx.CopyScale, scaleSpeed)) isScale = false;
        if (!isMoveBullet) return;
        if (isSetPoint)
        {
            // Sampled once, on the first moving frame, so the orb does not home in on an opponent
            // who moves later.
            if (Opponent is BaseCharacter op) targetpos = SkillFx.BodyPosition(op);
            isSetPoint = false;
        }
        var p = transform.position;
        var d = targetpos - p;
        float step = moveSpeed * Time.deltaTime, len = d.Length();
        // Snaps to the target when the step would overshoot it: with 3 units left and a step of 5
        // it lands exactly there.
        transform.position = len <= step || len < 1e-6f ? targetpos : p + d / len * step;
        CheckHit();
    }

    public void CheckHit()
    {
        var o = owner!;
        var hits = HitsInBounds(collider2D, transform.eulerZ, ScanRules.FightersOnly);
        var op = Opponent;
        while (isOneHit && hits.Next(out var h))
        {
            if (hitTime < numHit)
            {
                if (isMoveOneTime)
                {
                    // Runs once, or the speed would shrink sixfold per contact. With the owner on
                    // the left, target (10, 4) and valueToEndPoint 3 give (13, 1).
                    targetpos.Y -= valueToEndPoint;
                    moveSpeed /= 6f;
                    bool ownerLeft = op == null || SkillFx.BodyPosition(o).X < SkillFx.BodyPosition(op).X;
                    targetpos.X += ownerLeft ? valueToEndPoint : -valueToEndPoint;
                    isMoveOneTime = false;
                }
                // Contacts inside the interval are skipped without counting towards numHit.
                if (Time.time - lastHitTime > timeToHit)
                {
                    hitTime++;
                    lastHitTime = Time.time;
                    NinjaStrike.Land(o, op, hitNormal, h.Point3, 2f, 0.3f, SoundIndex.HIT_SKILL);
                }
                continue;
            }
            // No interval applies here, and with isBigHit false the contact still closes the hit
            // sequence, without damage.
            if (isBigHit) NinjaStrike.Land(o, op, hitHard, h.Point3, 5f, 0.5f, SoundIndex.HIT_SKILL_FINAL);
            isOneHit = false;
        }
    }
}
