using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A bullet that drags through the opponent: slowed to a quarter on first contact, repeated normal hits, then
/// one big hit that raises its director's hit flag. Leaving the view before that raises the miss flag.
/// </summary>
public class SkillBulletCedar : NinjaBullet, ISkillTemplateCheck
{
    public float timeToHit;
    public float timeToFinishHit;
    public float timeDeltaToEndPhase;
    public float lastHitTime = 0.5f;
    public float currentMoveSpeed;
    public bool[] isNextPhase = Array.Empty<bool>();
    public bool isBigHit;
    public bool isMoveSlow;
    public HitData? hitBroken;
    public HitData? hitNormal;

    /// <summary>The flags of the director this bullet reports to.</summary>
    protected virtual NinjaFlagPair FlagPair => ControlSkillCedar.Flags;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitBroken = NinjaHits.CopyWithPush(owner, HitDataIndexName.ULTIMATE_MOVE_2, new Vector2(0f, 50f));
        hitNormal = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_1);
        isMove = isCheckHit = isMoveSlow = true;
        isBigHit = false;
        timeDeltaToEndPhase = 0f;
        currentMoveSpeed = moveSpeed;
        if (isNextPhase.Length < 3) Array.Resize(ref isNextPhase, 3);
        Array.Clear(isNextPhase);
        isNextPhase[0] = true;
    }

    public void IsNextPhase(int index)
    {
        isNextPhase[index - 1] = false;
        isNextPhase[index] = true;
    }

    public override void Update()
    {
        if (!IsRunning) return;
        if (isNextPhase[1])
        {
            timeDeltaToEndPhase += Time.deltaTime;
            if (timeToFinishHit <= timeDeltaToEndPhase)
            {
                isBigHit = true;
                IsNextPhase(2);
                timeDeltaToEndPhase = 0f;
            }
        }
        if (isMove && Moving()) return;
        if (isCheckHit) CheckHit();
    }

    /// <summary>Flies on; true when the bullet left the view unanswered and removed itself.</summary>
    public bool Moving()
    {
        Fly(currentMoveSpeed);
        if (FlagPair.IsEnemyHit(_owner) || !PastViewEdge(10f)) return false;
        ReloadStateIde();
        return true;
    }

    /// <summary>The bullet's miss exit: raises the miss flag and removes the bullet.</summary>
    public void ReloadStateIde() => RemoveOnMiss(FlagPair);

    public void CheckHit()
    {
        var o = _owner;
        if (o == null) return;
        var hits = ScanHits(ScanRules.None);
        while (hits.Next(out var h))
        {
            if (h.Kind != ScanHitKind.Fighter) { currentMoveSpeed = moveSpeed; continue; }
            if (isBigHit)
            {
                currentMoveSpeed = moveSpeed;
                FlagPair.RaiseHit(o);
                NinjaHits.Land(o, Enemy, hitBroken, h.Point3, 3f, 0.3f, SoundIndex.HIT_SKILL_FINAL);
                isCheckHit = false;
                EngineObject.Destroy(gameObject, 0.3f);
                continue;
            }
            if (isMoveSlow)
            {
                IsNextPhase(1);
                isMoveSlow = false;
                currentMoveSpeed *= 0.25f;
            }
            if (Time.time - lastHitTime > timeToHit)
            {
                lastHitTime = Time.time;
                NinjaHits.Land(o, Enemy, hitNormal, h.Point3, 3f, 0.3f, SoundIndex.HIT_SKILL);
            }
        }
    }

    public void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        NinjaHits.RequireLength(isNextPhase.Length, 3, field, nameof(isNextPhase), faults);
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_1, field, faults);
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_2, field, faults);
    }
}
