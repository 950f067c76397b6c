using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The normal-skill energy shot: flies straight along its aim and ends at the first collider in its path,
/// dealing its hit to a hurt box. Tagged "KI_BLAST", it can be shot down by other skills. The template may pick
/// another hit slot, shake or sound, so the same shot also serves as a super or ultimate shot.
/// </summary>
public class KiBlast : BaseSkill
{
    public const string BlastTag = SkillTags.KiBlast;

    public float moveSpeed = 500f;
    public float lifeTime = 5f;
    /// <summary>Slot of the owner's hit table the shot deals.</summary>
    public HitDataIndexName hitSlot = HitDataIndexName.NORMAL_MOVE;
    /// <summary>Camera shake on a hit (0 for none).</summary>
    public float shakeAmplitude;
    public SoundIndex hitSound = SoundIndex.HIT_NORMAL_SKILL;
    public HitData? hitData;

    private bool mDone;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(hitSlot);
        if (hitData is null) Debug.LogError("[KiBlast] Owner has no hit record for " + hitSlot);
        if (owner.levelPowerInfo.Length > 0)
            ChargeColorControl.TintAll(gameObject, owner.currentPowerData.kiColor, owner.currentPowerData.kiColor2);
        Destroy(gameObject, lifeTime);
    }

    /// <summary>A super skill's shot deals the hard super record.</summary>
    public override void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex)
    {
        if (owner?.GetHitData(hitHardIndex) is HitData hard) hitData = hard;
    }

    public override void Update()
    {
        if (!IsRunning || mDone) return;
        var m = SkillFx.Aim(transform) * (moveSpeed * Time.deltaTime);
        if (CheckHit(m)) return;
        transform.position += new Vector3(m, 0f);
    }

    /// <summary>Casts along this frame's move from the shot's position; true when the shot ended.</summary>
    public bool CheckHit(Vector2 m)
    {
        float len = m.Length();
        if (len <= 0f) return false;
        var p = transform.position;
        // A shot that deals its hit by ray stops at the first thing it meets, another shot included.
        var hits = Hits(SkillHitScan.Ray(this, new Vector2(p.X, p.Y), m, len, mHits), ScanRules.None);
        if (!hits.First(out var h)) return false;
        if (h.Kind == ScanHitKind.Blast) h.ShootDown();
        else if (h.Victim is BaseCharacter victim && hitData is not null)
        {
            victim.OnGetHit(hitData, p);
            if (shakeAmplitude > 0f) SkillFx.Shake(shakeAmplitude, 0.3f);
        }
        End(h.Point3);
        return true;
    }

    private void End(Vector3 contact)
    {
        mDone = true;
        SkillFx.SpawnAt(owner, hitData?.hitFx ?? owner?.effectSpam?.DefaultHitFx, contact);
        SkillFx.Play(owner, hitSound);
        SkillFx.Despawn(gameObject);
    }

    public override void GetDestroy()
    {
        if (mDone) return;
        mDone = true;
        SkillFx.SpawnAt(owner, owner?.effectSpam?.DefaultHitFx, transform.position);
        SkillFx.Despawn(gameObject);
    }
}
