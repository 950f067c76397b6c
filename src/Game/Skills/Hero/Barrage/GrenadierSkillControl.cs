/*
 * Runs a timed grenade-throwing ultimate from start to release. StartSkill fetches the opponent
 * and starting HP and mirrors the throw data to the side the opponent is on. Update then checks
 * the end conditions first, switches off the thrower's body and attack colliders once, and counts
 * down to each volley. Throw spawns and launches one grenade, which from then on runs by itself.
 * Ending goes through mRelease, after which Update does nothing.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The grenade ultimate: volleys of three grenades lobbed from the left hand with random impulses; the
/// thrower cannot be hit or strike by contact while throwing, and gets both back however the skill ends.
/// </summary>
public class GrenadierSkillControl : HeroSkillControl
{
    public string anim1 = "", anim2 = "";
    public GameObject? bombPrefab;
    public List<float> spawnTimers = new();
    /// <summary>
    /// Length of the whole skill in seconds, not of one animation: Update ends the skill once it
    /// reaches zero, so a start value of zero ends it before any throw.
    /// </summary>
    public float anim1Timer;
    public Vector2 grenadeOffset;
    public List<Vector2> forces = new();

    public bool anim1Played;
    public int currentSpawnTime;
    public int startHP;
    public bool initDone;
    public bool colliderDeactived;
    public BaseCharacter? opponent;

    public const int BombsPerVolley = 3;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out _, out _);
        if (opponent != null && owner.transform.position.X > opponent.transform.position.X)
        {
            // The list is changed in place, so starting the same instance twice from this side
            // would turn the forces back.
            for (int i = 0; i < forces.Count; i++) forces[i] = new Vector2(-forces[i].X, forces[i].Y);
            grenadeOffset.X = -grenadeOffset.X;
        }
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || anim1Timer <= 0f || opponent == null || opponent.HP <= 0) { AboutToBeDestroyed(); return; }
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim1, false, false);
        }
        if (!colliderDeactived)
        {
            colliderDeactived = true;
            // Switched off through mRelease, so that the release knows what to give back.
            mRelease.DisableBody(o);
            mRelease.DisableAtkColliders();
        }
        anim1Timer -= Time.deltaTime;
        // Kept before TickHitList moves the index on, since k picks this volley's force and the
        // next animation.
        int k = currentSpawnTime;
        if (!HeroSteps.TickHitList(spawnTimers, ref currentSpawnTime, out _)) return;
        for (int i = 0; i < BombsPerVolley; i++) Throw(o, k, i);
        // With four timers, volleys 0, 1 and 2 are followed by anim2, anim1 and anim2, and the
        // last by none.
        if (k < spawnTimers.Count - 1) o.PlayAnimation(k % 2 == 1 ? anim1 : anim2, false, false);
    }

    private void Throw(BaseCharacter o, int k, int i)
    {
        var t = SkillFx.Spawn(o, bombPrefab);
        if (t is null) return;
        var hand = HeroSteps.PointOf(o.leftHand, o);
        t.position = new Vector3(hand.X + grenadeOffset.X - 10f * i, hand.Y + grenadeOffset.Y - 5f * i, 0f);
        t.GetComponent<BaseSkill>()?.StartSkill(o);
        var f = k < forces.Count ? forces[k] : Vector2.Zero;
        int a = SkillRandom.Range(-50, 50), b = SkillRandom.Range(-10, 10);
        // For grenade i = 2 with a = 10 and b = -4, the impulse is the volley's force minus (110,
        // 26).
        t.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(f.X - (50f * i + a), f.Y - (15f * i + b)), ForceMode2D.Impulse);
    }

    /// <summary>The release (its name in this controller): the thrower's body and attack boxes back on, the owner to idle.</summary>
    public void AboutToBeDestroyed() => AboutToBeDisable();
}
