/*
 * Checks one box for fighters at each moment listed in HitCheckTime. StartSkill loads the hit
 * records and schedules removal; Update keeps the object on its followed target, advances
 * currentTime and calls CheckHit once for each moment reached. CheckHit picks record, shake and
 * sound by whether the moment is the last one, and Strike applies them. Update indexes hitChecked
 * alongside HitCheckTime, so both arrays must have the same length before it runs.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A timed area: a box that hits every hurt box inside it at fixed moments after its start, the last of which
/// can be a big hit. It can stick to a target, shoots down energy blasts and gives up the ultimate at a beam.
/// </summary>
public class DelayMultiHitSkill : BaseSkill, IStrikesInPlace
{
    /// <summary>
    /// Seconds of running time, in ascending order: the last element, not the largest, marks the
    /// final hit and gives the fallback lifetime.
    /// </summary>
    public float[] HitCheckTime = Array.Empty<float>();
    public float PlaybackSpeed = 1f;
    public float amplitudeNormalHit, durationNormalHit;
    public float amplitudeBigHit, durationBigHit;
    public bool BigHitAtLast = true;
    /// <summary>
    /// Takes precedence over BigHitAtLast, because CheckHit tests it first on the last moment.
    /// </summary>
    public bool BigHit;
    public bool HitOtherBlast = true;
    public bool AutoDestroyIfEnemyDie;
    public bool IsPlaySoundHitFinal, IsPlaySoundHitCombo;
    public HitData? hitNormal, hitData;
    public bool[] hitChecked = Array.Empty<bool>();
    public float currentTime;
    public Collider2D? hitCollider;
    public Transform? followTarget;
    public Vector3 followOffset;

    private SkeletonAnimation? mSkeleton;

    public override void Awake()
    {
        hitCollider = GetComponent<Collider2D>();
        mSkeleton = GetComponent<SkeletonAnimation>();
    }

    public override void Start()
    {
        // Template fields arrive after Awake on a copy, so the checks and speed are set up here, before any frame.
        if (hitChecked.Length != HitCheckTime.Length) hitChecked = new bool[HitCheckTime.Length];
        if (PlaybackSpeed != 1f) SkillFx.SetParticleSpeed(gameObject, PlaybackSpeed);
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        // Same sizing as in Start, so the order of the two calls does not matter; an array that
        // already fits keeps its flags.
        if (hitChecked.Length != HitCheckTime.Length) hitChecked = new bool[HitCheckTime.Length];
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        float life;
        var entry = mSkeleton?.state.GetCurrent(0);
        // The clip on track 0 decides the lifetime, so a check later than its length plus 0.1
        // seconds never runs. Without a clip, times of 0.2, 0.5 and 0.9 give 1.0 second, which
        // leaves room for the last check.
        if (entry is not null) life = entry.AnimationEnd - entry.AnimationStart + 0.1f;
        else life = (HitCheckTime.Length > 0 ? HitCheckTime[^1] : 0f) + 0.1f;
        Destroy(gameObject, life);
    }

    public override void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex)
    {
        // Must follow StartSkill, which overwrites both records. With BigHit set, CheckHit
        // replaces hitData again on the last moment.
        if (owner == null) return;
        hitNormal = owner.GetHitData(hitNormalIndex);
        hitData = owner.GetHitData(hitHardIndex);
    }

    public void FollowHitTarget(Transform target)
    {
        followTarget = target;
        var d = transform.position - target.position;
        followOffset = new Vector3(d.X, d.Y, 0f);
    }

    public override void Update()
    {
        // Runs ahead of the IsRunning test, so the object sticks to its target even while its
        // clock stands still.
        if (followTarget != null)
        {
            var t = followTarget!.position;
            transform.position = new Vector3(t.X + followOffset.X, t.Y + followOffset.Y, transform.position.Z);
        }
        if (!IsRunning) return;
        currentTime += Time.deltaTime;
        // A long frame catches up: if the clock jumps from 0.05 to 0.25, moments 0.1 and 0.2 both
        // strike in this frame.
        for (int i = 0; i < HitCheckTime.Length; i++)
        {
            if (hitChecked[i] || currentTime < HitCheckTime[i]) continue;
            hitChecked[i] = true;
            CheckHit(i);
        }
        if (SkillReports.OwnerStruck(owner)) Destroy(gameObject);
    }

    public void CheckHit(int id)
    {
        if (hitCollider is null) return;
        // FightersOnly is set in both cases, and the loop below relies on it when it takes Victim
        // as non-null.
        var hits = HitsInBounds(hitCollider, hitCollider.transform.eulerZ, (HitOtherBlast ? ScanRules.Standard : ScanRules.None) | ScanRules.FightersOnly);
        bool last = id == HitCheckTime.Length - 1;
        while (hits.Next(out var h))
        {
            var victim = h.Victim!;
            var point = h.Point3;
            if (last && BigHit)
            {
                hitData = owner!.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
                Strike(victim, hitData, point, amplitudeBigHit, durationBigHit, NormalSound());
            }
            else if (last && BigHitAtLast)
                Strike(victim, hitData, point, amplitudeBigHit, durationBigHit, IsPlaySoundHitCombo ? SoundIndex.HIT_4 : SoundIndex.HIT_SKILL_FINAL);
            else Strike(victim, hitNormal, point, amplitudeNormalHit, durationNormalHit, NormalSound());
            // Read after the strike, so the blow that kills also ends the area, whatever moments
            // are still to come.
            if (victim.isDead && AutoDestroyIfEnemyDie)
            {
                Destroy(gameObject);
                ReportToUltimate(true, false, false);
            }
        }
    }

    private SoundIndex NormalSound() =>
        IsPlaySoundHitFinal ? SoundIndex.HIT_SKILL_FINAL : IsPlaySoundHitCombo ? SoundIndex.HIT_1 : SoundIndex.HIT_SKILL;

    private void Strike(BaseCharacter victim, HitData? record, Vector3 point, float amplitude, float duration, SoundIndex sound)
    {
        // Without a record the whole strike is dropped: no hit, effect, shake or sound.
        if (record is null) return;
        victim.OnGetHit(record, point);
        SkillFx.SpawnAt(owner, record.hitFx, point);
        SkillFx.Shake(amplitude, duration);
        SkillFx.Play(owner, sound);
    }
}
