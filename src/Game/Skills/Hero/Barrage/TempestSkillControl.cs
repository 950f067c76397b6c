/*
 * Runs a storm of timed strikes on the opponent. StartSkill fetches the opponent, the starting HP
 * and both hits, and Update counts through spawnTimers. Each strike but the last shows its effect
 * near the opponent and leaves the normal hit to a coroutine, while the last deals the strong hit
 * directly. The release follows on a later Update, once the index has passed the end of the list.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The storm ultimate: strikes come down beside the opponent one after another, each hitting a tenth of a second later; the last hits very hard at once.</summary>
public class TempestSkillControl : HeroSkillControl
{
    public List<float> spawnTimers = new();
    public List<Vector2> spawnLocations = new();
    public GameObject? effectPrefab;

    public int currentSpawnTimer;
    public BaseCharacter? opponent;
    public HitData? normalHit, strongHit;
    public int startHP;
    public bool initDone;

    /// <summary>Delay from a strike's flash to its hit.</summary>
    public const float HitDelay = 0.1f;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out normalHit, out strongHit);
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null) return;
        var o = owner;
        // With three timers, strike 2 lands in one frame and a later frame finds the index at 3
        // and releases. The Done test keeps the release from being asked for again.
        if (!mRelease.Done && (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || currentSpawnTimer >= spawnTimers.Count)) AboutToBeDisable();
        if (opponent == null) return;
        // Taken before TickHitList advances the index, so it still names the strike now due.
        int k = currentSpawnTimer;
        if (!HeroSteps.TickHitList(spawnTimers, ref currentSpawnTimer, out bool last)) return;
        if (last) { HitVHard(); return; }
        StartCoroutine(CRHitLater());
        SkillFx.SpawnAt(o, effectPrefab, BarrageSteps.Near(opponent, SkillMath.At(spawnLocations.ToArray(), k, Vector2.Zero), SkillRandom.Range(-9, 11)));
    }

    private IEnumerator CRHitLater()
    {
        yield return WaitForSeconds.Of(HitDelay);
        HitNormally();
    }

    public void HitNormally() => Hit(normalHit);

    public void HitVHard() => Hit(strongHit);

    private void Hit(HitData? hit)
    {
        // Checked again here because the delayed hit arrives 0.1 s after Update last looked at the
        // opponent.
        if (opponent == null || hit is null) return;
        opponent.OnGetHit(hit, transform.position);
        opponent.audioHandle?.PlaySound(hit.hitSound);
        SkillFx.SpawnAt(owner, hit.hitFx, HeroSteps.PointOf(opponent.body, opponent));
    }
}
