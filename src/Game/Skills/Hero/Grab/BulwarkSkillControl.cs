/*
 * Runs the ultimate as steps driven from Update by currentStep: wind-up (-1), charge and flurry
 * (0), grab (1), throw (2). Contact is noted in hitTarget either by the base's trigger callbacks
 * or by the distance test in the charge, and it starts the hit list. The throw hands the victim to
 * a BulwarkFakeBullet, which moves it from then on, while this controller lives on until its
 * lifetime runs out. Finishing and aborting both go through AboutToBeDisable, which drops the
 * charge effect before the shared release.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The shield-bearer's ultimate: an optional wind-up, a charge that turns into a flurry on contact, a grab, and a
/// throw in which the victim rides a carrier (<see cref="BulwarkFakeBullet"/>) into the ground or a map bound.
/// </summary>
public class BulwarkSkillControl : HeroChargeSkillControl
{
    public string anim = "basic_animation/run_forward";
    public string anim2 = "skill/hero_grab";
    public string throwAnim = "skill/hero_throw";
    /// <summary>
    /// Counts down only in the grab and the throw, yet Update tests it in every step, so it must be
    /// positive before the first frame.
    /// </summary>
    public float lifetime;
    public float DashSpeed = 250f;
    public float bulletCreationTimer;
    public float grabTimer;
    public float waitTimer = 1.5f;
    public GameObject? bulletPrefab;
    public GameObject? dashFxPrefab;
    public bool hasBUlletAtFinalPhase;
    /// <summary>
    /// Gaps between hits, not times from the start: 0.2 and 0.1 land at about 0.2 s and 0.3 s after
    /// contact. The countdown consumes the entries in place.
    /// </summary>
    public List<float> hitTimers = new();

    public bool anim1Played, anim2Played, throwAnimPlayed;
    public int currentHit;
    public bool bulletCreated;
    public Transform? dashFx;

    /// <summary>Reach of the charge, world units between the two fighters' positions.</summary>
    public const float Reach = 55f;
    /// <summary>How far past the view's edge the charge may run.</summary>
    public const float EdgeMargin = 35f;

    public override void Update()
    {
        if (!Running(out var o)) return;
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || lifetime <= 0f || opponent.HP <= 0)
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        switch (currentStep)
        {
            case -1: WindUp(o); break;
            case 0: ChargeAndFlurry(o, op); break;
            case 1: Grab(o, op); break;
            case 2: Throw(o, op); break;
        }
    }

    private void ChargeAndFlurry(BaseCharacter o, BaseCharacter op)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim, true, false);
            if (dashFxPrefab is not null) SpawnDashFx(o, op);
        }
        // Second route to contact beside the trigger box. The distance includes height, so a
        // victim 50 away along x and 30 up (about 58) is still out of reach.
        if (Vector3.Distance(o.transform.position, op.transform.position) <= Reach) hitTarget = true;
        if (hitTarget && HeroSteps.TickHitList(hitTimers, ref currentHit, out bool last))
        {
            HeroSteps.LandHit(o, op, normalHit, HeroSteps.BodyCentre(op), op);
            if (last)
            {
                mRelease.Park(op);
                op.PlayAnimation(HeroSteps.StunAnimation, false, false);
            }
        }
        // The tick has already advanced currentHit, so this passes in the same frame as the last
        // hit; an empty list passes on contact.
        if (hitTarget && currentHit >= hitTimers.Count && hasBUlletAtFinalPhase)
        {
            currentStep = 1;
        }
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
        waitTimer -= Time.deltaTime;
        if (waitTimer <= 0f)
        {
            // Running out of time ends the skill only on a miss; once contact is made the flurry
            // plays on.
            if (!hitTarget) AboutToBeDisable();
            return;
        }
        // With view edges at 0 and 400 the limits are -35 and 435, and only the side being run to
        // counts.
        if (!hitTarget && HeroSteps.CameraLimits(EdgeMargin, out float left, out float right) && HeroSteps.PastEdge(o, moveDirection.X, left, right))
            AboutToBeDisable();
    }

    private void SpawnDashFx(BaseCharacter o, BaseCharacter op)
    {
        var at = HeroSteps.PointOf(o.body, o) + new Vector3(op.transform.position.X < o.transform.position.X ? -25f : 25f, 0f, 0f);
        dashFx = SkillFx.SpawnAt(o, dashFxPrefab, at);
        if (dashFx is null) return;
        SkillFx.SetRight(dashFx, new Vector2(moveDirection.X, 0f));
        dashFx.SetParent(o.transform, true);
    }

    private void Grab(BaseCharacter o, BaseCharacter op)
    {
        DropDashFx();
        lifetime -= Time.deltaTime;
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
        }
        grabTimer -= Time.deltaTime;
        if (grabTimer > 0f)
        {
            o.ForceFacingEnemy();
            return;
        }
        // Parks here as well, because an empty hit list reaches the grab without a last hit to
        // park the victim.
        mRelease.Park(op);
        op.PlayAnimation(HardLoopAnimation, false, false);
        op.transform.position = Flat(HeroSteps.PointOf(o.leftHand, o));
        currentStep = 2;
    }

    private void Throw(BaseCharacter o, BaseCharacter op)
    {
        if (!throwAnimPlayed)
        {
            throwAnimPlayed = true;
            o.PlayAnimation(throwAnim, false, false);
        }
        lifetime -= Time.deltaTime;
        bulletCreationTimer -= Time.deltaTime;
        if (bulletCreationTimer > 0f)
        {
            // Repeated each frame so the victim follows the hand until the carrier takes over.
            op.transform.position = Flat(HeroSteps.PointOf(o.leftHand, o));
            return;
        }
        if (bulletCreated) return;
        // Set before the spawn, so a missing prefab or carrier component is not retried every
        // frame.
        bulletCreated = true;
        o.UpdateFacingEnemy();
        var t = SkillFx.SpawnAt(o, bulletPrefab, Flat(HeroSteps.PointOf(o.leftHand, o)));
        var carrier = t?.GetComponent<BulwarkFakeBullet>();
        if (t is null || carrier is null) return;
        SkillFx.SetRight(t, o.GetAtkDirection());
        // Must precede Carry: StartSkill finds the map, whose ground keeps the rider from being
        // placed too low.
        carrier.StartSkill(o);
        carrier.Carry(op);
        op.UpdateFacingEnemy();
    }

    private void DropDashFx() => SkillFx.DespawnTracked(ref dashFx);

    /// <summary>The charge effect goes with the controller.</summary>
    protected override void ReleaseOwnParts() => DropDashFx();

    public const string HardLoopAnimation = "hit/hit_hard_loop";

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);
}
