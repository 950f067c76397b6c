using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>An explosion: one circle test <see cref="checkHitTime"/> seconds after its start hits everything inside with the big ultimate hit.</summary>
public class ExplosionSkill : AreaBlast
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
        var hits = CircleHits(new Vector2(p.X, p.Y), collider2D.bounds.size.X);
        while (hits.Next(out var h)) Strike(h, hitData!, BigShake);
    }
}
