using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The throw's carrier: flies along its aim with the victim riding it, rises briefly, sinks, and strikes when it
/// reaches a map bound or the ground: a heavy hit that floors the victim, and a camera shake.
/// </summary>
public class BulwarkFakeBullet : BaseSkill
{
    public bool initDone;
    public MapInfo? mapInfo;
    public float moveSpeed = 500f;
    public float speedY = 100f;
    public GameObject? victim;
    public HitData? strongHit;
    public BaseCharacter? opponent;
    public bool hitTarget;
    public float lifeTime = 0.15f;
    public float yDir = 1f;

    /// <summary>How close to a map bound (x) or above the ground (y) the carrier strikes.</summary>
    public const float BoundInset = 10f;
    public const float GroundInset = 5f;

    private Transform? mVictimParent;
    private bool mCarrying;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        mapInfo = BattleCamera.IsInstanceValid() && BattleCamera.I.CurrentMapInfo is MapInfo m ? m : EngineObject.FindObjectOfType<MapInfo>();
        initDone = true;
        strongHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
    }

    /// <summary>Takes the victim on: it sits on the carrier and rides it until the impact.</summary>
    public void Carry(BaseCharacter fighter)
    {
        opponent = fighter;
        victim = fighter.gameObject;
        mVictimParent = fighter.transform.parent;
        fighter.transform.position = RiderSpot();
        fighter.transform.SetParent(transform, true);
        mCarrying = true;
    }

    public override void Update()
    {
        if (!initDone || hitTarget) return;
        lifeTime -= Time.deltaTime;
        if (lifeTime <= 0f) yDir = -1f;
        var aim = SkillFx.Aim(transform);
        var p = transform.position;
        float dt = Time.deltaTime;
        transform.position = new Vector3(p.X + aim.X * moveSpeed * dt, p.Y + aim.Y * moveSpeed * dt + speedY * yDir * dt, p.Z);
        // The rider's own physics may have nudged it since the last frame: it stays on the carrier.
        if (mCarrying && opponent != null) opponent.transform.position = RiderSpot();
        if (AtBound()) Impact();
    }

    /// <summary>Past a map bound (inset by 10) or down near the ground.</summary>
    public bool AtBound()
    {
        var m = mapInfo;
        if (m is null) return false;
        var p = transform.position;
        return p.X < m.left + BoundInset || p.X > m.right - BoundInset || p.Y < m.ground + GroundInset;
    }

    private void Impact()
    {
        hitTarget = true;
        var op = opponent;
        if (op != null)
        {
            if (KnockDown.Hit(op, strongHit, op.transform.position)) op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
            if (strongHit is not null) op.audioHandle?.PlaySound(strongHit.hitSound);
        }
        SkillFx.SpawnAt(owner, strongHit?.hitFx, transform.position);
        DropVictim();
        SkillFx.Shake(3f, 1f);
        Destroy(gameObject);
    }

    /// <summary>The rider goes back where it lived, at the carrier's spot, on the ground line or above.</summary>
    private void DropVictim()
    {
        if (!mCarrying) return;
        mCarrying = false;
        var op = opponent;
        if (op == null || op.transform.parent != transform) return;
        op.transform.SetParent(mVictimParent, true);
        op.transform.position = RiderSpot();
        op.physicHandler.ForceUpdateCollision();
    }

    /// <summary>The carrier's spot, never lower than a fighter standing on the ground (its centre sits 25 up).</summary>
    private Vector3 RiderSpot()
    {
        var p = transform.position;
        float floor = mapInfo is not null ? mapInfo.ground + RiderHalfHeight : float.NegativeInfinity;
        return new Vector3(p.X, MathF.Max(p.Y, floor), 0f);
    }

    public const float RiderHalfHeight = 25f;

    // Removed before its impact (the battle ends): the rider must not go with it.
    public override void OnDisable() => DropVictim();
    public override void OnDestroy() => DropVictim();
}
