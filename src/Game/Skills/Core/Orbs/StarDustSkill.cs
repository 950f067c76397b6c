/*
 * Drives a one-shot projectile from its aimed start to a single ending. StartSkill loads hit data,
 * aim and speed; each Update then ages the shot, moves it and, unless the move ended it, tests
 * contacts. Ground and fighter contact both finish in HitObject, while a beam finishes it in
 * CheckHit with a report to the owner's ultimate and no explosion. Once isEndSkill is set, moving
 * and testing cease.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A falling or diving shot aimed once at the opponent: it strikes the first fighter it touches (or the ground)
/// and releases its explosion sub-skill there. It lives at most <see cref="DestroyTime"/> seconds.
/// </summary>
public class StarDustSkill : BaseSkill
{
    /// <summary>Bottom of the dust at or below this height counts as the ground.</summary>
    public const float GroundLevel = 5f;

    public float moveSpeed = 1f;
    public Vector3 targetOffset;
    public bool DirectionOPP = true;
    public GameObject? HitSkill;
    public float DestroyTime = 5f;

    public HitData? hitNormal;
    public HitData? hitData;
    public bool isOneHit;
    public Vector3 moveDirection;
    public bool isEndSkill;
    protected Collider2D? hitCollider;
    public float currentSpeed;
    public float currentTime;

    private bool mLeftView;

    public override void Awake() => hitCollider = GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        isOneHit = true;
        // The flag is passed inverted: DirectionOPP false asks for a level aim.
        moveDirection = AimAtOpponent(targetOffset, level: !DirectionOPP);
        currentSpeed = moveSpeed;
    }

    public override void Update()
    {
        // Age also counts before StartSkill, so a shot waiting for its start uses up DestroyTime.
        currentTime += Time.deltaTime;
        if (IsRunning && !isEndSkill)
        {
            Move();
            // Move may have just ended the shot on the ground; testing again could release a
            // second explosion.
            if (!isEndSkill) CheckHit();
        }
        if (currentTime >= DestroyTime) EngineObject.Destroy(gameObject);
    }

    public void Move()
    {
        transform.position += moveDirection * (currentSpeed * Time.deltaTime);
        if (hitCollider is not null && hitCollider.bounds.min.Y <= GroundLevel)
        {
            HitObject(transform.position, null);
            return;
        }
        if (!mLeftView && OwnerSkillKit.OutOfView(hitCollider))
        {
            // Schedules the delayed removal once; until then the shot keeps flying and can still
            // hit.
            mLeftView = true;
            EngineObject.Destroy(gameObject, 5f);
        }
    }

    public void CheckHit()
    {
        // Blasts are shot down inside the walk; without EndAtBeam, beams come through and are
        // handled below.
        var hits = HitsInBounds(hitCollider, hitCollider is not null ? hitCollider.transform.eulerZ : 0f, ScanRules.ShootDownBlasts);
        while (hits.Next(out var h))
        {
            var point = h.Point3;
            if (h.Kind == ScanHitKind.Beam && h.Skill is not null)
            {
                ReportToUltimate(true, false, false);
                SkillFx.SpawnAt(owner, hitData?.hitFx, point);
                isEndSkill = true;
                EngineObject.Destroy(gameObject);
                return;
            }
            // The one contact is spent on a hurt box only: walls, floor and other skills are flown through.
            if (!isOneHit || h.Victim is not BaseCharacter victim) continue;
            isOneHit = false;
            HitObject(point, victim);
            return;
        }
    }

    public void HitObject(Vector3 position, BaseCharacter? hitCharacter)
    {
        if (hitCharacter is not null && hitNormal is not null)
        {
            hitCharacter.OnGetHit(hitNormal, position);
            SkillFx.SpawnAt(owner, hitNormal.hitFx, position);
            SkillFx.Shake(3f, 0.3f);
            SkillFx.Play(owner, SoundIndex.HIT_SKILL);
        }
        if (HitSkill is not null && owner is not null)
        {
            var copy = EngineObject.Instantiate(HitSkill, (Transform?)null);
            // The copy has no parent, so it outlives the shot, and it sits at the shot's own
            // position, not at the contact point passed in.
            copy.transform.position = transform.position;
            copy.transform.localScale *= SkillFx.CopyScale;
            copy.GetComponent<BaseSkill>()?.StartSkill(owner);
        }
        isEndSkill = true;
        EngineObject.Destroy(gameObject);
    }

    public void ForceEndSKill()
    {
        // Halts flight and hit tests but does not destroy the object; the age check in Update
        // still removes it.
        isEndSkill = true;
        ReportToUltimate(true, false, false);
    }
}
