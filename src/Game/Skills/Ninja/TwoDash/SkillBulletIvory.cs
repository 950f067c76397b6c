/*
 * Aims once at launch, then flies until a hit or the view's edge ends it. StartSkill copies both
 * hit records and fixes moveDirection; Update moves the bullet before scanning, so CheckHit tests
 * the position just reached. isStun picks which record lands, and CheckTemplate requires that same
 * record.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>A bullet thrown at the opponent's body from where it appears: one normal hit, or a broken hit when stunning.</summary>
public class SkillBulletIvory : NinjaBullet, ISkillTemplateCheck
{
    public bool isStun;
    public HitData? hitNormal;
    public HitData? hitBroken;
    public Vector3 targetOffset;
    public Vector3 moveDirection;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitNormal = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_1);
        hitBroken = NinjaHits.CopyWithPush(owner, HitDataIndexName.ULTIMATE_MOVE_2, new Vector2(400f, 50f));
        // Without an opponent the aim point is the bullet's own position plus its aim, so the
        // subtraction below still yields a direction.
        var aim = Enemy is BaseCharacter e ? SkillFx.BodyCentre(e) : new Vector2(thisTrans.position.X, thisTrans.position.Y) + SkillFx.Aim(thisTrans);
        moveDirection = OwnerSkillKit.FlatNormal(new Vector3(aim, 0f) + targetOffset - thisTrans.position);
        SkillFx.SetRight(thisTrans, new Vector2(moveDirection.X, moveDirection.Y));
        isMove = isCheckHit = true;
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (isMove)
        {
            Fly(moveSpeed);
            // Returning here keeps a bullet that was just removed as a miss from being scanned for
            // hits.
            if (PastViewEdge(50f)) { RemoveOnMiss(null); return; }
        }
        if (isCheckHit) CheckHit();
    }

    public void CheckHit()
    {
        var o = _owner;
        if (o == null) return;
        var hits = ScanHits();
        while (hits.Next(out var h))
        {
            isMove = false;
            NinjaHits.Land(o, Enemy, isStun ? hitBroken : hitNormal, h.Point3, 3f, 0.3f, SoundIndex.HIT_SKILL);
            FinishAfterHit(0.1f);
        }
    }

    public void CheckTemplate(CharacterInfo definition, string field, List<string> faults) =>
        NinjaHits.Require(definition, isStun ? HitDataIndexName.ULTIMATE_MOVE_2 : HitDataIndexName.ULTIMATE_MOVE_1, field, faults);
}
