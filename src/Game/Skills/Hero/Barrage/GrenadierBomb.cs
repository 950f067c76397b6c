using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A physics grenade: bursts on touching the opponent or when its fuse runs out (blasting an opponent in
/// range), turns red just before, and is kicked away once if it lands on its thrower. It bursts once.
/// </summary>
public class GrenadierBomb : BaseSkill, ICollisionHandler2D
{
    // The bomb's sprites, collected when it turns red: one list per thread, used only there.
    [ThreadStatic] private static List<SpriteRenderer>? sSprites;

    public float lifeTime = 2f;
    public float detectOffset = 12f;
    public float explosionOffset = 40f;
    public GameObject? secondExplosionFx;

    public HitData? normalHit;
    public bool moved;
    public bool colorChanged;

    /// <summary>Fuse time left at which the grenade glows red.</summary>
    public const float WarnAt = 0.75f;
    public const float KickImpulse = 100f, KickReach = 5f;

    private bool mBurst;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        normalHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
    }

    public override void Update()
    {
        if (!IsStarted || owner == null || mBurst) return;
        var o = owner;
        var op = Opponent;
        lifeTime -= Time.deltaTime;
        var here = new Vector2(transform.position.X, transform.position.Y);
        if (op != null && Vector2.Distance(Flat(op), here) <= detectOffset) { AutoDestruct(); return; }
        if (!moved && Vector2.Distance(Flat(o), here) <= KickReach)
        {
            moved = true;
            GetComponent<Rigidbody2D>()?.AddForce(new Vector2(here.X > o.transform.position.X ? KickImpulse : -KickImpulse, 0f), ForceMode2D.Impulse);
        }
        if (!colorChanged && lifeTime <= WarnAt)
        {
            colorChanged = true;
            var sprites = sSprites ??= new List<SpriteRenderer>();
            gameObject.GetComponentsInChildren(false, sprites);
            foreach (var s in sprites) s.color = Color.red;
            sprites.Clear();
        }
        if (lifeTime > 0f) return;
        mBurst = true;
        o.audioHandle?.PlaySound(SoundIndex.HIT_SKILL_FINAL);
        SkillFx.SpawnAt(o, normalHit?.hitFx, transform.position);
        SkillFx.SpawnAt(o, secondExplosionFx, transform.position);
        if (op != null && Vector2.Distance(Flat(op), here) <= explosionOffset) HitOpponent(op);
        Destroy(gameObject);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (mBurst || owner == null) return;
        var op = Opponent;
        if (op != null && (Belongs(collision.collider, op) || Belongs(collision.otherCollider, op))) AutoDestruct();
    }

    /// <summary>The contact burst: the owner's blast sound, the hit on the opponent and the effect, once.</summary>
    public void AutoDestruct()
    {
        if (mBurst || owner == null) return;
        mBurst = true;
        owner.audioHandle?.PlaySound(SoundIndex.HIT_SKILL_FINAL);
        if (Opponent is BaseCharacter op) HitOpponent(op);
        SkillFx.SpawnAt(owner, normalHit?.hitFx, transform.position);
        Destroy(gameObject);
    }

    private void HitOpponent(BaseCharacter op)
    {
        if (normalHit is null) return;
        op.OnGetHit(normalHit, op.transform.position);
        op.audioHandle?.PlaySound(normalHit.hitSound);
    }

    private static bool Belongs(Collider2D? c, BaseCharacter f) =>
        c is not null && ReferenceEquals(c.GetComponentInParent<BaseCharacter>(), f);

    private static Vector2 Flat(BaseCharacter f) => new(f.transform.position.X, f.transform.position.Y);
}
