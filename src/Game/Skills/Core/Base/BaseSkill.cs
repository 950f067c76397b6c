using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Base of every skill object: binds the owner, builds the target mask, copies the running ultimate's id and
/// gives the operations other skills and the skill states call. Each use is a fresh copy of a template.
/// </summary>
public class BaseSkill : Behaviour, ISkillObject
{
    /// <summary>Layers the skill's casts test: its own layer and the owner's opponents.</summary>
    public LayerMask targetMask;
    /// <summary>Read only by the hero set's stun bullet, which leaves such objects alone.</summary>
    public bool cannotBeDestroyed;
    /// <summary>Id of the ultimate use that started the skill (0 outside an ultimate); echoed in every report.</summary>
    public int skillId;
    /// <summary>The fighter that fired the skill; borrowed.</summary>
    public BaseCharacter? owner;

    /// <summary>Cast results of this skill; one buffer per object so nested casts never share one.</summary>
    protected readonly RaycastHit2D[] mHits = new RaycastHit2D[16];

    public bool IsStarted { get; set; }

    public override void OnEnable() => IsStarted = false;

    /// <summary>Binds the skill to its owner and starts it. Overrides call this first.</summary>
    public virtual void StartSkill(BaseCharacter owner)
    {
        this.owner = owner;
        int layer = gameObject.layer;
        targetMask = (layer is >= 0 and < 32 ? 1 << layer : 0) | owner.opMask.value;
        IsStarted = true;
        if (owner.currentState is CharacterUltimateSkillState ultimate && ultimate.ID == StateID.UltimateSkillStateID)
            skillId = ultimate.SkillId;
        GetComponent<EnergyColorTint>()?.Apply(owner);
    }

    /// <summary>Super skills deal the two given slots instead of their ultimate records.</summary>
    public virtual void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex) { }

    /// <summary>Beam struggle: the owner's tap pushes.</summary>
    public virtual void OwnerPushSpeed(float speed) { }

    /// <summary>Beam struggle: the other beam pushes back this frame.</summary>
    public virtual void OppenentPushSpeed(float speed) { }

    /// <summary>Beam struggle: whether an opponent stands ahead of the beam.</summary>
    public virtual bool CanHitOppenent() => false;

    /// <summary>Called by a skill that touched this object as a "KI_BLAST"; shots remove themselves here.</summary>
    public virtual void GetDestroy() { }

    /// <summary>Binds the owner without starting (a delayed start follows).</summary>
    public void ForceOwner(BaseCharacter owner) => this.owner = owner;

    /// <summary>True once started with a live owner: the per-frame steps run only then.</summary>
    protected bool IsRunning => IsStarted && owner != null;

    /// <summary>The owner's opponent side's current fighter.</summary>
    protected BaseCharacter? Opponent => owner is null ? null : owner._opponent?.CurrentCharacter;

    /// <summary>
    /// The unit direction in the plane from the skill to the opponent's position plus <paramref name="targetOffset"/>
    /// (along the skill's right axis without an opponent); <paramref name="level"/> keeps only its side.
    /// </summary>
    protected Vector3 AimAtOpponent(Vector3 targetOffset, bool level)
    {
        var target = Opponent is BaseCharacter op ? op.transform.position + targetOffset : transform.position + transform.right;
        var d = OwnerSkillKit.FlatNormal(target - transform.position);
        if (!level) return d;
        d.Y = 0f;
        return OwnerSkillKit.FlatNormal(d);
    }

    /// <summary>Sends a report to the owner's current state, whatever state that is.</summary>
    protected void Report(bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight) =>
        SkillReports.Send(owner, skillId, isEndSkill, isHitSuperSkill, isLosehitFight);

    /// <summary>Sends a report only while the owner is in its ultimate state.</summary>
    protected void ReportToUltimate(bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight) =>
        SkillReports.SendToUltimate(owner, skillId, isEndSkill, isHitSuperSkill, isLosehitFight);

    /// <summary>A box overlap of the collider's world bounds on the target mask; results in <see cref="mHits"/>.</summary>
    protected int OverlapBounds(Collider2D? collider, float angle) => SkillHitScan.Bounds(this, collider, angle, mHits);

    /// <summary>The box overlap of <see cref="OverlapBounds"/>, walked under <paramref name="rules"/>.</summary>
    protected SkillHits HitsInBounds(Collider2D? collider, float angle, ScanRules rules) =>
        new(this, mHits, OverlapBounds(collider, angle), rules);

    /// <summary>The first <paramref name="count"/> hits of a cast into <see cref="mHits"/>, walked under <paramref name="rules"/>.</summary>
    protected SkillHits Hits(int count, ScanRules rules) => new(this, mHits, count, rules);
}
