/*
 * Plays the wind-up, the jump and the strike clip in one coroutine, while CheckHit lands the blow
 * on contact. The body collider goes off at the start, before the wind-up, and NinjaStrike.End
 * closes the run once the strike clip has played out, whether or not the blow landed.
 */
using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>Wind-up, one jump onto the opponent and a broken hit with an explosion there; it ends with the strike clip.</summary>
public class SkillTeleportAndHit : TeleportStrike
{
    public string animPhase01 = "", animPhase02 = "";
    public bool isOneHit = true;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        OwnerSkillKit.SetBodyCollider(owner, false);
        StartCoroutine(PlayAnim());
    }

    public IEnumerator PlayAnim()
    {
        var o = owner!;
        yield return NinjaStrike.Wait(NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase01, false));
        isHit = true;
        TeleportOntoOpponent(true);
        yield return NinjaStrike.Wait(NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase02, false));
        NinjaStrike.End(this);
    }

    public override void CheckHit()
    {
        if (!isOneHit || !FirstHurtBox(out var hit)) return;
        NinjaStrike.Land(owner!, Opponent, hitBroken, hit.Point3, 3f, 0.3f, SoundIndex.HIT_SKILL);
        NinjaStrike.FollowUp(this, explosionHitHard);
        // Spends the only hit, so later contacts during the strike clip cause neither damage nor
        // another explosion.
        isOneHit = false;
    }
}
