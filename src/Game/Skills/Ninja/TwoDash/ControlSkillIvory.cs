using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The two-dash ultimate, on timers alone: a dash through the opponent to the screen edge, a turn and a volley of
/// bullets from random points around the owner, a dash back through the opponent, and traps laid at the
/// opponent. Both fighters pass through each other while a dash runs; whatever ends the ultimate, both body
/// colliders the dashes switched off are on again.
/// </summary>
public class ControlSkillIvory : NinjaDirector
{
    public Projectile[] bullet = Array.Empty<Projectile>();
    public Projectile[] trap = Array.Empty<Projectile>();
    public int cacheBullet;
    public int cacheTrap;
    public float DashSpeed;
    public float timeToSpawnRandomBullet;
    public float timeToSpawnTrap;
    public float timeToEndSecondDash;
    public float valueDistanceSecondDash;
    public float timeDeltaToSpawnBullet;
    public float timeDeltaToReloadStateId;
    public float timeDeltaToEndSecondDash;
    public float timeToReloadStateId;
    public bool isDash;
    public bool isFirstDash = true;
    public bool isSpawnRandomBullet;
    public bool isSpawnTrap;
    public Vector2 randomPosX;
    public Vector2 randomPosY;
    public Vector3 TargetSpawnTrap;
    public Vector3 moveDirection;

    /// <summary>The least time a dash runs before the edge can stop it.</summary>
    public const float LeastDashTime = 0.5f;
    /// <summary>The first dash stops this close to a screen edge.</summary>
    public const float EdgeMargin = 25f;

    /// <summary>World units per frame the dashes press toward the floor.</summary>
    private const float FloorPress = 0.05f;

