using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The energy balls' contact rules: a set number of spaced normal hits per fighter while the ball grinds
/// against it at a fraction of its speed, then one big hit that ends the owner's ultimate.
/// </summary>
internal sealed class OrbGrind
{
    public int maxNormalHit = 5;
    public int speedDiv = 6;
    public float intervalHit = 0.15f;
    public float amplitudeNormalHit, durationNormalHit, amplitudeBigHit, durationBigHit;

    public readonly Dictionary<BaseCharacter, int> hitTime = new();
    public readonly Dictionary<BaseCharacter, float> lastHitTime = new();

    /// <summary>The fighter touched by the latest contact test, or null.</summary>
    public BaseCharacter? lastHitCharacter;

    /// <summary>One contact test; returns the speed for the next frame. <paramref name="bigHitDealt"/> tells the caller to end.</summary>
    public float Check(BaseSkill ball, Collider2D? collider, RaycastHit2D[] hits, HitData? hitNormal, HitData? hitBig,
        float moveSpeed, float currentSpeed, out bool bigHitDealt, out bool touchedBeam)
    {
        bigHitDealt = false;
        touchedBeam = false;
        if (collider is null) return currentSpeed;
        var b = collider.bounds;
        int n = Physics2D.BoxCastNonAlloc(b.center, b.size, collider.transform.eulerZ, Vector2.Zero, hits, 0f, ball.targetMask);
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var hit = hits[i];
            var c = hit.collider;
            // A list holding only the ball itself counts as empty: the ball runs free again.
            if (c is null || ReferenceEquals(c.transform, ball.transform)) continue;
            any = true;
            if (c.CompareTag(SkillTags.KiBlast))
            {
                c.GetComponent<BaseSkill>()?.GetDestroy();
                continue;
            }
            if (c.CompareTag(SkillTags.KiBeam) && c.GetComponent<BaseSkill>() is not null)
            {
                touchedBeam = true;
                return currentSpeed;
            }
            var area = c.GetComponent<HitboxArea>();
            if (area is null || area.parent is not BaseCharacter victim)
            {
                currentSpeed = moveSpeed;
                lastHitCharacter = null;
                continue;
            }
            if (!hitTime.TryGetValue(victim, out int count))
            {
                hitTime[victim] = count = 0;
                lastHitTime[victim] = 0f;
            }
            var point = new Vector3(hit.point, 0f);
            if (count < maxNormalHit)
            {
                currentSpeed = moveSpeed / speedDiv;
                if (Time.time - lastHitTime[victim] > intervalHit)
                {
                    hitTime[victim] = count + 1;
                    lastHitTime[victim] = Time.time;
                    if (hitNormal is not null)
                    {
                        victim.OnGetHit(hitNormal, point);
                        SkillFx.SpawnAt(ball.owner, hitNormal.hitFx, point);
                    }
                    SkillFx.Shake(amplitudeNormalHit, durationNormalHit);
                    SkillFx.Play(ball.owner, SoundIndex.HIT_SKILL);
                }
            }
            else if (!bigHitDealt)
            {
                currentSpeed = moveSpeed;
                if (hitBig is not null)
                {
                    victim.OnGetHit(hitBig, point);
                    SkillFx.SpawnAt(ball.owner, hitBig.hitFx, point);
                }
                SkillFx.Shake(amplitudeBigHit, durationBigHit);
                SkillFx.Play(ball.owner, SoundIndex.HIT_SKILL_FINAL);
                bigHitDealt = true;
            }
            lastHitCharacter = victim;
        }
        if (!any)
        {
            currentSpeed = moveSpeed;
            lastHitCharacter = null;
        }
        return currentSpeed;
    }
}
