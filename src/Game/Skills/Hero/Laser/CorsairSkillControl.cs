/*
 * Runs the ultimate in three steps from Update: the jet and its rockets (0), the sinking head
 * drone (1), the beams and final blast (2). Each step does its one-time work behind a flag, counts
 * down its own timer and then moves currentStep on. Head fixes the sweep paths and beam origins
 * that Lasers passes to LaserSweep each frame, so Lasers depends on Head having finished. With
 * skipOtherPhases the skill ends after the jet. The drones and the glow are tracked in fields so
 * that AfterRelease can remove them however the skill ends.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The drone ultimate: a fighter drone crosses the screen firing homing rockets whose last one stuns, a head
/// drone sinks over the owner and burns the ground under the opponent with four beams and a row of
/// explosions, and a final blast knocks the opponent down.
/// </summary>
public class CorsairSkillControl : HeroStunSkillControl
{
    public string anim1 = "", anim2 = "";
    public float anim1Timer, anim2Timer;
    public float laserPhaseTimer;
    /// <summary>
    /// Handed unchanged to LaserSweep.Frame as the phase length, while laserPhaseTimer is the copy
    /// that counts down.
    /// </summary>
    public float orgnLaserPhaseTimer;
    public GameObject? fighterDronePrefab, headDronePrefab;
    public GameObject? rocketPrefab;
    public Transform? fighterDrone, headDrone;
    public Vector2 droneOffset, headOffset;
    public float droneSpeed, headSpeed;
    public bool droneCreated, headCreated;
    /// <summary>
    /// Gaps between rockets, consumed in place; their sum is the length of the salvo.
    /// </summary>
    public List<float> missileSpawnTimers = new();
    public int curMissileTimer;
    public Transform? glow2;
    public int currentStep;
    public bool anim1Played, anim2Played, anim3Played;
    public LineRenderer? lineRend, lineRend2, lineRend3, lineRend4;
    public Vector3 startPos, endPos;
    public Vector3 startPos2, endPos2;
    public GameObject? explosionPrefab;
    public GameObject? glowEffect2;
    public Vector3 beamHitGroundPosition, beamHitGroundEndPos;
    public Vector3 beamHitGroundPosition2, beamHitGroundEndPos2;
    public bool fxCreated;
    public List<float> explosionTimer = new();
    public int currentExplosionIndex;
    public bool skipOtherPhases;
    public float t;

    /// <summary>Rocket speeds: the salvo, and the slower last rocket.</summary>
    public const float RocketSpeed = 300f, LastRocketSpeed = 225f;
    /// <summary>The sweep runs from this far left of the opponent to <see cref="SweepLength"/> further right.</summary>
    public const float SweepStart = 75f, SweepLength = 125f;
    public const float LowY = 45f, BeamShrink = 15f;
    /// <summary>
    /// How far under the view's top a drone's centre stays (a little more than the head drone's rotor). The jet
    /// enters at most from the view's side edge, so its first rocket already leaves from inside.
    /// </summary>
    public const float DroneViewMargin = 16f;

    private LineRenderer?[]? mBeams;

    public override void Update()
    {
        if (!Running(out var o)) return;
        // OpponentBelow is also true for a null opponent, which is what allows the null-forgiving
        // read below.
        if (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || HeroSteps.OpponentBelow(opponent, 1)) { AboutToBeDisable(); return; }
        var op = opponent!;
        switch (currentStep)
        {
            case 0: Drone(o, op); break;
            case 1: Head(o, op); break;
            case 2: Lasers(o, op); break;
        }
    }

    private void Drone(BaseCharacter o, BaseCharacter op)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim1, false, false);
        }
        if (!droneCreated)
        {
            droneCreated = true;
            // The offset and speed are written for an owner on the left. On the right both flip,
            // so offset -200 with speed 150 becomes 200 with -150; droneCreated keeps this from
            // happening twice.
            if (o.transform.position.X > op.transform.position.X) { droneOffset.X = -droneOffset.X; droneSpeed = -droneSpeed; }
            var at = SkillFx.IntoView(VolleySteps.FromOwner(o, droneOffset), DroneViewMargin);
            // Needs the start already moved into view, and must run before the first tick eats
            // into the timers it sums.
            FitRunIntoView(at.X);
            fighterDrone = SkillFx.SpawnAt(o, fighterDronePrefab, at);
            if (fighterDrone is not null) SkillFx.SetRight(fighterDrone, o.GetAtkDirection());
            if (fighterDrone is not null && droneSpeed < 0f) fighterDrone.localScale = new Vector3(-fighterDrone.localScale.X, fighterDrone.localScale.Y, fighterDrone.localScale.Z);
        }
        anim1Timer -= Time.deltaTime;
        if (fighterDrone is not null && fighterDrone)
        {
            var d = fighterDrone.position;
            fighterDrone.position = new Vector3(d.X + droneSpeed * Time.deltaTime, d.Y, d.Z);
            // Saved first because TickHitList advances curMissileTimer before it returns, and
            // Rocket needs the number of the rocket being fired.
            int index = curMissileTimer;
            if (HeroSteps.TickHitList(missileSpawnTimers, ref curMissileTimer, out bool last)) Rocket(o, index, last);
        }
        // The step ends on this timer, not on the last rocket: anim1Timer has to outlast the
        // summed gaps, or the remaining rockets are not fired.
        if (anim1Timer > 0f) return;
        SpecialComboSteps.Drop(ref fighterDrone);
        if (skipOtherPhases) { AboutToBeDisable(); return; }
        currentStep = 1;
    }

    /// <summary>
    /// The jet fires its whole salvo inside the view: a run that would carry it past the far edge before its last
    /// rocket is flown that much slower.
    /// </summary>
    private void FitRunIntoView(float startX)
    {
        float salvo = 0f;
        for (int i = 0; i < missileSpawnTimers.Count; i++) salvo += missileSpawnTimers[i];
        if (salvo <= 0f || droneSpeed == 0f || !SkillFx.ViewEdges(out float left, out float right)) return;
        float far = droneSpeed > 0f ? right - DroneViewMargin : left + DroneViewMargin;
        // The sign makes the room positive for a run to the left too. A start already beyond the
        // far limit gives 0, which leaves the jet hovering on the spot.
        float room = MathF.Max(0f, (far - startX) * MathF.Sign(droneSpeed));
        float run = MathF.Abs(droneSpeed) * salvo;
        // Example: start 84, far limit 384, speed 200 and a 2 s salvo give room 300 against a run
        // of 400, so the speed drops to 150 and the last rocket leaves at the limit.
        if (run > room) droneSpeed *= room / run;
    }

    private void Rocket(BaseCharacter o, int index, bool last)
    {
        var t = SkillFx.Spawn(o, rocketPrefab);
        if (t is null || t.GetComponent<WindingMissile2>() is not WindingMissile2 r) return;
        SkillFx.SetRight(t, o.GetAtkDirection());
        var d = fighterDrone!.position;
        t.position = d;
        r.startPos = new Vector3(d.X, d.Y, 0f);
        // Index counts from 0, so the second, fourth and later even rockets go for the ground.
        if (index % 2 == 1) r.targetTheGround = true;
        r.speed = RocketSpeed;
        if (last)
        {
            r.speed = LastRocketSpeed;
            // When the skill ends with the jet, the last rocket is the closing blow and hits hard;
            // otherwise it is tied to this controller as its parent skill.
            if (skipOtherPhases) r.hitHard = true;
            else r.parentSkill = this;
        }
        r.StartSkill(o);
        // Written after StartSkill so that this value is the one that stands: halfway between jet
        // and owner, so 300 and 100 give 200.
        r.controlPoint.X = (d.X + o.transform.position.X) / 2f;
        o.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
    }

    private void Head(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
        }
        anim2Timer -= Time.deltaTime;
        if (!headCreated)
        {
            headCreated = true;
            headDrone = SkillFx.SpawnAt(o, headDronePrefab, SkillFx.IntoView(VolleySteps.FromOwner(o, headOffset), DroneViewMargin));
            if (headDrone is not null) SkillFx.SetRight(headDrone, o.GetAtkDirection());
        }
        if (headDrone is not null && headDrone)
        {
            var h = headDrone.position;
            // Sinks until anim2Timer runs out, so the total drop is about headSpeed times that
            // timer: 40 for 1.5 s lowers it by 60.
            headDrone.position = new Vector3(h.X, h.Y - headSpeed * Time.deltaTime, h.Z);
        }
        if (anim2Timer > 0f) return;
        currentStep = 2;
        var x = op.transform.position;
        // Fixed once from where the opponent stands now, so moving later does not drag the sweep
        // along. An opponent at x 200 gets a path from 125 to 250.
        beamHitGroundPosition = new Vector3(x.X - SweepStart, 0f, x.Z);
        beamHitGroundEndPos = new Vector3(x.X - SweepStart + SweepLength, 0f, x.Z);
        LaserSweep.LayOutFrom(op, ref beamHitGroundPosition2, ref beamHitGroundEndPos2);
        // Read after the drone's last move; it stays put during the beams, so these origins remain
        // valid for the whole step.
        startPos = Child("LaserPoint1", o);
        startPos2 = Child("LaserPoint2", o);
    }

    /// <summary>
    /// Falls back to the owner's body when the head drone or the named point is missing, so the
    /// beams still have an origin.
    /// </summary>
    private Vector3 Child(string name, BaseCharacter o)
    {
        var c = headDrone is not null && headDrone ? headDrone.DeepFind(name) : null;
        return c is not null ? c.position : HeroSteps.PointOf(o.body, o);
    }

    private void Lasers(BaseCharacter o, BaseCharacter op)
    {
        if (!anim3Played)
        {
            anim3Played = true;
            o.PlayAnimation(anim1, false, false);
            var flame = headDrone is not null && headDrone ? headDrone.DeepFind("flame") : null;
            if (flame is not null) flame.gameObject.SetActive(false);
        }
        o.ForceFacingEnemy();
        laserPhaseTimer -= Time.deltaTime;
        if (!fxCreated)
        {
            fxCreated = true;
            glow2 = SkillFx.SpawnAt(o, glowEffect2, beamHitGroundPosition);
        }
        // Built once on the first beam frame; a line renderer assigned after that would not be
        // picked up.
        mBeams ??= new[] { lineRend, lineRend2, lineRend3, lineRend4 };
        LaserSweep.Frame(o, op, ref t, orgnLaserPhaseTimer, beamHitGroundPosition, beamHitGroundEndPos, beamHitGroundPosition2, beamHitGroundEndPos2,
            out endPos, out endPos2, explosionTimer, ref currentExplosionIndex, explosionPrefab, LowY, normalHit, mBeams, startPos, startPos2, BeamShrink);
        // The glow is spawned at the start of the first path but from here on follows the end
        // point of the second one.
        if (glow2 is not null && glow2) glow2.position = endPos2;
        if (laserPhaseTimer > 0f) return;
        LaserSweep.FinalBlast(o, op, strongHit);
        KnockDown.Apply(op);
        // Checked after the blast, so an opponent that is dead by now is not put into the
        // knock-out animation.
        if (!op.isDead) op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
        AboutToBeDisable();
    }

    /// <summary>After the release the drones and the glow go.</summary>
    protected override void AfterRelease()
    {
        // OnDisable calls this without testing for an earlier release, so it can run twice, and
        // the jet is normally gone since the end of step 0; each drop must accept an empty
        // reference.
        SpecialComboSteps.Drop(ref fighterDrone);
        SpecialComboSteps.Drop(ref headDrone);
        SpecialComboSteps.Drop(ref glow2);
    }
}
