using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Keeps an effect at the offset (x, y) it had to a target when it started following; stops when the target goes.</summary>
public class SkillFollowTarget : Behaviour
{
    public Transform? target;
    public Vector3 followOffset;

    /// <summary>Starts an effect's skill with the owner and keeps it on the target; multi-hit skills follow by themselves.</summary>
    public static void StartAndFollow(Transform effect, AuraDuel.Battle.BaseCharacter owner, Transform target)
    {
        var skill = effect.GetComponent<BaseSkill>();
        skill?.StartSkill(owner);
        if (skill is DelayMultiHitSkill multi) multi.FollowHitTarget(target);
        else Follow(effect.gameObject, target);
    }

    public static SkillFollowTarget Follow(GameObject effect, Transform target)
    {
        var f = effect.GetComponent<SkillFollowTarget>() ?? effect.AddComponent<SkillFollowTarget>();
        f.target = target;
        var d = effect.transform.position - target.position;
        f.followOffset = new Vector3(d.X, d.Y, 0f);
        return f;
    }

    public override void LateUpdate()
    {
        if (target is null || target == null) return;
        var p = target.position + followOffset;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }
}
