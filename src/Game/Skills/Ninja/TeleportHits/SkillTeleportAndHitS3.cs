/*
 * Runs the ultimate as a coroutine that switches flags, while the inherited Update calls CheckHit
 * each frame once isHit is set. PlayAnim arms the first strike with isBroken; CheckHit delivers it
 * and clears isMiss if a fighter was touched. PlayAnim then reads isMiss to choose between ending
 * and teleporting, and arms isOneHit, which lets CheckHit set off the explosion on the next
 * fighter contact. The inherited OnDestroy gives a living owner its body collider back.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A first strike where the owner stands; only when it connects does the owner jump onto the opponent (height
/// included), set off an explosion there and, optionally, play a third phase. A miss ends the ultimate at once.
/// </summary>
public class SkillTeleportAndHitS3 : TeleportStrike
{
    public string animPhase01 = "", animPhase02 = "", animPhase03 = "";
    public float minusSec;
    public bool isOneHit;
    public bool isBroken;
    public bool isMiss = true;
    public bool isPlayPhase03;
    public float offsetX, offsetY, sizeX, sizeY;
    public Vector2 offsetBoxCollider, sizetBoxCollider;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        // A per-use copy: turning the normal hit into a broken one changes this use only.
        hitBroken = NinjaUse.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_2);
        OwnerSkillKit.SetBodyCollider(owner, false);
        StartCoroutine(PlayAnim());
    }

    public IEnumerator PlayAnim()
    {
        var o = owner!;
        // The strike opens minusSec before the clip ends: with a 1 s clip and minusSec 0.3,
        // scanning starts at 0.7 s and a miss is judged at 1 s.
        yield return NinjaStrike.Wait(NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase01, false) - minusSec);
        SkillFx.Play(o, SoundIndex.START_SKILL);
        isBroken = true;
        isHit = true;
        yield return NinjaStrike.Wait(minusSec);
        offsetBoxCollider = new Vector2(offsetX, offsetY);
        sizetBoxCollider = new Vector2(sizeX, sizeY);
        // The box changes only after the first strike's window, so this size serves the
        // explosion's contact test.
        if (collider2D is BoxCollider2D b)
        {
            b.offset = offsetBoxCollider;
            b.size = sizetBoxCollider;
        }
        if (isMiss)
        {
            NinjaStrike.End(this);
            yield break;
        }
        // With a third phase the explosion is armed only when that clip starts, so it cannot go
        // off during the second.
        if (!isPlayPhase03) isOneHit = true;
        TeleportOntoOpponent(false);
        float t = NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase02, false);
        SkillFx.Play(o, SoundIndex.TELEPORT);
        SkillFx.Play(o, SoundIndex.FINAL_SKILL_CHARGE);
        yield return NinjaStrike.Wait(t);
        if (isPlayPhase03)
        {
            isOneHit = true;
            yield return NinjaStrike.Wait(NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase03, false));
        }
        NinjaStrike.End(this);
    }

    public override void CheckHit()
    {
        var o = owner!;
        var hits = HitsInBounds(collider2D, NinjaStrike.CastAngle(o), ScanRules.None);
        while (hits.Next(out var h))
        {
            if (isBroken)
            {
                if (h.Kind == ScanHitKind.Fighter)
                {
                    if (hitBroken is not null && hitBroken.hitType == HitType.Normal) hitBroken.hitType = HitType.Broken;
                    if (hitBroken is not null) h.Victim!.OnGetHit(hitBroken, h.Point3);
                    NinjaStrike.HitFxOn(o, hitBroken, Opponent);
                    SkillFx.Shake(5f, 0.5f);
                    SkillFx.Play(o, SoundIndex.HIT_SKILL);
                    // A null hitBroken deals no damage but still counts as a connection, so the
                    // sequence goes on.
                    isMiss = false;
                }
                isBroken = false;
            }
            if (isOneHit && h.Kind == ScanHitKind.Fighter)
            {
                NinjaStrike.FollowUp(this, explosionHitHard);
                // Cleared inside the loop, so several fighter hits in one scan still give one
                // explosion.
                isOneHit = false;
            }
        }
    }
}
