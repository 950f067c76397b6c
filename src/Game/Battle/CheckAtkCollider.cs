using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The fighter's attack box: inactive until an attack arms it, then one overlap cast per activation.</summary>
public class CheckAtkCollider : Behaviour
{
    public BaseCharacter? parent;
    public BoxCollider2D? collider;
    public LayerMask opMask;
    public bool isChecked;

    public override void Awake()
    {
        parent = gameObject.GetComponentInParent<BaseCharacter>();
        collider = GetComponent<BoxCollider2D>();
    }

    public override void OnEnable() => isChecked = false;
}
