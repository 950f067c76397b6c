using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A large energy ball aimed at the opponent when started: it rolls through fighters at a fraction of its speed,
/// hits each one a set number of times at an interval, then deals one big hit and ends the owner's ultimate.
/// </summary>
public class KiOrb : BaseSkill
{
    public float moveSpeed = 1f;
    public float PlaybackSpeed = 1f;
    public float IntervalHit = 0.15f;
    public float amplitudeNormalHit, durationNormalHit;
    public float amplitudeBigHit, durationBigHit;
    public bool DirectionOPP = true;
    public int MaxNormalHit = 5;
    public int SpeedDivWhenHit = 6;
    public Vector3 targetOffset;

    public HitData? hitNormal;
    public HitData? hitData;
    public Vector3 moveDirection;
    public bool isEndSkill;
    protected Collider2D? hitCollider;
    public float currentSpeed;

    private readonly OrbGrind mGrind = new();

    public BaseCharacter? lastHitCharacter => mGrind.lastHitCharacter;
    public IReadOnlyDictionary<BaseCharacter, int> hitTime => mGrind.hitTime;
    public IReadOnlyDictionary<BaseCharacter, float> lastHitTime => mGrind.lastHitTime;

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
        var target = Opponent is BaseCharacter op ? op.transform.position + targetOffset : transform.position + transform.right;
        moveDirection = OwnerSkillKit.FlatNormal(target - transform.position);
        if (!DirectionOPP)
        {
            moveDirection.Y = 0f;
            moveDirection = OwnerSkillKit.FlatNormal(moveDirection);
        }
        currentSpeed = moveSpeed;
        mGrind.lastHitCharacter = null;
        mGrind.maxNormalHit = MaxNormalHit;
        mGrind.speedDiv = SpeedDivWhenHit == 0 ? 1 : SpeedDivWhenHit;
        mGrind.intervalHit = IntervalHit;
        mGrind.amplitudeNormalHit = amplitudeNormalHit;
        mGrind.durationNormalHit = durationNormalHit;
        mGrind.amplitudeBigHit = amplitudeBigHit;
        mGrind.durationBigHit = durationBigHit;
    }

    public override void Update()
    {
        if (IsRunning) Step();
    }

    /// <summary>The ball's frame: move, then test for contact until the big hit is dealt.</summary>
    public virtual void Step()
    {
        if (Move()) return;
        if (!isEndSkill) CheckHit();
    }

    /// <summary>Rolls on; true when the ball was removed (owner struck or out of view).</summary>
    public bool Move()
    {
        transform.position += moveDirection * (currentSpeed * Time.deltaTime);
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
