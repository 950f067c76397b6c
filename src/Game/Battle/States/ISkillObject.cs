using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// What a fighter state asks of the skill object it spawned: start it (or bind its owner for a delayed start),
/// hand it the super hit slots, and forward the owner's pushes in a beam struggle. Skills implement it.
/// </summary>
public interface ISkillObject
{
    GameObject gameObject { get; }
    Transform transform { get; }

    void StartSkill(BaseCharacter owner);

    /// <summary>Binds the owner without starting (a delayed start follows).</summary>
    void ForceOwner(BaseCharacter owner);

    void SetHitDataIndex(HitDataIndexName hitNormalIndex, HitDataIndexName hitHardIndex);

    void OwnerPushSpeed(float speed);
}
