using System.Collections;
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Waits for its owner's thrown bullet to strike, then plays the owner's follow-up clip and answers at the
/// opponent: four waves around it, half a second apart (shuriken mode), or one seal under its body (scythe
/// mode). It only hears its own owner's bullets. A spawn list too short for its mode spawns what it has.
/// </summary>
public class ManagetBulletSpawn : BaseSkill
{
    /// <summary>Entries the shuriken mode spawns (one per wave) and the scythe mode spawns (the seal).</summary>
    public const int ShurikenWaves = 4, ScytheSeals = 1;

    public Projectile[] bullet = Array.Empty<Projectile>();
    public string animCharPhase02 = "";
    public SkeletonAnimation? skeletonAnimation;
    public float timeToSpawn = 0.5f;
    public float timeToPlayHitKillSelfCrimson;
    public float timeToDestroy;
    public bool isScytheHit;
    public bool isShurikenHit = true;
    public Vector3 V3SpawnCenter = new(0f, -10f, 0f);
    public Vector3 V3SpawnPosRight01 = new(20f, 15f, 0f), V3SpawnPosRight02 = new(20f, -15f, 0f), V3SpawnPosRight03 = new(-20f, -15f, 0f), V3SpawnPosRight04 = new(-20f, 15f, 0f);
    public Vector3 V3SpawnPosLeft01 = new(-20f, 15f, 0f), V3SpawnPosLeft02 = new(-20f, -15f, 0f), V3SpawnPosLeft03 = new(20f, -15f, 0f), V3SpawnPosLeft04 = new(20f, 15f, 0f);

    private readonly NinjaUse mUse = new();

    /// <summary>Whether the list holds the entries the mode spawns.</summary>
    public bool HasEntriesForMode => bullet.Length >= (isScytheHit ? ScytheSeals : ShurikenWaves);

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        mUse.Bind(owner);
        mUse.SetType(UltimateSKillType.KiBeam);
        OwnerSkillKit.SetBodyCollider(owner, false);
        skeletonAnimation = NinjaStrike.TimingSkeleton(skeletonAnimation, owner);
        if (!HasEntriesForMode) Debug.LogWarning($"[{name}] needs {(isScytheHit ? ScytheSeals : ShurikenWaves)} spawn entries, has {bullet.Length}");
    }

    public override void Update()
    {
        if (!IsRunning || !isShurikenHit) return;
        bool hit = isScytheHit
            ? SignalBullet.Latest<BulletMoveToSealed>(owner) is { IsScytheHit: true }
            : SignalBullet.Latest<BulletSpawnOtherShuriken>(owner) is { IsShurikenHit: true };
        if (!hit) return;
        isShurikenHit = false;
        StartCoroutine(SpawnBullet());
    }

    public IEnumerator SpawnBullet()
    {
        var o = owner!;
        float t = NinjaStrike.PlayOwner(o, skeletonAnimation, animCharPhase02, false);
        if (isScytheHit)
        {
            yield return NinjaStrike.Wait(t - timeToPlayHitKillSelfCrimson);
            SkillFx.Play(o, SoundIndex.HIT_SKILL);
            yield return NinjaStrike.Wait(timeToPlayHitKillSelfCrimson - timeToSpawn);
            SpawnProjectileSealed(0);
        }
        else
        {
            // Each wave is due a whole number of steps after the trigger, so frame rounding never adds up.
            float start = Time.time;
            yield return NinjaStrike.Wait(start + timeToSpawn - Time.time);
            SpawnProjectile(0, V3SpawnPosRight01, V3SpawnPosLeft01);
            yield return NinjaStrike.Wait(start + 2f * timeToSpawn - Time.time);
            SpawnProjectile(1, V3SpawnPosRight02, V3SpawnPosLeft02);
            yield return NinjaStrike.Wait(start + 3f * timeToSpawn - Time.time);
            SpawnProjectile(2, V3SpawnPosRight03, V3SpawnPosLeft03);
            yield return NinjaStrike.Wait(start + 4f * timeToSpawn - Time.time);
            SpawnProjectile(3, V3SpawnPosRight04, V3SpawnPosLeft04);
        }
        yield return NinjaStrike.Wait(timeToDestroy);
        NinjaStrike.End(this);
    }

    /// <summary>One wave at the opponent: the right offset when the owner stands left of it, else the left one.</summary>
    public void SpawnProjectile(int bulletCount, Vector3 V3SpawnPosRight, Vector3 V3SpawnPosLeft)
    {
        if (Opponent is not BaseCharacter op || Entry(bulletCount) is not GameObject prefab) return;
        var t = SkillFx.Spawn(owner, prefab);
        if (t is null) return;
        var p = op.transform.position;
        t.position = p + (owner!.transform.position.X < p.X ? V3SpawnPosRight : V3SpawnPosLeft);
        t.GetComponent<BaseSkill>()?.StartSkill(owner);
    }

    /// <summary>The seal under the centre of the opponent's body.</summary>
    public void SpawnProjectileSealed(int bulletCount)
    {
        if (Opponent is not BaseCharacter op || Entry(bulletCount) is not GameObject prefab) return;
        var t = SkillFx.Spawn(owner, prefab);
        if (t is null) return;
        var c = SkillFx.BodyCentre(op);
        t.position = new Vector3(c.X, c.Y, op.transform.position.Z) + V3SpawnCenter;
        t.GetComponent<BaseSkill>()?.StartSkill(owner!);
    }

    private GameObject? Entry(int k) => k >= 0 && k < bullet.Length ? bullet[k]?.prefab : null;

    public override void OnDestroy()
    {
        mUse.Restore();
        if (owner != null && !owner.isDead) OwnerSkillKit.SetBodyCollider(owner, true);
    }
}
