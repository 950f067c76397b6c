namespace AuraDuel.Engine;

/// <summary>Base of everything a canvas draws: colour, raycast flag, material.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    /// <summary>When false the pointer goes through this graphic.</summary>
    public bool raycastTarget = true;
    /// <summary>Null or <see cref="UIMaterial.Default"/> for normal drawing; <see cref="UIMaterial.Grey"/> desaturates.</summary>
    public UIMaterial? material;

    /// <summary>Colour multiplier set by a selectable (hover and press tints); not configuration.</summary>
    public Color tint { get; internal set; } = Color.white;
    /// <summary>Set by a selectable that is not interactable.</summary>
    public bool disabledLook { get; internal set; }

    public RectTransform rectTransform => UIComponents.EnsureRectTransform(gameObject);

    /// <summary>The colour the drawer uses: colour times tint (group alpha is applied by the drawer).</summary>
    public Color drawColor => color * tint;

    public virtual bool isGrey => disabledLook || (material is not null && material.grey);

    public Canvas? canvas => GetComponentInParent<Canvas>();

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);

    /// <summary>Hit test refinement in local units (inside the rectangle already). Holes and round shapes override it.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;
}
