using System.Numerics;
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

    public override void Update() => CheckHit();

    /// <summary>One overlap cast for this activation; then the box switches itself off, found or not.</summary>
    public void CheckHit()
    {
        if (isChecked) return;
        if (collider is not null && parent is not null)
        {
            var b = collider.bounds;
            var centre = new Vector2(b.center.X, b.center.Y);
            var found = Physics2D.BoxCast(centre, collider.size, transform.eulerZ, Vector2.Zero, 0f, opMask.value);
            if (found.collider is not null)
            {
                var contact = HitResolver.TruncateHit(centre, found);
                isChecked = true;
                gameObject.SetActive(false);
                parent.hitOpponent(new Vector3(contact, 0f));
                return;
            }
        }
        isChecked = true;
        gameObject.SetActive(false);
    }
}
