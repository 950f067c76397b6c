using AuraDuel.Audio;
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
        var walk = SkillHitScan.Walk(ball, hits, SkillHitScan.Bounds(ball, collider, collider.transform.eulerZ, hits), ScanRules.None);
        bool any = false;
        // A list holding only the ball itself counts as empty: the ball runs free again.
        while (walk.Next(out var h))
        {
            any = true;
            if (h.Kind == ScanHitKind.Blast)
            {
                h.ShootDown();
                continue;
            }
            if (h.Kind == ScanHitKind.Beam && h.Skill is not null)
            {
                touchedBeam = true;
                return currentSpeed;
            }
            if (h.Victim is not BaseCharacter victim)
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
            var point = h.Point3;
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
