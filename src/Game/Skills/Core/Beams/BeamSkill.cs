using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// What both beams share: three pieces (start, middle, end) on a line from the hands, a length that grows by the
/// beam's speed less the other beam's push of this frame, the owner's pushes, the look-ahead a struggle asks for,
/// and the loss report once the beam is pushed back below its shortest length.
/// </summary>
public abstract class BeamSkill : BaseSkill
{
    /// <summary>How far ahead of its origin a beam looks for an opponent.</summary>
    public const float Reach = 2000f;

    public float height;
    public Transform? startPoint, midPoint, endPoint;
    public float moveSpeed = 1f;
    public float currentSpeed;
    public float oppSpeed;
    public float midSprWidth;
    public float currentDistance;
    public float moveDirection = 1f;
    public BoxCollider2D? boxCollider2D;
    public HitData? hitNormal, hitData;
    public bool isEndSkill;

    // The look-ahead runs while the beam's own test walks its hits, so it casts into a buffer of its own.
    private readonly RaycastHit2D[] mAhead = new RaycastHit2D[16];
    private bool mLossSent;

    /// <summary>Below this length the beam has been pushed back to its origin.</summary>
    public virtual float ShortestLength => 0f;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        if (boxCollider2D is null) FindPieces();
        isEndSkill = false;
        currentSpeed = moveSpeed;
        oppSpeed = 0f;
        mLossSent = false;
        Restart();
    }

    /// <summary>Measures the pieces and finds the colliders, once per object.</summary>
    protected abstract void FindPieces();

    /// <summary>Clears the class's own run and resets the beam to its starting length.</summary>
    protected abstract void Restart();

    public override void OwnerPushSpeed(float speed) => currentSpeed += speed;

    public override void OppenentPushSpeed(float speed) => oppSpeed = speed;

    /// <summary>Whether a hurt box stands within <see cref="Reach"/> ahead of the beam's origin.</summary>
    public override bool CanHitOppenent()
    {
        if (startPoint is null) return false;
        var d = SkillFx.Aim(startPoint) * moveDirection;
        var o = startPoint.position;
        var centre = new Vector2(o.X, o.Y) + d * (Reach * 0.5f);
        int n = SkillHitScan.Box(this, centre, new Vector2(Reach, height), startPoint.eulerZ, mAhead);
        return SkillHitScan.Walk(this, mAhead, n, ScanRules.FightersOnly).First(out _);
    }

    public override void Update()
    {
        if (!IsRunning || isEndSkill || startPoint is null) return;
        Move();
        if (isEndSkill) return;
        Test();
    }

    /// <summary>The frame's growth: the length changes by the beam's speed less this frame's push, which is then spent.</summary>
    public void Move()
    {
        if (startPoint is null) return;
        currentDistance += (currentSpeed - oppSpeed) * Time.deltaTime;
        Stretch();
        oppSpeed = 0f;
        if (currentDistance < ShortestLength) SendLoss();
    }

    /// <summary>Lays the pieces and the collider out for the current length.</summary>
    protected abstract void Stretch();

    /// <summary>The frame's contact test, after the growth.</summary>
    protected abstract void Test();

    /// <summary>The loss report, once, while the owner is in its ultimate.</summary>
    protected void SendLoss()
    {
        if (mLossSent || !SkillReports.OwnerInUltimate(owner)) return;
        mLossSent = true;
        ReportToUltimate(true, true, true);
    }

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
