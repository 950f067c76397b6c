using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Marks a collider as a fighter's hurt box; skills strike only colliders carrying one.</summary>
public class HitboxArea : Behaviour
{
    /// <summary>The fighter among the collider's ancestors, found when the component is created.</summary>
    public BaseCharacter? parent;

    public override void Awake() => parent ??= gameObject.GetComponentInParent<BaseCharacter>();
}
