using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>An explosion: one circle test <see cref="checkHitTime"/> seconds after its start hits everything inside with the big ultimate hit.</summary>
public class ExplosionSkill : BaseSkill
{
    public float checkHitTime = 1f;
    public float PlayBackTime = 1f;
    public float DestroyTime = 5f;
    public bool checkHit = true;
    public HitData? hitData;
    public float currentTime;
    public CircleCollider2D? collider2D;

    public override void Awake()
    {
        collider2D = GetComponent<CircleCollider2D>();
        if (PlayBackTime != 1f) SkillFx.SetParticleSpeed(gameObject, PlayBackTime);
    }

    public override void Start()
    {
        // Template fields are set after Awake on a fresh template copy; apply the playback speed once more.
        if (PlayBackTime != 1f) SkillFx.SetParticleSpeed(gameObject, PlayBackTime);
    }

    public override void StartSkill(BaseCharacter owner)
    {
        currentTime = 0f;
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
    }

    public override void Update()
    {
        if (!IsRunning || hitData is null) return;
        currentTime += Time.deltaTime;
        if (checkHit && currentTime >= checkHitTime)
        {
            checkHit = false;
            CheckHit();
            return;
        }
        if (currentTime >= DestroyTime) Destroy(gameObject);
    }

    public void CheckHit()
    {
        if (collider2D is null) return;
        var p = transform.position;
        float radius = collider2D.bounds.size.X;
        int n = Physics2D.CircleCastNonAlloc(new Vector2(p.X, p.Y), radius, Vector2.UnitX, mHits, 1f, targetMask);
        for (int i = 0; i < n; i++)
        {
            var hit = mHits[i];
            var h = Classify(hit);
            var c = h.Collider!;
            if (h.Kind == ScanHitKind.Self) continue;
            if (h.Kind == ScanHitKind.Blast) { h.ShootDown(); continue; }
            if (h.Kind == ScanHitKind.Beam && h.Skill is not null)
            {
                ReportToUltimate(true, false, false);
                return;
            }
            var victim = h.Victim;
            if (victim is null) continue;
            var point = new Vector3(hit.point, 0f);
            victim.OnGetHit(hitData!, point);
            SkillFx.Shake(1.5f, 0.5f);
            SkillFx.SpawnAt(owner, hitData!.hitFx, point);
        }
    }
}
