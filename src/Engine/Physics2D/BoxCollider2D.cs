namespace AuraDuel.Engine;

/// <summary>A rectangle of <see cref="size"/> (local units) centred on the offset.</summary>
public class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override Vector3 ShapeSize => new(size.X, size.Y, 0f);

    internal override WorldShape BuildShape(Vector2 center, Vector2 axisU, Vector2 axisV, Vector2 scale) =>
        WorldShape.Box(center, axisU, axisV, new Vector2(MathF.Abs(size.X) * scale.X, MathF.Abs(size.Y) * scale.Y) * 0.5f);
}
