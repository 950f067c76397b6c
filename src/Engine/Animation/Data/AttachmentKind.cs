namespace AuraDuel.Engine;

/// <summary>The procedural shape an attachment is drawn as.</summary>
public enum AttachmentKind
{
    None,
    /// <summary>A limb: a rectangle with round ends, <c>width</c> long along local x, <c>height</c> thick.</summary>
    Capsule,
    Ellipse,
    Circle,
    Box,
    RoundedBox,
    Polygon,
}
