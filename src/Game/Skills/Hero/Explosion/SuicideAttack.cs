using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The self-destruct ultimate: the owner charges with the opponent frozen and the camera on the owner alone,
/// then a blast circle grows around it and the first time it reaches the opponent's hurt box lands one hard
/// hit. Against the player's blast the AI may get its guard up as the charge ends, more often on harder
/// difficulties and never in training.
/// </summary>
public class SuicideAttack : BaseSkill, IHeroControl
{
    public float expandingSpeed = 1f;
    public float explosionTimer;
    public float chargingTime;
    public float autodestroyTimer;
    public HitData? hitHard;
    public CircleCollider2D? hitCollider;
    public float colliderSize;
    public int ownerOriginalHp;
    public bool hitTarget;
    public bool endCharge;
    public bool skillEnded;
    public bool resetCam;
    /// <summary>The drawn blast, sized to the circle as it grows (the template's look).</summary>
    public Transform? blastVisual;

    /// <summary>Seconds the AI holds its guard when the blast catches it ready.</summary>
    public const float AiBlockTime = 3f;
    private const float HitDelay = 0.1f;

    private BaseCharacter? mOpponent;
    private readonly Collider2D[] mContacts = new Collider2D[16];
    private readonly SkillRelease mRelease = new();
    public BaseCharacter? Owner => owner;
    public SkillRelease Release => mRelease;

