/*
 * Flies a bullet along a quadratic curve at a pace set by the distance to the target. StartSkill
 * loads the hit records and calls SpawnBulletRandomPosY first, because the curve's start, control
 * point and journeyLength are all taken from the moved position. Update then re-reads the end
 * point, turns elapsed time into a curve parameter, moves and turns the bullet, and calls
 * CheckHit. The first contact clears isMove and isOneHit, which ends both flight and hit testing.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A bullet that starts at a randomised point and flies a quadratic arc whose end follows the opponent's body,
/// hits once and vanishes; the hit effect sticks to the victim.
/// </summary>
public class BulletMoveBezier : BaseSkill
{
    /// <summary>
    /// Seconds after StartSkill at which a bullet that has touched nothing is removed.
    /// </summary>
    public const float LifeTime = 5f;

    public Transform? thisTrans;
    public Collider2D? collider2D;
    public float moveSpeed;
    public float posX;
    public float minRandomPosX, maxRandomPosX, minRandomPosY, maxRandomPosY;
    public float minBY, maxBY;
    public float valuePosSpawn;
    public float scaleSpeed, minScale, maxScale, maxScaleRandom;
    public float startTime;
    /// <summary>
    /// Straight distance from start to target, measured once; it sets the pace and is not updated
    /// when the opponent moves.
    /// </summary>
    public float journeyLength;
    public bool isBigHit, isScale, isRandomScale, isStun, isRandomPosX;
    public bool isMove = true;
    /// <summary>
    /// True while the hit is still to come; CheckHit clears it.
    /// </summary>
    public bool isOneHit = true;
    public HitData? hitNormal, hitBroken, hitHard;
    public Vector3 randomSpawnPos;
    public Vector2 V2Pos0, V2Pos1, V2Pos2;

    public override void Awake()
    {
        thisTrans = transform;
        collider2D = GetComponent<Collider2D>();
    }

    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2) =>
        BezierMove.CalculateQuadraticBezierPoint(t, p0, p1, p2);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitHard = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitBroken = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2);
        maxScaleRandom = isRandomScale ? AuraDuel.Engine.Random.Range(minScale, maxScale) : maxScale;
        startTime = Time.time;
        SpawnBulletRandomPosY();
        V2Pos0 = Flat(transform.position);
        var target = Target();
        var m = (V2Pos0 + target) * 0.5f;
        float spawnY = transform.position.Y;
        // The control point is pushed towards the side the bullet spawned on. With valuePosSpawn
        // 50, a midpoint Y of 50 and a draw of 30, a spawn at Y 80 gives 80 and a spawn at Y 20
        // gives 20. A spawn at exactly 50 ignores the midpoint and uses 0.
        if (valuePosSpawn < spawnY) m.Y += AuraDuel.Engine.Random.Range(minBY, maxBY);
        else if (valuePosSpawn > spawnY) m.Y -= AuraDuel.Engine.Random.Range(minBY, maxBY);
        else m.Y = 0f;
        V2Pos1 = m;
        journeyLength = Vector2.Distance(V2Pos0, target);
        SkillFx.Play(owner, SoundIndex.START_SKILL);
        Destroy(gameObject, LifeTime);
    }

    public void SpawnBulletRandomPosY()
    {
        var p = transform.position;
        float x;
        if (isRandomPosX) x = AuraDuel.Engine.Random.Range(p.X + minRandomPosX, p.X + maxRandomPosX);
        else
        {
            var op = Opponent;
            bool ownerLeft = op == null || SkillFx.BodyPosition(owner!).X < SkillFx.BodyPosition(op!).X;
            // A positive posX shifts the start towards the opponent and a negative one away,
            // whichever side the owner is on. With no opponent the owner counts as being on the
            // left.
            x = ownerLeft ? p.X + posX : p.X - posX;
        }
        float y = AuraDuel.Engine.Random.Range(p.Y + minRandomPosY, p.Y + maxRandomPosY);
        transform.position = new Vector3(x, y, p.Z);
        randomSpawnPos = transform.position;
    }

    public override void Update()
    {
        if (!IsRunning || !isMove) return;
        // The result is stored back in the flag, so growing stops for good once Grow returns
        // false.
        if (isScale) isScale = SkillFx.Grow(transform, maxScaleRandom, scaleSpeed);
        V2Pos2 = Target();
        // A length of 400 at speed 200 gives t = 0.5 after one second, and t runs past 1 if
        // nothing is hit. A near-zero length would break the division, so the bullet goes straight
        // to the end point.
        float t = journeyLength > 1e-4f ? (Time.time - startTime) * moveSpeed / journeyLength : 1f;
        var before = transform.position;
        var next = CalculateQuadraticBezierPoint(t, V2Pos0, V2Pos1, V2Pos2);
        transform.position = new Vector3(next.X, next.Y, before.Z);
        SkillFx.SetRight(transform, new Vector2(next.X - before.X, next.Y - before.Y));
        CheckHit();
    }

    public void CheckHit()
    {
        // The box is tested at the angle of the owner's body, not at the bullet's own angle, which
        // turns with its path.
        float angle = owner!.bodyTrans is not null ? owner.bodyTrans.eulerZ : 0f;
        var hits = HitsInBounds(collider2D, angle, ScanRules.FightersOnly);
        // isOneHit is cleared in the body, so only the first fighter found is struck even if the
        // scan holds more.
        while (isOneHit && hits.Next(out var h))
        {
            var victim = h.Victim!;
            isMove = false;
            var point = h.Point3;
            GameObject? fx;
            if (isBigHit)
            {
                if (hitHard is not null) victim.OnGetHit(hitHard, point);
                // The big hit deals hitHard but shows the effect of hitBroken; the normal branch
                // takes both from one record.
                fx = hitBroken?.hitFx;
                SkillFx.Shake(5f, 0.5f);
                SkillFx.Play(owner, SoundIndex.HIT_SKILL_FINAL);
            }
            else
            {
                var record = isStun ? hitBroken : hitNormal;
                if (record is not null) victim.OnGetHit(record, point);
                fx = record?.hitFx;
                SkillFx.Shake(3f, 0.3f);
                SkillFx.Play(owner, SoundIndex.HIT_SKILL);
            }
            // The effect rides on the victim at its template offset.
            var copy = SkillFx.Spawn(owner, fx);
            copy?.SetParent(victim.transform, false);
            // Switching off hides the bullet at once, while the object itself is removed half a
            // second later.
            gameObject.SetActive(false);
            Destroy(gameObject, 0.5f);
            isOneHit = false;
        }
    }

    private Vector2 Target()
    {
        var op = Opponent;
        // Without an opponent the bullet is its own target, which gives a journeyLength of 0 when
        // read in StartSkill.
        return op == null ? Flat(transform.position) : SkillFx.BodyCentre(op!);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
