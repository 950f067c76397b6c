using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The older beam: grows from the hands, deals five spaced normal hits and then the final hit, and carries the
/// beam struggle: on meeting another beam with opponents ahead of both it pushes that beam back every frame of
/// contact, and its owner's taps raise its speed. A struggle that outlasts <see cref="struggleTimeLimit"/> is
/// decided by the beams' lengths, so two equal beams cannot hold the fight forever.
/// </summary>
public class KiBeam : BeamSkill
{
    public const int NormalHits = 5;
    public const float HitSpacing = 0.15f;

    public float startSprWidth, endSprWidth;
    public SpriteRenderer? renderer;
    public float lastHitTime;
    public int hitTime;
    public bool isCheckHitKiBeam;
    public bool canHitOp;
    public Vector2 offset = Vector2.Zero;
    public Vector2 textureScale = Vector2.One;
    /// <summary>Seconds of struggle after which the longer beam wins.</summary>
    public float struggleTimeLimit = 8f;

    private float mStruggleTime;
    private BaseSkill? mRival;
    private bool mStruggleDecided;

    /// <summary>The beam's length at its shortest (start and end pieces touching).</summary>
    public override float ShortestLength => startSprWidth + endSprWidth;

    protected override void FindPieces()
    {
        renderer = midPoint?.GetComponent<SpriteRenderer>();
        startSprWidth = HalfWidth(startPoint);
        endSprWidth = HalfWidth(endPoint);
        // The middle stretches across the gap between the caps, so its full width is the unit it scales by.
        midSprWidth = HalfWidth(midPoint) * 2f;
        boxCollider2D = GetComponent<BoxCollider2D>();
    }

    protected override void Restart()
    {
        isCheckHitKiBeam = canHitOp = false;
        lastHitTime = 0f;
        hitTime = 0;
        mStruggleTime = 0f;
        mRival = null;
        mStruggleDecided = false;
        ResetSkill();
    }

    public void ResetSkill()
    {
        moveDirection = transform.localScale.X > 0f ? 1f : -1f;
        currentDistance = ShortestLength;
        PlacePieces();
        if (midPoint is not null)
        {
            var s = midPoint.localScale;
            midPoint.localScale = new Vector3(1f, s.Y, s.Z);
        }
    }

    protected override void Stretch()
    {
        PlacePieces();
        float s = midSprWidth > 0f ? (currentDistance - startSprWidth - endSprWidth) / midSprWidth : 0f;
        if (midPoint is not null)
        {
            var m = midPoint.localScale;
            midPoint.localScale = new Vector3(MathF.Max(0f, s), m.Y, m.Z);
        }
        textureScale.X = s;
        offset.X = Time.time * -5f;
        if (renderer is not null)
        {
            var mat = renderer.material;
            mat.mainTextureScale = textureScale;
            mat.mainTextureOffset = offset;
        }
    }

    protected override void Test()
    {
        CheckHit();
        TickStruggle();
    }

    public void CheckHit()
    {
        if (startPoint is null || endPoint is null) return;
        var a = Flat(startPoint.position);
        var b = Flat(endPoint.position);
        int n = SkillHitScan.Box(this, (a + b) * 0.5f, new Vector2(Vector2.Distance(a, b), height), startPoint.eulerZ, mHits);
        var hits = Hits(n, ScanRules.ShootDownBlasts);
        while (hits.Next(out var h))
        {
            if (h.Kind == ScanHitKind.Beam && h.Skill is BaseSkill other)
            {
                if (!isCheckHitKiBeam)
                {
                    isCheckHitKiBeam = true;
                    if (other.CanHitOppenent() && CanHitOppenent())
                    {
                        canHitOp = true;
                        mRival = other;
                        other.OppenentPushSpeed(currentSpeed);
                        ReportToUltimate(false, true, false);
                        return;
                    }
                }
                else if (canHitOp)
                {
                    mRival = other;
                    other.OppenentPushSpeed(currentSpeed);
                    return;
                }
            }
            var victim = h.Victim;
            if (victim is null) continue;
            if (hitTime < NormalHits)
            {
                if (Time.time - lastHitTime > HitSpacing && hitNormal is not null)
                {
                    hitTime++;
                    lastHitTime = Time.time;
                    victim.OnGetHit(hitNormal, h.Point3);
                }
            }
            else
            {
                // The final hit waits for the contact after the last normal hit, and only one victim takes it.
                isEndSkill = true;
                if (hitData is not null) victim.OnGetHit(hitData, h.Point3);
                ReportToUltimate(true, false, false);
                return;
            }
        }
    }

    /// <summary>The struggle's clock: past the limit the shorter beam loses (a tie ends both ultimates).</summary>
    private void TickStruggle()
    {
        if (!canHitOp || mStruggleDecided) return;
        if (mRival == null) return;
        mStruggleTime += Time.deltaTime;
        if (mStruggleTime < struggleTimeLimit) return;
        mStruggleDecided = true;
        var rival = mRival as KiBeam;
        if (rival is not null) rival.mStruggleDecided = true;
        float theirs = (mRival as BeamSkill)?.currentDistance ?? 0f;
        float mine = currentDistance;
        if (MathF.Abs(mine - theirs) < 0.01f)
        {
            ReportToUltimate(true, false, false);
            rival?.ReportToUltimate(true, false, false);
        }
        else if (mine < theirs) SendLoss();
        else rival?.SendLoss();
    }

    /// <summary>Seconds the struggle has run.</summary>
    public float StruggleTime => mStruggleTime;

    private void PlacePieces()
    {
        if (startPoint is null) return;
        var d = SkillFx.Aim(startPoint) * moveDirection;
        var start = startPoint.position;
        if (endPoint is not null) endPoint.position = start + new Vector3(d * currentDistance, 0f);
        if (midPoint is not null) midPoint.position = start + new Vector3(d * startSprWidth, 0f);
        if (boxCollider2D is not null)
        {
            float unit = MathF.Abs(transform.lossyScale.X);
            if (unit < 1e-6f) unit = 1f;
            float len = currentDistance / unit;
            boxCollider2D.size = new Vector2(len, boxCollider2D.size.Y);
            boxCollider2D.offset = new Vector2(len * 0.5f, 0f);
        }
    }

    private static float HalfWidth(Transform? piece)
    {
        var r = piece?.GetComponent<SpriteRenderer>();
        if (piece is null || r is null) return 0f;
        return r.size.X * MathF.Abs(piece.lossyScale.X) * 0.5f;
    }
}
