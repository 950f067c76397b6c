using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The bullet of every series of the opening-bullet ultimate: straight or along a curve that follows the
/// opponent, optionally growing. The opening bullet reports its hit or miss to its owner's latest director.
/// </summary>
public class SkillBulletMei : NinjaBullet
{
    public float scaleSpeed;
    public float startTime;
    public float journeyLength;
    public float minScale = 0.1f;
    public float maxScale = 20f;
    public bool isFirstBullet;
    public bool isScale;
    public bool isStun;
    public bool isBezier;
    public bool isDown;
    public HitData? hitBroken;
    public HitData? hitNormal;
    public Vector2 MinMaxPosY;
    public Vector3 targetpos;
    public Vector2 V2Pos0, V2Pos1, V2Pos2;
    public Vector3 moveDirection;

    /// <summary>A reused copy forgets the aim offset of its previous use; the director hands a new one before the start.</summary>
    public override void OnEnable()
    {
        base.OnEnable();
        targetpos = Vector3.Zero;
    }

    /// <summary>The aim offset from the opponent's body centre, handed over by the director before the start.</summary>
    public void RandomSpawnBullet(float min, float max) => targetpos = new Vector3(min, max, 0f);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBroken = NinjaHits.CopyWithPush(owner, HitDataIndexName.ULTIMATE_MOVE_2, new Vector2(0f, 50f));
        hitNormal = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_1);
        if (hitNormal is not null && Director is ControlSkillMei d) hitNormal.hitFx = d.CurrentNormalFx;
        var target = TargetCentre();
        moveDirection = OwnerSkillKit.FlatNormal(new Vector3(target, 0f) + targetpos - thisTrans.position);
        SkillFx.SetRight(thisTrans, new Vector2(moveDirection.X, moveDirection.Y));
        if (isScale) thisTrans.localScale = new Vector3(minScale, minScale, minScale);
        if (isBezier) SetFirstPosBezier();
        isMove = isCheckHit = true;
    }

    /// <summary>The owner's latest started director of this ultimate, if it still runs.</summary>
    private ControlSkillMei? Director => _owner?.skillSlots.Get<ControlSkillMei>(ControlSkillMei.SlotKey);

    private Vector2 TargetCentre() =>
        Enemy is BaseCharacter e ? SkillFx.BodyCentre(e) : new Vector2(thisTrans.position.X, thisTrans.position.Y) + SkillFx.Aim(thisTrans) * 100f;

    public void SetFirstPosBezier()
    {
        startTime = Time.time;
        var p = thisTrans.position;
        V2Pos0 = new Vector2(p.X, p.Y);
        var c = TargetCentre();
        var m = (V2Pos0 + c) * 0.5f;
        float bend = AuraDuel.Engine.Random.Range(MinMaxPosY.X, MinMaxPosY.Y);
        V2Pos1 = new Vector2(m.X, m.Y + (isDown ? -bend : bend));
        journeyLength = Vector2.Distance(V2Pos0, c);
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (isMove)
        {
            if (isBezier) MovingBezier();
            else Moving();
            if (PastViewEdge(50f)) { ReloadStateIde(); return; }
        }
        if (isScale) ScaleBullet();
        if (isCheckHit) CheckHit();
    }

    public void Moving() => thisTrans.position += moveDirection * (Time.deltaTime * moveSpeed);

    /// <summary>Along the curve; its end follows the opponent every frame, its start and bend stay.</summary>
    public void MovingBezier()
    {
        V2Pos2 = TargetCentre();
        float s = SkillMath.Ratio((Time.time - startTime) * moveSpeed, journeyLength);
        var old = thisTrans.position;
        var next = BezierMove.CalculateQuadraticBezierPoint(s, V2Pos0, V2Pos1, V2Pos2);
        thisTrans.position = next;
        var step = OwnerSkillKit.FlatNormal(next - old);
        SkillFx.SetRight(thisTrans, new Vector2(step.X, step.Y));
    }

    public void ScaleBullet()
    {
        var s = thisTrans.localScale;
        float g = Time.deltaTime * scaleSpeed;
        thisTrans.localScale = new Vector3(Math.Clamp(s.X + g, minScale, maxScale), Math.Clamp(s.Y + g, minScale, maxScale),
            Math.Clamp(s.Z + g, minScale, maxScale));
    }

    public void CheckHit()
    {
        var o = _owner;
        if (o == null) return;
        var hits = ScanHits();
        while (hits.Next(out var h))
        {
            var victim = h.Victim!;
            NinjaHits.Land(o, victim, isFirstBullet || isStun ? hitBroken : hitNormal, h.Point3, 3f, 0.3f, SoundIndex.HIT_NORMAL_SKILL);
            FinishAfterHit(0.1f);
            if (isFirstBullet) Director?.HitEnemy();
            if (victim.isDead) ReloadStateIde();
            isCheckHit = false;
            return;
        }
    }

    /// <summary>The miss exit (also taken when the victim died): the opening bullet tells its director, then goes.</summary>
    public void ReloadStateIde()
    {
        if (isFirstBullet) Director?.MissHitEnemy();
        RemoveOnMiss(null);
    }
}
