using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A standing hit area on its own three-phase clock: idle, then timed normal hits on whatever stands inside,
/// then a big-hit phase; it removes itself at the end and reports nothing. Other skills start it as the waves
/// and seals they leave at the opponent.
/// </summary>
public class SkillHitDelay : BaseSkill
{
    public SkeletonAnimation? skeletonAnimation;
    public Collider2D? collider2D;
    /// <summary>Phase lengths; the clock reads entries 0 to 2 (missing ones count as 0).</summary>
    public float[] minusSec = Array.Empty<float>();
    public float timeToHit;
    public float lastHitTime = 0.5f;
    public float timeDelta;
    public bool[] isNextPhase = new bool[3];
    public bool isCheckHit, isBigHit;
    public HitData? hitNormal, hitBig;

    public override void Awake()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        collider2D = GetComponent<Collider2D>();
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        hitBig = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        timeDelta = 0f;
        if (isNextPhase.Length < 3) isNextPhase = new bool[3];
        isNextPhase[0] = true;
    }

    public override void Update()
    {
        if (!IsRunning) return;
        timeDelta += Time.deltaTime;
        float p0 = SkillMath.At(minusSec, 0, 0f), p1 = SkillMath.At(minusSec, 1, 0f), p2 = SkillMath.At(minusSec, 2, 0f);
        if (timeDelta >= p0 && isNextPhase[0])
        {
            timeDelta = 0f;
            isCheckHit = true;
            isBigHit = false;
            isNextPhase[0] = false;
            isNextPhase[1] = true;
        }
        else if (timeDelta >= p1 - p0 && isNextPhase[1])
        {
            isBigHit = true;
            isNextPhase[1] = false;
            isNextPhase[2] = true;
            timeDelta = 0f;
        }
        else if (timeDelta >= p2 - (p0 + p1) && isNextPhase[2]) Destroy(gameObject);
        if (isCheckHit) CheckHit();
    }

    public void CheckHit()
    {
        var o = owner!;
        var hits = HitsInBounds(collider2D, NinjaStrike.CastAngle(o), ScanRules.FightersOnly);
        var op = Opponent;
        while (hits.Next(out var h))
        {
            if (isBigHit)
            {
                NinjaStrike.Land(o, op, hitBig, h.Point3, 5f, 0.5f, SoundIndex.HIT_SKILL_FINAL);
                isCheckHit = false;
            }
            else if (Time.time - lastHitTime > timeToHit)
            {
                lastHitTime = Time.time;
                NinjaStrike.Land(o, op, hitNormal, h.Point3, 3f, 0.3f, SoundIndex.HIT_SKILL);
            }
        }
    }
}
