using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A blade that passes back and forth through the opponent in four legs (out past it, back short of it, out
/// again, home to the owner), landing timed hits on each leg and slowing to a tenth of its speed at each leg's
/// first contact, for at most 3 s and only while it is still passing through the opponent; the last leg closes
/// with one big hit. Home again, the owner reappears and the ultimate ends. The owner is hidden and untouchable
/// all the while, so the blade never crawls on after the opponent has been knocked out of its path.
/// </summary>
public class SkillBulletReturnBack : BaseSkill
{
    public const float SlowTime = 3f;

    public int numHit;
    public int hitTime;
    public float moveSpeed, distanceX, timeToHit;
    public float lastHitTime = 0.5f;
    public float currentMoveBullet;
    public int countHit, countRound;
    public bool isReturnBack;
    public bool isOneHit = true;
    public bool isMoveSlow = true;
    public HitData? hitNormal, hitBig;
    public Vector3 originPos, targetPos, goBackPos;
    public Collider2D? collider2D;

    public override void Awake() => collider2D = GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBig = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        OwnerSkillKit.SetBodyCollider(owner, false);
        isMoveSlow = true;
        isReturnBack = false;
        isOneHit = true;
        countRound = 0;
        currentMoveBullet = moveSpeed;
        var c = SkillFx.BodyCentre(owner);
        originPos = new Vector3(c, 0f);
        if (Opponent is BaseCharacter op)
        {
            var oc = SkillFx.BodyCentre(op);
            targetPos = new Vector3(oc.X + (OwnerLeft(op) ? 50f : -50f), originPos.Y, op.transform.position.Z);
        }
        else targetPos = originPos + new Vector3(SkillFx.Facing(owner) * 100f, 0f);
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }

    private bool OwnerLeft(BaseCharacter op) => SkillFx.BodyPosition(owner!).X < SkillFx.BodyPosition(op).X;

    public override void Update()
    {
        if (!IsRunning) return;
        if (!MoveBullet()) return;
        CheckHit();
    }

    /// <summary>The frame's travel and leg change; false once the blade is home and the skill has ended.</summary>
    private bool MoveBullet()
    {
        var o = owner!;
        var op = Opponent;
        bool left = op == null || OwnerLeft(op);
        if (!isReturnBack)
        {
            Step(targetPos);
            float x = transform.position.X;
            if (left ? x >= targetPos.X : x <= targetPos.X) ResetSkill();
            return true;
        }
        goBackPos = countRound < 2
            ? new Vector3(left ? targetPos.X - distanceX : targetPos.X + distanceX, targetPos.Y, targetPos.Z)
            : o.transform.position;
        Step(goBackPos);
        float bx = transform.position.X;
        bool ownerSideLeft = op == null || o.transform.position.X < op.transform.position.X;
        if (!(ownerSideLeft ? bx <= goBackPos.X : bx >= goBackPos.X)) return true;
        if (countRound < 3) { ResetSkill(); return true; }
        float ox = o.transform.position.X;
        if (!(ownerSideLeft ? bx <= ox : bx >= ox)) return true;
        SkillFx.Stop(o, SoundIndex.START_SKILL);
        OwnerSkillKit.SetBodyCollider(o, true);
        o.PlayAnimation(AnimationIndex.TELEPORT_SHOW, false, false);
        Destroy(gameObject);
        SkillReports.SendToUltimate(o, skillId, true, false, false);
        return false;
    }

    private void Step(Vector3 to)
    {
        var p = transform.position;
        var d = to - p;
        float step = currentMoveBullet * Time.deltaTime, len = d.Length();
        transform.position = len <= step || len < 1e-6f ? to : p + d / len * step;
    }

    public void ResetSkill()
    {
        hitTime = 0;
        isOneHit = true;
        isMoveSlow = true;
        countHit++;
        countRound++;
        isReturnBack = !isReturnBack;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    public void CheckHit()
    {
        var o = owner!;
        var hits = HitsInBounds(collider2D, NinjaStrike.CastAngle(o), ScanRules.None);
        var op = Opponent;
        bool touching = false;
        while (isOneHit && hits.Next(out var h))
        {
            if (h.Kind == ScanHitKind.Fighter) touching = true;
            if (h.Kind != ScanHitKind.Fighter) { currentMoveBullet = moveSpeed; continue; }
            if (countHit < 3)
            {
                if (hitTime >= numHit) { isOneHit = false; currentMoveBullet = moveSpeed; continue; }
                SlowOnce();
                TimedHit(o, op, h.Point3);
                continue;
            }
            SlowOnce();
            if (hitTime >= numHit)
            {
                currentMoveBullet = moveSpeed;
                NinjaStrike.Land(o, op, hitBig, h.Point3, 5f, 0.5f, SoundIndex.HIT_SKILL_FINAL);
                isOneHit = false;
                continue;
            }
            TimedHit(o, op, h.Point3);
        }
        if (!touching && mSlow is not null) EndSlow();
    }

    private Coroutine? mSlow;

    private void SlowOnce()
    {
        if (!isMoveSlow) return;
        if (mSlow is not null) StopCoroutine(mSlow);
        mSlow = StartCoroutine(MoveSlow());
        isMoveSlow = false;
    }

    /// <summary>The blade is through (or the opponent was knocked out of its path): full speed again at once.</summary>
    private void EndSlow()
    {
        if (mSlow is not null) StopCoroutine(mSlow);
        mSlow = null;
        currentMoveBullet = moveSpeed;
    }

    private void TimedHit(BaseCharacter o, BaseCharacter? op, Vector3 point)
    {
        if (Time.time - lastHitTime <= timeToHit) return;
        hitTime++;
        lastHitTime = Time.time;
        NinjaStrike.Land(o, op, hitNormal, point, 3f, 0.3f, SoundIndex.HIT_SKILL);
    }

    /// <summary>A tenth of the full speed (a second slow-down never compounds the first) for at most <see cref="SlowTime"/>.</summary>
    public IEnumerator MoveSlow()
    {
        currentMoveBullet = moveSpeed / 10f;
        yield return WaitForSeconds.Of(SlowTime);
        currentMoveBullet = moveSpeed;
        mSlow = null;
    }

    public override void OnDestroy()
    {
        SkillFx.Stop(owner, SoundIndex.START_SKILL);
        if (owner != null && !owner.isDead) OwnerSkillKit.SetBodyCollider(owner, true);
    }
}
