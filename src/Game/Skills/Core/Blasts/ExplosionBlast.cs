/*
 * Brings an explosion prefab to the place where it goes off. StartSkill reads the flags to set up
 * a curve, a level flight at a random height or a drop from a random X. Update moves the carrier
 * and, unless it is dropped, calls CheckHit, which spawns the explosion on contact; a dropped
 * carrier is ended by the TimeToDestroyObject coroutine instead. Both endings go through
 * SpawnExplosion and set mExploded, which halts Update.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A carrier that flies level, drops from above or follows a curve to the opponent and, on touching a hurt box
/// (or, when dropped, when its timer runs out), starts its explosion skill in its place. It deals no damage.
/// </summary>
public class ExplosionBlast : BaseSkill
{
    public Projectile ExplosionHit = new();
    public float moveSpeed = 500f;
    public float moveBezierSpeed;
    public bool RandomYPos, RandomXPos, isMoveBezier;
    public float MinYPos, MaxYPos;
    public float MinXPos, MaxXPos;
    public float minMoveBezierY, maxMoveBezierY;
    public float timeToDestroy;
    /// <summary>A flying carrier that touches nothing is removed after this many seconds.</summary>
    public float maxLifeTime = 5f;
    public float tParam;
    public Vector2 V2Pos0, V2Pos1, V2Pos2;
    public Collider2D? collider2D;

    private bool mExploded;

    public override void Awake() => collider2D = GetComponent<Collider2D>();

    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2) =>
        BezierMove.CalculateQuadraticBezierPoint(t, p0, p1, p2);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        var op = Opponent;
        // Only the curve's start and middle points are set here; Update supplies the end point
        // every frame.
        if (RandomYPos && isMoveBezier)
        {
            var lp = transform.localPosition;
            V2Pos0 = new Vector2(lp.X, lp.Y);
            var a = SkillFx.BodyPosition(owner);
            var b = op != null ? SkillFx.BodyPosition(op!) : a;
            var mid = new Vector2((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);
            float r = AuraDuel.Engine.Random.Range(minMoveBezierY, maxMoveBezierY);
            // The starting height decides which way the curve bends. With a midpoint Y of 30 and r
            // of 50, a start at Y 10 puts the control point at -20, and a start at Y 25 puts it at
            // 80.
            mid.Y += V2Pos0.Y <= 20f ? -r : r;
            V2Pos1 = mid;
        }
        else if (RandomYPos)
        {
            float low = owner.CalculatorSpawnPosition(new Vector3(0f, MinYPos, 0f)).Y;
            float high = owner.CalculatorSpawnPosition(new Vector3(0f, MaxYPos, 0f)).Y;
            var p = transform.position;
            // The converted limits can come out in either order, so they are sorted before the
            // draw.
            transform.position = new Vector3(p.X, AuraDuel.Engine.Random.Range(MathF.Min(low, high), MathF.Max(low, high)), p.Z);
        }
        else if (RandomXPos)
        {
            // The drop range is laid out around the opponent, or around the owner when there is no
            // opponent.
            var basis = op ?? owner;
            float left = basis.CalculatorSpawnPosition(new Vector3(MinXPos, 0f, 0f)).X;
            float right = basis.CalculatorSpawnPosition(new Vector3(MaxXPos, 0f, 0f)).X;
            var p = transform.position;
            transform.position = new Vector3(AuraDuel.Engine.Random.Range(MathF.Min(left, right), MathF.Max(left, right)), p.Y, p.Z);
            StartCoroutine(TimeToDestroyObject());
        }
        // A dropped carrier gets no such limit, since its coroutine removes it and timeToDestroy
        // may be longer than maxLifeTime.
        if (!RandomXPos) Destroy(gameObject, maxLifeTime);
    }

    public override void Update()
    {
        if (!IsRunning || mExploded) return;
        if (RandomXPos)
        {
            var up = transform.up;
            // Falls against its own up axis, so a tilted carrier falls at a slant.
            transform.position -= up * (moveSpeed * Time.deltaTime);
            return; // a dropped carrier explodes only by its timer
        }
        if (isMoveBezier)
        {
            var op = Opponent;
            // With no opponent the end point keeps its last value and the flight carries on
            // towards it.
            if (op != null)
            {
                var b = SkillFx.BodyPosition(op!);
                V2Pos2 = new Vector2(b.X, b.Y);
            }
            // Advances by curve fraction, not distance: a speed of 0.5 covers the curve in 2
            // seconds whatever its length, and values past 1 fly on beyond the end.
            tParam += Time.deltaTime * moveBezierSpeed;
            var before = transform.position;
            var next = CalculateQuadraticBezierPoint(tParam, V2Pos0, V2Pos1, V2Pos2);
            transform.position = new Vector3(next.X, next.Y, before.Z);
            SkillFx.SetRight(transform, new Vector2(next.X - before.X, next.Y - before.Y));
        }
        else transform.position += new Vector3(SkillFx.Aim(transform) * (moveSpeed * Time.deltaTime), 0f);
        CheckHit();
    }

    public void CheckHit()
    {
        if (RandomXPos || collider2D is null) return;
        var hits = HitsInBounds(collider2D, collider2D.transform.eulerZ, ScanRules.FightersOnly);
        while (hits.Next(out _))
        {
            SpawnExplosion();
            // Keeps Update from moving or testing the carrier again while its removal is pending.
            mExploded = true;
            Destroy(gameObject);
        }
    }

    public IEnumerator TimeToDestroyObject()
    {
        yield return WaitForSeconds.Of(timeToDestroy);
        SkillFx.Play(owner, SoundIndex.HIT_SKILL);
        // Comes before the removal because the explosion takes its place and direction from this
        // transform.
        SpawnExplosion();
        mExploded = true;
        Destroy(gameObject);
    }

    private void SpawnExplosion()
    {
        var copy = SkillFx.Spawn(owner, ExplosionHit.prefab);
        if (copy is null) return;
        var aim = SkillFx.Aim(transform);
        var o = ExplosionHit.offset;
        // Only the X offset follows the aim: an X of 30 becomes -30 when aiming straight left and
        // 18 when aim.X is 0.6. Y and Z are added unchanged.
        copy.position = transform.position + new Vector3(o.X * aim.X, o.Y, o.Z);
        SkillFx.SetRight(copy, aim);
        // Called last so that the explosion starts with its position and direction already set. A
        // prefab without a BaseSkill is placed but not started.
        copy.GetComponent<BaseSkill>()?.StartSkill(owner!);
    }
}
