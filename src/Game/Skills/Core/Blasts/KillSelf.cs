using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A growing shock wave: a circle that widens to <see cref="targetRadius"/> over <see cref="targetTime"/>, gives
/// each fighter it reaches two spaced normal hits and then the big hit, and ends the ultimate once fully grown.
/// </summary>
public class KillSelf : AreaBlast
{
    public const int NormalHits = 2;
    public const float HitSpacing = 0.15f;

    public float targetRadius = 20f;
    public float targetTime = 1f;
    public HitData? hitNormal, hitData;
    public CircleCollider2D? hitCollider;
    public float colliderTime;
    public bool isEndSkill;
    // Room for both fighters from the start: a first hit mid-fight adds to them without growing them.
    public readonly Dictionary<BaseCharacter, int> hitTime = new(2);
    public readonly Dictionary<BaseCharacter, float> lastHitTime = new(2);

    public override void Awake() => hitCollider = GetComponent<CircleCollider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        colliderTime = 0f;
    }

    /// <summary>The wave's radius now, in world units.</summary>
    public float CurrentRadius
    {
        get
        {
            float start = hitCollider is null ? 0f : hitCollider.radius * MathF.Abs(hitCollider.transform.lossyScale.X);
            return start + (targetRadius - start) * Mathf.Clamp01(colliderTime);
        }
    }

    public override void Update()
    {
        if (!IsRunning || hitData is null) return;
        colliderTime += targetTime > 0f ? Time.deltaTime / targetTime : 1f;
        if (!isEndSkill) CheckHit();
        if (colliderTime > 1f) ReportToUltimate(true, false, false);
    }

    public void CheckHit()
    {
        if (hitCollider is null) return;
        var hits = CircleHits(hitCollider.bounds.center, CurrentRadius);
        while (hits.Next(out var h))
        {
            var victim = h.Victim!;
            if (!hitTime.ContainsKey(victim))
            {
                hitTime[victim] = 0;
                lastHitTime[victim] = 0f;
            }
            if (hitTime[victim] < NormalHits)
            {
                if (Time.time - lastHitTime[victim] > HitSpacing && hitNormal is not null)
                {
                    hitTime[victim]++;
                    lastHitTime[victim] = Time.time;
                    Strike(h, hitNormal, NormalShake);
                }
            }
            else
            {
                Strike(h, hitData!, BigShake);
                isEndSkill = true;
            }
        }
    }
}
