using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Waits for its owner's teleport bullet to strike, then plays the owner's phases, teleports the owner beside the
/// struck opponent (once or twice) and sets off the explosions there. The template's flags say which bullet it
/// waits for; it only ever hears its own owner's bullets.
/// </summary>
public class SkillFireBulletAndTeleport : BaseSkill
{
    public const string HitOneTimeKey = "SkillFireBulletAndTeleport.isHitOneTime";

    public Transform? thisTrans;
    public Projectile? explosionHitNormal, explosionHitHard;
    public string animPhase01 = "", animPhase02 = "", animPhase03 = "";
    public SkeletonAnimation? skeletonAnimation;
    public float plusSecPhase01, plusSec, minusSec;
    public bool isEndPhase02, isSpawnBullet;
    public bool isTrapWave, isBulletIce, isBulletWind, isShurikenFire, isKunaiHit;
    public bool isBulletHit = true;
    public Vector3 targetPosTele01, targetPosTele02;

    private readonly NinjaUse mUse = new();
    private HitData? mBroken;

    /// <summary>An ice bullet of the owner has landed since the owner's last controller start.</summary>
    public static bool IsHitOneTime(BaseCharacter? owner) => owner != null && owner.skillSlots.IsRaised(HitOneTimeKey);

    public override void Awake() => thisTrans = transform;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        skeletonAnimation = NinjaStrike.TimingSkeleton(skeletonAnimation, owner);
        owner.skillSlots.Remove(HitOneTimeKey);
        mUse.Bind(owner);
        mBroken = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        mUse.SetPushX(mBroken, 0f);
        mUse.SetType(UltimateSKillType.KiBeam);
        OwnerSkillKit.SetBodyCollider(owner, false);
    }

    public override void Update()
    {
        if (!IsRunning || !isBulletHit || !Triggered()) return;
        isBulletHit = false;
        StartCoroutine(PlayAnim());
    }

    /// <summary>The first flag set names the bullet to watch; the ones after it are not looked at.</summary>
    private bool Triggered()
    {
        var o = owner;
        if (isTrapWave) return SignalBullet.Latest<BulletTrapTideTeleport>(o) is { IsTrapHit: true };
        if (isBulletIce)
        {
            if (SignalBullet.Latest<BulletMoveTeleportFrost>(o) is null || !BulletMoveTeleportFrost.IsIceHit(o)) return false;
            BulletMoveTeleportFrost.TakeIceHit(o);
            return true;
        }
        if (isBulletWind) return SignalBullet.Latest<BulletMoveTeleportRook>(o) is { IsBulletWindHit: true };
        if (isShurikenFire) return SignalBullet.Latest<BulletMoveTeleportMist>(o) is { IsShurienFireHit: true };
        return isKunaiHit && SignalBullet.Latest<BulletMoveTeleportAmber>(o) is { IsKunaiHit: true };
    }

    public IEnumerator PlayAnim()
    {
        var o = owner!;
        mUse.SetType(UltimateSKillType.KiOrb);
        float t = NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase01, false);
        SkillFx.Play(o, SoundIndex.TELEPORT);
        yield return NinjaStrike.Wait(t + plusSecPhase01);

        t = NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase02, false);
        TeleportOntoOpponent(targetPosTele01);
        SkillFx.Play(o, SoundIndex.TELEPORT);
        if (isEndPhase02 && isSpawnBullet)
        {
            NinjaStrike.FollowUp(this, explosionHitNormal);
            yield return NinjaStrike.Wait(t - minusSec);
            mUse.SetType(UltimateSKillType.KiBeam);
            NinjaStrike.FollowUp(this, explosionHitHard);
            yield return NinjaStrike.Wait(minusSec);
            OwnerSkillKit.SetBodyCollider(o, true);
            yield return null;
            yield break;
        }
        if (isEndPhase02)
        {
            NinjaStrike.FollowUp(this, explosionHitHard);
            yield return NinjaStrike.Wait(t);
            NinjaStrike.End(this);
            yield break;
        }
        mUse.SetPushX(mBroken, 300f);
        NinjaStrike.FollowUp(this, explosionHitNormal);
        yield return NinjaStrike.Wait(t + plusSec);
        t = NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase03, false);
        TeleportOntoOpponent(targetPosTele02);
        SkillFx.Play(o, SoundIndex.TELEPORT);
        NinjaStrike.FollowUp(this, explosionHitHard);
        yield return NinjaStrike.Wait(t);
        NinjaStrike.End(this);
    }

    /// <summary>Lands the owner beside the opponent (offset mirrored by the side, the owner's own height) and follows.</summary>
    private void TeleportOntoOpponent(Vector3 v)
    {
        var o = owner!;
        if (Opponent is not BaseCharacter op) return;
        float d = o.GetOpDirection().X;
        var p = op.transform.position;
        var target = new Vector3(p.X + v.X * d, o.transform.position.Y, p.Z + v.Z * d);
        o.physicHandler.Teleport(target.X, target.Y);
        transform.position = target;
    }

    public override void OnDestroy()
    {
        mUse.Restore();
        if (owner != null && !owner.isDead) OwnerSkillKit.SetBodyCollider(owner, true);
    }
}
