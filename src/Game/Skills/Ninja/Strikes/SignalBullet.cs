using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A bullet that lands one broken hit and signals a waiting controller of its owner. It publishes itself in its
/// owner's skill slots under its class name, so a controller only ever hears its own side's bullets.
/// </summary>
public abstract class SignalBullet : BaseSkill
{
    public Transform? thisTrans;
    public Collider2D? collider2D;
    public SkeletonAnimation? skeletonAnimation;
    public bool isOneHit = true;
    public HitData? hitBroken;

    public override void Awake()
    {
        thisTrans = transform;
        collider2D = GetComponent<Collider2D>();
        skeletonAnimation = GetComponent<SkeletonAnimation>();
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        owner.skillSlots.Set(GetType().Name, this);
        hitBroken = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
    }

    /// <summary>The latest bullet of a kind its owner published; null once it is gone.</summary>
    public static T? Latest<T>(BaseCharacter? owner) where T : SignalBullet
    {
        var b = owner?.skillSlots.Get<T>(typeof(T).Name);
        return b != null ? b : null;
    }

    /// <summary>One box cast over the collider; the first fighter's hurt box while the hit is still to land.</summary>
    protected bool FirstHurtBox(out ScanHit hit)
    {
        hit = default;
        if (!isOneHit || owner == null) return false;
        if (!HitsInBounds(collider2D, NinjaStrike.CastAngle(owner), ScanRules.FightersOnly).First(out hit)) return false;
        isOneHit = false;
        return true;
    }

    /// <summary>The broken hit on the fighter behind the hurt box.</summary>
    protected void Strike(in ScanHit hit)
    {
        if (hitBroken is not null && hit.Victim != null) hit.Victim.OnGetHit(hitBroken, hit.Point3);
    }

    /// <summary>Flying bullets: whether it flies this frame, and how fast.</summary>
    protected virtual bool Flying => false;
    protected virtual float FlySpeed => 0f;

    /// <summary>The frame's hit test of a flying bullet.</summary>
    protected virtual void CheckFlightHit() { }

    /// <summary>
    /// A flying bullet moves along its aim and tests its hit; moving or not, it ends the ultimate as a miss once
    /// it is 20 units past the view's edge. Standing bullets override this.
    /// </summary>
    public override void Update()
    {
        if (!IsRunning) return;
        if (Flying)
        {
            var aim = SkillFx.Aim(transform);
            transform.position += new Vector3(aim * (Time.deltaTime * FlySpeed), 0f);
            CheckFlightHit();
        }
        if (NinjaStrike.BeyondView(transform.position.X, 20f)) OnMiss();
    }

    /// <summary>The miss: the skill end (body collider on, end report while in the ultimate, removed).</summary>
    public virtual void OnMiss() => NinjaStrike.End(this);
}
