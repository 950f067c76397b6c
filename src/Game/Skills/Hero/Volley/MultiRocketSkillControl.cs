using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A barrage of ground-seeking rockets from both shoulders, the last but one linked to stun, closed by a nuke
/// that knocks the opponent down. Runs its whole time unless the owner is hit.
/// </summary>
public class MultiRocketSkillControl : HeroStunSkillControl
{
    public List<float> missileSpawnTimers = new();
    public GameObject? rocketPrefab, nukeRocketPrefab;
    public float lifeTime;
    public Vector2 leftSpawnPoint, rightSpawnPoint;

    public int curMissileTimer;
    public bool soundPlayed;

    /// <summary>Time left at which the owner's aim sound plays.</summary>
    public const float AimSoundAt = 2f;

    public override void Update()
    {
        if (!Running(out var o)) return;
        if (HeroSteps.OwnerHit(o, startHP) || lifeTime <= 0f) { AboutToBeDisable(); return; }
        lifeTime -= Time.deltaTime;
        if (lifeTime <= AimSoundAt && !soundPlayed)
        {
            soundPlayed = true;
            o.audioHandle?.PlaySound(SoundIndex.AIM2);
        }
        int index = curMissileTimer;
        if (!HeroSteps.TickHitList(missileSpawnTimers, ref curMissileTimer, out bool last)) return;
        if (last) { Nuke(o); return; }
        o.audioHandle?.PlaySound(SoundIndex.FINAL_SKILL_LAUNCH);
        var rocket = VolleySteps.Rocket(o, rocketPrefab, VolleySteps.Side(index, leftSpawnPoint, rightSpawnPoint));
        if (rocket is null) return;
        rocket.targetTheGround = true;
        rocket.arcUpOnly = true;
        if (index == missileSpawnTimers.Count - 2) rocket.parentSkill = this;
        rocket.StartSkill(o);
    }

    /// <summary>The nuke is placed first and then started, so its flight is timed from where it really leaves.</summary>
    private void Nuke(BaseCharacter o)
    {
        var nuke = VolleySteps.Rocket(o, nukeRocketPrefab, rightSpawnPoint);
        if (nuke is null) return;
        nuke.hitHard = true;
        nuke.isNuke = true;
        nuke.StartSkill(o);
    }

    /// <summary>Before the release the opponent a rocket held mid-air falls again.</summary>
    protected override void BeforeRelease()
    {
        if (opponent != null) opponent.frozenMidAir = false;
    }
}
