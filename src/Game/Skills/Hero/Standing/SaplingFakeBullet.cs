using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A hand-borne hit box: latches onto the first fighter it touches and lands its own list of hits on it; an energy
/// shot it touches is destroyed together with the box.
/// </summary>
public class SaplingFakeBullet : BaseSkill
{
    public float lifeTime = 5f;
    public bool isSmallHit;
    public List<float> hitTimers = new();
    public int currentHit;
    public bool isKiBlast = true;
    public HitData? normalHit, strongHit;
    public Collider2D? collider2D;
    public BaseCharacter? hitCharacter;

    private readonly SkillRemoval mRemoval = new();

    public override void Awake() => collider2D = GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        normalHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        strongHit = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        Destroy(gameObject, lifeTime);
    }

    public override void Update()
    {
        if (!IsRunning || mRemoval.Gone) return;
        if (hitCharacter == null && CheckHit()) return;
        if (hitCharacter == null) return;
        if (currentHit >= hitTimers.Count) { Remove(); return; }
        if (!HeroSteps.TickHitList(hitTimers, ref currentHit, out _)) return;
        var victim = hitCharacter;
        var hit = isSmallHit ? strongHit : normalHit;
        if (hit is null) return;
        victim.OnGetHit(hit, victim.transform.position);
        victim.audioHandle?.PlaySound(hit.hitSound);
        SkillFx.SpawnAt(owner, hit.hitFx, HeroSteps.BodyCentre(victim));
        if (isSmallHit && ReferenceEquals(victim.currentState, victim.hitHardState)) KnockDown.Mark(victim);
    }

    /// <summary>The box scan; true when the box met an energy shot and is gone.</summary>
    public bool CheckHit()
    {
        float angle = collider2D is not null ? collider2D.transform.eulerZ : 0f;
        var hits = HitsInBounds(collider2D, angle, ScanRules.None);
        while (hits.Next(out var h))
        {
            if (isKiBlast && h.Kind == ScanHitKind.Blast)
            {
                h.ShootDown();
                GetDestroy();
                return true;
            }
            if (h.Kind == ScanHitKind.Fighter) hitCharacter = h.Victim;
        }
        return false;
    }

    public override void GetDestroy() => mRemoval.Now(this);

    private void Remove() => mRemoval.AtFrameEnd(this);
}
