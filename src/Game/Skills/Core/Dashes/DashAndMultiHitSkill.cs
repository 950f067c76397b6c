/*
 * Drives a melee sequence frame by frame: Update dispatches on currentStep, which goes from -1
 * (wind-up) to 0 (dash) to 1 (first series), and from there to 3 (second series) or 2 (shot or
 * hold). StartSkill has to run first, because the steps read the opponent, hit records, direction
 * and starting HP it caches. Timers and hit gaps are counted down in their own public fields, so
 * an instance is spent after one run. Endings decided here go through AboutToBeDisable; removal
 * from outside is caught by OnDestroy.
 */
using AuraDuel.Animation;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Frame;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.Skills;

/// <summary>
/// The owner runs at the opponent and, once close, strikes it with a timed series of hits over its own
/// animations, optionally followed by a second series or a final shot; then it returns the owner to idle.
/// </summary>
public class DashAndMultiHitSkill : BaseSkill
{
    /// <summary>How near the owner must come, in x and y, before the hits start.</summary>
    public const float CloseX = 65f, CloseY = 30f;
    /// <summary>How far past the map's edge the dash may run before it gives up.</summary>
    public const float MapEdgeMargin = 15f;

    public string prepareAnim = "";
    /// <summary>
    /// Seconds the wind-up lasts; this timer ends it, not the end of the clip.
    /// </summary>
    public float prepareAnimPlayTimer;
    public string anim = "";
    /// <summary>
    /// When true, the run clip plays once with the dash effect, the series waits for
    /// stopDashAnimaitionTimer, and arrival adds one normal hit. When false, the clip loops and the
    /// series starts as soon as the owner is close.
    /// </summary>
    public bool hasRunAnimationNOTLooping;
    public float stopDashAnimaitionTimer;
    public float DashSpeed = 250f;
    /// <summary>
    /// Caps the whole dash step in seconds, including time spent already close but waiting for the
    /// run clip.
    /// </summary>
    public float waitTimer = 1.5f;
    public GameObject? dashFxPrefab;
    public string anim2 = "";
    /// <summary>
    /// Each entry is the gap since the previous hit, not a time from the start: 0.2 and 0.3 land at
    /// about 0.2 s and 0.5 s.
    /// </summary>
    public float[] hitTimers = Array.Empty<float>();
    public string anim3 = "";
    public float[] hitTimers2 = Array.Empty<float>();
    /// <summary>
    /// Takes precedence over the shot and the pause, and keeps the first series' last hit normal so
    /// that the strong one closes the second series.
    /// </summary>
    public bool has2MultiHitAnim;
    /// <summary>
    /// Drained only in steps 1 to 3 but checked from the first Update, so it must start above zero
    /// or the move ends at once.
    /// </summary>
    public float lifetime;
    public bool ownerPlayAtkSound;
    public bool playDashSound;
    public bool pauseALilBitWhenFinish;
    public bool hasBUlletAtFinalPhase;
    public GameObject? bulletPrefab;
    public float bulletCreationTimer;
    public Vector2 bulletOffset;
    public bool doubleShot;
    public Vector2 bulletOffset2;
    public GameObject? samuraiSlashFxPrefab;
    public Vector3 samuraiSlashOffset;

    public bool initDone;
    public int currentStep;
    public int currentHit, currentHit2;
    public bool anim1Played, anim2Played, anim3Played, prepAnimPlayed, bulletCreated, samuraiSlashFxSpawned;
    public int startHP;
    public Vector3 moveDirection;
    public MapInfo? mapinfo;
    public BaseCharacter? opponent;
    public HitData? normalHit, strongHit;
    public GameObject? dashFx, samuraiSlashFx;

    private bool mEnded;

