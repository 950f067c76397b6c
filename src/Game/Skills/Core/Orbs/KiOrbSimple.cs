using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The plain energy ball: flies straight along the aim it was given, five spaced normal hits per fighter at a
/// sixth of its speed, then the big hit that ends the owner's ultimate.
/// </summary>
public class KiOrbSimple : BaseSkill
{
    public const int NormalHits = 5;
    public const int SpeedDiv = 6;
    public const float Interval = 0.15f;

    public float moveSpeed = 1f;
    public float PlaybackSpeed = 1f;

    public HitData? hitNormal;
    public HitData? hitData;
    public bool isEndSkill;
    protected Collider2D? hitCollider;
    public float currentSpeed;

    private readonly OrbGrind mGrind = new()
    {
        maxNormalHit = NormalHits, speedDiv = SpeedDiv, intervalHit = Interval,
        amplitudeNormalHit = 1f, durationNormalHit = 0.3f, amplitudeBigHit = 1.5f, durationBigHit = 0.5f,
    };

    public IReadOnlyDictionary<BaseCharacter, int> hitTime => mGrind.hitTime;

    public override void Awake()
    {
        hitCollider = GetComponent<Collider2D>();
        if (PlaybackSpeed != 1f) SkillFx.SetParticleSpeed(gameObject, PlaybackSpeed);
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        currentSpeed = moveSpeed;
    }

    // Held still until started: a ball handed its owner early waits for its delayed start.
    public override void Update()
    {
        if (!IsRunning) return;
        if (Move()) return;
        if (!isEndSkill) CheckHit();
    }

    public bool Move()
    {
        var aim = SkillFx.Aim(transform);
        transform.position += new System.Numerics.Vector3(aim * (currentSpeed * Time.deltaTime), 0f);
        if (!SkillReports.OwnerStruck(owner) && !OwnerSkillKit.OutOfView(hitCollider)) return false;
        EngineObject.Destroy(gameObject);
        if (!isEndSkill) ForceEndSKill();
        return true;
    }

    public void CheckHit()
    {
        currentSpeed = mGrind.Check(this, hitCollider, mHits, hitNormal, hitData, moveSpeed, currentSpeed, out bool big, out bool beam);
        if (beam) ReportToUltimate(true, false, false);
        if (big) ForceEndSKill();
    }

    public void ForceEndSKill()
    {
        isEndSkill = true;
        ReportToUltimate(true, false, false);
    }
}
