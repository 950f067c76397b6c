using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The opening-bullet ultimate: an opening bullet whose hit or miss is reported back through the owner's skill
/// slots; on a hit a second series of bullets, a teleport next to the opponent, four strikes of its own while the
/// opponent is lifted and held in the air, a knock-down, and a final series aimed around the opponent. Every
/// ending lets the opponent fall and move again.
/// </summary>
public class ControlSkillMei : StrikingNinjaDirector
{
    /// <summary>The owner's slot holding its latest started director, which the opening bullet reports to.</summary>
    public const string SlotKey = nameof(ControlSkillMei);

    public GameObject? originHitFX;
    public GameObject? newHitFX;
    public Projectile? firstBullet;
    public Projectile[] secondBullet = Array.Empty<Projectile>();
    public Projectile[] finalbullet = Array.Empty<Projectile>();
    public int cacheBullet;
    public float[] timeToHitEnemy = Array.Empty<float>();
    public float speedUp;
    public float minToDirectorEnemy_X, maxToDirectorEnemy_X;
    public float minToDirectorEnemy_Y, maxToDirectorEnemy_Y;
    public float timeDeltaToSpawnBullet;
    public float currentTimeSecondBullet;
    public float currentTimeFinalBullet;
    public float currentTimeHitEnemy;
    public bool isHitHard;
    public bool isHitEnemy;
    public bool isSpawnSecondBullet;
    public bool isRandomSpawnFinalBullet;
    public bool isKnockAirBorne;
    public HitData? hitNormal;
    public HitData? hitHard;
    public Vector3 targetPosTele;
    /// <summary>Lift target as an offset from the opponent (template value, kept as it is so a reused copy starts clean).</summary>
    public Vector3 targetEnemyOnAir;

    /// <summary>The absolute lift target of the running use.</summary>
    private Vector3 mLiftTarget;

