using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The grenade's payload marker: carries the explosion template on the grenade and does nothing itself.</summary>
public class RangerBomb : BaseSkill
{
    public GameObject? explosionPrefab;

    public override void StartSkill(BaseCharacter owner) => base.StartSkill(owner);
}
