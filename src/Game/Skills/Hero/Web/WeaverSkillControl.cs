/*
 * Plays a five-step attack: Volley fires stun shots, Dash closes in, HitsAndStrings lands a hit
 * list while strings stretch to the victim, Pull drags the victim over, and FinalStrike lands one
 * strong hit. StartSkill must run first; Update then tests the abort conditions and runs the
 * method for currentStep. The shots hold a reference to this controller, and its bulletStunTarget
 * and bulletDies flags decide whether the attack goes on. The web effect in webFx lives from the
 * end of step 2 to the end of step 3, or until the skill is released.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The web-slinger's ultimate: a volley of stun shots, a dash to the stunned opponent, a flurry while web strings
/// shoot from both hands to the victim, a pull that reels it in, and a final strike.
/// </summary>
public class WeaverSkillControl : BaseSkillwBulletCanStun, IHeroControl
{
    /// <summary>
    /// lineRen1 and lineRen1a start at the left hand, lineRen2 and lineRen2a at the right.
    /// </summary>
    public LineRenderer? lineRen1, lineRen2, lineRen1a, lineRen2a;
    public string anim1 = "skill/hero_shoot", anim2 = "basic_animation/run_forward", anim3 = "skill/hero_combo", anim4 = "skill/hero_pull", anim5 = "skill/hero_slam";
    public float anim1PlayTime;
    public float anim5PlayTime = 1f;
    public bool anim1Played, anim2Played, anim3Played, anim4Played, anim5Played;
    public float anim5HitTime;
    public bool anim5Hit;
    public float waitTimeTilWebStringIsShot;
    public float t;
    public float stringOfWebTravelSpeed = 400f;
    /// <summary>
    /// webTravelTime holds the full flight time and webTravelTimeCD what is left of it. Both are
    /// overwritten from the measured gap in the first string frame, so the starting 3 is not the
    /// real duration. The enemyTravel pair works the same way for the pull.
    /// </summary>
    public float webTravelTime, webTravelTimeCD = 3f;
    public bool distanceCalculated, distanceCalculated2;
    public Vector2 webPoint1, webPoint2;
    public float t2;
    public float enemyTravelTime, enemyTravelCD = 3f;
    public float enemyTravelSpeed = 300f;
    public Vector2 enemyOffset;
    public Vector2 moveDirection;
    public List<float> spawnTimers = new();
    public int currentSpawnTime;
    public GameObject? bulletPrefab;
    public List<Vector2> spawnPositions = new();
    public GameObject? webPrefab;
    public Transform? webFx;
    public bool directionCheck1;
    public BaseCharacter? opponent;
    public float DashSpeed = 300f;
    /// <summary>
    /// Half-sizes of the box that ends the dash. The X value is also the gap at which the pull may
    /// stop early.
    /// </summary>
    public float dashDetectOffsetX = 65f, dashDetectOffsetY = 35f;
    /// <summary>
    /// The template's binding of <see cref="CheckDashDirection"/> to the start of the dash: the dash then heads for
    /// the victim's side instead of the way the owner faced when the volley began (which may since have turned).
    /// </summary>
    public bool dashTowardsVictim;
    public bool initDone;
    public int startHP;
    public List<float> hitTimers = new();
    public byte currentHit;
    public int currentStep;
    public HitData? hitNormal, hitStrong;

    /// <summary>The second string of each hand runs this much above the first.</summary>
    private static readonly Vector3 StringLift = new(0f, 10f, 0f);
    public const float BulletScale = 1.2f;

    private readonly SkillRelease mRelease = new();
    public BaseCharacter? Owner => owner;
    public SkillRelease Release => mRelease;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out hitNormal, out hitStrong);
        // The dash keeps this direction from the start of the skill unless dashTowardsVictim
        // replaces its X later.
        moveDirection = owner.GetAtkDirection();
        initDone = true;
    }

    /// <summary>
    /// An equal x, a missing owner and a missing opponent all give false, which the callers treat
    /// as the left side.
    /// </summary>
    public bool EnemyOnTheRightSide() => owner != null && opponent != null && owner.transform.position.X < opponent.transform.position.X;

    /// <summary>Points the dash at the opponent's side (open to a binding on the template; the steps do not call it).</summary>
    public void CheckDashDirection() => moveDirection.X = EnemyOnTheRightSide() ? 1f : -1f;

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        // bulletDies is tested before the step runs, so it ends the skill even when
        // bulletStunTarget is set too, and in later steps as well. anim5PlayTime only falls in
        // FinalStrike, but a template value of zero or less would end the skill at once.
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || bulletDies || anim5PlayTime <= 0f)
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        switch (currentStep)
        {
            case 0: Volley(o); break;
            case 1: Dash(o, op); break;
            case 2: HitsAndStrings(o, op); break;
            case 3: Pull(o, op); break;
            case 4: FinalStrike(o, op); break;
        }
    }

    private void Volley(BaseCharacter o)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim1, false, false);
        }
        // The spawn points are overwritten in place, so the flag lets this happen once; a second
        // pass would mirror them back.
        if (!directionCheck1)
        {
            directionCheck1 = true;
            if (!EnemyOnTheRightSide())
                for (int i = 0; i < spawnPositions.Count; i++) spawnPositions[i] = new Vector2(-spawnPositions[i].X, spawnPositions[i].Y);
        }
        anim1PlayTime -= Time.deltaTime;
        // The counter has already moved on when TickHitList returns true, so the shot just
        // released is one less: after the first, currentSpawnTime is 1 and the index is 0.
        if (HeroSteps.TickHitList(spawnTimers, ref currentSpawnTime, out _)) Fire(o, currentSpawnTime - 1);
        // Comes before the time-out, so a stun seen in the last frame of the volley still starts
        // the dash.
        if (bulletStunTarget) { currentStep = 1; return; }
        if (anim1PlayTime <= 0f) AboutToBeDisable();
    }

    private void Fire(BaseCharacter o, int index)
    {
        var b = SkillFx.BodyPosition(o);
        // Shots beyond the position list leave from the body point itself.
        var off = index < spawnPositions.Count ? spawnPositions[index] : Vector2.Zero;
        var tr = SkillFx.SpawnAt(o, bulletPrefab, new Vector3(b.X + off.X, b.Y + off.Y, 0f));
        if (tr is null) return;
        SkillFx.SetRight(tr, o.GetAtkDirection());
        tr.localScale = new Vector3(tr.localScale.X * BulletScale, tr.localScale.Y * BulletScale, tr.localScale.Z);
        var bullet = tr.GetComponent<UltimateKiBlast>();
        if (bullet is null) return;
        // Both fields are set before StartSkill, so the bullet already knows its stun role and its
        // controller when it starts.
        bullet.stunTarget = true;
        bullet.parentSkill = this;
        bullet.StartSkill(o);
    }

    private void Dash(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, true, false);
            if (dashTowardsVictim) CheckDashDirection();
        }
        var a = o.transform.position;
        var b = op.transform.position;
        // A box and not a radius: with 65 and 35, a gap of 60 across and 30 up passes, although
        // the straight distance is about 67.
        if (MathF.Abs(a.X - b.X) <= dashDetectOffsetX && MathF.Abs(a.Y - b.Y) <= dashDetectOffsetY)
        {
            mRelease.DisableBody(o);
            currentStep = 2;
            return;
        }
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
    }

    private void HitsAndStrings(BaseCharacter o, BaseCharacter op)
    {
        o.ForceFacingEnemy();
        if (!anim3Played)
        {
            anim3Played = true;
            o.PlayAnimation(anim3, false, false);
        }
        int hit = currentHit;
        // The step ends when the strings arrive, not when this list is done, so the web delay plus
        // the flight time must cover all hitTimers. On the last entry the victim takes the normal
        // hit and then the strong one, with one effect and the strong sound.
        if (HeroSteps.TickHitList(hitTimers, ref hit, out bool last))
        {
            var at = op.transform.position;
            if (hitNormal is not null) op.OnGetHit(hitNormal, at);
            if (last && hitStrong is not null) op.OnGetHit(hitStrong, op.transform.position);
            SkillFx.SpawnAt(o, hitNormal?.hitFx, op.transform.position + StringLift);
            var sound = last ? hitStrong : hitNormal;
            if (sound is not null) op.audioHandle?.PlaySound(sound.hitSound);
        }
        // TickHitList needs an int, while the field is a byte. The cap keeps 256 at 255, where a
        // plain cast would wrap to 0 and start the list again.
        currentHit = (byte)Math.Min(hit, byte.MaxValue);
        // This return sits below the hit list, so the blows go on while the strings are still
        // waiting.
        if (waitTimeTilWebStringIsShot > 0f)
        {
            waitTimeTilWebStringIsShot -= Time.deltaTime;
            return;
        }
        float gap = MathF.Abs(o.transform.position.X - op.transform.position.X);
        if (!distanceCalculated)
        {
            distanceCalculated = true;
            // The gap is measured once, so later movement does not change the flight time. A gap
            // of 200 at speed 400 takes 0.5 seconds, and at t = 0.25 the strings are halfway. The
            // lower bound on the speed avoids a division by zero.
            webTravelTime = webTravelTimeCD = gap / MathF.Max(stringOfWebTravelSpeed, SkillMath.Epsilon);
        }
        t += Time.deltaTime;
        // Standing on the victim's x the strings need no time: they are already there (no NaN).
        float k = Math.Clamp(SkillMath.Ratio(t, webTravelTime), 0f, 1f);
        var left = Flat2(HeroSteps.PointOf(o.leftHand, o));
        var right = Flat2(HeroSteps.PointOf(o.rightHand, o));
        var target = Flat2(op.transform.position);
        // The hands and the target are read afresh each frame, so the strings follow both. At k =
        // 1 the ends lie 10 (left), 0 (right), 20 (left, second) and 10 (right, second) above the
        // victim's position.
        webPoint1 = Vector2.Lerp(left, target + new Vector2(0f, 10f), k);
        webPoint2 = Vector2.Lerp(right, target, k);
        webTravelTimeCD -= Time.deltaTime;
        SetString(lineRen1, left, webPoint1);
        SetString(lineRen2, right, webPoint2);
        SetString(lineRen1a, left, webPoint1 + new Vector2(0f, 10f));
        SetString(lineRen2a, right, webPoint2 + new Vector2(0f, 10f));
        if (webTravelTimeCD > 0f) return;
        // Runs once, as the step changes right after. Parenting to the victim's body makes the web
        // travel along during the pull.
        webFx = SkillFx.SpawnAt(o, webPrefab, HeroSteps.PointOf(op.body, op));
        if (webFx is not null && op.body is not null) webFx.SetParent(op.body, true);
        currentStep = 3;
    }

    private void Pull(BaseCharacter o, BaseCharacter op)
    {
        if (!anim4Played)
        {
            anim4Played = true;
            o.PlayAnimation(anim4, false, false);
        }
        var left = Flat2(HeroSteps.PointOf(o.leftHand, o));
        var right = Flat2(HeroSteps.PointOf(o.rightHand, o));
        var at = Flat2(op.transform.position);
        SetString(lineRen1, left, at + new Vector2(0f, 10f));
        SetString(lineRen2, right, at);
        SetString(lineRen1a, left, at + new Vector2(0f, 20f));
        SetString(lineRen2a, right, at + new Vector2(0f, 10f));
        op.PlayAnimation(BulwarkSkillControl.HardLoopAnimation, false, false);
        if (!distanceCalculated2)
        {
            distanceCalculated2 = true;
            // Also measured once: a gap of 150 at speed 300 gives 0.5 seconds.
            enemyTravelTime = enemyTravelCD = MathF.Abs(o.transform.position.X - op.transform.position.X) / MathF.Max(enemyTravelSpeed, SkillMath.Epsilon);
        }
        t2 += Time.deltaTime;
        float k = Math.Clamp(SkillMath.Ratio(t2, enemyTravelTime), 0f, 1f);
        var to = Flat2(o.transform.position) + enemyOffset;
        // The blend starts from the victim's current position, not from where the pull began, so
        // each frame covers a share k of what is left and the motion speeds up. With k at 0.1, 0.2
        // and 0.3 and the owner still, 0.9 × 0.8 × 0.7, about half of the gap, remains.
        var p = Vector2.Lerp(at, to, k);
        op.transform.position = new Vector3(p.X, p.Y, 0f);
        enemyTravelCD -= Time.deltaTime;
        // Uses the position just written. The pull ends when its time is up or the victim is
        // within dashDetectOffsetX, so a victim already that near is pulled for a single frame.
        if (enemyTravelCD > 0f && MathF.Abs(o.transform.position.X - op.transform.position.X) > dashDetectOffsetX) return;
        DropWeb();
        currentStep = 4;
    }

    private void FinalStrike(BaseCharacter o, BaseCharacter op)
    {
        // The strings stay visible through the pull and go out in the first frame of this step;
        // repeating the call does no harm.
        HideStrings();
        if (!anim5Played)
        {
            anim5Played = true;
            o.PlayAnimation(anim5, false, false);
        }
        o.ForceFacingEnemy();
        anim5PlayTime -= Time.deltaTime;
        anim5HitTime -= Time.deltaTime;
        // anim5PlayTime is only tested at the top of the next Update, so a hit due in the frame
        // that uses it up still lands. A hit timer longer than the play time gives no final blow.
        if (anim5HitTime > 0f || anim5Hit) return;
        anim5Hit = true;
        if (hitStrong is not null)
        {
            op.OnGetHit(hitStrong, op.transform.position);
            op.audioHandle?.PlaySound(hitStrong.hitSound);
        }
        SkillFx.SpawnAt(o, hitNormal?.hitFx, op.transform.position + StringLift);
        SkillFx.Shake(3f, 1.5f);
    }

    private static void SetString(LineRenderer? line, Vector2 from, Vector2 to)
    {
        if (line is null) return;
        // The count comes first so that points 0 and 1 exist when they are set.
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(from.X, from.Y, 0f));
        line.SetPosition(1, new Vector3(to.X, to.Y, 0f));
        line.enabled = true;
    }

    private void HideStrings()
    {
        if (lineRen1 is not null) lineRen1.enabled = false;
        if (lineRen2 is not null) lineRen2.enabled = false;
        if (lineRen1a is not null) lineRen1a.enabled = false;
        if (lineRen2a is not null) lineRen2a.enabled = false;
    }

    private void DropWeb() => SkillFx.DespawnTracked(ref webFx);

    private static Vector2 Flat2(Vector3 p) => new(p.X, p.Y);

    /// <summary>The release: the web goes, the owner back to idle, a victim still held by the stun set free.</summary>
    public void AboutToBeDisable()
    {
        DropWeb();
        HeroLifecycle.End(this, this, skillId, ownerToIdle: true);
    }

    public override void OnDisable()
    {
        // Covers a disable that comes without AboutToBeDisable, which drops the web itself.
        // HeroLifecycle.Disabled is called in both cases.
        if (owner != null && !mRelease.Done) DropWeb();
        HeroLifecycle.Disabled(this, this, skillId);
    }
}
