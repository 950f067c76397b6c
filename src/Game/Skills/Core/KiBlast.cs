using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The energy shot: flies straight along its right axis, stops at the first collider in its path and deals its
/// hit there. Tagged "KI_BLAST", it can be shot down by other skills. The template picks the hit slot, so the
/// same shot serves the normal skill, and in bigger templates the super skill and the ultimate.
/// </summary>
public class KiBlast : BaseSkill
{
    public const string BlastTag = "KI_BLAST";

    public float moveSpeed = 500f;
    public float lifeTime = 5f;
    /// <summary>Slot of the owner's hit table the shot deals.</summary>
    public HitDataIndexName hitSlot = HitDataIndexName.NORMAL_MOVE;
    /// <summary>Camera shake on a hit (0 for none).</summary>
    public float shakeAmplitude;
    public SoundIndex hitSound = SoundIndex.HIT_NORMAL_SKILL;
    public HitData? hitData;

    private readonly RaycastHit2D[] mHits = new RaycastHit2D[8];
    private bool mDone;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(hitSlot);
        if (hitData is null) Debug.LogError("[KiBlast] Owner has no hit record for " + hitSlot);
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
        if (!IsStarted || mDone) return;
        var r = transform.right;
        var m = new Vector2(r.X, r.Y) * (moveSpeed * Time.deltaTime);
        CheckHit(m);
        if (mDone) return;
        transform.position += new Vector3(m, 0f);
    }

    public void CheckHit(Vector2 m)
    {
        float len = m.Length();
        if (len <= 0f) return;
        var p = transform.position;
        int n = Physics2D.RaycastNonAlloc(new Vector2(p.X, p.Y), m / len, mHits, len, targetMask.value);
        for (int i = 0; i < n; i++)
        {
            var c = mHits[i].collider;
            if (c is null || ReferenceEquals(c.transform, transform)) continue;
            if (c.gameObject.CompareTag(BlastTag)) c.GetComponent<BaseSkill>()?.GetDestroy();
            else if (c.GetComponent<HitboxArea>() is { parent: BaseCharacter victim } && hitData is not null)
            {
                victim.OnGetHit(hitData, p);
                if (shakeAmplitude > 0f && BattleCamera.IsInstanceValid()) BattleCamera.I.Shake(shakeAmplitude, 0.3f);
            }
            End(new Vector3(mHits[i].point, 0f));
            return;
        }
    }

    private void End(Vector3 contact)
    {
        mDone = true;
        var spawner = owner?.effectSpam;
        if (spawner is not null)
        {
            if (spawner.SpawnPrefab(hitData?.hitFx ?? spawner.DefaultHitFx) is Transform fx) fx.position = contact;
            owner!.audioHandle?.PlaySound(hitSound);
            spawner.DespawnPrefab(transform);
        }
        else Destroy(gameObject);
    }

    public override void GetDestroy()
    {
        if (mDone) return;
        mDone = true;
        if (owner?.effectSpam is FighterEffectSpam s)
        {
            if (s.SpawnPrefab(s.DefaultHitFx) is Transform fx) fx.position = transform.position;
            s.DespawnPrefab(transform);
        }
        else Destroy(gameObject);
    }
}
