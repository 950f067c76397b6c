/*
 * Update drives five steps through currentStep: opening pose, Volley, pause, StabRush and Slashes.
 * Before each step it checks the ending conditions, so the step methods can rely on a live owner
 * and opponent. Timers, muzzle offsets and the stab offset are changed in place as the skill runs,
 * so one run uses up their starting values. Slashes does not end the skill itself: it counts down
 * anim5PlayTime, and the next Update sees that it has run out.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The gunblade ultimate: a wind-up, a volley from several muzzles (the last shot stuns), a pause, a stab rush
/// that cuts when it reaches the victim, and a closing string of slashes.
/// </summary>
public class GunnerSkillControl1 : HeroSkillControl
{
    public string anim1 = "skill/hero_shoot", anim2 = "skill/hero_shoot", anim3 = "idle/idle", anim4 = "skill/hero_tackle", anim5 = "skill/hero_combo";
    public float anim1PlayTime, anim3PlayTime, anim5PlayTime = 1f;
    public float stabEffectSpawnTime;
    public GameObject? stabFxPrefab;
    public Vector3 stabEffectOffset;
    public GameObject? slashFxPrefab;
    public List<float> spawnTimers = new();
    public List<float> hitTimers1 = new();
    public List<float> hitTimers2 = new();
    public List<Vector2> muzzleLocations = new();
    public GameObject? bulletPrefab;
    public GameObject? muzzleEffect;
    public float DashSpeed = 500f;

    public bool anim1Played, anim2Played, anim3Played, anim4Played, anim5Played;
    public Transform? stabFx;
    public BaseCharacter? opponent;
    public HitData? strongHit, normalHit;
    public int startHP;
    public int currentStep;
    public bool stabEffectSpawned;
    public bool initDone;
    /// <summary>
    /// Index of the next shot. As a byte it can pass the end of spawnTimers only if the list holds
    /// at most 255 entries.
    /// </summary>
    public byte currentSpawnTime;
    public int currentHit1, currentHit2;
    public Vector3 moveDirection;
    public bool directionSet;

    /// <summary>The slashes of the rush start within this distance.</summary>
    public const float SlashReach = 70f;
    private static readonly Vector3 SlashFxLift = new(0f, 10f, 0f);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out normalHit, out strongHit);
        // Set last, because Update does nothing until the opponent, start HP and hit data are
        // filled in.
        initDone = true;
    }

    /// <summary>
    /// False also when a fighter is missing or both share the same X, so those cases count as the
    /// left side.
    /// </summary>
    public bool EnemyOnTheRightSide() => owner != null && opponent != null && owner.transform.position.X < opponent.transform.position.X;

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (opponent == null || HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || HeroSteps.OpponentBelow(opponent, 1) || anim5PlayTime <= 0f)
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent;
        o.ForceFacingEnemy();
        switch (currentStep)
        {
            case 0: Timed(o, anim1, ref anim1Played, ref anim1PlayTime); break;
            case 1: Volley(o); break;
            case 2: Timed(o, anim3, ref anim3Played, ref anim3PlayTime); break;
            case 3: StabRush(o, op); break;
            case 4: Slashes(o, op); break;
        }
    }

    /// <summary>
    /// Serves steps 0 and 2; the refs let each keep its own flag and timer. A timer that starts at
    /// zero plays the animation and moves on in the same frame.
    /// </summary>
    private void Timed(BaseCharacter o, string anim, ref bool played, ref float timer)
    {
        if (!played)
        {
            played = true;
            o.PlayAnimation(anim, false, false);
        }
        timer -= Time.deltaTime;
        if (timer <= 0f) currentStep++;
    }

    private void Volley(BaseCharacter o)
    {
        bool mirror = !EnemyOnTheRightSide();
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, true, false);
            // The offsets are flipped in place, so this must stay inside the one-time block; a
            // second pass would flip them back.
            if (mirror) for (int i = 0; i < muzzleLocations.Count; i++) muzzleLocations[i] = new Vector2(-muzzleLocations[i].X, muzzleLocations[i].Y);
        }
        // Needed on each frame of the volley, since Update has just forced the facing.
        o.StopFacingEnemy();
        int shot = currentSpawnTime;
        if (shot < spawnTimers.Count)
        {
            // Only the current shot's timer runs, so the entries are gaps between shots: 0.3, 0.1,
            // 0.1 fire at about 0.3, 0.4 and 0.5 s. At most one shot leaves per frame.
            spawnTimers[shot] -= Time.deltaTime;
            if (spawnTimers[shot] > 0f) return;
            Fire(o, shot, shot == spawnTimers.Count - 1, mirror);
            currentSpawnTime++;
        }
        // An empty timer list passes straight to the pause.
        if (currentSpawnTime >= spawnTimers.Count) currentStep = 2;
    }

    private void Fire(BaseCharacter o, int shot, bool last, bool mirror)
    {
        var p = o.transform.position;
        // Shots beyond the muzzle list leave from the owner's own position.
        var m = shot < muzzleLocations.Count ? muzzleLocations[shot] : Vector2.Zero;
        var at = new Vector3(p.X + m.X, p.Y + m.Y, 0f);
        var flash = SkillFx.SpawnAt(o, muzzleEffect, at);
        if (flash is not null && mirror) flash.localScale = new Vector3(-flash.localScale.X, flash.localScale.Y, flash.localScale.Z);
        var t = SkillFx.SpawnAt(o, bulletPrefab, at);
        if (t is null) return;
        SkillFx.SetRight(t, o.GetAtkDirection());
        var bullet = t.GetComponent<UltimateKiBlast>();
        if (bullet is null) return;
        // Set before StartSkill so that the bullet already carries the stun when it starts.
        if (last) bullet.stunTarget = true;
        bullet.StartSkill(o);
    }

    private void StabRush(BaseCharacter o, BaseCharacter op)
    {
        if (!anim4Played)
        {
            anim4Played = true;
            o.PlayAnimation(anim4, false, false);
        }
        if (!directionSet)
        {
            directionSet = true;
            // The direction is fixed once, so the owner runs on through the victim and does not
            // turn back after passing it.
            moveDirection = new Vector3(EnemyOnTheRightSide() ? 1f : -1f, 0f, 0f);
        }
        stabEffectSpawnTime -= Time.deltaTime;
        if (stabEffectSpawnTime <= 0f && !stabEffectSpawned)
        {
            stabEffectSpawned = true;
            if (!EnemyOnTheRightSide()) stabEffectOffset.X = -stabEffectOffset.X;
            stabFx = SkillFx.SpawnAt(o, stabFxPrefab, o.transform.position + stabEffectOffset);
            if (stabFx is not null)
            {
                stabFx.SetParent(o.transform, true);
                SkillFx.SetRight(stabFx, o.GetAtkDirection());
            }
        }
        // The distance test comes first, so the hit timers advance only on frames when the victim
        // is within reach.
        if (Vector3.Distance(o.transform.position, op.transform.position) <= SlashReach &&
            HeroSteps.TickHitList(hitTimers1, ref currentHit1, out bool last))
        {
            Slash(o, op, normalHit, false);
            if (last)
            {
                // The effect belongs to the rush and goes with its last cut; ReleaseOwnParts
                // covers a skill that stops earlier.
                DropStabFx();
                currentStep = 4;
            }
        }
        HeroSteps.DashMove(o, moveDirection.X, DashSpeed);
    }

    private void Slashes(BaseCharacter o, BaseCharacter op)
    {
        if (!anim5Played)
        {
            anim5Played = true;
            o.PlayAnimation(anim5, false, false);
        }
        // The last slash does not end the step, so anim5PlayTime has to outlast hitTimers2 or the
        // remaining slashes never land.
        if (HeroSteps.TickHitList(hitTimers2, ref currentHit2, out bool last)) Slash(o, op, last ? strongHit : normalHit, last);
        anim5PlayTime -= Time.deltaTime;
    }

    private void Slash(BaseCharacter o, BaseCharacter op, HitData? hit, bool closing)
    {
        // Without hit data the whole slash is skipped, including its effect, sound and shake.
        if (hit is null) return;
        op.OnGetHit(hit, op.transform.position);
        SkillFx.SpawnAt(o, slashFxPrefab, op.transform.position + SlashFxLift);
        op.audioHandle?.PlaySound(hit.hitSound);
        if (closing) SkillFx.Shake(3f, 1.5f);
    }

    private void DropStabFx() => SkillFx.DespawnTracked(ref stabFx);

    /// <summary>The stab effect goes with the controller.</summary>
    protected override void ReleaseOwnParts() => DropStabFx();
}
