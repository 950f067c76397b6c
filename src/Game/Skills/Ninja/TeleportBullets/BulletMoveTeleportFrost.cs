using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The ice bullet: it stands where it was cast and freezes the first fighter that touches it during its clip.
/// Its hit and "an ice hit has landed" live in its owner's skill slots, so in a mirror match an ice hit only ever
/// drives the hitter's own controller, and a new fight starts with both cleared.
/// </summary>
public class BulletMoveTeleportFrost : SignalBullet
{
    public const string IceHitKey = "BulletMoveTeleportFrost.IsIceHit";

    /// <summary>Reports the miss at its clip's end when no ice bullet of its owner has hit.</summary>
    public bool isHitFinal;

    /// <summary>An ice bullet of the owner has hit and no controller has taken it yet.</summary>
    public static bool IsIceHit(BaseCharacter? owner) => owner != null && owner.skillSlots.IsRaised(IceHitKey);

    /// <summary>Takes the ice hit (the controller, when it starts its routine).</summary>
    public static bool TakeIceHit(BaseCharacter? owner) => owner != null && owner.skillSlots.Take(IceHitKey);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        StartCoroutine(PlayAnim());
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }

    public override void Update()
    {
        if (!IsRunning || SkillFireBulletAndTeleport.IsHitOneTime(owner)) return;
        if (!FirstHurtBox(out var hit)) return;
        owner!.skillSlots.Raise(IceHitKey);
        owner.skillSlots.Raise(SkillFireBulletAndTeleport.HitOneTimeKey);
        SkillFx.Shake(3f, 0.3f);
        Strike(hit);
        NinjaStrike.HitFxOn(owner, hitBroken, Opponent);
    }

    public IEnumerator PlayAnim()
    {
        yield return NinjaStrike.Wait(NinjaStrike.AnimationEnd(skeletonAnimation));
        if (isHitFinal && !SkillFireBulletAndTeleport.IsHitOneTime(owner)) { OnMiss(); yield break; }
        yield return WaitForSeconds.Of(0.5f);
        Destroy(gameObject);
    }
}
