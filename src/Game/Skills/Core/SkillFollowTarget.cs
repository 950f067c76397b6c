using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Keeps an effect at the offset (x, y) it had to a target when it started following; stops when the target goes.</summary>
public class SkillFollowTarget : Behaviour
{
    public Transform? target;
    public Vector3 followOffset;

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
