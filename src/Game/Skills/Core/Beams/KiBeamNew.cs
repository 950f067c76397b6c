/*
 * Grows a beam out of its start piece and deals damage along it. StartSkill runs FindPieces on the
 * first use and then ResetSkill, which collapses the pieces; after that each running Update
 * lengthens the beam through Stretch before CheckHit scans it, so contacts are tested at the new
 * length. FitCollider serves both paths, turning the gap between the end pieces into the box size
 * and the middle's scale. The final hit sets isEndSkill, which stops further growth and tests.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The newer beam: starts at zero length, gives each victim four spaced normal hits and then the final hit,
/// and gives up its owner's ultimate the moment it touches another beam. Its length still answers pushes.
/// </summary>
public class KiBeamNew : BeamSkill
{
    public const int NormalHits = 4;
    public const float HitSpacing = 0.15f;

    public Vector2 ColliderOffset;
    public Collider2D? startPointCollider, midPointCollider, endPointCollider;
    public readonly Dictionary<BaseCharacter, float> lastHitTime = new();
    public readonly Dictionary<BaseCharacter, int> hitTime = new();

    public override void Awake()
    {
        var animator = GetComponent<ClipAnimator>();
        if (animator is not null) animator.enabled = false;
    }

    protected override void FindPieces()
    {
        boxCollider2D = GetComponent<BoxCollider2D>();
        startPointCollider = startPoint?.GetComponent<Collider2D>();
        midPointCollider = midPoint?.GetComponent<Collider2D>();
        endPointCollider = endPoint?.GetComponent<Collider2D>();
        // This world width is the unit FitCollider divides by, so it has to be measured before the
        // middle is first stretched.
        midSprWidth = midPointCollider is not null ? midPointCollider.bounds.size.X : 0f;
    }

    protected override void Restart() => ResetSkill();

    public void ResetSkill()
    {
        // A left aim is mirrored instead of turned, so the pieces keep their upright look.
        if (SkillFx.Aim(transform).X < -0.9999f)
        {
            transform.eulerZ = 0f;
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.X, MathF.Abs(s.Y), s.Z);
        }
        // Read after the mirroring above: a left aim on a scale of 1 becomes -1 here, and Stretch
        // then lays the beam out to the left.
        moveDirection = transform.localScale.X > 0f ? 1f : -1f;
        if (startPoint is not null) startPoint.localPosition = Vector3.Zero;
        if (endPoint is not null) endPoint.localPosition = Vector3.Zero;
        if (midPoint is not null && startPointCollider is not null)
        {
            var c = startPointCollider.bounds.center;
            midPoint.position = new Vector3(c, midPoint.position.Z);
        }
        // Move adds growth to this length. ShortestLength is 0 for this class, so the loss is
        // reported once pushes drive the length negative.
        currentDistance = startPoint is not null && endPoint is not null ? MathF.Abs(startPoint.position.X - endPoint.position.X) : 0f;
        FitCollider();
    }

    protected override void Stretch()
    {
        var d = SkillFx.Aim(startPoint!) * moveDirection;
        if (endPoint is not null) endPoint.position = startPoint!.position + new Vector3(d * currentDistance, 0f);
        FitCollider();
    }

    protected override void Test() => CheckHit();

    public void CheckHit()
    {
        if (boxCollider2D is null) return;
        var hits = HitsInBounds(boxCollider2D, boxCollider2D.transform.eulerZ, ScanRules.Standard | ScanRules.FightersOnly);
        Vector2 origin = startPointCollider is not null ? startPointCollider.bounds.center : Flat(startPoint!.position);
        while (hits.Next(out var h))
        {
            var victim = h.Victim!;
            // Both dictionaries gain their entry together, so the lookups below cannot miss. The
            // time of 0 lets the first hit land at once when the clock is already past HitSpacing.
            if (!hitTime.ContainsKey(victim))
            {
                hitTime[victim] = 0;
                lastHitTime[victim] = 0f;
            }
            var point = new Vector3(SkillFx.TruncateHit(origin, h), 0f);
            if (hitTime[victim] < NormalHits)
            {
                // With a first hit at 1.00 s, the fourth comes after 1.45 s at the earliest. The
                // final hit has no spacing check and lands on the next scan that finds this
                // victim.
                if (Time.time - lastHitTime[victim] > HitSpacing && hitNormal is not null)
                {
                    hitTime[victim]++;
                    lastHitTime[victim] = Time.time;
                    victim.OnGetHit(hitNormal, point);
                    SkillFx.Shake(1f, 0.3f);
                    SkillFx.SpawnAt(owner, hitNormal.hitFx, point);
                }
            }
            else
            {
                // One final hit and one end report per beam, however many victims stand in it.
                isEndSkill = true;
                if (hitData is not null)
                {
                    victim.OnGetHit(hitData, point);
                    SkillFx.SpawnAt(owner, hitData.hitFx, point);
                }
                SkillFx.Shake(1.5f, 0.5f);
                ReportToUltimate(true, false, false);
                return;
            }
        }
    }

    /// <summary>Fits the beam's box between the pieces and stretches the middle across the gap.</summary>
    private void FitCollider()
    {
        // Without both end colliders there is no gap to measure, so the box and the middle keep
        // their present size.
        if (startPointCollider is null || endPointCollider is null) return;
        var sb = startPointCollider.bounds;
        var eb = endPointCollider.bounds;
        float gap = MathF.Abs(sb.center.X - eb.center.X);
        float unit = MathF.Abs(transform.localScale.X);
        if (unit < 1e-6f) unit = 1f;
        if (boxCollider2D is not null)
        {
            // World length is divided by the scale because the box is sized in local units: a gap
            // of 200 with extents of 20 and 20 at scale 2 gives 120.
            float len = (gap + sb.extents.X + eb.extents.X) / unit;
            boxCollider2D.size = new Vector2(len, boxCollider2D.size.Y) + 2f * ColliderOffset;
            // Along X the far edge stays at len, while a positive ColliderOffset.X moves the near
            // edge back by twice its value.
            boxCollider2D.offset = new Vector2(len * 0.5f, 0f) - ColliderOffset;
        }
        // A gap of 300 over a middle 100 wide gives a scale of 3; the width check avoids dividing
        // by zero.
        if (midPoint is not null && midSprWidth > 0f)
        {
            var m = midPoint.localScale;
            midPoint.localScale = new Vector3(gap / midSprWidth, m.Y, m.Z);
        }
    }
}
