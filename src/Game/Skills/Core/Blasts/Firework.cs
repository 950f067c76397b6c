using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// One rocket of a volley: hops to a random point above and between the fighters, waits for the volley time
/// shared by every rocket started close together, then flies straight at the opponent and bursts on contact
/// or at the end of its flight.
/// </summary>
public class Firework : BaseSkill
{
    /// <summary>Rockets started this long after a volley opened still join it.</summary>
    public const float JoinWindow = 3f;
    /// <summary>A new volley leaves this long after it opened.</summary>
    public const float VolleyDelay = 1.5f;
    public const float MinCameraRatio = 0.45f;

    public float moveSpeed = 400f;
    public float randomRadius;
    public float minHeight = 2f;
    public float maxHeight = 5f;
    public HitData? hitData;
    public Collider2D? hitCollider;
    public bool isEndSkill;

    /// <summary>No volley is open yet: far enough back that the first rocket of a run always opens one.</summary>
    public const float NoVolley = -1000f;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public float SyncTime = NoVolley;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The moment the current volley leaves its hop points (game time, shared by every rocket, kept for the run).</summary>
    public static ref float sSyncTime => ref S.SyncTime;

    private float mRatio;
    private Vector3 mMiddle;
    private Vector2 mScatter;
    private Tween? mTween;

    public override void Awake() => hitCollider = GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        JoinVolley(Time.time);
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        isEndSkill = false;
        Hop();
    }

    /// <summary>Opens a volley unless one opened within the join window.</summary>
    public static void JoinVolley(float now)
    {
        if (sSyncTime < now - JoinWindow) sSyncTime = now + VolleyDelay;
    }

    private Vector3 OpponentPosition()
    {
        var op = Opponent;
        return op != null ? op!.transform.position : transform.position + new Vector3(SkillFx.Facing(owner) * 100f, 0f);
    }

    private void Hop()
    {
        mRatio = MathF.Max(MinCameraRatio, SkillFx.CameraRatio);
        var scatter = AuraDuel.Engine.Random.insideUnitCircle * (randomRadius * mRatio);
        scatter.Y = MathF.Abs(scatter.Y);
        var own = transform.position;
        var op = OpponentPosition();
        float lo = minHeight * mRatio, hi = maxHeight * mRatio;
        mMiddle = new Vector3(
            own.X + (op.X - own.X) / 3f + scatter.X,
            op.Y + maxHeight * mRatio + AuraDuel.Engine.Random.Range(lo, hi) + scatter.Y,
            own.Z);
        float jump = AuraDuel.Engine.Random.Range(lo, hi);
        float duration = MathF.Abs(mMiddle.X - own.X) / (moveSpeed * 0.3f);
        mTween = transform.DoJump(mMiddle, jump, 1, duration).OnComplete(Fly);
    }

    private void Fly()
    {
        if (isEndSkill || this == null) return;
        mScatter = AuraDuel.Engine.Random.insideUnitCircle * (randomRadius * 0.5f * mRatio);
        var op = OpponentPosition();
        var aim = new Vector3(op.X + mScatter.X, op.Y + mScatter.Y, transform.position.Z);
        float duration = MathF.Abs(aim.X - mMiddle.X) / moveSpeed;
        float delay = MathF.Max(0f, sSyncTime - Time.time);
        SkillFx.SetRight(transform, new Vector2(aim.X - transform.position.X, aim.Y - transform.position.Y));
        mTween = transform.DoMove(aim, duration).SetEase(Ease.Linear).SetDelay(delay).OnComplete(() => ForceEndSKill(transform.position));
    }

    /// <summary>Bursts the rocket at a position: its hit effect there, then the rocket is gone.</summary>
    public void ForceEndSKill(Vector3 position)
    {
        if (isEndSkill) return;
        isEndSkill = true;
        SkillFx.SpawnAt(owner, hitData?.hitFx, position);
        mTween?.Kill();
        Destroy(gameObject);
    }

    public override void Update()
    {
        if (!IsRunning || isEndSkill) return;
        CheckHit();
    }

    public void CheckHit()
    {
        if (hitCollider is null) return;
        var hits = HitsInBounds(hitCollider, hitCollider.transform.eulerZ, ScanRules.None);
        while (!isEndSkill && hits.Next(out var h))
        {
            var point = h.Point3;
            if (h.Kind == ScanHitKind.Blast || h.Kind == ScanHitKind.Beam)
            {
                ForceEndSKill(point);
                continue;
            }
            var victim = h.Victim;
            if (victim is null) continue;
            if (hitData is not null) victim.OnGetHit(hitData, point);
            SkillFx.Shake(1.5f, 0.5f);
            ForceEndSKill(point);
        }
    }

    public override void OnDestroy() => mTween?.Kill();
}
