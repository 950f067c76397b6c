/*
 * Flies a rocket from launch to impact. StartSkill fixes the flight time, the bend and the scatter
 * once and sets initDone last. Update then recomputes the curve each frame against the target's
 * current position, and Arrive deals the hit, spawns the explosion and destroys the object. The
 * launcher must set startPos itself: the curve begins there, while the flight time is measured
 * from the transform's position.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A homing rocket: flies a quadratic curve with a random bend from its start point to a point near the
/// opponent and explodes there. It always hits, normally or hard; a nuke flies higher, shakes the camera and knocks
/// the victim down. With a live controller as <see cref="parentSkill"/> it stuns the victim for that controller.
/// </summary>
public class WindingMissile2 : BaseSkill
{
    public Transform? target;
    public float speed = 6f;
    public Vector3 startPos;
    public Vector3 controlPoint;
    public Transform? trans;
    public GameObject? explosionPrefab;
    public GameObject? rocketSprite;
    public bool targetTheGround;
    public bool isNuke;
    /// <summary>
    /// Selects strongHit instead of normalHit on arrival. A nuke shakes the camera and knocks down
    /// only with this set too; isNuke alone affects just the arc's height and the explosion's size.
    /// </summary>
    public bool hitHard;
    public bool arcUpOnly;
    public float duration;
    public float currentDuration;
    public HitData? normalHit, strongHit;
    public Vector2 additionalOffset;
    public Vector2 randomTargetPoint;
    public bool initDone;
    public BaseSkillwBulletCanStun? parentSkill;
    public BaseCharacter? opponent;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        // Read once, so the rocket keeps chasing the fighter who was active at launch.
        opponent = owner._opponent?.CurrentCharacter;
        target = opponent != null ? opponent.transform : null;
        trans = transform;
        float ox = owner.transform.position.X;
        float tx = target is not null ? target.position.X : ox;
        float gap = MathF.Abs(ox - tx);
        // The two slow-downs stack and look at the horizontal gap alone. At a gap of 40 a speed of
        // 600 becomes 450, then 270; at a gap of 70 it stays at 450.
        if (gap <= 90f) speed = speed * 3f * 0.25f;
        if (gap <= 50f) speed = speed * 3f / 5f;
        float distance = target is not null ? Vector3.Distance(transform.position, target.position) : 0f;
        // No speed means no flight: it lands at once instead of dividing by zero.
        duration = speed > SkillMath.Epsilon ? distance / speed : 0f;
        int r = AuraDuel.Engine.Random.Range(1, 10);
        float midX = (tx + ox) / 2f;
        if (r <= 6 || isNuke || arcUpOnly)
        {
            controlPoint = new Vector3(midX, AuraDuel.Engine.Random.Range(100, 150), 0f);
            if (isNuke) controlPoint.Y += 100f;
        }
        else controlPoint = new Vector3(midX, SkillRandom.Range(10, -5), 0f);
        int jx = SkillRandom.Range(10, -10);
        int jy = SkillRandom.Range(15, -15);
        randomTargetPoint = new Vector2(jx, jy);
        if (targetTheGround) randomTargetPoint.X *= 4f;
        int swing = AuraDuel.Engine.Random.Range(1, 10);
        // Puts the bend on the owner's far side from the target, so the rocket first swings
        // backwards: with the owner at 0 and the target at -200, the control point's X is 150.
        // arcUpOnly rules this out.
        if (swing <= 3 && !arcUpOnly) controlPoint.X = tx <= ox ? ox + 150f : ox - 150f;
        normalHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        strongHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        initDone = true;
    }

    /// <summary>Flight speed after the close-range slow-downs, world units per second.</summary>
    public float Speed => speed;

    public override void Update()
    {
        if (!initDone || owner == null || target is null || !target) return;
        var t = target.position;
        if (rocketSprite is not null)
        {
            var d = new Vector2(t.X - transform.position.X, t.Y - transform.position.Y);
            // The nose points straight at the target, not along the curve. The 90 degrees are
            // taken off because the sprite's unrotated art points up: a target directly to the
            // right gives an angle of 0 and a rotation of -90.
            if (d.LengthSquared() > 1e-8f) rocketSprite.transform.eulerZ = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) - 90f;
        }
        // The scatter stays fixed while the target's position is read anew, which is what makes
        // the rocket home in. A ground shot follows only the target's X and ends at height 0.
        var aim = new Vector2(t.X + randomTargetPoint.X, targetTheGround ? 0f : t.Y + randomTargetPoint.Y);
        // A flight of no time (start on the target, or no speed) is already over rather than NaN.
        float k = SkillMath.Ratio(currentDuration, duration);
        var p = BezierMove.CalculateQuadraticBezierPoint(k, new Vector2(startPos.X, startPos.Y), new Vector2(controlPoint.X, controlPoint.Y), aim);
        transform.position = new Vector3(p.X, p.Y, 0f);
        currentDuration += Time.deltaTime;
        var here = new Vector2(p.X, p.Y);
        // Running out of time guarantees an arrival; the distance tests end the flight early, so a
        // rocket launched within 35 of the target explodes on its first frame.
        bool arrived = currentDuration >= duration || Vector2.Distance(here, aim) <= 20f || Vector2.Distance(here, new Vector2(t.X, t.Y)) <= 35f;
        if (arrived) Arrive();
    }

    private void Arrive()
    {
        // Stops Update from arriving a second time should it run again before the object is gone.
        initDone = false;
        var o = owner!;
        var op = opponent;
        if (op != null)
        {
            if (!hitHard)
            {
                if (normalHit is not null)
                {
                    op.audioHandle?.PlaySound(normalHit.hitSound);
                    op.OnGetHit(normalHit, op.transform.position);
                }
            }
            else
            {
                if (strongHit is not null) op.OnGetHit(strongHit, op.transform.position);
                // A hard hit that is no nuke still uses the normal hit's sound, so it depends on
                // both hit records.
                if (!isNuke) { if (normalHit is not null) op.audioHandle?.PlaySound(normalHit.hitSound); }
                else
                {
                    SkillFx.Shake(4f, 1.25f);
                    if (strongHit is not null) op.audioHandle?.PlaySound(strongHit.hitSound);
                    KnockDown.Apply(op);
                    op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
                }
            }
            // Checked after the damage, so a victim killed by this hit is not stunned.
            if (!op.isDead && StunLink.CanStun(parentSkill))
            {
                parentSkill!.bulletStunTarget = true;
                StunLink.Stun(parentSkill, op);
            }
        }
        var at = additionalOffset == Vector2.Zero ? transform.position : new Vector3(transform.position.X + additionalOffset.X, transform.position.Y + additionalOffset.Y, 0f);
        var fx = SkillFx.SpawnAt(o, explosionPrefab, at);
        if (fx is not null && isNuke)
        {
            var s = fx.localScale;
            fx.localScale = new Vector3(s.X * 3f, s.Y * 3f, s.Z);
        }
        Destroy(gameObject);
    }
}
