using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The newer beam: starts at zero length, gives each victim four spaced normal hits and then the final hit,
/// and gives up its owner's ultimate the moment it touches another beam. Its length still answers pushes.
/// </summary>
public class KiBeamNew : BaseSkill
{
    public const int NormalHits = 4;
    public const float HitSpacing = 0.15f;

    public float height;
    public Transform? startPoint, midPoint, endPoint;
    public Vector2 ColliderOffset;
    public float moveSpeed = 1f;
    public float currentSpeed;
    public float oppSpeed;
    public float midSprWidth;
    public float currentDistance;
    public float moveDirection = 1f;
    public BoxCollider2D? boxCollider2D;
    public Collider2D? startPointCollider, midPointCollider, endPointCollider;
    public HitData? hitNormal, hitData;
    public readonly Dictionary<BaseCharacter, float> lastHitTime = new();
    public readonly Dictionary<BaseCharacter, int> hitTime = new();
    public bool isEndSkill;

    private readonly RaycastHit2D[] mAhead = new RaycastHit2D[16];
    private bool mLossSent;

    public override void Awake()
    {
        var animator = GetComponent<ClipAnimator>();
        if (animator is not null) animator.enabled = false;
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        if (boxCollider2D is null)
        {
            boxCollider2D = GetComponent<BoxCollider2D>();
            startPointCollider = startPoint?.GetComponent<Collider2D>();
            midPointCollider = midPoint?.GetComponent<Collider2D>();
            endPointCollider = endPoint?.GetComponent<Collider2D>();
            midSprWidth = midPointCollider is not null ? midPointCollider.bounds.size.X : 0f;
        }
        isEndSkill = false;
        currentSpeed = moveSpeed;
        oppSpeed = 0f;
        mLossSent = false;
        ResetSkill();
    }

    public override void OwnerPushSpeed(float speed) => currentSpeed += speed;

    public override void OppenentPushSpeed(float speed) => oppSpeed = speed;

    public override bool CanHitOppenent() => BeamAhead.OpponentAhead(this, startPoint, moveDirection, height, mAhead);

    public void ResetSkill()
    {
        // A left aim is mirrored instead of turned, so the pieces keep their upright look.
        if (SkillFx.Aim(transform).X < -0.9999f)
        {
            transform.eulerZ = 0f;
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.X, MathF.Abs(s.Y), s.Z);
        }
        moveDirection = transform.localScale.X > 0f ? 1f : -1f;
        if (startPoint is not null) startPoint.localPosition = Vector3.Zero;
        if (endPoint is not null) endPoint.localPosition = Vector3.Zero;
        if (midPoint is not null && startPointCollider is not null)
        {
            var c = startPointCollider.bounds.center;
            midPoint.position = new Vector3(c, midPoint.position.Z);
        }
        currentDistance = startPoint is not null && endPoint is not null ? MathF.Abs(startPoint.position.X - endPoint.position.X) : 0f;
        FitCollider();
    }

    public override void Update()
    {
        if (!IsRunning || isEndSkill || startPoint is null) return;
        Move();
        CheckHit();
    }

    public void Move()
    {
        if (startPoint is null) return;
        var d = SkillFx.Aim(startPoint) * moveDirection;
        currentDistance += (currentSpeed - oppSpeed) * Time.deltaTime;
        if (endPoint is not null) endPoint.position = startPoint.position + new Vector3(d * currentDistance, 0f);
        FitCollider();
        oppSpeed = 0f;
        if (currentDistance < 0f && !mLossSent && SkillReports.OwnerInUltimate(owner))
        {
            mLossSent = true;
            ReportToUltimate(true, true, true);
        }
    }

    public void CheckHit()
    {
        if (boxCollider2D is null) return;
        int n = OverlapBounds(boxCollider2D, boxCollider2D.transform.eulerZ);
        Vector2 origin = startPointCollider is not null ? startPointCollider.bounds.center : Flat(startPoint!.position);
        for (int i = 0; i < n; i++)
        {
            var hit = mHits[i];
            var h = Classify(hit);
            var c = h.Collider!;
            if (h.Kind == ScanHitKind.Self) continue;
            if (h.Kind == ScanHitKind.Blast)
            {
                h.ShootDown();
                continue;
            }
            if (h.Kind == ScanHitKind.Beam && h.Skill is not null)
            {
                ReportToUltimate(true, false, false);
                return;
            }
            var victim = h.Victim;
            if (victim is null) continue;
            if (!hitTime.ContainsKey(victim))
            {
                hitTime[victim] = 0;
                lastHitTime[victim] = 0f;
            }
            var point = new Vector3(SkillFx.TruncateHit(origin, hit), 0f);
            if (hitTime[victim] < NormalHits)
            {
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
        if (startPointCollider is null || endPointCollider is null) return;
        var sb = startPointCollider.bounds;
        var eb = endPointCollider.bounds;
        float gap = MathF.Abs(sb.center.X - eb.center.X);
        float unit = MathF.Abs(transform.localScale.X);
        if (unit < 1e-6f) unit = 1f;
        if (boxCollider2D is not null)
        {
            float len = (gap + sb.extents.X + eb.extents.X) / unit;
            boxCollider2D.size = new Vector2(len, boxCollider2D.size.Y) + 2f * ColliderOffset;
            boxCollider2D.offset = new Vector2(len * 0.5f, 0f) - ColliderOffset;
        }
        if (midPoint is not null && midSprWidth > 0f)
        {
            var m = midPoint.localScale;
            midPoint.localScale = new Vector3(gap / midSprWidth, m.Y, m.Z);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
