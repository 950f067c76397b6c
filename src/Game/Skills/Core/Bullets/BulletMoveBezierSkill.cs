/*
 * Carries an explosion to the opponent once the inherited FinishAnimation coroutine has set
 * isMove. StartSkill resets the motion state, starts that coroutine and fixes the curve's control
 * point. Update then either calls ArcStep directly, when isMoveBezier is set, or goes through
 * GhostMove, which homes first and then hands over to ArcStep. After each step CheckHit looks for
 * a fighter and calls Explode, which places and starts the explosion skill.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// An animated bullet that, after its start and loop animations, either arcs to the opponent or first homes
/// straight at it for <see cref="timeToMoveBezier"/> seconds and then arcs; where it touches the opponent it
/// sets off its explosion skill, which deals the damage.
/// </summary>
public class BulletMoveBezierSkill : AnimatedBullet
{
    public Projectile ExplosionHit = new();
    public float moveBezierSpeed;
    public float timeToMoveBezier;
    public float minY, maxY;
    /// <summary>
    /// Fraction of the curve covered; it advances only in ArcStep, so homing time does not count
    /// towards it.
    /// </summary>
    public float tParam;
    public bool isMoveBezier;
    /// <summary>
    /// True during the homing phase; read only by GhostMove, so it has no effect when isMoveBezier
    /// is set.
    /// </summary>
    public bool isMoveTower;

    private Collider2D? mCollider;
    private float mHomingTime;

    public override void Awake()
    {
        base.Awake();
        mCollider = GetComponent<Collider2D>();
    }

    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2) =>
        BezierMove.CalculateQuadraticBezierPoint(t, p0, p1, p2);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        // Cleared before the coroutine starts, because FinishAnimation sets it when the animations
        // are done.
        isMove = false;
        isMoveTower = true;
        mHomingTime = 0f;
        if (isMoveBezier) isOneHit = true;
        StartCoroutine(FinishAnimation());
        var op = Opponent;
        var own = SkillFx.BodyPosition(owner);
        var opp = op != null ? SkillFx.BodyPosition(op!) : own;
        V2Pos1 = new Vector2((own.X + opp.X) * 0.5f, (own.Y + opp.Y) * 0.5f);
        float r = AuraDuel.Engine.Random.Range(minY, maxY);
        float y = transform.position.Y;
        if (isMoveBezier)
        {
            V2Pos0 = new Vector2(transform.position.X, y);
            // The two modes bend at different heights. With a midpoint Y of 30, r of 15 and the
            // bullet at Y 10, this mode gives 45, while the homing mode, which compares with 40,
            // gives 15.
            V2Pos1.Y += y > 0f ? r : -r;
        }
        else V2Pos1.Y += y >= 40f ? r : -r;
    }

    public override void Update()
    {
        if (!IsRunning || !isMove) return;
        // Here moveSpeed is a curve fraction per second, so 0.5 takes 2 seconds. GhostMove uses
        // the same field as distance per second and takes moveBezierSpeed for its arc.
        if (isMoveBezier) ArcStep(moveSpeed);
        else GhostMove();
        CheckHit();
    }

    /// <summary>
    /// The homing-then-arcing motion, one step per frame: it homes straight at the opponent (the curve's start
    /// following it) until <see cref="timeToMoveBezier"/> has passed, then follows the arc.
    /// </summary>
    public void GhostMove()
    {
        if (isMoveTower)
        {
            var target = OpponentPoint();
            var p = transform.position;
            var next = SkillFx.MoveTowards(new Vector2(p.X, p.Y), target, Time.deltaTime * moveSpeed);
            transform.position = new Vector3(next, p.Z);
            // The curve's start is dragged along, so the arc begins where homing stops and the
            // bullet does not jump.
            V2Pos0 = next;
            mHomingTime += Time.deltaTime;
            // The step that reaches the time limit falls through, so that frame both homes and
            // takes the first arc step.
            if (mHomingTime < timeToMoveBezier) return;
            isMoveTower = false;
        }
        ArcStep(moveBezierSpeed);
    }

    private void ArcStep(float speed)
    {
        // Read on every step, so the curve's end follows a moving opponent.
        V2Pos2 = OpponentPoint();
        tParam += Time.deltaTime * speed;
        var before = transform.position;
        var next = CalculateQuadraticBezierPoint(tParam, V2Pos0, V2Pos1, V2Pos2);
        transform.position = new Vector3(next.X, next.Y, before.Z);
        SkillFx.SetRight(transform, new Vector2(next.X - before.X, next.Y - before.Y));
    }

    public void CheckHit()
    {
        if (mCollider is null) return;
        var hits = HitsInBounds(mCollider, mCollider.transform.eulerZ, ScanRules.FightersOnly);
        while (hits.Next(out _))
        {
            if (isMoveBezier)
            {
                // The arcing bullet lives on for one second after its explosion and keeps moving,
                // so this flag stops later contacts from setting off another.
                if (!isOneHit) continue;
                Explode();
                Destroy(gameObject, 1f);
                isOneHit = false;
            }
            else
            {
                Explode();
                Destroy(gameObject);
            }
        }
    }

    private void Explode()
    {
        var aim = SkillFx.Aim(transform);
        var o = ExplosionHit.offset;
        var copy = SkillFx.Spawn(owner, ExplosionHit.prefab);
        if (copy is null) return;
        // aim.X scales and mirrors the X offset alone: an X of 20 with aim.X at -0.5 gives -10.
        copy.position = transform.position + new Vector3(aim.X * o.X, o.Y, o.Z);
        SkillFx.SetRight(copy, aim);
        copy.GetComponent<BaseSkill>()?.StartSkill(owner!);
    }

    private Vector2 OpponentPoint()
    {
        var op = Opponent;
        // With no opponent the bullet's own position is returned, so homing stands still.
        var p = op != null ? SkillFx.BodyPosition(op!) : transform.position;
        return new Vector2(p.X, p.Y);
    }
}
