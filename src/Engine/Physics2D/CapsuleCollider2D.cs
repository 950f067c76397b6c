namespace AuraDuel.Engine;

/// <summary>
/// A capsule filling the rectangle <see cref="size"/>: the short side is the diameter and the ends are
/// round. When the long side is not longer than the short one it is a circle.
/// </summary>
public class CapsuleCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
    public CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    internal override Vector3 ShapeSize => new(size.X, size.Y, (float)direction);

    internal override WorldShape BuildShape(Vector2 center, Vector2 axisU, Vector2 axisV, Vector2 scale)
    {
        float w = MathF.Abs(size.X) * scale.X, h = MathF.Abs(size.Y) * scale.Y;
        return direction == CapsuleDirection2D.Vertical
            ? WorldShape.Capsule(center, axisV, MathF.Max(0f, h * 0.5f - w * 0.5f), w * 0.5f)
            : WorldShape.Capsule(center, axisU, MathF.Max(0f, w * 0.5f - h * 0.5f), h * 0.5f);
    }
}
