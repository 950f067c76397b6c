/*
 * Flies a phantom along a direction fixed at start, moving first and then scanning its collider's
 * bounds each frame. A fighter, a beam or the view's edge finishes it: ForceEndSKill reports to
 * the ultimate and the object is destroyed. isEndSkill, set with that report, stops contact tests
 * in later updates.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>A phantom aimed once at the opponent: it flies until it strikes a fighter and ends the owner's ultimate.</summary>
public class GhostSkill : BaseSkill
{
    public float moveSpeed = 1f;
    public Vector3 targetOffset;

    public HitData? hitData;
    public Vector3 moveDirection;
    public bool isEndSkill;
    protected Collider2D? hitCollider;
    public float currentSpeed;

    public override void Awake() => hitCollider = GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        moveDirection = AimAtOpponent(targetOffset, level: false);
        currentSpeed = moveSpeed;
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (Move()) return;
        if (!isEndSkill) CheckHit();
    }

    /// <summary>Flies on; true when it left the view and was removed.</summary>
    public bool Move()
    {
        transform.position += moveDirection * (currentSpeed * Time.deltaTime);
        if (!OwnerSkillKit.OutOfView(hitCollider)) return false;
        EngineObject.Destroy(gameObject);
        // A miss has to report too, or the owner's ultimate would get no end signal from this
        // skill.
        if (!isEndSkill) ForceEndSKill();
        return true;
    }

    public void CheckHit()
    {
        var hits = HitsInBounds(hitCollider, hitCollider is not null ? hitCollider.transform.eulerZ : 0f, ScanRules.ShootDownBlasts);
        while (hits.Next(out var h))
        {
            var point = h.Point3;
            if (h.Kind == ScanHitKind.Beam && h.Skill is not null)
            {
                SkillFx.SpawnAt(owner, hitData?.hitFx, point);
                ForceEndSKill();
                EngineObject.Destroy(gameObject);
                return;
            }
            // With no hitData a fighter is passed over, and the phantom flies on until a beam or
            // the view's edge ends it.
            if (h.Victim is not BaseCharacter victim || hitData is null) continue;
            victim.OnGetHit(hitData, point);
            SkillFx.Shake(1.5f, 0.5f);
            SkillFx.SpawnAt(owner, hitData.hitFx, point);
            SkillFx.Play(owner, SoundIndex.HIT_SKILL_FINAL);
            // The loop does not stop here, so a second fighter in the same scan is hit as well;
            // the flag keeps that pass from reporting the end again.
            if (!isEndSkill) ForceEndSKill();
            EngineObject.Destroy(gameObject);
        }
    }

    public void ForceEndSKill()
    {
        isEndSkill = true;
        ReportToUltimate(true, false, false);
    }
}
