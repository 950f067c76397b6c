/*
 * Holds mutable padding that layout groups subtract from their rectangle; as a class, an instance
 * shared by two groups shares its edits.
 */
namespace AuraDuel.Engine;

/// <summary>Padding on four sides, in canvas units.</summary>
public sealed class RectOffset
{
    public float left, right, top, bottom;

    public RectOffset() { }
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