    /// <summary>
    /// Opponent and direction are read once here, so the dash does not turn round if the two
    /// fighters change sides.
    /// </summary>
    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        mapinfo = FindObjectOfType<MapInfo>();
        opponent = Opponent;
        startHP = owner.HP;
        normalHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        strongHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        moveDirection = OwnerSkillKit.OpDirection(owner);
        var c = SkillFx.BodyCentre(owner);
        transform.position = new Vector3(c, 0f);
        transform.SetParent(owner.transform, true);
        initDone = true;
        currentStep = prepareAnim.Length > 0 ? -1 : 0;
    }

    public override void Update()
    {
        if (!initDone || !IsRunning || mEnded) return;
        var o = owner!;
        // Checked before the step runs, so a lifetime that reaches zero inside a step normally
        // ends the move on the next frame. Any HP below the starting value counts as an
        // interruption.
        if (o.HP < startHP || lifetime <= 0f || opponent == null || opponent.HP <= 0)
        {
            AboutToBeDisable();
            return;
        }
        switch (currentStep)
        {
            case -1: Prepare(o); break;
            case 0: Dash(o); break;
            case 1: FirstSeries(o); break;
            case 2: FinalShot(o); break;
            case 3: SecondSeries(o); break;
        }
    }

    private void Prepare(BaseCharacter o)
    {
        prepareAnimPlayTimer -= Time.deltaTime;
        if (!prepAnimPlayed)
        {
            prepAnimPlayed = true;
            o.PlayAnimation(prepareAnim, false, false);
        }
        if (prepareAnimPlayTimer <= 0f) currentStep = 0;
    }

    private void Dash(BaseCharacter o)
    {
        var op = opponent!;
        if (!anim1Played)
        {
            anim1Played = true;
            if (hasRunAnimationNOTLooping)
            {
                o.PlayAnimation(anim, false, false);
                SpawnDashFx(o, op);
            }
            else o.PlayAnimation(anim, true, false);
        }
        if (hasRunAnimationNOTLooping) stopDashAnimaitionTimer -= Time.deltaTime;
        waitTimer -= Time.deltaTime;
        // Tested before the distance, so a dash that times out on the frame it arrives still ends
        // without a series.
        if (waitTimer <= 0f)
        {
            AboutToBeDisable();
            return;
        }
        // Holds the run clip's pose while the body may keep sliding; speed 1 comes back when the
        // series starts or the move ends.
        if (hasRunAnimationNOTLooping && stopDashAnimaitionTimer <= 0f) SetOwnerSpeed(0f);

        var d = o.transform.position - op.transform.position;
        // Both axes must fit: 60 apart in x but 40 in y is not close, and since the dash moves
        // only along x, it runs on until the timer or the map edge stops it.
        bool close = MathF.Abs(d.X) <= CloseX && MathF.Abs(d.Y) <= CloseY;
        if (!close) o.physicHandler.Move(moveDirection.X * DashSpeed * Time.deltaTime, 0f);
        else if (!hasRunAnimationNOTLooping || stopDashAnimaitionTimer <= 0f)
        {
            // An extra hit on arrival; it leaves currentHit alone, so the timed series still runs
            // in full.
            if (hasRunAnimationNOTLooping) HitOpponent(normalHit, new Vector3(SkillFx.BodyCentre(op), 0f));
            SetOwnerSpeed(1f);
            if (playDashSound) SkillFx.Stop(o, SoundIndex.FINAL_SKILL_CHARGE);
            currentStep = 1;
        }

        if (mapinfo is not null)
        {
            float x = o.transform.position.X;
            // Only the edge ahead counts: with right at 400, a rightward dash ends once x passes
            // 415.
            if ((moveDirection.X > 0f && x > mapinfo.right + MapEdgeMargin) || (moveDirection.X < 0f && x < mapinfo.left - MapEdgeMargin))
                AboutToBeDisable();
        }
    }

    private void SpawnDashFx(BaseCharacter o, BaseCharacter op)
    {
        var t = SkillFx.Spawn(o, dashFxPrefab);
        if (t is null) return;
        SkillFx.SetRight(t, o.GetOpDirectionOrFacing());
        t.position = SkillFx.BodyPosition(o);
        t.SetParent(o.transform, true);
        if (o.transform.position.X > op.transform.position.X)
        {
            var s = t.localScale;
            t.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        dashFx = t.gameObject;
    }

    private void FirstSeries(BaseCharacter o)
    {
        var op = opponent!;
        lifetime -= Time.deltaTime;
        if (dashFx != null)
        {
            EngineObject.Destroy(dashFx);
            dashFx = null;
        }
        o.ForceFacingEnemy();
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
        }
        if (currentHit < hitTimers.Length)
        {
            hitTimers[currentHit] -= Time.deltaTime;
            // At most one hit lands per frame and overshoot is not carried over: with 0.04 s
            // frames a 0.10 gap fires at 0.12, and the next gap counts from there.
            if (hitTimers[currentHit] > 0f) return;
            bool right = o.transform.position.X > op.transform.position.X;
            if (currentHit == 0 && samuraiSlashFxPrefab is not null && !samuraiSlashFxSpawned)
            {
                samuraiSlashFxSpawned = true;
                var off = samuraiSlashOffset;
                // Mirrors the offset when the owner stands to the right: x of 20 becomes -20.
                if (right) off.X = -off.X;
                var t = SkillFx.Spawn(o, samuraiSlashFxPrefab);
                if (t is not null)
                {
                    t.position = SkillFx.BodyPosition(o) + off;
                    t.SetParent(o.transform, true);
                    samuraiSlashFx = t.gameObject;
                }
            }
            bool last = currentHit == hitTimers.Length - 1;
            if (!last || has2MultiHitAnim)
            {
                if (ownerPlayAtkSound) SkillFx.Play(o, currentHit % 2 == 0 ? SoundIndex.FINAL_SKILL_LAUNCH : SoundIndex.HIT_SKILL);
                var c = SkillFx.BodyCentre(op);
                // The scatter moves only the effect; HitOpponent reports the hit at the opponent's
                // own position.
                HitOpponent(normalHit, new Vector3(c.X + Random.Range(-10, 11), c.Y + Random.Range(10, 15), 0f));
            }
            else
            {
                KnockDown.Mark(op);
                var c = SkillFx.BodyCentre(op);
                float r = right ? Random.Range(15f, 17.5f) : Random.Range(-15f, 17.5f);
                HitOpponent(strongHit, new Vector3(c.X, c.Y + r, 0f));
                if (pauseALilBitWhenFinish)
                {
                    SetOwnerSpeed(0f);
                    currentStep = 2;
                }
                else if (lifetime <= 0f)
                {
                    currentHit++;
                    AboutToBeDisable();
                    return;
                }
            }
            currentHit++;
            return;
        }
        // Reached the frame after the last hit, or immediately if hitTimers is empty. With none of
        // the three flags set, the step stays at 1 and simply waits for lifetime to run out.
        if (has2MultiHitAnim) currentStep = 3;
        else if (hasBUlletAtFinalPhase || pauseALilBitWhenFinish)
        {
            if (pauseALilBitWhenFinish) SetOwnerSpeed(0f);
            currentStep = 2;
        }
    }

    private void FinalShot(BaseCharacter o)
    {
        o.ForceFacingEnemy();
        lifetime -= Time.deltaTime;
        // With the pause set, this step fires nothing and only holds the frozen owner until
        // lifetime ends.
        if (pauseALilBitWhenFinish || bulletCreated) return;
        bulletCreationTimer -= Time.deltaTime;
        if (bulletCreationTimer > 0f) return;
        bulletCreated = true;
        // Facing is refreshed before the attack direction is read, since that direction decides
        // the offset's side and the bullet's aim.
        o.UpdateFacingEnemy();
        var dir = o.GetAtkDirection();
        var off = bulletOffset;
        if (dir.X < 0f) off.X = -off.X;
        var hand = o.leftHand is not null ? o.leftHand.position : SkillFx.BodyPosition(o);
        FireBullet(o, hand + new Vector3(off, 0f), dir);
        if (doubleShot) FireBullet(o, hand + new Vector3(bulletOffset2, 0f), dir);
    }

    private void FireBullet(BaseCharacter o, Vector3 at, Vector2 dir)
    {
        var t = SkillFx.Spawn(o, bulletPrefab);
        if (t is null) return;
        t.position = at;
        SkillFx.SetRight(t, dir);
        // A prefab without a BaseSkill is still placed and turned, but nothing is started on it.
        t.GetComponent<BaseSkill>()?.StartSkill(o);
    }

    private void SecondSeries(BaseCharacter o)
    {
        lifetime -= Time.deltaTime;
        if (!anim3Played)
        {
            anim3Played = true;
            o.PlayAnimation(anim3, false, false);
        }
        // No step follows this one: after the last hit the owner waits for Update's checks to end
        // the move, and a lifetime that is too short drops the remaining hits.
        if (currentHit2 >= hitTimers2.Length) return;
        hitTimers2[currentHit2] -= Time.deltaTime;
        if (hitTimers2[currentHit2] > 0f) return;
        bool last = currentHit2 == hitTimers2.Length - 1;
        // The strong record goes to the last entry, so a series of one entry is a single strong
        // hit.
        HitOpponent(last ? strongHit : normalHit, new Vector3(SkillFx.BodyCentre(opponent!), 0f));
        currentHit2++;
    }

    /// <summary>A hit on the opponent: its handler, its own hit sound and the record's effect at the point.</summary>
    private void HitOpponent(HitData? record, Vector3 effectAt)
    {
        var op = opponent;
        // A missing record skips the sound and effect as well as the damage, yet the callers still
        // advance their hit counters.
        if (op == null || record is null) return;
        op!.OnGetHit(record, op.transform.position);
        SkillFx.Play(op, record.hitSound);
        SkillFx.SpawnAt(owner, record.hitFx, effectAt);
    }

    private void SetOwnerSpeed(float speed)
    {
        // 0 freezes the pose and 1 is normal speed; an animator of another type is left untouched.
        if (owner?.animator is AFSkeletonAnimator a) a.playSpeed = speed;
    }

    /// <summary>The ending: the dash effect goes, the owner's animation runs again and an ultimate owner stands idle.</summary>
    public void AboutToBeDisable()
    {
        if (mEnded) return;
        // Set before the state change below, so a call that comes back in during it does nothing.
        mEnded = true;
        if (dashFx != null) EngineObject.Destroy(dashFx);
        dashFx = null;
        SetOwnerSpeed(1f);
        var o = owner;
        // Outside an ultimate the owner keeps its current state and clip; only the playing speed
        // is restored.
        if (SkillReports.OwnerInUltimate(o))
        {
            o!.ChangeState(o.idleState);
            o.PlayAnimation(o.idleAnimationName, false, false);
        }
        EngineObject.Destroy(gameObject);
    }

    public override void OnDestroy()
    {
        // Removed from outside mid-move: the owner must not stay frozen.
        if (!mEnded && owner != null) SetOwnerSpeed(1f);
    }
}
