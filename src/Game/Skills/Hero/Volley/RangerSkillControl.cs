/*
 * Runs a grenade throw, a wait for its stun and a burst of gunfire, with currentStep choosing the
 * phase. The grenade carries a reference to this controller, and Wait polls bulletStunTarget to
 * decide between opening fire and giving up. With isCommandoSkill set, step 0 passes straight to
 * step 2 and no stun is needed. Offsets and muzzle points are mirrored in place, once each, when
 * the opponent stands to the left.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A lobbed grenade that stuns, a wait for the stun, then a burst of gunfire from a row of muzzle points whose
/// last round lands the strong finishing hit. The commando variant skips the grenade and opens fire at once.
/// </summary>
public class RangerSkillControl : HeroStunSkillControl
{
    public string anim1 = "", anim2 = "";
    public float anim1Timer, grenadeCreationTimer, waitThrowingPhaseTimer, anim2Timer;
    public List<float> spawnTimers = new();
    public List<Vector2> muzzleLocations = new();
    public GameObject? grenadePrefab, bulletPrefab, muzzleEffect;
    public Vector2 grenadeOffset;
    public bool isCommandoSkill;

    public int currentSpawnTime;
    public int currentStep;
    public bool anim1Played, anim2Played;
    public bool grenadeCreated;

    public override void Update()
    {
        if (!Running(out var o)) return;
        // The anim2Timer test counts only in step 2, because && binds tighter than ||.
        if (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || anim2Timer <= 0f && currentStep == 2 || HeroSteps.OpponentBelow(opponent, 1))
        {
            AboutToBeDisable();
            return;
        }
        var op = opponent!;
        switch (currentStep)
        {
            case 0: Grenade(o, op); break;
            case 1: Wait(); break;
            case 2: Gunfire(o, op); break;
        }
    }

    private void Grenade(BaseCharacter o, BaseCharacter op)
    {
        if (isCommandoSkill) { currentStep = 2; return; }
        o.StopFacingEnemy();
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim1, false, false);
            // Sits under anim1Played because it overwrites the field: 30 becomes -30 once, and a
            // repeat would turn it back.
            if (o.transform.position.X > op.transform.position.X) grenadeOffset.X = -grenadeOffset.X;
        }
        grenadeCreationTimer -= Time.deltaTime;
        anim1Timer -= Time.deltaTime;
        if (grenadeCreationTimer <= 0f && !grenadeCreated)
        {
            // Set before the spawn, so a missing prefab is not tried again every frame.
            grenadeCreated = true;
            var t = SkillFx.Spawn(o, grenadePrefab);
            if (t is not null)
            {
                var at = VolleySteps.FromOwner(o, grenadeOffset);
                t.position = at;
                if (t.GetComponent<WindingMissile2>() is WindingMissile2 g)
                {
                    // The start point, arc and parent link are filled in before StartSkill, so the
                    // missile starts with them in place.
                    g.startPos = at;
                    g.arcUpOnly = true;
                    g.parentSkill = this;
                    g.StartSkill(o);
                }
            }
        }
        // Tested after the throw, so a grenade due in this same frame still leaves. One with a
        // longer timer than anim1Timer is not thrown at all.
        if (anim1Timer <= 0f) currentStep = 1;
    }

    private void Wait()
    {
        // The stun wins over the time-out when both come in one frame.
        if (bulletStunTarget) { currentStep = 2; return; }
        waitThrowingPhaseTimer -= Time.deltaTime;
        if (waitThrowingPhaseTimer <= 0f) AboutToBeDisable();
    }

    private void Gunfire(BaseCharacter o, BaseCharacter op)
    {
        bool mirrored = o.transform.position.X > op.transform.position.X;
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
            if (mirrored)
                for (int i = 0; i < muzzleLocations.Count; i++) muzzleLocations[i] = new Vector2(-muzzleLocations[i].X, muzzleLocations[i].Y);
        }
        o.StopFacingEnemy();
        anim2Timer -= Time.deltaTime;
        // Copied before TickHitList advances the counter, so round 0 uses muzzle 0.
        int index = currentSpawnTime;
        if (!HeroSteps.TickHitList(spawnTimers, ref currentSpawnTime, out bool last)) return;
        // Rounds beyond the muzzle list leave from the owner's position: with five timers and
        // three muzzles, rounds 3 and 4 do.
        var at = VolleySteps.FromOwner(o, index < muzzleLocations.Count ? muzzleLocations[index] : Vector2.Zero);
        var flash = SkillFx.SpawnAt(o, muzzleEffect, at);
        if (flash is not null && mirrored)
        {
            var s = flash.localScale;
            flash.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
        // Null leaves the blast's own smallHit as the template has it; only the last round forces
        // it to false.
        VolleySteps.Fire(o, bulletPrefab, at, o.GetAtkDirection(), smallHit: last ? false : null);
    }
}
