/*
 * Moves a bullet along its aim each frame and then tests its collider's bounds for contacts, so
 * hits are judged at the new position. StartSkill picks the hit records and starting speed from
 * the template's flags, and CheckHit chooses between the single, pass-through and multi-hit
 * behaviours. isOneHit stays true while the bullet may still hit, and clearing it ends all later
 * hits even if the bullet flies on. The object is removed on a stopping hit or when LifeTime runs
 * out.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The configurable straight bullet of ultimates and super skills: one hit that stops it, a pass-through hit,
/// or a series of spaced hits (optionally slowed to an eighth while in contact) closed by a big hit.
/// </summary>
public class BulletMoveForward : BaseSkill
{
    public const float LifeTime = 5f;
    public const float SlowFactor = 0.125f;

    public Transform? thisTrans;
    public Collider2D? collider2D;
    public int numHit;
    /// <summary>
    /// Counts the normal hits dealt so far; on reaching numHit, the next fighter contact deals the
    /// big hit.
    /// </summary>
    public int hitTime;
    public float moveSpeed;
    public float currentMoveBullet;
    public float scaleSpeed;
    public float maxScale;
    public float timeToHit;
    public float lastHitTime = 0.5f;
    /// <summary>
    /// isMultiHit takes precedence: with it set, CheckHit reads neither isBigHit nor isMoveAcross.
    /// </summary>
    public bool isBigHit, isMoveAcross, isBulletSlow, isMultiHit, isBrokenHit, isScale;
    public bool isPlaySoundBulletToStart, isPlaySoundBulletWindToStart, isPlaySoundFinal;
    public bool isMove = true;
    public bool isOneHit = true;
    public bool isRunOneTime = true;
    public HitData? hitData, hitNormal, hitBig;

    public override void Awake()
    {
        thisTrans = transform;
        collider2D = GetComponent<Collider2D>();
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBig = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        // isBrokenHit only swaps the slot of the normal record; the big record is the same either
        // way.
        hitNormal = owner.GetHitData(isBrokenHit ? HitDataIndexName.ULTIMATE_MOVE_2 : HitDataIndexName.ULTIMATE_MOVE_1);
        hitData = isBigHit ? hitBig : hitNormal;
        currentMoveBullet = moveSpeed;
        if (isPlaySoundBulletToStart || isPlaySoundBulletWindToStart) SkillFx.Play(owner, SoundIndex.START_SKILL);
        Destroy(gameObject, LifeTime);
    }

    public override void Update()
    {
        if (!IsRunning || !isMove) return;
        // Grow's result is stored back in the flag, so scaling stops once it returns false.
        if (isScale) isScale = SkillFx.Grow(transform, maxScale, scaleSpeed);
        transform.position += new Vector3(SkillFx.Aim(transform) * (Time.deltaTime * currentMoveBullet), 0f);
        CheckHit();
    }

    public void CheckHit()
    {
        float angle = owner!.bodyTrans is not null ? owner.bodyTrans.eulerZ : 0f;
        var hits = HitsInBounds(collider2D, angle, ScanRules.None);
        while (isOneHit && hits.Next(out var h))
        {
            var point = h.Point3;
            bool hurt = (h.Kind == ScanHitKind.Fighter);
            if (isMultiHit)
            {
                if (!hurt)
                {
                    // A contact that is not a fighter brings a slowed bullet back to full speed.
                    if (isBulletSlow) currentMoveBullet = moveSpeed;
                    continue;
                }
                if (hitTime < numHit)
                {
                    if (isBulletSlow && isRunOneTime)
                    {
                        // The slowdown is applied once per bullet; repeated each frame it would
                        // compound, 400 to 50 to 6.25.
                        isRunOneTime = false;
                        currentMoveBullet *= SlowFactor;
                    }
                    // The bullet overlaps the victim for many frames, so this spacing keeps one
                    // contact from spending the whole series at once.
                    if (Time.time - lastHitTime > timeToHit)
                    {
                        hitTime++;
                        lastHitTime = Time.time;
                        Strike(Opponent, hitNormal, point);
                        SkillFx.Shake(3f, 0.3f);
                        SkillFx.Play(owner, isPlaySoundFinal ? SoundIndex.HIT_SKILL_FINAL : SoundIndex.HIT_SKILL);
                    }
                }
                else
                {
                    // With numHit 3, three spaced normal hits come first and the fourth strike
                    // lands here, without waiting for timeToHit. The bullet regains its speed and
                    // flies on harmlessly until its lifetime ends.
                    if (isBulletSlow) currentMoveBullet = moveSpeed;
                    Strike(Opponent, hitBig, point);
                    SkillFx.Shake(5f, 0.5f);
                    if (isPlaySoundBulletWindToStart) SkillFx.Stop(owner, SoundIndex.START_SKILL);
                    SkillFx.Play(owner, SoundIndex.HIT_SKILL_FINAL);
                    isOneHit = false;
                }
                continue;
            }
            if (!hurt) continue;
            if (isMoveAcross) Strike(Opponent, hitData, point);
            else
            {
                // A stopping shot hits the victim it touched, halts and is despawned below, while
                // a pass-through shot hits the owner's opponent and keeps moving.
                isMove = false;
                Strike(h.Victim, hitData, point);
            }
            if (isBigHit)
            {
                SkillFx.Shake(5f, 0.5f);
                if (isPlaySoundBulletWindToStart) SkillFx.Stop(owner, SoundIndex.START_SKILL);
                SkillFx.Play(owner, SoundIndex.HIT_SKILL_FINAL);
            }
            else
            {
                SkillFx.Shake(3f, 0.3f);
                SkillFx.Play(owner, isPlaySoundFinal ? SoundIndex.HIT_SKILL_FINAL : SoundIndex.HIT_SKILL);
            }
            // Ends the loop as well, so further contacts from the same scan deal nothing.
            isOneHit = false;
            if (!isMoveAcross) SkillFx.Despawn(gameObject);
        }
    }

    private void Strike(BaseCharacter? victim, HitData? record, Vector3 point)
    {
        // Without a victim or record nothing is dealt or spawned, though the caller's shake and
        // sound still play.
        if (victim == null || record is null) return;
        victim!.OnGetHit(record, point);
        SkillFx.SpawnAt(owner, record.hitFx, point);
    }
}
