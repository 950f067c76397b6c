/*
 * Runs a three-step attack: Salvo launches rockets off a timer list, Wait polls bulletStunTarget,
 * and Shots fires two bullets and ends the skill. Update tests the abort conditions first, then
 * turns the owner to the enemy and runs the current step. Each step counts down its own timers, so
 * time spent in one does not shorten the next.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A rocket salvo from both shoulders whose last rocket stuns the opponent, a wait for that stun, then two
/// aimed shots at the held opponent. Whatever the rocket parked is freed when the controller ends, however it ends.
/// </summary>
public class MechSkillControl2 : HeroStunSkillControl
{
    /// <summary>
    /// The numbering runs against the order of play: anim2 covers the salvo and the wait, anim the
    /// closing shots.
    /// </summary>
    public string anim = "", anim2 = "";
    public float waitTimer;
    public float lifetime;
    public float bulletCreationTimer, bulletCreationTimer2;
    public GameObject? bulletPrefab, rocketPrefab;
    public Vector2 bulletOffset, bulletOffset2;
    public List<float> missileSpawnTimers = new();
    public Vector2 leftSpawnPoint, rightSpawnPoint;

    public bool bulletCreated, bulletCreated2;
    public int curMissileTimer;
    public int CurrentStep;
    public bool anim1Played, anim2Played;

    public override void Update()
    {
        if (!Running(out var o)) return;
        if (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || HeroSteps.OpponentBelow(opponent, 1)) { AboutToBeDisable(); return; }
        var op = opponent!;
        o.ForceFacingEnemy();
        switch (CurrentStep)
        {
            case 0: Salvo(o); break;
            case 1: Wait(o); break;
            case 2: Shots(o, op); break;
        }
    }

    private void Salvo(BaseCharacter o)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
        }
        lifetime -= Time.deltaTime;
        // TickHitList advances curMissileTimer, so the index is copied first. Launches 0, 1, 2
        // then leave from left, right, left.
        int index = curMissileTimer;
        if (HeroSteps.TickHitList(missileSpawnTimers, ref curMissileTimer, out bool last))
        {
            var rocket = VolleySteps.Rocket(o, rocketPrefab, VolleySteps.Side(index, leftSpawnPoint, rightSpawnPoint));
            if (rocket is not null)
            {
                // The link is set before StartSkill, and only on the last rocket, so the earlier
                // ones get no reference to this controller.
                if (last) rocket.parentSkill = this;
                rocket.StartSkill(o);
            }
            o.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        }
        // Lifetime limits the salvo alone. It must outlast the whole timer list, because rockets
        // still pending here are not launched later.
        if (lifetime <= 0f) CurrentStep = 1;
    }

    private void Wait(BaseCharacter o)
    {
        o.PlayAnimation(anim2, false, false);
        waitTimer -= Time.deltaTime;
        // The stun is tested before the time-out, so one seen in the very last frame of the wait
        // still leads to the shots.
        if (bulletStunTarget) { CurrentStep = 2; return; }
        if (waitTimer <= 0f) AboutToBeDisable();
    }

    private void Shots(BaseCharacter o, BaseCharacter op)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim, false, false);
            o.ForceFacingEnemy();
        }
        bulletCreationTimer -= Time.deltaTime;
        bulletCreationTimer2 -= Time.deltaTime;
        if (bulletCreationTimer <= 0f && !bulletCreated)
        {
            bulletCreated = true;
            // Both offsets are mirrored here, once, and the second shot relies on it.
            // bulletCreationTimer2 must therefore not be shorter than bulletCreationTimer; if they
            // are equal, both shots leave in the same frame, in this order.
            if (op.transform.position.X < o.transform.position.X)
            {
                bulletOffset.X = -bulletOffset.X;
                bulletOffset2.X = -bulletOffset2.X;
            }
            VolleySteps.Fire(o, bulletPrefab, VolleySteps.FromOwner(o, bulletOffset), o.GetOpDirectionOrFacing());
            o.audioHandle?.PlaySound(SoundIndex.AIM2);
        }
        if (bulletCreationTimer2 > 0f || bulletCreated2) return;
        bulletCreated2 = true;
        o.audioHandle?.PlaySound(SoundIndex.AIM2);
        VolleySteps.Fire(o, bulletPrefab, VolleySteps.FromOwner(o, bulletOffset2), o.GetOpDirectionOrFacing());
        AboutToBeDisable();
    }
}
