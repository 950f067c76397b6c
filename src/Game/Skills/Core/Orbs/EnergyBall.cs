using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// What the energy balls share: they roll once started, are removed when their owner is struck or they leave the
/// view, and grind through fighters (<see cref="OrbGrind"/>) until the big hit ends the owner's ultimate.
/// </summary>
public abstract class EnergyBall : BaseSkill
{
    public float moveSpeed = 1f;
    public float PlaybackSpeed = 1f;

    public HitData? hitNormal;
    public HitData? hitData;
    public bool isEndSkill;
    protected Collider2D? hitCollider;
    public float currentSpeed;

    /// <summary>The ball's contact rules; a ball with fixed numbers sets them at construction.</summary>
    private protected OrbGrind Grind { get; } = new();

    public IReadOnlyDictionary<BaseCharacter, int> hitTime => Grind.hitTime;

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
        Roll();
        if (!SkillReports.OwnerStruck(owner) && !OwnerSkillKit.OutOfView(hitCollider)) return false;
        EngineObject.Destroy(gameObject);
        if (!isEndSkill) ForceEndSKill();
        return true;
    }

    /// <summary>This frame's move at <see cref="currentSpeed"/>.</summary>
    protected abstract void Roll();

    public void CheckHit()
    {
        currentSpeed = Grind.Check(this, hitCollider, mHits, hitNormal, hitData, moveSpeed, currentSpeed, out bool big, out bool beam);
        if (beam) ReportToUltimate(true, false, false);
        if (big) ForceEndSKill();
    }

    public void ForceEndSKill()
    {
        isEndSkill = true;
        ReportToUltimate(true, false, false);
    }
}