    protected override int PhaseCount => 8;
    protected override int AnimationCount => 6;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        cacheBullet = cacheTrap = 0;
        isDash = isSpawnRandomBullet = isSpawnTrap = false;
        isFirstDash = true;
        timeDeltaToSpawnBullet = timeDeltaToReloadStateId = timeDeltaToEndSecondDash = 0f;
        BeginPhases();
    }

    public override void Update()
    {
        if (!IsLive) return;
        float dt = Time.deltaTime;
        timeDeltaToEndPhase += dt;
        PlayAnim();
        if (!IsLive) return;
        if (isDash)
        {
            if (isFirstDash) FirstDash();
            else SecondDash();
        }
        if (isSpawnRandomBullet) SpawnRandomBullet();
        if (isSpawnTrap) SpawnTrap();
        CheckInterruptSkill();
        if (!IsLive) return;
        ReloadStateWhenEnemyDead();
    }

    public void PlayAnim()
    {
        var o = _owner!;
        if (InPhase(0))
        {
            if (timeDeltaToEndPhase >= AnimEnd(0)) { PlayPhaseAnimation(1, true); StartDash(o, first: true); NextPhase(1); }
        }
        else if (InPhase(1))
        {
            if (!isDash) { o.UpdateFacingEnemy(); PlayPhaseAnimation(2, true); NextPhase(2); }
        }
        else if (InPhase(2))
        {
            if (timeDeltaToEndPhase >= timeToSpawnRandomBullet) { isSpawnRandomBullet = true; timeDeltaToSpawnBullet = 0f; NextPhase(3); }
        }
        else if (InPhase(3))
        {
            if (timeDeltaToEndPhase >= AnimEnd(2) - timeToSpawnRandomBullet) { PlayPhaseAnimation(3, false); NextPhase(4); }
        }
        else if (InPhase(4))
        {
            if (timeDeltaToEndPhase >= AnimEnd(3)) { PlayPhaseAnimation(4, true); StartDash(o, first: false); NextPhase(5); }
        }
        else if (InPhase(5))
        {
            if (!isDash) { o.UpdateFacingEnemy(); PlayPhaseAnimation(5, false); NextPhase(6); }
        }
        else if (InPhase(6))
        {
            if (timeDeltaToEndPhase >= timeToSpawnTrap) { isSpawnTrap = true; timeDeltaToSpawnBullet = 0f; NextPhase(7); }
        }
        else if (InPhase(7) && timeDeltaToEndPhase >= AnimEnd(5) - timeToSpawnTrap) ReloadStateIde();
    }

    private void StartDash(BaseCharacter o, bool first)
    {
        var d = o.GetOpDirectionOrFacing();
        moveDirection = new Vector3(d.X, d.Y, 0f);
        timeDeltaToReloadStateId = 0f;
        isDash = true;
        isFirstDash = first;
        timeToReloadStateId = LeastDashTime;
    }

    /// <summary>One frame of a dash: both fighters untouchable, the owner moved, the director following it.</summary>
    private void DashStep()
    {
        var o = _owner!;
        mRelease.DisableBody(o);
        mRelease.DisableBody(Enemy);
        // A slight press toward the floor keeps the owner grounded: the ultimate state has no gravity, and a purely
        // level move would leave the floor test a hair short, so the turn that follows would not take.
        o.physicHandler.Move(moveDirection.X * DashSpeed * Time.deltaTime, -FloorPress);
        thisTrans.position = o.bodyTrans.position;
    }

    /// <summary>Both body colliders back on now (the dash is over); a dead fighter's stays off.</summary>
    private void BodiesOn()
    {
        SetBodyOn(_owner);
        SetBodyOn(Enemy);
    }

    private static void SetBodyOn(BaseCharacter? f)
    {
        if (f != null && !f.isDead && f.bodyCollider is Collider2D c) c.enabled = true;
    }

    public void FirstDash()
    {
        DashStep();
        timeDeltaToReloadStateId += Time.deltaTime;
        if (timeDeltaToReloadStateId < timeToReloadStateId || !SkillFx.ViewEdges(out float left, out float right)) return;
        float x = _owner!.bodyTrans.position.X;
        if (x > right - EdgeMargin || x < left + EdgeMargin)
        {
            BodiesOn();
            timeDeltaToReloadStateId = 0f;
            isDash = false;
        }
    }

    public void SecondDash()
    {
        DashStep();
        timeDeltaToEndSecondDash += Time.deltaTime;
        var o = _owner!;
        float x = o.bodyTrans.position.X;
        float ex = Enemy is BaseCharacter e ? e.bodyTrans.position.X : x;
        bool past = o.isFacingRight ? x >= ex + valueDistanceSecondDash : x <= ex - valueDistanceSecondDash;
        if (timeDeltaToEndSecondDash >= timeToEndSecondDash || past)
        {
            BodiesOn();
            isDash = false;
        }
    }

    /// <summary>
    /// Launches the random bullets in order, each its delay after the previous; the series stops when one entry is
    /// left, so of N entries N - 1 are thrown (the last entry is never launched).
    /// </summary>
    public void SpawnRandomBullet()
    {
        timeDeltaToSpawnBullet += Time.deltaTime;
        if (cacheBullet < bullet.Length && timeDeltaToSpawnBullet >= bullet[cacheBullet].timeCreate)
        {
            var b = SkillFx.BodyPosition(_owner!);
            var at = new Vector3(b.X + AuraDuel.Engine.Random.Range(randomPosX.X, randomPosX.Y),
                b.Y + AuraDuel.Engine.Random.Range(randomPosY.X, randomPosY.Y), b.Z);
            PlaceAndStart(bullet[cacheBullet].prefab, at);
            timeDeltaToSpawnBullet = 0f;
            cacheBullet++;
        }
        if (cacheBullet >= bullet.Length - 1) isSpawnRandomBullet = false;
    }

    /// <summary>Lays every trap at the opponent, each its delay after the previous.</summary>
    public void SpawnTrap()
    {
        timeDeltaToSpawnBullet += Time.deltaTime;
        if (cacheTrap < trap.Length && timeDeltaToSpawnBullet >= trap[cacheTrap].timeCreate)
        {
            var e = Enemy;
            if (e != null) PlaceAndStart(trap[cacheTrap].prefab, e.bodyTrans.position + TargetSpawnTrap);
            timeDeltaToSpawnBullet = 0f;
            cacheTrap++;
        }
        if (cacheTrap >= trap.Length) isSpawnTrap = false;
    }

    public override void ReloadStateIde()
    {
        BodiesOn();
        base.ReloadStateIde();
    }

    public override void CheckInterruptSkill()
    {
        if (!SkillReports.OwnerStruck(_owner)) return;
        BodiesOn();
        Vanish();
    }

    public void ReloadStateWhenEnemyDead()
    {
        if (Enemy is BaseCharacter e && e.isDead) ReloadStateIde();
    }

    public override void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        base.CheckTemplate(definition, field, faults);
        NinjaHits.RequireLength(bullet.Length, 2, field, nameof(bullet), faults);
        NinjaHits.RequireLength(trap.Length, 1, field, nameof(trap), faults);
        NinjaTemplates.CheckNested(definition, bullet, field + ".bullet", faults);
    }
}
