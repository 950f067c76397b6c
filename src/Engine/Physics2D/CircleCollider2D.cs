namespace AuraDuel.Engine;

/// <summary>A circle of <see cref="radius"/> (local units, scaled by the larger absolute axis scale).</summary>
public class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override Vector3 ShapeSize => new(radius, 0f, 0f);

    internal override WorldShape BuildShape(Vector2 center, Vector2 axisU, Vector2 axisV, Vector2 scale) =>
        WorldShape.Circle(center, MathF.Abs(radius) * MathF.Max(scale.X, scale.Y));
}