    protected override int PhaseCount => 11;
    protected override int AnimationCount => 4;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        cacheBullet = 0;
        currentTimeSecondBullet = currentTimeFinalBullet = currentTimeHitEnemy = timeDeltaToSpawnBullet = 0f;
        isCheckHit = isHitHard = isSpawnSecondBullet = isRandomSpawnFinalBullet = isKnockAirBorne = false;
        owner.skillSlots.Set(SlotKey, this);
        hitNormal = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_1);
        hitHard = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_0);
        if (hitNormal is not null && newHitFX is not null) hitNormal.hitFx = newHitFX;
        BeginPhases();
        GetCurrnetTimeBullet();
        isHitEnemy = false;
    }

    /// <summary>Adds up the series' delays and the strike waits.</summary>
    public void GetCurrnetTimeBullet()
    {
        for (int i = 0; i < secondBullet.Length; i++) currentTimeSecondBullet += secondBullet[i].timeCreate;
        for (int i = 0; i < finalbullet.Length; i++) currentTimeFinalBullet += finalbullet[i].timeCreate;
        for (int i = 0; i < timeToHitEnemy.Length; i++) currentTimeHitEnemy += timeToHitEnemy[i];
    }

    /// <summary>The normal hit's effect bullets take at their start: the director's current one.</summary>
    public GameObject? CurrentNormalFx => hitNormal?.hitFx;

    /// <summary>The opening bullet landed.</summary>
    public void HitEnemy() => isHitEnemy = true;

    /// <summary>The opening bullet missed (or its hit killed): the end report.</summary>
    public void MissHitEnemy() => ReloadStateIde();

    public override void Update()
    {
        if (!IsLive) return;
        PlayAnim();
        if (!IsLive) return;
        if (isCheckHit) CheckHit();
        if (!IsLive) return;
        if (isKnockAirBorne) KnockAirBorne();
        if (isSpawnSecondBullet) SpawnSecondBullet();
        if (isRandomSpawnFinalBullet) RandomSpawnFinalBullet();
        CheckInterruptSkill();
    }

    public void PlayAnim()
    {
        timeDeltaToEndPhase += Time.deltaTime;
        float t = timeDeltaToEndPhase;
        if (InPhase(0))
        {
            if (t >= firstBullet!.timeCreate) { Launch(firstBullet); NextPhase(1); }
        }
        else if (InPhase(1))
        {
            if (t >= AnimEnd(0) - firstBullet!.timeCreate && isHitEnemy) { PlayPhaseAnimation(1, false); NextPhase(2); }
        }
        else if (InPhase(2))
        {
            if (t >= secondBullet[0].timeCreate) { isSpawnSecondBullet = true; NextPhase(3); }
        }
        else if (InPhase(3))
        {
            if (t >= AnimEnd(1) - currentTimeSecondBullet) { PlayPhaseAnimation(2, false); SkillFx.Play(_owner, SoundIndex.TELEPORT); NextPhase(4); }
        }
        else if (InPhase(4))
        {
            if (t >= AnimEnd(2)) { TeleportNextToEnemy(targetPosTele, playSound: false); PlayPhaseAnimation(3, false); NextPhase(5); }
        }
        else if (InPhase(5))
        {
            if (t >= timeToHitEnemy[0]) { StartLift(); NextPhase(6); }
        }
        else if (InPhase(6))
        {
            if (t >= timeToHitEnemy[1]) { Arm(false); NextPhase(7); }
        }
        else if (InPhase(7))
        {
            if (t >= timeToHitEnemy[2]) { Arm(false); NextPhase(8); }
        }
        else if (InPhase(8))
        {
            if (t >= timeToHitEnemy[3]) { Arm(true); KnockDown(); NextPhase(9); }
        }
        else if (InPhase(9))
        {
            if (t >= finalbullet[0].timeCreate - currentTimeHitEnemy)
            {
                if (hitNormal is not null) hitNormal.hitFx = newHitFX;
                isRandomSpawnFinalBullet = true;
                NextPhase(10);
            }
        }
        else if (InPhase(10) && t >= AnimEnd(3) - currentTimeFinalBullet + 0.5f) ReloadStateIde();
    }

    private void Arm(bool hard)
    {
        isCheckHit = true;
        isHitHard = hard;
    }

    /// <summary>The first strike: the owner's own effect again, the director raised, the opponent held and lifted.</summary>
    private void StartLift()
    {
        if (hitNormal is not null) hitNormal.hitFx = originHitFX;
        Arm(false);
        var p = thisTrans.position;
        thisTrans.position = new Vector3(p.X, p.Y + targetEnemyOnAir.Y, p.Z);
        var e = Enemy;
        if (e != null)
        {
            mRelease.Float(e);
            mLiftTarget = targetEnemyOnAir + e.transform.position;
        }
        isKnockAirBorne = true;
    }

    public void CheckHit()
    {
        var o = _owner;
        if (o == null) return;
        var hits = ScanOwnFighters();
        while (hits.Next(out var h))
        {
            var victim = h.Victim!;
            if (isHitHard) NinjaHits.Land(o, victim, hitHard, h.Point3, 5f, 0.5f, SoundIndex.HIT_SKILL_FINAL);
            else NinjaHits.Land(o, victim, hitNormal, h.Point3, 3f, 0.3f, SoundIndex.HIT_SKILL);
            if (victim.isDead) ReloadStateIde();
            isCheckHit = false;
        }
    }

    /// <summary>Pulls the held opponent toward the lift target.</summary>
    public void KnockAirBorne()
    {
        var e = Enemy;
        if (e == null) return;
        var p = e.transform.position;
        float k = MathF.Min(1f, speedUp * Time.deltaTime);
        e.transform.position = new Vector3(p.X + (mLiftTarget.X - p.X) * k, p.Y + (mLiftTarget.Y - p.Y) * k, 0f);
    }

    /// <summary>Lets the opponent fall: its air hold ends and the lift stops.</summary>
    public void KnockDown()
    {
        ReleaseEnemyFromAir();
        isKnockAirBorne = false;
    }

    private void ReleaseEnemyFromAir()
    {
        if (Enemy is BaseCharacter e)
        {
            e.physicHandler.IsAirMovement = false;
            e.frozenMidAir = false;
        }
    }

    public void SpawnSecondBullet() => RunSeries(secondBullet, ref isSpawnSecondBullet, aimAround: false);

    public void RandomSpawnFinalBullet() => RunSeries(finalbullet, ref isRandomSpawnFinalBullet, aimAround: true);

    /// <summary>One frame of a bullet series: entry 0 at once, every later one its delay after the previous.</summary>
    private void RunSeries(Projectile[] series, ref bool running, bool aimAround)
    {
        timeDeltaToSpawnBullet += Time.deltaTime;
        if (cacheBullet < series.Length)
        {
            var entry = series[cacheBullet];
            if (timeDeltaToSpawnBullet >= entry.timeCreate || cacheBullet == 0)
            {
                LaunchSeriesBullet(entry, aimAround);
                timeDeltaToSpawnBullet = 0f;
                cacheBullet++;
            }
        }
        if (cacheBullet >= series.Length)
        {
            cacheBullet = 0;
            running = false;
            timeDeltaToSpawnBullet = 0f;
        }
    }

    /// <summary>Places a series bullet; a final bullet is handed its random aim around the opponent before it starts.</summary>
    private void LaunchSeriesBullet(Projectile entry, bool aimAround)
    {
        var t = SkillFx.Spawn(_owner, entry.prefab);
        if (t is null || _owner == null) return;
        t.position = thisTrans.position + Offset(entry.offset);
        SkillFx.SetRight(t, SkillFx.Aim(thisTrans));
        var skill = t.GetComponent<BaseSkill>();
        if (aimAround && skill is SkillBulletMei mei)
            mei.RandomSpawnBullet(AuraDuel.Engine.Random.Range(minToDirectorEnemy_X, maxToDirectorEnemy_X),
                AuraDuel.Engine.Random.Range(minToDirectorEnemy_Y, maxToDirectorEnemy_Y));
        skill?.StartSkill(_owner);
    }

    public override void ReloadStateIde()
    {
        if (!IsLive) return;
        ReleaseEnemyFromAir();
        Unregister();
        base.ReloadStateIde();
    }

    public override void CheckInterruptSkill()
    {
        if (!SkillReports.OwnerStruck(_owner)) return;
        ReleaseEnemyFromAir();
        Unregister();
        Vanish();
    }

    public override void OnDisable()
    {
        if (IsLive) Unregister();
        base.OnDisable();
    }

    /// <summary>The owner's slot forgets this director once it is over (a newer one may already hold it).</summary>
    private void Unregister()
    {
        if (_owner != null && ReferenceEquals(_owner.skillSlots.Get<ControlSkillMei>(SlotKey), this)) _owner.skillSlots.Remove(SlotKey);
    }

    public override void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        base.CheckTemplate(definition, field, faults);
        if (firstBullet?.prefab is null) faults.Add($"{field}.firstBullet names no template");
        NinjaHits.RequireLength(secondBullet.Length, 1, field, nameof(secondBullet), faults);
        NinjaHits.RequireLength(finalbullet.Length, 1, field, nameof(finalbullet), faults);
        NinjaHits.RequireLength(timeToHitEnemy.Length, 4, field, nameof(timeToHitEnemy), faults);
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_0, field, faults);
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_1, field, faults);
    }
}
