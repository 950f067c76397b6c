using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The owner winds up, runs at the opponent until contact (one broken hit and a follow-up there) and plays its
/// finish; reaching the view's edge first ends the ultimate without a hit.
/// </summary>
public class SkillDashAndHit : BaseSkill, IDashStrike
{
    public Projectile? explosionHitHard;
    public string animPhase01 = "", animPhase02 = "", animPhase03 = "";
    public SkeletonAnimation? skeletonAnimation;
    public float moveSpeed;
    public bool isRuning;
    public bool isOneHit = true;
    public HitData? hitBroken;
    public Vector2 V2MoveDirection;
    public Collider2D? collider2D;

    public override void Awake() => collider2D = GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBroken = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        skeletonAnimation = NinjaStrike.TimingSkeleton(skeletonAnimation, owner);
        OwnerSkillKit.SetBodyCollider(owner, false);
        StartCoroutine(PlayAnim());
        V2MoveDirection = owner.GetOpDirection();
    }

    public IEnumerator PlayAnim()
    {
        var o = owner!;
        yield return NinjaStrike.Wait(NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase01, false));
        SkillFx.Play(o, SoundIndex.WALK);
        isRuning = true;
        NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase02, true);
    }

    public override void Update()
    {
        if (IsRunning && isRuning) DashStep.Run(this, V2MoveDirection.X, moveSpeed);
    }

    public void CheckHit()
    {
        if (!isOneHit || owner == null) return;
        var o = owner;
        if (!HitsInBounds(collider2D, NinjaStrike.CastAngle(o), ScanRules.FightersOnly).First(out var h)) return;
        SkillFx.Stop(o, SoundIndex.WALK);
        isRuning = false;
        NinjaStrike.Land(o, Opponent, hitBroken, h.Point3, 3f, 0.3f, SoundIndex.START_SKILL);
        // A strike that ends the fight switches the skill off at once: then there is no finish to play.
        if (isActiveAndEnabled) StartCoroutine(PlayAnimFinish());
        NinjaStrike.FollowUp(this, explosionHitHard);
        isOneHit = false;
    }

    public IEnumerator PlayAnimFinish()
    {
        yield return NinjaStrike.Wait(NinjaStrike.PlayOwner(owner!, skeletonAnimation, animPhase03, false));
        OnMiss();
    }

    public void OnMiss()
    {
        SkillFx.Stop(owner, SoundIndex.WALK);
        NinjaStrike.End(this);
    }

    public override void OnDestroy()
    {
        SkillFx.Stop(owner, SoundIndex.WALK);
        if (owner != null && !owner.isDead) OwnerSkillKit.SetBodyCollider(owner, true);
    }
}
