namespace AuraDuel.Engine;

/// <summary>
/// A shape drawn in a slot, in the space of the slot's bone. Every shape is centred on (x, y) and turned by
/// <c>rotation</c>; polygon points are relative to that centre. When <c>colorSlot</c> names a palette key
/// ("skin", "hair", "outfit", "accent", "aura") the skeleton's palette recolours the fill (see
/// <see cref="Skeleton.ResolveFill"/>).
/// </summary>
public sealed class Attachment
{
    public string name = "";
    public AttachmentKind kind = AttachmentKind.None;
    public float x;
    public float y;
    public float rotation;
    public float width;
    public float height;
    /// <summary>Circle radius.</summary>
    public float radius;
    /// <summary>Corner radius of a rounded box.</summary>
    public float cornerRadius;
    /// <summary>Capsule thickness at its far end; 0 keeps <c>height</c> all along (no taper).</summary>
    public float endHeight;
    public List<Vector2> points = new();
    public Color fill = Color.white;
    public Color outline = Color.black;
    public float outlineWidth;
    public bool hasGradient;
    /// <summary>Second gradient colour, reached at the shape's far (+x, or top for round shapes) side.</summary>
    public Color fill2 = Color.white;
    public string colorSlot = "";
    /// <summary>Drawn with additive blending (glows, flashes, auras).</summary>
    public bool additive;
}
