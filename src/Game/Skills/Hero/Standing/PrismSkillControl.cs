using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The light-bender's ultimate: marks the victim, charges a glow in its hand, then two narrowing beams join hand
/// and victim until one heavy hit floors it.
/// </summary>
public class PrismSkillControl : HeroSkillControl
{
    public LineRenderer? lineRend, lineRend2;
    public BaseCharacter? opponent;
    public float startHp;
    public bool initDone, animPlayed, anim2Played;
    public int currentStep;
    public HitData? hitHard;
    public float phase1Timer, phase2Timer, laserPrepareTimer;
    public string anim = "skill/hero_freeze_ray";
    public string anim0 = "skill/hero_shoot";
    public Vector2 explosionOffset;
    public GameObject? explosionPrefab, aimFx, glowOrbPrefab, glowEffect2;
    public bool fxCreated;
    public Transform? glow1, glow2;

    /// <summary>How fast the two beams narrow, world units per second.</summary>
    public const float NarrowSpeed1 = 70f;
    public const float NarrowSpeed2 = 35f;
    public const float AimFxLife = 0.33f;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out int hp, out _, out hitHard);
        startHp = hp;
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        // The laser ends with the ultimate that fired it, even when its template outlives the state.
        if (opponent == null || startHp > o.HP || HeroSteps.LeftUltimate(o))
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        if (currentStep == 0) Aim(o, op);
        else if (currentStep == 1) Laser(o, op);
    }

    private void Aim(BaseCharacter o, BaseCharacter op)
    {
        if (!animPlayed)
        {
            animPlayed = true;
            o.PlayAnimation(anim0, false, false);
            o.audioHandle?.PlaySound(SoundIndex.AIM);
            var mark = SkillFx.SpawnAt(o, aimFx, HeroSteps.PointOf(op.body, op));
            if (mark is not null)
            {
                if (op.body is not null) mark.SetParent(op.body, true);
                EngineObject.Destroy(mark.gameObject, AimFxLife);
            }
        }
        phase1Timer -= Time.deltaTime;
        if (phase1Timer <= 0f) currentStep = 1;
    }

    private void Laser(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim, false, false);
        }
        if (!fxCreated)
        {
            fxCreated = true;
            glow1 = Attach(o, glowOrbPrefab, o.leftHand, o);
            if (glow1 is not null) glow1.localScale = new Vector3(glow1.localScale.X * 1.5f, glow1.localScale.Y * 1.5f, glow1.localScale.Z);
            glow2 = Attach(o, glowEffect2, op.body, op);
        }
        o.ForceFacingEnemy();
        phase2Timer -= Time.deltaTime;
        laserPrepareTimer -= Time.deltaTime;
        if (laserPrepareTimer <= 0f)
        {
            var from = HeroSteps.PointOf(o.leftHand, o);
            var to = HeroSteps.PointOf(op.body, op);
            Beam(lineRend, from, to, NarrowSpeed1);
            Beam(lineRend2, from, to, NarrowSpeed2);
        }
        if (phase2Timer > 0f) return;
        var centre = HeroSteps.BodyCentre(op);
        if (hitHard is not null) op.OnGetHit(hitHard, centre);
        o.audioHandle?.PlaySound(SoundIndex.HIT_4);
        SkillFx.SpawnAt(o, hitHard?.hitFx, centre);
        SkillFx.SpawnAt(o, explosionPrefab, new Vector3(centre.X + explosionOffset.X, centre.Y + explosionOffset.Y, 0f));
        // Through the state machine: a fighter the hit killed is not stood up again to fall.
        KnockDown.Apply(op);
        if (!op.isDead) op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
        AboutToBeDisable();
    }

    /// <summary>Sets a beam between two points, shows it, and narrows it; a width never goes below 0.</summary>
    public static void Beam(LineRenderer? line, Vector3 from, Vector3 to, float narrowPerSecond)
    {
        if (line is null) return;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(from.X, from.Y, 0f));
        line.SetPosition(1, new Vector3(to.X, to.Y, 0f));
        line.enabled = true;
        float d = narrowPerSecond * Time.deltaTime;
        line.startWidth = SkillMath.NonNegative(line.startWidth - d);
        line.endWidth = SkillMath.NonNegative(line.endWidth - d);
    }

    private static Transform? Attach(BaseCharacter spawner, GameObject? prefab, Transform? marker, BaseCharacter fighter)
    {
        var t = SkillFx.SpawnAt(spawner, prefab, HeroSteps.PointOf(marker, fighter));
        if (t is not null && marker is not null && marker) t.SetParent(marker, true);
        return t;
    }

    /// <summary>Beams hidden, glows gone, the victim no longer held in the air, the owner falling under gravity again.</summary>
    protected override void ReleaseOwnParts()
    {
        if (opponent != null) opponent.frozenMidAir = false;
        if (lineRend is not null) lineRend.enabled = false;
        if (lineRend2 is not null) lineRend2.enabled = false;
        if (glow2 is not null && glow2) EngineObject.Destroy(glow2.gameObject);
        if (glow1 is not null && glow1) EngineObject.Destroy(glow1.gameObject);
        glow1 = glow2 = null;
        owner?.physicHandler.BecomeAirBorne();
    }
}
