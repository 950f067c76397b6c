/*
 * Update drives the skill in two phases picked by currentStep: Lightning moves the bolt ends and
 * spends hitTimers, then Shot counts down to the bullet. StartSkill has to run first, because it
 * finds the opponent and hit data and records the HP against which a hit on the owner is noticed.
 * Firing arms mEndIn, whose expiry ends the skill through EndSKill; a hit owner, a left ultimate
 * or a lost opponent ends it early. Once mRelease is done, Update does nothing more.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The lightning ultimate: bolts run from the owner's hand to the opponent and land a timed list of hits, the
/// last leaving it stunned and held; then one bullet is fired at it and the skill ends a third of a second later.
/// </summary>
public class MysticSkillControl : HeroSkillControl
{
    public string anim = "", anim1 = "";
    public List<float> hitTimers = new();
    public Transform?[] startPoints = Array.Empty<Transform?>();
    public Transform?[] endPoints = Array.Empty<Transform?>();
    public GameObject?[] lightningGenerators = Array.Empty<GameObject?>();
    public GameObject? bulletPrefab;
    public Vector2 bulletOffset;
    public float bulletCreationTimer;

    public int currentHit;
    public int currentStep;
    public int startHP;
    public bool initDone;
    public HitData? normalHit;
    public BaseCharacter? opponent;
    public bool anim1Played, anim2Played;
    public bool bulletCreated;

    /// <summary>Delay from the shot to the end of the skill.</summary>
    public const float EndDelay = 0.33f;

    /// <summary>
    /// Negative means the shot has not been fired. Shot sets it to EndDelay, and from then on
    /// Update counts it down to the end of the skill.
    /// </summary>
    private float mEndIn = -1f;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out normalHit, out _);
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || opponent == null) { AboutToBeDisable(); return; }
        if (mEndIn >= 0f && (mEndIn -= Time.deltaTime) <= 0f) { EndSKill(); return; }
        o.ForceFacingEnemy();
        if (currentStep == 0) Lightning(o, opponent);
        else Shot(o);
    }

    private void Lightning(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim, false, false);
        }
        var hand = HeroSteps.PointOf(o.leftHand, o);
        // The three start points are put back on the hand each frame, so the bolts stay joined to
        // it as the animation moves it.
        for (int i = 0; i < 3; i++) Place(SkillMath.At(startPoints, i, null), hand);
        var bodyAt = HeroSteps.PointOf(op.body, op);
        Place(SkillMath.At(endPoints, 0, null), bodyAt);
        // Reached the frame after the last hit, or at once with an empty list, in which case no
        // hit lands. The generators and the looked-for sound are shut off here because Shot does
        // neither.
        if (currentHit >= hitTimers.Count)
        {
            foreach (var g in lightningGenerators) if (g is not null && g) g.SetActive(false);
            o.audioHandle?.StopSound(SoundIndex.HIT_SKILL);
            currentStep = 1;
            return;
        }
        if (!HeroSteps.TickHitList(hitTimers, ref currentHit, out bool last)) return;
        o.audioHandle?.PlaySound(SoundIndex.HIT_SKILL);
        if (normalHit is not null) op.OnGetHit(normalHit, op.transform.position);
        SkillFx.SpawnAt(o, normalHit?.hitFx, HeroSteps.BodyCentre(op));
        // The second and third ends move only when a hit lands, so they jump with each strike
        // while the first tracks the body. For a body at (100, 50), the second falls within x 75
        // to 125 and y 60 to 85, the third within x 25 to 175 and y 16 to 46.
        Place(SkillMath.At(endPoints, 1, null), new Vector3(bodyAt.X + SkillRandom.Range(-25, 25), bodyAt.Y + SkillRandom.Range(10, 35), 0f));
        Place(SkillMath.At(endPoints, 2, null), new Vector3(bodyAt.X + SkillRandom.Range(-75, 75), bodyAt.Y + SkillRandom.Range(-34, -4), 0f));
        // Only the last hit holds the opponent, and only if it survived that hit.
        if (!last || op.HP < 1) return;
        mRelease.Park(op);
        // Done is read again after Park, so the stun pose is not played once the skill has been
        // released.
        if (!mRelease.Done) op.PlayAnimation(HeroSteps.StunAnimation, true, false);
    }

    private static void Place(Transform? t, Vector3 at)
    {
        if (t is not null && t) t.position = at;
    }

    private void Shot(BaseCharacter o)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim1, false, false);
            o.audioHandle?.PlaySound(SoundIndex.ATK_2);
        }
        bulletCreationTimer -= Time.deltaTime;
        // The timer stays at or below 0 during EndDelay, so without bulletCreated a new bullet
        // would leave on each of those frames.
        if (bulletCreationTimer > 0f || bulletCreated) return;
        var aim = o.GetAtkDirection();
        // The offset is written for a shot to the right and flipped in place: (20, 10) becomes
        // (-20, 10). This is sound only because the code below the guard runs once.
        if (aim.X < 0f) bulletOffset.X = -bulletOffset.X;
        o.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        VolleySteps.Fire(o, bulletPrefab, VolleySteps.FromOwner(o, bulletOffset), aim);
        bulletCreated = true;
        mEndIn = EndDelay;
    }

    /// <summary>The release and the removal.</summary>
    public void EndSKill() => AboutToBeDisable();

    /// <summary>The release's own part: the launch sound stops (then the owner to idle, a held opponent freed).</summary>
    protected override void ReleaseOwnParts() => owner?.audioHandle?.StopSound(SoundIndex.FINAL_SKILL_LAUNCH);
}