    public override void Awake()
    {
        hitCollider = GetComponent<CircleCollider2D>();
        if (hitCollider is not null) colliderSize = hitCollider.radius;
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out mOpponent, out ownerOriginalHp, out _, out hitHard);
        mRelease.Park(mOpponent);
        if (BattleCamera.IsInstanceValid())
        {
            if (owner is NpcControl) BattleCamera.I.ShowOnlyP2();
            else if (owner is PlayerControl) BattleCamera.I.ShowOnlyP1();
            mRelease.CameraChanged();
        }
        SkillFx.Shake(4.5f, 5f);
        StartCoroutine(CRPlayExplosionSound());
    }

    private IEnumerator CRPlayExplosionSound()
    {
        yield return WaitForSeconds.Of(explosionTimer);
        owner?.audioHandle?.PlaySound(SoundIndex.HIT_SKILL_FINAL);
    }

    public override void Update()
    {
        if (!IsRunning || mRelease.Done) return;
        var o = owner!;
        if (autodestroyTimer > 0f) autodestroyTimer -= Time.deltaTime;
        if (autodestroyTimer <= 0f || HeroSteps.LeftUltimate(o) || o.HP < ownerOriginalHp) { AboutToBeDestroy(); return; }
        if (skillEnded || hitHard is null) return;
        if (chargingTime > 0f) chargingTime -= Time.deltaTime;
        if (chargingTime <= 0f) endCharge = true;
        if (!endCharge) return;
        if (!resetCam)
        {
            resetCam = true;
            if (BattleCamera.IsInstanceValid()) BattleCamera.I.ResetShow();
            ReleaseOpponent(o);
        }
        colliderSize += expandingSpeed * Time.deltaTime;
        if (hitCollider is not null) hitCollider.radius = colliderSize;
        if (blastVisual is not null) blastVisual.localScale = new Vector3(colliderSize * 2f, colliderSize * 2f, 1f);
        Contacts();
    }

    /// <summary>The opponent leaves its freeze: to idle, or, against the player's blast outside training, maybe into its guard.</summary>
    private void ReleaseOpponent(BaseCharacter o)
    {
        var op = mOpponent;
        if (op == null || op.isDead) return;
        bool block = o is PlayerControl && GameData.I.CurrentGameMode != GameMode.TRAINING &&
                     AuraDuel.Engine.Random.Range(0, 10) > BlockThreshold(GameData.I.GetDifficulty(GameData.I.CurrentGameMode));
        if (block)
        {
            op.ChangeState(op.blockState);
            (op.blockState as NPCBlockState)?.SetBlockTime(AiBlockTime);
        }
        else op.ChangeState(op.idleState);
    }

    /// <summary>A draw from 0 to 9 above this puts the AI on guard: 40 % on HARD, 30 % on MEDIUM, 10 % otherwise.</summary>
    public static int BlockThreshold(GameDifficult difficulty) => difficulty switch
    {
        GameDifficult.HARD => 5,
        GameDifficult.MEDIUM => 6,
        _ => 8,
    };

    /// <summary>The chance, in percent, that the AI guards against a player's blast in this mode and difficulty.</summary>
    public static int BlockChancePercent(GameMode mode, GameDifficult difficulty) =>
        mode == GameMode.TRAINING ? 0 : (9 - BlockThreshold(difficulty)) * 10;

    private void Contacts()
    {
        if (hitCollider is null) return;
        var b = hitCollider.bounds;
        float r = MathF.Max(b.size.X, b.size.Y) / 2f;
        int n = SkillHitScan.OverlapCircle(this, new Vector2(b.center.X, b.center.Y), r, mContacts);
        for (int i = 0; i < n && !hitTarget; i++) CheckHit2(mContacts[i]);
    }

    /// <summary>One contact of the circle after the charge: blasts are shot down, a beam ends the blast, the opponent's hurt box takes the hit.</summary>
    public void CheckHit2(Collider2D coll)
    {
        if (!endCharge || hitTarget || coll is null || ReferenceEquals(coll, hitCollider)) return;
        if (coll.CompareTag(SkillTags.KiBlast)) { coll.GetComponentInParent<BaseSkill>()?.GetDestroy(); return; }
        if (coll.CompareTag(SkillTags.KiBeam) && coll.GetComponentInParent<BaseSkill>() is not null && SkillReports.OwnerInUltimate(owner))
        {
            SkillReports.Send(owner, skillId, true, false, false);
            return;
        }
        var area = coll.GetComponent<HitboxArea>();
        var f = area?.parent;
        if (f == null || owner == null) return;
        bool across = owner is PlayerControl ? f is NpcControl : f is PlayerControl;
        if (!across) return;
        hitTarget = true;
        skillEnded = true;
        StartCoroutine(hitMultipleTimes(f));
    }

    private IEnumerator hitMultipleTimes(BaseCharacter char_)
    {
        yield return WaitForSeconds.Of(HitDelay);
        if (hitHard is null || owner == null) yield break;
        char_.OnGetHit(hitHard, char_.transform.position);
        char_.audioHandle?.PlaySound(hitHard.hitSound);
        SkillFx.Shake(7.5f, 0.5f);
        SkillFx.SpawnAt(owner, hitHard.hitFx, char_.transform.position);
    }

    /// <summary>
    /// The end routine: the camera on both fighters, the opponent back to idle unless it is down, busy or dead,
    /// the owner to idle unless hit or parked, and normal speed again - asked of the battle's time-scale owner,
    /// so a pause or the KO's slow motion keeps the clock.
    /// </summary>
    public void AboutToBeDestroy()
    {
        if (mRelease.Done) return;
        skillEnded = true;
        var o = owner;
        if (o != null && o.bodyCollider is not null) o.bodyCollider.enabled = true;
        // The opponent is freed only if it is still held in the charge's freeze (the release does that); once
        // let go it is in a move of its own (a guard, a combo, a counter) that the blast's end must not cut short.
        bool ownerToIdle = o != null && !o.isDead && o.stateID is not (StateID.HitHardStateID or StateID.NullStateID);
        HeroLifecycle.End(this, this, skillId, ownerToIdle);
        NormalSpeed();
    }

    /// <summary>Back to normal speed unless the fight is paused or over (its KO slow motion runs on) or it runs faster.</summary>
    public static void NormalSpeed()
    {
        if (BattleTimeScale.IsPaused || BattleTimeScale.Requested > 1f) return;
        if (BattleManager.IsInstanceValid() && BattleManager.I.Result is not null) return;
        BattleTimeScale.Set(1f);
    }

    public override void OnDisable()
    {
        if (!mRelease.Done) skillEnded = true;
        HeroLifecycle.Disabled(this, this, skillId);
    }
}
