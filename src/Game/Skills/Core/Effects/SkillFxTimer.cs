using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Removes a hit or burst effect a fixed time after it appears.</summary>
public class SkillFxTimer : Behaviour
{
    public float lifeTime = 1f;

    public override void Start() => Destroy(gameObject, lifeTime);
}
