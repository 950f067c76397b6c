using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// What the owner-teleporting strikes share: their timing skeleton, the broken hit record, the jump onto the
/// opponent (the skill object goes along, so its collider and explosion follow the owner) and the explosion.
/// </summary>
public abstract class TeleportStrike : BaseSkill
{
    public Transform? thisTrans;
    public Collider2D? collider2D;
    public Projectile? explosionHitHard;
    public SkeletonAnimation? skeletonAnimation;
    public Vector3 targetPosTele;
    public bool isHit;
    public HitData? hitBroken;

    public override void Awake()
    {
        thisTrans = transform;
        collider2D = GetComponent<Collider2D>();
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBroken = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        skeletonAnimation = NinjaStrike.TimingSkeleton(skeletonAnimation, owner);
    }

    public override void Update()
    {
        if (IsRunning && isHit) CheckHit();
    }

    public abstract void CheckHit();

    /// <summary>
    /// Lands the owner beside the opponent: the offset is mirrored by the side (zero when level); with
    /// <paramref name="keepOwnerHeight"/> the owner keeps its own height, else the offset's y counts too.
    /// </summary>
    protected void TeleportOntoOpponent(bool keepOwnerHeight)
    {
        var o = owner!;
        if (Opponent is not BaseCharacter op) return;
        float d = o.GetOpDirection().X;
        var p = op.transform.position;
        var t = keepOwnerHeight
            ? new Vector3(p.X + targetPosTele.X * d, o.transform.position.Y, p.Z + targetPosTele.Z * d)
            : p + targetPosTele * d;
        o.physicHandler.Teleport(t.X, t.Y);
        transform.position = t;
    }

    /// <summary>The first fighter's hurt box of this frame's cast, if any.</summary>
    protected bool FirstHurtBox(out ScanHit hit)
    {
        return HitsInBounds(collider2D, NinjaStrike.CastAngle(owner!), ScanRules.FightersOnly).First(out hit);
    }

    public override void OnDestroy()
    {
        if (owner != null && !owner.isDead) OwnerSkillKit.SetBodyCollider(owner, true);
    }
}
