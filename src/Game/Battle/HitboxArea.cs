using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Marks a collider as a fighter's hurt box; skills hit only colliders that carry one.</summary>
public class HitboxArea : Behaviour
{
    public BaseCharacter? parent;

    public override void Awake() => parent = gameObject.GetComponentInParent<BaseCharacter>();
}
