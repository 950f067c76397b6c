using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// What the two teleport-strike ultimates share: a straight bullet opens, its hit flag sends the owner next to
/// the opponent, and the director strikes over its own collider — single hits, repeated hits spaced by
/// <see cref="timeToHit"/>, and a finishing hit. A miss or the opponent's death ends it with the report.
/// </summary>
public abstract class TeleportStrikeDirector : StrikingNinjaDirector
{
    public float[] timeToHitEnemy = Array.Empty<float>();
    public float timeToHit;
    public float lastHitTime = 0.5f;
    public float currentTimeToHitEnemy;
    public bool isNormalHit;
    public bool isBrokenHit;
    public HitData? hitBroken;
    public HitData? hitNormal;
    public Vector3 targetPosTele;

    /// <summary>The flag pair this director and its straight bullet share.</summary>
    protected abstract NinjaFlagPair FlagPair { get; }

    /// <summary>The record of an armed single hit.</summary>
    protected abstract HitData? SingleHit { get; }

    /// <summary>The armed finishing hit's record, or null when none is armed.</summary>
    protected abstract HitData? ArmedFinish { get; }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        ResetUse();
        TakeHitRecords(owner);
        BeginPhases();
        FlagPair.Clear(owner);
        for (int i = 0; i < timeToHitEnemy.Length; i++) currentTimeToHitEnemy += timeToHitEnemy[i];
    }

    /// <summary>Clears what a previous use of a reused copy left: armed hits, the launch index, the summed waits.</summary>
    protected virtual void ResetUse()
    {
        isCheckHit = isNormalHit = isBrokenHit = false;
        currentTimeToHitEnemy = 0f;
        lastHitTime = 0.5f;
    }

    /// <summary>Per-use copies of the records the director deals.</summary>
    protected virtual void TakeHitRecords(BaseCharacter owner)
    {
        hitBroken = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_2);
        hitNormal = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_1);
    }

    public override void Update()
    {
        if (!IsLive) return;
        timeDeltaToEndPhase += Time.deltaTime;
        PlayAnim();
        if (!IsLive) return;
        if (isCheckHit) CheckHit();
        CheckInterruptSkill();
        if (!IsLive) return;
        ReloadStateWhenEnemyDead();
    }

    public abstract void PlayAnim();

    /// <summary>Arms a single hit: the next contact lands it once.</summary>
    protected void ArmSingle()
    {
        isNormalHit = true;
        isCheckHit = true;
    }

    /// <summary>Next to the opponent, at the owner's height.</summary>
    protected void Teleport() => TeleportNextToEnemy(targetPosTele, playSound: true);

    public void CheckHit()
    {
        var o = _owner;
        if (o == null) return;
        var hits = ScanOwnFighters();
        while (hits.Next(out var h))
        {
            var victim = Enemy;
            if (isNormalHit)
            {
                NinjaHits.Land(o, victim, SingleHit, h.Point3, 3f, 0.3f, SoundIndex.HIT_SKILL);
                isCheckHit = isNormalHit = false;
                return;
            }
            if (ArmedFinish is HitData finish)
            {
                NinjaHits.Land(o, victim, finish, h.Point3, 5f, 0.5f, SoundIndex.HIT_SKILL_FINAL);
                isCheckHit = false;
                continue;
            }
            if (!isCheckHit) continue;
            if (Time.time - lastHitTime > timeToHit)
            {
                lastHitTime = Time.time;
                NinjaHits.Land(o, victim, hitNormal, h.Point3, 3f, 0.3f, SoundIndex.HIT_SKILL);
            }
        }
    }

    /// <summary>The opponent died or the bullet missed: the end report.</summary>
    public void ReloadStateWhenEnemyDead()
    {
        var e = Enemy;
        if ((e != null && e.isDead) || FlagPair.IsMissedHit(_owner)) ReloadStateIde();
    }

    public override void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        base.CheckTemplate(definition, field, faults);
        NinjaHits.RequireLength(timeToHitEnemy.Length, 5, field, nameof(timeToHitEnemy), faults);
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_1, field, faults);
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_2, field, faults);
    }
}
