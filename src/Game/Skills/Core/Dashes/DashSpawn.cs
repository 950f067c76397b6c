using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Spawns a controller's damage object at the owner's spawn point, aimed at the opponent, hitting with the controller's records.</summary>
public static class DashSpawn
{
    public static void Spawn(BaseSkill controller, Projectile bullet, HitData? hitNormal, HitData? hitHard, List<GameObject> keep)
    {
        var owner = controller.owner;
        if (owner == null || bullet.prefab is null) return;
        var copy = SkillFx.Spawn(owner, bullet.prefab);
        if (copy is null) return;
        copy.position = owner!.CalculatorSpawnPosition(bullet.offset);
        SkillFx.SetRight(copy, owner.GetOpDirectionOrFacing());
        if (!bullet.isAutoDestroy) keep.Add(copy.gameObject);
        var skill = copy.GetComponent<BaseSkill>();
        if (skill is null) return;
        skill.StartSkill(owner);
        skill.SetHitDataIndex(hitNormal?.index ?? HitDataIndexName.ULTIMATE_MOVE_1, hitHard?.index ?? HitDataIndexName.ULTIMATE_MOVE_0);
    }
}
