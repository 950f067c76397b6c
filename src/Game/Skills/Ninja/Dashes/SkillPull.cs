/*
 * Drags the opponent sideways while scanning a box collider for contact, in steps timed by the
 * owner's clip. StartSkill turns the owner's body collider off and starts PlayAnim, which raises
 * the flags that Update and CheckHit read: the drag and the broken hit first, the new box and the
 * stop later. The stop starts PlayAnimFinish, which ends the skill, and OnDestroy turns the body
 * collider on again.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Near the end of the owner's current clip it hauls the opponent in: the first thing it touches takes a broken
/// hit, and once its reach has grown, the first hurt box it meets stops the pull and sets off the follow-up.
/// </summary>
public class SkillPull : BaseSkill
{
    public Projectile? explosionHitHard;
    public string animFinish = "";
    public SkeletonAnimation? skeletonAnimation;
    public float moveSpeed, minusSec, offsetX, offsetY, sizeX, sizeY;
    public bool isMove, isBroken, isOneHit;
    public HitData? hitBroken;
    public Vector2 V2MoveDirection;
    public BoxCollider2D? collider2D;

    public override void Awake() => collider2D = GetComponent<BoxCollider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBroken = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        OwnerSkillKit.SetBodyCollider(owner, false);
        skeletonAnimation = NinjaStrike.TimingSkeleton(skeletonAnimation, owner);
        StartCoroutine(PlayAnim());
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }

    public IEnumerator PlayAnim()
    {
        // With a clip end of 2 and minusSec of 0.5, the drag starts at 1.5 and the stop is enabled
        // at 2; in between, a touch can land the broken hit but not end the drag.
        yield return NinjaStrike.Wait(NinjaStrike.AnimationEnd(skeletonAnimation) - minusSec);
        isMove = true;
        isBroken = true;
        yield return NinjaStrike.Wait(minusSec);
        if (collider2D is not null)
        {
            collider2D.offset = new Vector2(offsetX, offsetY);
            collider2D.size = new Vector2(sizeX, sizeY);
        }
        isOneHit = true;
    }

    public override void Update()
    {
        if (!IsRunning || !isMove || Opponent is not BaseCharacter op) return;
        V2MoveDirection = op.GetOpDirection();
        // The direction is read again each frame: moveSpeed 10, X of -1 and a 0.02 s frame give a
        // step of -0.2.
        op.physicHandler.Move(moveSpeed * V2MoveDirection.X * Time.deltaTime, 0f);
        CheckHit();
    }

    public void CheckHit()
    {
        var o = owner!;
        var hits = HitsInBounds(collider2D, NinjaStrike.CastAngle(o), ScanRules.None);
        while (hits.Next(out var h))
        {
            // A hit of any kind spends this flag, and the record goes to Opponent, whatever was
            // touched.
            if (isBroken)
            {
                var op = Opponent;
                if (op != null && hitBroken is not null) op.OnGetHit(hitBroken, h.Point3);
                NinjaStrike.HitFxOn(o, hitBroken, op);
                SkillFx.Shake(3f, 0.3f);
                SkillFx.Play(o, SoundIndex.HIT_SKILL);
                isBroken = false;
            }
            if (isOneHit && h.Kind == ScanHitKind.Fighter)
            {
                StartCoroutine(PlayAnimFinish());
                // Update returns early without isMove, so clearing it ends both the drag and the
                // scanning.
                isMove = false;
                SkillFx.Stop(o, SoundIndex.START_SKILL);
                NinjaStrike.FollowUp(this, explosionHitHard);
                isOneHit = false;
            }
        }
    }

    public IEnumerator PlayAnimFinish()
    {
        yield return NinjaStrike.Wait(NinjaStrike.PlayOwn(skeletonAnimation, animFinish, false));
        NinjaStrike.End(this);
    }

    public override void OnDestroy()
    {
        SkillFx.Stop(owner, SoundIndex.START_SKILL);
        // A dead owner's body collider stays off.
        if (owner != null && !owner.isDead) OwnerSkillKit.SetBodyCollider(owner, true);
    }
}
