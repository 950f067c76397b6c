using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Waits for its owner's signal orb to strike, then dashes the owner at the opponent; on contact it sets off its
/// follow-up, drags the opponent beside the owner, lifts it and holds it in the air for up to 2 s while the owner
/// finishes. However the skill ends (its own end, an edge miss, removed by the ultimate's exit) the opponent is
/// let go: it falls and can move again.
/// </summary>
public class SkillJump : BaseSkill, IDashStrike
{
    /// <summary>Longest time the opponent is held in the air.</summary>
    public const float AirHold = 2f;

    public Projectile? explosionHitHard;
    public string animPhase01 = "", animPhase02 = "";
    public SkeletonAnimation? skeletonAnimation;
    public float moveSpeed, speed, minusSec, posHitX, posHitY, timeToStartRun;
    public bool isOrbFire;
    public bool isRunOneTime = true;
    public bool isRuning;
    public bool isOneHit = true;
    public bool isPushHeight, isPointFlollow;
    public bool isAirMovement = true;
    public bool isUp = true;
    public bool isOneTimeRun = true;
    public Vector2 moveDirection, newPos;
    public Vector3 hitPos;
    public Collider2D? collider2D;

    private readonly NinjaUse mUse = new();
    private BaseCharacter? mHeld;
    private BaseCharacter? mLifted;
    // Made with the skill, so its steps start mid-fight without allocating.
    private ReadyRoutine? mDash, mFinish, mAirHold;

    /// <summary>The opponent this skill holds in the air right now, if any.</summary>
    public BaseCharacter? Held => mHeld;

    public override void Awake()
    {
        collider2D = GetComponent<Collider2D>();
        mDash = new ReadyRoutine(this, DaskOnEnemy);
        mFinish = new ReadyRoutine(this, PlayAnimFinish);
        mAirHold = new ReadyRoutine(this, HoldLifted);
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        skeletonAnimation = NinjaStrike.TimingSkeleton(skeletonAnimation, owner);
        mUse.Bind(owner);
        mUse.SetType(UltimateSKillType.KiBeam);
        OwnerSkillKit.SetBodyCollider(owner, false);
        moveDirection = owner.GetOpDirection();
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (!isOrbFire)
        {
            var seen = BulletMoveDashFlintS3.Newest(owner);
            if (seen != null && seen.IsOrbFireHit) isOrbFire = true;
            return;
        }
        if (isRunOneTime && BulletMoveDashFlintS3.Newest(owner) is { } orb && orb.IsOrbFireHit)
        {
            isRunOneTime = false;
            mDash!.Start();
        }
        if (isRuning && !DashStep.Run(this, moveDirection.X, moveSpeed)) return;
        TargetFollow();
    }

    public IEnumerator DaskOnEnemy()
    {
        yield return NinjaStrike.Wait(timeToStartRun);
        var o = owner!;
        mUse.SetType(UltimateSKillType.KiOrb);
        SkillFx.Play(o, SoundIndex.WALK);
        NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase01, true);
        isRuning = true;
    }

    public void CheckHit()
    {
        if (!isOneHit || owner == null) return;
        if (!HitsInBounds(collider2D, NinjaStrike.CastAngle(owner), ScanRules.FightersOnly).First(out _)) return;
        SkillFx.Stop(owner, SoundIndex.WALK);
        isPointFlollow = true;
        isRuning = false;
        mFinish!.Start();
        NinjaStrike.FollowUp(this, explosionHitHard);
        isOneHit = false;
    }

    public void TargetFollow()
    {
        if (!isPointFlollow || Opponent is not BaseCharacter op) return;
        var t = op.transform;
        if (!isPushHeight)
        {
            if (isOneTimeRun)
            {
                hitPos = t.position;
                bool ownerLeft = SkillFx.BodyPosition(owner!).X < SkillFx.BodyPosition(op).X;
                newPos = new Vector2(ownerLeft ? hitPos.X - posHitX : hitPos.X + posHitX, hitPos.Y);
                isOneTimeRun = false;
            }
            newPos.Y = t.position.Y;
            Pull(t);
            return;
        }
        if (!isUp) return;
        newPos.Y = posHitY;
        Pull(t);
        if (!isAirMovement) return;
        SkillFx.Play(owner, SoundIndex.JUMP);
        mLifted = op;
        mAirHold!.Start();
        isAirMovement = false;
    }

    private void Pull(Transform t)
    {
        var p = t.position;
        float k = Math.Clamp(speed * Time.deltaTime, 0f, 1f);
        var at = Vector2.Lerp(new Vector2(p.X, p.Y), newPos, k);
        t.position = new Vector3(at.X, at.Y, 0f);
    }

    /// <summary>Holds the opponent lifted last in the air, then lets it go.</summary>
    private IEnumerator HoldLifted()
    {
        var op = mLifted!;
        op.physicHandler.IsAirMovement = true;
        mHeld = op;
        yield return WaitForSeconds.Of(AirHold);
        isUp = false;
        LetGo();
    }

    public IEnumerator PlayAnimFinish()
    {
        var o = owner!;
        SkillFx.Play(o, SoundIndex.FINAL_SKILL_CHARGE);
        float t = NinjaStrike.PlayOwner(o, skeletonAnimation, animPhase02, false);
        yield return NinjaStrike.Wait(t - minusSec);
        isPushHeight = true;
        yield return NinjaStrike.Wait(minusSec);
        OnMiss();
    }

    public void OnMiss()
    {
        SkillFx.Stop(owner, SoundIndex.WALK);
        NinjaStrike.End(this);
    }

    /// <summary>The held opponent falls again and gets its physics back.</summary>
    private void LetGo()
    {
        var op = mHeld;
        mHeld = null;
        if (op == null) return;
        op.physicHandler.IsAirMovement = false;
        op.frozenMidAir = false;
        op.physicHandler.BecomeAirBorne();
    }

    public override void OnDestroy()
    {
        // Ended before the hold ran out (or removed from outside): the opponent is freed all the same.
        LetGo();
        mUse.Restore();
        SkillFx.Stop(owner, SoundIndex.WALK);
        if (owner != null && !owner.isDead) OwnerSkillKit.SetBodyCollider(owner, true);
    }
}
