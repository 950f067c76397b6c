using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A circle that grows around the owner while it plays one clip: from the last <see cref="minusSec"/> seconds of
/// the clip it lands timed normal hits on what it covers, and in the last <see cref="minusSecBigHit"/> seconds the
/// next contact is one big hit. It ends with the clip and hands the ultimate back.
/// </summary>
public class SkillCircleExpand : BaseSkill
{
    public string animSkill = "";
    public SkeletonAnimation? skeletonAnimation;
    public CircleCollider2D? collider2D;
    public float speed, maxRadius, minusSec, minusSecBigHit, timeToHit;
    public float lastHitTime = 0.5f;
    public bool isExpand, isHit, isBigHit;
    public HitData? hitNormal, hitBig;

    private Transform? mArt;
    private float mAuthoredRadius = 1f;
    private float mArtScale = 1f;

    public override void Awake()
    {
        collider2D = GetComponent<CircleCollider2D>();
        if (collider2D is not null && collider2D.radius > 0f) mAuthoredRadius = collider2D.radius;
        mArt = transform.Find("Art");
        if (mArt is not null) mArtScale = mArt.localScale.X;
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBig = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        skeletonAnimation = NinjaStrike.TimingSkeleton(skeletonAnimation, owner);
        StartCoroutine(PlayAnim());
        if (collider2D is not null) collider2D.radius = Math.Clamp(collider2D.radius, 0f, MathF.Max(0f, maxRadius));
    }

    public IEnumerator PlayAnim()
    {
        var o = owner!;
        OwnerSkillKit.SetBodyCollider(o, false);
        float t = NinjaStrike.PlayOwner(o, skeletonAnimation, animSkill, false);
        yield return NinjaStrike.Wait(t - minusSec);
        isExpand = true;
        isHit = true;
        yield return NinjaStrike.Wait(minusSec - minusSecBigHit);
        isBigHit = true;
        yield return NinjaStrike.Wait(minusSecBigHit);
        NinjaStrike.End(this);
    }

    public override void Update()
    {
        if (!IsRunning || !isExpand || collider2D is null) return;
        float r = collider2D.radius;
        if (r < maxRadius) r += Time.deltaTime * speed;
        collider2D.radius = r;
        // The art grows with the circle.
        if (mArt is not null) { float k = mArtScale * r / mAuthoredRadius; mArt.localScale = new System.Numerics.Vector3(k, k, 1f); }
        CheckHit();
    }

    public void CheckHit()
    {
        var o = owner!;
        var b = collider2D!.bounds;
        var hits = Hits(SkillHitScan.Circle(this, b.center, b.size.X * 0.5f, System.Numerics.Vector2.Zero, 0f, mHits), ScanRules.FightersOnly);
        var op = Opponent;
        while (isHit && hits.Next(out var h))
        {
            if (isBigHit)
            {
                NinjaStrike.Land(o, op, hitBig, h.Point3, 5f, 0.5f, SoundIndex.HIT_SKILL_FINAL);
                isHit = false;
            }
            else if (Time.time - lastHitTime > timeToHit)
            {
                lastHitTime = Time.time;
                NinjaStrike.Land(o, op, hitNormal, h.Point3, 3f, 0.3f, SoundIndex.HIT_SKILL);
            }
        }
    }
}
