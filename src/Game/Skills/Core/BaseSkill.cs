using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Base of every skill object: a copy of a skill template that a fighter state spawns through the owner's
/// effect spawner, places, aims along its right axis and starts. From then on it runs on its own frame update.
/// </summary>
public class BaseSkill : Behaviour
{
    public LayerMask targetMask;
    public bool cannotBeDestroyed;
    public int skillId;
    public BaseCharacter? owner;

    public bool IsStarted { get; set; }

    public override void OnEnable() => IsStarted = false;

    /// <summary>Binds the skill to its owner: it tests its own layer and the owner's opponents.</summary>
    public virtual void StartSkill(BaseCharacter owner)
    {
        this.owner = owner;
        targetMask = new LayerMask((1 << gameObject.layer) | owner.opMask.value);
        IsStarted = true;
        if (owner.currentState is CharacterUltimateSkillState ultimate && owner.stateID == StateID.UltimateSkillStateID)
            skillId = ultimate.SkillId;
    }

    public virtual void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex) { }
    public virtual void OwnerPushSpeed(float speed) { }
    public virtual void OppenentPushSpeed(float speed) { }
    public virtual bool CanHitOppenent() => false;
    public virtual void GetDestroy() { }

    public void ForceOwner(BaseCharacter owner) => this.owner = owner;

    /// <summary>Sends a report to the owner's current state.</summary>
    protected void Report(bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight)
    {
        if (owner is null || !owner || owner.currentState is null) return;
        owner.currentState.ReloadState(new SuperSkillReloadParam(skillId, isEndSkill, isHitSuperSkill, isLosehitFight));
    }
}
