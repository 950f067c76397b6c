using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The owner rides an energy globe along a short path; at the end of the second move the globe takes its attack
/// look and the owner dives at the opponent's feet, the globe striking what it touches; at the ground line the
/// globe deals one big hit, an explosion lands on the ground and the owner's ultimate ends.
/// </summary>
public class EnergyGlobeControl : BaseSkill
{
    /// <summary>The owner's height at which the dive lands.</summary>
    public const float GroundLine = 5f;
    /// <summary>Height of the point under the opponent the dive aims at.</summary>
    public const float DiveTargetY = 1f;
    public const float NormalHitSpacing = 0.15f;
    /// <summary>Slack on top of the dive's straight-line time before it lands wherever it is.</summary>
    public const float DiveSlack = 0.5f;

    public GameObject? ExplodePrefab;
    public GameObject? BeginEffect;
    public GameObject? AttackEffect;
    public int SmallHitNum = 1;
    public SequenceMoveData[] MoveData = Array.Empty<SequenceMoveData>();
    public float MoveSpeed = 500f;
    public HitData? hitNormal;
    public HitData? hitData;
    public CircleCollider2D? hitCollider;
    public Vector3 offsetWithOwner;
    public bool attackStarted;
    public Sequence? moveSeq;
    public Vector3 moveDirection;
    public readonly Dictionary<BaseCharacter, float> lastHitTime = new();
    public readonly Dictionary<BaseCharacter, int> hitTime = new();

    /// <summary>The dive has landed: the big hit, the explosion and the report happen once.</summary>
    public bool landed;
    private float mDiveBudget;

    public override void Awake()
    {
        hitCollider = GetComponent<CircleCollider2D>();
        BeginEffect?.SetActive(false);
        AttackEffect?.SetActive(false);
        if (hitCollider is not null) hitCollider.enabled = false;
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        var d = owner.transform.position - transform.position;
        offsetWithOwner = new Vector3(d.X, d.Y, 0f);
        BeginEffect?.SetActive(true);
        moveSeq = OwnerPath.Play(owner, MoveData, CompleteMove);
    }

    public void CompleteMove(int step)
    {
        // The path outlives a removed controller only if it was not killed; never touch a dead one.
        if (this == null || step != 1 || owner == null) return;
        BeginEffect?.SetActive(false);
        AttackEffect?.SetActive(true);
        attackStarted = true;
        if (hitCollider is not null) hitCollider.enabled = true;
        var o = owner.transform.position;
        var op = Opponent;
        var target = op is not null ? new Vector3(op.transform.position.X, DiveTargetY, op.transform.position.Z) : new Vector3(o.X, DiveTargetY, o.Z);
        moveDirection = OwnerSkillKit.FlatNormal(target - o);
        if (AttackEffect is not null) SkillFx.SetRight(AttackEffect.transform, new Vector2(moveDirection.X, moveDirection.Y));
        // A dive that cannot come down (no speed, no downward aim, or a path still carrying the owner) lands
        // once it has had the time a straight dive would need.
        float distance = (target - o).Length();
        mDiveBudget = MoveSpeed > 0f ? distance / MoveSpeed + DiveSlack : DiveSlack;
    }

    public override void Update()
    {
        if (owner == null || !IsStarted) return;
        var o = owner!;
        if (!attackStarted || landed)
        {
            FollowOwner(o);
            return;
        }
        o.transform.position += moveDirection * (MoveSpeed * Time.deltaTime);
        FollowOwner(o);
        if (CheckHit(false)) return;
        mDiveBudget -= Time.deltaTime;
        if (o.transform.position.Y < GroundLine || mDiveBudget <= 0f) Land(o);
    }

    private void FollowOwner(BaseCharacter o) => transform.position = o.transform.position + offsetWithOwner;

    private void Land(BaseCharacter o)
    {
        landed = true;
        var p = o.transform.position;
        if (p.Y < GroundLine) o.transform.position = new Vector3(p.X, GroundLine, p.Z);
        FollowOwner(o);
        CheckHit(true);
        var g = transform.position;
        SkillFx.SpawnAt(o, ExplodePrefab, new Vector3(g.X, 0f, g.Z));
        SkillFx.Play(o, SoundIndex.HIT_SKILL_FINAL);
        ReportToUltimate(true, false, false);
    }

    /// <summary>The globe's contact test; true when it touched a beam (the test stops and the ultimate ends).</summary>
    public bool CheckHit(bool bigHit)
    {
        if (hitCollider is null) return false;
        var hits = HitsInBounds(hitCollider, hitCollider.transform.eulerZ, ScanRules.Standard | ScanRules.FightersOnly);
        while (hits.Next(out var h))
        {
            var victim = h.Victim!;
            if (!hitTime.ContainsKey(victim))
            {
                hitTime[victim] = 0;
                lastHitTime[victim] = 0f;
            }
            var point = h.Point3;
            if (bigHit)
            {
                if (hitData is null) continue;
                victim.OnGetHit(hitData, point);
                SkillFx.Shake(1.5f, 0.5f);
                SkillFx.SpawnAt(owner, hitData.hitFx, point);
            }
            else if (hitTime[victim] < SmallHitNum && Time.time - lastHitTime[victim] > NormalHitSpacing && hitNormal is not null)
            {
                hitTime[victim]++;
                lastHitTime[victim] = Time.time;
                victim.OnGetHit(hitNormal, point);
                SkillFx.Shake(1f, 0.3f);
                SkillFx.SpawnAt(owner, hitNormal.hitFx, point);
                SkillFx.Play(owner, SoundIndex.HIT_SKILL);
            }
        }
        return hits.MetBeam;
    }

    public override void OnDestroy()
    {
        // The path dies with the controller: a removed globe never keeps carrying its owner.
        moveSeq?.Kill();
        moveSeq = null;
    }
}
